using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>Turns a drawn piece about z in scaled time (a rolling stone, a spinning blade); pooled with its skill.</summary>
public sealed class Spin : Component, IReusable
{
    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float speed = 360f;

    private float builtRotation;

    public void SaveBuiltState() => builtRotation = Transform.LocalRotation;

    public void RestoreBuiltState() => Transform.LocalRotation = builtRotation;

    protected override void OnUpdate() => Transform.LocalRotation += speed * Time.DeltaTime;
}
