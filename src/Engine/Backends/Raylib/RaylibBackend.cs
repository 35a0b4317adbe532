using System.Numerics;
using System.Text;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Rendering;
using RL = Raylib_cs;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>A real window: Raylib for drawing, keyboard and mouse, and sound.</summary>
public sealed class RaylibBackend : IBackend, IInputSource
{
    private readonly RaylibRenderer renderer;
    private readonly StringBuilder typed = new();
    private readonly RaylibAudioDevice? audio;
    private string typedText = string.Empty;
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

    public float MouseWheel => RL.Raylib.GetMouseWheelMove();

    public string TypedText => typedText;

    public bool IsKeyDown(Key key) => key != Key.None && RL.Raylib.IsKeyDown(RaylibKeys.ToRaylib(key));

    public bool IsMouseButtonDown(int button) => RL.Raylib.IsMouseButtonDown((RL.MouseButton)button);

    public void SetTargetFrameRate(int fps) => RL.Raylib.SetTargetFPS(fps);

    public void BeginFrame()
    {
        if (firstFrameShown && fontsPending)
        {
            // The faces the first frame did not need become textures one a frame, before any text asks for them.
            fontsPending = renderer.UploadNextFont();
        }

        typed.Clear();
        for (int c = RL.Raylib.GetCharPressed(); c > 0; c = RL.Raylib.GetCharPressed())
        {
            typed.Append((char)c);
        }

        typedText = typed.Length == 0 ? string.Empty : typed.ToString();
        RL.Raylib.BeginDrawing();
    }

    public void EndFrame()
    {
        RL.Raylib.EndDrawing();
        firstFrameShown = true;
    }

    public void Dispose()
    {
        audio?.Dispose();
        renderer.Unload();
        RL.Raylib.CloseWindow();
    }
}
