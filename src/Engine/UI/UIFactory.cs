using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>
/// Short ways to build screens in code. Every method makes a named child with a rect transform (centred, 100×100
/// unless told) under a parent element and returns the component you most likely want next.
/// </summary>
public static class UIFactory
{
    /// <summary>A root canvas (a scene root object) with the 1920×1080 reference resolution.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var so = new SceneObject(name);
        so.AddComponent<RectTransform>();
        var canvas = so.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element (a container).</summary>
    public static RectTransform Element(RectTransform parent, string name)
    {
        var so = new SceneObject(name, parent.SceneObject);
        return so.AddComponent<RectTransform>();
    }

    public static RectTransform Element(Component parent, string name) => Element(RectOf(parent), name);

    /// <summary>An element filling its parent.</summary>
    public static RectTransform FullScreen(Component parent, string name) => Element(parent, name).Stretch();

    /// <summary>A colour or sprite image.</summary>
    public static Image Image(Component parent, string name, Color color, Sprite? sprite = null)
    {
        var rt = Element(parent, name);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        if (sprite != null)
        {
            img.Type = sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        }

        return img;
    }

    /// <summary>A rounded panel (the generated 9-sliced panel sprite) tinted with a colour.</summary>
    public static Image Panel(Component parent, string name, Color color)
    {
        var img = Image(parent, name, color, GeneratedSprites.Panel);
        img.Type = ImageType.Sliced;
        return img;
    }

    public static Text Text(Component parent, string name, string text, float size = 36f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Element(parent, name);
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color ?? Mathematics.Color.White;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A button with a panel background and a centred label child named "Text".</summary>
    public static Button Button(Component parent, string name, string label, Action? onClick = null, Color? color = null, float fontSize = 40f)
    {
        var img = Panel(parent, name, color ?? new Color(0.2f, 0.45f, 0.9f));
        img.RectTransform.SizeDelta = new Vector2(320, 100);
        var button = img.SceneObject.AddComponent<Button>();
        var text = Text(img, "Text", label, fontSize);
        text.RectTransform.Stretch();
        text.Bold = true;
        text.Effect = TextEffect.Shadow;
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    public static RectTransform RectOf(Component c) => c as RectTransform ?? c.GetComponent<RectTransform>() ?? c.SceneObject.AddComponent<RectTransform>();

    /// <summary>Places an element at an anchor point: position relative to it, size, pivot defaulting to the anchor.</summary>
    public static T At<T>(this T c, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        where T : Component
    {
        RectOf(c).Place(anchor, position, size, pivot);
        return c;
    }

    /// <summary>Makes the element fill its parent, inset by a margin on all sides.</summary>
    public static T Fill<T>(this T c, float margin = 0f)
        where T : Component
    {
        var rt = RectOf(c).Stretch();
        rt.OffsetMin = new Vector2(margin, margin);
        rt.OffsetMax = new Vector2(-margin, -margin);
        return c;
    }

    /// <summary>Sets the size keeping anchors and position.</summary>
    public static T Sized<T>(this T c, float width, float height)
        where T : Component
    {
        RectOf(c).SizeDelta = new Vector2(width, height);
        return c;
    }
}
