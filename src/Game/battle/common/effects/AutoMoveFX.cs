using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>Drifts its effect along a direction at a speed, in game time.</summary>
public sealed class AutoMoveFX : Component
{
    public Vector2 moveDirection;

    public float speed;

    protected override void OnUpdate() => Transform.Position += moveDirection * speed * Time.DeltaTime;
}
