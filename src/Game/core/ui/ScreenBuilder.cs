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
