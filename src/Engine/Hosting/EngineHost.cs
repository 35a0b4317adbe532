using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Hosting;

/// <summary>
/// Drives frames on a backend: input, the world's tick, drawing. Headless runs advance by exactly one
/// 1/target-fps step per frame, as fast as the machine allows, and draw only when asked (<see cref="DrawsHeadless"/>); windowed runs use the measured frame time and draw
/// at the rate <see cref="Pacing"/> sets (a fixed-step window keeps to the target rate, so it runs in real time).
/// </summary>
public sealed class EngineHost
{
    private readonly List<string> scriptShots = new();
    private readonly FrameTrace? frameTrace = FrameTrace.FromEnvironment();
    private int appliedFrameRate = -1;
    private int appliedCap = int.MinValue;
    private int displayRate;
    private string? scriptShotFolder;

    public EngineHost(IBackend backend)
    {
        Backend = backend;
        Current = this;
        Application.IsHeadless = backend.IsHeadless;
        Screen.SetSize(backend.Width, backend.Height);
        Screen.Dpi = backend.Dpi;
        DeviceInfo.Dpi = backend.Dpi;
        Audio.AudioSystem.Device = backend.Audio;
    }

    public static EngineHost? Current { get; private set; }

    public IBackend Backend { get; }

    /// <summary>When set, the last frame is saved here as PNG before the window closes.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>A window run that steps 1/target-fps per frame as a headless run does, so both match frame for frame.</summary>
    public bool FixedStep { get; set; }

    /// <summary>
    /// Whether a headless run draws its frames to the null renderer. Off by default: nothing there is seen, and the
    /// game's course never depends on drawing (the UI lays itself out before input, and a layout check lays out anew),
    /// so only a check that counts what would have been drawn turns it on.
    /// </summary>
    public bool DrawsHeadless { get; set; }

    /// <summary>The window's frame-rate cap (the display's rate unless the player or the command line chose one).</summary>
    public FramePacing Pacing { get; } = new();

    /// <summary>
    /// Steps per second of a headless or fixed-step run when set; otherwise the game's target rate. Lets a check run
    /// the same fight at another rate without changing what the game asks for.
    /// </summary>
    public int? StepRate { get; set; }

    /// <summary>The frames per second the window is held to now (0 = no limit); headless: the step rate.</summary>
    public int AppliedFrameRate => appliedFrameRate;

    /// <summary>Screenshots asked for by frame number (developer scripts, visual checks).</summary>
    public Dictionary<int, string> ScheduledScreenshots { get; } = new();

    /// <summary>
    /// Where the input script's "shot" lines save their frames (window mode); without a folder they are skipped.
    /// A name that would leave the folder is refused (logged), as names from any outside text are.
    /// </summary>
    public string? ScriptShotFolder
    {
        get => scriptShotFolder;
        set
        {
            scriptShotFolder = value;
            InputScript.ShotHandler = value == null ? null : QueueScriptShot;
        }
    }

    /// <summary>The full path a script's shot name saves to inside <paramref name="folder"/>, or null (logged) when the name would leave it.</summary>
    public static string? ScriptShotPath(string folder, string name)
    {
        string? path = SafePath.Combine(folder, name);
        if (path == null)
        {
            Log.Error("EngineHost", "Screenshot name refused (a plain file name inside the shots folder is needed): " + name);
        }

        return path;
    }

    public bool Running { get; private set; }

    /// <summary>Runs until the window closes, the game quits, or the frame limit is reached.</summary>
    public void Run(int? maxFrames = null)
    {
        Running = true;
        while (Running)
        {
            bool last = maxFrames.HasValue && Time.FrameCount + 1 >= maxFrames.Value;
            RunFrame(last);
            if (last || Application.QuitRequested || Backend.CloseRequested)
            {
                Running = false;
            }
        }

        Application.RaiseQuitting();
    }

    public void RunFrame(bool captureScreenshot = false)
    {
        frameTrace?.FrameBegins(Time.FrameCount + 1);
        bool stepped = Backend.IsHeadless || FixedStep;
        int stepRate = Math.Max(1, StepRate ?? Time.TargetFrameRate);
        if (!stepped && appliedCap != Pacing.Cap)
        {
            // The display's rate is asked for only when the choice changes: it is a round trip to the window system.
            appliedCap = Pacing.Cap;
            displayRate = Backend.RefreshRate;
        }

        int rate = stepped ? stepRate : Pacing.Resolve(displayRate);
        if (appliedFrameRate != rate)
        {
            appliedFrameRate = rate;
            Backend.SetTargetFrameRate(rate);
        }

        Backend.BeginFrame();
        Screen.SetSize(Backend.Width, Backend.Height);
        Application.SetFocus(Backend.IsFocused);
        InputSystem.Update(Backend.Input, Time.FrameCount + 1);
        float dt = stepped ? 1f / stepRate : Backend.FrameSeconds;
        World.Tick(dt);
        Backend.Audio.Update();
        if (!Backend.IsHeadless || DrawsHeadless)
        {
            RenderPipeline.Render(Backend.Renderer);
        }

        if (!Backend.IsHeadless)
        {
            if (ScheduledScreenshots.Remove(Time.FrameCount, out var scheduled))
            {
                Save(scheduled);
            }

            foreach (var path in scriptShots)
            {
                Save(path);
            }

            if (captureScreenshot && ScreenshotPath != null)
            {
                Save(ScreenshotPath);
            }
        }

        scriptShots.Clear();
        Backend.EndFrame();
        if (Time.FrameCount == 1)
        {
            StartupTrace.Mark("EngineHost", "First frame shown");
        }
    }

    private void QueueScriptShot(string name)
    {
        if (scriptShotFolder != null && ScriptShotPath(scriptShotFolder, name) is { } path)
        {
            scriptShots.Add(path);
        }
    }

    private void Save(string path)
    {
        if (!Backend.Renderer.SaveScreenshot(path))
        {
            Log.Error("EngineHost", "Screenshot failed: " + path);
        }
    }
}
