using System.Numerics;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// The teleport follow-up of five two-step ultimates. Its mode (the first flag set, in this order: trap, ice, wind,
/// fire shuriken, kunai) says which bullet it reads; once that bullet has hit, the follow-up plays: phase 01 (the
/// spawn style of the owner's ultimate becomes Nova, animation 01, TELEPORT, its length plus
/// <see cref="plusSecPhase01"/>); phase 02 (animation 02 and a teleport by <see cref="targetPosTele01"/>), then one
/// of three routes:
/// <list type="bullet">
/// <item>end in 02 with a spawn (<see cref="isEndPhase02"/> and <see cref="isSpawnBullet"/>): the normal projectile,
/// at the animation's end less <see cref="minusSec"/> the style back to Radiant and the hard projectile, the hurt box
/// on <see cref="minusSec"/> later; no end message, the skill stays, idle;</item>
/// <item>end in 02 (<see cref="isEndPhase02"/> only): the hard projectile, the ending at the animation's end;</item>
/// <item>go on to 03: the owner's <c>ULTIMATE_MOVE_2</c> pushes 300 sideways, the normal projectile, after the
/// animation and <see cref="plusSec"/> animation 03, a teleport by <see cref="targetPosTele02"/>, the hard
/// projectile, the ending at its end.</item>
/// </list>
/// At its start the partner sets the owner's <c>ULTIMATE_MOVE_2</c> sideways push to 0 and the spawn style to
/// Radiant; neither is put back (both on the fighter's own copy).
/// </summary>
public sealed class SkillFireBulletAndTeleport : HitFlagPartner
{
    /// <summary>The sideways push of the owner's stun record from the phase-03 route on.</summary>
    public const float Phase03Push = 300f;

    public Projectile? explosionHitNormal;
    public Projectile? explosionHitHard;

    public string animPhase01 = string.Empty;
    public string animPhase02 = string.Empty;
    public string animPhase03 = string.Empty;

    public float plusSecPhase01;
    public float plusSec;
    public float minusSec;

    public bool isEndPhase02;
    public bool isTrapWave;
    public bool isBulletIce;
    public bool isBulletWind;
    public bool isShurikenFire;
    public bool isSpawnBullet;
    public bool isKunaiHit;

    /// <summary>Armed; cleared when the follow-up starts.</summary>
    public bool isBulletHit = true;

    /// <summary>Teleport offsets from the enemy for phases 02 and 03 (x along the direction toward it).</summary>
    public Vector2 targetPosTele01;
    public Vector2 targetPosTele02;

    /// <summary>Ice mode: some ice piece of this ultimate has hit; no piece tests again.</summary>
    public bool isHitOneTime;

    /// <summary>Ice mode: an ice hit the partner has not acted on yet.</summary>
    public bool IsIceHit { get; private set; }

    /// <summary>The bullet class the mode reads, or null when no mode flag is set.</summary>
    public Type? ReadKind =>
        isTrapWave ? typeof(BulletTrapBrakkaTeleport)
        : isBulletIce ? typeof(BulletMoveTeleportHollin)
        : isBulletWind ? typeof(BulletMoveTeleportBramble)
        : isShurikenFire ? typeof(BulletMoveTeleportShivane)
        : isKunaiHit ? typeof(BulletMoveTeleportMelvar)
        : null;

    protected override bool AcceptsKind(HitFlagBullet candidate) => candidate.GetType() == ReadKind;

    protected override void OnPartnerStarted(BaseCharacter owner_)
    {
        isBulletHit = true;
        isHitOneTime = false;
        IsIceHit = false;
        SetPush(0f);
        SetSkillType(UltimateSKillType.Radiant);
    }

    protected override void OnFollow(HitFlagBullet b)
    {
        if (b is BulletMoveTeleportHollin && b.IsHit && !isHitOneTime)
        {
            OnIceHit();
        }
    }

    /// <summary>An ice piece of this ultimate has hit.</summary>
    public void OnIceHit()
    {
        IsIceHit = true;
        isHitOneTime = true;
    }

    // The follow-up's routine is made with the copy (built as the fight loads), not at each cast.
    private readonly SteppedCall followUp;
    private Routine? followUpRun;
    private float phaseEnd;
    private FollowUpPath path;

    public SkillFireBulletAndTeleport()
    {
        followUp = new SteppedCall(FollowUpStep);
        followUpRun = IdleRoutine();
    }

    /// <summary>Which way the follow-up goes after its second phase starts.</summary>
    private enum FollowUpPath
    {
        /// <summary>The second phase ends it and a bullet comes: two explosions, the changes undone, the partner goes on.</summary>
        SpawnAndGoOn,

        /// <summary>The second phase ends it: one explosion, then the ending.</summary>
        EndAtPhase02,

        /// <summary>A third phase: a push, a second teleport and explosion, then the ending.</summary>
        ThirdPhase,
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsEnded || !isBulletHit || ReadKind == null)
        {
            return;
        }

        bool hit = ReadKind == typeof(BulletMoveTeleportHollin) ? Bullet != null && IsIceHit : Bullet is { IsHit: true };
        if (!hit)
        {
            return;
        }

        isBulletHit = false;
        IsIceHit = false;
        followUpRun = RestartRoutine(followUpRun, followUp.Arm());
    }

    /// <summary>Step <paramref name="step"/> of the follow-up: what it does, then what it waits for before the next.</summary>
    private object? FollowUpStep(int step)
    {
        switch (step)
        {
            case 0:
                IsFollowingUp = true;
                SetSkillType(UltimateSKillType.Nova);
                phaseEnd = PlayOwner(animPhase01, false);
                owner?.audioHandle?.PlaySound(Core.Framework.Audio.SoundIndex.TELEPORT);
                return followUp.Seconds(phaseEnd + plusSecPhase01);
            case 1:
                phaseEnd = PlayOwner(animPhase02, false);
                TeleportBeside(targetPosTele01);
                path = !isEndPhase02 ? FollowUpPath.ThirdPhase : isSpawnBullet ? FollowUpPath.SpawnAndGoOn : FollowUpPath.EndAtPhase02;
                switch (path)
                {
                    case FollowUpPath.SpawnAndGoOn:
                        SpawnFollowUp(explosionHitNormal);
                        return followUp.Seconds(phaseEnd - minusSec);
                    case FollowUpPath.EndAtPhase02:
                        SpawnFollowUp(explosionHitHard);
                        return followUp.Seconds(phaseEnd);
                    default:
                        SetPush(Phase03Push);
                        SpawnFollowUp(explosionHitNormal);
                        return followUp.Seconds(phaseEnd + plusSec);
                }
        }

        return path switch
        {
            FollowUpPath.SpawnAndGoOn => SpawnAndGoOnStep(step),
            FollowUpPath.EndAtPhase02 => EndStep(),
            _ => ThirdPhaseStep(step),
        };
    }

    private object? SpawnAndGoOnStep(int step)
    {
        switch (step)
        {
            case 2:
                SetSkillType(UltimateSKillType.Radiant);
                SpawnFollowUp(explosionHitHard);
                return followUp.Seconds(minusSec);
            case 3:
                UndoChanges();
                return null;
            default:
                IsFollowingUp = false;
                return SteppedCall.End;
        }
    }

    private object? ThirdPhaseStep(int step)
    {
        if (step == 2)
        {
            phaseEnd = PlayOwner(animPhase03, false);
            TeleportBeside(targetPosTele02);
            SpawnFollowUp(explosionHitHard);
            return followUp.Seconds(phaseEnd);
        }

        return EndStep();
    }

    private object EndStep()
    {
        Ending();
        return SteppedCall.End;
    }

    private void SetPush(float x)
    {
        if (owner?.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2) is { } record)
        {
            record.pushVector = new Vector2(x, record.pushVector.Y);
        }
    }

    protected override void ResetRun()
    {
        isBulletHit = true;
        isHitOneTime = false;
        IsIceHit = false;
    }
}
