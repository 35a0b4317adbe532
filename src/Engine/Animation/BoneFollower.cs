using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Engine.Animation;

/// <summary>Keeps its object on a bone of a skeleton (hand effects, indicators), optionally turning with it.</summary>
public sealed class BoneFollower : Component
{
    private int boneIndex = -1;
    private string boneName = "";

    public SkeletonAnimation? Skeleton { get; set; }

    public string BoneName
    {
        get => boneName;
        set
        {
            boneName = value;
            boneIndex = -1;
        }
    }

    public bool FollowRotation { get; set; }

    /// <summary>World offset added to the bone's position.</summary>
    public Vector2 Offset { get; set; }

    public void Follow(SkeletonAnimation skeleton, string bone)
    {
        Skeleton = skeleton;
        BoneName = bone;
        Snap();
    }

    /// <summary>Moves onto the bone now.</summary>
    public void Snap()
    {
        var s = Skeleton;
        if (s == null || s.Skeleton == null)
        {
            return;
        }

        if (boneIndex < 0)
        {
            boneIndex = s.Skeleton.Data.FindBoneIndex(boneName);
            if (boneIndex < 0)
            {
                return;
            }
        }

        Transform.Position = s.GetBoneWorldPosition(boneIndex) + Offset;
        if (FollowRotation)
        {
            Transform.Rotation = s.GetBoneWorldRotation(boneName);
        }
    }

    protected override void OnLateUpdate() => Snap();
}
