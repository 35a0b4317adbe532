using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// What a second-rule-set fighter asks of the director of its fight beyond what both rule sets ask. The battle
/// director implements it and attaches itself to its <see cref="SecondFight"/>; without one (tests, developer
/// scenes) the fighters get the fight's neutral answers.
/// </summary>
public interface ISecondBattleDirector : IFightDirector
{
    /// <summary>The HUD's hit counter: left when the player landed the hit.</summary>
    void OnHitCount(bool left);

    /// <summary>The classic battle camera's shake, which the player's hit reactions use.</summary>
    void ShakeBattleCamera(float amount, float duration);
}
