using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Graphics;

/// <summary>
/// Draws a sprite or a solid shape at its object, turned and scaled with it, tinted by <see cref="Color"/>.
/// Shapes are centred on the object; a sprite sits on its pivot. A negative x scale mirrors like <see cref="FlipX"/>.
/// </summary>
public sealed class SpriteRenderer : Drawable, Tweens.IColorTarget, Core.IReusable
{
    private Vector2[] polygon = Array.Empty<Vector2>();
    private (Sprite? Sprite, SpriteShape Shape, Vector2 Size, Color Color, bool FlipX, bool FlipY) built;

    public Sprite? Sprite { get; set; }

    /// <summary>Rectangle unless a sprite is set; set it to draw a shape instead.</summary>
    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;

    /// <summary>Size of a shape in local units (a circle uses the larger half as radius).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public float CornerRadius { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Corners of a convex polygon in local units (drawn as a fan from the first).</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => polygon;
        set
        {
            polygon = value.ToArray();
            Shape = SpriteShape.Polygon;
        }
    }

    /// <summary>The world axis-aligned box around what is drawn.</summary>
    public Rect Bounds
    {
        get
        {
            Rect local = LocalRect();
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                Vector2 corner = new(i is 0 or 3 ? local.X : local.XMax, i < 2 ? local.Y : local.YMax);
                Vector2 w = Transform.TransformPoint(corner);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }

            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Keeps what effects change between uses: sprite, shape, size, tint and flips.</summary>
    public void SaveBuiltState() => built = (Sprite, Shape, Size, Color, FlipX, FlipY);

    public void RestoreBuiltState() => (Sprite, Shape, Size, Color, FlipX, FlipY) = built;

    public override void Draw(in DrawContext context)
    {
        if (Color.A <= 0f)
        {
            return;
        }

        var t = Transform;
        if (Sprite != null && Shape == SpriteShape.Sprite)
        {
            DrawSprite(context, Sprite);
            return;
        }

        Vector2 half = Size * 0.5f;
        switch (Shape)
        {
            case SpriteShape.Circle:
                Vector2 s = t.LossyScale;
                float radius = MathF.Max(MathF.Abs(half.X * s.X), MathF.Abs(half.Y * s.Y));
                context.Circle(t.Position, radius, Color);
                break;
            case SpriteShape.RoundedRectangle:
                Rect world = Bounds;
                Vector2 tl = context.ToScreen(new Vector2(world.X, world.YMax));
                float ppu = context.PixelsPerUnit;
                context.Renderer.DrawRectangleRounded(new Rect(tl.X, tl.Y, world.Width * ppu, world.Height * ppu), CornerRadius * ppu, Color);
                break;
            case SpriteShape.Polygon:
                DrawPolygon(context);
                break;
            default:
                Span<Vector2> corners = stackalloc Vector2[4];
                corners[0] = context.ToScreen(t.TransformPoint(new Vector2(-half.X, -half.Y)));
                corners[1] = context.ToScreen(t.TransformPoint(new Vector2(half.X, -half.Y)));
                corners[2] = context.ToScreen(t.TransformPoint(new Vector2(half.X, half.Y)));
                corners[3] = context.ToScreen(t.TransformPoint(new Vector2(-half.X, half.Y)));
                context.Renderer.DrawPolygon(corners, Color);
                break;
        }
    }

    private Rect LocalRect()
    {
        if (Sprite != null && Shape == SpriteShape.Sprite)
        {
            return Sprite.LocalRect;
        }

        if (Shape == SpriteShape.Polygon && polygon.Length > 0)
        {
            Vector2 min = polygon[0], max = polygon[0];
            foreach (var p in polygon)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            return Rect.FromMinMax(min, max);
        }

        return new Rect(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y);
    }

    private void DrawPolygon(in DrawContext context)
    {
        int n = Math.Min(polygon.Length, 64);
        if (n < 3)
        {
            return;
        }

        Span<Vector2> screen = stackalloc Vector2[n];
        float fx = FlipX ? -1f : 1f, fy = FlipY ? -1f : 1f;
        for (int i = 0; i < n; i++)
        {
            screen[i] = context.ToScreen(Transform.TransformPoint(new Vector2(polygon[i].X * fx, polygon[i].Y * fy)));
        }

        context.Renderer.DrawPolygon(screen, Color);
    }

    private void DrawSprite(in DrawContext context, Sprite sprite)
    {
        var t = Transform;
        Vector2 scale = t.LossyScale;
        bool flipX = FlipX ^ (scale.X < 0f);
        bool flipY = FlipY ^ (scale.Y < 0f);
        float ppu = context.PixelsPerUnit;
        float w = sprite.Size.X * MathF.Abs(scale.X) * ppu;
        float h = sprite.Size.Y * MathF.Abs(scale.Y) * ppu;
        Rect src = sprite.Region;
        if (flipX)
        {
            src = src with { Width = -src.Width };
        }

        if (flipY)
        {
            src = src with { Height = -src.Height };
        }

        float pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        Vector2 at = context.ToScreen(t.Position);
        var origin = new Vector2(pivotX * w, (1f - pivotY) * h);
        // World angles turn counter-clockwise; the screen's turn clockwise. Mirroring is already in the flip.
        context.Renderer.DrawTexture(sprite.Texture, src, new Rect(at.X, at.Y, w, h), origin, -t.Rotation, Color);
    }
}
