using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>
/// The root component of a classic fighter: its state machine, HP, its view of the side's KI pool, power levels,
/// facing and visual. The battle director builds it with <see cref="InitFighter"/>, starts it with
/// <see cref="StartFight"/> and hears of its death through <see cref="OnDead"/> (see <see cref="PlayerControl"/> and
/// <see cref="NpcControl"/>). The hit path is in the Hits part of this class.
/// </summary>
public partial class BaseCharacter : Component, IFighter, IHitReceiver
{
    /// <summary>Skills' clones tell their controlling skill that they hit (raised by skills only).</summary>
    public Action<bool>? eventHitOnEnemy;

    public Action? eventMissEnemy;

    public Action<bool>? eventReturnBack;

    public Action<bool>? eventSpawnBullet;

    /// <summary>The fighter's event hub, made once with the fighter.</summary>
    public UltimateCheckOwnerEvent CheckOwnerEvent { get; } = new();

    /// <summary>The fighter's running two-step ultimates: each partner skill with the bullets of its own use.</summary>
    public Skills.Scripted.HitFlag.HitFlagLinks HitFlagLinks { get; } = new();

    /// <summary>Filled from the landed hit before <c>eventUpdateNameAnim</c> is raised.</summary>
    public UltimateCheckNameAnim CheckNameAnim { get; } = new();

    public ComboAttackHitCheckColor CheckHitColor { get; } = new();

    public FighterEffectSpam? effectSpam;

    public FighterPhysicController? physicHandler;

    /// <summary>The fighter's sound set.</summary>
    public IFighterSoundSet? audioHandle;

    public Controller inputCtr = new();

    public BasicState? currentState;

    /// <summary>The fighter's per-level assets, level 0 first.</summary>
    public CharacterInfo[] levelPowerInfo = Array.Empty<CharacterInfo>();

    public int currentPowerLevel;

    public bool isFacingRight = true;

    /// <summary>Layer mask of the enemy side's hit colliders; part of every skill's target mask.</summary>
    public int opMask;

    /// <summary>While set, the per-frame update (input, state action, transition check) is skipped; physics still runs.</summary>
    public bool isPause;

    /// <summary>The fighter's id in the fighter table.</summary>
    public int CharacterId { get; set; }

    public bool IsSpawnJumpFX { get; set; }

    public bool IsTakeShield { get; set; }

    /// <summary>Set by the side's assist request; the ultimate state clears it when the ultimate ends.</summary>
    public bool IsAssistUltimateSkillState { get; set; }

    /// <summary>Set and read by the teleport attack and the hard hit state.</summary>
    public bool canBeTeleportAtk;

    /// <summary>True while the counter stance answers counterable hits.</summary>
    public bool canCounterAtk;

    /// <summary>The fighter's own side.</summary>
    public BattleInformation? BattleInfo { get; set; }

    private ClassicFight? ownFight;

    /// <summary>The fight this fighter is in: its side's, or one of its own while it has no side (tests, scenes).</summary>
    public ClassicFight Fight => BattleInfo?.Fight ?? (ownFight ??= new ClassicFight());

    /// <summary>The enemy side; its current fighter is the opponent (read anew each time).</summary>
    public BattleInformation? _opponent { get; set; }

    /// <summary>The "BODY" child: its position is the body position, its x scale the facing.</summary>
    public Transform? bodyTrans { get; set; }

    public BaseAnimatorWrapper? Animator { get; set; }

    /// <summary>Wrappers of the visual's further skeletons; every animation call is repeated on them.</summary>
    public readonly List<BaseAnimatorWrapper> animatorEffects = new();

    /// <summary>The main skeleton; its sorting order puts the fighter in front or behind.</summary>
    public SkeletonAnimation? CharacterRenderer { get; set; }

    /// <summary>The hurt box; skills switch it off while they move the fighter.</summary>
    public Collider2D? bodyCollider { get; set; }

    /// <summary>Offset point under "BODY" that turns local offsets into world positions.</summary>
    public Transform? tmpTrans;

    protected float _damageMultiplier = 1f;

    protected bool _isDead;

    private bool deathStarted;

    private readonly Stack<BasicState> mForceStates = new();

    public int maxHP;

    protected int _hp;

    public int def;

    /// <summary>While set, ordinary animation requests are ignored.</summary>
    public bool mCustomAnimFlow;

    /// <summary>Id of the last enemy ultimate counted against this fighter.</summary>
    public int mLastUltiHitId = -1;

    private SceneObject? animatorHolder;

    // Each KI write reports the pool to the HUD 0.015 s of game time later. A ring of due times stands in for one
    // timed routine per write, so charging (a write every frame) allocates nothing.
    /// <summary>Seconds between a KI change and its HUD report.</summary>
    public const float KiReportDelay = 0.015f;
    private readonly float[] kiReportDue = new float[16];
    private int kiReportHead;
    private int kiReportCount;

    // One object per state, built by MakeFSM.
    public BasicState nullState = new NullState();
    public BasicState? idleState;
    public BasicState? moveState;
    public BasicState[] atkComboState = Array.Empty<BasicState>();
    public BasicState? teleportState;
    public BasicState? dashState;
    public BasicState? blockState;
    public BasicState? counterState;
    public BasicState? chargeEnergyState;

    /// <summary>How far the combo on this fighter has gone: body blows stop reaching it after its second knock-down.</summary>
    public readonly ComboEnd comboEnd = new();

    BasicState? IHitReceiver.CurrentState => currentState;

    ComboEnd IHitReceiver.ComboEnd => comboEnd;
    public BasicState? normalSkillState;
    public BasicState? ultimateSkillState;
    public BasicState? superSkillState;
    public BasicState? hitNormalState;
    public BasicState? hitHardState;
    public BasicState? deadState;
    public BasicState? winState;
    public BasicState? jumpInState;
    public BasicState? jumpOutState;

    /// <summary>The centre of the body collider's bounds: where debris and aimed skills go.</summary>
    public virtual Vector2 BodyBoundsCenter => bodyCollider != null ? bodyCollider.Bounds.Center : (bodyTrans ?? Transform).Position;

    public virtual bool isDead
    {
        get => _isDead;
        protected set => _isDead = value;
    }

    public float damageMultiplier => _damageMultiplier;

    public StateID stateID => currentState?.ID ?? StateID.NullStateID;

    /// <summary>0 in the Dash and UltimateSkill states (no gravity), else 1.</summary>
    public float GravityEfforts => stateID is StateID.DashStateID or StateID.UltimateSkillStateID ? 0f : 1f;

    public CharacterInfo? currentPowerData =>
        currentPowerLevel >= 0 && currentPowerLevel < levelPowerInfo.Length ? levelPowerInfo[currentPowerLevel] : null;

    public CharacterInfo? previousPowerData =>
        currentPowerLevel >= 1 && currentPowerLevel <= levelPowerInfo.Length ? levelPowerInfo[currentPowerLevel - 1] : null;

    public bool isMaxPowerLevel => currentPowerLevel + 1 >= levelPowerInfo.Length;

    public bool showPowerAura => currentPowerLevel > 0;

    /// <summary>The fighter's skin family (animation names and effect variants).</summary>
    public int SkinFamily => (int)(currentPowerData?.skinFromGame ?? SkinFromGame.Zephrane);

    public bool isTraining => GameData.I.CurrentGameMode == GameMode.TRAINING;

    /// <summary>True when this fighter is not its side's current fighter.</summary>
    public bool IsAssist => BattleInfo != null && !ReferenceEquals(BattleInfo.CurrentCharacter, this);

    public Transform? AnimatorTransform => Animator?.Transform;

    public float AnimatorNormalizedTime => Animator?.normalizedTime ?? 0f;

    /// <summary>The enemy side's current fighter, or null.</summary>
    public BaseCharacter? Opponent => _opponent?.CurrentCharacter;

    /// <summary>The side's KI maximum.</summary>
    public float maxKI => BattleInfo?.TotalMaxKi ?? 0f;

    /// <summary>
    /// HP. A write is stored as it is; at or below 0 a training fighter is refilled and any other fighter dies
    /// (<see cref="OnDead"/>, which acts once). The side's HUD hears the share unless this fighter is an assist.
    /// </summary>
    public int HP
    {
        get => _hp;
        set
        {
            _hp = value;
            if (value <= 0)
            {
                if (isTraining)
                {
                    _hp = maxHP;
                }
                else
                {
                    OnDead();
                }
            }

            if (!IsAssist && BattleInfo != null)
            {
                BattleInfo.UpdateHP?.Invoke(maxHP > 0 ? Math.Clamp((float)_hp / maxHP, 0f, 1f) : 0f);
            }
        }
    }

    /// <summary>
    /// The side's shared KI pool. Writes are capped at the side's maximum (there is no floor), are ignored when they
    /// would lower the pool during the tutorial, and refresh the side's HUD bar 0.015 s later.
    /// </summary>
    public virtual float KI
    {
        get => BattleInfo?.TotalKI ?? 0f;
        set
        {
            if (BattleInfo == null)
            {
                return;
            }

            if (Fight.OnTutorial && value < BattleInfo.TotalKI)
            {
                return;
            }

            BattleInfo.TotalKI = MathF.Min(BattleInfo.TotalMaxKi, value);
            QueueKiReport();
        }
    }

    public bool IsMaxKi() => BattleInfo != null && BattleInfo.TotalKI == BattleInfo.TotalMaxKi;

    /// <summary>The first hit record of the current level for the slot, or null when the fighter defines none.</summary>
    public virtual HitData? GetHitData(HitDataIndexName index) => currentPowerData?.GetHitData(index);

    /// <summary>A KI orb arrived: +5, capped.</summary>
    public virtual void RecoveryKI() => KI += 5;

    /// <summary>
    /// Builds the fighter for a side: finds its parts, keeps its own copy of each level asset (skills change hit
    /// records on the copy, never on the shared asset), builds the states and the visual, and loads level 0. The
    /// fighter then stands in the null state until <see cref="StartFight"/>.
    /// </summary>
    public virtual void InitFighter(int id, BattleInformation ourInfo, BattleInformation enemyInfo, CharacterInfo[] lvPowerInfo)
    {
        BattleInfo = ourInfo;
        CharacterId = id;
        _opponent = enemyInfo;

        var atk = Transform.FindDeep("ATK_COLLIDER");
        if (atk != null)
        {
            mHitCollider = atk.SceneObject.GetComponent<BoxCollider2D>();
            mHitColliderCheckScript = atk.SceneObject.GetComponent<CheckAtkCollider>();
            if (mHitColliderCheckScript != null)
            {
                mHitColliderCheckScript.parent = this;
            }
        }

        levelPowerInfo = new CharacterInfo[lvPowerInfo.Length];
        for (int i = 0; i < lvPowerInfo.Length; i++)
        {
            levelPowerInfo[i] = lvPowerInfo[i].CloneForFighter();
        }

        var body = Transform.Find("BODY");
        if (body != null)
        {
            bodyTrans = body;
            bodyCollider = body.SceneObject.GetComponent<Collider2D>();
            // A new child stands at its parent's origin, unscaled.
            tmpTrans = new SceneObject("TmpPoint", body.SceneObject).Transform;
        }

        physicHandler ??= GetComponent<FighterPhysicController>();
        if (physicHandler != null)
        {
            physicHandler.mCharacter = this;
        }

        var sounds = GetComponent<AudioHandle>();
        sounds?.InitAudio(currentPowerData?.soundData ?? Array.Empty<SoundData>());
        audioHandle ??= GetComponent<IFighterSoundSet>();
        effectSpam ??= GetComponent<FighterEffectSpam>();
        effectSpam?.Init();
        MakeFSM();
    }

    /// <summary>Builds every state, loads the current level and rests in the null state (not entered).</summary>
    protected virtual void MakeFSM()
    {
        nullState = new NullState();
        idleState = new CharacterIdleState(this);
        moveState = new CharacterMoveState(this);
        atkComboState = new BasicState[4];
        for (int i = 0; i < 4; i++)
        {
            atkComboState[i] = new CharacterAtkComboState(this, i);
        }

        teleportState = new CharacterTeleportState(this);
        dashState = new CharacterDashState(this);
        blockState = new CharacterBlockState(this);
        counterState = new CharacterCounterState(this);
        chargeEnergyState = new CharacterChargeEnergyState(this);
        normalSkillState = SkillStates.CreateNormalSkill(this);
        ultimateSkillState = SkillStates.CreateUltimateSkill(this);
        superSkillState = SkillStates.CreateSuperSkill(this);
        hitNormalState = new CharacterHitNormalState(this);
        hitHardState = new CharacterHitHardState(this);
        deadState = new CharacterDeadState(this);
        winState = new CharacterWinState(this);
        jumpOutState = new CharacterAssistJumpOutState(this);
        jumpInState = new CharacterAssistJumpInState(this);
        LoadLevelPower();
        currentState = nullState;
    }

    /// <summary>Loads the current level: its visual, the side's KI (never lowered), full HP, defence and state tuning.</summary>
    protected virtual void LoadLevelPower()
    {
        var data = currentPowerData;
        if (data == null || BattleInfo == null)
        {
            Log.Error(nameof(BaseCharacter), "fighter " + CharacterId + " has no level asset to load");
            return;
        }

        ChangeAnimationController(data.animatorController);
        BattleInfo.TotalMaxKi = MathF.Max(BattleInfo.TotalMaxKi, data.maxKI);
        KI = MathF.Max(BattleInfo.TotalKI, BattleInfo.TotalMaxKi * 0.5f);
        maxHP = data.maxHP;
        HP = maxHP;
        def = data.def;
        builtLevels = new bool[levelPowerInfo.Length];
        LoadStateData();

        // The levels a power-up reaches are built ahead too: a second level's shots and effects, built mid-fight,
        // are hundreds of kilobytes and a frame many times its usual length.
        for (int level = currentPowerLevel + 1; effectSpam != null && level < levelPowerInfo.Length; level++)
        {
            PrewarmHitFx(effectSpam, levelPowerInfo[level]);
            effectSpam.PrewarmNamedIn(levelPowerInfo[level], FighterEffectSpam.NamedCopies);
            builtLevels[level] = true;
        }
    }

    /// <summary>The levels whose effects and shots are built (all of them, once the first level is loaded).</summary>
    private bool[] builtLevels = Array.Empty<bool>();

    protected void LoadStateData()
    {
        idleState?.LoadData();
        moveState?.LoadData();
        foreach (var s in atkComboState)
        {
            s.LoadData();
        }

        teleportState?.LoadData();
        dashState?.LoadData();
        superSkillState?.LoadData();
        counterState?.LoadData();
        normalSkillState?.LoadData();
        ultimateSkillState?.LoadData();
        // A level built at load is not built again at its power-up: walking its data for templates is itself tens
        // of kilobytes.
        bool built = currentPowerLevel >= 0 && currentPowerLevel < builtLevels.Length && builtLevels[currentPowerLevel];
        if (effectSpam != null && currentPowerData != null && !built)
        {
            if (currentPowerLevel < builtLevels.Length)
            {
                builtLevels[currentPowerLevel] = true;
            }

            PrewarmHitFx(effectSpam, currentPowerData);

            // The KI orbs a blow knocks out of this fighter come from its own spawner: three blows' worth is built now
            // (orbs of a quick combo are still out when the next blow lands).
            if (GlobalInfo.IsInstanceValid() && Resources.HasTemplate(GlobalInfo.I.OrbKI))
            {
                effectSpam.AddNewPrefab(Resources.LoadTemplate(GlobalInfo.I.OrbKI), 3 * GlobalInfo.I.OrbKILength, 3 * Math.Max(10, GlobalInfo.I.OrbKILength));
            }

            effectSpam.PrewarmSlots();
            effectSpam.PrewarmNamedIn(currentPowerData, FighterEffectSpam.NamedCopies);
        }
    }

    private static void PrewarmHitFx(FighterEffectSpam effectSpam, CharacterInfo level)
    {
        foreach (var hit in level.hitDataList)
        {
            if (hit?.hitFx != null)
            {
                effectSpam.AddNewPrefab(hit.hitFx, FighterEffectSpam.HitFxCopies, 10);
            }
        }
    }

    /// <summary>The fight begins: animations run and the fighter enters its idle state.</summary>
    public virtual void StartFight()
    {
        SetWrappers(true, 1f);
        if (idleState != null)
        {
            ChangeState(idleState);
        }

        isPause = false;
    }

    /// <summary>Freezes the animations; the subclasses then enter the win state.</summary>
    public virtual void OnWin()
    {
        if (Animator != null)
        {
            Animator.status = false;
            Animator.playSpeed = 0f;
        }

        if (GameManager.indexChapter == 1 && stateID == StateID.UltimateSkillStateID)
        {
            currentState?.ExitState();
        }

        foreach (var w in animatorEffects)
        {
            w.status = false;
            w.playSpeed = 0f;
        }
    }

    /// <summary>
    /// The first call for a death answers true; later ones (HP written again at or below 0, also from inside the
    /// death's own consequences) answer false, so a death ends the fight once.
    /// </summary>
    protected bool BeginDeath()
    {
        if (_isDead || deathStarted)
        {
            return false;
        }

        deathStarted = true;
        return true;
    }

    /// <summary>Switches to the idle state (the winner of a side's switch, scripted sequences).</summary>
    public void ChangeToIdle()
    {
        if (idleState != null)
        {
            ChangeState(idleState);
        }
    }

    /// <summary>Hurt box off, dead flag set. The player's and the computer's fighters first tell their fight (<see cref="FallInFight"/>).</summary>
    public virtual void OnDead() => Fall();

    /// <summary>
    /// This fighter of <paramref name="side"/> falls in its fight: its dead state, then the referee's decision. A
    /// reserve of the side comes in while the winner waits in idle; otherwise the fight goes on with another enemy
    /// or ends, as the referee has it. Once only.
    /// </summary>
    protected void FallInFight(FightSide side)
    {
        if (!BeginDeath())
        {
            return;
        }

        if (deadState != null)
        {
            ChangeState(deadState);
        }

        var outcome = Fight.OnFighterDown(side, BattleInfo != null && BattleInfo.AliveCount() > 1, Opponent);
        Fall();
        if (outcome == FightOutcome.Replaced)
        {
            Opponent?.ChangeToIdle();
            BattleInfo!.SwitchCharacter(0, true);
        }
    }

    private void Fall()
    {
        if (bodyCollider != null)
        {
            bodyCollider.Enabled = false;
        }

        _isDead = true;
    }

    /// <summary>Back to life with a share of the maximum HP (halves to even).</summary>
    public virtual void Reborn(float percent)
    {
        if (bodyCollider != null)
        {
            bodyCollider.Enabled = true;
        }

        _isDead = false;
        deathStarted = false;
        HP = (int)MathF.Round(maxHP * percent, MidpointRounding.ToEven);
    }

    public virtual void OnPause()
    {
        isPause = true;
        GetComponent<AudioHandle>()?.PauseSound(default);
    }

    public virtual void OnResume()
    {
        isPause = false;
        GetComponent<AudioHandle>()?.ResumeSound(default);
    }

    /// <summary>Takes the fighter off the field (far to the left) and stops its kinematics.</summary>
    public void HideCharacter()
    {
        Transform.Position += new Vector2(-99999f, 0);
        if (physicHandler != null)
        {
            physicHandler.Enabled = false;
        }
    }

    /// <summary>The kinematics run again; the caller places the fighter.</summary>
    public void ShowCharacter()
    {
        if (physicHandler != null)
        {
            physicHandler.Enabled = true;
        }
    }

    /// <summary>Draws this fighter over every fighter raised before it.</summary>
    public void SetHigherOrderLayer()
    {
        if (CharacterRenderer != null)
        {
            CharacterRenderer.SortingOrder = Fight.RaiseOrder;
        }

        Fight.RaiseOrder++;
    }

    public void SetLowOrderLayer()
    {
        if (CharacterRenderer != null)
        {
            CharacterRenderer.SortingOrder = -1;
        }
    }

    /// <summary>
    /// One level up: the side's KI maximum may rise, HP keeps the damage already taken, the states retune. At the
    /// last level nothing changes and the answer is false.
    /// </summary>
    public virtual bool PowerUpLevel()
    {
        currentPowerLevel++;
        if (currentPowerLevel >= levelPowerInfo.Length)
        {
            currentPowerLevel = levelPowerInfo.Length - 1;
            return false;
        }

        var data = currentPowerData!;
        var previous = previousPowerData!;
        if (previous.animatorController != data.animatorController)
        {
            ChangeAnimationController(data.animatorController);
        }

        if (BattleInfo != null)
        {
            BattleInfo.TotalMaxKi = MathF.Max(BattleInfo.TotalMaxKi, data.maxKI);
        }

        int oldHp = HP;
        maxHP = data.maxHP;
        HP = data.maxHP + oldHp - previous.maxHP;
        def = data.def;
        LoadStateData();
        GetComponent<AudioHandle>()?.LoadAudio(data.soundData);
        return true;
    }

    /// <summary>The world position of a local offset inside the fighter, its facing applied.</summary>
    public virtual Vector2 CalculatorSpawnPosition(Vector2 offset)
    {
        if (tmpTrans != null)
        {
            tmpTrans.LocalPosition = offset;
            return tmpTrans.Position;
        }

        if (effectSpam != null)
        {
            return effectSpam.CalculatorSpawnPosition(offset);
        }

        var body = bodyTrans ?? Transform;
        return body.TransformPoint(offset);
    }

    /// <summary>The unit horizontal direction toward the opponent; zero when both stand at the same x.</summary>
    public virtual Vector2 GetOpDirection()
    {
        var op = Opponent;
        if (op == null)
        {
            return Vector2.Zero;
        }

        float dx = op.Transform.Position.X - Transform.Position.X;
        return dx > 0 ? Vector2.UnitX : dx < 0 ? -Vector2.UnitX : Vector2.Zero;
    }

    /// <summary>The way the fighter faces, as a unit vector.</summary>
    public virtual Vector2 GetAtkDirection()
    {
        var right = Transform.Right;
        return isFacingRight ? right : -right;
    }

    /// <summary>On the ground only: face the opponent (strictly to the right means facing right).</summary>
    public virtual void UpdateFacingEnemy()
    {
        if (physicHandler != null && !physicHandler.IsGrounded)
        {
            return;
        }

        var op = Opponent;
        if (op != null)
        {
            isFacingRight = op.Transform.Position.X > Transform.Position.X;
        }

        ApplyFacing();
    }

    /// <summary>Turns the body to the logical facing, in the air too; the facing itself is left alone.</summary>
    public virtual void ForceFacingEnemy() => ApplyFacing();

    public virtual void StopFacingEnemy()
    {
        if (bodyTrans != null)
        {
            bodyTrans.Rotation = 0;
        }
    }

    private void ApplyFacing()
    {
        if (bodyTrans == null)
        {
            return;
        }

        bodyTrans.LocalScale = new Vector2(isFacingRight ? 1f : -1f, 1f);
        bodyTrans.Rotation = 0;
    }

    /// <summary>An empty hook kept for the rule sets whose AI listens to its opponent's state changes.</summary>
    public virtual void AlertAI(StateID stateID)
    {
    }

    public virtual void AlertUltimateSkill()
    {
    }

    /// <summary>A hook for subclasses, run each frame after the input and before the state's action.</summary>
    protected virtual void UpdateFighter()
    {
    }

    protected override void OnUpdate()
    {
        if (isPause || currentState == null)
        {
            return;
        }

        inputCtr.UpdateInput();
        UpdateFighter();
        currentState.ExecuteState();
        currentState.CheckNextState();
    }

    /// <summary>
    /// Switches state. A dead fighter stays where it is. A waiting forced state takes the place of any next state
    /// except a hit reaction, which breaks in without using the chain.
    /// </summary>
    public void ChangeState(BasicState nextState)
    {
        if (_isDead)
        {
            return;
        }

        currentState?.ExitState();
        if (nextState.ID != StateID.HitNormalStateID && nextState.ID != StateID.HitHardStateID && mForceStates.Count > 0)
        {
            nextState = mForceStates.Pop();
        }

        currentState = nextState;
        if (nextState.ID is not (StateID.HitNormalStateID or StateID.HitHardStateID))
        {
            comboEnd.Stood();
        }

        currentState.EnterState();
        Opponent?.AlertAI(currentState.ID);
    }

    /// <summary>Runs a scripted chain of states in array order, each later non-hit switch taking the next one.</summary>
    public void SwitchToMultipleState(BasicState[] inputStates)
    {
        mForceStates.Clear();
        for (int i = inputStates.Length - 1; i >= 0; i--)
        {
            mForceStates.Push(inputStates[i]);
        }

        ChangeState(nullState);
    }

    public void ClearForceState() => mForceStates.Clear();

    public int ForcedStateCount => mForceStates.Count;

    // ---- Animation --------------------------------------------------------------------------------------------

    public virtual void PlayAnimation(int animHash, bool loop, bool force)
    {
        if (mCustomAnimFlow && HP > 0)
        {
            return;
        }

        mCustomAnimFlow = false;
        Animator?.Play(animHash, loop, force);
        foreach (var w in animatorEffects)
        {
            w.Play(animHash, loop, force);
        }
    }

    public virtual void PlayAnimation(string animName, bool loop, bool force)
    {
        if (mCustomAnimFlow && HP > 0)
        {
            return;
        }

        mCustomAnimFlow = false;
        Animator?.Play(animName, loop, force);
        foreach (var w in animatorEffects)
        {
            w.Play(animName, loop, force);
        }
    }

    public virtual void PlayCustomAnimation(int animHash, bool loop, bool force)
    {
        mCustomAnimFlow = true;
        Animator?.Play(animHash, loop, force);
        foreach (var w in animatorEffects)
        {
            w.Play(animHash, loop, force);
        }
    }

    public virtual void PlayCustomAnimation(string animName, bool loop, bool force)
    {
        mCustomAnimFlow = true;
        Animator?.Play(animName, loop, force);
        foreach (var w in animatorEffects)
        {
            w.Play(animName, loop, force);
        }
    }

    public virtual void StopCustomAnim() => mCustomAnimFlow = false;

    public virtual void SetAnimatorStatus(bool newStatus)
    {
        if (Animator != null)
        {
            Animator.status = newStatus;
        }

        foreach (var w in animatorEffects)
        {
            w.status = newStatus;
        }
    }

    /// <summary>The name of the animation on the main skeleton's first track, or "".</summary>
    public string CurrentAnimationName => CharacterRenderer?.CurrentAnimationName ?? string.Empty;

    /// <summary>Empties track 0 without a mix, so the next request restarts its animation from the start.</summary>
    public void ClearTrack0() => CharacterRenderer?.AnimationState?.SetEmptyAnimation(0, 0f);

    /// <summary>The after-image of the main skeleton in a colour.</summary>
    public void RunGhostFx(Engine.Mathematics.Color color) => CharacterRenderer?.StartGhostTrail(color, 2, 10);

    public void StopGhostFx() => CharacterRenderer?.StopGhostTrail();

    private void SetWrappers(bool status, float speed)
    {
        if (Animator != null)
        {
            Animator.status = status;
            Animator.playSpeed = speed;
        }

        foreach (var w in animatorEffects)
        {
            w.status = status;
            w.playSpeed = speed;
        }
    }

    private void QueueKiReport()
    {
        if (kiReportCount == kiReportDue.Length)
        {
            // Full: the oldest pending report would show the same pool as a newer one.
            kiReportHead = (kiReportHead + 1) % kiReportDue.Length;
            kiReportCount--;
        }

        kiReportDue[(kiReportHead + kiReportCount) % kiReportDue.Length] = Time.ElapsedTime + KiReportDelay;
        kiReportCount++;
    }

    protected override void OnLateUpdate() => FlushKiReport();

    /// <summary>Sends the KI reports whose moment has come to the side's HUD callback.</summary>
    protected void FlushKiReport()
    {
        while (kiReportCount > 0 && Time.ElapsedTime >= kiReportDue[kiReportHead] - 1e-6f)
        {
            kiReportHead = (kiReportHead + 1) % kiReportDue.Length;
            kiReportCount--;
            if (BattleInfo != null && !IsAssist)
            {
                BattleInfo.UpdateKI?.Invoke(BattleInfo.TotalKI, BattleInfo.TotalMaxKi);
            }
        }
    }
}
