using System.Numerics;
using System.Text;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Rendering;
using RL = Raylib_cs;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>
/// A real window: Raylib for drawing, keyboard and mouse, and sound. Raylib reads the devices once a frame and keeps
/// only each key's and button's state at that moment, so a click pressed and released within one frame never showed;
/// the backend waits out each frame's time itself, polling the devices every millisecond or so on the way
/// (<see cref="PollLatch"/>), and keeps the typed characters and wheel turns of every poll.
/// </summary>
public sealed class RaylibBackend : IBackend, IInputSource
{
    private const int MouseButtons = 3;

    /// <summary>Seconds between two polls while a frame waits; a click shorter than this may still fall between them.</summary>
    private const double PollInterval = 0.001;

    private readonly RaylibRenderer renderer;
    private readonly StringBuilder typed = new();
    private readonly RaylibAudioDevice? audio;
    private readonly PollLatch keys = new((int)Key.Count);
    private readonly PollLatch buttons = new(MouseButtons);
    private string typedText = string.Empty;
    private float wheel;
    private float frameWheel;
    private double frameSeconds;
    private double frameStart;
    private bool firstFrameShown;
    private bool fontsPending = true;

    /// <param name="verboseLibraries">Let the window and sound libraries log everything (developer runs); otherwise warnings and worse.</param>
    /// <param name="msaa">Ask for 4x multisampled drawing (smooth edges; costly on software rasterisers).</param>
    public RaylibBackend(string title, int width, int height, string? fontPath, string? boldFontPath, bool withAudio = true, bool verboseLibraries = false, bool msaa = true)
    {
        if (NoDisplayReason() is { } noDisplay)
        {
            throw new InvalidOperationException(noDisplay);
        }

        RaylibTraceLog.Install();
        RL.Raylib.SetTraceLogLevel(verboseLibraries ? RL.TraceLogLevel.Info : RL.TraceLogLevel.Warning);
        if (!verboseLibraries)
        {
            AlsaErrorSilencer.Install();
        }

        // The window system keeps this thread for a good while: the glyph atlases and the sound device (which
        // shares nothing with the window) are made meanwhile, and waited for once the window is there. Each on a
        // thread of its own, so the start-up's other work on the thread pool cannot hold them back.
        var fonts = Task.Factory.StartNew(() => RaylibRenderer.RasterizeFonts(fontPath, boldFontPath), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var sound = withAudio ? Task.Factory.StartNew(() => new RaylibAudioDevice(), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default) : null;
        RL.Raylib.SetConfigFlags(msaa ? RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint : RL.ConfigFlags.ResizableWindow);
        RL.Raylib.InitWindow(width, height, title);
        StartupTrace.Mark("RaylibBackend", "Window open");
        Msaa = msaa;
        RendererName = GlInfo.Renderer();
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        renderer = new RaylibRenderer(fonts.GetAwaiter().GetResult());
        StartupTrace.Mark("RaylibBackend", "Fonts rasterised");
        audio = sound?.GetAwaiter().GetResult();
        Audio = audio != null && audio.IsAvailable ? audio : new SilentAudioDevice();
        StartupTrace.Mark("RaylibBackend", "Sound device ready");
    }

    /// <summary>
    /// Why no window can open on this machine, found before the window library is asked: without a display it
    /// does not stop at its own failure but crashes the process. Null when a window may open.
    /// </summary>
    public static string? NoDisplayReason() => X11Display.Problem();

    public IRenderer Renderer => renderer;

    /// <summary>The OpenGL driver's name (empty when it cannot be read).</summary>
    public string RendererName { get; }

    public bool Msaa { get; }

    public IInputSource Input => this;

    public IAudioDevice Audio { get; }

    public bool IsHeadless => false;

    public bool CloseRequested => RL.Raylib.WindowShouldClose();

    public bool IsFocused => RL.Raylib.IsWindowFocused();

    public int Width => RL.Raylib.GetScreenWidth();

    public int Height => RL.Raylib.GetScreenHeight();

    public float Dpi => 96f * RL.Raylib.GetWindowScaleDPI().X;

    public float FrameSeconds => Math.Min(0.1f, RL.Raylib.GetFrameTime());

    public int RefreshRate => RL.Raylib.GetMonitorRefreshRate(RL.Raylib.GetCurrentMonitor());

    public Vector2 MousePosition => RL.Raylib.GetMousePosition();

    public float MouseWheel => frameWheel;

    public string TypedText => typedText;

    public bool IsKeyDown(Key key) => key != Key.None && keys.IsDown((int)key, RL.Raylib.IsKeyDown(RaylibKeys.ToRaylib(key)));

    public bool IsMouseButtonDown(int button) => button is >= 0 and < MouseButtons && buttons.IsDown(button, RL.Raylib.IsMouseButtonDown((RL.MouseButton)button));

    /// <summary>The frame's time is waited out in <see cref="EndFrame"/> (Raylib's own wait would poll only once at its end).</summary>
    public void SetTargetFrameRate(int fps)
    {
        RL.Raylib.SetTargetFPS(0);
        frameSeconds = fps > 0 ? 1.0 / fps : 0;
    }

    public void BeginFrame()
    {
        if (firstFrameShown && fontsPending)
        {
            // The faces the first frame did not need become textures one a frame, before any text asks for them.
            fontsPending = renderer.UploadNextFont();
        }

        if (!firstFrameShown)
        {
            // Nothing was polled yet by this backend: what the window system reported before the first frame counts.
            Polled();
        }

        typedText = typed.Length == 0 ? string.Empty : typed.ToString();
        typed.Clear();
        frameWheel = wheel;
        wheel = 0;
        keys.BeginFrame();
        buttons.BeginFrame();
        RL.Raylib.BeginDrawing();
    }

    public void EndFrame()
    {
        // Drawing ends with a poll of the devices; the rest of the frame's time is waited out polling again and again.
        RL.Raylib.EndDrawing();
        Polled();
        firstFrameShown = true;
        double deadline = frameStart + frameSeconds;
        double now = RL.Raylib.GetTime();
        while (frameSeconds > 0 && now < deadline)
        {
            if (deadline - now > 2 * PollInterval)
            {
                Thread.Sleep(TimeSpan.FromSeconds(PollInterval));
            }
            else
            {
                Thread.SpinWait(64);
            }

            RL.Raylib.PollInputEvents();
            Polled();
            now = RL.Raylib.GetTime();
        }

        // The next frame's time runs from this one's deadline, so the rate holds; a frame that ran over by more than a
        // whole frame starts the count again from now rather than hurrying to catch up.
        frameStart = frameSeconds > 0 && now - deadline < frameSeconds ? deadline : now;
    }

    /// <summary>Takes what one poll of the devices reported: each poll forgets the previous one's characters and wheel turn.</summary>
    private void Polled()
    {
        for (int c = RL.Raylib.GetCharPressed(); c > 0; c = RL.Raylib.GetCharPressed())
        {
            typed.Append((char)c);
        }

        wheel += RL.Raylib.GetMouseWheelMove();
        for (int k = 1; k < (int)Key.Count; k++)
        {
            keys.Sample(k, RL.Raylib.IsKeyDown(RaylibKeys.ToRaylib((Key)k)));
        }

        for (int b = 0; b < MouseButtons; b++)
        {
            buttons.Sample(b, RL.Raylib.IsMouseButtonDown((RL.MouseButton)b));
        }
    }

    public void Dispose()
    {
        audio?.Dispose();
        renderer.Unload();
        RL.Raylib.CloseWindow();
    }
}
