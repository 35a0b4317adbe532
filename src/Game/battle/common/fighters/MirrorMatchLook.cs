using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Battle.Common.Fighters;

/// <summary>
/// In a mirror match both figures wear the same skin; the computer's copy has its hues turned, so the player can
/// tell the two apart at a glance (its lightness, and so its reading on the arena, stays as it was).
/// </summary>
public static class MirrorMatchLook
{
    /// <summary>How far the opponent's hues turn.</summary>
    public const float HueTurn = 150f;

    public static readonly ColorMatrix OpponentRecolor = ColorMatrix.HueRotation(HueTurn);

    /// <summary>Recolours every skeleton the fighter draws (its figure, its after-images and aura skeletons).</summary>
    public static void MarkOpponent(SceneObject fighter)
    {
        var skeletons = new List<SkeletonAnimation>();
        fighter.GetComponentsInChildren(skeletons, true);
        foreach (var s in skeletons)
        {
            s.Recolor = OpponentRecolor;
        }
    }
}
