using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.Hits;

namespace Inkclash.Game.Battle.Second.Moves;

/// <summary>Small helpers the second rule set's states and projectiles share.</summary>
public static class SkillPlacement
{
    /// <summary>Turns a transform so its right axis points along a direction (a zero direction leaves it).</summary>
    public static void PointRight(Transform transform, Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        transform.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
    }

    public static Vector3 To3(Vector2 v) => new(v, 0f);

    /// <summary>A direction turned counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(Vector2 direction, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2((direction.X * c) - (direction.Y * s), (direction.X * s) + (direction.Y * c));
    }

    /// <summary>
    /// One shot's share of a hit: the damage times the scale, rounded to nearest with halves to even like every
    /// damage figure, but never above the exact share, so n shots of 1/n never deal more than the whole hit.
    /// </summary>
    public static int ShareOfDamage(int dame, float scale)
    {
        float exact = dame * scale;
        float r = MathF.Round(exact);
        if (r > exact + 1e-3f)
        {
            r -= 1f;
        }

        return (int)r;
    }

    /// <summary>
    /// The hit a shot deals: the owner's shared record itself at scale 1, else <paramref name="into"/> (the shot's
    /// own record) filled as a copy with the scaled damage, so the record other shots and later fights read stays as loaded.
    /// </summary>
    public static HitData? ScaledHit(HitData? shared, float scale, HitData into)
    {
        if (shared == null || scale == 1f)
        {
            return shared;
        }

        into.CopyFrom(shared);
        into.dame = ShareOfDamage(shared.dame, scale);
        return into;
    }

    /// <summary>Speed after a per-frame loss, never below zero (a large loss stops the move, never reverses it).</summary>
    public static float Decay(float speed, float loss) => speed > 0f ? MathF.Max(0f, speed - loss) : 0f;
}
