using System.Numerics;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Tessaly's ultimate: a bullet opens it; on its hit the owner teleports beside the opponent for four normal strikes
/// and a stun that throws the opponent away (the stun record's push becomes (300, 50) on the owner's own copy),
/// teleports again and ends with a flurry and a big hit. A miss of the bullet or the opponent's death ends it at once.
/// <code>
/// phase | condition                                                | action
/// 0 → 1 | timer &gt;= bullet.timeCreate                               | the bullet at own position
/// 1 → 2 | the bullet's hit                                         | animation 1
/// 2 → 3 | timer &gt;= timeOfAnim[1]                                   | teleport; animation 2
/// 3 → 4 … 6 → 7 | timer &gt;= timeToHitEnemy[0 … 3]                   | single strike, normal
/// 7 → 8 | timer &gt;= timeToHitEnemy[4]                               | push (300, 50); single strike, stun
/// 8 → 9 | timer &gt;= timeOfAnim[2] − Σ timeToHitEnemy                | teleport; animation 3
/// 9 → 10 | timer &gt;= startTimeToFinalHitPhase                       | flurry window
/// 10 → 11 | timer &gt;= endTimeToFinalHitPhase                        | big-hit window
/// 11 end | timer &gt;= timeOfAnim[3] − (start + end of the final phase) | end
/// </code>
/// </summary>
public sealed class ControlSkillTessaly : PhaseControlSkill
{
    /// <summary>The stun's push from the fifth strike on: it throws the opponent away (a property: a struct in a static field is boxed at the class's first use).</summary>
    public static Vector2 ThrowPush => new(300, 50);

    /// <summary>The opening bullet: template, <c>timeCreate</c> and <c>offset</c>.</summary>
    public Projectile bullet = new();

    /// <summary>Intervals of the five strikes after the first teleport.</summary>
    public float[] timeToHitEnemy = Array.Empty<float>();

    /// <summary>Delay from the second teleport to the flurry.</summary>
    public float startTimeToFinalHitPhase;

    /// <summary>Length of the flurry before the big hit is armed.</summary>
    public float endTimeToFinalHitPhase;

    /// <summary>Least game time between two flurry hits.</summary>
    public float timeToHit;

    public float currentTimeToHitEnemy;

    /// <summary>The single strike is the stun one.</summary>
    public bool isBrokenHit;

    /// <summary>The open window is a single strike.</summary>
    public bool isNormalHit;

    /// <summary>The open window is the big hit (else, without a single strike, the flurry).</summary>
    public bool isBigHit;

    protected override bool HasEndTest => true;

    protected override string? MissingData() =>
        TooShort(nameof(timeToHitEnemy), timeToHitEnemy.Length, 5) ?? TooShort(nameof(animPhase), animPhase.Length, 4);

    protected override void OnStartSkill()
    {
        ResetRun();
        if (hitBroken != null)
        {
            hitBroken.pushVector = new Vector2(0, 50);
        }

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
                return ThrowAndAwaitHit(phase, bullet);
            case 2:
                return Elapsed(timeOfAnim[1]) && Teleport(2);
            case 3:
            case 4:
            case 5:
            case 6:
                return Elapsed(timeToHitEnemy[phase - 3]) && Single(stun: false);
            case 7:
                if (!Elapsed(timeToHitEnemy[4]))
                {
                    return false;
                }

                if (hitBroken != null)
                {
                    hitBroken.pushVector = ThrowPush;
                }

                return Single(stun: true);
            case 8:
                return Elapsed(timeOfAnim[2] - currentTimeToHitEnemy) && Teleport(3);
            case 9:
                return Elapsed(startTimeToFinalHitPhase) && Window(big: false);
            case 10:
                return Elapsed(endTimeToFinalHitPhase) && Window(big: true);
            default:
                if (Elapsed(timeOfAnim[3] - (startTimeToFinalHitPhase + endTimeToFinalHitPhase)))
                {
                    ReloadStateIde();
                }

                return false;
        }
    }

    private bool Teleport(int anim)
    {
        TeleportBesideOpponent();
        PlayPhaseAnim(anim);
        return true;
    }

    private bool Single(bool stun)
    {
        isNormalHit = true;
        isBrokenHit = stun;
        isCheckHit = true;
        return true;
    }

    private bool Window(bool big)
    {
        isNormalHit = false;
        isBigHit = big;
        isCheckHit = true;
        return true;
    }

    protected override void CheckHit() =>
        StrikeSingleFlurryOrFinisher(ref isNormalHit, isBrokenHit ? hitBroken : hitNormal, isBigHit, hitHard, ref lastHitTime, timeToHit);

    protected override void ResetRun()
    {
        currentTimeToHitEnemy = 0;
        isBrokenHit = false;
        isNormalHit = false;
        isBigHit = false;
        lastHitTime = 0.5f;
    }
}
