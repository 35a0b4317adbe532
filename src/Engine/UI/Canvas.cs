using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.UI;

/// <summary>
/// The root of a tree of UI elements drawn over the world in screen space. Its rectangle is the reference
/// resolution (1920×1080 by default) stretched to the window's aspect; everything below is laid out in those
/// canvas units and drawn scaled, so a screen looks the same at any window size. Canvases draw by
/// <see cref="SortingOrder"/>, later ones over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    private static int creationCounter;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>0 keeps the reference width, 1 keeps the reference height, between blends (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases draw by sorting layer, then by order within it, then by creation.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Colour of the bars around a letterboxed canvas; clear draws none.</summary>
    public Color LetterboxColor { get; set; } = Color.Black;

    internal int CreationIndex { get; private set; }

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float ScaleFactor => Compute(Screen.Width, Screen.Height).Scale;

    /// <summary>The canvas's size in canvas units for the current window.</summary>
    public Vector2 CanvasSize => Compute(Screen.Width, Screen.Height).Size;

    /// <summary>Where the canvas's lower-left corner is drawn, in pixels from the window's top-left (letterbox bars).</summary>
    public Vector2 PixelOffset => Compute(Screen.Width, Screen.Height).Offset;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Scale, size in canvas units and pixel offset of the canvas on a window of the given size.</summary>
    public (float Scale, Vector2 Size, Vector2 Offset) Compute(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        float rw = MathF.Max(1, ReferenceResolution.X), rh = MathF.Max(1, ReferenceResolution.Y);
        if (ScaleMode == CanvasScaleMode.Letterbox)
        {
            float s = MathF.Min(w / rw, h / rh);
            return (s, new Vector2(rw, rh), new Vector2((w - (rw * s)) * 0.5f, (h - (rh * s)) * 0.5f));
        }

        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log2(w / rw), logH = MathF.Log2(h / rh);
        float scale = MathF.Pow(2f, logW + ((logH - logW) * match));
        return (scale, new Vector2(w / scale, h / scale), Vector2.Zero);
    }

    /// <summary>A screen pixel (top-left origin, y down) to canvas units (lower-left origin, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var (s, size, off) = Compute(Screen.Width, Screen.Height);
        return new Vector2((screen.X - off.X) / s, size.Y - ((screen.Y - off.Y) / s));
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var (s, size, off) = Compute(Screen.Width, Screen.Height);
        return new Vector2(off.X + (canvas.X * s), off.Y + ((size.Y - canvas.Y) * s));
    }

    public Rect CanvasToScreen(Rect canvasRect)
    {
        Vector2 tl = CanvasToScreen(new Vector2(canvasRect.X, canvasRect.YMax));
        float s = ScaleFactor;
        return new Rect(tl.X, tl.Y, canvasRect.Width * s, canvasRect.Height * s);
    }

    protected override void OnCreate()
    {
        CreationIndex = creationCounter++;
        if (GetComponent<RectTransform>() == null)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable() => UISystem.AddCanvas(this);

    protected override void OnDisable() => UISystem.RemoveCanvas(this);
}
