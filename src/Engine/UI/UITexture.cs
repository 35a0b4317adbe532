using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.UI;

/// <summary>
/// A texture the UI draws from: either RGBA pixels kept in memory (generated sprites), uploaded to the renderer the
/// first time they are drawn, a checked PNG or JPEG file decoded by the renderer the first time it is drawn, or a
/// renderer's texture made elsewhere (render targets). Pixels may also be painted on demand, the first time a
/// renderer that shows them (or a hit test) needs them, so pictures nobody looks at cost nothing. Pixel textures also
/// make a desaturated copy on demand for the grey look.
/// </summary>
public sealed class UITexture
{
    private byte[]? pixels;
    private Func<byte[]>? painter;
    private readonly UIRenderTexture? target;
    private readonly byte[]? encoded;
    private readonly EncodedImage header;
    private bool decodeFailed;
    private IRenderer? owner;
    private TextureHandle handle;
    private TextureHandle greyHandle;

    private UITexture(int width, int height, byte[]? pixels, TextureHandle handle)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.handle = handle;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether a grey copy can be made (pixel textures only; others are greyed by tint).</summary>
    public bool HasPixels => pixels != null || painter != null;

    /// <summary>Whether on-demand pixels have been painted (always true for other pixel textures).</summary>
    public bool IsPainted => painter == null;

    /// <summary>Paints on-demand pixels now (ahead of the first draw, at a moment when nobody waits for the frame).</summary>
    public void Paint() => _ = Pixels;

    public static UITexture FromPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("Pixel buffer smaller than " + width + "x" + height + " RGBA.", nameof(rgba));
        }

        return new UITexture(width, height, rgba, default);
    }

    /// <summary>Pixels painted by <paramref name="paint"/> (RGBA, <paramref name="width"/> × <paramref name="height"/>) when first needed.</summary>
    public static UITexture FromPainter(int width, int height, Func<byte[]> paint) => new(width, height, null, default) { painter = paint };

    public static UITexture FromHandle(TextureHandle handle) => new(handle.Width, handle.Height, null, handle);

    /// <summary>A picture file's bytes; null unless they carry a PNG or JPEG header of an accepted size.</summary>
    public static UITexture? FromEncodedImage(byte[] file, int maxSide = EncodedImage.MaxSide) =>
        EncodedImage.TryRead(file, out var header, maxSide) ? new UITexture(file, header) : null;

    private UITexture(byte[] file, EncodedImage header)
        : this(header.Width, header.Height, null, default)
    {
        encoded = file;
        this.header = header;
    }

    /// <summary>A texture that shows a render texture's latest painting (valid once it has been painted).</summary>
    public static UITexture FromRenderTexture(UIRenderTexture renderTexture) => new(renderTexture, renderTexture.Width, renderTexture.Height);

    private UITexture(UIRenderTexture renderTexture, int width, int height)
        : this(width, height, null, default)
    {
        target = renderTexture;
    }

    /// <summary>The pixels' colour at a point (0..255 per channel); tests and hit tests of shapes read it.</summary>
    public byte AlphaAt(int x, int y)
    {
        var px = Pixels;
        return px == null || x < 0 || y < 0 || x >= Width || y >= Height ? (byte)255 : px[(((y * Width) + x) * 4) + 3];
    }

    private byte[]? Pixels
    {
        get
        {
            if (painter != null)
            {
                var paint = painter;
                painter = null;
                byte[] rgba = paint();
                pixels = rgba.Length >= Width * Height * 4 ? rgba : new byte[Width * Height * 4];
            }

            return pixels;
        }
    }

    public TextureHandle GetHandle(IRenderer renderer, bool grey = false)
    {
        if (target != null)
        {
            return target.Handle;
        }

        if (encoded != null)
        {
            return DecodedHandle(renderer);
        }

        if (pixels == null && painter == null)
        {
            return handle;
        }

        if (owner != renderer)
        {
            // A new renderer (tests, a re-created window) needs its own upload.
            owner = renderer;
            handle = default;
            greyHandle = default;
        }

        if (!renderer.DrawsPixels)
        {
            // A renderer that only counts: a handle without painting or copying anything.
            if (!handle.IsValid)
            {
                handle = renderer.CreateTexture(Width, Height, ReadOnlySpan<byte>.Empty);
            }

            return handle;
        }

        if (grey)
        {
            if (!greyHandle.IsValid)
            {
                greyHandle = renderer.CreateTexture(Width, Height, Desaturate(Pixels!));
            }

            return greyHandle;
        }

        if (!handle.IsValid)
        {
            handle = renderer.CreateTexture(Width, Height, Pixels);
        }

        return handle;
    }

    /// <summary>Releases what the renderer holds for this texture (a decoded picture no screen shows any more).</summary>
    public void Release()
    {
        if (owner != null && handle.IsValid && target == null)
        {
            owner.DestroyTexture(handle);
            if (greyHandle.IsValid)
            {
                owner.DestroyTexture(greyHandle);
            }
        }

        owner = null;
        handle = default;
        greyHandle = default;
    }

    private TextureHandle DecodedHandle(IRenderer renderer)
    {
        if (owner != renderer)
        {
            owner = renderer;
            handle = default;
            decodeFailed = false;
        }

        if (!handle.IsValid && !decodeFailed)
        {
            handle = renderer.CreateTextureFromImage(encoded, header);
            // A file that does not decode is not tried again every frame.
            decodeFailed = !handle.IsValid;
        }

        return handle;
    }

    private static byte[] Desaturate(byte[] src)
    {
        var dst = new byte[src.Length];
        for (int i = 0; i + 3 < src.Length; i += 4)
        {
            byte l = (byte)Math.Clamp((int)((src[i] * 0.3f) + (src[i + 1] * 0.59f) + (src[i + 2] * 0.11f)), 0, 255);
            dst[i] = dst[i + 1] = dst[i + 2] = l;
            dst[i + 3] = src[i + 3];
        }

        return dst;
    }
}
