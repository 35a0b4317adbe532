using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// The first step of a two-step ultimate: a bullet that flies (or waits, or lies as a trap) and on its first hit on a
/// hurt box raises its hit flag, which its partner skill reads to play the follow-up. The pattern: it flies along its
/// right axis at <see cref="moveSpeed"/> and tests contact while it moves; its first hurt box takes the owner's
/// <c>ULTIMATE_MOVE_2</c> record, the camera shakes 3 for 0.3 s, the class's sounds and effect play, and the bullet
/// plays <see cref="animFinish"/> on its own skeleton and goes. Every frame, moving or not, a bullet more than 20 beyond
/// a view edge has missed: the owner's hurt box comes back on, the owner's ultimate ends, the bullet goes.
/// <para>
/// The partner is the one of the same ultimate use (<see cref="HitFlagLinks"/>); the flag stays up for the bullet's
/// whole life and is never read by anyone else.
/// </para>
/// </summary>
public abstract class HitFlagBullet : ScriptedBullet
{
    /// <summary>How far beyond the view's edge a bullet has missed, world units.</summary>
    public const float OffScreenMargin = 20f;

    /// <summary>The child holding the bullet's flying look.</summary>
    public const string BodyName = "Body";

    /// <summary>Seconds the finish lasts when the bullet has no finishing animation of its own.</summary>
    public const float FinishWithoutAnimation = 0.3f;

    /// <summary>The bullet's own animation after a hit.</summary>
    public string animFinish = string.Empty;

    /// <summary>The bullet's own skeleton (found under it at the first start), or none.</summary>
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Travel speed along the right axis, world units per second.</summary>
    public float moveSpeed;

    /// <summary>Cleared by the first hit: later casts take nothing.</summary>
    public bool isOneHit = true;

    /// <summary>The owner's <c>ULTIMATE_MOVE_2</c> record.</summary>
    public HitData? hitBroken;

    private readonly SuperSkillReloadParam endMessage = new(0, true, false, false);

    // The finish after a hit is made with the bullet (a copy built as the fight loads), not at its first hit.
    private readonly DelayedCall finishBody = new();
    private readonly Action removeNow;
    private Routine? finish;
    private bool linked;

    protected HitFlagBullet()
    {
        removeNow = () => Remove();
        finish = IdleRoutine();
    }

    /// <summary>The hit flag: raised by the first hit, never cleared while the bullet lives.</summary>
    public bool IsHit { get; private set; }

    /// <summary>The partner of this bullet's ultimate use, once the two are linked.</summary>
    public HitFlagPartner? Partner { get; internal set; }

    /// <summary>The fighter struck by the first hit.</summary>
    public BaseCharacter? Struck { get; private set; }

    /// <summary>False for a bullet that waits before it flies.</summary>
    protected virtual bool MovesAtStart => true;

    /// <summary>The sounds of the first hit (the member's own).</summary>
    protected virtual void PlayHitSounds()
    {
    }

    /// <summary>The start's own part, after the record is fetched (sounds, routines).</summary>
    protected virtual void OnStarted()
    {
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>();
        hitBroken = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        isMove = MovesAtStart;
        isOneHit = true;
        IsHit = false;
        Struck = null;
        linked = true;
        owner_.HitFlagLinks.BulletStarted(this);
        OnStarted();
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsRemoved)
        {
            return;
        }

        Step();
    }

    /// <summary>One frame: the flight and its contact test, then the miss test.</summary>
    protected virtual void Step()
    {
        if (isMove)
        {
            Transform.Position += Right * (Dt * moveSpeed);
            CheckHit();
        }

        if (!IsRemoved && IsOffScreen(OffScreenMargin))
        {
            OnMiss();
        }
    }

    /// <summary>One overlap cast; the first hurt box found takes the hit, once in the bullet's life.</summary>
    protected void CheckHit()
    {
        if (!isOneHit)
        {
            return;
        }

        CastContact();
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            IsHit = true;
            isOneHit = false;
            Struck = target;
            OnFirstHit(target, hit.Point);
            return;
        }
    }

    /// <summary>The first hit: the bullet stops, the fighter takes the record, the camera shakes, the member's sounds play, the finish starts.</summary>
    protected virtual void OnFirstHit(BaseCharacter target, Vector2 point)
    {
        isMove = false;
        target.OnGetHit(hitBroken, point);
        target.Fight.CameraFx.Shake(ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime);
        PlayHitSounds();
        HideBody();
        StartFinish();
    }

    /// <summary>The flying look (a child named "Body") goes at the hit; the finishing animation takes its place.</summary>
    protected void HideBody() => Transform.Find(BodyName)?.SceneObject.SetActive(false);

    /// <summary>
    /// The first hit of a thrown blade: it stops, the fighter takes the record, its effect shows at the contact point,
    /// the camera shakes, the launch sound stops for the blade's own, and the finish starts.
    /// </summary>
    protected void BladeHit(BaseCharacter target, Vector2 point, SoundIndex sound)
    {
        isMove = false;
        target.OnGetHit(hitBroken, point);
        HitFxAt(point);
        target.Fight.CameraFx.Shake(ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime);
        _owner?.audioHandle?.StopSound(SoundIndex.START_SKILL);
        _owner?.audioHandle?.PlaySound(sound);
        HideBody();
        StartFinish();
    }

    /// <summary>The record's effect at the contact point.</summary>
    protected void HitFxAt(Vector2 point)
    {
        if (_owner != null)
        {
            ScriptedHits.SpawnHitFx(_owner, hitBroken, point);
        }
    }

    /// <summary>The record's effect on the struck fighter's body, following it.</summary>
    protected void HitFxOn(BaseCharacter target)
    {
        var spawner = _owner?.effectSpam;
        if (hitBroken?.hitFx == null || spawner == null)
        {
            return;
        }

        var fx = spawner.SpawnPrefab(hitBroken.hitFx);
        if (fx == null)
        {
            return;
        }

        var body = target.BodyBoundsCenter - target.Transform.Position;
        fx.Transform.SetParent(target.Transform);
        fx.Transform.LocalPosition = body;
        TemplatePool.Despawn(fx, ScriptedHits.HitFxLifetime);
    }

    /// <summary>The bullet's finishing animation on its own skeleton (or a short pause without one), then it goes.</summary>
    private void StartFinish()
    {
        var entry = string.IsNullOrEmpty(animFinish) ? null : skeletonAnimation?.PlayAnimation(animFinish, false);
        finish = RestartRoutine(finish, finishBody.Arm(entry != null ? entry.AnimationEnd : FinishWithoutAnimation, removeNow));
    }

    /// <summary>The end time of the animation now on the bullet's own first track (0 without one).</summary>
    protected float CurrentAnimationEnd() => skeletonAnimation?.AnimationState?.GetCurrent(0)?.AnimationEnd ?? 0f;

    /// <summary>The miss: the owner's hurt box comes back on, its ultimate ends, the bullet goes.</summary>
    protected virtual void OnMiss()
    {
        HitFlagEnding.EnableBody(_owner);
        HitFlagEnding.EndUltimate(_owner, skillId, endMessage);
        Remove();
    }

    protected override void OnDisable() => Unlink();

    protected override void OnDestroy() => Unlink();

    private void Unlink()
    {
        if (linked)
        {
            linked = false;
            _owner?.HitFlagLinks.BulletGone(this);
        }
    }

    protected override void ResetRun()
    {
        hitBroken = null;
        IsHit = false;
        Struck = null;
        Partner = null;
        linked = false;
        ResetMember();
    }

    /// <summary>The member's own run fields back as built.</summary>
    protected virtual void ResetMember()
    {
    }
}
