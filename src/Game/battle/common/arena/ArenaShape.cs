using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Game.Battle.Common.Arena;

/// <summary>
/// A piece of arena art drawn from shapes: sky, ground, a hill range, a cloud, a rock row. Its texture offset
/// scrolls the pattern (see <see cref="Parallax"/>).
/// </summary>
public sealed class ArenaShape : Drawable
{
    public enum ShapeKind
    {
        Sky,
        Ground,
        Hills,
        Cloud,
        Pillars,
    }

    public ShapeKind Kind;

    public Color Color = Color.White;

    public Color Color2 = Color.Gray;

    /// <summary>Width and height in world units, from the object's position: centred in x, upward in y (the ground goes downward).</summary>
    public Vector2 Size = new(100, 50);

    /// <summary>Length of one repeat of the pattern in world units.</summary>
    public float Period = 80f;

    /// <summary>Scrolls the pattern by this many periods.</summary>
    public Vector2 TextureOffset;

    public int Seed;

    /// <summary>The drawn area in world units.</summary>
    public Rect WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var s = Size * Transform.LossyScale;
            float w = MathF.Abs(s.X), h = MathF.Abs(s.Y);
            return Kind == ShapeKind.Ground ? new Rect(p.X - (w / 2), p.Y - h, w, h) : new Rect(p.X - (w / 2), p.Y, w, h);
        }
    }

    public override void Draw(in DrawContext context)
    {
        var b = WorldBounds;
        var view = context.VisibleWorld;
        if (!b.Overlaps(Widen(view, MathF.Max(b.Height, view.Width))))
        {
            return;
        }

        // The art is several views wide: only what falls inside the view (and a margin past its edges, so no cut
        // edge is ever seen) is drawn. Patterns keep the positions they have when drawn whole.
        var near = Widen(view, view.Width * 0.05f);

        // Opaque art hides what is under it, which a renderer can draw faster without blending.
        if (Kind != ShapeKind.Cloud && Color.A >= 1f && (Kind == ShapeKind.Hills || Color2.A >= 1f))
        {
            context.Renderer.BeginOpaque();
        }

        switch (Kind)
        {
            case ShapeKind.Sky:
                DrawSky(context, b, near);
                break;
            case ShapeKind.Ground:
                float groundLeft = MathF.Max(b.X, near.X), groundRight = MathF.Min(b.XMax, near.XMax);
                context.Rectangle(new Rect(groundLeft, b.Y, groundRight - groundLeft, b.Height), Color);
                context.Rectangle(new Rect(groundLeft, b.YMax - 2.5f, groundRight - groundLeft, 2.5f), Color2);
                context.Renderer.EndOpaque();
                float shift = (TextureOffset.X % 1f) * Period;
                for (float x = b.X - Period + shift; x < b.XMax; x += Period)
                {
                    if (x + Period < near.X || x > near.XMax)
                    {
                        continue;
                    }

                    float x0 = MathF.Max(x, b.X);
                    context.Line(new Vector2(x0, b.YMax - 6f), new Vector2(MathF.Min(x + (Period * 0.35f), b.XMax), b.YMax - 6f), 1.2f, Color2.WithAlpha(0.5f));
                    context.Line(new Vector2(x0 + (Period * 0.4f), b.YMax - 14f), new Vector2(MathF.Min(x + (Period * 0.6f), b.XMax), b.YMax - 14f), 1f, Color2.WithAlpha(0.3f));
                }

                break;
            case ShapeKind.Hills:
                DrawHills(context, b, near);
                break;
            case ShapeKind.Cloud:
                DrawCloud(context, b);
                break;
            case ShapeKind.Pillars:
                float step = Period;
                float pillarShift = (TextureOffset.X % 1f) * step;
                for (float x = b.X + pillarShift; x < b.XMax; x += step)
                {
                    if (x + (step * 0.14f) < near.X || x - (step * 0.03f) > near.XMax)
                    {
                        continue;
                    }

                    context.Rectangle(new Rect(x, b.Y, step * 0.08f, b.Height), Color);
                    context.Rectangle(new Rect(x - (step * 0.03f), b.YMax - 2.5f, step * 0.14f, 2.5f), Color2);
                }

                break;
        }

        context.Renderer.EndOpaque();
    }

    /// <summary>
    /// One gradient over the part of the sky in view, in place of the 96 bands it was once drawn in: each band's
    /// colour lies on the gradient at the band's middle, so no pixel moves by more than half a band's step (one level
    /// of 255), and the window fills large parts of the screen in one go instead of a band at a time.
    /// </summary>
    private void DrawSky(in DrawContext context, Rect b, Rect near)
    {
        const int bands = 96;
        float left = MathF.Max(b.X, near.X), right = MathF.Min(b.XMax, near.XMax);
        float bottom = MathF.Max(b.Y, near.Y), top = MathF.Min(b.YMax + 0.5f, near.YMax);

        // Down to a pixel into what hides it, so no row between the two is ever left bare by rounding.
        float hidden = HiddenUpTo(bottom, left, right, near);
        bottom = hidden > bottom ? MathF.Max(bottom, hidden - (1f / context.PixelsPerUnit)) : bottom;
        if (top <= bottom || right <= left)
        {
            return;
        }

        // Band i spanned [i, i + 1) of the sky's height counted in bands and had the colour at i / (bands - 1).
        float At(float y) => ((((y - b.Y) / b.Height) * bands) - 0.5f) / (bands - 1);
        context.RectangleGradient(new Rect(left, bottom, right - left, top - bottom), Mix(Color, Color2, At(bottom)), Mix(Color, Color2, At(top)));
    }

    /// <summary>
    /// How far up from <paramref name="bottom"/> the opaque layers drawn in front of this one (its siblings under the
    /// arena: the ground, opaque hill ranges) hide it across the whole of [left, right]: the sky need not be shaded
    /// there, and a software renderer spends most of a frame shading pixels.
    /// </summary>
    private float HiddenUpTo(float bottom, float left, float right, Rect near)
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            return bottom;
        }

        // The layers' solid parts stack (the ground, a hill range's foot on it): climb while one starts at or below
        // the height reached so far.
        bool climbed = true;
        while (climbed)
        {
            climbed = false;
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var other = parent.GetChild(i).SceneObject.GetComponent<ArenaShape>();
                if (other == null || other == this || !other.DrawnByCamera || !other.IsActiveAndEnabled || !other.DrawnAfter(this))
                {
                    continue;
                }

                var (solidBottom, solidTop) = other.Solid(left, right, near);
                if (solidBottom <= bottom && solidTop > bottom)
                {
                    bottom = solidTop;
                    climbed = true;
                }
            }
        }

        return bottom;
    }

    private bool DrawnAfter(ArenaShape other) =>
        SortingLayer != other.SortingLayer ? SortingLayer > other.SortingLayer : SortingOrder > other.SortingOrder;

    /// <summary>The band of world heights this layer fills with opaque colour across all of [left, right] as drawn in <paramref name="near"/>; empty when none.</summary>
    private (float Bottom, float Top) Solid(float left, float right, Rect near)
    {
        var b = WorldBounds;
        switch (Kind)
        {
            case ShapeKind.Ground when Color.A >= 1f && Color2.A >= 1f && MathF.Max(b.X, near.X) <= left && MathF.Min(b.XMax, near.XMax) >= right:
                return (b.Y, b.YMax);
            case ShapeKind.Hills:
                var (first, last, foot) = HillFoot(b, near);
                return foot > 0f && first <= left && last >= right ? (b.Y, b.Y + foot) : (0f, 0f);
            default:
                return (0f, 0f);
        }
    }

    /// <summary>A colour on the line through two, also past either end (the gradient's ends lie half a band outside).</summary>
    private static Color Mix(Color a, Color b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private static Rect Widen(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    private float HillHeight(float u)
    {
        float s = Seed * 1.7f;
        float v = (MathF.Sin((u * 6.28318f) + s) * 0.35f) + (MathF.Sin((u * 14.1f) + (s * 2.3f)) * 0.18f) + (MathF.Sin((u * 31.7f) + s) * 0.06f);
        return 0.55f + v;
    }

    private const float HillStep = 4f;

    /// <summary>
    /// The columns of an opaque hill range in view (from the left edge of the first to the right edge of the last)
    /// and its lowest height among them, above which each column is drawn; no foot (0) for a see-through range.
    /// </summary>
    private (float First, float Last, float Foot) HillFoot(Rect b, Rect near)
    {
        float scroll = TextureOffset.X * Period;
        float first = float.NaN, last = float.NaN, lowest = float.PositiveInfinity;
        if (Color.A < 1f)
        {
            return (first, last, 0f);
        }

        for (float x = b.X; x < b.XMax; x += HillStep)
        {
            if (x + HillStep < near.X || x > near.XMax)
            {
                continue;
            }

            float x1 = MathF.Min(x + HillStep, b.XMax);
            first = float.IsNaN(first) ? x : first;
            last = x1;
            lowest = MathF.Min(lowest, MathF.Min(HillHeight((x + scroll) / Period), HillHeight((x1 + scroll) / Period)) * b.Height);
        }

        return (first, last, !float.IsNaN(first) && lowest > 0f ? lowest : 0f);
    }

    private void DrawHills(in DrawContext context, Rect b, Rect near)
    {
        const float stepWorld = HillStep;
        float scroll = TextureOffset.X * Period;

        // An opaque range is filled up to its lowest point in view with two large triangles, and each column above
        // that with two of its own: the same shape as columns from the foot up, in a fraction of the small pieces.
        var (first, last, foot) = HillFoot(b, near);
        if (foot > 0f)
        {
            var a = new Vector2(first, b.Y);
            var c = new Vector2(last, b.Y + foot);
            context.Triangle(a, c, new Vector2(first, b.Y + foot), Color);
            context.Triangle(a, new Vector2(last, b.Y), c, Color);
        }

        for (float x = b.X; x < b.XMax; x += stepWorld)
        {
            // Stepped from the left edge even where nothing is drawn, so the drawn columns stand where they always did.
            if (x + stepWorld < near.X || x > near.XMax)
            {
                continue;
            }

            float x1 = MathF.Min(x + stepWorld, b.XMax);
            float h0 = HillHeight((x + scroll) / Period) * b.Height;
            float h1 = HillHeight((x1 + scroll) / Period) * b.Height;
            var bl = new Vector2(x, b.Y + foot);
            var br = new Vector2(x1, b.Y + foot);
            var tl = new Vector2(x, b.Y + h0);
            var tr = new Vector2(x1, b.Y + h1);
            context.Triangle(bl, tr, tl, Color);
            context.Triangle(bl, br, tr, Color);
        }
    }

    private void DrawCloud(in DrawContext context, Rect b)
    {
        var c = b.Center;
        float r = b.Height * 0.5f;
        context.Circle(c + new Vector2(-b.Width * 0.28f, -r * 0.25f), r * 0.7f, Color);
        context.Circle(c + new Vector2(b.Width * 0.28f, -r * 0.2f), r * 0.75f, Color);
        context.Circle(c + new Vector2(0, r * 0.1f), r, Color);
        context.Rectangle(new Rect(b.X + (b.Width * 0.2f), b.Y, b.Width * 0.6f, r * 0.8f), Color);
    }
}
