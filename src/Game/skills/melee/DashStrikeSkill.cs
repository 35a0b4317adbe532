using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// What the dash-and-hit family shares: a dash step that probes a short ray ahead (from the owner's x at body
/// height), a landed probe whose first hit decides between a strike and a miss, damage events on a timetable from
/// the landing, damage objects that strike with the skill's own records, and a clean-up that removes the damage
/// objects it keeps. Steps: -1 prepare, 0 dash, 1 strike. The skill never removes itself: its state does.
/// </summary>
public abstract class DashStrikeSkill : MeleeSkill
{
    public const int PrepareStep = -1;
    public const int DashStep = 0;
    public const int StrikeStep = 1;

    public string PrepareAnim = string.Empty;

    public string DashAnim = string.Empty;

    public string SkillAnim = string.Empty;

    /// <summary>Length of the probe ray ahead of the owner, world units.</summary>
    public float DetectOffset;

    public float DashSpeed = 250f;

    /// <summary>Time limit of the dash in seconds; 0 or less means none.</summary>
    public float DashTime = -1f;

    /// <summary>The first hit turns a Normal normal-hit record Broken (for good), so it gets through a block.</summary>
    public bool BrokenAtFirst = true;

    /// <summary>Further damage events, each at its own time after the landing.</summary>
    public Projectile[] AdditionNormalDamageObject = Array.Empty<Projectile>();

    public float mTimer;

    public HitData? hitNormal;

    public HitData? hitHard;

    public int currentStep;

    public Vector2 moveDirection;

    /// <summary>Damage objects the skill made that do not end themselves, with the pool use each was made in.</summary>
    public readonly List<SceneObject> bulletList = new(4);

    private readonly List<int> bulletUse = new(4);

    /// <summary>The fighter the landed probe met and where: later direct hits land there.</summary>
    protected BaseCharacter? strikeTarget;

    protected Vector2 strikePoint;

    private bool timersRunning;
    private float landedAt;
    private int landedFrame;
    private bool[] fired = Array.Empty<bool>();

    // Made with the skill, as the fighter loads: its first strike in a fight would otherwise make it.
    private readonly Action<string> completeHandler;
    private BaseAnimatorWrapper? handlerOn;

    protected DashStrikeSkill() => completeHandler = OnAnimComplete;

    /// <summary>The main damage event's record: its template and its delay.</summary>
    protected abstract Projectile MainDamage { get; }

    protected override void ResetRun()
    {
        mTimer = 0;
        hitNormal = hitHard = null;
        currentStep = DashStep;
        moveDirection = Vector2.Zero;
        strikeTarget = null;
        strikePoint = Vector2.Zero;
        timersRunning = false;
        bulletList.Clear();
        bulletUse.Clear();
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitNormal = Record(HitDataIndexName.ULTIMATE_MOVE_1);
        hitHard = Record(HitDataIndexName.ULTIMATE_MOVE_0);
        TakeOwnerSkeleton();
        currentStep = DashStep;
        moveDirection = owner_.GetOpDirection();
    }

    /// <summary>The super skill state's records replace the ultimate's.</summary>
    public override void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex)
    {
        if (owner == null)
        {
            return;
        }

        hitNormal = Record(hitNormalIndex);
        hitHard = Record(hitHardIndex);
    }

    protected override void FrameStep()
    {
        if (currentStep == DashStep)
        {
            RunDash();
        }
        else if (currentStep == StrikeStep)
        {
            StrikeFrame();
        }

        RunDamageEvents();
    }

    private void RunDash()
    {
        if (owner == null)
        {
            return;
        }

        if (DashTime > 0 && mTimer >= DashTime)
        {
            OnMiss();
            mTimer += Dt;
            return;
        }

        if (Probe(out var hit))
        {
            ProbeLanded(hit);
            return;
        }

        DashMove();
        if (AtCameraEdge(owner.Transform.Position.X, moveDirection.X))
        {
            OnMiss();
        }

        mTimer += Dt;
    }

    /// <summary>
    /// The ray ahead against the enemy side's layers. It starts at the owner's x at body height: a fighter's
    /// placement is at its feet, where a level ray would only graze the opponent's capsule.
    /// </summary>
    private bool Probe(out RaycastHit2D hit)
    {
        hit = default;
        if (owner == null || moveDirection == Vector2.Zero || DetectOffset <= 0)
        {
            return false;
        }

        var p = owner.Transform.Position;
        var origin = new Vector2(p.X, owner.bodyTrans?.Position.Y ?? p.Y);
        hit = Physics2D.Raycast(origin, moveDirection, DetectOffset, owner.opMask);
        return hit;
    }

    /// <summary>The dash's movement when the probe met nothing: the owner runs (the rope pulls the opponent in instead).</summary>
    protected virtual void DashMove() => owner?.physicHandler?.Move(new Vector2(moveDirection.X * DashSpeed * Dt, 0));

    private void ProbeLanded(in RaycastHit2D hit)
    {
        strikePoint = hit.Point;
        var struck = HitboxParent(hit);
        strikeTarget = struck ?? Opponent;
        if (struck != null)
        {
            if (BrokenAtFirst && hitNormal is { hitType: HitType.Normal })
            {
                hitNormal.hitType = HitType.Broken;
            }

            Strike(struck, hitNormal, strikePoint);
        }

        if (strikeTarget == null || strikeTarget.stateID is not (StateID.HitNormalStateID or StateID.HitHardStateID))
        {
            OnMiss();
            return;
        }

        currentStep = StrikeStep;
        BeginStrike();
    }

    /// <summary>The strike begins: its animation and the damage timers.</summary>
    protected abstract void BeginStrike();

    /// <summary>Each frame of the strike step.</summary>
    protected abstract void StrikeFrame();

    /// <summary>A miss, reported to the owner's state as the member does it.</summary>
    public abstract void OnMiss();

    /// <summary>An owner animation completed.</summary>
    public virtual void OnAnimComplete(string completedAnimationName)
    {
    }

    /// <summary>
    /// The prepare step: without a prepare animation the dash starts at once in the looping dash animation;
    /// otherwise the prepare animation plays once and its completion (<see cref="EndPrepare"/>) starts the dash.
    /// </summary>
    protected void BeginPrepare()
    {
        if (PrepareAnim.Length == 0)
        {
            currentStep = DashStep;
            owner?.PlayAnimation(DashAnim, true, false);
            return;
        }

        currentStep = PrepareStep;
        owner?.PlayAnimation(PrepareAnim, false, false);
        ListenToOwnerAnimations();
    }

    /// <summary>The prepare animation completed: the dash begins, in the looping dash animation unless told not to.</summary>
    protected void EndPrepare(string completedAnimationName, bool playDashAnim)
    {
        if (currentStep != PrepareStep || completedAnimationName != PrepareAnim)
        {
            return;
        }

        currentStep = DashStep;
        if (playDashAnim)
        {
            owner?.PlayAnimation(DashAnim, true, false);
        }
    }

    protected void ListenToOwnerAnimations()
    {
        if (handlerOn != null || owner?.Animator == null)
        {
            return;
        }

        handlerOn = owner.Animator;
        handlerOn.onAnimCompleteCallback += completeHandler;
    }

    public override void SaveBuiltState()
    {
        base.SaveBuiltState();

        // The builder has set the damage records by now: a copy sizes its timers as it is built, not at its first strike.
        SizeDamageTimers();
    }

    private void SizeDamageTimers()
    {
        int n = AdditionNormalDamageObject.Length + 1;
        if (fired.Length != n)
        {
            fired = new bool[n];
        }
    }

    /// <summary>The damage timers start, all counted from now.</summary>
    protected void StartDamageTimers()
    {
        SizeDamageTimers();
        Array.Clear(fired);
        landedAt = Time.ElapsedTime;
        landedFrame = Time.FrameCount;
        timersRunning = true;
    }

    private bool Due(float delay) => Time.FrameCount > landedFrame && Time.ElapsedTime >= landedAt + delay;

    private void RunDamageEvents()
    {
        if (!timersRunning)
        {
            return;
        }

        if (!fired[0] && Due(MainDamage.timeCreate))
        {
            fired[0] = true;
            MainEvent();
        }

        for (int i = 0; i < AdditionNormalDamageObject.Length; i++)
        {
            if (!fired[i + 1] && Due(AdditionNormalDamageObject[i].timeCreate))
            {
                fired[i + 1] = true;
                AdditionEvent(i);
            }
        }
    }

    /// <summary>The main damage event: the damage object, or a direct big hit.</summary>
    protected abstract void MainEvent();

    /// <summary>
    /// Addition event i: the entry's own damage object when it has a template (not the main one, which may have
    /// none), or a direct normal hit.
    /// </summary>
    protected abstract void AdditionEvent(int i);

    /// <summary>The target the landed probe kept, while it is there and alive.</summary>
    protected BaseCharacter? LiveTarget => strikeTarget != null && !strikeTarget.isDead ? strikeTarget : null;

    /// <summary>
    /// The main damage event of the members that hit directly: the damage object when it has a template, else the
    /// big hit at the kept contact with its shake; true when the direct hit landed.
    /// </summary>
    protected bool SpawnOrHitHard(float amplitude, float seconds)
    {
        if (MainDamage.prefab != null)
        {
            SpawnProjectile(MainDamage);
            return false;
        }

        if (LiveTarget is not { } target)
        {
            return false;
        }

        Strike(target, hitHard, strikePoint);
        ShakeIfAny(amplitude, seconds);
        return true;
    }

    /// <summary>Addition event i of the members that hit directly: the entry's own damage object, else a normal hit and its shake.</summary>
    protected void SpawnOrHitNormal(int i, float amplitude, float seconds)
    {
        var entry = AdditionNormalDamageObject[i];
        if (entry.prefab != null)
        {
            SpawnProjectile(entry);
        }
        else if (LiveTarget is { } target)
        {
            Strike(target, hitNormal, strikePoint);
            ShakeIfAny(amplitude, seconds);
        }
    }

    /// <summary>A camera shake, skipped when the template gives none (a zero shake would cut a running one short).</summary>
    protected void ShakeIfAny(float amplitude, float seconds)
    {
        if (amplitude > 0 && seconds > 0)
        {
            Shake(amplitude, seconds);
        }
    }

    /// <summary>A damage object at its offset inside the owner, aimed at the opponent, striking with the skill's records.</summary>
    public void SpawnProjectile(Projectile bullet)
    {
        if (owner == null || bullet.prefab == null)
        {
            return;
        }

        var obj = SkillStateHelpers.Spawn(owner, bullet.prefab, bullet.offset, owner.GetOpDirection());
        if (obj == null)
        {
            return;
        }

        if (!bullet.isAutoDestroy)
        {
            bulletList.Add(obj);
            bulletUse.Add(TemplatePool.UseOf(obj));
        }

        var skill = obj.GetComponent<BaseSkill>();
        if (skill != null)
        {
            skill.StartSkill(owner);
            if (hitNormal != null && hitHard != null)
            {
                skill.SetHitDataIndex(hitNormal.index, hitHard.index);
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CleanUp();
    }

    /// <summary>The kept damage objects go and the animation handler is removed.</summary>
    protected virtual void CleanUp()
    {
        for (int i = 0; i < bulletList.Count; i++)
        {
            var o = bulletList[i];
            if (o != null && TemplatePool.UseOf(o) == bulletUse[i])
            {
                TemplatePool.Despawn(o);
            }
        }

        bulletList.Clear();
        bulletUse.Clear();
        timersRunning = false;
        if (handlerOn != null)
        {
            handlerOn.onAnimCompleteCallback -= completeHandler;
        }

        handlerOn = null;
    }
}
