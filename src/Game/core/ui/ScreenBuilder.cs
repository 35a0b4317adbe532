using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Core.UI;

/// <summary>Small helpers for screen builders: the inactive root every screen template starts from, and stick-figure strokes.</summary>
public static class ScreenBuilder
{
    /// <summary>
    /// The root of a screen template: inactive (so nothing runs before it is pushed), full-screen, carrying its
    /// <typeparamref name="T"/> on <paramref name="layer"/>.
    /// </summary>
    public static T Root<T>(string name, eUILayer layer = eUILayer.Menu)
        where T : BaseUIMenu, new()
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.AddComponent<RectTransform>().Stretch();
        var menu = root.AddComponent<T>();
        menu._UILayer = layer;
        return menu;
    }

    /// <summary>
    /// A block laid out at the <paramref name="design"/> size, centred in <paramref name="parent"/> (inset by
    /// <paramref name="margin"/>) and scaled down uniformly when the window's shape leaves less room, so a layout made
    /// for 16:9 holds from 4:3 to 21:9. Build the screen's content in it; backgrounds stay on the parent.
    /// </summary>
    public static RectTransform FittedBlock(RectTransform parent, string name, Vector2 design, float margin = 0f)
    {
        var room = UIFactory.Element(parent, name + "Room").Fill(margin);
        var block = UIFactory.Element(room, name).At(new Vector2(0.5f, 0.5f), Vector2.Zero, design);
        block.SceneObject.AddComponent<UIFitInParent>().DesignSize = design;
        return block;
    }

    /// <summary>Height of the banner ad's band along the bottom edge, in canvas units.</summary>
    public const float BannerBand = 70f;

    /// <summary>
    /// The whole 1920×1080 design area of a screen as a <see cref="FittedBlock"/>; a screen that shows the banner
    /// ad keeps its content above the banner's band (<paramref name="aboveBanner"/>).
    /// </summary>
    public static RectTransform DesignArea(RectTransform root, bool aboveBanner = false)
    {
        var block = FittedBlock(root, "Design", new Vector2(1920, 1080));
        if (aboveBanner)
        {
            block.ParentRect!.OffsetMin = new Vector2(0, BannerBand);
        }

        return block;
    }

    /// <summary>A straight stroke from <paramref name="from"/> to <paramref name="to"/> (parent units, from its centre).</summary>
    public static Image Stroke(Component parent, string name, Vector2 from, Vector2 to, float thickness, Color color)
    {
        Vector2 d = to - from;
        var img = UIFactory.Image(parent, name, color, GeneratedSprites.PanelSmall);
        img.Type = ImageType.Sliced;
        var rt = img.RectTransform;
        rt.Place(new Vector2(0.5f, 0.5f), (from + to) / 2f, new Vector2(d.Length() + thickness, thickness), new Vector2(0.5f, 0.5f));
        rt.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return img;
    }

    /// <summary>A filled circle of <paramref name="radius"/> at <paramref name="centre"/> (parent units, from its centre).</summary>
    public static Image Dot(Component parent, string name, Vector2 centre, float radius, Color color)
    {
        var img = UIFactory.Image(parent, name, color, GeneratedSprites.Circle);
        img.RectTransform.Place(new Vector2(0.5f, 0.5f), centre, new Vector2(radius * 2, radius * 2), new Vector2(0.5f, 0.5f));
        return img;
    }
}
