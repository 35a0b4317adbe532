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
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.UI;

namespace Inkclash.Benchmarks;

/// <summary>
/// Plays self-playing fights headless, as the game does (null renderer, fixed step), each in a process of its own
/// so that it meets the game as a player's first fight does: nothing warmed by an earlier fight, every first use
/// counted. Reports the bytes allocated per frame while the fighters fight, from a short settling time after the
/// fight scene is up until the knock-out, the worst frame's bytes, and the frames' processor time (median, worst and
/// mean). What the knock-out sets off (the frame-end save, the win or lose animation) up to the result popup is
/// shown apart, and so is the frame that builds the popup. The run fails (exit code 1) when a fight logs an error,
/// allocates more than <see cref="BytesPerFrameBudget"/> per frame on average, or has a frame slower than
/// <see cref="SlowFrameFactor"/> times its median.
/// Usage: dotnet run -c Release --project tools/Benchmarks -- --fights [--seeds N] [--first-seed K] [--order forward|reverse|shuffle:N]
/// [--match TEXT] [--types] [--list-frames] [--in-process] (seeds K to K+N-1 for every fight; --match keeps the fights whose text holds TEXT; --types samples what is allocated,
/// by type; --list-frames prints each measured frame that allocated or was slow, counted from the start of the
/// measured window; --in-process plays them all in this process, one after another, for a profiler or a trace).
/// </summary>
public static class FightBenchmark
{
    /// <summary>The most a running fight may allocate per frame, on average.</summary>
    public const double BytesPerFrameBudget = 1.0;

    /// <summary>No measured frame may take longer than this many times the fight's median frame.</summary>
    public const double SlowFrameFactor = 8.0;

    private const int SettleFrames = 300;
    private const int MaxFrames = 45 * 180;
    private const string OneFight = "--one-fight";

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
        string? only = Value(args, "--match");
        bool inProcess = args.Contains("--in-process");
        bool listFrames = args.Contains("--list-frames");
        bool types = args.Contains("--types");
        Log.EchoToConsole = false;
        if (Value(args, OneFight) is { } one)
        {
            // A child run: one fight, its row on standard output, the verdict as the exit code.
            int bar = one.IndexOf('|', StringComparison.Ordinal);
            return Play(one[..bar], one[(bar + 1)..], SkeletonBenchmark.Option(args, "--seed", 1), types, listFrames) ? 0 : 1;
        }

        int firstSeed = SkeletonBenchmark.Option(args, "--first-seed", 1);
        var runs = new List<(string Name, string Fight, int Seed)>();
        foreach (var (name, fight) in Fights())
        {
            if (only != null && !(name + " " + fight).Contains(only, StringComparison.Ordinal))
            {
                continue;
            }

            for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
            {
                runs.Add((name, fight, seed));
            }
        }

        if (!Reorder(runs, Value(args, "--order")))
        {
            Console.Error.WriteLine("--order takes forward, reverse or shuffle:N (N seeds the shuffle)");
            return 2;
        }

        Console.WriteLine("fight                                               frames  bytes/frame  allocating frames  worst frame B  median ms  worst ms  mean ms  end sequence  result frame");
        int failures = 0;
        foreach (var (name, fight, seed) in runs)
        {
            bool ok = inProcess ? Play(name, fight, seed, types, listFrames) : PlayInChild(name, fight, seed, types, listFrames);
            failures += ok ? 0 : 1;
        }

        Console.WriteLine(failures == 0
            ? "every fight within " + BytesPerFrameBudget + " B/frame, no frame over " + SlowFrameFactor + "x its median"
            : failures + " fight(s) over budget, slow or with errors");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Puts the runs in the order asked for: as listed, reversed, or shuffled by a seed (each fight runs in a process
    /// of its own, so the order must not change a row; a run in another order shows it does not).
    /// </summary>
    private static bool Reorder(List<(string Name, string Fight, int Seed)> runs, string? order)
    {
        if (order is null or "forward")
        {
            return true;
        }

        if (order == "reverse")
        {
            runs.Reverse();
            return true;
        }

        if (!order.StartsWith("shuffle:", StringComparison.Ordinal) || !int.TryParse(order["shuffle:".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int by))
        {
            return false;
        }

        var shuffled = runs.ToArray();
        new Random(by).Shuffle(shuffled);
        runs.Clear();
        runs.AddRange(shuffled);
        return true;
    }

    private static string? Value(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>Runs one fight in a fresh process of this program and passes its lines through.</summary>
    private static bool PlayInChild(string name, string fight, int seed, bool types, bool listFrames)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(FightBenchmark).Assembly.Location);
        }

        foreach (string arg in new[] { "--fights", OneFight, name + "|" + fight, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        if (types)
        {
            start.ArgumentList.Add("--types");
        }

        if (listFrames)
        {
            start.ArgumentList.Add("--list-frames");
        }

        using var child = Process.Start(start)!;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            Console.WriteLine(line);
        }

        child.WaitForExit();
        return child.ExitCode == 0;
    }

    private static bool Play(string name, string fight, int seed, bool sampleTypes, bool listFrames)
    {
        using var types = sampleTypes ? new AllocationTypes() : null;
        string data = Path.Combine(Path.GetTempPath(), "inkclash-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        DataFolder.Path = data;
        Preferences.Reload();
        DeviceInfo.Reload();
        Application.Autoplay = true;
        Application.Seed = seed;
        Http.Enabled = false;

        // What the game's start-up does on workers before its first frame (tables read, code compiled ahead).
        StartupPreload.Start().All.Wait();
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

        using var compiledMethods = listFrames ? new CompiledMethods() : null;
        var frameTimes = listFrames ? new (DateTime From, DateTime To)[MaxFrames] : null;
        var frameClock = listFrames ? new (long From, long To)[MaxFrames] : null;
        var fightBytes = new Tally();
        var endBytes = new Tally();
        var seconds = new List<double>(MaxFrames);
        var jitted = new List<(int Methods, double Ms, int Collections)>(MaxFrames);
        long resultFrame = 0;
        for (int i = 0; i < MaxFrames; i++)
        {
            bool ended = FightEnded();
            var wallBegan = frameTimes != null ? DateTime.UtcNow : default;
            long clockBegan = Stopwatch.GetTimestamp();
            double began = ThreadClock.Seconds;
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            int collections = GC.CollectionCount(0);
            long used = ended ? EndFrame(host) : FightFrame(host);
            double took = ThreadClock.Seconds - began;
            if (frameTimes != null)
            {
                frameTimes[seconds.Count] = (wallBegan, DateTime.UtcNow);
                frameClock![seconds.Count] = (clockBegan, Stopwatch.GetTimestamp());
            }

            var jit = ((int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled), (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds, GC.CollectionCount(0) - collections);
            if (CanvasManager.IsPopupShown())
            {
                resultFrame = used;
                break;
            }

            // The frame of the knock-out belongs to what it sets off.
            bool fighting = !ended && !FightEnded();
            (fighting ? fightBytes : endBytes).Add(used, i);
            if (fighting)
            {
                seconds.Add(took);
                jitted.Add(jit);
            }
            if (listFrames && used > 0 && fighting)
            {
                Console.WriteLine("  frame " + i + ": " + used + " B");
            }
        }

        if (types != null)
        {
            types.Recording = false;
        }

        var sorted = seconds.ToArray();
        Array.Sort(sorted);
        double median = sorted.Length > 0 ? sorted[sorted.Length / 2] : 0;
        double mean = sorted.Length > 0 ? sorted.Sum() / sorted.Length : 0;
        int slowest = seconds.Count > 0 ? seconds.IndexOf(sorted[^1]) : -1;
        bool slow = slowest >= 0 && seconds[slowest] > SlowFrameFactor * median;
        if (listFrames)
        {
            for (int i = 0; i < seconds.Count; i++)
            {
                if (seconds[i] > SlowFrameFactor * median)
                {
                    // The monotonic clock's seconds (a profiler's clock, e.g. perf record -k mono) bound the frame, to pick its samples.
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  frame {0}: {1:0.000} ms ({2} methods compiled in {3:0.000} ms, {4} collections; monotonic {5:0.000000}-{6:0.000000} s)", i, seconds[i] * 1000, jitted[i].Methods, jitted[i].Ms, jitted[i].Collections, frameClock![i].From / (double)Stopwatch.Frequency, frameClock[i].To / (double)Stopwatch.Frequency));
                    foreach (string method in compiledMethods!.Between(frameTimes![i].From, frameTimes[i].To))
                    {
                        Console.WriteLine("    compiled " + method);
                    }
                }
            }
        }

        double perFrame = fightBytes.Frames > 0 ? fightBytes.Bytes / (double)fightBytes.Frames : 0;
        bool clean = World.UnhandledExceptionCount == 0 && Log.ErrorCount == 0;
        bool ok = clean && perFrame <= BytesPerFrameBudget && !slow;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-15} {1,-34} {2,6} {3,12:0.00} {4,18} {5,14} {6,10:0.000} {7,9:0.000} {8,8:0.000} {9,13} {10,13}{11}{12}{13}",
            name, fight.Split(",mode")[0] + " s" + seed, fightBytes.Frames, perFrame, fightBytes.Allocating,
            fightBytes.Worst + (fightBytes.Worst > 0 ? " @" + fightBytes.WorstAt : string.Empty),
            median * 1000, slowest >= 0 ? seconds[slowest] * 1000 : 0, mean * 1000,
            endBytes.Bytes + " /" + endBytes.Frames, resultFrame, clean ? string.Empty : "  (errors logged)",
            perFrame <= BytesPerFrameBudget ? string.Empty : "  (over budget)",
            slow ? "  (frame " + slowest + " slow)" : string.Empty));
        types?.Print(8);
        World.Reset();
        TryDelete(data);
        return ok;
    }

    /// <summary>Whether the running battle, of either rule set, has had its knock-out.</summary>
    private static bool FightEnded() =>
        Fight.Running?.Director is { IsEnded: true };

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

        public long Worst { get; private set; }

        /// <summary>The worst frame, counted from the start of the measured window.</summary>
        public int WorstAt { get; private set; }

        public void Add(long bytes, int frame)
        {
            Bytes += bytes;
            Frames++;
            Allocating += bytes > 0 ? 1 : 0;
            if (bytes > Worst)
            {
                (Worst, WorstAt) = (bytes, frame);
            }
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
