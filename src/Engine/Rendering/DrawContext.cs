using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Rendering;

/// <summary>World-space drawing for one camera: maps world units (y up) to screen pixels and forwards to the renderer.</summary>
public readonly struct DrawContext
{
    public DrawContext(IRenderer renderer, Vector2 cameraPosition, float pixelsPerUnit)
    {
        Renderer = renderer;
        CameraPosition = cameraPosition;
        PixelsPerUnit = pixelsPerUnit;
        ScreenCenter = new Vector2(renderer.Width * 0.5f, renderer.Height * 0.5f);
        Vector2 half = ScreenCenter / pixelsPerUnit;
        VisibleWorld = new Rect(cameraPosition.X - half.X, cameraPosition.Y - half.Y, half.X * 2f, half.Y * 2f);
    }

    public IRenderer Renderer { get; }

    public Vector2 CameraPosition { get; }

    public float PixelsPerUnit { get; }

    public Vector2 ScreenCenter { get; }

    /// <summary>
    /// The world rectangle this camera shows on the target, wherever the camera looks now: art far wider than the
    /// view (an arena's sky, hills and ground) draws only the part that falls inside it.
    /// </summary>
    public Rect VisibleWorld { get; }

    public Vector2 ToScreen(Vector2 world) =>
        new(ScreenCenter.X + ((world.X - CameraPosition.X) * PixelsPerUnit), ScreenCenter.Y - ((world.Y - CameraPosition.Y) * PixelsPerUnit));

    public Vector2 ToWorld(Vector2 screen) =>
        new(CameraPosition.X + ((screen.X - ScreenCenter.X) / PixelsPerUnit), CameraPosition.Y - ((screen.Y - ScreenCenter.Y) / PixelsPerUnit));

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Renderer.DrawLine(ToScreen(a), ToScreen(b), MathF.Max(1f, thickness * PixelsPerUnit), color);

    public void Circle(Vector2 center, float radius, Color color) =>
        Renderer.DrawCircle(ToScreen(center), radius * PixelsPerUnit, color);

    public void CircleOutline(Vector2 center, float radius, float thickness, Color color) =>
        Renderer.DrawCircleOutline(ToScreen(center), radius * PixelsPerUnit, MathF.Max(1f, thickness * PixelsPerUnit), color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Renderer.DrawTriangle(ToScreen(a), ToScreen(b), ToScreen(c), color);

    /// <summary>A world rectangle given by its minimum corner and size.</summary>
    public void Rectangle(Rect worldRect, Color color)
    {
        Vector2 tl = ToScreen(new Vector2(worldRect.X, worldRect.YMax));
        Renderer.DrawRectangle(new Rect(tl.X, tl.Y, worldRect.Width * PixelsPerUnit, worldRect.Height * PixelsPerUnit), color);
    }

    /// <summary>A world rectangle whose colour runs from <paramref name="bottom"/> at its lower edge to <paramref name="top"/> at its upper edge.</summary>
    public void RectangleGradient(Rect worldRect, Color bottom, Color top)
    {
        Vector2 tl = ToScreen(new Vector2(worldRect.X, worldRect.YMax));
        Renderer.DrawRectangleGradient(new Rect(tl.X, tl.Y, worldRect.Width * PixelsPerUnit, worldRect.Height * PixelsPerUnit), top, bottom);
    }

    public void Text(string text, Vector2 worldTopLeft, float worldSize, Color color) =>
        Renderer.DrawText(text, ToScreen(worldTopLeft), worldSize * PixelsPerUnit, color);
}
