using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Halcy's ultimate, a close-range sequence of the controller's own strike box: an opening stun that must land before
/// the first animation has played out, or the ultimate ends there; then three normal strikes, a stun and a hard strike
/// spaced from the start of the second animation. A window stays open until a strike lands, and strikes with the kind
/// of the window open at that moment. A strike that leaves its fighter dead ends the ultimate at once.
/// <code>
/// phase | condition                                   | action
/// 0 → 1 | timer &gt;= timeToFirstHitEnemy               | window, stun
/// 1 → 2 | timer &gt;= timeOfAnim[0] − timeToFirstHitEnemy | no strike yet: end; else animation 1
/// 2 → 3 … 5 → 6 | timer &gt;= timeToHitEnemy[0 … 3]    | window: normal, normal, normal, stun
/// 6 → 7 | timer &gt;= timeToHitEnemy[4]                 | window, hard
/// 7 end | timer &gt;= timeOfAnim[1] − Σ timeToHitEnemy   | end
/// </code>
/// </summary>
public sealed class ControlSkillHalcy : PhaseControlSkill
{
    /// <summary>Delay of the opening stun, from the start.</summary>
    public float timeToFirstHitEnemy;

    /// <summary>The intervals of the five later strikes.</summary>
    public float[] timeToHitEnemy = Array.Empty<float>();

    /// <summary>The sum of <see cref="timeToHitEnemy"/>.</summary>
    public float currentTimeToHitEnemy;

    /// <summary>Some strike has landed.</summary>
    public bool isHitEnemy;

    public bool isHitStun;

    protected override string? MissingData() =>
        TooShort(nameof(timeToHitEnemy), timeToHitEnemy.Length, 5) ?? TooShort(nameof(animPhase), animPhase.Length, 2);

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
                return Elapsed(timeToFirstHitEnemy) && Window(stun: true, hard: false);
            case 1:
                if (!Elapsed(timeOfAnim[0] - timeToFirstHitEnemy))
                {
                    return false;
                }

                if (!isHitEnemy)
                {
                    ReloadStateIde();
                    return false;
                }

                PlayPhaseAnim(1);
                return true;
            case 2:
            case 3:
            case 4:
                return Elapsed(timeToHitEnemy[phase - 2]) && Window(stun: false, hard: false);
            case 5:
                return Elapsed(timeToHitEnemy[3]) && Window(stun: true, hard: false);
            case 6:
                return Elapsed(timeToHitEnemy[4]) && Window(stun: false, hard: true);
            default:
                if (Elapsed(timeOfAnim[1] - currentTimeToHitEnemy))
                {
                    ReloadStateIde();
                }

                return false;
        }
    }

    private bool Window(bool stun, bool hard)
    {
        isHitStun = stun;
        isHitHard = hard;
        isCheckHit = true;
        return true;
    }

    protected override void CheckHit()
    {
        var landed = isHitStun
            ? StrikeEachHurtBox(hitBroken, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL, endOnKill: true)
            : isHitHard
                ? StrikeEachHurtBox(hitHard, ScriptedHits.HardShake, ScriptedHits.HardShakeTime, SoundIndex.HIT_SKILL_FINAL, endOnKill: true)
                : StrikeEachHurtBox(hitNormal, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL, endOnKill: true);
        if (landed > 0)
        {
            isHitEnemy = true;
        }
    }

    protected override void ResetRun()
    {
        currentTimeToHitEnemy = 0;
        isHitEnemy = false;
        isHitStun = false;
        isHitHard = false;
    }
}
