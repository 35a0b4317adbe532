using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.UI;

/// <summary>
/// An off-screen texture painted by a callback (a fighter avatar from its skeleton, a cached composite), drawn by a
/// <see cref="RawImage"/>. It paints on the first UI pass after creation and again whenever
/// <see cref="Invalidate"/> is called, or every frame when <see cref="Live"/>.
/// </summary>
public sealed class UIRenderTexture : IDisposable
{
    private readonly Action<IRenderer> paint;
    private IRenderer? owner;
    private TextureHandle handle;
    private bool dirty = true;

    public UIRenderTexture(int width, int height, Action<IRenderer> paint)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        this.paint = paint;
        UISystem.AddRenderTexture(this);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Repaint every frame (an animated avatar).</summary>
    public bool Live { get; set; }

    /// <summary>The clear colour before painting.</summary>
    public Mathematics.Color Background { get; set; } = Mathematics.Color.Clear;

    /// <summary>How many times it has been painted; tests read it.</summary>
    public int PaintCount { get; private set; }

    /// <summary>A texture of this target for the given renderer, or an invalid handle before the first paint.</summary>
    public TextureHandle Handle => handle;

    /// <summary>The texture as a sprite, for images (pivot, preserve aspect, fills, tint).</summary>
    public Sprite Sprite => sprite ??= new Sprite("render-texture", UITexture.FromRenderTexture(this));

    private Sprite? sprite;

    /// <summary>
    /// Paints a world drawable (a fighter's skeleton) as a camera centred on <paramref name="worldCenter"/> showing
    /// <paramref name="worldHeight"/> units would. The world camera stops drawing it, so its object can stay active
    /// and keep animating; with <paramref name="live"/> the texture is repainted every frame.
    /// </summary>
    public static UIRenderTexture FromDrawable(int width, int height, Drawable drawable, System.Numerics.Vector2 worldCenter, float worldHeight, bool live = false)
    {
        drawable.DrawnByCamera = false;
        return new UIRenderTexture(width, height, r =>
        {
            if (!drawable.IsDestroyed)
            {
                var ctx = new DrawContext(r, worldCenter, r.Height / MathF.Max(0.001f, worldHeight));
                drawable.Draw(in ctx);
            }
        })
        { Live = live };
    }

    public void Invalidate() => dirty = true;

    public void Dispose()
    {
        UISystem.RemoveRenderTexture(this);
        if (owner != null && handle.IsValid)
        {
            owner.DestroyTexture(handle);
        }

        handle = default;
        owner = null;
    }

    internal void RenderIfNeeded(IRenderer renderer)
    {
        if (owner != renderer)
        {
            owner = renderer;
            handle = renderer.CreateRenderTarget(Width, Height);
            dirty = true;
        }

        if (!dirty && !Live)
        {
            return;
        }

        dirty = false;
        renderer.BeginRenderTarget(handle);
        renderer.Clear(Background);
        try
        {
            paint(renderer);
            PaintCount++;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A painter whose subject is gone must not take the frame down with it.
            Platform.Log.Error("UIRenderTexture", "Painting failed: " + e.Message);
        }
        finally
        {
            renderer.EndRenderTarget();
        }
    }
}
