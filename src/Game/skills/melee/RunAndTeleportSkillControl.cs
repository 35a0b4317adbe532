using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// A dash-and-hit with a prepare animation before the dash; the strike plays the skill animation, teleports the
/// owner beside the opponent (the whole offset mirrored by the side, so its height flips too) and finishes with a
/// final animation, then reports the end.
/// </summary>
public sealed class RunAndTeleportSkillControl : DashStrikeSkill
{
    private const int TeleportStage = 1;
    private const int FinalStage = 2;

    /// <summary>Extra time the final animation is given before the end is reported.</summary>
    public const float FinalHold = 0.3f;

    public string SkillAnimFinal = string.Empty;

    /// <summary>After the prepare animation the owner dashes without the dash animation.</summary>
    public bool isEnemyMoveToPlayer;

    /// <summary>Teleport offset from the opponent, all of it mirrored by the side.</summary>
    public Vector2 TargetPosition;

    public float amplitudeNormalHit;

    public float amplitudeBigHit;

    public float durationNormalHit;

    public float durationBigHit;

    public Projectile DamageObject = new();

    private SkillClock teleportClock;
    private bool finalStarted;

    protected override Projectile MainDamage => DamageObject;

    protected override void ResetRun()
    {
        base.ResetRun();
        teleportClock.Disarm();
        finalStarted = false;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        BeginPrepare();
    }

    public override void OnAnimComplete(string completedAnimationName) => EndPrepare(completedAnimationName, !isEnemyMoveToPlayer);

    protected override void BeginStrike()
    {
        owner?.PlayAnimation(SkillAnim, false, false);
        teleportClock.Arm(CurrentEnd(skeletonAnimation));
        StartDamageTimers();
    }

    protected override void StrikeFrame()
    {
        if (!finalStarted && owner != null && owner.AnimatorNormalizedTime >= 1f)
        {
            finalStarted = true;
            Wait(PlayPhase(SkillAnimFinal) + FinalHold, FinalStage);
        }

        if (teleportClock.Fire() && owner != null)
        {
            var t = BesideOpponent(TargetPosition);
            owner.physicHandler?.Teleport(t.X, t.Y);
        }
    }

    protected override void RunStage(int stage)
    {
        if (stage == FinalStage)
        {
            Report(true, false, false);
        }
    }

    protected override void MainEvent() => SpawnOrHitHard(amplitudeBigHit, durationBigHit);

    protected override void AdditionEvent(int i) => SpawnOrHitNormal(i, amplitudeNormalHit, durationNormalHit);

    public override void OnMiss() => Report(true, false, true);
}
