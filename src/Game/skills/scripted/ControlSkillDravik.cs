using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Dravik's ultimate: two animations, each with a timed sequence of bullets fired from the controller (normal ones
/// with the first, big ones with the second). It runs on timers alone and ends by its last phase or an interrupt.
/// <code>
/// phase | condition                                                  | action
/// 0 → 1 | timer &gt;= bulletNormal[0].timeCreate                        | start the sequence on bulletNormal
/// 1 → 2 | timer &gt;= timeOfAnim[0] − bulletNormal[0].timeCreate          | animation 1
/// 2 → 3 | timer &gt;= bulletBig[0].timeCreate                           | start the sequence on bulletBig
/// 3 end | timer &gt;= timeOfAnim[1] − bulletBig[0].timeCreate + plusTimeFinal | end
/// </code>
/// A sequence spawns its first record in the frame it starts and each later one its <c>timeCreate</c> after the one
/// before, one a frame at most. A sequence that starts while the other still runs takes over from its own first
/// record: the index never runs past the list it walks.
/// </summary>
public sealed class ControlSkillDravik : PhaseControlSkill
{
    /// <summary>The bullets of the first animation; the first one's <c>timeCreate</c> is also phase 0's delay.</summary>
    public Projectile[] bulletNormal = Array.Empty<Projectile>();

    /// <summary>The bullets of the second animation; the first one's <c>timeCreate</c> is also phase 2's delay.</summary>
    public Projectile[] bulletBig = Array.Empty<Projectile>();

    /// <summary>Index of the next record of the running sequence.</summary>
    public int cacheIndexBullet;

    /// <summary>Seconds from the end of the second animation to the end of the ultimate.</summary>
    public float plusTimeFinal;

    /// <summary>Seconds since the last bullet of the running sequence.</summary>
    public float timeDeltaToSpawnBullet;

    public bool isSpawnBullet;

    /// <summary>The running sequence is <see cref="bulletBig"/> (else <see cref="bulletNormal"/>).</summary>
    public bool isBigBullet;

    protected override string? MissingData() =>
        TooShort(nameof(bulletNormal), bulletNormal.Length, 1) ?? TooShort(nameof(bulletBig), bulletBig.Length, 1) ?? TooShort(nameof(animPhase), animPhase.Length, 2);

    protected override void OnStartSkill() => ResetRun();

    protected override bool PhaseStep(int phase)
    {
        switch (phase)
        {
            case 0:
                return Elapsed(bulletNormal[0].timeCreate) && StartSequence(false);
            case 1:
                if (!Elapsed(timeOfAnim[0] - bulletNormal[0].timeCreate))
                {
                    return false;
                }

                PlayPhaseAnim(1);
                return true;
            case 2:
                return Elapsed(bulletBig[0].timeCreate) && StartSequence(true);
            default:
                if (Elapsed(timeOfAnim[1] - bulletBig[0].timeCreate + plusTimeFinal))
                {
                    ReloadStateIde();
                }

                return false;
        }
    }

    protected override void ContinuousStep()
    {
        if (isSpawnBullet)
        {
            SpawnBullet(isBigBullet ? bulletBig : bulletNormal);
        }
    }

    private bool StartSequence(bool big)
    {
        if (isSpawnBullet && isBigBullet != big)
        {
            // The other list's index means nothing in this one.
            cacheIndexBullet = 0;
            timeDeltaToSpawnBullet = 0;
        }

        isSpawnBullet = true;
        isBigBullet = big;
        return true;
    }

    private void SpawnBullet(Projectile[] list)
    {
        timeDeltaToSpawnBullet += Dt;
        if (cacheIndexBullet < list.Length)
        {
            var r = list[cacheIndexBullet];
            if (cacheIndexBullet == 0 || timeDeltaToSpawnBullet >= r.timeCreate)
            {
                SpawnAtSelf(r);
                timeDeltaToSpawnBullet = 0;
                cacheIndexBullet++;
            }
        }

        if (cacheIndexBullet >= list.Length)
        {
            timeDeltaToSpawnBullet = 0;
            cacheIndexBullet = 0;
            isSpawnBullet = false;
        }
    }

    protected override void ResetRun()
    {
        cacheIndexBullet = 0;
        timeDeltaToSpawnBullet = 0;
        isSpawnBullet = false;
        isBigBullet = false;
    }
}
