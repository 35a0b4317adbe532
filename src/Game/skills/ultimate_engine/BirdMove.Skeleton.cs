/*
 * Restarts the bird's animation from the entry UpdateNameAnim picks by cacheAnimPhaseIndex.
 */
using Inkclash.Engine.Animation;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

public sealed partial class BirdMove
{
    partial void RestartFirstAnimation(UltimateCheckNameAnim entry)
    {
        skeletonAnim ??= GetComponent<SkeletonAnimation>();
        if (skeletonAnim == null)
        {
            return;
        }

        skeletonAnim.PlayAnimation(entry.nameAnim, entry.isLoop);
        // Written into the CheckNameAnims element itself, so its other readers see the new
        // duration.
        entry.durationOfAnim = GetDurationOfAnim(entry.nameAnim, skeletonAnim);
    }
}
