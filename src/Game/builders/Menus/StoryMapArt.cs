using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Builders.Menus;

/// <summary>The map-style story menus' pictures, drawn from shapes: path dots, arena thumbnails, diamond piles.</summary>
public static class StoryMapArt
{
    /// <summary>A dot of a gap not yet cleared.</summary>
    public static Sprite Dot => GeneratedSprites.Get("story-dot", () => DotSprite("story-dot", new Color(0.55f, 0.53f, 0.5f), null));

    /// <summary>A dot of a cleared gap: white with an ink rim, so it reads on paper.</summary>
    public static Sprite DotWhite => GeneratedSprites.Get("story-dot-white", () => DotSprite("story-dot-white", Color.White, MenuStyle.Ink));

    /// <summary>The arena of a map id as a small landscape: its sky, far hills and floor.</summary>
    public static Sprite Arena(int mapId) => GeneratedSprites.Get("story-arena-" + mapId, () =>
    {
        var c = new ShapeCanvas(160, 90);
        float hue = (mapId * 0.137f) % 1f;
        var sky = Tint(hue, 0.55f, 0.9f);
        var hills = Tint(hue + 0.05f, 0.45f, 0.6f);
        var floor = Tint(hue + 0.1f, 0.35f, 0.4f);
        c.RoundedBox(new Rect(0, 0, 160, 90), 8, sky);
        c.Circle(new Vector2(40, 110), 55, hills);
        c.Circle(new Vector2(125, 115), 60, hills);
        c.RoundedBox(new Rect(0, 62, 160, 28), 6, floor);
        return new Sprite("story-arena-" + mapId, c.ToTexture());
    });

    /// <summary>The diamond picture a name of the reward tiers stands for ("Icon/diamond_1" … "_4": one to four stones).</summary>
    public static Sprite? Diamonds(string name)
    {
        int dash = name.LastIndexOf('_');
        if (dash < 0 || !int.TryParse(name.AsSpan(dash + 1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int count))
        {
            return null;
        }

        count = Math.Clamp(count, 1, 4);
        return GeneratedSprites.Get("story-diamonds-" + count, () =>
        {
            var c = new ShapeCanvas(64, 64);
            for (int i = 0; i < count; i++)
            {
                float x = 18 + (i % 2 * 28), y = 20 + (i / 2 * 24);
                c.Polygon(new[] { new Vector2(x - 13, y), new Vector2(x, y - 12), new Vector2(x + 13, y), new Vector2(x, y + 16) }, new Color(0.35f, 0.75f, 1f));
            }

            return new Sprite("story-diamonds-" + count, c.ToTexture());
        });
    }

    private static Sprite DotSprite(string name, Color fill, Color? rim)
    {
        var c = new ShapeCanvas(32, 32);
        var mid = new Vector2(16, 16);
        if (rim != null)
        {
            c.Circle(mid, 15, rim.Value);
        }

        c.Circle(mid, rim != null ? 11 : 13, fill);
        return new Sprite(name, c.ToTexture());
    }

    private static Color Tint(float hue, float saturation, float value)
    {
        hue = ((hue % 1f) + 1f) % 1f;
        float r = Math.Clamp(MathF.Abs((hue * 6) - 3) - 1, 0, 1);
        float g = Math.Clamp(2 - MathF.Abs((hue * 6) - 2), 0, 1);
        float b = Math.Clamp(2 - MathF.Abs((hue * 6) - 4), 0, 1);
        float grey = value * (1 - saturation);
        return new Color(grey + (r * value * saturation), grey + (g * value * saturation), grey + (b * value * saturation));
    }
}
