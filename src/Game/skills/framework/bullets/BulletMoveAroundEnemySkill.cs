using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A shown skill: its opening animation, then its loop, nothing else (it never tests contact). It goes after
/// <see cref="lifeTime"/> seconds, or when it is out of view, so one left by a spawner that keeps no list ends.
/// </summary>
public sealed class BulletMoveAroundEnemySkill : AnimatedBullet
{
    /// <summary>Seconds from its start to its end.</summary>
    public float lifeTime = 3f;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        FinishAnimation();
        RemoveAfter(lifeTime);
    }

    protected override void Step() => ShowDone();
}
