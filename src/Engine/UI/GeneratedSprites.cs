using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>
/// Icons and panels drawn from shapes once and cached, so screens need no bitmap art: coins, diamonds, stars,
/// badges, arrows, a check mark, a lock, a token, circles and rounded panels (white, to be tinted, 9-sliced).
/// </summary>
public static class GeneratedSprites
{
    private static readonly Dictionary<string, Sprite> Cache = new();

    private static readonly Color Gold = Color.FromBytes(255, 200, 40);
    private static readonly Color GoldDark = Color.FromBytes(200, 130, 20);
    private static readonly Color GoldLight = Color.FromBytes(255, 235, 130);

    /// <summary>A white rounded rectangle, 9-sliced with 24-pixel corners.</summary>
    public static Sprite Panel => Get("panel", () => RoundedPanel(64, 22, 0, 24));

    /// <summary>A white rounded rectangle with a thinner white rim and translucent middle, for frames and outlines.</summary>
    public static Sprite PanelOutline => Get("panel-outline", () => RoundedPanel(64, 22, 5, 24));

    /// <summary>A white rounded rectangle with small corners (list rows, tabs).</summary>
    public static Sprite PanelSmall => Get("panel-small", () => RoundedPanel(32, 8, 0, 10));

    public static Sprite Circle => Icon("circle", 64, 64, static c =>
    {
        c.Circle(new Vector2(32, 32), 31, Color.White);
    });

    public static Sprite Coin => Icon("coin", 64, 64, static c =>
    {
        var mid = new Vector2(32, 32);
        c.Circle(mid, 30, GoldDark);
        c.Circle(mid, 26, Gold);
        c.Ring(mid, 19, 3, GoldDark.WithAlpha(0.7f));
        c.Polygon(ShapeCanvas.StarPoints(mid, 12, 5.5f), GoldLight);
    });

    public static Sprite Diamond => Icon("diamond", 64, 64, static c =>
    {
        Vector2[] outer = { new(14, 10), new(50, 10), new(62, 24), new(32, 58), new(2, 24) };
        c.Polygon(outer, Color.FromBytes(40, 150, 230));
        Vector2[] top = { new(14, 10), new(50, 10), new(62, 24), new(2, 24) };
        c.Polygon(top, Color.FromBytes(120, 220, 255));
        Vector2[] facet = { new(22, 24), new(42, 24), new(32, 52) };
        c.Polygon(facet, Color.FromBytes(80, 190, 250));
        Vector2[] shine = { new(20, 13), new(30, 13), new(26, 21), new(12, 21) };
        c.Polygon(shine, Color.White.WithAlpha(0.75f));
    });

    public static Sprite Star => Icon("star", 64, 64, static c =>
    {
        c.Polygon(ShapeCanvas.StarPoints(new Vector2(32, 34), 31, 13), GoldDark);
        c.Polygon(ShapeCanvas.StarPoints(new Vector2(32, 34), 26, 11), Gold);
    });

    /// <summary>A grey star for "not earned".</summary>
    public static Sprite StarEmpty => Icon("star-empty", 64, 64, static c =>
    {
        c.Polygon(ShapeCanvas.StarPoints(new Vector2(32, 34), 31, 13), Color.FromBytes(70, 70, 80));
        c.Polygon(ShapeCanvas.StarPoints(new Vector2(32, 34), 26, 11), Color.FromBytes(120, 120, 130));
    });

    /// <summary>The red notification dot.</summary>
    public static Sprite Badge => Icon("badge", 48, 48, static c =>
    {
        c.Circle(new Vector2(24, 24), 23, Color.White);
        c.Circle(new Vector2(24, 24), 19, Color.FromBytes(230, 40, 40));
        c.Line(new Vector2(24, 13), new Vector2(24, 27), 6, Color.White);
        c.Circle(new Vector2(24, 34), 3.2f, Color.White);
    });

    /// <summary>The battle-pass token.</summary>
    public static Sprite Token => Icon("token", 64, 64, static c =>
    {
        var hex = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = (MathF.PI / 3f * i) - (MathF.PI / 2f);
            hex[i] = new Vector2(32 + (MathF.Cos(a) * 30), 32 + (MathF.Sin(a) * 30));
        }

        c.Polygon(hex, Color.FromBytes(120, 50, 200));
        for (int i = 0; i < 6; i++)
        {
            hex[i] = new Vector2(32, 32) + ((hex[i] - new Vector2(32, 32)) * 0.8f);
        }

        c.Polygon(hex, Color.FromBytes(175, 95, 255));
        c.Polygon(ShapeCanvas.StarPoints(new Vector2(32, 33), 14, 6), Color.White);
    });

    public static Sprite ArrowRight => Icon("arrow-right", 64, 64, static c => Arrow(c, 0));

    public static Sprite ArrowLeft => Icon("arrow-left", 64, 64, static c => Arrow(c, 180));

    public static Sprite ArrowUp => Icon("arrow-up", 64, 64, static c => Arrow(c, 270));

    public static Sprite ArrowDown => Icon("arrow-down", 64, 64, static c => Arrow(c, 90));

    public static Sprite Check => Icon("check", 64, 64, static c =>
    {
        c.Line(new Vector2(12, 34), new Vector2(26, 48), 10, Color.White);
        c.Line(new Vector2(26, 48), new Vector2(52, 16), 10, Color.White);
    });

    /// <summary>A cog wheel (settings).</summary>
    public static Sprite Gear => Icon("gear", 64, 64, static c =>
    {
        var mid = new Vector2(32, 32);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(mid + (dir * 18f), mid + (dir * 27f), 10, Color.White);
        }

        c.Ring(mid, 15, 12, Color.White);
    });

    public static Sprite Lock => Icon("lock", 64, 64, static c =>
    {
        c.Ring(new Vector2(32, 26), 13, 6, Color.FromBytes(200, 200, 210));
        c.RoundedBox(new Rect(12, 28, 40, 32), 6, Color.FromBytes(240, 190, 60));
        c.Circle(new Vector2(32, 41), 5, Color.FromBytes(90, 60, 10));
        c.Line(new Vector2(32, 42), new Vector2(32, 52), 4, Color.FromBytes(90, 60, 10));
    });

    /// <summary>
    /// The icons texts show with &lt;sprite=N&gt;: 0 and 2 and 4 coin, 1 and 3 and 5 diamond, 6 star, 7 lock, 8 token,
    /// 9 check (the game's labels use 2/4 for coins, 3/5 for diamonds and 8 for the battle-pass token).
    /// </summary>
    public static SpriteAtlas TextIcons()
    {
        var atlas = new SpriteAtlas();
        atlas.Set(0, Coin);
        atlas.Set(1, Diamond);
        atlas.Set(2, Coin);
        atlas.Set(3, Diamond);
        atlas.Set(4, Coin);
        atlas.Set(5, Diamond);
        atlas.Set(6, Star);
        atlas.Set(7, Lock);
        atlas.Set(8, Token);
        atlas.Set(9, Check);
        return atlas;
    }

    /// <summary>A sprite made once by <paramref name="make"/> and kept under its name.</summary>
    public static Sprite Get(string name, Func<Sprite> make)
    {
        if (!Cache.TryGetValue(name, out var sprite))
        {
            sprite = make();
            Cache[name] = sprite;
        }

        return sprite;
    }

    private static Sprite RoundedPanel(int size, float radius, float rim, int border)
    {
        var c = new ShapeCanvas(size, size);
        var box = new Rect(0.5f, 0.5f, size - 1, size - 1);
        if (rim <= 0)
        {
            c.RoundedBox(box, radius, Color.White);
        }
        else
        {
            c.RoundedBox(box, radius, Color.White.WithAlpha(0.25f));
            c.RoundedBoxOutline(box, radius, rim, Color.White);
        }

        return new Sprite("panel", c.ToTexture(), border: new Vector4(border, border, border, border));
    }

    private static void Arrow(ShapeCanvas c, float degrees)
    {
        Vector2[] pts = { new(14, 8), new(56, 32), new(14, 56), new(24, 32) };
        float a = degrees * MathF.PI / 180f;
        var mid = new Vector2(32, 32);
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 d = pts[i] - mid;
            pts[i] = mid + new Vector2((d.X * MathF.Cos(a)) - (d.Y * MathF.Sin(a)), (d.X * MathF.Sin(a)) + (d.Y * MathF.Cos(a)));
        }

        c.Polygon(pts, Color.White);
    }

    /// <summary>
    /// A picture of <paramref name="width"/> × <paramref name="height"/> design units painted once at that many
    /// pixels, and again at a larger size whenever an image draws it larger (<see cref="Sprite.Sharper"/>).
    /// </summary>
    public static Sprite Painted(string name, int width, int height, Action<ShapeCanvas> paint) =>
        Get(name, () => Paint(name, width, height, height, paint));

    private static Sprite Icon(string name, int width, int height, Action<ShapeCanvas> paint) => Painted(name, width, height, paint);

    private static Sprite Paint(string name, int width, int height, int pixelsTall, Action<ShapeCanvas> paint)
    {
        float k = pixelsTall / (float)height;
        int pixelsWide = (int)MathF.Ceiling(width * k);
        byte[] Pixels()
        {
            var c = new ShapeCanvas(pixelsWide, pixelsTall, k);
            paint(c);
            return c.ToRgba();
        }

        // A larger painting is asked for while drawing: its pixels are painted when the window first uploads them.
        var texture = pixelsTall == height ? UITexture.FromPixels(pixelsWide, pixelsTall, Pixels()) : UITexture.FromPainter(pixelsWide, pixelsTall, Pixels);
        return new Sprite(pixelsTall == height ? name : name + "@" + pixelsTall, texture)
        {
            Sharper = tall => Get(name + "@" + tall, () => Paint(name, width, height, tall, paint)),
        };
    }
}
