/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. TryParse tries the
 * names first and then hex digits, which it splits into bytes for FromBytes. ToHex goes the other
 * way through ToByte, and its "#RRGGBBAA" text can be read back by TryParse. Construction and
 * multiplication do not clamp; a channel outside 0..1 is limited only when it becomes a byte.
 */
using System.Globalization;

namespace Inkclash.Engine.Mathematics;

/// <summary>A colour with float channels in 0..1, so tints multiply and fades lerp without rounding.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public byte R8 => ToByte(R);

    public byte G8 => ToByte(G);

    public byte B8 => ToByte(B);

    public byte A8 => ToByte(A);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA", "RRGGBB" or a few colour names; false for anything else.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        // Set before any check, so each false return hands back white.
        color = White;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        string s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "grey":
            case "gray": color = Gray; return true;
            case "orange": color = new Color(1f, 0.6f, 0f); return true;
            case "purple": color = new Color(0.6f, 0.2f, 0.8f); return true;
        }

        // The blank check above guarantees a first character here. A lone "#" becomes empty and
        // fails the length test.
        if (s[0] == '#')
        {
            s = s[1..];
        }

        if (s.Length != 6 && s.Length != 8)
        {
            return false;
        }

        // Eight hex digits at most, so the value fits a uint.
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Each cast keeps the low eight bits: "#FF8000" gives 255, 128 and 0, with alpha left
            // at 255.
            color = FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        else
        {
            color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }

        return true;
    }

    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}");

    /// <summary>
    /// Clamping after rounding catches channels out of range: 1.2 gives 306, stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
