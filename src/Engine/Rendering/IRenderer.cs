using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Rendering;

/// <summary>
/// Drawing in screen pixels (origin top-left, y down). World-space drawing goes through <see cref="DrawContext"/>,
/// which maps world units to pixels before calling this.
/// </summary>
public interface IRenderer
{
    int Width { get; }

    int Height { get; }

    void Clear(Color color);

    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);

    void DrawCircle(Vector2 center, float radius, Color color);

    void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color);

    /// <summary>A ring sector between two angles in degrees (0 = right, counter-clockwise on screen); radial fills use it.</summary>
    void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    void DrawRectangle(Rect rect, Color color);

    /// <summary>
    /// A rectangle whose colour runs from <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its
    /// bottom edge; a renderer without gradients draws it in the middle colour.
    /// </summary>
    void DrawRectangleGradient(Rect rect, Color top, Color bottom) => DrawRectangle(rect, Color.Lerp(top, bottom, 0.5f));

    void DrawRectangleRounded(Rect rect, float cornerRadius, Color color);

    void DrawRectangleOutline(Rect rect, float thickness, Color color);

    void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>A convex polygon drawn as a fan from its first point.</summary>
    void DrawPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>
    /// What is drawn from here to <see cref="EndOpaque"/> is fully opaque and hides what lies under it: a renderer may
    /// draw it without blending, which gives the same pixels and lets a software rasteriser skip work.
    /// </summary>
    void BeginOpaque()
    {
    }

    void EndOpaque()
    {
    }

    void DrawText(string text, Vector2 position, float size, Color color, bool bold = false);

    /// <summary>Text rotated about its top-left corner (degrees, clockwise on screen).</summary>
    void DrawTextRotated(string text, Vector2 position, float size, float rotation, Color color, bool bold = false);

    Vector2 MeasureText(string text, float size, bool bold = false);

    /// <summary>
    /// Whether textures need their pixels: false for a renderer that only counts (headless), which lets pictures
    /// painted on demand skip the painting.
    /// </summary>
    bool DrawsPixels => true;

    /// <summary>Makes a texture from RGBA bytes (row-major, top row first).</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>
    /// Decodes a PNG or JPEG file, already checked with <see cref="EncodedImage.TryRead"/>, into a texture. An invalid
    /// handle when it cannot be decoded or decodes to another size than its header said; a renderer without a
    /// decoder draws no such picture.
    /// </summary>
    TextureHandle CreateTextureFromImage(ReadOnlySpan<byte> file, EncodedImage header) => default;

    void DestroyTexture(TextureHandle texture);

    /// <summary>Draws part of a texture into a destination rectangle, rotated (degrees) about origin (pixels in dest).</summary>
    void DrawTexture(TextureHandle texture, Rect source, Rect destination, Vector2 origin, float rotation, Color tint);

    /// <summary>An off-screen target to draw into (avatars, cached sprites).</summary>
    TextureHandle CreateRenderTarget(int width, int height);

    void BeginRenderTarget(TextureHandle target);

    void EndRenderTarget();

    void PushClip(Rect rect);

    void PopClip();

    bool SaveScreenshot(string path);
}
