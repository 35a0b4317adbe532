namespace Inkclash.Game.Battle.Common.Hits;

/// <summary>How the struck fighter reacts.</summary>
public enum HitType
{
    /// <summary>The normal hit state; a block stops it.</summary>
    Normal = 0,

    /// <summary>The hard hit state; a block stops it.</summary>
    Hard = 1,

    /// <summary>The normal hit state, through a block.</summary>
    Broken = 2,
}
