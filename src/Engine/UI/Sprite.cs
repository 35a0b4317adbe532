using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>
/// A rectangle of a texture with a pivot and, for sliced drawing, borders (left, bottom, right, top in pixels)
/// that keep their size while the middle stretches. Its native size in canvas units equals its pixel size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, UITexture texture, Rect? rect = null, Vector4 border = default, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public UITexture Texture { get; }

    /// <summary>Source rectangle in texture pixels, origin top-left.</summary>
    public Rect Rect { get; }

    /// <summary>Left, bottom, right, top borders in pixels for sliced drawing.</summary>
    public Vector4 Border { get; }

    /// <summary>Pivot as a fraction of the sprite (0,0 lower-left).</summary>
    public Vector2 Pivot { get; }

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>
    /// For a picture painted in code: paints it again at least the given number of pixels tall (same shape), so an
    /// <see cref="Image"/> drawing it larger than its pixels shows it sharp instead of stretched. The painter keeps
    /// its own cache; images ask in steps of <see cref="SharpStep"/> pixels.
    /// </summary>
    public Func<int, Sprite>? Sharper { get; init; }

    /// <summary>The steps, in pixels of height, in which images ask <see cref="Sharper"/> for a larger painting.</summary>
    public const int SharpStep = 64;

    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => Name;
}
