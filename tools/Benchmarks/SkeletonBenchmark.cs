/*
 * Measures what animating and drawing skeletons costs per frame, using the engine's own world tick
 * and render pipeline with no real graphics output. Run resets the shared engine state, loads one
 * skeleton, builds a scene of fighters and then ticks and renders in a single loop. The first
 * frames only warm up, and the clock and allocation counter start after them. Option reads the
 * command-line numbers and lets through positive values only, which the indexing and divisions in
 * Run rely on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Scenes;

namespace Inkclash.Benchmarks;

/// <summary>
/// Updates and draws (null renderer) eight 20-bone skeletons for 10,000 frames, as a fight would: two tracks,
/// mixes, events every few frames, one after-image trail and a flash. Reports time and bytes allocated per frame.
/// Usage: dotnet run -c Release --project tools/Benchmarks [-- --frames N --skeletons N]
/// </summary>
public static class SkeletonBenchmark
{
    private const int Warmup = 600;

    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 10_000);
        int count = Option(args, "--skeletons", 8);
        Log.EchoToConsole = false;
        // World and pipeline are static, so they are cleared before the empty scene is loaded and
        // objects are added to it.
        World.Reset();
        RenderPipeline.Reset();
        SceneManager.Register(0, "Bench", _ => { });
        SceneManager.LoadScene(0);

        var data = SkeletonData.Load("Skeletons/demo_stick");
        if (data == null)
        {
            Console.Error.WriteLine("Could not load Skeletons/demo_stick (is the content folder found?)");
            return 1;
        }

        new SceneObject("Camera").AddComponent<Camera2D>().OrthographicSize = 4f;
        var renderer = new NullRenderer(1280, 720);
        int events = 0;
        // One delegate is shared by all skeletons. It counts from the first frame, so the printed
        // event total includes the warm-up.
        Action<TrackEntry, AnimationEvent> onEvent = (_, _) => events++;
        var skeletons = new SkeletonAnimation[count];
        string[] loops = { "walk", "idle", "cheer" };
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Fighter " + i);
            o.Transform.Position = new Vector2(-6f + (i * 1.6f), -2f);
            // Odd fighters are mirrored by a negative X scale, so both facings are drawn.
            o.Transform.LocalScale = new Vector2(i % 2 == 0 ? 1f : -1f, 1f);
            var s = o.AddComponent<SkeletonAnimation>();
            s.SetSkeleton(data);
            s.AnimationState!.DefaultMix = 0.1f;
            s.AnimationState.Event += onEvent;
            s.PlayAnimation(loops[i % loops.Length], loop: true);
            skeletons[i] = s;
        }

        skeletons[0].StartGhostTrail(new Color(1f, 0.2f, 0.2f, 0.4f));
        // The modulo keeps the index valid with one skeleton, which then gets both the trail and
        // the flash.
        skeletons[1 % count].Flash(Color.White, 1000f);

        long allocated = 0;
        var watch = new Stopwatch();
        int measured = 0;
        for (int f = 0; f < Warmup + frames; f++)
        {
            if (f == Warmup)
            {
                // Collecting first keeps warm-up garbage from being charged to the timed frames.
                GC.Collect();
                allocated = GC.GetAllocatedBytesForCurrentThread();
                watch.Start();
            }

            // Every half second one fighter changes animation, as a state machine would.
            if (f % 30 == 0)
            {
                // With k = f / 30, k picks both the fighter and the clip: k = 4 gives fighter 4
                // "jump", and k = 5 gives fighter 5 "cheer" (5 % 3 = 2).
                var s = skeletons[(f / 30) % count];
                s.PlayAnimation((f / 30) % 4 == 0 ? "jump" : loops[(f / 30) % loops.Length], loop: true);
            }

            World.Tick(1f / 60f);
            RenderPipeline.Render(renderer);
            if (f >= Warmup)
            {
                measured++;
            }
        }

        watch.Stop();
        // The counter only grows, so the difference is what this thread allocated; other threads
        // are not included.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        int bones = data.Bones.Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"skeletons {count} x {bones} bones, {measured} frames (after {Warmup} warm-up)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"time      {watch.Elapsed.TotalMilliseconds:F1} ms total, {watch.Elapsed.TotalMilliseconds * 1000.0 / measured:F1} us per frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated {allocated} bytes total, {(double)allocated / measured:F2} bytes per frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"events    {events} raised, {renderer.DrawCalls} draw calls in the last frame"));
        return 0;
    }

    internal static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        // A missing name, a missing or unreadable value, zero or a negative number all give the
        // fallback: "--frames 0" runs 10,000 frames.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }
}
