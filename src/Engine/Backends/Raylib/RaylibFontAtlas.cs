using RL = Raylib_cs;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>
/// A TTF font rasterised at one size into a glyph atlas, in two steps so the slow one can run on any thread while the
/// window opens: <see cref="Rasterize"/> (no graphics context needed) and <see cref="Upload"/> (on the window's
/// thread). Together they make the same font, glyph for glyph and pixel for pixel, as Raylib's LoadFontEx: its glyph
/// data, its atlas with the same padding and packing, and each glyph's image cut from that atlas.
/// </summary>
internal sealed unsafe class RaylibFontAtlas
{
    // Raylib's padding around each glyph of a TTF atlas (FONT_TTF_DEFAULT_CHARS_PADDING).
    private const int GlyphPadding = 4;

    private RL.GlyphInfo* glyphs;
    private RL.Rectangle* recs;
    private RL.Image atlas;
    private int size;
    private int count;

    private RaylibFontAtlas()
    {
    }

    /// <summary>Reads and rasterises the font; null when the file is missing or not a font Raylib can read.</summary>
    public static RaylibFontAtlas? Rasterize(string? path, int size, int[] codepoints)
    {
        if (path == null || !File.Exists(path))
        {
            return null;
        }

        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var font = new RaylibFontAtlas { size = size, count = codepoints.Length };
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            font.glyphs = RL.Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, RL.FontType.Default);
        }

        if (font.glyphs == null)
        {
            return null;
        }

        RL.Rectangle* packed = null;
        font.atlas = RL.Raylib.GenImageFontAtlas(font.glyphs, &packed, font.count, size, GlyphPadding, 0);
        font.recs = packed;
        for (int i = 0; i < font.count; i++)
        {
            // As Raylib does: each glyph keeps its part of the atlas (grey with alpha), for drawing text into images.
            RL.Raylib.UnloadImage(font.glyphs[i].Image);
            font.glyphs[i].Image = RL.Raylib.ImageFromImage(font.atlas, font.recs[i]);
        }

        return font;
    }

    /// <summary>The font, its atlas made a texture (on the window's thread: it needs the graphics context). Once per atlas.</summary>
    public RL.Font Upload()
    {
        var font = new RL.Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = RL.Raylib.LoadTextureFromImage(atlas),
        };
        RL.Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }
}
