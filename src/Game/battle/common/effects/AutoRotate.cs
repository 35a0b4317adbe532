using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>Turns its effect about z in real time, so it keeps turning through slow motion and pause.</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Degrees per real second.</summary>
    public float Speed = 1f;

    /// <summary>-1 clockwise, 1 counter-clockwise (rotation is counter-clockwise positive).</summary>
    public int Direction = -1;

    protected override void OnUpdate() => Transform.LocalRotation += Speed * Direction * Time.UnscaledDeltaTime;
}
