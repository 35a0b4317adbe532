using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// The working state of a data-described skill object (caster, bullet, KI orb, debris, bobbing part, hit effect):
/// its step records, flags, indices, timers and the hit data resolved for the current phase.
/// </summary>
public abstract class SkillVariable : BaseSkill
{
    public Transform thisTrans = null!;

    /// <summary>Caster: its phases in play order.</summary>
    public ControlStateUltimate[] ControlStates = Array.Empty<ControlStateUltimate>();

    /// <summary>The object's step records; a bullet replaces it by its spawn record's container.</summary>
    public UltimateCheckStateManager CheckStateManager = new();

    public UltimateCheckTimeDelta CheckTimeDelta = new();

    public bool isSpawnBullet;
    public bool isCombatEnemy;
    public bool isTeleportToEnemy;
    public bool isRunThrough;
    public bool isMoveBezierReturnBack;
    public bool isMoveBezierForce;
    public bool currentIsNormalMove;
    public bool currentDelayHit;
    public bool currentFinalHit;
    public bool isSpawnHitFxInEnemy;
    public bool isFlyMove;

    public int runTurnTime;
    public int cacheAnimPhaseIndex;
    public int cacheBulletIndex;
    public int cacheCombatIndex;
    public int cacheTeleportIndex;
    public int cacheFlyIndex;

    public float startTime;
    public float journeyLength;

    /// <summary>The skeleton this object drives: a caster's is its owner's, every other object's its own.</summary>
    public SkeletonAnimation? skeletonAnim;

    /// <summary>The opponent's skeleton (the prepare freeze sets its time scale).</summary>
    public SkeletonAnimation? skeletonEnemy;

    /// <summary>Bullet: the entry of the animation it plays.</summary>
    public TrackEntry? trackEntry;

    public HitData? hitNormal;
    public HitData? hitHard;
    public HitData? hitStun;

    public SoundIndex startSound = SoundIndex.START_SKILL;
    public SoundIndex hitSoundNormal = SoundIndex.HIT_SKILL;
    public SoundIndex hitSoundHard = SoundIndex.HIT_SKILL_FINAL;

    /// <summary>The object's own hit collider; hit tests cast its bounds.</summary>
    public Collider2D? collider2D;

    /// <summary>Contacts of the last hit test.</summary>
    protected readonly RaycastHit2D[] raycastHit = new RaycastHit2D[MaxContacts];

    /// <summary>How many contacts one hit test looks at.</summary>
    public const int MaxContacts = 16;

    /// <summary>The fighter behind a hurt box (the box is made before its fighter, so it may learn it only now); null for anything else.</summary>
    public static BaseCharacter? HurtBoxOwner(Collider2D? collider)
    {
        var area = collider?.SceneObject.GetComponent<HitboxArea>();
        if (area == null)
        {
            return null;
        }

        area.parent ??= area.SceneObject.GetComponentInParent<BaseCharacter>();
        return area.parent;
    }

    /// <summary>Moves a progress array from step index - 1 to step index and restarts that step's timer.</summary>
    public static void IsNextPhase(ref int index, ref float timer, bool[]? progress)
    {
        if (progress == null)
        {
            return;
        }

        progress[index - 1] = false;
        progress[index] = true;
        timer = 0;
    }

    /// <summary>Puts a progress array at step 0.</summary>
    public static void ResetAllIsNextPhase(bool[]? progress)
    {
        if (progress == null)
        {
            return;
        }

        for (int i = 0; i < progress.Length; i++)
        {
            progress[i] = i == 0;
        }
    }

    /// <summary>Each entry's length becomes the length of its named animation in the skeleton's data.</summary>
    public static void GetAllDurationOfAnim(UltimateCheckNameAnim[] anims, SkeletonAnimation? skeleton)
    {
        for (int i = 0; i < anims.Length; i++)
        {
            anims[i].durationOfAnim = GetDurationOfAnim(anims[i].nameAnim, skeleton);
        }
    }

    /// <summary>The length of a named animation in the skeleton's data; 0 when it has none.</summary>
    public static float GetDurationOfAnim(string nameAnim, SkeletonAnimation? skeleton) =>
        skeleton?.SkeletonData?.FindAnimation(nameAnim)?.Duration ?? 0f;

    /// <summary>Clears every working flag, index and the flight values.</summary>
    public void SetOriginalVariable()
    {
        isSpawnBullet = isCombatEnemy = isTeleportToEnemy = isRunThrough = false;
        isMoveBezierReturnBack = isMoveBezierForce = currentIsNormalMove = currentDelayHit = false;
        currentFinalHit = isSpawnHitFxInEnemy = isFlyMove = false;
        runTurnTime = 0;
        cacheAnimPhaseIndex = cacheBulletIndex = cacheCombatIndex = cacheTeleportIndex = cacheFlyIndex = 0;
        startTime = 0;
        journeyLength = 0;
    }

    /// <summary>
    /// Resets a container for a (re)start at phase <paramref name="phaseIndex"/>: no movement, no hit test, no
    /// pending contact; the own spawn climb restarts when that phase spawns bullets; a run-through remembers
    /// where it begins.
    /// </summary>
    public void SetOriginalVariable(UltimateCheckStateManager container, ControlStateUltimate[] phases, int phaseIndex, int bulletIndex)
    {
        _ = bulletIndex;
        container.CheckMove.isMove = false;
        container.CheckBasicState.isCheckHit = false;
        container.CheckBasicState.isHitOnEnemy = false;
        container.CheckBasicState.isPlayAnimOnHitEnemy = false;
        if (phaseIndex < 0 || phaseIndex >= phases.Length)
        {
            return;
        }

        var phase = phases[phaseIndex];
        if (phase.CheckSpawnBullet.isSpawnBullet)
        {
            CheckStateManager.CheckMovePosAmplitude_Y.currentMoveOffsetSpawn_Y = 0;
        }

        if (phase.CheckRunThrough.isRunThrough)
        {
            phase.CheckRunThrough.backupPos = Transform.Position;
        }
    }

    /// <summary>Every timer back to 0 (a pooled object's next use), without a new record.</summary>
    public void ClearTimeDelta()
    {
        var t = CheckTimeDelta;
        t.timeDeltaToAnimOnComplete = t.timeDeltaToSpawnBullet = t.timeDeltaToHitCombatEnemy = t.timeDeltaToHitCombatMultiEnemy = 0;
        t.timeDeltaToTeleportEnemy = t.timeDeltaToReloadStateId = t.timeDeltaToFlyMove = 0;
    }

    /// <summary>Restarts the phase and dash timers; the list timers keep running.</summary>
    public void SetOriginalVariableTimeDelta()
    {
        CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
        CheckTimeDelta.timeDeltaToReloadStateId = 0;
    }

    protected override void OnCreate() => thisTrans = Transform;
}
