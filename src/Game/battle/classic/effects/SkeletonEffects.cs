using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Battle.Classic.Effects;

/// <summary>Sets an effect skeleton's attachments from "label/slot/attachment" entries at start.</summary>
public sealed class SkeletonAttachmentSetup : Component
{
    public string[] AttachmentConfigs = Array.Empty<string>();

    protected override void OnStart() => SkeletonAnimatorWrapper.SetupAttachments(SceneObject, AttachmentConfigs);
}

/// <summary>Ends its effect (destroyed, or parked when pooled) when its skeleton's animation first completes.</summary>
public sealed class SkeletonAutoDestroy : Component, IReusable
{
    private AnimationState? state;
    private Action<TrackEntry>? handler;

    // Made when the copy is built, so a pooled copy's first start in a fight makes nothing.
    public void SaveBuiltState() => handler ??= Despawn;

    public void RestoreBuiltState() => Unsubscribe();

    protected override void OnStart()
    {
        Unsubscribe();
        state = GetComponent<SkeletonAnimation>()?.AnimationState;
        if (state != null)
        {
            handler ??= Despawn;
            state.Complete += handler;
        }
    }

    private void Despawn(TrackEntry _) => TemplatePool.Despawn(SceneObject);

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (state != null && handler != null)
        {
            state.Complete -= handler;
        }

        state = null;
    }
}

/// <summary>Parents an effect to a bone of its fighter's skeleton, found by a path of bone names.</summary>
public sealed class SkeletonFollow : Component
{
    public string[] FollowBoneName = Array.Empty<string>();

    public SkeletonAnimation? skeletonAnimation;

    public BaseCharacter? character;

    public void Init(BaseCharacter baseCharacter)
    {
        character = baseCharacter;
        if (baseCharacter.Animator is not SkeletonAnimatorWrapper wrapper || wrapper.SkeletionAni == null)
        {
            return;
        }

        skeletonAnimation = wrapper.SkeletionAni;

        // Bones live inside the skeleton, not as scene children: the path is checked against the skeleton's bone
        // tree (each name below the previous one) and the effect then follows the last bone.
        var skeleton = skeletonAnimation.Skeleton;
        if (skeleton == null || FollowBoneName.Length == 0)
        {
            return;
        }

        Bone? at = null;
        foreach (string name in FollowBoneName)
        {
            var next = skeleton.FindBone(name);
            if (next == null || (at != null && !IsBelow(next, at)))
            {
                return;
            }

            at = next;
        }

        var follower = GetComponent<BoneFollower>() ?? AddComponent<BoneFollower>();
        follower.Follow(skeletonAnimation, at!.Data.Name);
        follower.Snap();
    }

    private static bool IsBelow(Bone bone, Bone ancestor)
    {
        for (var b = bone.Parent; b != null; b = b.Parent)
        {
            if (b == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>
/// The classic fighter's skeleton after-image hooks. The states call them as the trail starts and stops, but on
/// classic fighters the trail shows nothing; the skeleton's own ghost trail is what the data-driven ultimates use.
/// </summary>
public sealed class GhostEffectSkeleton : Component
{
    public const int DestroyFrame = 20;

    public SceneObject? SkeletonObject;

    public bool mIsActive;

    public Color mGhostColor = Color.White;

    public int mFrameSpawm = 2;

    public int SortingOrder { get; private set; }

    public void RunGhostFx(Color _color)
    {
        mGhostColor = _color;
    }

    public void StopGhostFx() => mIsActive = false;

    public void SetSprSortingOrder(int order) => SortingOrder = order;
}
