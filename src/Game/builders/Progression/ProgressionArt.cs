/*
 * Draws the progression icons at run time on a ShapeCanvas and wraps them as sprites. The public
 * members ask GeneratedSprites for a key and pass a drawing function along, so a key has to be
 * unique to its picture. Shapes are painted in call order, later ones over earlier ones, and most
 * outlines come from a larger dark shape laid under a smaller coloured one. Coordinates are canvas
 * pixels with y growing downwards. The private Draw methods compose whole pictures, while Coin and
 * Gem paint a single item onto a canvas they are given.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Builders.Progression;

/// <summary>
/// The pictures of the progression screens, drawn from shapes once: heaps of one to five coins or diamonds for the
/// four amount tiers, the three boosters, the battle-pass tokens and a gift box (body and lid apart, so it can open).
/// </summary>
public static class ProgressionArt
{
    private static readonly Color Ink = Color.FromBytes(24, 24, 30);

    /// <summary>A heap for amount tier 0 (smallest) to 3 (largest) of coins or diamonds.</summary>
    public static Sprite Heap(RewardType type, int tier)
    {
        // Clamped before the key is built, so tier 7 shares the picture of tier 3 and DrawHeap
        // gets an index its table holds.
        tier = Math.Clamp(tier, 0, 3);
        // Any reward type other than DIAMOND gets the coin heap, not just coin types.
        bool coin = type != RewardType.DIAMOND;
        return GeneratedSprites.Get((coin ? "heap-coin-" : "heap-diamond-") + tier, () => DrawHeap(coin, tier));
    }

    /// <summary>Booster pictures in the order of the reward types HPBOOST, DMGBOOST, KIBOOST.</summary>
    public static Sprite Booster(int index) => index switch
    {
        0 => GeneratedSprites.Get("booster-hp", () => DrawBooster(Color.FromBytes(220, 60, 60), 0)),
        1 => GeneratedSprites.Get("booster-power", () => DrawBooster(Color.FromBytes(235, 140, 40), 1)),
        _ => GeneratedSprites.Get("booster-ki", () => DrawBooster(Color.FromBytes(60, 150, 235), 2)),
    };

    /// <summary>Two coins, the second over the first: every coin reward doubled.</summary>
    public static Sprite DoubleCoins => GeneratedSprites.Get("double-coins", () =>
    {
        var c = new ShapeCanvas(96, 96);
        c.Circle(new Vector2(36, 36), 31, Ink);
        Coin(c, new Vector2(36, 36), 28);
        // This dark disc is 3 pixels wider than the coin (31 against 28) and is painted over the
        // first coin, which keeps the two overlapping coins apart to the eye.
        c.Circle(new Vector2(60, 60), 31, Ink);
        Coin(c, new Vector2(60, 60), 28);
        return new Sprite("double-coins", c.ToTexture());
    });

    /// <summary>An ad panel with its play mark: watch ads for it.</summary>
    public static Sprite AdPlay => GeneratedSprites.Get("ad-play", () =>
    {
        var c = new ShapeCanvas(96, 96);
        c.RoundedBox(new Rect(8, 18, 80, 60), 10, Ink);
        // Inset by 5 pixels on each side of the dark box, which leaves an even frame.
        c.RoundedBox(new Rect(13, 23, 70, 50), 7, Color.FromBytes(140, 80, 200));
        c.Polygon(new[] { new Vector2(38, 32), new Vector2(38, 64), new Vector2(64, 48) }, Color.White);
        return new Sprite("ad-play", c.ToTexture());
    });

    /// <summary>An ad panel struck through: no more ads.</summary>
    public static Sprite NoAds => GeneratedSprites.Get("no-ads", () =>
    {
        var c = new ShapeCanvas(96, 96);
        var mid = new Vector2(48, 48);
        c.RoundedBox(new Rect(18, 28, 60, 40), 6, Ink);
        c.RoundedBox(new Rect(22, 32, 52, 32), 4, Color.FromBytes(250, 200, 45));
        c.Polygon(new[] { new Vector2(40, 38), new Vector2(40, 58), new Vector2(58, 48) }, Ink);
        c.Ring(mid, 40, 8, Color.FromBytes(215, 50, 55));
        // The ends lie 28 pixels from the centre on both axes, about 39.6 along the diagonal, so
        // the stroke runs into the ring of radius 40.
        c.Line(new Vector2(20, 20), new Vector2(76, 76), 8, Color.FromBytes(215, 50, 55));
        return new Sprite("no-ads", c.ToTexture());
    });

    /// <summary>The free (0) and premium (1) battle-pass tokens.</summary>
    public static Sprite PassToken(int index) => index == 0
        ? GeneratedSprites.Get("pass-free", () => DrawToken(Color.FromBytes(120, 170, 230)))
        : GeneratedSprites.Get("pass-vip", () => DrawToken(Color.FromBytes(245, 190, 50)));

    public static Sprite GiftBody => GeneratedSprites.Get("gift-body", () =>
    {
        var c = new ShapeCanvas(96, 72);
        c.RoundedBox(new Rect(4, 0, 88, 70), 8, Ink);
        c.RoundedBox(new Rect(8, 4, 80, 62), 6, Color.FromBytes(215, 55, 60));
        // The ribbon sits at half the canvas width, as it does on the lid (56 of 112), so the two
        // meet when the pictures are centred on each other.
        c.Line(new Vector2(48, 4), new Vector2(48, 66), 14, Color.FromBytes(250, 210, 70));
        return new Sprite("gift-body", c.ToTexture());
    });

    public static Sprite GiftLid => GeneratedSprites.Get("gift-lid", () =>
    {
        var c = new ShapeCanvas(112, 56);
        // The bow is painted before the lid: its loops reach down to y = 31 while the lid starts
        // at y = 26, so the lid hides their lower edge.
        c.Circle(new Vector2(38, 18), 13, Color.FromBytes(250, 210, 70));
        c.Circle(new Vector2(74, 18), 13, Color.FromBytes(250, 210, 70));
        c.Circle(new Vector2(38, 18), 6, Color.FromBytes(200, 150, 30));
        c.Circle(new Vector2(74, 18), 6, Color.FromBytes(200, 150, 30));
        c.RoundedBox(new Rect(2, 26, 108, 28), 7, Ink);
        c.RoundedBox(new Rect(6, 29, 100, 22), 5, Color.FromBytes(235, 75, 80));
        c.Line(new Vector2(56, 29), new Vector2(56, 51), 16, Color.FromBytes(250, 210, 70));
        return new Sprite("gift-lid", c.ToTexture());
    });

    /// <summary>A white disc large enough to stay sharp at the size of the wheel.</summary>
    public static Sprite Disc => GeneratedSprites.Get("disc-256", () =>
    {
        var c = new ShapeCanvas(256, 256);
        c.Circle(new Vector2(128, 128), 127, Color.White);
        return new Sprite("disc-256", c.ToTexture());
    });

    /// <summary>The wheel's face: eight wedges in two alternating colours, their borders between the slots.</summary>
    public static Sprite WheelFace => GeneratedSprites.Get("wheel-face", () =>
    {
        const int size = 256;
        var c = new ShapeCanvas(size, size);
        var mid = new Vector2(size / 2f, size / 2f);
        c.Circle(mid, 127, Ink);
        Color[] colours = { Color.FromBytes(250, 236, 200), Color.FromBytes(232, 96, 80) };
        // The centre plus nine points on the arc, which make eight short chords. The array is
        // refilled for each wedge, so Polygon must be done with it when it returns.
        var points = new Vector2[10];
        for (int w = 0; w < 8; w++)
        {
            // Starting at 67.5 degrees centres the wedges on multiples of 45. Wedge 0 spans 67.5
            // to 112.5, centred on 90, which is straight down because y grows downwards; wedge 4
            // is centred on 270, the top.
            float from = 67.5f + (w * 45f);
            points[0] = mid;
            for (int k = 0; k <= 8; k++)
            {
                float a = (from + (k * 45f / 8f)) * MathF.PI / 180f;
                // Radius 121 leaves 6 pixels of the dark disc showing as the rim. The chords stray
                // less than 0.15 pixels from a true arc, so the edge looks round.
                points[k + 1] = mid + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 121f);
            }

            c.Polygon(points, colours[w % 2]);
        }

        // The hub covers the point where the eight wedge tips meet.
        c.Circle(mid, 26, Ink);
        c.Circle(mid, 20, Color.FromBytes(250, 210, 70));
        return new Sprite("wheel-face", c.ToTexture());
    });

    /// <summary>
    /// The tier picks a fixed layout of 1, 2, 3 or 5 items and must be 0 to 3, which Heap ensures
    /// by clamping.
    /// </summary>
    private static Sprite DrawHeap(bool coin, int tier)
    {
        // Image rows run downwards: the wider row of a heap lies at the bottom.
        Vector2[][] layouts =
        {
            new[] { new Vector2(48, 48) },
            new[] { new Vector2(36, 58), new Vector2(60, 40) },
            new[] { new Vector2(30, 62), new Vector2(66, 62), new Vector2(48, 38) },
            new[] { new Vector2(24, 66), new Vector2(48, 66), new Vector2(72, 66), new Vector2(36, 42), new Vector2(60, 42) },
        };
        var c = new ShapeCanvas(96, 96);
        var at = layouts[tier];
        // List order is paint order: the lower row comes first, so the upper items overlap it and
        // the heap seems stacked.
        for (int i = 0; i < at.Length; i++)
        {
            if (coin)
            {
                Coin(c, at[i], 20);
            }
            else
            {
                Gem(c, at[i], 22);
            }
        }

        return new Sprite((coin ? "heap-coin-" : "heap-diamond-") + tier, c.ToTexture());
    }

    /// <summary>
    /// All sizes scale with r, so one routine serves the heaps and DoubleCoins: for r = 20 the face
    /// has radius 17.2 and the star 8.4 outside and 4 inside.
    /// </summary>
    private static void Coin(ShapeCanvas c, Vector2 at, float r)
    {
        c.Circle(at, r, Color.FromBytes(200, 130, 20));
        c.Circle(at, r * 0.86f, Color.FromBytes(255, 200, 40));
        c.Polygon(ShapeCanvas.StarPoints(at, r * 0.42f, r * 0.2f), Color.FromBytes(255, 235, 130));
    }

    private static void Gem(ShapeCanvas c, Vector2 at, float r)
    {
        // Turns gem units into pixels around the centre, with negative y upwards: for r = 22, P(0,
        // 0.95) lies 20.9 pixels below it.
        Vector2 P(float x, float y) => at + new Vector2(x * r, y * r);
        Vector2[] outer = { P(-0.6f, -0.6f), P(0.6f, -0.6f), P(1f, -0.15f), P(0, 0.95f), P(-1f, -0.15f) };
        c.Polygon(outer, Color.FromBytes(40, 150, 230));
        // Reuses the upper corners of the outline, so the light crown fits it exactly and the
        // darker blue stays visible below.
        Vector2[] top = { P(-0.6f, -0.6f), P(0.6f, -0.6f), P(1f, -0.15f), P(-1f, -0.15f) };
        c.Polygon(top, Color.FromBytes(120, 220, 255));
        Vector2[] shine = { P(-0.4f, -0.5f), P(0, -0.5f), P(-0.15f, -0.25f), P(-0.6f, -0.25f) };
        c.Polygon(shine, Color.White.WithAlpha(0.75f));
    }

    /// <summary>
    /// The kind selects the white symbol on the coloured disc: 0 a cross, 1 a bolt, anything else
    /// an orb with a ring. Booster pairs each kind with its colour and cache key.
    /// </summary>
    private static Sprite DrawBooster(Color color, int kind)
    {
        var c = new ShapeCanvas(96, 96);
        var mid = new Vector2(48, 48);
        c.Circle(mid, 44, Ink);
        c.Circle(mid, 39, color);
        var white = Color.White;
        switch (kind)
        {
            case 0:
                c.Line(new Vector2(48, 26), new Vector2(48, 70), 14, white);
                c.Line(new Vector2(26, 48), new Vector2(70, 48), 14, white);
                break;
            case 1:
                // The outline is concave, so the corners must stay in this order round the edge.
                Vector2[] bolt = { new(54, 20), new(30, 52), new(46, 52), new(40, 76), new(66, 42), new(50, 42) };
                c.Polygon(bolt, white);
                break;
            default:
                c.Circle(mid, 18, white);
                c.Ring(mid, 27, 4, white.WithAlpha(0.7f));
                break;
        }

        return new Sprite("booster-" + kind, c.ToTexture());
    }

    /// <summary>
    /// Both passes share this drawing and the sprite name; only the colour and the cache key in
    /// PassToken tell them apart.
    /// </summary>
    private static Sprite DrawToken(Color color)
    {
        var c = new ShapeCanvas(96, 96);
        var mid = new Vector2(48, 48);
        c.Circle(mid, 44, Ink);
        c.Circle(mid, 39, color);
        c.Polygon(ShapeCanvas.StarPoints(mid, 26, 11), Color.White);
        return new Sprite("pass-token", c.ToTexture());
    }
}
