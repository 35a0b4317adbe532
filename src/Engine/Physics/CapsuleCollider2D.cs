using System.Numerics;

namespace Inkclash.Engine.Physics;

public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}

/// <summary>
/// A capsule filling <see cref="Size"/>: two half circles joined by a rectangle along <see cref="Direction"/>.
/// When the size is shorter along the direction than across it, the capsule is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override ConvexShape BuildWorldShape()
    {
        var (centre, scale, rotation) = WorldFrame();
        return ConvexShape.Capsule(centre, size * scale, direction == CapsuleDirection2D.Vertical, rotation);
    }
}
