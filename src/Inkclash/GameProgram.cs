using System.Reflection;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Backends;
using Inkclash.Engine.Backends.Raylib;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;

namespace Inkclash;

/// <summary>The whole run of the program: options, data folder, backend, the game's boot, the frame loop, the exit.</summary>
public static class GameProgram
{
    public const string Title = "Inkclash";

    /// <summary>Runs the game; returns the process exit code. Tests call this in process with --headless.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        StartupTrace.Mark("GameProgram", "Main entered");
        var o = CommandLineOptions.Parse(args);
        if (o.Error != null)
        {
            return Refuse(o.Error);
        }

        if (o.Help || o.Version)
        {
            Console.Out.Write(o.Help ? CommandLineOptions.Usage(ReadmePath()) : Title + " " + Version + Environment.NewLine);
            return 0;
        }

        Log.EchoInfo = o.Verbose;
        if (CheckBeforeRun(o, out var fight) is { } stop)
        {
            return stop;
        }

        // The folder is held for the whole run (released when Run returns, or by the system when the process dies).
        string dataDir = o.DataDir ?? DataFolder.DefaultLocation();
        using var folderLock = DataFolder.TryUse(dataDir, out string? unusable, out bool held);
        if (folderLock == null)
        {
            return held ? RefuseSecondCopy(o, dataDir) : Refuse("Cannot use " + dataDir + " as the data folder: " + unusable);
        }

        Preferences.Reload();
        DeviceInfo.Reload();
        Log.OpenFile(Path.Combine(DataFolder.Path, "log.txt"));
        Log.Info("GameProgram", "Data folder " + DataFolder.Path);

        // Read once the log is open: the lines it skips are warned of there.
        InputScript? script = null;
        if (o.InputFile != null)
        {
            script = InputScript.Load(o.InputFile, out string? unreadable);
            if (script == null)
            {
                Log.CloseFile();
                return Refuse(unreadable!);
            }
        }

        Application.Autoplay = o.Autoplay;
        Application.Seed = o.Seed;
        if (o.Headless)
        {
            Http.Enabled = false;
        }

        // The tables the start-up reads first are read on workers, side by side, while the window opens (a headless
        // run just waits for them, which is still sooner than reading them one after another). The game's code is
        // first touched on a worker, so its own start-up runs there too.
        StartupTrace.Mark("GameProgram", "Data folder and log open");
        var preload = o.Scene != null ? null : Task.Run(StartupPreload.Start);
        IBackend backend;
        try
        {
            backend = o.Headless ? new NullBackend(o.Width, o.Height) : OpenWindow(o);
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine(NoWindow(e.Message));
            preload?.Result.All.Wait();
            Log.CloseFile();
            return 1;
        }

        if (o.Headless && FontMetrics.Load(ContentPaths.Resolve("fonts/DejaVuSans.ttf")) is { } regular)
        {
            // Headless layouts measure text as the window does, so checks and screens come out as a player sees them.
            UISystem.UseHeadlessMeasurer(new NullRenderer(regular, FontMetrics.Load(ContentPaths.Resolve("fonts/DejaVuSans-Bold.ttf"))));
        }

        StartupTrace.Mark("GameProgram", "Backend open");
        int code = 0;
        try
        {
            var work = preload?.Result;
            work?.Tables.Wait();
            StartupTrace.Mark("GameProgram", "Tables read ahead");
            var host = new EngineHost(backend) { ScreenshotPath = o.Screenshot, FixedStep = o.FixedStep };
            host.Pacing.Cap = o.Fps ?? DisplaySettings.FrameRate;
            foreach (var (frame, path) in o.ShotsAt)
            {
                host.ScheduledScreenshots[frame] = path;
            }

            if (script != null)
            {
                InputSystem.Script = script;
                StateDump.Register("inputScript", script.WriteState);
            }

            if (o.ShotsDir != null)
            {
                host.ScriptShotFolder = o.ShotsDir;
            }

            if (o.Scene != null)
            {
                if (!DeveloperScenes.Open(o.Scene))
                {
                    Log.Error("GameProgram", "The developer scene " + o.Scene + " did not open");
                    code = 1;
                    return code;
                }
            }
            else
            {
                GameBootstrap.Boot(new BootOptions { Fight = fight, Autoplay = o.Autoplay, Seed = o.Seed, FightCode = work?.FightCode });
            }

            StartupTrace.Mark("GameProgram", "Game booted");

            host.Run(o.Frames);
            StartupTrace.Mark("GameProgram", "Frame loop ended");
            if (World.UnhandledExceptionCount > 0)
            {
                code = 1;
            }

            if (Application.FailureCode != 0)
            {
                Console.Error.WriteLine(Application.FailureMessage);
                code = Application.FailureCode;
            }
        }
        catch (Exception e)
        {
            Log.Error("GameProgram", "Unhandled exception: " + e);
            code = 1;
        }
        finally
        {
            if (o.DumpState != null)
            {
                StateDump.WriteTo(o.DumpState);
            }

            backend.Dispose();
            StartupTrace.Mark("GameProgram", "Backend closed");
            Log.CloseFile();
        }

        return code;
    }

    /// <summary>
    /// Everything that can refuse the run, checked before anything is written (the data folder, held for the run,
    /// comes next): the content, the display, the input script, the scene or fight asked for, every output path. The exit code when the run
    /// must not start (its line already on standard error); null when it may.
    /// </summary>
    private static int? CheckBeforeRun(CommandLineOptions o, out FightRequest? fight)
    {
        fight = null;
        if (ContentPaths.Problem is { } noContent)
        {
            Console.Error.WriteLine(noContent);
            return 1;
        }

        if (!o.Headless && RaylibBackend.NoDisplayReason() is { } noDisplay)
        {
            Console.Error.WriteLine(NoWindow(noDisplay));
            return 1;
        }

        if (o.InputFile != null && (Directory.Exists(o.InputFile) || !File.Exists(o.InputFile)))
        {
            return Refuse("Cannot read the input script " + o.InputFile + ": " + (Directory.Exists(o.InputFile) ? "it is a folder, not a file" : "there is no such file"));
        }

        if (o.Scene != null)
        {
            DemoScenes.RegisterAll();
            if (!DeveloperScenes.Has(o.Scene))
            {
                return Refuse("--scene: no developer scene is named \"" + o.Scene + "\"; the scenes are:" + Environment.NewLine + DeveloperScenes.Listing());
            }
        }

        if (o.Fight != null)
        {
            var tables = FightTables.Load();
            if (tables == null)
            {
                Console.Error.WriteLine("Cannot load the fighter and story tables from " + ContentPaths.Root + ".");
                return 1;
            }

            fight = FightRequest.Check(o.Fight, tables, out string? refused);
            if (fight == null)
            {
                return Refuse(refused!);
            }
        }

        Application.DeveloperMode = o.Developer;
        if (o.Menus != null && !(o.Developer && Inkclash.Game.Menus.Main.Story.StoryMenuVariants.Use(o.Menus)))
        {
            return Refuse("--menus needs --developer and one of " + string.Join(", ", Inkclash.Game.Menus.Main.Story.StoryMenuVariants.Names));
        }

        // Everything the run will write is checked now (the folders they go in made), not found unwritable at the end
        // of a long run.
        if (UnwritableOutput(o) is { } unwritable)
        {
            return Refuse(unwritable);
        }

        return null;
    }

    /// <summary>
    /// The window, with anti-aliasing as the command line or the setting says ("auto" follows the graphics driver
    /// the last window found, which is remembered for the next start).
    /// </summary>
    private static RaylibBackend OpenWindow(CommandLineOptions o)
    {
        bool msaa = DisplaySettings.UseMsaa(o.Msaa ?? DisplaySettings.Msaa, DisplaySettings.LastRenderer);
        var window = new RaylibBackend(Title, o.Width, o.Height, ContentPaths.Resolve("fonts/DejaVuSans.ttf"), ContentPaths.Resolve("fonts/DejaVuSans-Bold.ttf"), verboseLibraries: o.Developer, msaa: msaa);
        Log.Info("GameProgram", "Graphics " + (window.RendererName.Length > 0 ? window.RendererName : "(driver not named)") + ", anti-aliasing " + (msaa ? "4x" : "off"));
        if (window.RendererName.Length > 0)
        {
            DisplaySettings.LastRenderer = window.RendererName;
        }

        return window;
    }

    /// <summary>
    /// A second copy started on a data folder another copy holds: it writes nothing there (not even its log), says
    /// so in one line on standard error and, in a window, on screen until the player closes it; exit code 2.
    /// </summary>
    private static int RefuseSecondCopy(CommandLineOptions o, string dataDir)
    {
        string message = SecondCopyMessage(dataDir);
        Console.Error.WriteLine(message);
        if (o.Headless)
        {
            return 2;
        }

        try
        {
            using var window = new RaylibBackend(Title, o.Width, o.Height, ContentPaths.Resolve("fonts/DejaVuSans.ttf"), ContentPaths.Resolve("fonts/DejaVuSans-Bold.ttf"), verboseLibraries: false, msaa: false);
            var host = new EngineHost(window) { ScreenshotPath = o.Screenshot };
            string shown = "Another copy of " + Title + " is using the data folder " + Path.GetFullPath(dataDir);
            StartupError.Show(shown, "Close that copy first, then start the game again. Escape closes this window.", exitCode: 2, title: Title + " is already running");
            host.Run(o.Frames);
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException)
        {
            // No window to show it in: the line on standard error has said it.
        }

        return 2;
    }

    /// <summary>What a second copy on a held data folder says (the README's troubleshooting quotes it).</summary>
    public static string SecondCopyMessage(string dataDir) =>
        Title + " is already running on the data folder " + Path.GetFullPath(dataDir) + "; close it first, or start this copy with another --data-dir.";

    /// <summary>A run refused before it starts: one line on standard error, exit code 2.</summary>
    private static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }

    private static string NoWindow(string why) =>
        "Cannot open a window: " + why + ". Run the game inside a virtual display (put xvfb-run -a before the command; the README's Troubleshooting says more), or add --headless.";

    /// <summary>The first output of the run that cannot be written, as the line that refuses the run; null when all can.</summary>
    private static string? UnwritableOutput(CommandLineOptions o)
    {
        var files = new List<(string Option, string Path)>();
        if (o.DumpState != null)
        {
            files.Add(("--dump-state", o.DumpState));
        }

        if (o.Screenshot != null)
        {
            files.Add(("--screenshot", o.Screenshot));
        }

        files.AddRange(o.ShotsAt.Select(static s => ("--shot-at", s.Path)));
        foreach (var (option, path) in files)
        {
            if (WritablePath.PrepareFile(path) is { } why)
            {
                return option + ": cannot write " + path + ": " + why;
            }
        }

        return o.ShotsDir != null && WritablePath.PrepareFolder(o.ShotsDir) is { } folder
            ? "--shots-dir: cannot save screenshots in " + o.ShotsDir + ": " + folder
            : null;
    }

    /// <summary>The version the build carries ("1.0.0", with the source revision where the build knew it).</summary>
    private static string Version =>
        typeof(GameProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameProgram).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>The README of the source tree the program was built in, when it is still there.</summary>
    private static string? ReadmePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string readme = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(Path.Combine(dir.FullName, "Inkclash.sln")) && File.Exists(readme))
            {
                return readme;
            }
        }

        return null;
    }
}
