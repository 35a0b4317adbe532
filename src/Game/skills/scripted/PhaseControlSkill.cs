using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// The frame of every scripted ultimate ("ControlSkill" + fighter name). The ultimate state spawns the controller as
/// one of its projectiles and starts it; from then on the controller, not the state, drives the ultimate: it plays the
/// owner's animations phase by phase, fires bullets, tests its own strike box, moves or teleports the owner, and ends
/// the ultimate with the end message.
/// <para>
/// Writing a controller: derive from this class and give the phase table as <see cref="PhaseStep"/>, a switch over the
/// phase being left. Each case tests its row's condition (thresholds with <see cref="Elapsed"/>, which is
/// <c>timer &gt;= t</c>), runs the row's action (<see cref="PlayPhaseAnim"/>, <see cref="SpawnAtSelf"/>,
/// <see cref="SpawnAtOpponent"/>, <see cref="TeleportBesideOpponent"/>, <c>isCheckHit = true</c> to open the strike
/// window, <see cref="ReloadStateIde"/> to end) and returns true to switch to the next phase. The rest are optional
/// hooks: <see cref="OnStartSkill"/> (own resets at start), <see cref="ContinuousStep"/> (a dash, a bullet sequence),
/// <see cref="CheckHit"/> (the strike test while <c>isCheckHit</c>: <see cref="CastStrikeBox"/> then
/// <see cref="Strike(BaseCharacter, StrikeKind, Vector2)"/>), <see cref="HasEndTest"/> (end when the opponent is dead
/// or the bullet missed), <see cref="UndoChanges"/> (put back what the controller changed on a fighter; it runs
/// however the controller goes) and <see cref="ResetRun"/> (clear own run fields for a pooled reuse).
/// </para>
/// <para>
/// Frame, once per frame from the start on: the phase timer grows by the frame time; the phase step (at most one
/// switch; a switch resets the timer, so every threshold counts from the switch that entered its phase, and a
/// threshold of 0 fires on the next frame); the continuous step; the strike test while the window is open (it stays
/// open across later switches until a strike lands); the interrupt test (the owner in a hit state: the controller goes
/// without a message); the end test where <see cref="HasEndTest"/>; and, for a controller started inside an ultimate
/// state, the controller goes without a message once that use of the state is over (it goes with its state as a kept
/// projectile would, without the state holding it, so it can be pooled).
/// </para>
/// <para>
/// Bullets fired by <see cref="SpawnAtSelf"/>/<see cref="SpawnAtOpponent"/> that derive from
/// <see cref="ScriptedBullet"/> are linked to this use of the controller: their hit sets <see cref="IsEnemyHit"/> and
/// their miss <see cref="IsMissedHit"/> here only (both cleared at every start).
/// </para>
/// </summary>
public abstract class PhaseControlSkill : BaseSkill, IReusable, IBulletReceiver, IUltimateDriver
{
    /// <summary>The three strike kinds: records <c>ULTIMATE_MOVE_1</c>, <c>_2</c> and <c>_0</c>.</summary>
    public enum StrikeKind
    {
        Normal,
        Stun,
        Hard,
    }

    /// <summary>Names of the owner's animations, indexed as the phase table says; index 0 plays at the start.</summary>
    public string[] animPhase = Array.Empty<string>();

    /// <summary>One flag per phase, the current phase's set; the template sizes it (at least the last phase + 1).</summary>
    public bool[] isNextPhase = Array.Empty<bool>();

    /// <summary>The strike box, where the controller has one.</summary>
    public Collider2D? collider2D;

    /// <summary>The teleport offset beside the opponent (its x scaled by the direction toward the opponent).</summary>
    public Vector2 targetPosTele;

    /// <summary>
    /// Seconds after which a controller still running ends the ultimate as completed: it holds its ultimate state open
    /// while it runs, and a phase waiting on a bullet has no time limit of its own.
    /// </summary>
    public float maxSeconds = 15f;

    /// <summary>The owner's skeleton: phases are timed by the end of the animation on its first track.</summary>
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>The first track's entry last read (entries are pooled: valid only in the frame it was read).</summary>
    public TrackEntry? track;

    /// <summary>For each <see cref="animPhase"/> index, the end time in seconds of that animation as last played.</summary>
    public float[] timeOfAnim = Array.Empty<float>();

    /// <summary>The phase timer: seconds of frame time since the last phase switch.</summary>
    public float timeDeltaToEndPhase;

    public BaseCharacter? _owner;

    /// <summary>The owner's records, fetched at start: normal, stun and hard strikes.</summary>
    public HitData? hitNormal;
    public HitData? hitBroken;
    public HitData? hitHard;

    /// <summary>The results of the last box cast, in the order the physics returned them.</summary>
    protected readonly List<RaycastHit2D> raycastHit = new(8);

    private readonly SuperSkillReloadParam endMessage = new(0, true, false, false);
    private bool watchesState;
    private float runTime;
    private bool missingAnimLogged;

    /// <summary>The current phase; -1 before the start.</summary>
    public int CurrentPhase { get; private set; } = -1;

    /// <summary>True from the end (message or not) until the next start.</summary>
    public bool IsEnded { get; private set; }

    public int Use { get; private set; }

    /// <summary>This use's bullet has landed its hit.</summary>
    public bool IsEnemyHit { get; protected set; }

    /// <summary>This use's bullet has left the screen.</summary>
    public bool IsMissedHit { get; protected set; }

    /// <summary>The opponent: the current fighter of the owner's opposing side.</summary>
    public BaseCharacter? Opponent => _owner?.Opponent;

    public Transform thisTrans => Transform;

    /// <summary>The controller's right axis (the attack direction the state gave it).</summary>
    public Vector2 Right => SkillStateHelpers.Right(Transform);

    protected static float Dt => Time.DeltaTime;

    /// <summary>Scaled game time, for repeated-hit intervals.</summary>
    protected static float GameTime => Time.ElapsedTime;

    /// <summary>True when the phase timer has reached the threshold.</summary>
    protected bool Elapsed(float threshold) => timeDeltaToEndPhase >= threshold;

    /// <summary>
    /// The time between creation and a delayed start counts toward phase 0, and the start leaves the timer alone.
    /// </summary>
    protected virtual bool TimerCountsFromCreation => false;

    /// <summary>The controller ends as a completed one when the opponent is dead or its bullet missed.</summary>
    protected virtual bool HasEndTest => false;

    /// <summary>True in a frame whose interrupt test the controller skips (it is busy with something that must not be cut).</summary>
    protected virtual bool SkipInterruptTest => false;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        _owner = owner_;
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitBroken = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        hitHard = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        skeletonAnimation ??= (owner_.Animator as SkeletonAnimatorWrapper)?.SkeletionAni ?? owner_.CharacterRenderer;
        if (timeOfAnim.Length != animPhase.Length)
        {
            timeOfAnim = new float[animPhase.Length];
        }

        Use++;
        runTime = 0;
        IsEnded = false;
        IsEnemyHit = false;
        IsMissedHit = false;
        isCheckHit = false;
        watchesState = owner_.stateID == StateID.UltimateSkillStateID && owner_.currentState is IUltimateSkillState;
        Array.Clear(isNextPhase);
        CurrentPhase = 0;
        if (isNextPhase.Length > 0)
        {
            isNextPhase[0] = true;
        }

        if (!TimerCountsFromCreation)
        {
            timeDeltaToEndPhase = 0;
        }

        PlayPhaseAnim(0);
        OnStartSkill();
        if (MissingData() is { } missing)
        {
            Log.Error(GetType().Name, missing + "; the ultimate ends at once");
            ReloadStateIde();
        }
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsEnded || _owner == null)
        {
            if (!IsStarted && TimerCountsFromCreation)
            {
                timeDeltaToEndPhase += Dt;
            }

            return;
        }

        timeDeltaToEndPhase += Dt;
        int phase = CurrentPhase;
        if (PhaseStep(phase) && !IsEnded && CurrentPhase == phase)
        {
            SwitchToPhase(phase + 1);
        }

        if (!IsEnded)
        {
            ContinuousStep();
        }

        if (!IsEnded && isCheckHit)
        {
            CheckHit();
        }

        if (!IsEnded && !SkipInterruptTest)
        {
            CheckInterruptSkill();
        }

        if (!IsEnded && HasEndTest)
        {
            ReloadStateWhenEnemyDead();
        }

        runTime += Dt;
        if (!IsEnded && runTime >= maxSeconds)
        {
            Log.Warning(GetType().Name, "still in phase " + CurrentPhase + " after " + maxSeconds + " s; the ultimate ends");
            ReloadStateIde();
        }
    }

    /// <summary>True while this controller runs the fighter's ultimate use <paramref name="id"/>: the state waits for its end message.</summary>
    public bool DrivesUltimate(BaseCharacter fighter, int id) =>
        EngineObject.IsAlive(this) && IsStarted && !IsEnded && watchesState && _owner == fighter && skillId == id;

    /// <summary>The row of the phase table that leaves <paramref name="phase"/>: its test and action; true switches to the next phase.</summary>
    protected abstract bool PhaseStep(int phase);

    /// <summary>Runs on a bullet the controller fired, placed and linked, just before its start (to hand it its aim).</summary>
    protected virtual void BeforeBulletStart(BaseSkill skill)
    {
    }

    /// <summary>The controller's own resets at start (its records are fetched and animation 0 plays before).</summary>
    protected virtual void OnStartSkill()
    {
    }

    /// <summary>What the template lacks for the phase table (a list too short), or null when it is complete.</summary>
    protected virtual string? MissingData() => null;

    /// <summary>"list has N entries, needs M", or null when it has enough.</summary>
    protected static string? TooShort(string name, int length, int needed) =>
        length >= needed ? null : name + " has " + length + " entries, needs " + needed;

    /// <summary>Runs every frame after the phase step (a dash, a bullet sequence).</summary>
    protected virtual void ContinuousStep()
    {
    }

    /// <summary>The strike test, every frame while <c>isCheckHit</c> is set.</summary>
    protected virtual void CheckHit()
    {
    }

    /// <summary>Puts back what the controller changed on its owner or the opponent; runs however the controller goes (may run twice).</summary>
    protected virtual void UndoChanges()
    {
    }

    /// <summary>Clears the controller's own run fields when a pooled copy is handed out again.</summary>
    protected virtual void ResetRun()
    {
    }

    /// <summary>Switches to phase <paramref name="i"/>: its flag alone is set and the timer starts again from 0.</summary>
    protected void SwitchToPhase(int i)
    {
        if (i >= isNextPhase.Length)
        {
            Log.Error(GetType().Name, "isNextPhase has " + isNextPhase.Length + " entries; phase " + i + " needs more. The ultimate ends here.");
            ReloadStateIde();
            return;
        }

        if (i > 0)
        {
            isNextPhase[i - 1] = false;
        }

        isNextPhase[i] = true;
        CurrentPhase = i;
        timeDeltaToEndPhase = 0;
    }

    /// <summary>The owner plays animation <paramref name="j"/>; its end time is kept in <see cref="timeOfAnim"/>.</summary>
    protected void PlayPhaseAnim(int j, bool loop = false)
    {
        if (_owner == null || j >= animPhase.Length)
        {
            return;
        }

        string name = animPhase[j];
        _owner.PlayAnimation(name, loop, false);
        track = skeletonAnimation?.AnimationState?.GetCurrent(0);
        if (track != null && track.AnimationName == name)
        {
            timeOfAnim[j] = track.AnimationEnd;
            return;
        }

        timeOfAnim[j] = 0;
        if (!missingAnimLogged && skeletonAnimation != null && !skeletonAnimation.HasAnimation(name))
        {
            missingAnimLogged = true;
            Log.Error(GetType().Name, "the owner's skeleton has no animation \"" + name + "\"");
        }
    }

    /// <summary>
    /// A bullet at the controller's position plus the record's offset (x along the attack direction), aimed along the
    /// controller's right axis, linked to this use and started at once. The record's start delay is not used.
    /// </summary>
    protected SceneObject? SpawnAtSelf(Projectile? record)
    {
        if (record == null)
        {
            return null;
        }

        var right = Right;
        var at = Transform.Position + new Vector2(right.X * record.offset.X, record.offset.Y);
        return Spawn(record.prefab, at, right);
    }

    /// <summary>A bullet on the opponent's body, without offset, aimed along the controller's right axis.</summary>
    protected SceneObject? SpawnAtOpponent(Projectile? record)
    {
        var op = Opponent;
        if (record == null || op == null)
        {
            return null;
        }

        return Spawn(record.prefab, (op.bodyTrans ?? op.Transform).Position, Right);
    }

    /// <summary>Spawns a template through the owner's spawner, places and aims it, links a scripted bullet to this use and starts it.</summary>
    protected SceneObject? Spawn(Template? template, Vector2 position, Vector2 direction)
    {
        if (_owner == null || template == null)
        {
            return null;
        }

        var obj = _owner.effectSpam != null ? _owner.effectSpam.SpawnPrefab(template) : SceneObject.Instantiate(template);
        if (obj == null)
        {
            return null;
        }

        obj.Transform.Position = position;
        SkillStateHelpers.Aim(obj.Transform, direction);
        var skill = obj.GetComponent<BaseSkill>();
        if (skill is ScriptedBullet bullet)
        {
            bullet.LinkTo(this);
        }

        if (skill != null)
        {
            BeforeBulletStart(skill);
            skill.StartSkill(_owner);
        }

        return obj;
    }

    /// <summary>
    /// The opening of a controller with a bullet channel, rows 0 and 1 of its table: phase 0 throws
    /// <paramref name="bullet"/> from the controller at its <c>timeCreate</c>; phase 1 waits (no time limit) for its
    /// hit and then plays animation 1. True when the row switches. Other phases answer false.
    /// </summary>
    protected bool ThrowAndAwaitHit(int phase, Projectile bullet)
    {
        if (phase == 0)
        {
            if (!Elapsed(bullet.timeCreate))
            {
                return false;
            }

            SpawnAtSelf(bullet);
            return true;
        }

        if (phase == 1 && IsEnemyHit)
        {
            PlayPhaseAnim(1);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Teleports the owner beside the opponent: x = the opponent's x + <see cref="targetPosTele"/>.x × the direction
    /// toward it (positive lands on the far side), at the owner's own height; the controller follows; sound TELEPORT
    /// unless <paramref name="sound"/> is false.
    /// </summary>
    protected void TeleportBesideOpponent(bool sound = true)
    {
        var op = Opponent;
        if (_owner == null || op == null)
        {
            return;
        }

        float x = op.Transform.Position.X + (targetPosTele.X * _owner.GetOpDirection().X);
        var to = new Vector2(x, _owner.Transform.Position.Y);
        if (_owner.physicHandler != null)
        {
            _owner.physicHandler.Teleport(to);
        }
        else
        {
            _owner.Transform.Position = to;
        }

        Transform.Position = to;
        if (sound)
        {
            _owner.audioHandle?.PlaySound(SoundIndex.TELEPORT);
        }
    }

    /// <summary>The strike box overlap at the angle of the owner's body; the results in <see cref="raycastHit"/>.</summary>
    protected int CastStrikeBox() =>
        ScriptedHits.CastBox(collider2D, _owner?.bodyTrans?.Rotation ?? 0f, targetMask, raycastHit);

    /// <summary>A strike of a kind as the frame's table gives it: the record, shake 3 for 0.3 s (hard 5 for 0.5 s) and HIT_SKILL (hard HIT_SKILL_FINAL).</summary>
    protected void Strike(BaseCharacter target, StrikeKind kind, Vector2 point)
    {
        switch (kind)
        {
            case StrikeKind.Hard:
                Strike(target, hitHard, point, ScriptedHits.HardShake, ScriptedHits.HardShakeTime, SoundIndex.HIT_SKILL_FINAL);
                break;
            case StrikeKind.Stun:
                Strike(target, hitBroken, point, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL);
                break;
            default:
                Strike(target, hitNormal, point, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL);
                break;
        }
    }

    protected void Strike(BaseCharacter target, HitData? record, Vector2 point, float shake, float shakeTime, SoundIndex sound)
    {
        if (_owner != null)
        {
            ScriptedHits.Strike(_owner, target, record, point, shake, shakeTime, sound);
        }
    }

    /// <summary>
    /// One strike test of a controller with single strikes, a flurry and a finisher, on the opponent: while
    /// <paramref name="single"/> is set the first hurt box takes <paramref name="singleRecord"/> (shake 3 for 0.3 s,
    /// HIT_SKILL), which closes the window and clears <paramref name="single"/>, and the walk stops there; else while
    /// <paramref name="finisher"/> each hurt box takes <paramref name="finisherRecord"/> (5 for 0.5 s,
    /// HIT_SKILL_FINAL) and the window closes; else (the flurry) each hurt box takes <see cref="hitNormal"/> when more
    /// than <paramref name="timeToHit"/> seconds of game time have passed since <paramref name="lastHitTime"/>, and the
    /// window stays open.
    /// </summary>
    protected void StrikeSingleFlurryOrFinisher(ref bool single, HitData? singleRecord, bool finisher, HitData? finisherRecord, ref float lastHitTime, float timeToHit)
    {
        var op = Opponent;
        if (op == null)
        {
            return;
        }

        CastStrikeBox();
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) == null)
            {
                continue;
            }

            if (single)
            {
                Strike(op, singleRecord, hit.Point, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL);
                isCheckHit = false;
                single = false;
                return;
            }

            if (finisher)
            {
                Strike(op, finisherRecord, hit.Point, ScriptedHits.HardShake, ScriptedHits.HardShakeTime, SoundIndex.HIT_SKILL_FINAL);
                isCheckHit = false;
            }
            else if (GameTime - lastHitTime > timeToHit)
            {
                lastHitTime = GameTime;
                Strike(op, hitNormal, hit.Point, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL);
            }
        }
    }

    /// <summary>
    /// One strike test on the hurt boxes the strike box overlaps (each result's own fighter): every hurt box takes
    /// the record, and the window closes; with <paramref name="endOnKill"/> a strike that leaves its fighter dead ends
    /// the ultimate (with the end message). The number of strikes landed.
    /// </summary>
    protected int StrikeEachHurtBox(HitData? record, float shake, float shakeTime, SoundIndex sound, bool endOnKill)
    {
        CastStrikeBox();
        int landed = 0;
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            landed++;
            Strike(target, record, hit.Point, shake, shakeTime, sound);
            if (endOnKill && target.isDead)
            {
                ReloadStateIde();
                return landed;
            }

            isCheckHit = false;
        }

        return landed;
    }

    /// <summary>True for a cast result the strike test skips (the controller itself, a movement capsule).</summary>
    protected bool Ignores(RaycastHit2D hit) => ScriptedHits.Ignores(hit, Transform);

    /// <summary>The end: the controller goes, and an owner still in an ultimate state gets the end message (it then goes idle).</summary>
    protected void ReloadStateIde()
    {
        if (IsEnded)
        {
            return;
        }

        Finish();
        var owner_ = _owner;
        if (owner_ != null && owner_.currentState is CharacterUltimateSkillState ultimate)
        {
            endMessage.skillId = skillId;
            endMessage.isEndSkill = true;
            endMessage.isHitSuperSkill = false;
            endMessage.isLosehitFight = false;
            ultimate.ReloadState(endMessage);
        }
    }

    /// <summary>The controller goes without a message (the state that owned the ultimate is already gone).</summary>
    protected void Interrupt()
    {
        if (!IsEnded)
        {
            Finish();
        }
    }

    /// <summary>The owner was hit (the hit state has replaced the ultimate), or the ultimate use it belongs to is over.</summary>
    protected void CheckInterruptSkill()
    {
        var owner_ = _owner;
        if (owner_ == null)
        {
            return;
        }

        var id = owner_.stateID;
        if (id is StateID.HitNormalStateID or StateID.HitHardStateID)
        {
            Interrupt();
            return;
        }

        if (watchesState && (id != StateID.UltimateSkillStateID || owner_.currentState is not IUltimateSkillState s || s.SkillId != skillId))
        {
            Interrupt();
        }
    }

    /// <summary>The opponent dead or the bullet missed: the end, with the message of a completed ultimate.</summary>
    protected void ReloadStateWhenEnemyDead()
    {
        var op = Opponent;
        if ((op != null && op.isDead) || IsMissedHit)
        {
            ReloadStateIde();
        }
    }

    public void OnBulletHit(int use)
    {
        if (use == Use && !IsEnded)
        {
            IsEnemyHit = true;
        }
    }

    public void OnBulletMissed(int use)
    {
        if (use == Use && !IsEnded)
        {
            IsMissedHit = true;
        }
    }

    private void Finish()
    {
        IsEnded = true;
        isCheckHit = false;
        UndoChanges();
        TemplatePool.Despawn(SceneObject);
    }

    protected override void OnDestroy() => UndoChanges();

    protected override void OnDisable()
    {
        if (TemplatePool.IsParked(SceneObject) && IsStarted)
        {
            UndoChanges();
        }
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();

        // The builder has named the phases by now: a copy sizes their timings as it is built, not at its first start.
        if (timeOfAnim.Length != animPhase.Length)
        {
            timeOfAnim = new float[animPhase.Length];
        }
    }

    public void RestoreBuiltState()
    {
        RestoreSkillBuiltState();
        _owner = null;
        track = null;
        skeletonAnimation = null;
        hitNormal = hitBroken = hitHard = null;
        timeDeltaToEndPhase = 0;
        Array.Clear(timeOfAnim);
        Array.Clear(isNextPhase);
        CurrentPhase = -1;
        IsEnded = false;
        IsEnemyHit = false;
        IsMissedHit = false;
        watchesState = false;
        runTime = 0;
        raycastHit.Clear();
        ResetRun();
    }
}
