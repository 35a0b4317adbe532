using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// What a classic fighter needs of the fight it is in. The battle director implements it and registers itself in
/// <see cref="ClassicBattle.Director"/> while its scene runs; without one (tests, developer scenes) fighters use
/// <see cref="ClassicBattle"/>'s neutral answers.
/// </summary>
public interface IClassicBattleDirector
{
    /// <summary>The battle's global damage factor (1 at the start).</summary>
    float GlobalDamageModifier { get; }

    /// <summary>Practice mode: no HP is lost and practised moves cost no KI.</summary>
    bool OnTutorial { get; }

    /// <summary>The story mission being fought, or null outside story mode.</summary>
    StoryModeMission? CurrentMission { get; }

    /// <summary>The tutorial is told that the player blocked a hit.</summary>
    void SetBlockSuccess();

    /// <summary>The fight is decided: true when the player's side won.</summary>
    void BattleEnd(bool isWin);

    /// <summary>The HUD's end sequence (knock-out, then win or lose).</summary>
    void ActEndFight(bool isWin);

    /// <summary>Survival: whether the run is over (no enemy left to send in).</summary>
    bool CheckEndSurvivalMode();

    /// <summary>Survival: the next enemy enters.</summary>
    void ShowNewEnemy();
}
