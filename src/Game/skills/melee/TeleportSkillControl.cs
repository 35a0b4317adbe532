using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// An ultimate of phases: each places the owner beside the opponent and plays one animation, arriving either at
/// once or by a vanish (whose completion teleports the owner, optionally sweeping the path with a hit), and may
/// spawn a damage object a set time after it starts. A phase ends when its animation completes. The bullet-hit
/// variant plays a preparation animation first, drops an object on the opponent when that very play completes and
/// runs the owner's animations 1.2 times faster while the skill lasts. The skill keeps the owner's body collider
/// off, sends nothing and lives until its state removes it; then the collider, the animation speed and the kept
/// damage objects are put right.
/// </summary>
public sealed class TeleportSkillControl : MeleeSkill
{
    /// <summary>Animation speed of the bullet-hit variant.</summary>
    public const float BulletHitTimeScale = 1.2f;

    public Template? bulletHit;

    public SceneObject? currentBulletHit;

    public float timeToStartSound;

    public float timeToLoopSound;

    public float timeToEndSound;

    /// <summary>The bullet-hit variant's preparation, and the vanish of the <see cref="isBramble"/> variant.</summary>
    public string PrepareAnim = string.Empty;

    /// <summary>Teleport-ins vanish with <see cref="PrepareAnim"/> instead of the family's teleport-hide animation.</summary>
    public bool isBramble;

    public bool isBulletHit;

    public bool isSpawnOneHit;

    public TeleportSkillPhase[] TeleportPhases = Array.Empty<TeleportSkillPhase>();

    public int mPhaseIndex;

    public HitData? hitNormal;

    /// <summary>Damage objects to remove when the skill goes, with the pool use each was made in.</summary>
    public readonly List<SceneObject> mBulletList = new(4);

    private readonly List<int> bulletUse = new(4);
    private SkillClock[] damageClocks = Array.Empty<SkillClock>();
    private SkillClock[] soundClocks = Array.Empty<SkillClock>();
    private int[] soundSteps = Array.Empty<int>();
    private Action<string>? completeHandler;
    private BaseAnimatorWrapper? handlerOn;
    private TrackEntry? prepareEntry;
    private SkeletonAnimation? timeScaled;
    private float timeScaleBefore = 1f;

    // A pooled copy's clocks and completion handler are made when it is built, not on its first use in a fight.
    public override void SaveBuiltState()
    {
        base.SaveBuiltState();
        SizeClocks();
        completeHandler ??= OnAnimationComplete;
    }

    private void SizeClocks()
    {
        int n = TeleportPhases.Length;
        if (damageClocks.Length != n)
        {
            damageClocks = new SkillClock[n];
            soundClocks = new SkillClock[n];
            soundSteps = new int[n];
        }
    }

    protected override void ResetRun()
    {
        currentBulletHit = null;
        isSpawnOneHit = false;
        mPhaseIndex = 0;
        hitNormal = null;
        prepareEntry = null;
        mBulletList.Clear();
        bulletUse.Clear();
        Array.Clear(damageClocks);
        Array.Clear(soundClocks);
        Array.Clear(soundSteps);
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitNormal = Record(HitDataIndexName.ULTIMATE_MOVE_1);
        isSpawnOneHit = true;
        TakeOwnerSkeleton();
        SizeClocks();

        var skeleton = skeletonAnimation;
        if (skeleton != null && timeScaled == null)
        {
            timeScaled = skeleton;
            timeScaleBefore = skeleton.TimeScale;
        }

        if (skeleton != null)
        {
            skeleton.TimeScale = isBulletHit ? BulletHitTimeScale : 1f;
            if (isBulletHit)
            {
                prepareEntry = skeleton.AnimationState?.SetAnimation(0, PrepareAnim, false);
            }
        }

        mPhaseIndex = 0;
        SetOwnerCollider(false);
        StartPhase(0);
        if (owner_.Animator != null)
        {
            completeHandler ??= OnAnimationComplete;
            handlerOn = owner_.Animator;
            handlerOn.onAnimCompleteCallback += completeHandler;
        }
    }

    private int TeleportHideHash => AnimationIndex.I.GetTeleportHideLink(owner?.SkinFamily ?? 0);

    /// <summary>T: the opponent's root plus the phase's offset, mirrored by the side.</summary>
    private Vector2 Target(TeleportSkillPhase phase) => BesideOpponent(phase.TargetPosition);

    private void StartPhase(int i)
    {
        if (owner == null || i < 0 || i >= TeleportPhases.Length)
        {
            return;
        }

        var phase = TeleportPhases[i];
        if (phase.NeedTeleportIn)
        {
            if (isBramble)
            {
                owner.PlayAnimation(PrepareAnim, false, false);
            }
            else
            {
                owner.PlayAnimation(TeleportHideHash, false, false);
            }
        }
        else
        {
            var t = Target(phase);
            owner.physicHandler?.Teleport(t.X, t.Y);
            owner.PlayAnimation(phase.SkillAnimation, false, false);
            StartSounds(i);
        }

        if (skeletonAnimation != null)
        {
            skeletonAnimation.TimeScale = isBulletHit ? BulletHitTimeScale : 1f;
        }

        damageClocks[i].Arm(phase.DamageObject.timeCreate);
    }

    public void OnAnimationComplete(string name)
    {
        if (owner == null)
        {
            return;
        }

        if (isBulletHit && isSpawnOneHit && name == PrepareAnim && prepareEntry != null
            && skeletonAnimation?.AnimationState?.GetCurrent(0) == prepareEntry)
        {
            DropBulletHit();
        }

        bool inRange = mPhaseIndex >= 0 && mPhaseIndex < TeleportPhases.Length;
        if (AnimationIndex.Hash(name) != TeleportHideHash)
        {
            if (inRange && name == TeleportPhases[mPhaseIndex].SkillAnimation)
            {
                mPhaseIndex++;
                StartPhase(mPhaseIndex);
            }

            return;
        }

        if (!inRange)
        {
            return;
        }

        var phase = TeleportPhases[mPhaseIndex];
        var t = Target(phase);
        if (phase.HitWhenTeleport)
        {
            Sweep(t);
        }

        owner.physicHandler?.Teleport(t.X, t.Y);
        owner.PlayAnimation(phase.SkillAnimation, false, false);
    }

    private void DropBulletHit()
    {
        var op = Opponent;
        var obj = op != null ? MakeCopy(bulletHit) : null;
        if (obj != null)
        {
            obj.Transform.SetParent(op!.Transform);
            currentBulletHit = obj;
        }

        isSpawnOneHit = false;
    }

    /// <summary>The box from the body's centre to the landing point: every hurt box in it takes the normal hit once.</summary>
    private void Sweep(Vector2 t)
    {
        if (owner?.bodyCollider == null)
        {
            return;
        }

        var body = owner.bodyCollider.Bounds;
        var c = body.Center;
        raycastHit.Clear();
        var size = new Vector2(MathF.Abs(t.X - c.X), body.Height);
        Physics2D.BoxCastAll((c + t) / 2f, size, owner.Transform.Rotation, Vector2.Zero, raycastHit, 0f, targetMask);
        foreach (var r in raycastHit)
        {
            if (!IsSelf(r) && HitboxParent(r) is { } struck)
            {
                Strike(struck, hitNormal, r.Point);
                if (hitNormal?.hitFx != null)
                {
                    SpawnHitFx(hitNormal, r.Point, onOpponent: false);
                }
            }
        }
    }

    private void StartSounds(int i)
    {
        PlaySound(SoundIndex.START_SKILL);
        soundSteps[i] = 1;
        soundClocks[i].Arm(timeToStartSound);
    }

    protected override void FrameStep()
    {
        for (int i = 0; i < TeleportPhases.Length; i++)
        {
            if (damageClocks[i].Fire())
            {
                SpawnDamage(TeleportPhases[i].DamageObject);
            }

            if (soundClocks[i].Fire())
            {
                AdvanceSounds(i);
            }
        }
    }

    private void AdvanceSounds(int i)
    {
        switch (soundSteps[i])
        {
            case 1:
                StopSound(SoundIndex.START_SKILL);
                PlaySound(SoundIndex.HIT_SKILL);
                soundSteps[i] = 2;
                soundClocks[i].Arm(timeToLoopSound);
                break;
            case 2:
                StopSound(SoundIndex.HIT_SKILL);
                soundSteps[i] = 3;
                soundClocks[i].Arm(timeToEndSound);
                break;
            default:
                PlaySound(SoundIndex.HIT_SKILL_FINAL);
                soundSteps[i] = 0;
                break;
        }
    }

    private void SpawnDamage(Projectile record)
    {
        if (owner == null || record.prefab == null)
        {
            return;
        }

        var obj = SkillStateHelpers.Spawn(owner, record.prefab, record.offset, new Vector2(Side, 0));
        if (obj == null)
        {
            return;
        }

        if (!record.isAutoDestroy)
        {
            mBulletList.Add(obj);
            bulletUse.Add(TemplatePool.UseOf(obj));
        }

        obj.GetComponent<BaseSkill>()?.StartSkill(owner);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (handlerOn != null && completeHandler != null)
        {
            handlerOn.onAnimCompleteCallback -= completeHandler;
        }

        handlerOn = null;
        for (int i = 0; i < mBulletList.Count; i++)
        {
            if (mBulletList[i] != null && TemplatePool.UseOf(mBulletList[i]) == bulletUse[i])
            {
                TemplatePool.Despawn(mBulletList[i]);
            }
        }

        mBulletList.Clear();
        bulletUse.Clear();
        if (IsStarted)
        {
            SetOwnerCollider(true);
        }

        // The bullet-hit variant's faster animations end with the skill, not with the fighter's next skill.
        if (timeScaled != null)
        {
            timeScaled.TimeScale = timeScaleBefore;
            timeScaled = null;
        }
    }
}
