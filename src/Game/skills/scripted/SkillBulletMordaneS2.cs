using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Mordane's bullet in one of two roles, set on its template. The large bullet (<see cref="isFirstBullet"/>) aims at
/// the opponent's body, grows where it appeared and only then flies and strikes, at most every
/// <see cref="timeToHit"/> seconds while it overlaps a hurt box; finding its target dead it tells its controller (the
/// ultimate ends) and goes. A falling bullet moves sideways the way the owner faces and falls, pointing along its path,
/// and never strikes itself. Either bursts into <see cref="ExplosionHit"/> below ground level, and goes 50 units past
/// the view's edge.
/// </summary>
public sealed class SkillBulletMordaneS2 : ScriptedBullet
{
    public const float OffScreenMargin = 50f;

    public const float InitialLastHitTime = 0.5f;

    /// <summary>Spawned when the bullet reaches ground level: its template and <c>offset</c> are used.</summary>
    public Projectile ExplosionHit = new();

    /// <summary>The large bullet's speed along its aim; a falling bullet's sideways speed.</summary>
    public float moveSpeedX;

    /// <summary>A falling bullet's downward speed.</summary>
    public float moveSpeedY;

    /// <summary>Growth of each scale axis per second.</summary>
    public float scaleSpeed;

    public float timeToHit;

    /// <summary>Ground level as a distance below the owner's body.</summary>
    public float valueGround;

    public float minScale = 0.1f;

    public float maxScale = 25f;

    public float lastHitTimeMordaneS2 = InitialLastHitTime;

    /// <summary>The role: the large bullet (else a falling one).</summary>
    public bool isFirstBullet;

    public bool isMoveMordaneS2;

    public bool isCheckHitMordaneS2;

    public HitData? hitNormal;

    /// <summary>Aim offset added to the centre of the opponent's body.</summary>
    public Vector2 targetpos;

    public Vector2 moveDirection;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        lastHitTimeMordaneS2 = InitialLastHitTime;
        if (isFirstBullet)
        {
            var op = Opponent;
            var aim = (op != null ? op.BodyBoundsCenter : Transform.Position + Right) + targetpos;
            var d = aim - Transform.Position;
            moveDirection = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Right;
            AimAlong(moveDirection);
        }

        if (isScale)
        {
            SetScale(minScale);
        }

        isCheckHitMordaneS2 = false;
        isMoveMordaneS2 = !isFirstBullet;
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsRemoved)
        {
            return;
        }

        if (isMoveMordaneS2)
        {
            Move();
        }

        if (!IsRemoved && isScale)
        {
            ScaleBullet();
        }

        if (!IsRemoved && isCheckHitMordaneS2)
        {
            CheckHit();
        }
    }

    private void Move()
    {
        var p = Transform.Position;
        if (isFirstBullet)
        {
            Transform.Position = p + (moveDirection * (Dt * moveSpeedX));
        }
        else
        {
            bool right = _owner?.isFacingRight ?? true;
            var next = new Vector2(p.X + ((right ? moveSpeedX : -moveSpeedX) * Dt), p.Y - (moveSpeedY * Dt));
            Transform.Position = next;
            AimAlong(next - p);
        }

        float ground = (_owner?.bodyTrans?.Position.Y ?? 0f) - valueGround;
        if (Transform.Position.Y < ground)
        {
            Burst();
            return;
        }

        if (IsOffScreen(OffScreenMargin))
        {
            Remove();
        }
    }

    private void Burst()
    {
        if (_owner != null && ExplosionHit.prefab != null)
        {
            var fx = _owner.effectSpam != null ? _owner.effectSpam.SpawnPrefab(ExplosionHit.prefab) : Engine.Core.SceneObject.Instantiate(ExplosionHit.prefab);
            if (fx != null)
            {
                fx.Transform.Position = Transform.Position + ExplosionHit.offset;
                fx.GetComponent<BaseSkill>()?.StartSkill(_owner);
            }
        }

        Remove();
    }

    private void ScaleBullet()
    {
        var s = Transform.LocalScale;
        float x = Math.Clamp(MathF.Abs(s.X) + (Dt * scaleSpeed), minScale, maxScale);
        float y = Math.Clamp(MathF.Abs(s.Y) + (Dt * scaleSpeed), minScale, maxScale);
        Transform.LocalScale = new Vector2(s.X < 0 ? -x : x, s.Y < 0 ? -y : y);
        if (x >= maxScale && y >= maxScale)
        {
            isScale = false;
            if (isFirstBullet)
            {
                isMoveMordaneS2 = true;
                isCheckHitMordaneS2 = true;
            }
        }
    }

    private void SetScale(float v)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X < 0 ? -v : v, s.Y < 0 ? -v : v);
    }

    private void CheckHit()
    {
        CastContact();
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) is not { } struck)
            {
                continue;
            }

            if (GameTime - lastHitTimeMordaneS2 > timeToHit)
            {
                lastHitTimeMordaneS2 = GameTime;
                Strike(struck, hitNormal, hit.Point, 1.5f, 0.2f, SoundIndex.HIT_SKILL);
            }

            if (struck.isDead)
            {
                ReportMiss();
                Remove();
                return;
            }
        }
    }

    protected override void ResetRun()
    {
        hitNormal = null;
        isMoveMordaneS2 = false;
        isCheckHitMordaneS2 = false;
        moveDirection = Vector2.Zero;
    }
}
