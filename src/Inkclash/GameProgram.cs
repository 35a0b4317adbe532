using Inkclash.Engine.Assets;
using Inkclash.Engine.Backends;
using Inkclash.Engine.Backends.Raylib;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;

namespace Inkclash;

/// <summary>The whole run of the program: options, data folder, backend, the game's boot, the frame loop, the exit.</summary>
public static class GameProgram
{
    public const string Title = "Inkclash";

    /// <summary>Runs the game; returns the process exit code. Tests call this in process with --headless.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var o = CommandLineOptions.Parse(args);
        if (o.Error != null)
        {
            Console.Error.WriteLine(o.Error);
            Console.Error.WriteLine("See README.md for the options.");
            return 2;
        }

        DataFolder.Path = o.DataDir ?? DataFolder.DefaultPath();
        Preferences.Reload();
        DeviceInfo.Reload();
        Log.OpenFile(Path.Combine(DataFolder.Path, "log.txt"));
        Log.Info("GameProgram", "Data folder " + DataFolder.Path);
        Application.DeveloperMode = o.Developer;
        Application.Autoplay = o.Autoplay;
        Application.Seed = o.Seed;
        if (o.Headless)
        {
            Http.Enabled = false;
        }

        IBackend backend;
        try
        {
            backend = o.Headless
                ? new NullBackend()
                : new RaylibBackend(Title, o.Width, o.Height, ContentPaths.Resolve("fonts/DejaVuSans.ttf"), ContentPaths.Resolve("fonts/DejaVuSans-Bold.ttf"));
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine("Cannot open a window (" + e.Message + "). Try --headless, or run under xvfb-run.");
            return 1;
        }

        int code = 0;
        try
        {
            var host = new EngineHost(backend) { ScreenshotPath = o.Screenshot, FixedStep = o.FixedStep };
            foreach (var (frame, path) in o.ShotsAt)
            {
                host.ScheduledScreenshots[frame] = path;
            }

            if (o.InputFile != null)
            {
                var script = InputScript.Load(o.InputFile);
                InputSystem.Script = script;
                if (script != null)
                {
                    StateDump.Register("inputScript", script.WriteState);
                }
            }

            if (o.ShotsDir != null)
            {
                Directory.CreateDirectory(o.ShotsDir);
                host.ScriptShotFolder = o.ShotsDir;
            }

            if (o.Scene != null)
            {
                DemoScenes.RegisterAll();
                if (!DeveloperScenes.Open(o.Scene))
                {
                    Console.Error.WriteLine("No developer scene named " + o.Scene + ". Known: " + string.Join(", ", DeveloperScenes.Names));
                    return 2;
                }
            }
            else
            {
                GameBootstrap.Boot(new BootOptions { Fight = o.Fight, Autoplay = o.Autoplay, Seed = o.Seed });
            }

            host.Run(o.Frames);
            if (World.UnhandledExceptionCount > 0)
            {
                code = 1;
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
            Log.CloseFile();
        }

        return code;
    }
}
