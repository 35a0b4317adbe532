/*
 * Stands in for a real renderer by noting draw calls in lists, so tests can check where things
 * were placed without a graphics device. Textures, filled rectangles, rings and texts are kept in
 * call order, one list per kind; the other drawing calls do nothing. The lists grow until Clear
 * empties them, so a test that wants a single frame's output must clear first.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Tests.UI;

/// <summary>A renderer that keeps the textures and rectangles it was asked to draw, for checking placement.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// Raised before use and shared by textures and render targets, so ids start at 1 and the two
    /// kinds do not collide.
    /// </summary>
    private int next;

    public RecordingRenderer(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Order is kept within a list only; nothing tells whether a texture came before a rectangle.
    /// </summary>
    public List<(Rect Source, Rect Destination, float Rotation)> Textures { get; } = new();

    public List<Rect> Rectangles { get; } = new();

    public List<(Vector2 Center, float Outer, float Start, float End)> Rings { get; } = new();

    public List<(string Text, Vector2 Position, float Rotation)> Texts { get; } = new();

    public void Clear(Color color)
    {
        Textures.Clear();
        Rectangles.Clear();
        Texts.Clear();
        Rings.Clear();
    }

    public void DrawTexture(TextureHandle texture, Rect source, Rect destination, Vector2 origin, float rotation, Color tint) =>
        Textures.Add((source, destination, rotation));

    public void DrawRectangle(Rect rect, Color color) => Rectangles.Add(rect);

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(++next, width, height);

    public TextureHandle CreateRenderTarget(int width, int height) => new(++next, width, height, true);

    /// <summary>
    /// Gives every character the same width, so expected sizes can be worked out by hand: "1234" at
    /// size 20 is 4 * 20 * 0.55 = 44 wide and 20 high. Bold changes nothing.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.55f, size);

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
    }

    public void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color)
    {
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        Rings.Add((center, outerRadius, startAngle, endAngle));

    /// <summary>
    /// Shares the list with plain rectangles; the corner radius is not kept.
    /// </summary>
    public void DrawRectangleRounded(Rect rect, float cornerRadius, Color color) => Rectangles.Add(rect);

    public void DrawRectangleOutline(Rect rect, float thickness, Color color)
    {
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
    }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) => Texts.Add((text, position, 0f));

    public void DrawTextRotated(string text, Vector2 position, float size, float rotation, Color color, bool bold = false) =>
        Texts.Add((text, position, rotation));

    public void DestroyTexture(TextureHandle texture)
    {
    }

    public void BeginRenderTarget(TextureHandle target)
    {
    }

    public void EndRenderTarget()
    {
    }

    /// <summary>
    /// Clips are ignored, so shapes lying outside one are still recorded.
    /// </summary>
    public void PushClip(Rect rect)
    {
    }

    public void PopClip()
    {
    }

    public bool SaveScreenshot(string path) => false;
}
