using System.Numerics;
using Inkclash.Engine.Assets;

namespace Inkclash.Game.Skills.UltimateEngine.Records;

/// <summary>Debris thrown on an ultimate hit.</summary>
public sealed class UltimateCheckSpamEffect
{
    public bool isSpawnFX;
    public Template? PrefabEffect;
    public string nameAnim = string.Empty;
    public bool isLoop;

    /// <summary>Pieces thrown by a final hit (other hits throw one).</summary>
    public int LengthToSpawn;
    public float scaleEndIn;
    public float scaleDurationIn;
    public float scaleEndOut;
    public float scaleDurationOut;

    /// <summary>Lifetime of a piece before it shrinks away.</summary>
    public float durationToDesSpawn;

    /// <summary>Per-axis range of the random force thrown on the piece.</summary>
    public Vector2 randomMin;
    public Vector2 randomMax;
}
