/*
 * Acts as its own input source, reporting no key, button, movement or text, and hands drawing to a
 * NullRenderer and sound to a SilentAudioDevice. It neither waits nor reads a clock: the frame
 * step is a plain number derived from the last target rate, so a loop that advances by
 * FrameSeconds moves in equal steps however fast it runs.
 */
using System.Numerics;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Input;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Backends;

/// <summary>The backend of headless runs and tests: no window, no sound, no real input; time advances in fixed frames.</summary>
public sealed class NullBackend : IBackend, IInputSource
{
    private float frameSeconds = 1f / 60f;

    public NullBackend(int width = 1280, int height = 720)
    {
        NullRenderer = new NullRenderer(width, height);
    }

    public NullRenderer NullRenderer { get; }

    public IRenderer Renderer => NullRenderer;

    public IInputSource Input => this;

    public IAudioDevice Audio { get; } = new SilentAudioDevice();

    public bool IsHeadless => true;

    public bool CloseRequested => false;

    public bool IsFocused => true;

    public int Width => NullRenderer.Width;

    public int Height => NullRenderer.Height;

    public float Dpi => 96f;

    public float FrameSeconds => frameSeconds;

    public int RefreshRate => 0;

    public Vector2 MousePosition => Vector2.Zero;

    public float MouseWheel => 0f;

    public string TypedText => string.Empty;

    public bool IsKeyDown(Key key) => false;

    public bool IsMouseButtonDown(int button) => false;

    /// <summary>
    /// A rate of 50 gives a step of 0.02 s. Zero or less counts as 1, which makes the step a whole
    /// second instead of an infinite one.
    /// </summary>
    public void SetTargetFrameRate(int fps) => frameSeconds = 1f / Math.Max(1, fps);

    public void BeginFrame()
    {
    }

    public void EndFrame()
    {
    }

    public void Dispose() => Audio.Dispose();
}
