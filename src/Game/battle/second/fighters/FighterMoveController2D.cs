using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>
/// Moves a flying fighter: no gravity, no body physics, no walls; every displacement is clamped so that the body
/// stays inside the arena rectangle. Reports the edges the fighter is near, stops attack lunges at the enemy's body
/// and picks where a dash lands beside the opponent.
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

    /// <summary>Runs before the fighters' states: the edge flags describe the position at the start of the frame.</summary>
    protected override void OnUpdate() => UpdateCollisionState();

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

        return delta;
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
