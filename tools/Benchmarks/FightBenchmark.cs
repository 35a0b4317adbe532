using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;

namespace Inkclash.Benchmarks;

/// <summary>
/// Plays self-playing fights headless, as the game does (null renderer, fixed step), and reports the bytes
/// allocated per frame while the fighters fight: from a short settling time after the fight scene is up until the
/// knock-out. What the knock-out sets off (the frame-end save, the win or lose animation) up to the result popup is
/// shown apart, and so is the frame that builds the popup. Frames that allocate are counted apart, so a steady leak
/// shows even when spawns are rare. The run fails (exit code 1) when a fight logs an error or allocates more than
/// <see cref="BytesPerFrameBudget"/> per frame on average.
/// Usage: dotnet run -c Release --project tools/Benchmarks -- --fights [--seeds N] [--match TEXT] [--types] [--list-frames]
/// (--match keeps the fights whose text holds TEXT; --types samples what is allocated, by type; --list-frames prints
/// each measured frame that allocated, counted from the start of the measured window, with its bytes).
/// </summary>
public static class FightBenchmark
{
    /// <summary>The most a running fight may allocate per frame, on average, once warm.</summary>
    public const double BytesPerFrameBudget = 1.0;

    private const int SettleFrames = 300;
    private const int MaxFrames = 45 * 180;

    /// <summary>
    /// Two story fights with a random opponent, every classic fighter against the next in a story fight (each fighter
    /// of the roster once, so every classic skill family is seen: only a story fight plays the classic rule set), the
    /// same pairs in a versus fight (the second rule set) and the second rule set's own fighters pairwise.
    /// </summary>
    public static IEnumerable<(string Name, string Fight)> Fights()
    {
        yield return ("classic story", "p1=25,p2=-1,chapter=2,mode=STORY,mission=3");
        yield return ("classic story", "p1=12,p2=-1,chapter=1,mode=STORY,mission=5");
        for (int id = 10; id < 40; id += 2)
        {
            yield return ("classic story", "p1=" + id + ",p2=" + (id + 1) + ",chapter=1,mode=STORY,mission=0");
        }

        for (int id = 10; id < 40; id += 2)
        {
            yield return ("second versus", "p1=" + id + ",p2=" + (id + 1) + ",chapter=1,mode=VERSUS");
        }

        yield return ("second versus", "p1=25,p2=31,chapter=0,mode=VERSUS");
        for (int id = 0; id < 10; id += 2)
        {
            yield return ("second versus", "p1=" + id + ",p2=" + (id + 1) + ",chapter=0,mode=VERSUS");
        }
    }

    public static int Run(string[] args)
    {
        int seeds = SkeletonBenchmark.Option(args, "--seeds", 2);
        int match = Array.IndexOf(args, "--match");
        string? only = match >= 0 && match + 1 < args.Length ? args[match + 1] : null;
        using var types = args.Contains("--types") ? new AllocationTypes() : null;
        bool listFrames = args.Contains("--list-frames");
        Log.EchoToConsole = false;
        Console.WriteLine("fight                                               frames  bytes/frame  allocating frames  ms/frame  end sequence  result frame");
        int failures = 0;
        foreach (var (name, fight) in Fights())
        {
            if (only != null && !(name + " " + fight).Contains(only, StringComparison.Ordinal))
            {
                continue;
            }

            for (int seed = 1; seed <= seeds; seed++)
            {
                failures += RunOne(name, fight, seed, types, listFrames) ? 0 : 1;
                types?.Print(8);
            }
        }

        Console.WriteLine(failures == 0 ? "every fight within " + BytesPerFrameBudget + " B/frame" : failures + " fight(s) over budget or with errors");
        return failures == 0 ? 0 : 1;
    }

    private static bool RunOne(string name, string fight, int seed, AllocationTypes? types, bool listFrames)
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

        if (types != null)
        {
            types.Recording = true;
        }

        var watch = Stopwatch.StartNew();
        var fightBytes = new Tally();
        var endBytes = new Tally();
        long resultFrame = 0;
        for (int i = 0; i < MaxFrames; i++)
        {
            bool ended = FightEnded();
            long used = ended ? EndFrame(host) : FightFrame(host);
            if (CanvasManager.IsPopupShown())
            {
                resultFrame = used;
                break;
            }

            // The frame of the knock-out belongs to what it sets off.
            bool fighting = !ended && !FightEnded();
            (fighting ? fightBytes : endBytes).Add(used);
            if (listFrames && fighting && used > 0)
            {
                Console.WriteLine("  frame " + i + ": " + used + " B");
            }
        }

        watch.Stop();
        if (types != null)
        {
            types.Recording = false;
        }

        double perFrame = fightBytes.Frames > 0 ? fightBytes.Bytes / (double)fightBytes.Frames : 0;
        bool clean = World.UnhandledExceptionCount == 0 && Log.ErrorCount == 0;
        bool ok = clean && perFrame <= BytesPerFrameBudget;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-15} {1,-34} {2,6} {3,12:0.00} {4,18} {5,9:0.000} {6,13} {7,13}{8}{9}",
            name, fight.Split(",mode")[0] + " s" + seed, fightBytes.Frames, perFrame, fightBytes.Allocating,
            fightBytes.Frames + endBytes.Frames > 0 ? watch.Elapsed.TotalMilliseconds / (fightBytes.Frames + endBytes.Frames) : 0,
            endBytes.Bytes + " /" + endBytes.Frames, resultFrame, clean ? string.Empty : "  (errors logged)",
            perFrame <= BytesPerFrameBudget ? string.Empty : "  (over budget)"));
        World.Reset();
        TryDelete(data);
        return ok;
    }

    /// <summary>Whether the running battle, of either rule set, has had its knock-out.</summary>
    private static bool FightEnded() =>
        Fight.Running?.Director is BattleManager { IsEnded: true } or BattleManager_Glimmerdrift { FightEnded: true };

    /// <summary>One frame of the fight and the bytes it allocated; kept out of line so an allocation trace can pick these frames by name.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long FightFrame(EngineHost host) => Measure(host);

    /// <summary>One frame after the knock-out (named apart for allocation traces, as <see cref="FightFrame"/>).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long EndFrame(EngineHost host) => Measure(host);

    private static long Measure(EngineHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class Tally
    {
        public long Bytes { get; private set; }

        public int Frames { get; private set; }

        public int Allocating { get; private set; }

        public void Add(long bytes)
        {
            Bytes += bytes;
            Frames++;
            Allocating += bytes > 0 ? 1 : 0;
        }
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
