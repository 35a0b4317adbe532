using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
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

    /// <summary>How far above the floor it rests.</summary>
    public float Radius = 1.5f;

    /// <summary>Takes the force; it lands on the arena floor below <paramref name="from"/>, or at that height when there is none.</summary>
    public void AddForce(Vector2 force, Vector2 from)
    {
        Velocity += force * Time.FixedDeltaTime;
        var floor = Physics2D.Raycast(from, -Vector2.UnitY, 200f, Layers.GetMask("MAP"));
        FloorY = floor.IsHit ? floor.Point.Y + Radius : from.Y;
        Active = true;
    }

    /// <summary>At rest and not thrown, as a new body is (gravity and radius stay).</summary>
    public void Stop()
    {
        Velocity = Vector2.Zero;
        FloorY = 0;
        Active = false;
        Touching = false;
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
