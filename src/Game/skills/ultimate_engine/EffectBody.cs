using System.Numerics;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// The thrown motion of a KI orb or a debris piece: a force taken over one physics step, gravity, and a damped bounce
/// on the height it was thrown from.
/// </summary>
public sealed class EffectBody
{
    public Vector2 Velocity;

    public float FloorY;

    public float Gravity = 900f;

    public bool Active;

    /// <summary>True while resting on (or bouncing off) its floor: its shadow shows then.</summary>
    public bool Touching { get; private set; }

    public void AddForce(Vector2 force, float floorY)
    {
        Velocity += force * Time.FixedDeltaTime;
        FloorY = floorY;
        Active = true;
    }

    public Vector2 Step(Vector2 position, float dt)
    {
        if (!Active)
        {
            return position;
        }

        Velocity.Y -= Gravity * dt;
        var p = position + (Velocity * dt);
        Touching = p.Y <= FloorY;
        if (Touching)
        {
            p.Y = FloorY;
            Velocity = new Vector2(Velocity.X * 0.6f, -Velocity.Y * 0.4f);
        }

        return p;
    }
}
