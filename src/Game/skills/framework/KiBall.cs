using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// What the KI balls share: straight flight along the right axis, the contact scan and the arena rule (a ball
/// that leaves the arena is removed, so a ball that misses does not fly on for ever).
/// </summary>
public abstract class KiBall : BaseSkill
{
    public const string KiBlastTag = "KI_BLAST";

    /// <summary>How far outside the arena's edges a ball may go before it is removed.</summary>
    public const float ArenaMargin = 50f;

    public float moveSpeed = 500f;

    /// <summary>Seconds a ball's hit effect stays at most.</summary>
    public const float HitFxLifetime = 0.6f;

    protected readonly List<RaycastHit2D> hits = new(8);

    protected bool removed;

    protected Vector2 Right => SkillStateHelpers.Right(Transform);

    protected void Step(float displacement) => Transform.Position += Right * displacement;

    /// <summary>Removed this frame (the object goes at the end of it).</summary>
    public bool IsRemoved => removed;

    protected void Remove()
    {
        if (!removed)
        {
            removed = true;
            Engine.Assets.TemplatePool.Despawn(SceneObject);
        }
    }

    protected bool LeftArena()
    {
        var map = owner?.Fight.Arena;
        if (map == null)
        {
            return false;
        }

        var p = Transform.Position;
        return p.X < map.left - ArenaMargin || p.X > map.right + ArenaMargin || p.Y > map.sky + ArenaMargin || p.Y < map.ground - ArenaMargin;
    }

    /// <summary>
    /// Contacts a ball ignores: itself, and a fighter's movement capsule (it shares the fighter's layer with the
    /// hurt box; the ball is meant for the hurt box, not for the body that walks).
    /// </summary>
    protected bool Ignores(RaycastHit2D hit) =>
        hit.Collider == null || hit.Transform == Transform || hit.Collider.SceneObject.Transform.IsChildOf(Transform)
        || (hit.Collider.SceneObject.GetComponent<BaseCharacter>() != null && hit.Collider.SceneObject.GetComponent<HitboxArea>() == null);

    /// <summary>The fighter behind a hurt box, or null when the object is none.</summary>
    protected static BaseCharacter? HurtBoxOwner(SceneObject o)
    {
        var box = o.GetComponent<HitboxArea>();
        if (box == null)
        {
            return null;
        }

        box.parent ??= o.GetComponentInParent<BaseCharacter>();
        return box.parent;
    }

    protected static void SpawnHitFx(BaseCharacter? owner, HitData? hit, Vector2 point)
    {
        if (hit?.hitFx == null)
        {
            return;
        }

        var fx = owner?.effectSpam != null ? owner.effectSpam.SpawnPrefab(hit.hitFx) : SceneObject.Instantiate(hit.hitFx);
        if (fx != null)
        {
            fx.Transform.Position = point;

            // The hit effect plays when a fighter reports the hit; a ball that met another ball or a wall reports
            // none, so the effect also goes after a short while on its own.
            if (owner != null)
            {
                fx.GetComponent<BaseSkill>()?.StartSkill(owner);
            }

            Engine.Assets.TemplatePool.Despawn(fx, HitFxLifetime);
        }
    }

    protected static float Dt => Time.DeltaTime;

    public override void GetDestroy() => Remove();

    /// <summary>For pooled balls: the template's flight speed, not removed, no owner.</summary>
    protected void RestoreBall(float builtSpeed)
    {
        RestoreSkillBuiltState();
        moveSpeed = builtSpeed;
        removed = false;
        hits.Clear();
    }
}

/// <summary>The normal skill's shot: casts a ray as long as this frame's flight, then moves; any contact ends it.</summary>
public sealed class KiBlast : KiBall, IReusable
{
    public float lifeTime = 5f;

    public HitData? hitData;

    private float age;
    private (float Speed, float LifeTime) built;

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        built = (moveSpeed, lifeTime);
    }

    public void RestoreBuiltState()
    {
        RestoreBall(built.Speed);
        lifeTime = built.LifeTime;
        hitData = null;
        age = 0;
    }


    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitData = owner_.GetHitData(HitDataIndexName.NORMAL_MOVE);
        age = 0;
    }

    protected override void OnUpdate()
    {
        if (removed)
        {
            return;
        }

        float d = moveSpeed * Dt;
        if (IsStarted)
        {
            age += Dt;
            if (age >= lifeTime || LeftArena())
            {
                Remove();
                return;
            }

            hits.Clear();
            Physics2D.RaycastAll(Transform.Position, Right, hits, MathF.Max(d, 0.01f), targetMask);
            foreach (var hit in hits)
            {
                if (Ignores(hit))
                {
                    continue;
                }

                if (hit.Collider!.SceneObject.Tag == KiBlastTag)
                {
                    hit.Collider.SceneObject.GetComponent<BaseSkill>()?.GetDestroy();
                }
                else if (HurtBoxOwner(hit.Collider.SceneObject) is { } target)
                {
                    if (hitData != null)
                    {
                        target.OnGetHit(hitData, Transform.Position);
                    }
                }

                SpawnHitFx(owner, hitData, hit.Point);
                owner?.audioHandle?.PlaySound(SoundIndex.HIT_NORMAL_SKILL);
                Remove();
                return;
            }
        }

        Step(d);
    }
}

/// <summary>
/// The ultimate's big ball: a box scan at its own collider; a KI blast it meets is cancelled with it. Pooled like the
/// small shots, so the first ultimate of a fight builds none: the move that launched it keeps it to end it with the
/// move, and checks <see cref="Engine.Assets.TemplatePool.UseOf"/> first, so it never ends a later use of the copy.
/// </summary>
public sealed class UltimateKiBlast : KiBall, IReusable
{
    public float lifeTime = 5f;
    public float amplitudeNormalHit = 1f;
    public float amplitudeBigHit = 2f;
    public float durationNormalHit = 0.25f;
    public float durationBigHit = 0.4f;
    public bool useHitHard;
    public bool isKiBlast = true;
    public HitData? hitNormal;
    public HitData? hitHard;
    public Collider2D? collider2D;

    private float age;
    private (float Speed, float LifeTime, float Amplitude, float BigAmplitude, float Duration, float BigDuration, bool HitHard, bool IsKiBlast) built;

    protected override void OnCreate() => collider2D ??= GetComponent<Collider2D>();

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        built = (moveSpeed, lifeTime, amplitudeNormalHit, amplitudeBigHit, durationNormalHit, durationBigHit, useHitHard, isKiBlast);
    }

    public void RestoreBuiltState()
    {
        RestoreBall(built.Speed);
        (lifeTime, amplitudeNormalHit, amplitudeBigHit, durationNormalHit, durationBigHit, useHitHard, isKiBlast) =
            (built.LifeTime, built.Amplitude, built.BigAmplitude, built.Duration, built.BigDuration, built.HitHard, built.IsKiBlast);
        hitNormal = null;
        hitHard = null;
        age = 0;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitHard = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        age = 0;
    }

    protected override void OnUpdate()
    {
        if (removed)
        {
            return;
        }

        if (IsStarted)
        {
            age += Dt;
            if (age >= lifeTime || LeftArena())
            {
                Remove();
                return;
            }

            Scan();
        }

        if (!removed)
        {
            Step(moveSpeed * Dt);
        }
    }

    private void Scan()
    {
        if (collider2D == null)
        {
            return;
        }

        var b = collider2D.Bounds;
        hits.Clear();
        Physics2D.BoxCastAll(b.Center, new Vector2(b.Width, b.Height), Transform.Rotation, Vector2.Zero, hits, 0f, targetMask);
        var used = useHitHard ? hitHard : hitNormal;
        foreach (var hit in hits)
        {
            if (Ignores(hit))
            {
                continue;
            }

            var other = hit.Collider!.SceneObject;
            if (isKiBlast && other.Tag == KiBlastTag)
            {
                other.GetComponent<BaseSkill>()?.GetDestroy();
                Remove();
                return;
            }

            if (HurtBoxOwner(other) is { } target)
            {
                if (used != null)
                {
                    target.OnGetHit(used, Transform.Position);
                }

                target.Fight.CameraFx.Shake(useHitHard ? amplitudeBigHit : amplitudeNormalHit, useHitHard ? durationBigHit : durationNormalHit);
            }

            SpawnHitFx(owner, used, hit.Point);
            Remove();
        }
    }
}
