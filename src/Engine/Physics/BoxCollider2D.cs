using System.Numerics;

namespace Inkclash.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override ConvexShape BuildWorldShape()
    {
        var (centre, scale, rotation) = WorldFrame();
        return ConvexShape.Box(centre, size * scale, rotation);
    }
}
