using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.UI;

/// <summary>
/// Drawing for one canvas during the UI pass: maps an element's own space (canvas units, y up) to screen pixels
/// and draws rectangles, sprites and text there. Elements without rotation take the axis-aligned fast path.
/// </summary>
public sealed class UIDrawContext
{
    private readonly Vector2[] corners = new Vector2[4];

    public IRenderer Renderer { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; }

    public Vector2 CanvasSize { get; private set; }

    public Vector2 Offset { get; private set; }

    /// <summary>The alpha of the canvas groups above the element being drawn.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    internal void Begin(IRenderer renderer, Canvas canvas, float scale, Vector2 size, Vector2 offset)
    {
        Renderer = renderer;
        Canvas = canvas;
        Scale = scale;
        CanvasSize = size;
        Offset = offset;
        GroupAlpha = 1f;
    }

    public Vector2 CanvasToScreen(Vector2 p) => new(Offset.X + (p.X * Scale), Offset.Y + ((CanvasSize.Y - p.Y) * Scale));

    public Vector2 ToScreen(RectTransform rt, Vector2 local) => CanvasToScreen(Vector2.Transform(local, rt.CanvasMatrix));

    /// <summary>The screen bounding box of a rectangle in the element's space.</summary>
    public Rect ScreenRect(RectTransform rt, Rect local)
    {
        Rect c = RectTransform.Bounds(rt.CanvasMatrix, local);
        Vector2 tl = CanvasToScreen(new Vector2(c.X, c.YMax));
        return new Rect(tl.X, tl.Y, c.Width * Scale, c.Height * Scale);
    }

    /// <summary>True when the element is neither rotated nor mirrored, so its rectangles stay rectangles on screen.</summary>
    public static bool IsAxisAligned(RectTransform rt)
    {
        var m = rt.CanvasMatrix;
        return MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 0 && m.M22 > 0;
    }

    /// <summary>Pixels per unit of the element's own space (canvas scale × the element's scale along y).</summary>
    public float PixelScale(RectTransform rt)
    {
        var m = rt.CanvasMatrix;
        return Scale * MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
    }

    /// <summary>The element's rotation on screen in degrees, clockwise (the renderer's convention).</summary>
    public static float ScreenRotation(RectTransform rt) => -MathF.Atan2(rt.CanvasMatrix.M12, rt.CanvasMatrix.M11) * 180f / MathF.PI;

    public void FillRect(RectTransform rt, Rect local, Color color)
    {
        if (color.A <= 0f || local.Width <= 0 || local.Height <= 0)
        {
            return;
        }

        if (IsAxisAligned(rt))
        {
            Renderer.DrawRectangle(Snap(ScreenRect(rt, local)), color);
            return;
        }

        FillCorners(rt, local);
        Renderer.DrawPolygon(corners, color);
    }

    public void FillRounded(RectTransform rt, Rect local, float radius, Color color)
    {
        if (radius <= 0 || !IsAxisAligned(rt))
        {
            FillRect(rt, local, color);
            return;
        }

        if (color.A > 0f && local.Width > 0 && local.Height > 0)
        {
            Renderer.DrawRectangleRounded(Snap(ScreenRect(rt, local)), radius * PixelScale(rt), color);
        }
    }

    public void OutlineRect(RectTransform rt, Rect local, float thickness, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }

        if (IsAxisAligned(rt))
        {
            Renderer.DrawRectangleOutline(Snap(ScreenRect(rt, local)), MathF.Max(1f, thickness * PixelScale(rt)), color);
            return;
        }

        FillCorners(rt, local);
        float t = MathF.Max(1f, thickness * PixelScale(rt));
        for (int i = 0; i < 4; i++)
        {
            Renderer.DrawLine(corners[i], corners[(i + 1) % 4], t, color);
        }
    }

    /// <summary>Draws part of a sprite (source in texture pixels) into a rectangle of the element's space.</summary>
    public void DrawSprite(RectTransform rt, Sprite sprite, Rect source, Rect local, Color tint, bool grey)
    {
        if (tint.A <= 0f || local.Width <= 0 || local.Height <= 0 || source.Width <= 0 || source.Height <= 0)
        {
            return;
        }

        bool greyCopy = grey && sprite.Texture.HasPixels;
        var handle = sprite.Texture.GetHandle(Renderer, greyCopy);
        if (!handle.IsValid)
        {
            return;
        }

        if (grey && !greyCopy)
        {
            tint = Graphic.ToGrey(tint);
        }

        if (IsAxisAligned(rt))
        {
            Renderer.DrawTexture(handle, source, ScreenRect(rt, local), Vector2.Zero, 0f, tint);
            return;
        }

        // Rotated or mirrored: draw about the corner that lands top-left on screen. A mirror (negative determinant)
        // flips the source across and starts from the rectangle's other side, so a flip never reads as a half turn.
        var m = rt.CanvasMatrix;
        Vector2 ax = new(m.M11, m.M12), ay = new(m.M21, m.M22);
        bool mirrored = (ax.X * ay.Y) - (ax.Y * ay.X) < 0;
        Vector2 dir = mirrored ? -ax : ax;
        float rotation = -MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        Vector2 corner = mirrored ? new Vector2(local.XMax, local.YMax) : new Vector2(local.X, local.YMax);
        Vector2 topLeft = ToScreen(rt, corner);
        var dest = new Rect(topLeft.X, topLeft.Y, local.Width * Scale * ax.Length(), local.Height * Scale * ay.Length());
        var src = mirrored ? new Rect(source.X, source.Y, -source.Width, source.Height) : source;
        Renderer.DrawTexture(handle, src, dest, Vector2.Zero, rotation, tint);
    }

    /// <summary>Draws text with its top-left corner at a point of the element's space; size in the element's units.</summary>
    public void DrawText(RectTransform rt, string text, Vector2 localTopLeft, float size, Color color, bool bold, float width = 0f)
    {
        if (color.A <= 0f || text.Length == 0)
        {
            return;
        }

        float ps = PixelScale(rt);
        if (IsAxisAligned(rt))
        {
            Renderer.DrawText(text, ToScreen(rt, localTopLeft), size * ps, color, bold);
            return;
        }

        // Text cannot be drawn mirrored; under a mirror it stays readable and starts from the mirrored side.
        var m = rt.CanvasMatrix;
        Vector2 ax = new(m.M11, m.M12), ay = new(m.M21, m.M22);
        bool mirrored = (ax.X * ay.Y) - (ax.Y * ay.X) < 0;
        Vector2 dir = mirrored ? -ax : ax;
        Vector2 start = mirrored ? localTopLeft + new Vector2(width, 0) : localTopLeft;
        float rotation = -MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        Renderer.DrawTextRotated(text, ToScreen(rt, start), size * ps, rotation, color, bold);
    }

    private static Rect Snap(Rect r)
    {
        // Whole pixels keep panel edges crisp and neighbours from leaving hairline gaps.
        float x0 = MathF.Round(r.X), y0 = MathF.Round(r.Y);
        float x1 = MathF.Round(r.XMax), y1 = MathF.Round(r.YMax);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private void FillCorners(RectTransform rt, Rect local)
    {
        corners[0] = ToScreen(rt, new Vector2(local.X, local.Y));
        corners[1] = ToScreen(rt, new Vector2(local.XMax, local.Y));
        corners[2] = ToScreen(rt, new Vector2(local.XMax, local.YMax));
        corners[3] = ToScreen(rt, new Vector2(local.X, local.YMax));
    }
}
