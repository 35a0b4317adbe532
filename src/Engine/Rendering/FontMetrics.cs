using System.Buffers.Binary;
using System.Numerics;

namespace Inkclash.Engine.Rendering;

/// <summary>
/// The advance widths of a TrueType font, read from its tables, and text measured with them the way the window's
/// renderer measures it (glyphs scaled to the pixel height from ascent to descent, advances rounded down at the
/// nearest loaded size, a spacing of 2 % of the size between characters). Headless runs measure with it when a
/// layout must match what a window shows.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The sizes the window's renderer loads each font at; text is measured at the nearest one, scaled.</summary>
    public static readonly int[] LoadedSizes = { 24, 48, 96 };

    private readonly Dictionary<int, int> advanceUnits;
    private readonly int missingAdvance;
    private readonly float unitsPerPixelHeight;

    private FontMetrics(Dictionary<int, int> advanceUnits, int missingAdvance, float unitsPerPixelHeight)
    {
        this.advanceUnits = advanceUnits;
        this.missingAdvance = missingAdvance;
        this.unitsPerPixelHeight = unitsPerPixelHeight;
    }

    /// <summary>Reads a font file; null when it is missing or not a TrueType font this reader understands.</summary>
    public static FontMetrics? Load(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>Parses the head, hhea, hmtx and cmap (format 4) tables; null when one is missing.</summary>
    public static FontMetrics? Parse(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return null;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + (16 * i), 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            switch (System.Text.Encoding.ASCII.GetString(entry[..4]))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            return null;
        }

        int ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea + 34)..]);

        int subtable = FindUnicodeSubtable(font, cmap);
        if (subtable < 0 || metrics == 0 || ascent - descent <= 0)
        {
            return null;
        }

        var advances = new Dictionary<int, int>();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(font[(subtable + 6)..]) / 2;
        int ends = subtable + 14, starts = ends + (2 * segments) + 2, deltas = starts + (2 * segments), ranges = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + (2 * s))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + (2 * s))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + (2 * s))..]);
            int rangeAt = ranges + (2 * s);
            int range = BinaryPrimitives.ReadUInt16BigEndian(font[rangeAt..]);
            for (int c = start; c <= Math.Min(end, 0x2FFF); c++)
            {
                int glyph;
                if (range == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    int at = rangeAt + range + (2 * (c - start));
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font[at..]);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    advances[c] = Advance(font, hmtx, metrics, glyph);
                }
            }
        }

        return new FontMetrics(advances, Advance(font, hmtx, metrics, 0), ascent - descent);
    }

    /// <summary>The size of one line of text at <paramref name="size"/> pixels, as the window's renderer reports it.</summary>
    public Vector2 Measure(string text, float size)
    {
        int baseSize = LoadedSizes[^1];
        foreach (int s in LoadedSizes)
        {
            if (s >= size * 0.9f)
            {
                baseSize = s;
                break;
            }
        }

        float scale = baseSize / unitsPerPixelHeight;
        float width = 0;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            // The window loads the Latin-1 range only and draws anything else as a question mark.
            int code = rune.Value is >= 32 and <= 255 ? rune.Value : '?';
            int units = advanceUnits.TryGetValue(code, out int a) ? a : missingAdvance;
            width += MathF.Floor(units * scale);
            count++;
        }

        float spacing = count > 1 ? (count - 1) * size * 0.02f : 0f;
        return new Vector2((width * size / baseSize) + spacing, size);
    }

    private static int Advance(ReadOnlySpan<byte> font, int hmtx, int metrics, int glyph) =>
        BinaryPrimitives.ReadUInt16BigEndian(font[(hmtx + (4 * Math.Min(glyph, metrics - 1)))..]);

    private static int FindUnicodeSubtable(ReadOnlySpan<byte> font, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        int fallback = -1;
        for (int i = 0; i < count; i++)
        {
            var record = font.Slice(cmap + 4 + (8 * i), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (BinaryPrimitives.ReadUInt16BigEndian(font[at..]) != 4)
            {
                continue;
            }

            if (platform == 3 && encoding == 1)
            {
                return at;
            }

            if (platform == 0)
            {
                fallback = at;
            }
        }

        return fallback;
    }
}
