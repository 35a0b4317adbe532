namespace Inkclash.Game.Battle.Second;

/// <summary>
/// What a second-rule-set fighter needs of the fight it is in. The battle director implements it and registers
/// itself in <see cref="SecondBattle.Director"/> while its scene runs; without one (tests, developer scenes) the
/// fighters use <see cref="SecondBattle"/>'s neutral answers.
/// </summary>
public interface ISecondBattleDirector
{
    /// <summary>Practice mode: no HP is lost, the AI takes no decisions.</summary>
    bool OnTutorial { get; }

    /// <summary>The tutorial counts a hit the player took on its block.</summary>
    void SetBlockSuccess();

    /// <summary>The fight is decided: true when the player's side won. Runs once per fight.</summary>
    void BattleEnd(bool isWin);

    /// <summary>The HUD's end sequence.</summary>
    void ActEndFight(bool isWin);

    /// <summary>The HUD's hit counter: left when the player landed the hit.</summary>
    void OnHitCount(bool left);

    /// <summary>The classic battle camera's shake, which the player's hit reactions use.</summary>
    void ShakeBattleCamera(float amount, float duration);
}
