/*
 * Plays a named animation on the piece's own skeleton, looked up once and kept; without a skeleton
 * or name nothing happens.
 */
using Inkclash.Engine.Animation;

namespace Inkclash.Game.Skills.UltimateEngine;

public sealed partial class SpamEffect
{
    partial void PlaySkeleton(string nameAnim, bool loop)
    {
        skeletonAnim ??= GetComponent<SkeletonAnimation>();
        if (skeletonAnim != null && !string.IsNullOrEmpty(nameAnim))
        {
            skeletonAnim.PlayAnimation(nameAnim, loop);
        }
    }
}
