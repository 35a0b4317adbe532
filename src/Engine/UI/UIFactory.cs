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

    /// <summary>An image showing a sprite at its aspect (icons).</summary>
    public static Image Icon(Component parent, string name, Sprite sprite, float size = 64f)
    {
        var img = Image(parent, name, Mathematics.Color.White, sprite);
        img.Type = ImageType.Simple;
        img.PreserveAspect = true;
        img.RectTransform.SizeDelta = new Vector2(size, size);
        return img;
    }

    /// <summary>A bar: a dark rounded background named <paramref name="name"/> with a filled child "Fill" (returned).</summary>
    public static Image ProgressBar(Component parent, string name, Color fillColor, float amount = 1f, Color? background = null)
    {
        var back = Panel(parent, name, background ?? new Color(0.1f, 0.1f, 0.14f, 0.9f));
        back.RectTransform.SizeDelta = new Vector2(300, 30);
        var fill = Image(back, "Fill", fillColor).Fill(3);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        fill.CornerRadius = 6;
        return fill;
    }

    /// <summary>
    /// A tab-like toggle: a panel named <paramref name="name"/>, an "On" highlight child shown while on (the
    /// check mark) and a "Label" text. Joins <paramref name="group"/> when given.
    /// </summary>
    public static Toggle Toggle(Component parent, string name, string label, ToggleGroup? group = null, Color? color = null, Color? onColor = null)
    {
        var bg = Panel(parent, name, color ?? new Color(0.27f, 0.3f, 0.4f));
        bg.RectTransform.SizeDelta = new Vector2(220, 80);
        var toggle = bg.SceneObject.AddComponent<Toggle>();
        var on = Panel(bg, "On", onColor ?? new Color(1f, 0.77f, 0.19f)).Fill(4);
        toggle.Checkmark = on.SceneObject;
        Text(bg, "Label", label, 32).Fill();
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A check box: a box with a "Check" mark child and a "Label" text to its right.</summary>
    public static Toggle CheckBox(Component parent, string name, string label, bool isOn = false)
    {
        var rt = Element(parent, name);
        rt.SizeDelta = new Vector2(300, 60);
        var hit = rt.SceneObject.AddComponent<Image>();
        hit.Color = Mathematics.Color.Clear; // catches the pointer over the label too
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        var box = Panel(rt, "Box", new Color(0.27f, 0.3f, 0.4f)).At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56), new Vector2(0, 0.5f));
        var check = Image(box, "Check", new Color(1f, 0.77f, 0.19f), GeneratedSprites.Check).Fill(6);
        toggle.TargetGraphic = box;
        toggle.Checkmark = check.SceneObject;
        var text = Text(rt, "Label", label, 32, null, TextAnchor.MiddleLeft);
        text.RectTransform.AnchorMin = Vector2.Zero;
        text.RectTransform.AnchorMax = Vector2.One;
        text.RectTransform.OffsetMin = new Vector2(72, 0);
        text.RectTransform.OffsetMax = Vector2.Zero;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A scroll view named <paramref name="name"/> (a masked image) with a "Content" child that a vertical (or
    /// horizontal) layout group and a size fitter keep exactly as long as its items. Add items under
    /// <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect ScrollView(Component parent, string name, bool vertical = true, float spacing = 8f, Color? background = null)
    {
        var view = Image(parent, name, background ?? new Color(0, 0, 0, 0.25f));
        view.RectTransform.SizeDelta = new Vector2(600, 800);
        view.SceneObject.AddComponent<RectMask>();
        var content = Element(view, "Content");
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        LinearLayoutGroup group;
        if (vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
            group.ChildControlWidth = true;
            group.ChildForceExpandWidth = true;
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            group = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
            group.ChildControlHeight = true;
            group.ChildForceExpandHeight = true;
            fitter.HorizontalFit = FitMode.PreferredSize;
        }

        content.SizeDelta = Vector2.Zero;
        group.Spacing = spacing;
        group.Padding = Padding.All(spacing);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }

    /// <summary>A horizontal slider: a track named <paramref name="name"/> with "Fill" and a round "Handle".</summary>
    public static Slider Slider(Component parent, string name, float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false)
    {
        var track = Panel(parent, name, new Color(0.27f, 0.3f, 0.4f));
        track.RectTransform.SizeDelta = new Vector2(400, 24);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = Panel(track, "Fill", new Color(1f, 0.77f, 0.19f));
        var handle = Image(track, "Handle", Mathematics.Color.White, GeneratedSprites.Circle).Sized(48, 48);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A number field named <paramref name="name"/> with "Text" and "Placeholder" children.</summary>
    public static InputField NumberField(Component parent, string name, string placeholder = "", float fontSize = 36f)
    {
        var box = Panel(parent, name, new Color(0.09f, 0.1f, 0.14f));
        box.RectTransform.SizeDelta = new Vector2(300, 80);
        var field = box.SceneObject.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        field.TextComponent = Text(box, "Text", string.Empty, fontSize).Fill(8);
        field.Placeholder = Text(box, "Placeholder", placeholder, fontSize * 0.85f, new Color(0.47f, 0.49f, 0.59f)).Fill(8);
        return field;
    }

    /// <summary>A row (or column) container that places its children with spacing.</summary>
    public static T Group<T>(Component parent, string name, float spacing = 10f, TextAnchor alignment = TextAnchor.MiddleCenter)
        where T : LinearLayoutGroup, new()
    {
        var rt = Element(parent, name);
        var g = rt.SceneObject.AddComponent<T>();
        g.Spacing = spacing;
        g.ChildAlignment = alignment;
        return g;
    }

    public static RectTransform RectOf(Component c) => c as RectTransform ?? c.GetComponent<RectTransform>() ?? c.SceneObject.AddComponent<RectTransform>();

    /// <summary>Places an element at an anchor point: position relative to it, size, pivot defaulting to the anchor.</summary>
    public static T At<T>(this T c, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        where T : Component
    {
        RectOf(c).Place(anchor, position, size, pivot);
        return c;
    }

    /// <summary>
    /// Places a <see cref="ProgressBar"/> as a whole: its track goes to the spot and the fill stays inside it.
    /// (<see cref="At{T}"/> on the returned fill would move the fill alone and leave the track behind.)
    /// </summary>
    public static Image BarAt(this Image fill, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var track = fill.RectTransform.ParentRect;
        (track ?? fill.RectTransform).Place(anchor, position, size, pivot);
        return fill;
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
