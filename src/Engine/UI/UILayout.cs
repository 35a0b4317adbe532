using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

/// <summary>
/// Runs size fitters (children before parents, so a list's length includes its items' fitted sizes) and then
/// layout groups (parents before children, so a cell's own group sees the cell's new size) on every canvas, before
/// input and before drawing. Nothing is walked while no layout component is enabled.
/// </summary>
internal static class UILayout
{
    private static readonly List<RectTransform> Scratch = new();

    private static readonly List<Component> Enabled = new();

    internal static void Register(Component c)
    {
        if (!Enabled.Contains(c))
        {
            Enabled.Add(c);
        }
    }

    internal static void Unregister(Component c) => Enabled.Remove(c);

    internal static void Run(IReadOnlyList<Canvas> roots)
    {
        for (int i = Enabled.Count - 1; i >= 0; i--)
        {
            if (Enabled[i].IsDestroyed)
            {
                Enabled.RemoveAt(i);
            }
        }

        if (Enabled.Count == 0)
        {
            return;
        }

        for (int i = 0; i < roots.Count; i++)
        {
            var rt = roots[i].RectTransform;
            UISystem.PrepareRoot(roots[i]);
            UISystem.UpdateGeometryBelow(rt, roots[i]);
            Fit(rt);
            Arrange(rt, roots[i]);
        }
    }

    private static void Fit(RectTransform rt)
    {
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var so = t.GetChild(i).SceneObject;
            var child = so.ActiveSelf ? UIParts.Of(so).Rect : null;
            if (child != null)
            {
                Fit(child);
            }
        }

        var fitter = UIParts.Of(rt.SceneObject).Fitter;
        if (fitter != null && fitter.IsActiveAndEnabled)
        {
            fitter.Apply();
        }
    }

    private static void Arrange(RectTransform rt, Canvas canvas)
    {
        var group = UIParts.Of(rt.SceneObject).Layout;
        if (group != null && group.IsActiveAndEnabled)
        {
            group.RunIfDirty(Scratch);
        }

        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var so = t.GetChild(i).SceneObject;
            var child = so.ActiveSelf ? UIParts.Of(so).Rect : null;
            if (child != null)
            {
                UISystem.SetChildGeometry(rt, child, canvas);
                Arrange(child, canvas);
            }
        }
    }

    internal static void Reset() => Enabled.Clear();

}
