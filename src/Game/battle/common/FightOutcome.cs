namespace Inkclash.Game.Battle.Common;

/// <summary>What a fighter going down did to its fight.</summary>
public enum FightOutcome
{
    /// <summary>The fight was decided: the result is recorded and the end sequence has started.</summary>
    Ended,

    /// <summary>The side has another fighter, who comes in.</summary>
    Replaced,

    /// <summary>Survival: the run goes on and the next enemy is on its way.</summary>
    NextEnemy,
}
