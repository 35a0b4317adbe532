using System.Numerics;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// The follow-up of the sealing and shuriken-wave ultimates. Scythe mode (<see cref="isScytheHit"/>) reads the thrown
/// scythe; when it has hit, the owner plays <see cref="animCharPhase02"/>, HIT_SKILL sounds
/// <see cref="timeToPlayHitKillSelfHedrik"/> before its end and the sealing projectile (<c>bullet[0]</c>) comes
/// <see cref="timeToSpawn"/> before its end on the centre of the enemy's body (+ <see cref="V3SpawnCenter"/>).
/// Shuriken mode reads the great shuriken; when it has hit, the four waves come at S, 2S, 3S and 4S
/// (S = <see cref="timeToSpawn"/>) at the four corners around the enemy, the side of each chosen as it comes (the
/// Right set when the owner stands left of the enemy). Either ends <see cref="timeToDestroy"/> after its last spawn.
/// A wait that would be negative ends at the next frame.
/// </summary>
public sealed class ManageBulletSpawn : HitFlagPartner
{
    /// <summary>Templates of the spawned projectiles: entry 0 in scythe mode, 0 to 3 in shuriken mode.</summary>
    public Projectile[] bullet = Array.Empty<Projectile>();

    public string animCharPhase02 = string.Empty;

    public float timeToDestroy;

    public float timeToSpawn = 0.5f;

    public float timeToPlayHitKillSelfHedrik;

    /// <summary>The mode: set, scythe (sealing); clear, shuriken waves.</summary>
    public bool isScytheHit;

    /// <summary>Armed; cleared when the follow-up starts.</summary>
    public bool isShurikenHit = true;

    public Vector2 V3SpawnCenter = new(0, -10);

    public Vector2 V3SpawnPosRight01 = new(20, 15);
    public Vector2 V3SpawnPosRight02 = new(20, -15);
    public Vector2 V3SpawnPosRight03 = new(-20, -15);
    public Vector2 V3SpawnPosRight04 = new(-20, 15);
    public Vector2 V3SpawnPosLeft01 = new(-20, 15);
    public Vector2 V3SpawnPosLeft02 = new(-20, -15);
    public Vector2 V3SpawnPosLeft03 = new(20, -15);
    public Vector2 V3SpawnPosLeft04 = new(20, 15);

    protected override bool AcceptsKind(HitFlagBullet candidate) =>
        isScytheHit ? candidate is BulletMoveToSealed : candidate is BulletSpawnOtherShuriken;

    protected override void OnPartnerStarted(BaseCharacter owner_)
    {
        isShurikenHit = true;
        SetSkillType(UltimateSKillType.Radiant);
    }

    // The follow-up's routine is made with the copy (built as the fight loads), not at each cast.
    private readonly SteppedCall followUp;
    private Routine? followUpRun;
    private bool scytheRun;

    public ManageBulletSpawn()
    {
        followUp = new SteppedCall(FollowUpStep);
        followUpRun = IdleRoutine();
    }

    protected override void OnUpdate()
    {
        if (IsStarted && !IsEnded && isShurikenHit && Bullet is { IsHit: true })
        {
            isShurikenHit = false;
            followUpRun = RestartRoutine(followUpRun, followUp.Arm());
        }
    }

    /// <summary>Step <paramref name="step"/> of the follow-up: what it does, then what it waits for before the next.</summary>
    private object? FollowUpStep(int step)
    {
        if (step == 0)
        {
            IsFollowingUp = true;
            float end = PlayOwner(animCharPhase02, false);
            scytheRun = isScytheHit;
            return followUp.Seconds(scytheRun ? end - timeToPlayHitKillSelfHedrik : timeToSpawn);
        }

        if (scytheRun)
        {
            switch (step)
            {
                case 1:
                    owner?.audioHandle?.PlaySound(SoundIndex.HIT_SKILL);
                    return followUp.Seconds(timeToPlayHitKillSelfHedrik - timeToSpawn);
                case 2:
                    SpawnProjectileSealed(0);
                    return followUp.Seconds(timeToDestroy);
                default:
                    Ending();
                    return SteppedCall.End;
            }
        }

        switch (step)
        {
            case 1:
                SpawnProjectile(0, V3SpawnPosRight01, V3SpawnPosLeft01);
                return followUp.Seconds(timeToSpawn);
            case 2:
                SpawnProjectile(1, V3SpawnPosRight02, V3SpawnPosLeft02);
                return followUp.Seconds(timeToSpawn);
            case 3:
                SpawnProjectile(2, V3SpawnPosRight03, V3SpawnPosLeft03);
                return followUp.Seconds(timeToSpawn);
            case 4:
                SpawnProjectile(3, V3SpawnPosRight04, V3SpawnPosLeft04);
                return followUp.Seconds(timeToDestroy);
            default:
                Ending();
                return SteppedCall.End;
        }
    }

    /// <summary>One wave at the enemy's position plus the offset of the side the owner stands on now.</summary>
    private void SpawnProjectile(int index, Vector2 right, Vector2 left)
    {
        var enemy = Enemy;
        if (owner == null || enemy == null || index >= bullet.Length)
        {
            return;
        }

        var e = enemy.Transform.Position;
        SpawnAt(bullet[index].prefab, e + (owner.Transform.Position.X < e.X ? right : left), null);
    }

    /// <summary>The sealing projectile on the centre of the enemy's body.</summary>
    private void SpawnProjectileSealed(int index)
    {
        var enemy = Enemy;
        if (enemy != null && index < bullet.Length)
        {
            SpawnAt(bullet[index].prefab, enemy.BodyBoundsCenter + V3SpawnCenter, null);
        }
    }

    protected override void ResetRun() => isShurikenHit = true;
}
