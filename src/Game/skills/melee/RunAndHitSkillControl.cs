using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// Charges straight at the opponent with its body collider off; a landed probe that puts the opponent into a hit
/// state plays the dash strike, then the skill strike, with the damage events on their timers, and reports the end
/// once the strike has finished. A probe that leaves the opponent standing (a block, a counter) is a miss.
/// </summary>
public sealed class RunAndHitSkillControl : DashStrikeSkill
{
    public float amplitudeNormalHit;

    public float amplitudeBigHit;

    public float durationNormalHit;

    public float durationBigHit;

    public Projectile DamageObject = new();

    protected override Projectile MainDamage => DamageObject;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        SetOwnerCollider(false);
        if (PrepareAnim.Length > 0)
        {
            owner_.PlayAnimation(PrepareAnim, true, false);
        }
    }

    protected override void BeginStrike()
    {
        owner?.PlayAnimation(DashAnim, false, false);
        ListenToOwnerAnimations();
        StartDamageTimers();
    }

    protected override void StrikeFrame()
    {
        if (owner != null && owner.AnimatorNormalizedTime >= 1f)
        {
            SetOwnerCollider(true);
            Report(true, false, false);
        }
    }

    public override void OnAnimComplete(string completedAnimationName)
    {
        if (completedAnimationName == DashAnim)
        {
            owner?.PlayAnimation(SkillAnim, false, false);
        }
    }

    protected override void MainEvent()
    {
        if (SpawnOrHitHard(amplitudeBigHit, durationBigHit))
        {
            SetOwnerCollider(true);
        }
    }

    protected override void AdditionEvent(int i) => SpawnOrHitNormal(i, amplitudeNormalHit, durationNormalHit);

    public override void OnMiss()
    {
        SetOwnerCollider(true);
        Report(true, false, true);
    }
}
