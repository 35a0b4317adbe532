namespace Inkclash.Engine.Mathematics;

/// <summary>
/// A 3×3 transform of a colour's red, green and blue (alpha untouched), results clamped to 0..1: a recolouring of
/// everything something draws, such as turning a figure's hues while keeping its lightness.
/// </summary>
public readonly record struct ColorMatrix(
    float RR, float RG, float RB,
    float GR, float GG, float GB,
    float BR, float BG, float BB)
{
    public static readonly ColorMatrix Identity = new(1, 0, 0, 0, 1, 0, 0, 0, 1);

    public bool IsIdentity => this == Identity;

    /// <summary>Turns every hue by <paramref name="degrees"/> around the grey axis, keeping the lightness close.</summary>
    public static ColorMatrix HueRotation(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        const float lr = 0.213f, lg = 0.715f, lb = 0.072f;
        return new ColorMatrix(
            lr + (c * (1 - lr)) - (s * lr), lg - (c * lg) - (s * lg), lb - (c * lb) + (s * (1 - lb)),
            lr - (c * lr) + (s * 0.143f), lg + (c * (1 - lg)) + (s * 0.140f), lb - (c * lb) - (s * 0.283f),
            lr - (c * lr) - (s * (1 - lr)), lg - (c * lg) + (s * lg), lb + (c * (1 - lb)) + (s * lb));
    }

    public Color Apply(Color c) => new(
        Math.Clamp((RR * c.R) + (RG * c.G) + (RB * c.B), 0f, 1f),
        Math.Clamp((GR * c.R) + (GG * c.G) + (GB * c.B), 0f, 1f),
        Math.Clamp((BR * c.R) + (BG * c.G) + (BB * c.B), 0f, 1f),
        c.A);
}
