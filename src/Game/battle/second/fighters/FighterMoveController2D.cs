using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>
/// Moves a flying fighter: no gravity, no body physics, no walls; every displacement is clamped so that the body
/// stays inside the arena rectangle. Reports the edges the fighter is near, stops attack lunges at the enemy's body
/// and picks where a dash lands beside the opponent. Two bodies that fly into each other (a dash that lands on
/// the opponent, a knock-back into the attacker) are pushed apart sideways, each by half of the depth per frame, so
/// that neither hides the other; ultimates place both fighters as they mean to.
/// </summary>
public sealed class FighterMoveController2D : Component
{
    /// <summary>Within this distance of an edge the edge counts as touched.</summary>
    public const float checkMapValue = 2f;

    public MapInfo? mapInfo;

    /// <summary>The enemy's body layers, for the lunge stop.</summary>
    public int EnemyMask;

    /// <summary>The body box of the edge tests.</summary>
    public Vector2 colliderSize = new(16, 30);

    public CapsuleCollider2D? bodyCapsubleCollider;

    public readonly CharacterCollisionState2D collisionState = new();

    /// <summary>The last displacement divided by its frame time.</summary>
    public Vector2 velocity;

    private readonly RaycastHit2D[] rayHits = new RaycastHit2D[4];

    public CapsuleCollider2D? PhysicCollider => bodyCapsubleCollider;

    public bool isGrounded => collisionState.below;

    public bool becameGroundedThisFrame => collisionState.becameGroundedThisFrame;

    public bool wasGroundedLastFrame => collisionState.wasGroundedLastFrame;

    public bool hitWall => collisionState.left || collisionState.right;

    public bool hitSky => collisionState.above;

    protected override void OnCreate() => FindParts();

    public void FindParts()
    {
        if (mapInfo == null)
        {
            mapInfo = SceneObject.FindFirst<MapInfo>();
        }

        bodyCapsubleCollider ??= Transform.Find("BODY")?.SceneObject.GetComponent<CapsuleCollider2D>();
    }

    /// <summary>Bodies may share this much before they are pushed apart.</summary>
    public const float SeparationSlack = 0.5f;

    private BaseCharacterGlimmerdrift? fighter;

    /// <summary>The camera whose widest clear view the fighter keeps within of its opponent (set by the director).</summary>
    public CameraFxHandle? Framing;

    /// <summary>Runs before the fighters' states: the edge flags describe the position at the start of the frame.</summary>
    protected override void OnUpdate()
    {
        Separate();
        UpdateCollisionState();
    }

    /// <summary>Moves this fighter by half the depth it stands inside the opponent, out along the shallower axis.</summary>
    public void Separate()
    {
        fighter ??= GetComponent<BaseCharacterGlimmerdrift>();
        var op = fighter?._opponent;
        var other = op?.moveHandler;
        if (fighter == null || op == null || other == null || !Pushable(fighter) || !Pushable(op))
        {
            return;
        }

        // The bodies' bounds as they stand (a flying body lies along its flight, wider than it is tall).
        var a = fighter.BodyCollider!.Bounds;
        var b = op.BodyCollider!.Bounds;
        var push = SeparationPush(a.Center, new Vector2(a.Width, a.Height), b.Center, new Vector2(b.Width, b.Height), fighter.isFacingRight);
        if (push != Vector2.Zero)
        {
            Transform.Position += Clamp(push);
        }
    }

    /// <summary>
    /// Half the depth by which body A stands inside body B, pointing A out of B sideways: fighters stand side by
    /// side (their blows reach sideways), so one stacked on the other is pushed to the side it faces away from.
    /// </summary>
    public static Vector2 SeparationPush(Vector2 a, Vector2 sizeA, Vector2 b, Vector2 sizeB, bool aFacesRight)
    {
        var d = a - b;
        float depthX = ((sizeA.X + sizeB.X) * 0.5f) - MathF.Abs(d.X);
        float depthY = ((sizeA.Y + sizeB.Y) * 0.5f) - MathF.Abs(d.Y);
        if (depthX <= SeparationSlack || depthY <= SeparationSlack)
        {
            return Vector2.Zero;
        }

        float away = MathF.Abs(d.X) > 0.01f ? MathF.Sign(d.X) : aFacesRight ? -1f : 1f;
        return new Vector2(away * depthX * 0.5f, 0f);
    }

    private static bool Pushable(BaseCharacterGlimmerdrift f) =>
        !f.isDead && f.stateID is not (StateID.UltimateSkillStateID or StateID.NullStateID) && f.BodyCollider is { IsLive: true };

    public void UpdateCollisionState()
    {
        var s = collisionState;
        s.wasGroundedLastFrame = s.below;
        s.reset();
        if (mapInfo == null)
        {
            return;
        }

        var half = colliderSize / 2f;
        var p = Transform.Position;
        s.below = (p.Y - half.Y) - mapInfo.ground < checkMapValue;
        s.above = mapInfo.sky - (p.Y + half.Y) < checkMapValue;
        s.left = (p.X - half.X) - mapInfo.left < checkMapValue;
        s.right = mapInfo.right - (p.X + half.X) < checkMapValue;
        s.becameGroundedThisFrame = s.below && !s.wasGroundedLastFrame;
    }

    public void move(Vector2 deltaMovement)
    {
        Apply(Clamp(deltaMovement));
    }

    /// <summary>An attack lunge: clamped like <see cref="move"/>, and its front stops at the enemy's body.</summary>
    public void moveATK(Vector2 deltaMovement)
    {
        var delta = Clamp(deltaMovement);
        if (delta != Vector2.Zero)
        {
            var origin = Transform.Position;
            float length = delta.Length();
            float halfWidth = CapsuleSize.X * 0.5f;
            int n = Physics2D.RaycastNonAlloc(origin, delta / length, rayHits, length + halfWidth, EnemyMask);
            if (n > 0)
            {
                float d = rayHits[0].Distance;
                delta = d <= halfWidth ? Vector2.Zero : delta * ((d - halfWidth) / length);
            }
        }

        Apply(delta);
    }

    /// <summary>The offset from the opponent where a dash lands: 15 units (20 outside chapter 0), mirrored away from edges.</summary>
    public Vector2 CalDashPosition(Vector2 opPos)
    {
        var dir = new Vector2(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
        dir = dir.LengthSquared() > 1e-12f ? Vector2.Normalize(dir) : Vector2.UnitX;
        var offset = dir * (GameManager.indexChapter == 0 ? 15f : 20f);
        return MirrorDashOffset(opPos, offset);
    }

    /// <summary>Each component negated for each edge the candidate would come within 2 units of.</summary>
    public Vector2 MirrorDashOffset(Vector2 opPos, Vector2 offset)
    {
        if (mapInfo == null)
        {
            return offset;
        }

        var c = opPos + offset;
        var half = CapsuleSize / 2f;
        if ((c.Y - half.Y) - mapInfo.ground < checkMapValue)
        {
            offset.Y = -offset.Y;
        }

        if (mapInfo.sky - (c.Y + half.Y) < checkMapValue)
        {
            offset.Y = -offset.Y;
        }

        if ((c.X - half.X) - mapInfo.left < checkMapValue)
        {
            offset.X = -offset.X;
        }

        if (mapInfo.right - (c.X + half.X) < checkMapValue)
        {
            offset.X = -offset.X;
        }

        return offset;
    }

    public Vector2 CapsuleSize => bodyCapsubleCollider != null ? Abs(bodyCapsubleCollider.Size * Abs(bodyCapsubleCollider.Transform.LossyScale)) : colliderSize;

    /// <summary>The displacement shortened so that the body's edge stops on the arena bound; a zero axis is untouched.</summary>
    public Vector2 Clamp(Vector2 delta)
    {
        if (mapInfo == null)
        {
            return delta;
        }

        var half = CapsuleSize / 2f;
        var p = Transform.Position;
        if (delta.X != 0)
        {
            if (delta.X < 0 && p.X - half.X + delta.X < mapInfo.left)
            {
                delta.X = mapInfo.left - (p.X - half.X);
            }
            else if (delta.X > 0 && p.X + half.X + delta.X > mapInfo.right)
            {
                delta.X = mapInfo.right - (p.X + half.X);
            }
        }

        if (delta.Y != 0)
        {
            if (delta.Y < 0 && p.Y - half.Y + delta.Y < mapInfo.ground)
            {
                delta.Y = mapInfo.ground - (p.Y - half.Y);
            }
            else if (delta.Y > 0 && p.Y + half.Y + delta.Y > mapInfo.sky)
            {
                delta.Y = mapInfo.sky - (p.Y + half.Y);
            }
        }

        return Leash(delta);
    }

    /// <summary>
    /// A move that would take the fighter further from its opponent than the widest clear view holds is shortened
    /// to that distance (a fighter already further away may still come closer): the camera never loses either.
    /// </summary>
    public Vector2 Leash(Vector2 delta)
    {
        fighter ??= GetComponent<BaseCharacterGlimmerdrift>();
        var op = fighter?._opponent;
        if (Framing == null || op == null || op.isDead)
        {
            return delta;
        }

        var span = Framing.MaxSpan;
        var from = Transform.Position - op.Transform.Position;
        delta.X = LeashAxis(from.X, delta.X, span.X);
        delta.Y = LeashAxis(from.Y, delta.Y, span.Y);
        return delta;
    }

    private static float LeashAxis(float from, float delta, float span)
    {
        float to = from + delta;
        float limit = MathF.Max(span, MathF.Abs(from));
        return MathF.Abs(to) <= limit ? delta : (MathF.Sign(to) * limit) - from;
    }

    private void Apply(Vector2 delta)
    {
        Transform.Position += delta;
        if (Time.DeltaTime > 0)
        {
            velocity = delta / Time.DeltaTime;
        }
    }

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
