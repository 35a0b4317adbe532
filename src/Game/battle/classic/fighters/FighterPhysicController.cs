using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>
/// Moves a classic fighter without a rigid body. States and skills add displacements with <see cref="Move"/>; once
/// per physics step the controller applies gravity, casts at most three rays from the body capsule (one down,
/// up to two sideways) against the arena and the opponent, trims the displacement so the capsule stops at what it
/// touches, moves the fighter and records its velocity. It also shrinks the ground shadow with height.
/// Two bodies that stand inside each other (a teleport, a landing, a wall that followed the view in) are pushed
/// apart, each by half of the depth per step, so that neither hides the other for long; a fighter knocked away
/// hard passes through the opponent as it always did, and supers and ultimates place both fighters as they mean to.
/// </summary>
public partial class FighterPhysicController : Component
{
    /// <summary>Height above the ground at which the shadow has shrunk to nothing.</summary>
    public const float MaxShadowHeight = 100f;

    private Vector2 m_PreviousPosition;
    private Vector2 m_CurrentPosition;
    private Vector2 m_NextMovement;
    private bool mForceUpdateCollision;
    private int mapMask;
    private int wallMask;

    /// <summary>The enemy's body layer(s); walls and the opponent stop horizontal movement.</summary>
    public int mOpponentLayerMask;

    /// <summary>Offset of the body capsule from the fighter's root.</summary>
    public Vector2 CapsuleOffset;

    /// <summary>Width and height of the body capsule.</summary>
    public Vector2 CapsuleSize = new(10f, 30f);

    public float mGroundYPos = 22.505f;

    public Transform? mShadow;

    public float ShadowMaxScale = 1f;

    public float mGravity = 1000f;

    public BaseCharacter? mCharacter;

    /// <summary>While set, no gravity and no ballistic motion (flying skills).</summary>
    public bool IsAirMovement { get; set; }

    public bool IsGrounded { get; set; }

    public bool IsHitWall { get; set; }

    public bool BecameGroundedThisFrame { get; set; }

    /// <summary>Displacement of the last step divided by its time step.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Ballistic velocity while airborne.</summary>
    public Vector2 OnAirMovement { get; set; }

    /// <summary>The displacement waiting for the next physics step.</summary>
    public Vector2 NextMovement => m_NextMovement;

    /// <summary>Adds to the displacement applied in the next physics step; several calls add up.</summary>
    public void Move(Vector2 movement) => m_NextMovement += movement;

    /// <summary>Knock-back: replaces what was accumulated and ends any ballistic motion.</summary>
    public void GetHit(Vector2 movement)
    {
        OnAirMovement = Vector2.Zero;
        m_NextMovement = movement;
    }

    /// <summary>Only from the ground, not on the landing step, and not while something pushes the fighter up or down.</summary>
    public void Jump(Vector2 jumpVec)
    {
        if (!IsGrounded || BecameGroundedThisFrame || m_NextMovement.Y <= -0.001f || m_NextMovement.Y > 0)
        {
            return;
        }

        if (mCharacter != null)
        {
            mCharacter.IsSpawnJumpFX = true;
        }

        OnAirMovement = jumpVec;
        IsGrounded = false;
    }

    /// <summary>Puts the fighter at a place at once and re-tests its collisions in the next step.</summary>
    public void Teleport(Vector2 position)
    {
        var d = position - m_CurrentPosition;
        m_NextMovement.X = d.X < 0 ? -0.1f : 0.1f;
        m_PreviousPosition += d;
        m_CurrentPosition = position;
        Transform.Position = position;
        mForceUpdateCollision = true;
    }

    public void Teleport(float x, float y) => Teleport(new Vector2(x, y));

    public void ForceUpdateCollision() => mForceUpdateCollision = true;

    protected override void OnCreate()
    {
        FindCapsule();
        mapMask = Layers.GetMask("MAP");
        wallMask = Layers.GetMask("WALL");
        m_CurrentPosition = m_PreviousPosition = Transform.Position;
        mCharacter ??= GetComponent<BaseCharacter>();
        StartRoutine(ProbeGround());
    }

    protected override void OnEnable()
    {
        m_NextMovement = Vector2.Zero;
        IsGrounded = false;
    }

    protected override void OnFixedUpdate() => Step(Time.DeltaTime);

    protected override void OnUpdate()
    {
        if (mShadow == null)
        {
            return;
        }

        float a = MathF.Min(Transform.Position.Y - mGroundYPos, MaxShadowHeight);
        float k = ShadowMaxScale * (1f - (a / MaxShadowHeight));
        mShadow.LocalScale = new Vector2(k, k);
        mShadow.Rotation = 0;
        mShadow.Position = new Vector2(mShadow.Position.X, mGroundYPos);
    }

    /// <summary>One physics step of length <paramref name="dt"/>.</summary>
    public void Step(float dt)
    {
        BecameGroundedThisFrame = false;
        float gravityEfforts = mCharacter != null ? mCharacter.GravityEfforts : 1f;
        if ((!IsGrounded || OnAirMovement.Y > 0) && gravityEfforts != 0 && !IsAirMovement)
        {
            OnAirMovement = new Vector2(OnAirMovement.X, OnAirMovement.Y - (mGravity * dt * gravityEfforts));
            m_NextMovement += OnAirMovement * dt;
        }
        else
        {
            OnAirMovement = Vector2.Zero;
        }

        m_PreviousPosition = Transform.Position;
        m_NextMovement.X += SeparationPush();
        if (m_NextMovement != Vector2.Zero || mForceUpdateCollision)
        {
            mForceUpdateCollision = false;
            UpdateCollision();
        }

        m_CurrentPosition = m_PreviousPosition + m_NextMovement;
        Velocity = dt > 0 ? (m_CurrentPosition - m_PreviousPosition) / dt : Vector2.Zero;
        Transform.Position = m_CurrentPosition;
        m_NextMovement = Vector2.Zero;
    }

    /// <summary>
    /// Casts a ray on the given layers and reports the nearest hit. The physics layer answers in the game; a test
    /// arena can answer instead.
    /// </summary>
    protected virtual bool Raycast(Vector2 origin, Vector2 direction, float length, int layerMask, out FighterRayHit hit) =>
        CastWithPhysics(origin, direction, length, layerMask, out hit);

    partial void FindCapsule();

    private static partial bool CastWithPhysics(Vector2 origin, Vector2 direction, float length, int layerMask, out FighterRayHit hit);

    private void UpdateCollision()
    {
        var p = Transform.Position;
        var o = CapsuleOffset;
        var s = CapsuleSize;
        var c = p + m_NextMovement + o;

        // Floor. The capsule bottom is put on the floor; the clamp uses the same offset sign so a capsule offset
        // from the root neither sinks nor floats.
        float h = s.Y * 0.5f;
        if (!Raycast(c, -Vector2.UnitY, h, mapMask, out var floor))
        {
            IsGrounded = false;
        }
        else if (floor.Name.StartsWith("bottom", StringComparison.Ordinal))
        {
            if (!IsGrounded)
            {
                BecameGroundedThisFrame = true;
            }

            IsGrounded = true;
            float floorY = floor.Point.Y;
            m_NextMovement.Y -= c.Y - h - floorY;
            m_NextMovement.Y = MathF.Max(m_NextMovement.Y, h + floorY - o.Y - p.Y);
        }

        IsHitWall = false;
        float dx = m_NextMovement.X;
        if (dx == 0)
        {
            return;
        }

        bool right = dx > 0;
        var dir = right ? Vector2.UnitX : -Vector2.UnitX;
        float d = MathF.Max(s.X * 0.5f, MathF.Abs(dx));
        int mask = wallMask | mOpponentLayerMask;
        if (!Raycast(c, dir, d, mask, out var hit))
        {
            float capsuleBottom = p.Y + o.Y - h;
            if (!Raycast(new Vector2(c.X, capsuleBottom + 0.1f), dir, d, mask, out hit))
            {
                return;
            }
        }

        if (hit.Name.StartsWith(right ? "right" : "left", StringComparison.Ordinal))
        {
            IsHitWall = true;
            TrimAgainst(right ? hit.BoundsMinX : hit.BoundsMaxX, right, c.X, d, o.X, p.X);
            return;
        }

        if (mOpponentLayerMask != 0 && (1 << hit.Layer) == mOpponentLayerMask)
        {
            var opponent = mCharacter?.Opponent;
            if (opponent == null)
            {
                return;
            }

            float opX = opponent.Transform.Position.X;
            if (right ? opX <= p.X : opX >= p.X)
            {
                return;
            }

            var state = mCharacter!.stateID;
            if (state != StateID.HitHardStateID)
            {
                TrimAgainst(right ? hit.BoundsMinX : hit.BoundsMaxX, right, c.X, d, o.X, p.X);
            }

            if (state == StateID.DashStateID)
            {
                opponent.physicHandler?.Move(dir * 2f);
            }
        }
    }

    /// <summary>Bodies may share this much width before they are pushed apart: the rays keep them about touching.</summary>
    public const float SeparationSlack = 0.5f;

    /// <summary>
    /// Half the depth by which the two bodies stand inside each other, away from the opponent (the walls trim it in
    /// the collision pass like any movement); 0 when they stand apart or one of them must not be pushed.
    /// </summary>
    public float SeparationPush()
    {
        var me = mCharacter;
        var op = me?.Opponent;
        var other = op?.physicHandler;
        if (me == null || op == null || other == null || !Pushable(me) || !Pushable(op))
        {
            return 0f;
        }

        var a = Transform.Position + m_NextMovement + CapsuleOffset;
        var b = other.Transform.Position + other.CapsuleOffset;
        float halfHeights = (CapsuleSize.Y + other.CapsuleSize.Y) * 0.5f;
        if (MathF.Abs(a.Y - b.Y) >= halfHeights)
        {
            return 0f;
        }

        float dx = a.X - b.X;
        float depth = ((CapsuleSize.X + other.CapsuleSize.X) * 0.5f) - MathF.Abs(dx);
        if (depth <= SeparationSlack)
        {
            return 0f;
        }

        // One exactly on the other: each goes to the side it faces away from. A wall stops the push (the collision
        // pass would meet the opponent's body first, from inside it, and miss the wall behind).
        float away = MathF.Abs(dx) > 0.01f ? MathF.Sign(dx) : me.isFacingRight ? -1f : 1f;
        float push = depth * 0.5f;
        float half = CapsuleSize.X * 0.5f;
        if (Raycast(a, new Vector2(away, 0f), half + push, wallMask, out var wall))
        {
            float room = MathF.Abs((away > 0 ? wall.BoundsMinX : wall.BoundsMaxX) - a.X) - half;
            push = Math.Clamp(room, 0f, push);
        }

        return away * push;
    }

    private static bool Pushable(BaseCharacter f) =>
        !f.isDead
        && f.stateID is not (StateID.HitHardStateID or StateID.UltimateSkillStateID or StateID.SuperSkillStateID or StateID.AssitJumpInID or StateID.AssitJumpOutID or StateID.NullStateID)
        && f.bodyCollider is { IsLive: true };

    private void TrimAgainst(float face, bool right, float cx, float d, float ox, float px)
    {
        if (right)
        {
            m_NextMovement.X -= cx + d - face;
            m_NextMovement.X = MathF.Min(m_NextMovement.X, face - d - ox - px);
        }
        else
        {
            m_NextMovement.X -= cx - d - face;
            m_NextMovement.X = MathF.Max(m_NextMovement.X, face + d - ox - px);
        }
    }

    private IEnumerator ProbeGround()
    {
        yield return null;
        if (Raycast(new Vector2(0, 1), -Vector2.UnitY, 100f, mapMask, out var hit))
        {
            mGroundYPos = hit.Point.Y;
        }
    }
}
