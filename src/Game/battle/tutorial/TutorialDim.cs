using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>
/// The menu tutorial's dimming: its colour over its whole rectangle except a hole over the element it is told to
/// leave clear, so the highlighted button stays bright while the rest of the screen darkens.
/// </summary>
public sealed class TutorialDim : Graphic, IBackdrop
{
    /// <summary>The element left undimmed (the main highlight) while it is active; null dims everything.</summary>
    public RectTransform? Hole;

    public override bool RaycastTarget { get; set; }

    public override void Draw(UIDrawContext context)
    {
        var rt = RectTransform;
        Rect r = rt.Rect;
        var c = DrawColor(context.GroupAlpha);
        if (Hole == null || !Hole.SceneObject.ActiveInHierarchy)
        {
            context.FillRect(rt, r, c);
            return;
        }

        var hole = Hole.GetCanvasRect();
        var min = rt.CanvasToLocal(hole.Min);
        var max = rt.CanvasToLocal(hole.Max);
        float x0 = Math.Clamp(min.X, r.X, r.XMax);
        float x1 = Math.Clamp(max.X, r.X, r.XMax);
        float y0 = Math.Clamp(min.Y, r.Y, r.YMax);
        float y1 = Math.Clamp(max.Y, r.Y, r.YMax);
        context.FillRect(rt, new Rect(r.X, r.Y, x0 - r.X, r.Height), c);
        context.FillRect(rt, new Rect(x1, r.Y, r.XMax - x1, r.Height), c);
        context.FillRect(rt, new Rect(x0, r.Y, x1 - x0, y0 - r.Y), c);
        context.FillRect(rt, new Rect(x0, y1, x1 - x0, r.YMax - y1), c);
    }
}
