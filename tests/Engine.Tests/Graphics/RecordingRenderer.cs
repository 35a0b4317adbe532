/*
 * Implements IRenderer without drawing, so tests can assert on the calls a render makes. Shape and
 * text calls append a tuple to Shapes and DrawTexture appends to Textures; the other members
 * return fixed answers or do nothing. Clear empties Shapes but leaves Textures, so a test that
 * renders sprites twice must clear that list itself.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Tests.Graphics;

/// <summary>A renderer that remembers each shape drawn (kind, screen position, size, colour).</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// The meaning of Size depends on Kind: thickness for a line, outer radius for circles and
    /// rings, width for rectangles, first edge length for a polygon, font size for text, and 0 for
    /// a triangle.
    /// </summary>
    public List<(string Kind, Vector2 At, float Size, Color Color)> Shapes { get; } = new();

    public List<(Rect Source, Rect Destination, Vector2 Origin, float Rotation)> Textures { get; } = new();

    public int Width => 1000;

    public int Height => 1000;

    public void Clear(Color color) => Shapes.Clear();

    /// <summary>
    /// Keeps only the midpoint, so the ends and length of a line can't be checked from the record.
    /// </summary>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Shapes.Add(("line", (a + b) / 2, thickness, color));

    public void DrawCircle(Vector2 center, float radius, Color color) => Shapes.Add(("circle", center, radius, color));

    public void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color) => Shapes.Add(("ring", center, radius, color));

    /// <summary>
    /// Shares the kind "ring" with DrawCircleOutline; the inner radius and the angles are dropped.
    /// </summary>
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => Shapes.Add(("ring", center, outerRadius, color));

    public void DrawRectangle(Rect rect, Color color) => Shapes.Add(("rect", rect.Center, rect.Width, color));

    public void DrawRectangleRounded(Rect rect, float cornerRadius, Color color) => Shapes.Add(("rounded", rect.Center, rect.Width, color));

    public void DrawRectangleOutline(Rect rect, float thickness, Color color) => Shapes.Add(("outline", rect.Center, rect.Width, color));

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shapes.Add(("triangle", (a + b + c) / 3, 0, color));

    /// <summary>
    /// Records the average of the corners as the position. It needs at least two points, because
    /// the size is the distance between the first two.
    /// </summary>
    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Vector2 sum = Vector2.Zero;
        foreach (var p in points)
        {
            sum += p;
        }

        Shapes.Add(("polygon", sum / points.Length, Vector2.Distance(points[0], points[1]), color));
    }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) => Shapes.Add(("text", position, size, color));

    public void DrawTextRotated(string text, Vector2 position, float size, float rotation, Color color, bool bold = false) => Shapes.Add(("text", position, size, color));

    /// <summary>
    /// Counts each character as half the font size wide, so layout is predictable: four characters
    /// at size 20 measure 40 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.5f, size);

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(1, width, height);

    public void DestroyTexture(TextureHandle texture)
    {
    }

    /// <summary>
    /// The texture handle and tint are not kept. A negative source width, which marks a flipped
    /// sprite, is recorded as it comes.
    /// </summary>
    public void DrawTexture(TextureHandle texture, Rect source, Rect destination, Vector2 origin, float rotation, Color tint) =>
        Textures.Add((source, destination, origin, rotation));

    public TextureHandle CreateRenderTarget(int width, int height) => new(2, width, height, true);

    public void BeginRenderTarget(TextureHandle target)
    {
    }

    public void EndRenderTarget()
    {
    }

    /// <summary>
    /// Clipping is ignored, so shapes outside the rectangle are still recorded.
    /// </summary>
    public void PushClip(Rect rect)
    {
    }

    public void PopClip()
    {
    }

    public bool SaveScreenshot(string path) => false;
}
