using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework.Area.Owner;

/// <summary>
/// The owner plays a skill animation untouchable (body collider off); <see cref="minusSec"/> seconds before the
/// animation's end a circle grows around the skill and strikes the opponent at most every
/// <see cref="timeToHit"/> seconds, one timer for every target; in the last <see cref="minusSecBigHit"/> seconds
/// a touch gives the single big hit. Then the owner gets its collider back, the ultimate ends and the skill goes.
/// The collider also comes back when the skill is removed before its end.
/// </summary>
public sealed class SkillCircleExpand : AreaSkill, IReusable, IAreaRadius
{
    public Transform? thisTrans;

    /// <summary>The owner's animation to play.</summary>
    public string animSkill = string.Empty;

    /// <summary>Whose current animation times the skill; the owner's skeleton when empty.</summary>
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Radius growth a second.</summary>
    public float speed = 40f;

    public float maxRadius = 30f;

    /// <summary>The circle starts this many seconds before the animation's end.</summary>
    public float minusSec = 0.6f;

    /// <summary>The big-hit window: the last this-many seconds.</summary>
    public float minusSecBigHit = 0.15f;

    /// <summary>Seconds that must pass, strictly, between two normal hits.</summary>
    public float timeToHit = 0.15f;

    public bool isExpand;
    public bool isHit;
    public bool isBigHit;

    public HitData? hitNormal;
    public HitData? hitBig;

    public CircleCollider2D? collider2D;

    private SkeletonAnimation? builtSkeleton;
    private Phase phase;
    private float phaseLeft;
    private bool madeUntouchable;
    private float builtRadius;

    private enum Phase
    {
        Idle,
        Playing,
        Expanding,
        BigHit,
    }

    /// <summary>The grown circle while it strikes; nothing before its window.</summary>
    public float VisibleRadius => isExpand && collider2D != null ? collider2D.Bounds.Width * 0.5f : 0f;

    protected override void OnCreate()
    {
        thisTrans ??= Transform;
        collider2D ??= GetComponent<CircleCollider2D>();
        builtSkeleton = skeletonAnimation;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBig = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        lastHitTime = 0.5f;
        skeletonAnimation ??= (owner_.Animator as SkeletonAnimatorWrapper)?.SkeletionAni ?? owner_.CharacterRenderer;
        if (collider2D != null)
        {
            collider2D.Radius = Math.Clamp(collider2D.Radius, 0f, maxRadius);
        }

        PlayAnim();
    }

    /// <summary>The drive's first step: the owner untouchable plays the animation; the circle waits for its window.</summary>
    public void PlayAnim()
    {
        if (owner == null)
        {
            return;
        }

        if (owner.bodyCollider != null)
        {
            owner.bodyCollider.Enabled = false;
            madeUntouchable = true;
        }

        owner.PlayAnimation(animSkill, false, false);
        var entry = skeletonAnimation?.AnimationState?.GetCurrent(0);
        Enter(Phase.Playing, (entry?.AnimationEnd ?? 0f) - minusSec);
    }

    protected override void OnUpdate()
    {
        if (removed || phase == Phase.Idle)
        {
            return;
        }

        if (isExpand)
        {
            if (collider2D != null && collider2D.Radius < maxRadius)
            {
                collider2D.Radius += Dt * speed;
            }

            CheckHit();
        }

        // A wait is counted from the frame after it began: one of zero or less resumes on the next frame.
        phaseLeft -= Dt;
        if (phaseLeft > 0f || removed)
        {
            return;
        }

        switch (phase)
        {
            case Phase.Playing:
                isExpand = true;
                isHit = true;
                Enter(Phase.Expanding, minusSec - minusSecBigHit);
                break;
            case Phase.Expanding:
                isBigHit = true;
                Enter(Phase.BigHit, minusSecBigHit);
                break;
            case Phase.BigHit:
                GiveColliderBack();
                SendEndMessage();
                phase = Phase.Idle;
                Remove();
                break;
        }
    }

    private void Enter(Phase next, float seconds)
    {
        phase = next;
        phaseLeft = seconds;
    }

    /// <summary>The circle around the skill: any hurt box in it means a hit on the opponent.</summary>
    public void CheckHit()
    {
        if (collider2D == null)
        {
            return;
        }

        var b = collider2D.Bounds;
        CastCircle(b.Center, b.Width * 0.5f, System.Numerics.Vector2.Zero, 0f);
        Walk(tagRules: false);
    }

    protected override bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index)
    {
        var op = Opponent;
        if (!isHit || op == null)
        {
            return false;
        }

        if (isBigHit)
        {
            Strike(op, hitBig, hit.Point, 5f, 0.5f);
            owner?.audioHandle?.PlaySound(SoundIndex.HIT_SKILL_FINAL);
            isHit = false;
        }
        else if (GameTime - lastHitTime > timeToHit)
        {
            lastHitTime = GameTime;
            Strike(op, hitNormal, hit.Point, 3f, 0.3f);
            owner?.audioHandle?.PlaySound(SoundIndex.HIT_SKILL);
        }

        return false;
    }

    private void GiveColliderBack()
    {
        if (madeUntouchable)
        {
            madeUntouchable = false;
            if (owner != null && owner.bodyCollider != null && !owner.isDead)
            {
                owner.bodyCollider.Enabled = true;
            }
        }
    }

    protected override void OnDisable()
    {
        GiveColliderBack();
        base.OnDisable();
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        builtRadius = (collider2D ?? GetComponent<CircleCollider2D>())?.Radius ?? 0f;
    }

    public void RestoreBuiltState()
    {
        RestoreAreaBuiltState();
        isExpand = false;
        isHit = false;
        isBigHit = false;
        hitNormal = null;
        hitBig = null;
        phase = Phase.Idle;
        phaseLeft = 0f;
        madeUntouchable = false;
        skeletonAnimation = builtSkeleton;
        if (collider2D != null)
        {
            collider2D.Radius = builtRadius;
        }
    }
}
