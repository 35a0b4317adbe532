using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Ravok's ultimate: after the opening the owner dashes six times through the opponent, back and forth, each dash
/// striking once on its way (a dash that misses leaves its window to the next); then the finishing animation with three
/// normal strikes and a hard one. During the dashes the strikes show <see cref="originalHitFX"/>, from the finish on
/// <see cref="newHitFX"/> (on the owner's own record). Every end switches the owner's hurt box back on.
/// <code>
/// phase | condition                                 | action
/// 0 → 1 | timer &gt;= timeOfAnim[0]                    | dash 1 (animation 1 looped)
/// 1 → 2 … 5 → 6 | no dash running                   | dashes 2 to 6 (animations 2, 1, 2, 1, 2; the sixth the last)
/// 6 → 7 | no dash running                           | the finishing effect; animation 3
/// 7 → 8 … 9 → 10 | timer &gt;= timeToHitEnemy[0 … 2] | window, normal
/// 10 → 11 | timer &gt;= timeToHitEnemy[3]              | window, hard
/// 11 end | timer &gt;= timeOfAnim[3] − Σ timeToHitEnemy | end
/// </code>
/// A dash moves the owner's transform itself at <see cref="dashSpeed"/> and ends <see cref="distanceToDash"/> beyond
/// the opponent's body (the last one with both factors applied), or at the arena's edge; the owner then turns to the
/// opponent.
/// </summary>
public sealed class ControlSkillRavok : PhaseControlSkill
{
    /// <summary>How far inside the arena's edge a dash stops at the latest.</summary>
    public const float ArenaInset = 8f;

    public Template? originalHitFX;

    public Template? newHitFX;

    /// <summary>Intervals of the four finishing strikes.</summary>
    public float[] timeToHitEnemy = Array.Empty<float>();

    public float dashSpeed;

    public float distanceToDash;

    public float percentDashSpeed = 1f;

    public float percentDistanceDash = 1f;

    public float currentTimeHitEnemy;

    public bool isDash;

    public bool isLastDash;

    protected override string? MissingData() =>
        TooShort(nameof(timeToHitEnemy), timeToHitEnemy.Length, 4) ?? TooShort(nameof(animPhase), animPhase.Length, 4);

    protected override void OnStartSkill()
    {
        ResetRun();
        foreach (float t in timeToHitEnemy)
        {
            currentTimeHitEnemy += t;
        }

        SetStrikeFx(originalHitFX);
    }

    protected override bool PhaseStep(int phase)
    {
        switch (phase)
        {
            case 0:
                return Elapsed(timeOfAnim[0]) && StartDash(1);
            case 1:
            case 2:
            case 3:
            case 4:
            case 5:
                return !isDash && StartDash(phase % 2 == 1 ? 2 : 1);
            case 6:
                if (isDash)
                {
                    return false;
                }

                SetStrikeFx(newHitFX);
                PlayPhaseAnim(3);
                return true;
            case 7:
            case 8:
            case 9:
                return Elapsed(timeToHitEnemy[phase - 7]) && Window(false);
            case 10:
                return Elapsed(timeToHitEnemy[3]) && Window(true);
            default:
                if (Elapsed(timeOfAnim[3] - currentTimeHitEnemy))
                {
                    ReloadStateIde();
                }

                return false;
        }
    }

    /// <summary>Starts a dash on animation <paramref name="anim"/>, looped; the sixth dash (from phase 5) is the last.</summary>
    private bool StartDash(int anim)
    {
        isLastDash = CurrentPhase == 5;
        PlayPhaseAnim(anim, loop: true);
        isCheckHit = true;
        isDash = true;
        return true;
    }

    private bool Window(bool hard)
    {
        isHitHard = hard;
        isCheckHit = true;
        return true;
    }

    protected override void ContinuousStep()
    {
        if (isDash)
        {
            Dash();
        }
    }

    private void Dash()
    {
        var owner_ = _owner!;
        var op = Opponent;
        float speed = dashSpeed * (isLastDash ? percentDashSpeed : 1f);
        bool right = owner_.isFacingRight;
        var p = owner_.Transform.Position;
        p.X += (right ? speed : -speed) * Dt;

        // The transform is moved directly, past walls and fighters: only the arena's edge stops it.
        var map = owner_.Fight.Arena;
        bool atEdge = false;
        if (map != null)
        {
            float clamped = Math.Clamp(p.X, map.left + ArenaInset, map.right - ArenaInset);
            atEdge = clamped != p.X;
            p.X = clamped;
        }

        owner_.Transform.Position = p;
        Transform.Position = p;
        float distance = distanceToDash * (isLastDash ? percentDistanceDash : 1f);
        float opX = op != null ? (op.bodyTrans ?? op.Transform).Position.X : p.X;
        bool beyond = right ? p.X >= opX + distance : p.X <= opX - distance;
        if (beyond || atEdge || op == null)
        {
            owner_.UpdateFacingEnemy();
            isDash = false;
        }
    }

    protected override void CheckHit()
    {
        if (isHitHard)
        {
            StrikeEachHurtBox(hitHard, ScriptedHits.HardShake, ScriptedHits.HardShakeTime, SoundIndex.HIT_SKILL_FINAL, endOnKill: true);
        }
        else
        {
            StrikeEachHurtBox(hitNormal, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL, endOnKill: true);
        }
    }

    private void SetStrikeFx(Template? fx)
    {
        if (_owner?.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1) is { } record)
        {
            record.hitFx = fx;
        }
    }

    protected override void UndoChanges()
    {
        if (_owner != null && !_owner.isDead && _owner.bodyCollider != null)
        {
            _owner.bodyCollider.Enabled = true;
        }
    }

    protected override void ResetRun()
    {
        currentTimeHitEnemy = 0;
        isDash = false;
        isLastDash = false;
        isHitHard = false;
    }
}
