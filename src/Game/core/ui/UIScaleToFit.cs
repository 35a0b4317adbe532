/*
 * A one-time fit run from OnStart: a routine waits a frame, then multiplies the element's scale by
 * the ratio of the parent's height to its own, and can afterwards resize the width to cancel that
 * scale. It does nothing without a parent rectangle.
 */
using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Core.UI;

/// <summary>One frame after start, scales its element to its parent's height, optionally keeping its designed width.</summary>
public sealed class UIScaleToFit : Component
{
    public eRectOption ScaleMode = eRectOption.None;
    public eRectOption KeepSize = eRectOption.None;

    protected override void OnStart() => StartRoutine(FitNextFrame());

    private IEnumerator FitNextFrame()
    {
        yield return null;
        var rect = GetComponent<RectTransform>();
        var parent = rect?.ParentRect;
        if (rect == null || parent == null)
        {
            yield break;
        }

        if (ScaleMode == eRectOption.Height)
        {
            float own = rect.Size.Y;
            if (own > 0)
            {
                // A 540-high element in a 1080-high parent gets its scale doubled; the existing
                // scale is multiplied, not replaced.
                rect.LocalScale *= parent.Size.Y / own;
            }
        }
        else if (ScaleMode == eRectOption.Width)
        {
            Log.Error("UIScaleToFit", "TODO");
        }

        if (KeepSize == eRectOption.Width)
        {
            float sx = rect.LocalScale.X;
            if (sx != 0)
            {
                // Must follow the height step, as it divides by the resulting scale: width 800 at
                // scale 2 becomes 400, which still covers 800.
                rect.SetSizeWithCurrentAnchors(0, rect.Size.X / sx);
            }
        }
        else if (KeepSize == eRectOption.Height)
        {
            Log.Error("UIScaleToFit", "TODO");
        }
    }
}
