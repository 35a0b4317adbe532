using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Inkclash.Engine.Physics;

/// <summary>
/// A 2D collider on its object's layer. With a <see cref="Rigidbody2D"/> on the object or a parent it moves with that
/// body; without one it is static and follows its transform. Queries see it while it is enabled and active.
/// </summary>
public abstract class Collider2D : Component, IReusable
{
    private (Vector2 Offset, bool IsTrigger, float Friction, float Bounciness) built;
    private Vector2 offset;
    private bool isTrigger;
    private int shapeVersion;
    private int cachedTransformVersion = -1;
    private int cachedShapeVersion = -1;
    private ConvexShape cachedShape;

    /// <summary>The centre relative to the object, in its local units (scaled and turned with it).</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps to trigger listeners and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    public float Friction { get; set; } = 0.4f;

    public float Bounciness { get; set; }

    /// <summary>Keeps offset, trigger flag and material; the shape's own size is not expected to change between uses.</summary>
    public void SaveBuiltState() => built = (offset, isTrigger, Friction, Bounciness);

    public void RestoreBuiltState()
    {
        (Offset, IsTrigger, Friction, Bounciness) = built;
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached;

    /// <summary>The world axis-aligned box around the collider.</summary>
    public Rect Bounds => WorldShape.Bounds;

    public int Layer => SceneObject.Layer;

    public string Tag => SceneObject.Tag;

    /// <summary>Whether queries and contacts see this collider now.</summary>
    public bool IsLive => Registered && IsActiveAndEnabled && (Attached is null || Attached.Simulated);

    internal Rigidbody2D? Attached { get; set; }

    internal bool Registered { get; set; }

    internal int WorldGeneration { get; set; } = -1;

    /// <summary>Order of registration; ties between equally near hits go to the older collider.</summary>
    internal int QueryOrder { get; set; }

    internal List<AFixture> Fixtures { get; } = new(1);

    internal nkast.Aether.Physics2D.Dynamics.Body? StaticBody { get; set; }

    internal ConvexShape FixtureShape { get; set; }

    internal int FixtureLayer { get; set; } = -1;

    internal bool FixtureTrigger { get; set; }

    internal int FilterVersion { get; set; } = -1;

    internal int StaticBodyVersion { get; set; } = -1;

    /// <summary>The collider in world space, rebuilt only when the transform or a shape setting changed.</summary>
    internal ConvexShape WorldShape
    {
        get
        {
            int v = Transform.Version;
            if (v != cachedTransformVersion || shapeVersion != cachedShapeVersion)
            {
                cachedShape = BuildWorldShape();
                cachedTransformVersion = v;
                cachedShapeVersion = shapeVersion;
            }

            return cachedShape;
        }
    }

    /// <summary>True when the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point) => IsLive && ShapeGeometry.Overlaps(WorldShape, ConvexShape.Point(point));

    /// <summary>The point of the collider nearest to the given world point (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point) => ShapeGeometry.ClosestPoint(WorldShape, point);

    /// <summary>Whether this collider touches or overlaps another one now (both must be live).</summary>
    public bool IsTouching(Collider2D other) => IsLive && other is not null && other.IsLive && ShapeGeometry.Overlaps(WorldShape, other.WorldShape);

    internal abstract ConvexShape BuildWorldShape();

    /// <summary>Centre in world space and the absolute world scale; subclasses build their shape from these.</summary>
    internal (Vector2 Centre, Vector2 Scale, float Rotation) WorldFrame()
    {
        var t = Transform;
        Vector2 scale = t.LossyScale;
        return (t.TransformPoint(offset), new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)), t.Rotation);
    }

    protected void ShapeChanged() => shapeVersion++;

    protected override void OnEnable() => PhysicsWorld.Register(this);

    protected override void OnDisable() => PhysicsWorld.Unregister(this);
}
