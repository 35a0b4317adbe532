using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Engine.Physics;

/// <summary>
/// One result of a cast. An empty result (nothing hit) has no collider and reads as false. A cast that starts inside
/// a collider hits it at distance 0.
/// </summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    public Collider2D? Collider { get; }

    /// <summary>Where the cast shape first touched the collider (world units).</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal of the collider at the point, facing the caster.</summary>
    public Vector2 Normal { get; }

    /// <summary>How far the cast travelled before the hit.</summary>
    public float Distance { get; }

    /// <summary>Distance as a fraction of the cast's length (0 for casts without a finite length).</summary>
    public float Fraction { get; }

    /// <summary>The cast shape's centre at the moment of the hit.</summary>
    public Vector2 Centroid { get; }

    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;

    public Rigidbody2D? Rigidbody => Collider?.Attached;

    public string Name => Collider?.SceneObject.Name ?? string.Empty;

    public string Tag => Collider?.SceneObject.Tag ?? string.Empty;

    public bool IsHit => Collider is not null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;

    public override string ToString() => IsHit ? $"hit {Name} at {Point} d={Distance}" : "no hit";
}
