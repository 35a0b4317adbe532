using System.Collections;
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
        StartRoutine(PlayAnim());
    }

    private IEnumerator PlayAnim()
    {
        IsFollowingUp = true;
        SetSkillType(UltimateSKillType.Nova);
        float end = PlayOwner(animPhase01, false);
        owner?.audioHandle?.PlaySound(Core.Framework.Audio.SoundIndex.TELEPORT);
        yield return new WaitSeconds(end + plusSecPhase01);

        end = PlayOwner(animPhase02, false);
        TeleportBeside(targetPosTele01);
        if (isEndPhase02 && isSpawnBullet)
        {
            SpawnFollowUp(explosionHitNormal);
            yield return new WaitSeconds(end - minusSec);
            SetSkillType(UltimateSKillType.Radiant);
            SpawnFollowUp(explosionHitHard);
            yield return new WaitSeconds(minusSec);
            UndoChanges();
            yield return null;
            IsFollowingUp = false;
            yield break;
        }

        if (isEndPhase02)
        {
            SpawnFollowUp(explosionHitHard);
            yield return new WaitSeconds(end);
            Ending();
            yield break;
        }

        SetPush(Phase03Push);
        SpawnFollowUp(explosionHitNormal);
        yield return new WaitSeconds(end + plusSec);
        end = PlayOwner(animPhase03, false);
        TeleportBeside(targetPosTele02);
        SpawnFollowUp(explosionHitHard);
        yield return new WaitSeconds(end);
        Ending();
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
