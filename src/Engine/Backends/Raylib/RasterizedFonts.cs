namespace Inkclash.Engine.Backends.Raylib;

/// <summary>The renderer's text faces rasterised ahead of the window, one atlas per size (null: Raylib's own font).</summary>
internal sealed record RasterizedFonts(RaylibFontAtlas?[] Regular, RaylibFontAtlas?[] Bold);
