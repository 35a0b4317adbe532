using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Content.Skills.Area;

/// <summary>Turns its object about z in game time (slow motion slows it); can be pooled.</summary>
public sealed class Spin : Component, IReusable
{
    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float DegreesPerSecond = 360f;

    private float builtRotation;

    public void SaveBuiltState() => builtRotation = Transform.LocalRotation;

    public void RestoreBuiltState() => Transform.LocalRotation = builtRotation;

    protected override void OnUpdate() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
