namespace Inkclash.Engine.Physics;

/// <summary>A circle around the offset; the radius grows with the larger of the object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override ConvexShape BuildWorldShape()
    {
        var (centre, scale, _) = WorldFrame();
        return ConvexShape.Circle(centre, radius * MathF.Max(scale.X, scale.Y));
    }
}
