/*
 * Runs a fighter from setup to defeat by routing updates and hits through its current state.
 * InitFighter wires the parts and builds the states; StartFight then leaves the null state for
 * idle, and each unpaused update executes that state. An attack box calls hitOpponent on the
 * attacker, which informs its own state and effects before passing the record to the opponent's
 * OnGetHit. There the hit type selects a TakeHit call, ending in a block, a counter sent back, or
 * a reaction plus damage. PowerUpLevel swaps the level data underneath the same machine.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>
/// What the player's and the computer's fighters of the second rule set share: wiring the parts, the state machine,
/// power levels, resolving the blows the fighter lands and takes, facing, death and victory. The subclasses differ
/// in where decisions come from (touch rig or AI), their level factors, damage rounding and the order of death.
/// </summary>
public abstract class FighterControlGlimmerdrift : BaseCharacterGlimmerdrift, IHitReceiver
{
    /// <summary>The one message this fighter's own blows send to its state (see <see cref="AtkReloadParam.Set"/>).</summary>
    private readonly AtkReloadParam atkReload = new(false, false);

    /// <summary>The fighters that get the extra aura.</summary>
    public static readonly string[] ZenithNames = { "Zenith Aren", "Zenith Varek" };

    /// <summary>
    /// The states are null until MakeFSM has run. Most instances then last for the whole fight, but
    /// ultimateMoveState is replaced at each power-up, so read the field rather than keeping a
    /// reference to it.
    /// </summary>
    public IdleStateGlimmerdrift idleState = null!;
    public MoveStateGlimmerdrift moveState = null!;
    public AtkComboStateGlimmerdrift[] atkComboState = Array.Empty<AtkComboStateGlimmerdrift>();
    public DashStateGlimmerdrift dashState = null!;
    public BlockStateGlimmerdrift blockState = null!;
    public CounterStateGlimmerdrift counterState = null!;
    public ChargeEnergyStateGlimmerdrift chargeEnergyState = null!;
    public BasicState normalMoveState = null!;
    public BasicState ultimateMoveState = null!;
    public BasicState superMoveState = null!;
    public HitNormalStateGlimmerdrift hitNormalState = null!;
    public HitHardStateGlimmerdrift hitHardState = null!;
    public DeadStateGlimmerdrift deadState = null!;
    public WinStateGlimmerdrift winState = null!;

    /// <summary>The computer's fighter.</summary>
    public abstract bool IsNpc { get; }

    /// <summary>"Player_" or "NPC_".</summary>
    protected abstract string NamePrefix { get; }

    /// <summary>
    /// Compares with deadState as well as isDead because FallInFight enters that state before it
    /// calls base.OnDead. Hits and damage are both turned away while this is true.
    /// </summary>
    public override bool IsDecided => isDead || currentState == winState || currentState == deadState;

    /// <summary>
    /// Comes from the edge flags the move controller last computed. Without a controller the
    /// fighter counts as airborne, so UpdateFacingEnemy leans it.
    /// </summary>
    public bool IsGrounded => moveHandler != null && moveHandler.isGrounded;

    public override void InitFighter(int id, CharacterInfoGlimmerdrift[] lvPowerInfo, ConfigFighterRecord? config, BattleInformation_Glimmerdrift player, BattleInformation_Glimmerdrift enemy)
    {
        // The order matters: the base call comes first because the later steps read the level
        // table, and the states come last because loading them uses the animator and effect pool
        // wired by MakeFighter.
        base.InitFighter(id, lvPowerInfo, config, player, enemy);
        trainingMode = Fight.IsTraining;
        BeforeMakeFighter();
        MakeFighter();
        MakeFSM();
    }

    protected virtual void BeforeMakeFighter()
    {
    }

    protected virtual void MakeFighter()
    {
        // Parts are wired from the first power level, so the level table must hold at least one
        // entry.
        var level = levelPowerInfo[0];
        SceneObject.Name = NamePrefix + level.fighterName;
        bodyTrans = Transform.Find("BODY");
        var capsule = bodyTrans?.SceneObject.GetComponent<CapsuleCollider2D>();
        if (capsule != null)
        {
            capsule.Enabled = true;
        }

        if (bodyTrans != null)
        {
            // A new child stands at its parent's origin, unscaled.
            tmpTrans = new SceneObject("SpawnAnchor", bodyTrans.SceneObject).Transform;
        }

        effectSpam ??= GetComponent<FighterEffectSpam>();
        if (effectSpam != null)
        {
            // Init precedes the registrations, and PrewarmSlots follows the first level's hit
            // effects so that they are already known to the pool.
            effectSpam.Init();
            if (Array.IndexOf(ZenithNames, level.fighterName) >= 0)
            {
                effectSpam.AddZenithFX();
            }

            foreach (var hit in level.hitDataList)
            {
                effectSpam.AddNewPrefab(hit?.hitFx, FighterEffectSpam.HitFxCopies, 10);
            }

            effectSpam.PrewarmSlots();
            // Every power level's: a power-up mid-fight then finds its shots and effects built.
            foreach (var power in levelPowerInfo)
            {
                effectSpam.PrewarmNamedIn(power, FighterEffectSpam.NamedCopies);
                SkillTemplatesGlimmerdrift.PrewarmLevel(effectSpam, power);
            }
        }

        // An AudioHandle on the object takes precedence and replaces a sound set assigned earlier;
        // only without one is an existing set kept or another IFighterSoundSet looked up.
        var handle = GetComponent<AudioHandle>();
        if (handle != null)
        {
            handle.InitAudio(level.soundData);
            audioHandle = handle;
        }
        else
        {
            audioHandle ??= GetComponent<IFighterSoundSet>();
        }

        animator ??= GetComponent<SkeletonAnimator>();
        animator?.Init(level.skeletonIndex);
        // Read after Init, which receives the level's skeleton index; SetGhost does nothing if
        // this stays null.
        SkeletonGhostFX = animator?.Active;
        moveHandler ??= GetComponent<FighterMoveController2D>();
        moveHandler?.FindParts();

        // Our skeletons are drawn in world units, so "SPRITE" keeps its scale; "BODY" keeps only its signs.
        if (bodyTrans != null)
        {
            // Only the signs survive, and zero counts as positive: a scale of (-0.8, 1.2) becomes
            // (-1, 1).
            var s = bodyTrans.LocalScale;
            bodyTrans.LocalScale = new Vector2(s.X < 0 ? -1 : 1, s.Y < 0 ? -1 : 1);
        }
    }

    protected void MakeFSM()
    {
        idleState = IsNpc ? new NPCIdleStateGlimmerdrift(this) : new PlayerIdleStateGlimmerdrift(this);
        moveState = IsNpc ? new NPCMoveStateGlimmerdrift(this) : new PlayerMoveStateGlimmerdrift(this);
        atkComboState = new AtkComboStateGlimmerdrift[4];
        // The index passed to each state is its place in the array, so the combo steps are
        // numbered 0 to 3.
        for (int i = 0; i < 4; i++)
        {
            atkComboState[i] = IsNpc ? new NPCAtkComboStateGlimmerdrift(this, i) : new PlayerAtkComboStateGlimmerdrift(this, i);
        }

        dashState = IsNpc ? new NPCDashStateGlimmerdrift(this) : new PlayerDashStateGlimmerdrift(this);
        blockState = IsNpc ? new NPCBlockStateGlimmerdrift(this) : new PlayerBlockStateGlimmerdrift(this);
        counterState = IsNpc ? new NPCCounterStateGlimmerdrift(this) : new PlayerCounterStateGlimmerdrift(this);
        chargeEnergyState = IsNpc ? new NPCChargeEnergyStateGlimmerdrift(this) : new PlayerChargeEnergyStateGlimmerdrift(this);
        normalMoveState = SkillStateFactoryGlimmerdrift.MakeNormalMove(this);
        ultimateMoveState = SkillStateFactoryGlimmerdrift.MakeUltimate(this, currentPowerData.Variant);
        superMoveState = SkillStateFactoryGlimmerdrift.MakeSuperMove(this);
        hitNormalState = IsNpc ? new NPCHitNormalStateGlimmerdrift(this) : new PlayerHitNormalStateGlimmerdrift(this);
        hitHardState = IsNpc ? new NPCHitHardStateGlimmerdrift(this) : new PlayerHitHardStateGlimmerdrift(this);
        deadState = new DeadStateGlimmerdrift(this);
        winState = new WinStateGlimmerdrift(this);
        // Level data goes into the states only once they all exist, since LoadStateData calls them
        // without null checks.
        LoadLevelPower();
        // Assigned directly because ChangeState would first call ExitState on the current state.
        // The null state gives StartFight something to leave when it moves to idle.
        currentState = new NullStateGlimmerdrift();
    }

    /// <summary>The level's maximum HP with this fighter's factors.</summary>
    public abstract int LevelMaxHP(CharacterInfoGlimmerdrift level);

    /// <summary>The KI a level starts with.</summary>
    protected abstract float LevelStartKI(CharacterInfoGlimmerdrift level);

    /// <summary>
    /// Starts the current level afresh with full HP and the level's starting KI. PowerUpLevel does
    /// not use it, since that would wipe out the damage already taken.
    /// </summary>
    public void LoadLevelPower()
    {
        var level = currentPowerData;
        ChangeAnimationController(level.SkinName);
        maxKI = level.maxKI;
        KI = LevelStartKI(level);
        maxHP = LevelMaxHP(level);
        HP = maxHP;
        def = level.def;
        LoadStateData();
    }

    /// <summary>
    /// Reloads the states that take figures from the current level, so it must run after
    /// currentPowerLevel has changed and after the ultimate state has been replaced.
    /// </summary>
    public void LoadStateData()
    {
        idleState.LoadData();
        moveState.LoadData();
        for (int i = 0; i < atkComboState.Length; i++)
        {
            atkComboState[i].LoadData();
        }

        dashState.LoadData();
        superMoveState.LoadData();
        counterState.LoadData();
        normalMoveState.LoadData();
        ultimateMoveState.LoadData();
        var hits = currentPowerData.hitDataList;
        for (int i = 0; i < hits.Length; i++)
        {
            effectSpam?.AddNewPrefab(hits[i]?.hitFx, 1, 10);
        }
    }

    /// <summary>The next power level: the fighter keeps the HP it had lost. At the last level nothing changes.</summary>
    public void PowerUpLevel()
    {
        // An attempt to go past the end pins the index to the last level and leaves HP, KI and
        // states alone.
        if (currentPowerLevel + 1 >= levelPowerInfo.Length)
        {
            currentPowerLevel = levelPowerInfo.Length - 1;
            return;
        }

        currentPowerLevel++;
        var next = currentPowerData;
        var previous = previousPowerData;
        if (next.SkinName != previous.SkinName)
        {
            ChangeAnimationController(next.SkinName);
        }

        maxKI = next.maxKI;
        if (IsNpc)
        {
            // Written again so the pool, the bar and the full-KI aura follow the new maximum.
            float ki = KI;
            KI = ki;
        }

        // HP rises by the difference between the two maxima, which keeps the missing amount
        // constant. With 700 of 1000 HP and a next maximum of 1500, the fighter goes to 1200 and
        // still lacks 300.
        maxHP = LevelMaxHP(next);
        HP += maxHP - LevelMaxHP(previous);
        def = next.def;
        // The level's Variant selects the ultimate, so a new state is made here, before
        // LoadStateData fills it.
        ultimateMoveState = SkillStateFactoryGlimmerdrift.MakeUltimate(this, next.Variant);
        LoadStateData();
        (audioHandle as AudioHandle)?.LoadAudio(next.soundData);
    }

    protected override void OnUpdate()
    {
        // A pause also skips the BeforeStep and AfterStep hooks, so subclass logic placed there
        // stops too.
        if (isPause)
        {
            return;
        }

        BeforeStep();
        currentState.ExecuteState();
        // currentState is read again here: if ExecuteState switched states, the new state's
        // transition check already runs in this frame.
        currentState.CheckNextState();
        AfterStep();
    }

    protected virtual void BeforeStep()
    {
    }

    protected virtual void AfterStep()
    {
    }

    /// <summary>The only way the machine changes state; refused once the fighter is dead.</summary>
    BasicState? IHitReceiver.CurrentState => currentState;

    ComboEnd IHitReceiver.ComboEnd => comboEnd;

    /// <summary>
    /// The old state exits before the field changes, and the new one enters after it, so code run
    /// by EnterState already sees itself as current. If EnterState changes state again, the inner
    /// change reports to OnStateChanged first and the outer one afterwards.
    /// </summary>
    public void ChangeState(BasicState nextState)
    {
        if (isDead)
        {
            return;
        }

        currentState.ExitState();
        currentState = nextState;
        // Entering any state other than the two hit reactions tells comboEnd that the fighter
        // stood; moving from one hit reaction to another does not.
        if (nextState.ID is not (StateID.HitNormalStateID or StateID.HitHardStateID))
        {
            comboEnd.Stood();
        }

        nextState.EnterState();
        OnStateChanged(nextState.ID);
    }

    protected virtual void OnStateChanged(StateID id)
    {
    }

    public override void StartFight()
    {
        base.StartFight();
        ChangeState(idleState);
    }

    /// <summary>
    /// Goes through ChangeState, so a fighter already marked dead does not enter the win state.
    /// </summary>
    public override void OnWin() => ChangeState(winState);

    /// <summary>
    /// This fighter of <paramref name="side"/> falls: the fight's referee decides (this rule set has no reserves),
    /// then the dead state. Once only.
    /// </summary>
    protected void FallInFight(FightSide side)
    {
        if (isDead)
        {
            return;
        }

        // The referee is told before the fighter's state changes. The dead state must then be
        // entered while isDead is still false, because ChangeState refuses afterwards; base.OnDead
        // therefore comes last.
        Fight.OnFighterDown(side, reserveLeft: false, _opponent);
        ChangeState(deadState);
        base.OnDead();
    }

    public override void OnPause() => (audioHandle as AudioHandle)?.PauseSound(SoundIndex.KI_CHARGE_LOOP);

    public override void OnResume() => (audioHandle as AudioHandle)?.ResumeSound(SoundIndex.KI_CHARGE_LOOP);

    /// <summary>Resolves a blow this fighter's attack box landed at <paramref name="position"/>.</summary>
    public override void hitOpponent(Vector3 position)
    {
        var op = _opponent;
        // Combines both fighters' states and the victim's comboEnd; a blow that passes by triggers
        // no effect, sound or damage.
        if (op == null || HitReaction.PassesBy(stateID, op.stateID, op.comboEnd))
        {
            return;
        }

        var hit = GetHitData(currentHitDataIndex);
        if (hit == null)
        {
            OnMissingHitRecord(currentHitDataIndex);
            return;
        }

        // Uses the same test as the opponent's TakeHit. When it holds, this side shows no impact
        // and sends no hit or block message, since the opponent's OnGetHit will answer with its
        // own blow.
        bool countered = op.canCounterAtk && op.stateID == StateID.CounterStateID && hit.canCounter;
        if (!countered)
        {
            bool inCombo = stateID == StateID.AtkComboStateID;
            if (op.stateID == StateID.BlockStateID && !hit.canBreakBlock)
            {
                // A blocked blow is reported to whichever state is attacking, while the landed
                // message further down goes only to a combo state. Both reuse one message object,
                // so a state should read it during the call and not keep it.
                currentState.ReloadState(atkReload.Set(false, true));
                if (inCombo)
                {
                    effectSpam?.SpawnBlockFX(new Vector2(position.X, position.Y));
                    PlaySound(SoundIndex.HIT_3);
                }
            }
            else
            {
                if (hit.hitFx != null && effectSpam != null)
                {
                    var fx = effectSpam.SpawnPrefab(hit.hitFx);
                    if (fx != null)
                    {
                        fx.Transform.Position = new Vector2(position.X, position.Y) + (10f * GetOpDirection());
                        fx.GetComponent<AutoDestroyFXSkeleton>()?.PlayAlone(hit.nameAnim, hit.isNotthingFx);
                    }
                }

                if (inCombo)
                {
                    currentState.ReloadState(atkReload.Set(true, false));
                }
            }
        }

        // Sent whether the push was blocked, countered or landed.
        if (currentHitDataIndex == HitDataIndexName.SUPER_ATK_PUSH)
        {
            currentState.ReloadState(null);
        }

        // Comes last because a counter calls back into this fighter's OnGetHit and can change its
        // state; the messages above must reach the state that struck the blow.
        op.OnGetHit(hit, position);
    }

    protected virtual void OnMissingHitRecord(HitDataIndexName index)
    {
    }

    public override void OnGetHit(HitData hit, Vector3 position)
    {
        base.OnGetHit(hit, position);
        // Checked before the hit is resolved, while stateID still shows the state in which the
        // blow arrived.
        if (Fight.OnTutorial && !IsNpc && stateID == StateID.BlockStateID)
        {
            Fight.Director?.SetBlockSuccess();
        }

        switch (hit.hitType)
        {
            case HitType.Broken:
                OnGetBrokenHit(hit, position);
                break;
            case HitType.Hard:
                OnGetHardHit(hit, position);
                break;
            default:
                OnGetNormalHit(hit, position);
                break;
        }

        // Depends only on the record's direction, so a blocked or countered blow shakes as well.
        if (hit.hitDirection != HitDirection.None)
        {
            ShakeOnHit();
        }
    }

    protected abstract void ShakeOnHit();

    /// <summary>
    /// Mirrors the defended branches of TakeHit: broken hits always land, others fail against a
    /// block or a ready counter. Keep the two in step.
    /// </summary>
    protected override bool Lands(HitData hit) =>
        hit.hitType == HitType.Broken
        || !(stateID == StateID.BlockStateID || (canCounterAtk && stateID == StateID.CounterStateID && hit.canCounter));

    public void OnGetNormalHit(HitData hit, Vector3 position) => TakeHit(hit, position, hitNormalState, defended: true, counterFx: true);

    public void OnGetHardHit(HitData hit, Vector3 position) => TakeHit(hit, position, hitHardState, defended: true, counterFx: false);

    /// <summary>A broken hit goes through block and counter.</summary>
    public void OnGetBrokenHit(HitData hit, Vector3 position) => TakeHit(hit, position, hitNormalState, defended: false, counterFx: false);

    private void TakeHit(HitData hit, Vector3 position, HitStateGlimmerdrift state, bool defended, bool counterFx)
    {
        if (defended && stateID == StateID.BlockStateID)
        {
            currentState.ReloadState(null);
            return;
        }

        if (defended && canCounterAtk && stateID == StateID.CounterStateID && hit.canCounter)
        {
            AnswerCounter(position, counterFx);
            return;
        }

        // Keeps a late blow from pulling a winner or a fallen fighter into a hit reaction.
        if (IsDecided)
        {
            return;
        }

        // The record is stored before the state is entered, so the reaction has it from its first
        // step.
        state.hitData = hit;
        HitReaction.Enter(this, state, hard: state == hitHardState);

        // OnGetDame makes its own checks, so during the tutorial the reaction plays but HP stays
        // as it was.
        OnGetDame(hit.dame);
    }

    /// <summary>The counter lands: the fighter's own counter hit goes back to the attacker, no damage is taken.</summary>
    private void AnswerCounter(Vector3 position, bool withFx)
    {
        var answer = GetHitData(HitDataIndexName.COUNTER_ATK);
        if (answer == null)
        {
            Log.Error(GetType().Name, "No COUNTER_ATK hit record: the counter answers with no hit");
        }
        else
        {
            _opponent?.OnGetHit(answer, Vector3.Zero);
        }

        // Runs even when the record is missing, so the counter state still learns that it was
        // triggered.
        counterState.ReloadState(null);
        if (withFx && answer?.hitFx != null && effectSpam != null)
        {
            var fx = effectSpam.SpawnPrefab(answer.hitFx);
            if (fx != null)
            {
                fx.Transform.Position = new Vector2(position.X, position.Y) + GetOpDirection();
                fx.GetComponent<AutoDestroyFXSkeleton>()?.PlayAlone(answer.nameAnim, answer.isNotthingFx);
            }
        }
    }

    /// <summary>
    /// Takes damage from HP (a blow of the opponent's ultimate times its damage scale); nothing during the tutorial,
    /// nothing once the fight is decided for this fighter.
    /// </summary>
    public void OnGetDame(int dame)
    {
        if (Fight.OnTutorial || IsDecided)
        {
            return;
        }

        // Scaling depends on the opponent being in its ultimate state at this moment, and happens
        // before the subclass's DamageTaken. Halves round to the even number: 10 at a scale of
        // 1.25 gives 12.5 and so 12, while 30 gives 37.5 and so 38.
        HP -= DamageTaken(_opponent is { stateID: StateID.UltimateSkillStateID, levelPowerInfo.Length: > 0 } op
            ? (int)MathF.Round(dame * op.currentPowerData.ultimateDamageScale, MidpointRounding.ToEven)
            : dame);
    }

    protected abstract int DamageTaken(int dame);

    /// <summary>Turns to the opponent; grounded fighters stand upright, airborne ones lean along the line between the two.</summary>
    public void UpdateFacingEnemy()
    {
        if (_opponent == null || bodyTrans == null)
        {
            return;
        }

        // With equal X positions the fighter faces left. The stored flag is also read by the move
        // controller to choose a side when two bodies overlap exactly.
        isFacingRight = _opponent.Transform.Position.X > Transform.Position.X;
        bodyTrans.LocalScale = new Vector2(isFacingRight ? 1 : -1, 1);
        if (IsGrounded)
        {
            bodyTrans.Rotation = 0;
        }
        else
        {
            LeanToOpponent(isFacingRight);
        }
    }

    /// <summary>The flip and the lean in every case; <see cref="BaseCharacterGlimmerdrift.isFacingRight"/> stays.</summary>
    public void ForceFacingEnemy()
    {
        if (_opponent == null || bodyTrans == null)
        {
            return;
        }

        bool right = _opponent.Transform.Position.X > Transform.Position.X;
        bodyTrans.LocalScale = new Vector2(right ? 1 : -1, 1);
        LeanToOpponent(right);
    }

    public void StopFacingEnemy()
    {
        if (bodyTrans != null)
        {
            // Only the lean is cleared; the left or right flip remains.
            bodyTrans.Rotation = 0;
        }
    }

    private void LeanToOpponent(bool right)
    {
        var d = GetOpDirection();
        if (!right)
        {
            // A left-facing body is mirrored by its negative X scale, so the direction is reversed
            // before the angle is taken. For an opponent up and to the left, (-1, 1) becomes (1,
            // -1) and gives -45 degrees; up and to the right gives 45.
            d = -d;
        }

        // A zero direction has no angle, so the previous rotation is kept.
        if (d != Vector2.Zero)
        {
            bodyTrans!.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        }
    }

    /// <summary>The after-image trail of the skeleton.</summary>
    public void SetGhost(bool on)
    {
        var skeleton = SkeletonGhostFX;
        if (skeleton == null)
        {
            return;
        }

        // Repeated calls with the same value do nothing, so a running trail is not restarted and
        // keeps the colour it was started with, even across a power-up.
        if (on && !skeleton.GhostTrailActive)
        {
            skeleton.StartGhostTrail(currentPowerData.ghostColor);
        }
        else if (!on && skeleton.GhostTrailActive)
        {
            skeleton.StopGhostTrail();
        }
    }

    public void PlayAnimation(AnimationIndex.eAnimationIndex index, string? custom) => animator?.Play(index, custom);

    public void RecoveryKI() => KI += 5;
}
