using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Engine.Physics;

/// <summary>A solid contact seen from one side: <see cref="Normal"/> points from the other collider towards this one.</summary>
public readonly struct Contact2D
{
    public Contact2D(Collider2D collider, Collider2D otherCollider, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider2D Collider { get; }

    public Collider2D OtherCollider { get; }

    public SceneObject OtherObject => OtherCollider.SceneObject;

    public Rigidbody2D? OtherRigidbody => OtherCollider.Attached;

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    /// <summary>The other body's velocity minus this one's at the start of the contact.</summary>
    public Vector2 RelativeVelocity { get; }
}
