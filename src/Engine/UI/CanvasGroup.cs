using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

/// <summary>
/// Fades, blocks or disables a whole subtree: <see cref="Alpha"/> multiplies every graphic below it, a group that
/// does not block raycasts lets the pointer fall through to what lies behind, and a non-interactable group makes
/// every button and toggle below it ignore the pointer while still catching it.
/// </summary>
public sealed class CanvasGroup : Component, Tweens.IAlphaTarget
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignore the settings of groups further up the tree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every enabled group from the element up to the canvas (or to an ignoring group) is interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled)
            {
                if (!g.Interactable)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }
}
