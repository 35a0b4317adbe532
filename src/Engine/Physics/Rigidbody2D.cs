/*
 * Keeps the physics settings of one scene object in fields and mirrors them into an Aether body
 * while Body is set. Setters write the field first and then the body, so values given before a
 * body exists are kept until ApplyStoredState copies them over. StoreState goes the other way and
 * brings the simulated velocities back into the fields. Moves, rotations and continuous forces are
 * not applied here but parked in the Pending members. Enabling and disabling the component
 * registers and unregisters it with PhysicsWorld, while Position and Rotation go straight to the
 * transform.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkclash.Engine.Physics;

/// <summary>
/// Puts its object and the colliders below it under the physics simulation. The body follows transform changes
/// made by game code (a teleport) and writes its simulated position back to the transform after each step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    /// <summary>
    /// Can lag behind while a body exists, since the simulation changes only the body's velocity;
    /// the property therefore reads the body first, and StoreState refreshes this copy.
    /// </summary>
    private Vector2 velocity;
    /// <summary>
    /// Held in degrees per second, whereas the body works in radians, so each crossing between the
    /// two converts: 180 here is about 3.14 on the body.
    /// </summary>
    private float angularVelocity;
    private bool simulated = true;
    private bool freezeRotation;
    private float linearDamping;
    private float angularDamping = 0.05f;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Body != null)
            {
                Body.BodyType = PhysicsWorld.ToAether(value);
                // A sleeping body is not simulated, so without waking it the new type would show
                // no effect until something else disturbed it.
                Body.Awake = true;
            }
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? PhysicsWorld.ToNumerics(Body.LinearVelocity) : velocity;
        set
        {
            velocity = value;
            if (Body != null)
            {
                Body.LinearVelocity = PhysicsWorld.ToAether(value);
                Body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * MathUtil.Rad2Deg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null)
            {
                Body.AngularVelocity = value * MathUtil.Deg2Rad;
                Body.Awake = true;
            }
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body != null)
            {
                Body.FixedRotation = value;
            }
        }
    }

    /// <summary>When off the body and its colliders leave the simulation and the queries.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            if (Body != null)
            {
                Body.Enabled = value;
            }
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            if (Body != null)
            {
                Body.LinearDamping = value;
            }
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            if (Body != null)
            {
                Body.AngularDamping = value;
            }
        }
    }

    /// <summary>From the colliders' areas (density 1); 1 for a body without colliders.</summary>
    public float Mass => Body != null && Body.Mass > 0 ? Body.Mass : 1f;

    /// <summary>The body's world position (the transform's position between steps).</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            // An explicit position replaces a MovePosition request that is still waiting, which
            // would otherwise remain queued after the teleport.
            PendingMove = null;
        }
    }

    public float Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsAwake => Body?.Awake ?? false;

    internal ABody? Body { get; set; }

    internal int WorldGeneration { get; set; } = -1;

    internal int WrittenTransformVersion { get; set; } = -1;

    /// <summary>
    /// Null means no move is waiting. A second MovePosition call overwrites the first rather than
    /// adding to it.
    /// </summary>
    internal Vector2? PendingMove { get; set; }

    internal float? PendingRotation { get; set; }

    internal Vector2 PendingForce { get; set; }

    internal AVector2 SavedVelocity { get; set; }

    internal float SavedAngularVelocity { get; set; }

    /// <summary>Moves the body to the position during the next physics step, pushing what it meets on the way.</summary>
    public void MovePosition(Vector2 position) => PendingMove = position;

    public void MoveRotation(float degrees) => PendingRotation = degrees;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force)
        {
            // Forces add up between calls: (3, 0) followed by (0, 4) leaves (3, 4) pending. The
            // velocity is untouched at this point.
            PendingForce += force;
            return;
        }

        if (bodyType == RigidbodyType2D.Dynamic)
        {
            // An impulse changes velocity at once by force divided by mass, so (10, 0) on a mass
            // of 2 adds (5, 0). Going through the property starts from the body's live velocity
            // and also wakes it.
            Velocity += force / Mass;
        }
    }

    public void WakeUp()
    {
        if (Body != null)
        {
            Body.Awake = true;
        }
    }

    /// <summary>
    /// Needs Body to be assigned first; without one it does nothing and the fields keep their
    /// values.
    /// </summary>
    internal void ApplyStoredState()
    {
        if (Body == null)
        {
            return;
        }

        Body.BodyType = PhysicsWorld.ToAether(bodyType);
        Body.LinearVelocity = PhysicsWorld.ToAether(velocity);
        Body.AngularVelocity = angularVelocity * MathUtil.Deg2Rad;
        Body.FixedRotation = freezeRotation;
        Body.LinearDamping = linearDamping;
        Body.AngularDamping = angularDamping;
        Body.Enabled = simulated;
        // Turns off the library's own gravity for this body, so GravityScale has no effect through
        // Aether itself.
        Body.IgnoreGravity = true;
        // Lets code that holds only the Aether body find its way back to this component.
        Body.Tag = this;
    }

    /// <summary>
    /// Must run while Body is still set, or the velocities reached in simulation are not copied.
    /// Only velocities are read back, because the other settings already reach their fields through
    /// the setters.
    /// </summary>
    internal void StoreState()
    {
        if (Body == null)
        {
            return;
        }

        AVector2 v = Body.LinearVelocity;
        velocity = new Vector2(v.X, v.Y);
        angularVelocity = Body.AngularVelocity * MathUtil.Rad2Deg;
    }

    protected override void OnEnable() => PhysicsWorld.Register(this);

    protected override void OnDisable() => PhysicsWorld.Unregister(this);
}
