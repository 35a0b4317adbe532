/*
 * Plays a hit's skeletal animation and routes its completion to OnAnimationComplete, keeping a
 * single subscription however often the effect is replayed.
 */
using Inkclash.Engine.Animation;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

public sealed partial class AutoDestroyFXSkeleton
{
    private AnimationState? completionSource;
    private Action<TrackEntry>? completeHandler;

    partial void PlaySkeleton(UltimateCheckNameAnim checkNameAnim)
    {
        skeletonAnim ??= GetComponent<SkeletonAnimation>();
        var state = skeletonAnim?.AnimationState;
        if (skeletonAnim == null || state == null)
        {
            return;
        }

        // With no name, whatever the skeleton already plays goes on, and its completion still ends
        // the effect.
        if (!string.IsNullOrEmpty(checkNameAnim.nameAnim))
        {
            skeletonAnim.PlayAnimation(checkNameAnim.nameAnim, checkNameAnim.isLoop);
        }

        PrepareSkeleton();
        // A replay on the same state skips this: a second += would make one completion call
        // OnAnimationComplete twice.
        if (completionSource != state)
        {
            if (completionSource != null)
            {
                completionSource.Complete -= completeHandler;
            }

            completionSource = state;
            state.Complete += completeHandler;
        }
    }

    /// <summary>
    /// SaveBuiltState also calls this, so a pooled copy has its delegate before the first hit.
    /// </summary>
    partial void PrepareSkeleton() => completeHandler ??= OnTrackComplete;

    private void OnTrackComplete(TrackEntry _) => OnAnimationComplete();

    partial void ReleaseSkeleton()
    {
        if (completionSource != null && completeHandler != null)
        {
            completionSource.Complete -= completeHandler;
            // Forgetting the state lets a later play subscribe again.
            completionSource = null;
        }
    }
}
