using System.Diagnostics;
using System.Globalization;
using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;

namespace Inkclash.Benchmarks;

/// <summary>
/// Plays self-playing fights headless, as the game does (null renderer, fixed step), and reports the bytes
/// allocated per frame while the fighters fight: from a short settling time after the fight scene is up until
/// the result popup opens (the bytes of the frame that builds the popup are shown apart, in the last column). Frames
/// that allocate are counted apart, so a steady leak shows even when spawns are rare. Usage: dotnet run -c Release --project tools/Benchmarks -- --fights [--seeds N] [--types]
/// (--types samples what is allocated, by type).
/// </summary>
public static class FightBenchmark
{
    private static readonly (string Name, string Fight)[] Fights =
    {
        ("classic story", "p1=25,p2=-1,chapter=2,mode=STORY,mission=3"),
        ("classic story", "p1=12,p2=-1,chapter=1,mode=STORY,mission=5"),
        ("second versus", "p1=25,p2=31,chapter=0,mode=VERSUS"),
        ("second versus", "p1=3,p2=7,chapter=0,mode=VERSUS"),
    };

    private const int SettleFrames = 300;
    private const int MaxFrames = 45 * 180;

    public static int Run(string[] args)
    {
        int seeds = SkeletonBenchmark.Option(args, "--seeds", 2);
        using var types = args.Contains("--types") ? new AllocationTypes() : null;
        Log.EchoToConsole = false;
        Console.WriteLine("fight                                         frames   bytes/frame   allocating frames   ms/frame  result frame");
        int failures = 0;
        foreach (var (name, fight) in Fights)
        {
            for (int seed = 1; seed <= seeds; seed++)
            {
                failures += RunOne(name, fight, seed, types) ? 0 : 1;
                types?.Print(8);
            }
        }

        return failures == 0 ? 0 : 1;
    }

    private static bool RunOne(string name, string fight, int seed, AllocationTypes? types)
    {
        string data = Path.Combine(Path.GetTempPath(), "inkclash-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        DataFolder.Path = data;
        Preferences.Reload();
        DeviceInfo.Reload();
        Application.Autoplay = true;
        Application.Seed = seed;
        Http.Enabled = false;
        using var backend = new NullBackend();
        var host = new EngineHost(backend);
        GameBootstrap.Boot(new BootOptions { Fight = FightRequest.Parse(fight, out _), Autoplay = true, Seed = seed });

        int frame = 0;
        while (frame < MaxFrames && SceneManager.ActiveScene.BuildIndex is not (GameBootstrap.ClassicBattleScene or GameBootstrap.SecondBattleScene))
        {
            host.RunFrame();
            frame++;
        }

        for (int i = 0; i < SettleFrames; i++)
        {
            host.RunFrame();
        }

        long total = 0;
        int measured = 0, allocating = 0;
        if (types != null)
        {
            types.Recording = true;
        }

        var watch = Stopwatch.StartNew();
        long resultFrame = 0;
        while (measured < MaxFrames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (CanvasManager.IsPopupShown())
            {
                // The frame that builds the result popup is reported on its own.
                resultFrame = used;
                break;
            }

            total += used;
            allocating += used > 0 ? 1 : 0;
            measured++;
        }

        watch.Stop();
        if (types != null)
        {
            types.Recording = false;
        }

        bool ok = World.UnhandledExceptionCount == 0 && Log.ErrorCount == 0;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-14} {1,-30} {2,6} {3,13:0.0} {4,19} {5,10:0.000} {6,13}{7}",
            name, fight.Split(",mode")[0] + " s" + seed, measured, measured > 0 ? total / (double)measured : 0, allocating,
            measured > 0 ? watch.Elapsed.TotalMilliseconds / measured : 0, resultFrame, ok ? string.Empty : "  (errors logged)"));
        World.Reset();
        TryDelete(data);
        return ok;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A file still open on a slow disk: the temp folder is cleaned by the system later.
        }
    }
}
