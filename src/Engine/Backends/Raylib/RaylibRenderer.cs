/*
 * Turns the engine's drawing calls into Raylib calls and keeps the state Raylib does not: which
 * handle belongs to which texture, the stack of clips, the current render target and whether
 * blending is on. Each shape, text or texture call first goes through Prepare, which brings the
 * graphics state in line with what is about to be drawn. Text picks one of the prepared faces by
 * size, and Face uploads it on first use. Apart from RasterizeFonts, the work needs the window's
 * graphics context, so it belongs on the window's thread, and Unload must run before the window
 * closes.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using RL = Raylib_cs;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>Draws through Raylib. Text uses the shipped TTF loaded at a few sizes, the nearest one scaled.</summary>
internal sealed unsafe class RaylibRenderer : IRenderer
{
    /// <summary>
    /// Must stay in ascending order, since Pick takes the first size that is large enough. The
    /// font, ready and atlas arrays are indexed by position in this list.
    /// </summary>
    private static readonly int[] FontSizes = { 24, 48, 96 };

    private const string FlatFragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// An entry holds a usable font only where the matching ready flag is set, so read it through
    /// Face.
    /// </summary>
    private readonly RL.Font[] regular = new RL.Font[FontSizes.Length];
    private readonly RL.Font[] bold = new RL.Font[FontSizes.Length];
    private readonly bool[] regularReady = new bool[FontSizes.Length];
    private readonly bool[] boldReady = new bool[FontSizes.Length];
    private readonly RasterizedFonts faces;
    /// <summary>
    /// Textures and render targets draw their ids from one counter, so an id is in at most one of
    /// the two dictionaries.
    /// </summary>
    private readonly Dictionary<int, RL.Texture2D> textures = new();
    private readonly Dictionary<int, RL.RenderTexture2D> targets = new();
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone is the area in force.
    /// </summary>
    private readonly Stack<Rect> clips = new();
    private int nextId;
    private int targetWidth;
    private int targetHeight;
    private bool inTarget;
    /// <summary>
    /// This is what the caller wants; blendOff and flatShading record what the graphics state was
    /// last set to. Prepare compares them, and changing the state elsewhere would leave the records
    /// false.
    /// </summary>
    private bool opaque;
    private bool blendOff;
    private bool flatShading;
    private bool flatShaderLoaded;
    private RL.Shader flatShader;

    /// <param name="fonts">
    /// The text faces, from <see cref="RasterizeFonts"/>. Each is made a texture (on the window's thread) when text
    /// first needs it, or by <see cref="UploadNextFont"/> in a frame that has time for it, whichever comes first.
    /// </param>
    public RaylibRenderer(RasterizedFonts fonts) => faces = fonts;

    /// <summary>Makes one face not yet used a texture; false when every face is one. Between frames, so no frame waits for all six.</summary>
    public bool UploadNextFont()
    {
        // Goes through the sizes from small to large, regular before bold. The call that uploads
        // the last face still returns true; the one after it returns false.
        for (int i = 0; i < FontSizes.Length; i++)
        {
            if (!regularReady[i])
            {
                Face(i, isBold: false);
                return true;
            }

            if (!boldReady[i])
            {
                Face(i, isBold: true);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Rasterises the shipped TTFs at the renderer's sizes (Latin-1, 224 characters from the space). Needs no window,
    /// so it can run on another thread while the window opens; the bold face falls back to the regular one.
    /// </summary>
    public static RasterizedFonts RasterizeFonts(string? fontPath, string? boldFontPath)
    {
        int[] codepoints = new int[224];
        for (int i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = 32 + i;
        }

        var fonts = new RasterizedFonts(new RaylibFontAtlas?[FontSizes.Length], new RaylibFontAtlas?[FontSizes.Length]);
        for (int i = 0; i < FontSizes.Length; i++)
        {
            fonts.Regular[i] = RaylibFontAtlas.Rasterize(fontPath, FontSizes[i], codepoints);
            fonts.Bold[i] = RaylibFontAtlas.Rasterize(boldFontPath ?? fontPath, FontSizes[i], codepoints);
        }

        return fonts;
    }

    /// <summary>
    /// Follows the render target while one is active, so layout code sees the size of the surface
    /// it draws on.
    /// </summary>
    public int Width => inTarget ? targetWidth : RL.Raylib.GetScreenWidth();

    public int Height => inTarget ? targetHeight : RL.Raylib.GetScreenHeight();

    public void Clear(Color color) => RL.Raylib.ClearBackground(ToRl(color));

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Prepare(textured: false);
        RL.Raylib.DrawLineEx(a, b, thickness, ToRl(color));
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        Prepare(textured: false);
        RL.Raylib.DrawCircleV(center, radius, ToRl(color));
    }

    public void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color)
    {
        Prepare(textured: false);
        // The band grows inwards from the radius: radius 10 and thickness 3 fill from 7 to 10. A
        // thickness beyond the radius gives a full disc.
        RL.Raylib.DrawRing(center, MathF.Max(0, radius - thickness), radius, 0, 360, Segments(radius), ToRl(color));
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        Prepare(textured: false);
        RL.Raylib.DrawRing(center, innerRadius, outerRadius, startAngle, endAngle, Segments(outerRadius), ToRl(color));
    }

    public void DrawRectangle(Rect rect, Color color)
    {
        Prepare(textured: false);
        RL.Raylib.DrawRectangleRec(ToRl(rect), ToRl(color));
    }

    public void DrawRectangleGradient(Rect rect, Color top, Color bottom)
    {
        Prepare(textured: false);
        // The colours run round the corners from the top left, going down first, so both upper
        // corners get top and both lower ones bottom.
        RL.Raylib.DrawRectangleGradientEx(ToRl(rect), ToRl(top), ToRl(bottom), ToRl(bottom), ToRl(top));
    }

    public void DrawRectangleRounded(Rect rect, float cornerRadius, Color color)
    {
        Prepare(textured: false);
        // Raylib takes roundness as a share of half the shorter side, not a radius. Radius 10 on a
        // 100 by 40 box gives 20 / 40 = 0.5; a radius over half the side is held at 1. The floor
        // of 1 avoids dividing by zero on an empty box.
        float shortest = MathF.Max(1f, MathF.Min(rect.Width, rect.Height));
        float roundness = Math.Clamp(cornerRadius * 2f / shortest, 0f, 1f);
        RL.Raylib.DrawRectangleRounded(ToRl(rect), roundness, 8, ToRl(color));
    }

    public void DrawRectangleOutline(Rect rect, float thickness, Color color)
    {
        Prepare(textured: false);
        RL.Raylib.DrawRectangleLinesEx(ToRl(rect), thickness, ToRl(color));
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Prepare(textured: false);

        // Raylib culls clockwise triangles; on a y-down screen counter-clockwise means a negative cross product.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        // Corners may come in either order. (0,0), (10,0), (0,10) give 100, which is clockwise on
        // screen, so the last two change places.
        if (cross > 0)
        {
            RL.Raylib.DrawTriangle(a, c, b, ToRl(color));
        }
        else
        {
            RL.Raylib.DrawTriangle(a, b, c, ToRl(color));
        }
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        // A fan from the first point: five points make the triangles 0-1-2, 0-2-3 and 0-3-4. It
        // fills the outline correctly for convex shapes; with a dent, triangles can reach outside
        // it.
        for (int i = 1; i < points.Length - 1; i++)
        {
            DrawTriangle(points[0], points[i], points[i + 1], color);
        }
    }

    public void DrawText(string text, Vector2 position, float size, Color color, bool isBold = false)
    {
        // Glyphs are cut from an atlas, so the flat shader, which reads no texture, would show
        // them as solid boxes.
        Prepare(textured: true);
        var font = Pick(size, isBold);
        // The position is rounded to whole pixels to keep upright glyphs on the pixel grid.
        // Rotated text keeps its fraction, as its glyphs do not line up with the grid anyway.
        RL.Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, Spacing(size), ToRl(color));
    }

    public void DrawTextRotated(string text, Vector2 position, float size, float rotation, Color color, bool isBold = false)
    {
        Prepare(textured: true);
        RL.Raylib.DrawTextPro(Pick(size, isBold), text, position, Vector2.Zero, rotation, size, Spacing(size), ToRl(color));
    }

    /// <summary>
    /// Uses the same face and spacing as DrawText, so the measured width is the drawn one.
    /// Measuring can upload a face too, so it also needs the window's thread.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool isBold = false) =>
        RL.Raylib.MeasureTextEx(Pick(size, isBold), text, size, Spacing(size));

    /// <summary>
    /// Only notes the wish; the state changes at the next shape. Ending and beginning again with
    /// nothing drawn between therefore costs no extra batch.
    /// </summary>
    public void BeginOpaque() => opaque = true;

    public void EndOpaque() => opaque = false;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The blank image only gives the texture its size and four-byte format; the pixels follow
        // in UpdateTexture. That call gets a bare pointer, so rgba must hold width * height * 4
        // bytes, 16 for a 2 by 2 texture.
        var image = RL.Raylib.GenImageColor(width, height, RL.Color.Blank);
        var tex = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        fixed (byte* p = rgba)
        {
            RL.Raylib.UpdateTexture(tex, p);
        }

        RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
        int id = ++nextId;
        textures[id] = tex;
        return new TextureHandle(id, width, height);
    }

    public TextureHandle CreateTextureFromImage(ReadOnlySpan<byte> file, EncodedImage header)
    {
        RL.Image image;
        // Raylib picks the decoder by file extension and reads it as a C string, hence the closing
        // zero. A kind other than Png is handed over as JPEG.
        ReadOnlySpan<byte> type = header.Kind == EncodedImageKind.Png ? ".png\0"u8 : ".jpg\0"u8;
        fixed (byte* t = type)
        fixed (byte* p = file)
        {
            image = RL.Raylib.LoadImageFromMemory((sbyte*)t, p, file.Length);
        }

        if (image.Data == null)
        {
            // The default handle has id 0, which is never given out, so drawing or destroying it
            // does nothing.
            return default;
        }

        // The handle carries the header's size and callers place source rectangles by it, so a
        // picture that decodes to another size is refused.
        if (image.Width != header.Width || image.Height != header.Height)
        {
            RL.Raylib.UnloadImage(image);
            return default;
        }

        var tex = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
        int id = ++nextId;
        textures[id] = tex;
        return new TextureHandle(id, header.Width, header.Height);
    }

    public void DestroyTexture(TextureHandle texture)
    {
        // One method serves both kinds of handle, and an unknown or already destroyed one is
        // ignored.
        if (textures.Remove(texture.Id, out var t))
        {
            RL.Raylib.UnloadTexture(t);
        }
        else if (targets.Remove(texture.Id, out var rt))
        {
            RL.Raylib.UnloadRenderTexture(rt);
        }
    }

    public void DrawTexture(TextureHandle texture, Rect source, Rect destination, Vector2 origin, float rotation, Color tint)
    {
        RL.Texture2D tex;
        var src = ToRl(source);
        if (targets.TryGetValue(texture.Id, out var rt))
        {
            tex = rt.Texture;
            // A render target's rows are stored bottom up, so the source is measured from the
            // other end and its negative height turns it over. In a target 100 high, a source at y
            // 10 with height 20 becomes y 70 with height -20.
            src.Y = texture.Height - source.Y - source.Height;
            src.Height = -source.Height;
        }
        else if (!textures.TryGetValue(texture.Id, out tex))
        {
            return;
        }

        Prepare(textured: true);
        RL.Raylib.DrawTexturePro(tex, src, ToRl(destination), origin, rotation, ToRl(tint));
    }

    public TextureHandle CreateRenderTarget(int width, int height)
    {
        var rt = RL.Raylib.LoadRenderTexture(width, height);
        RL.Raylib.SetTextureFilter(rt.Texture, RL.TextureFilter.Bilinear);
        int id = ++nextId;
        targets[id] = rt;
        return new TextureHandle(id, width, height, true);
    }

    public void BeginRenderTarget(TextureHandle target)
    {
        // An unknown target leaves inTarget as it was, and drawing goes on where it went before.
        // Targets do not nest: ending one returns to the screen.
        if (targets.TryGetValue(target.Id, out var rt))
        {
            inTarget = true;
            targetWidth = target.Width;
            targetHeight = target.Height;
            RL.Raylib.BeginTextureMode(rt);
        }
    }

    public void EndRenderTarget()
    {
        if (inTarget)
        {
            RL.Raylib.EndTextureMode();
            inTarget = false;
        }
    }

    public void PushClip(Rect rect)
    {
        if (clips.Count > 0)
        {
            // An inner clip can only narrow the outer one, so a child cannot draw outside its
            // parent.
            rect = rect.Intersect(clips.Peek());
        }

        clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.Pop();
        // Raylib has one scissor area and no stack of its own, so the outer clip has to be set
        // again after the inner one ends.
        RL.Raylib.EndScissorMode();
        if (clips.Count > 0)
        {
            ApplyClip(clips.Peek());
        }
    }

    public bool SaveScreenshot(string path)
    {
        // Shapes are batched until the frame ends; flush them so the capture holds this frame.
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        bool ok = RL.Raylib.ExportImage(image, path);
        RL.Raylib.UnloadImage(image);
        return ok;
    }

    /// <summary>
    /// Frees graphics objects, so the context must still exist: RaylibBackend.Dispose calls it
    /// before closing the window. Clearing the dictionaries makes a second call harmless to them.
    /// </summary>
    public void Unload()
    {
        foreach (var t in textures.Values)
        {
            RL.Raylib.UnloadTexture(t);
        }

        foreach (var t in targets.Values)
        {
            RL.Raylib.UnloadRenderTexture(t);
        }

        textures.Clear();
        targets.Clear();
        if (flatShaderLoaded)
        {
            RL.Raylib.UnloadShader(flatShader);
            flatShaderLoaded = false;
        }
    }

    /// <summary>
    /// Scissor areas are whole pixels: the corner drops its fraction and the size rounds up, so a
    /// width of 20.2 becomes 21. A negative size becomes 0.
    /// </summary>
    private static void ApplyClip(Rect r) =>
        RL.Raylib.BeginScissorMode((int)r.X, (int)r.Y, Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    /// <summary>
    /// Sets how the next shape is drawn: opaque art without blending, and opaque shapes with a shader that looks up no
    /// texture (raylib gives every shape a white one, and a software rasteriser spends much of a pixel sampling it).
    /// Both give the pixels blending and the white texture would. The batch built so far is drawn first, since it
    /// must keep the state it was built under; changes wait for the next shape, so opaque pieces one after another
    /// share a batch.
    /// </summary>
    private void Prepare(bool textured)
    {
        // Text or a texture inside an opaque stretch turns the flat shader off but leaves blending
        // off.
        bool flat = opaque && !textured;
        if (opaque == blendOff && flat == flatShading)
        {
            return;
        }

        RL.Rlgl.DrawRenderBatchActive();
        if (opaque != blendOff)
        {
            if (opaque)
            {
                RL.Rlgl.DisableColorBlend();
            }
            else
            {
                RL.Rlgl.EnableColorBlend();
            }

            blendOff = opaque;
        }

        if (flat != flatShading)
        {
            if (flat)
            {
                RL.Raylib.BeginShaderMode(FlatShader());
            }
            else
            {
                RL.Raylib.EndShaderMode();
            }

            flatShading = flat;
        }
    }

    /// <summary>
    /// Loaded at the first opaque shape, so a run that draws none never compiles it.
    /// </summary>
    private RL.Shader FlatShader()
    {
        if (!flatShaderLoaded)
        {
            // Raylib's own vertex shader feeds it; should the driver refuse it, raylib hands back its default shader,
            // which draws the same pixels.
            flatShader = RL.Raylib.LoadShaderFromMemory(null, FlatFragmentShader);
            flatShaderLoaded = true;
        }

        return flatShader;
    }

    /// <summary>
    /// Every use of a font comes through here, so whichever of drawing, measuring and
    /// UploadNextFont asks first does the upload. The atlas entry is then cleared, because an atlas
    /// can be uploaded only once.
    /// </summary>
    private RL.Font Face(int index, bool isBold)
    {
        var ready = isBold ? boldReady : regularReady;
        var set = isBold ? bold : regular;
        if (!ready[index])
        {
            var atlases = isBold ? faces.Bold : faces.Regular;
            set[index] = Upload(atlases[index]);
            atlases[index] = null;
            ready[index] = true;
        }

        return set[index];
    }

    private static RL.Font Upload(RaylibFontAtlas? prepared)
    {
        if (prepared == null)
        {
            return RL.Raylib.GetFontDefault();
        }

        var f = prepared.Upload();
        // Text is seldom drawn at exactly an atlas size, so the glyphs are smoothed when scaled.
        RL.Raylib.SetTextureFilter(f.Texture, RL.TextureFilter.Bilinear);
        return f;
    }

    /// <summary>
    /// Drawing and measuring must share this gap between letters, or widths would disagree; size 50
    /// gives 1 pixel.
    /// </summary>
    private static float Spacing(float size) => size * 0.02f;

    /// <summary>
    /// Larger circles get more segments within limits: radius 10 gives 12, 50 gives 30 and 200
    /// gives 64.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 12, 64);

    private static RL.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static RL.Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private RL.Font Pick(float size, bool isBold)
    {
        for (int i = 0; i < FontSizes.Length; i++)
        {
            // Takes the smallest face that need not be enlarged by more than about a ninth: size
            // 26 asks for 23.4 and gets 24, while 27 asks for 24.3 and gets 48.
            if (FontSizes[i] >= size * 0.9f)
            {
                return Face(i, isBold);
            }
        }

        // Sizes above roughly 106 find no face large enough, so the largest is enlarged.
        return Face(FontSizes.Length - 1, isBold);
    }
}
