using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;

namespace Inkclash.Game.Skills.Framework.Area.Counted;

/// <summary>
/// A circle around the skill that grows to <see cref="targetRadius"/> in <see cref="targetTime"/> seconds: each
/// fighter inside gets two normal hits more than 0.15 s apart, then the big hit. Grown, it reports the ultimate's
/// end every frame; it goes <see cref="lifeCap"/> seconds after its start, so a spawner that never removes it
/// cannot leave it striking for the rest of the fight.
/// </summary>
public sealed class KillSelf : AreaSkill, IReusable, IAreaRadius
{
    public const int NormalHits = 2;
    public const float Interval = 0.15f;

    public float targetRadius = 20f;
    public float targetTime = 1f;

    /// <summary>Seconds after the start at which the circle removes itself.</summary>
    public float lifeCap = 3f;

    public HitData? hitNormal;
    public HitData? hitData;
    public CircleCollider2D? hitCollider;

    /// <summary>Growth: 0 at the start, 1 when grown; it keeps rising past 1.</summary>
    public float colliderTime;

    /// <summary>Set at the big hit: contact tests stop.</summary>
    public bool isEndSkill;

    private float age;

    /// <summary>The radius of this frame's cast: from the collider's own to the target, by the growth.</summary>
    public float CastRadius => hitCollider == null ? 0f
        : float.Lerp(hitCollider.Bounds.Width * 0.5f, targetRadius, Math.Clamp(colliderTime, 0f, 1f));

    public float VisibleRadius => IsStarted ? CastRadius : 0f;

    protected override void OnCreate() => hitCollider ??= GetComponent<CircleCollider2D>();

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitData = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        colliderTime = 0f;
        age = 0f;
    }

    protected override void OnUpdate()
    {
        if (removed || !IsStarted)
        {
            return;
        }

        age += Dt;
        if (age > lifeCap)
        {
            Remove();
            return;
        }

        if (hitData == null)
        {
            return;
        }

        colliderTime += Dt / MathF.Max(targetTime, 1e-4f);
        if (!isEndSkill && hitCollider != null)
        {
            // The swept circle reaches one unit further to the right, as the cast moves along +x.
            CastCircle(hitCollider.Bounds.Center, CastRadius, Vector2.UnitX, 1f);
            Walk();
        }

        if (colliderTime > 1f)
        {
            SendEndMessage();
        }
    }

    protected override bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index)
    {
        if (book.HitTime(target) < NormalHits)
        {
            if (book.Due(target, NormalHits, Interval, GameTime))
            {
                book.AddHit(target, GameTime);
                Strike(target, hitNormal, hit.Point, 1f, 0.3f);
            }
        }
        else
        {
            Strike(target, hitData, hit.Point, 1.5f, 0.5f);
            isEndSkill = true;
        }

        return false;
    }

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState()
    {
        RestoreAreaBuiltState();
        hitNormal = null;
        hitData = null;
        colliderTime = 0f;
        isEndSkill = false;
        age = 0f;
    }
}
