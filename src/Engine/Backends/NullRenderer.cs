/*
 * Satisfies drawing calls by counting them, and hands out texture handles that carry an id and a
 * size but no pixels. Text is measured with real font metrics when the constructor was given them
 * and by a per-character estimate otherwise. A test reads DrawCalls and TextCalls after a frame;
 * the two restart at different moments, so their values need not cover the same stretch of
 * drawing.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Backends;

/// <summary>Draws nothing; counts calls so tests can tell that something would have been drawn.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>
    /// Null unless the constructor with fonts ran. MeasureText then estimates: 10 characters at
    /// size 20 come out 110 wide, or 120 in bold, and 20 high.
    /// </summary>
    private readonly FontMetrics? regularFont;
    private readonly FontMetrics? boldFont;
    private int nextTexture;
    private int clipDepth;

    public NullRenderer(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    /// <summary>A headless renderer that measures text with the window's fonts, so layouts come out as in a window.</summary>
    public NullRenderer(FontMetrics regular, FontMetrics? bold, int width = 1280, int height = 720)
        : this(width, height)
    {
        regularFont = regular;
        // Without a bold face, bold text is measured with the regular metrics, so it does not drop
        // back to the estimate.
        boldFont = bold ?? regular;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public int DrawCalls { get; private set; }

    public int TextCalls { get; private set; }

    public void ResetCounters()
    {
        DrawCalls = 0;
        TextCalls = 0;
    }

    /// <summary>
    /// Only the draw count restarts with a clear; TextCalls runs on until ResetCounters.
    /// </summary>
    public void Clear(Color color) => DrawCalls = 0;

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => DrawCalls++;

    public void DrawCircle(Vector2 center, float radius, Color color) => DrawCalls++;

    public void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color) => DrawCalls++;

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => DrawCalls++;

    public void DrawRectangle(Rect rect, Color color) => DrawCalls++;

    public void DrawRectangleGradient(Rect rect, Color top, Color bottom) => DrawCalls++;

    public void DrawRectangleRounded(Rect rect, float cornerRadius, Color color) => DrawCalls++;

    public void DrawRectangleOutline(Rect rect, float thickness, Color color) => DrawCalls++;

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color) => DrawCalls++;

    /// <summary>
    /// Text raises both counters, so TextCalls is a part of the drawing and not an addition to
    /// DrawCalls.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false)
    {
        DrawCalls++;
        TextCalls++;
    }

    /// <summary>
    /// Counted through DrawText, once in each counter; the rotation has no effect on the counts.
    /// </summary>
    public void DrawTextRotated(string text, Vector2 position, float size, float rotation, Color color, bool bold = false) => DrawText(text, position, size, color, bold);

    /// <summary>With fonts, as the window measures; without, an estimate close to the shipped font's average advance.</summary>
    public Vector2 MeasureText(string text, float size, bool bold = false) =>
        (bold ? boldFont : regularFont)?.Measure(text, size) ?? new(text.Length * size * (bold ? 0.6f : 0.55f), size);

    public bool DrawsPixels => false;

    /// <summary>
    /// The increment comes first, so ids start at 1 and a default handle's 0 matches no texture.
    /// The pixels are not looked at.
    /// </summary>
    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(++nextTexture, width, height);

    /// <summary>Headless: nothing is decoded; the picture is taken to be the size its checked header gives.</summary>
    public TextureHandle CreateTextureFromImage(ReadOnlySpan<byte> file, EncodedImage header) => new(++nextTexture, header.Width, header.Height);

    public void DestroyTexture(TextureHandle texture)
    {
    }

    public void DrawTexture(TextureHandle texture, Rect source, Rect destination, Vector2 origin, float rotation, Color tint) => DrawCalls++;

    /// <summary>
    /// Takes its id from the same counter as the textures, so a target and a texture never share
    /// one.
    /// </summary>
    public TextureHandle CreateRenderTarget(int width, int height) => new(++nextTexture, width, height, true);

    public void BeginRenderTarget(TextureHandle target)
    {
    }

    public void EndRenderTarget()
    {
    }

    public void PushClip(Rect rect) => clipDepth++;

    /// <summary>
    /// A pop without a push leaves the depth at 0 rather than below it.
    /// </summary>
    public void PopClip() => clipDepth = Math.Max(0, clipDepth - 1);

    public bool SaveScreenshot(string path) => false;
}
