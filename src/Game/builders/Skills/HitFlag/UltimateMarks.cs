using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>
/// The marks skeleton of the two-step ultimates and the Vashan strikes ("Skeletons/fx_marks", written by the
/// content generator): white pieces each template tints, and the names of its animations.
/// </summary>
public static class UltimateMarks
{
    public const string SkeletonPath = "Skeletons/fx_marks";

    /// <summary>A ring and rays burst out and fade (0.35 s).</summary>
    public const string Burst = "burst";

    /// <summary>Three ice spikes shoot up, stand and crack away (1.1 s).</summary>
    public const string IceRise = "ice_rise";

    /// <summary>A pair of jaws gape and twitch (0.6 s, looped).</summary>
    public const string TrapIdle = "trap_idle";

    /// <summary>Four blades unfold while turning (0.35 s).</summary>
    public const string ShurikenAppear = "shuriken_appear";

    /// <summary>The blades turn once every 0.3 s (looped).</summary>
    public const string Spin = "spin";

    /// <summary>A crescent cut opens, flares and fades (0.7 s).</summary>
    public const string Slash = "slash";

    /// <summary>
    /// A "Marks" child drawing the skeleton in a tint, on an animation (none: nothing shows until one is played);
    /// <paramref name="order"/> above the effects' base.
    /// </summary>
    public static SkeletonAnimation Add(SceneObject parent, Color tint, string? anim, bool loop, int order = 4, float rotation = 0f)
    {
        var child = new SceneObject("Marks", parent) { Layer = parent.Layer };
        child.Transform.LocalRotation = rotation;
        var skeleton = child.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton(SkeletonPath);
        skeleton.Color = tint;
        skeleton.SortingOrder = BattleEffectTemplates.EffectOrder + order;
        skeleton.SortingLayer = BattleEffectTemplates.EffectLayer;
        if (anim != null)
        {
            skeleton.PlayAnimation(anim, loop);
        }

        return skeleton;
    }
}
