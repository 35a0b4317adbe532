using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// A controller that throws one bullet and waits for it: when the bullet lands its hit the owner plays its second
/// animation and a follow-up is spawned on the opponent, and the ultimate ends a while later. A miss of the bullet, or
/// the opponent's death, ends it at once with the end message.
/// <code>
/// phase | condition                       | action
/// 0 → 1 | timer &gt;= bullet[0].timeCreate    | bullet[0] at own position
/// 1 → 2 | the bullet's hit                | animation 1
/// 2 → 3 | timer &gt;= bullet[1].timeCreate    | bullet[1] on the opponent
/// 3 end | timer &gt;= timeToFinalPhase        | end
/// </code>
/// </summary>
public abstract class BulletAndFollowUpControlSkill : PhaseControlSkill
{
    /// <summary>Entry 0 the bullet, entry 1 the follow-up; of a record the template, <c>timeCreate</c> and (entry 0) <c>offset</c> are used.</summary>
    public Projectile[] bullet = Array.Empty<Projectile>();

    /// <summary>Index of the bullet record spawned last.</summary>
    public int elementIndex;

    /// <summary>Seconds from the follow-up's spawn to the end.</summary>
    public float timeToFinalPhase;

    protected override bool HasEndTest => true;

    protected override void OnStartSkill() => elementIndex = 0;

    protected override string? MissingData() => TooShort(nameof(bullet), bullet.Length, 2) ?? TooShort(nameof(animPhase), animPhase.Length, 2);

    protected override bool PhaseStep(int phase)
    {
        switch (phase)
        {
            case 0:
            case 1:
                return ThrowAndAwaitHit(phase, bullet[elementIndex]);
            case 2:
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

    protected override void ResetRun() => elementIndex = 0;
}
