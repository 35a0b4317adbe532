using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// The ultimate: a new skill id per use, the dark screen, a charge window, prepare and aura effects and the
/// projectiles in one of three spawn styles. The charge window is the ultimate's start and cannot be broken: a blow
/// that lands in it deals its damage, but the fighter stays in the ultimate, so the KI paid on entry always buys an
/// ultimate that acts. It ends on its time, on a skill's end or loss message carrying its id,
/// or never on its own while a beam clash runs: the clash stops its time, and a beam whose clash ended without a
/// decision (the other beam went: its caster lost or was thrown out) gives it its whole end time again from then,
/// so the beam can finish on the loser and a beam with nothing left to strike still ends.
/// </summary>
public class CharacterUltimateSkillState : FighterState, IUltimateSkillState
{
    public const float BlackAlpha = 220f / 255f;

    protected float _runStateTime;
    protected UltimateMoveData stateData = new();

    // Sized ahead: the state keeps what it spawns, and a list growing at the first cast would allocate in the fight.
    protected readonly List<SceneObject> prepareFxSpawn = new(8);
    protected readonly List<SceneObject> auraFxSpawn = new(8);
    protected bool[] isSpawnProjectile = Array.Empty<bool>();
    protected int spawnPrepareFxIndex;
    protected int spawnAuraFxIndex;
    protected Vector2 atkDirection;
    protected bool hitUltimateSkill;
    protected BaseSkill? superSkill;
    private readonly List<int> auraFxUse = new(8);
    private readonly List<int> prepareFxUse = new(8);
    private bool alertedOpponent;
    private bool endingOnItsOwn;

    /// <summary>Where the end time counts from: the entry, or the end of an undecided clash.</summary>
    private float clockStart;

    // The delayed first shot of a nova and a shot's delayed start run on routines made with the state, as the
    // fighter loads, not an iterator, a routine and a wait per cast.
    private readonly SteppedCall novaStart;
    private readonly SteppedCall delayedStart;
    private Routine? novaStartRun;
    private Routine? delayedStartRun;
    private float novaDelay;
    private float novaShotDelay;
    private int novaSkillId;
    private BaseSkill? delayedSkill;
    private float delayedBy;

    public CharacterUltimateSkillState(BaseCharacter parent)
        : base(parent, StateID.UltimateSkillStateID)
    {
        novaStart = new SteppedCall(NovaStartStep);
        delayedStart = new SteppedCall(DelayedStartStep);
        novaStartRun = parent.IdleRoutine();
        delayedStartRun = parent.IdleRoutine();
    }

    public int SkillId { get; protected set; }

    /// <summary>True while a beam clash holds the ultimate open.</summary>
    public bool IsClashing => hitUltimateSkill;

    protected virtual bool IsPlayerSide => true;

    /// <summary>While the charge window runs, a hit damages the fighter but does not throw it out of the ultimate.</summary>
    public bool HoldsStart => parent.currentState == this && _runStateTime < stateData.chargeEnergyTime;

    private UltimateTally? Tally => parent.BattleInfo?.Ultimates;

    public override void LoadData()
    {
        stateData = parent.currentPowerData?.ultimateMoveData ?? new UltimateMoveData();

        // Room for the most shots any level fires, made at the first load: a power-up reuses it instead.
        int most = stateData.projectiles.Length;
        foreach (var level in parent.levelPowerInfo)
        {
            most = Math.Max(most, level?.ultimateMoveData?.projectiles.Length ?? 0);
        }

        if (isSpawnProjectile.Length < most)
        {
            isSpawnProjectile = new bool[most];
        }

        Array.Clear(isSpawnProjectile);
        foreach (var fx in stateData.prepareFx)
        {
            parent.effectSpam?.AddNewPrefab(fx.prefab, 1, 5);
        }

        foreach (var fx in stateData.auraFx)
        {
            parent.effectSpam?.AddNewPrefab(fx.prefab, 1, 5);
        }

        foreach (var p in stateData.projectiles)
        {
            parent.effectSpam?.AddNewPrefab(p.prefab, 1, 1);
        }
    }

    public override bool CanEnterState() => SkillStateHelpers.HasKi(parent, stateData.kiCost, IsPlayerSide);

    public override void EnterState()
    {
        StopWalk();
        if (Battle.Tutorial.TutorialManager.PracticeMode)
        {
            Battle.Tutorial.TutorialManager.I.SetPlaySuperKI();
        }

        SkillId = GameRandom.Range(int.MinValue, int.MaxValue);
        parent.ForceFacingEnemy();
        endingOnItsOwn = false;
        Tally?.Begin();
        if (!parent.IsAssist)
        {
            parent.KI -= stateData.kiCost;
            Tally?.Pay(stateData.kiCost);
        }

        if (SkillStateHelpers.HasSound(parent.currentPowerData, SoundIndex.FINAL_SKILL_CHARGE))
        {
            PlaySound(SoundIndex.FINAL_SKILL_CHARGE);
        }

        parent.PlayAnimation(stateData.SkillAnimation, false, false);
        atkDirection = parent.GetOpDirection();
        _runStateTime = 0;
        spawnPrepareFxIndex = 0;
        spawnAuraFxIndex = 0;
        Array.Clear(isSpawnProjectile);
        hitUltimateSkill = false;
        clockStart = 0f;
        alertedOpponent = false;
        if (stateData.SkillType == UltimateSKillType.Nova && stateData.projectiles.Length > 0)
        {
            float d = stateData.prepareFx.Length > 0 ? stateData.prepareFx[0].timeCreate : 0f;
            isSpawnProjectile[0] = true;
            (novaDelay, novaShotDelay, novaSkillId) = (d, stateData.projectiles[0].timeCreate - d, SkillId);
            novaStartRun = parent.RestartRoutine(novaStartRun, novaStart.Arm());
        }

        parent.SetHigherOrderLayer();
        parent.Fight.Camera?.StartBlackFX(BlackAlpha, 0.3f);
        if (parent is PlayerControl)
        {
            parent.Fight.Statistics.Battle_Ulti_skill++;
        }
    }

    public override void ExecuteState()
    {
        if (_runStateTime < stateData.chargeEnergyTime)
        {
            parent.canBeTeleportAtk = true;
            if (!alertedOpponent)
            {
                alertedOpponent = true;
                parent.Opponent?.AlertUltimateSkill();
            }
        }
        else
        {
            parent.canBeTeleportAtk = false;
        }

        var prepare = stateData.prepareFx;
        for (int i = spawnPrepareFxIndex; i < prepare.Length; i++)
        {
            if (_runStateTime > prepare[i].timeCreate && i >= spawnPrepareFxIndex)
            {
                SpawnEffect(prepare[i], prepareFxSpawn);
                spawnPrepareFxIndex++;
            }
        }

        var aura = stateData.auraFx;
        for (int i = spawnAuraFxIndex; i < aura.Length; i++)
        {
            if (_runStateTime > aura[i].timeCreate && i >= spawnAuraFxIndex)
            {
                SpawnEffect(aura[i], auraFxSpawn);
                spawnAuraFxIndex++;
            }
        }

        var list = stateData.projectiles;
        for (int i = 0; i < list.Length && i < isSpawnProjectile.Length; i++)
        {
            if (!isSpawnProjectile[i] && list[i].timeCreate < _runStateTime)
            {
                isSpawnProjectile[i] = true;
                SpawnProjectile(i, 0f);
            }
        }

        if (hitUltimateSkill && TapsThisFrame() && superSkill != null)
        {
            superSkill.OwnerPushSpeed(stateData.pushSpeed);
        }

        _runStateTime += dt;
        if (_runStateTime >= stateData.chargeEnergyTime)
        {
            // The start is over: from here the ultimate acts, and a blow may end it.
            Tally?.Act();
        }
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        if (reloadData is not SuperSkillReloadParam msg || msg.skillId != SkillId)
        {
            return;
        }

        if (msg.isLosehitFight)
        {
            var hit = parent.GetHitData(HitDataIndexName.ULTIMATE_MOVE_LOSE);
            if (hit == null)
            {
                Log.Warning(nameof(CharacterUltimateSkillState), parent.SceneObject.Name + " has no ULTIMATE_MOVE_LOSE hit: the lost clash ends the ultimate without a hit");
                Change(parent.idleState);
                return;
            }

            parent.OnGetHit(hit, Vector2.Zero);
        }
        else if (msg.isEndSkill)
        {
            endingOnItsOwn = true;
            Change(parent.idleState);
        }
        else if (msg.isHitSuperSkill)
        {
            hitUltimateSkill = true;
        }
        else
        {
            // None of the three: the beam's clash ended undecided, and the whole end time counts again from now.
            hitUltimateSkill = false;
            clockStart = _runStateTime;
        }
    }

    /// <summary>The player's screen tap of this frame pushes the beam in a clash.</summary>
    protected virtual bool TapsThisFrame() => Input.screenTab;

    public override void CheckNextState()
    {
        if (hitUltimateSkill || _runStateTime - clockStart <= stateData.endTime || (superSkill is IUltimateDriver driver && driver.DrivesUltimate(parent, SkillId)))
        {
            return;
        }

        parent.IsAssistUltimateSkillState = false;
        endingOnItsOwn = true;
        Change(parent.idleState);
        RestoreFighter(parent);
        var op = parent.Opponent;
        if (op != null)
        {
            RestoreFighter(op);
        }
    }

    public override void ExitState()
    {
        Tally?.End(interrupted: !endingOnItsOwn);
        endingOnItsOwn = false;
        parent.canBeTeleportAtk = false;
        DestroyAll(auraFxSpawn, auraFxUse);
        DestroyAll(prepareFxSpawn, prepareFxUse);
        parent.physicHandler?.ForceUpdateCollision();
        if (!parent.isDead && parent.bodyCollider != null)
        {
            parent.bodyCollider.Enabled = true;
        }

        // Skills undo what they do to the opponent when they go; should one be removed before it could, the
        // opponent must not stay frozen, floating or impossible to hit.
        var op = parent.Opponent;
        if (op != null)
        {
            op.isPause = false;
            if (op.physicHandler != null)
            {
                op.physicHandler.IsAirMovement = false;
            }

            if (!op.isDead && op.bodyCollider != null)
            {
                op.bodyCollider.Enabled = true;
            }
        }

        parent.Fight.Camera?.EndBlackFX(0.3f);
    }

    private static void RestoreFighter(BaseCharacter f)
    {
        var skeleton = f.CharacterRenderer;
        if (skeleton != null)
        {
            skeleton.StopGhostTrail();
            skeleton.TimeScale = 1f;
        }

        if (f.bodyCollider != null && !f.isDead)
        {
            f.bodyCollider.Enabled = true;
        }
    }

    private void SpawnEffect(ParticleEffect fx, List<SceneObject> keep)
    {
        var obj = SkillStateHelpers.Spawn(parent, fx.prefab, fx.offset, atkDirection);
        if (obj != null && !fx.isAutoDestroy)
        {
            Keep(keep, obj);
        }
    }

    /// <summary>Kept to be removed when the state ends, with the pool use it has now (a copy reused since is left alone).</summary>
    private void Keep(List<SceneObject> keep, SceneObject obj)
    {
        keep.Add(obj);
        (ReferenceEquals(keep, auraFxSpawn) ? auraFxUse : prepareFxUse).Add(Engine.Assets.TemplatePool.UseOf(obj));
    }

    private void SpawnProjectile(int i, float startDelay)
    {
        var p = stateData.projectiles[i];
        var obj = SkillStateHelpers.Spawn(parent, p.prefab, p.offset, atkDirection);
        if (obj == null)
        {
            return;
        }

        if (stateData.SkillType == UltimateSKillType.Trap && parent.Opponent != null)
        {
            var op = parent.Opponent.Transform.Position;
            obj.Transform.Position = new Vector2(op.X + (p.offset.X * atkDirection.X), p.offset.Y);
        }

        var skill = obj.GetComponent<BaseSkill>();
        superSkill = skill;
        if (!p.isAutoDestroy)
        {
            Keep(auraFxSpawn, obj);
        }

        DestroyAll(prepareFxSpawn, prepareFxUse);
        if (skill == null)
        {
            return;
        }

        if (startDelay <= 0)
        {
            skill.StartSkill(parent);
        }
        else
        {
            // The delayed start starts the instance it spawned, not whichever projectile came last.
            skill.ForceOwner(parent);
            (delayedSkill, delayedBy) = (skill, startDelay);
            delayedStartRun = parent.RestartRoutine(delayedStartRun, delayedStart.Arm());
        }
    }

    /// <summary>The shot's start after its delay: the instance it spawned, not whichever projectile came last.</summary>
    private object? DelayedStartStep(int step)
    {
        if (step == 0)
        {
            return delayedStart.Seconds(delayedBy);
        }

        var skill = delayedSkill;
        delayedSkill = null;
        if (skill != null)
        {
            skill.StartSkill(parent);
        }

        return SteppedCall.End;
    }

    /// <summary>A nova's first shot, after the prepare effect, while the same use of the ultimate runs.</summary>
    private object? NovaStartStep(int step)
    {
        if (step == 0)
        {
            return novaStart.Seconds(novaDelay);
        }

        if (parent.stateID == StateID.UltimateSkillStateID && SkillId == novaSkillId)
        {
            SpawnProjectile(0, novaShotDelay);
        }

        return SteppedCall.End;
    }

    /// <summary>Removes what the list kept: pooled copies go back to their pool (only if still the use kept), the rest are destroyed.</summary>
    private static void DestroyAll(List<SceneObject> list, List<int> uses)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o != null && (i >= uses.Count || Engine.Assets.TemplatePool.UseOf(o) == uses[i]))
            {
                Engine.Assets.TemplatePool.Despawn(o);
            }
        }

        list.Clear();
        uses.Clear();
    }
}
