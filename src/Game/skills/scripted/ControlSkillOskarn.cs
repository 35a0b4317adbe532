using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Oskarn's ultimate: a bullet opens it; on its hit the owner teleports beside the opponent for three normal strikes,
/// a flurry and a broken finisher, plays a last animation and sends a follow-up onto the opponent. A miss of either
/// bullet or the opponent's death ends it at once.
/// <code>
/// phase | condition                                   | action
/// 0 → 1 | timer &gt;= bullet[0].timeCreate               | bullet[0] at own position
/// 1 → 2 | the bullet's hit                            | animation 1
/// 2 → 3 | timer &gt;= timeOfAnim[1]                      | teleport; animation 2
/// 3 → 4 … 5 → 6 | timer &gt;= timeToHitEnemy[0 … 2]      | single normal strike
/// 6 → 7 | timer &gt;= timeToHitEnemy[3]                  | flurry window
/// 7 → 8 | timer &gt;= timeToHitEnemy[4]                  | the finisher armed (no window of its own)
/// 8 → 9 | timer &gt;= timeOfAnim[2] − Σ timeToHitEnemy   | animation 3
/// 9 → 10 | timer &gt;= bullet[1].timeCreate              | bullet[1] on the opponent
/// 10 end | timer &gt;= timeToFinalPhase                  | end
/// </code>
/// </summary>
public sealed class ControlSkillOskarn : PhaseControlSkill
{
    /// <summary>Entry 0 the opening bullet, entry 1 the follow-up.</summary>
    public Projectile[] bullet = Array.Empty<Projectile>();

    public int elementIndex;

    /// <summary>Intervals of the strike phases after the teleport.</summary>
    public float[] timeToHitEnemy = Array.Empty<float>();

    /// <summary>Seconds from the follow-up spawn to the end.</summary>
    public float timeToFinalPhase;

    /// <summary>Least game time between two flurry hits.</summary>
    public float timeToHit;

    public float currentTimeToHitEnemy;

    /// <summary>The open window is the broken finisher.</summary>
    public bool isBrokenHit;

    /// <summary>The open window is a single normal strike (else, without the finisher, the flurry).</summary>
    public bool isNormalHit;

    protected override bool HasEndTest => true;

    protected override string? MissingData() =>
        TooShort(nameof(bullet), bullet.Length, 2) ?? TooShort(nameof(timeToHitEnemy), timeToHitEnemy.Length, 5) ?? TooShort(nameof(animPhase), animPhase.Length, 4);

    protected override void OnStartSkill()
    {
        ResetRun();
        foreach (float t in timeToHitEnemy)
        {
            currentTimeToHitEnemy += t;
        }
    }

    protected override bool PhaseStep(int phase)
    {
        switch (phase)
        {
            case 0:
            case 1:
                return ThrowAndAwaitHit(phase, bullet[elementIndex]);
            case 2:
                if (!Elapsed(timeOfAnim[1]))
                {
                    return false;
                }

                TeleportBesideOpponent();
                PlayPhaseAnim(2);
                return true;
            case 3:
            case 4:
            case 5:
                if (!Elapsed(timeToHitEnemy[phase - 3]))
                {
                    return false;
                }

                isNormalHit = true;
                isCheckHit = true;
                return true;
            case 6:
                if (!Elapsed(timeToHitEnemy[3]))
                {
                    return false;
                }

                isCheckHit = true;
                isBrokenHit = false;
                return true;
            case 7:
                if (!Elapsed(timeToHitEnemy[4]))
                {
                    return false;
                }

                isBrokenHit = true;
                return true;
            case 8:
                if (!Elapsed(timeOfAnim[2] - currentTimeToHitEnemy))
                {
                    return false;
                }

                PlayPhaseAnim(3);
                return true;
            case 9:
                if (!Elapsed(bullet[1].timeCreate))
                {
                    return false;
                }

                elementIndex++;
                SpawnAtOpponent(bullet[elementIndex]);
                return true;
            default:
                if (Elapsed(timeToFinalPhase))
                {
                    ReloadStateIde();
                }

                return false;
        }
    }

    protected override void CheckHit() =>
        StrikeSingleFlurryOrFinisher(ref isNormalHit, hitNormal, isBrokenHit, hitBroken, ref lastHitTime, timeToHit);

    protected override void ResetRun()
    {
        elementIndex = 0;
        currentTimeToHitEnemy = 0;
        isBrokenHit = false;
        isNormalHit = false;
        lastHitTime = 0.5f;
    }
}
