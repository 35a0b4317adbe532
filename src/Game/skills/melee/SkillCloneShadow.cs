using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// A shadow clone: its own skeleton plays the animation its template starts; with <see cref="eventHit"/> the last
/// <see cref="minusSec"/> of it is a window in which the first hurt box the clone's box meets sets off one
/// explosion (which does the hitting). Then the clone goes, sending nothing and leaving the owner alone.
/// </summary>
public sealed class SkillCloneShadow : MeleeSkill
{
    /// <summary>Empty every slot of the clone's skeleton when it appears (only the template's other parts show).</summary>
    public bool UseEmptySkin;

    public Projectile explosionHitHard = new();

    public float minusSec;

    public bool eventHit;

    public bool isOneHit;

    private float timeToEnd;

    /// <summary>The end time of the clone's own animation, read when it starts.</summary>
    public float TimeToEnd => timeToEnd;

    protected override bool OwnSkeleton => true;

    protected override void ResetRun()
    {
        isOneHit = false;
        timeToEnd = 0;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);

        // Spawners start a clone the moment they make it, so this is still its first frame.
        skeletonAnimation ??= GetComponentInChildren<Engine.Animation.SkeletonAnimation>();
        if (UseEmptySkin && skeletonAnimation?.Skeleton is { } skeleton)
        {
            foreach (var slot in skeleton.Slots)
            {
                slot.SetAttachment(null);
            }
        }

        PlaySound(SoundIndex.START_SKILL);
        timeToEnd = CurrentEnd(skeletonAnimation);
        Wait(timeToEnd - minusSec, 2);
    }

    protected override void RunStage(int stage)
    {
        if (stage == 2)
        {
            isOneHit = eventHit;
            Wait(minusSec, 3);
        }
        else
        {
            Despawn();
        }
    }

    protected override void FrameStep()
    {
        if (!eventHit)
        {
            return;
        }

        CastHits();
        foreach (var r in raycastHit)
        {
            if (!IsSelf(r) && isOneHit && IsHitbox(r))
            {
                SpawnExplosion(explosionHitHard);
                isOneHit = false;
            }
        }
    }
}
