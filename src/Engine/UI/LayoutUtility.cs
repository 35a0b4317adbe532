namespace Inkclash.Engine.UI;

/// <summary>Sizes an element asks of a layout group: overrides first, then a nested group, a text, a sprite.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The preferred width (axis 0) or height (axis 1). When the group does not control that axis the element's
    /// current size is what counts, so hand-sized children keep their size.
    /// </summary>
    public static float GetPreferred(RectTransform rt, int axis, bool controlled)
    {
        var le = rt.GetComponent<LayoutElement>();
        if (le != null && le.Enabled)
        {
            float p = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (p >= 0)
            {
                return MathF.Max(p, GetMin(rt, axis));
            }
        }

        if (!controlled)
        {
            var r = rt.Rect;
            return axis == 0 ? r.Width : r.Height;
        }

        var group = rt.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled)
        {
            return group.GetPreferredSize(axis);
        }

        var text = rt.GetComponent<Text>();
        if (text != null && text.Enabled)
        {
            return axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        }

        var image = rt.GetComponent<Image>();
        if (image != null && image.Enabled && image.Sprite != null && image.Type == ImageType.Simple)
        {
            return axis == 0 ? image.Sprite.Size.X : image.Sprite.Size.Y;
        }

        return MathF.Max(0, GetMin(rt, axis));
    }

    public static float GetMin(RectTransform rt, int axis)
    {
        var le = rt.GetComponent<LayoutElement>();
        if (le == null || !le.Enabled)
        {
            return 0;
        }

        return MathF.Max(0, axis == 0 ? le.MinWidth : le.MinHeight);
    }

    public static float GetFlexible(RectTransform rt, int axis)
    {
        var le = rt.GetComponent<LayoutElement>();
        if (le == null || !le.Enabled)
        {
            return -1;
        }

        return axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
    }
}
