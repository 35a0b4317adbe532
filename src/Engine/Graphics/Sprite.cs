using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Graphics;

/// <summary>
/// A region of a texture drawn in world units: <see cref="PixelsPerUnit"/> texture pixels make one unit, and the
/// pivot (0..1 from the region's bottom-left) sits on the object's position.
/// </summary>
public sealed class Sprite
{
    public Sprite(TextureHandle texture, Rect region, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Texture = texture;
        Region = region;
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public static Sprite FromTexture(TextureHandle texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), pixelsPerUnit);

    public TextureHandle Texture { get; }

    /// <summary>The region in texture pixels, top-left origin.</summary>
    public Rect Region { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The world-space bounds' local corners at scale 1, relative to the pivot.</summary>
    public Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);
}
