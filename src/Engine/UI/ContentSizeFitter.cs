using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>
/// Resizes its element to what its content asks for: the layout group's children with padding, or the text. A
/// scroll view's content uses it so the list is exactly as long as its items.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal void Apply()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null)
        {
            return;
        }

        Fit(rt, 0, HorizontalFit);
        Fit(rt, 1, VerticalFit);
    }

    protected override void OnEnable() => UILayout.Register(this);

    protected override void OnDisable() => UILayout.Unregister(this);

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        float size = mode == FitMode.MinSize ? LayoutUtility.GetMin(rt, axis) : LayoutUtility.GetPreferred(rt, axis, controlled: true);
        var current = rt.Rect;
        float now = axis == 0 ? current.Width : current.Height;
        if (MathF.Abs(now - size) > 0.001f)
        {
            rt.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
