using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>
/// Something a UI element draws: an image, a text. <see cref="Color"/> (and <see cref="Alpha"/>) are plain settable
/// properties so fades and colour tweens can drive them; buttons tint through a separate state colour.
/// </summary>
public abstract class Graphic : Component, Tweens.IColorTarget
{
    private RectTransform? rect;

    /// <summary>The element's own colour; multiplied by the state tint and the canvas groups' alpha when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic (and so the element and its parents' handlers).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>The "grey material": drawn desaturated, as locked or unaffordable things are.</summary>
    public bool Grey { get; set; }

    /// <summary>Set by a selectable (button, toggle) to show its normal, pressed or disabled look.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw with: own colour × state tint, alpha × the groups' alpha, greyed when asked.</summary>
    public Color DrawColor(float groupAlpha)
    {
        Color c = Color * StateTint;
        c = c.WithAlpha(c.A * groupAlpha);
        return Grey ? ToGrey(c) : c;
    }

    internal static Color ToGrey(Color c)
    {
        float l = (c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f);
        return new Color(l, l, l, c.A);
    }

    /// <summary>Draws the element; the context maps its own space to the screen.</summary>
    public abstract void Draw(UIDrawContext context);

    /// <summary>Whether a point inside the rectangle (own space, pivot-relative) counts as a hit.</summary>
    public virtual bool IsRaycastHit(Vector2 localPoint) => true;

    protected override void OnCreate() => _ = RectTransform;
}
