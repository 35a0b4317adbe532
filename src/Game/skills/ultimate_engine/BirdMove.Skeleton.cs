using Inkclash.Engine.Animation;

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
        entry.durationOfAnim = GetDurationOfAnim(entry.nameAnim, skeletonAnim);
    }
}
