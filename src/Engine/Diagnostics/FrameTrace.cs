using System.Diagnostics;
using System.Globalization;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Diagnostics;

/// <summary>
/// Frame times of a stretch of frames, for measuring the window's frame rate: with the environment variable
/// INKCLASH_FRAME_TRACE=FROM:TO the host times each frame from FROM to TO (wall clock, start of one frame to the start
/// of the next) and, when the stretch ends, logs "[FrameTrace] frames FROM-TO: median M ms (F fps), mean …, slowest
/// …, processor P ms a frame (main thread T)". The median leaves out the odd frame a busy machine stole; the
/// processor time (every thread of the process, the graphics driver's included) is the work a frame took, which a busy
/// machine hardly changes, and the main thread's share of it (Linux) is the part no other core can take over: the
/// game's own frame, handing the drawing to the driver, and the driver's work on that thread. Off, a frame costs a
/// flag test.
/// </summary>
public sealed class FrameTrace
{
    public const string Variable = "INKCLASH_FRAME_TRACE";

    private readonly int from;
    private readonly double[] seconds;
    private long last;
    private TimeSpan processorAtStart;
    private double mainThreadAtStart;
    private bool reported;

    private FrameTrace(int from, int to)
    {
        this.from = from;
        seconds = new double[to - from + 1];
    }

    /// <summary>The trace the environment asks for, or null.</summary>
    public static FrameTrace? FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(Variable);
        string[] parts = value?.Split(':') ?? Array.Empty<string>();
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int to) && from >= 1 && to > from)
        {
            return new FrameTrace(from, to);
        }

        if (value != null)
        {
            Log.Warning("FrameTrace", Variable + " wants FROM:TO, two frame numbers, the first at least 1 and below the second: " + value);
        }

        return null;
    }

    /// <summary>Called as a frame begins, with its number.</summary>
    public void FrameBegins(int frame)
    {
        long now = Stopwatch.GetTimestamp();
        int index = frame - 1 - from;
        if (index == -1)
        {
            processorAtStart = ProcessorTime();
            mainThreadAtStart = MainThreadSeconds();
        }

        if (index >= 0 && index < seconds.Length)
        {
            seconds[index] = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        }
        else if (index == seconds.Length)
        {
            Report();
        }

        last = now;
    }

    private void Report()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        double processor = (ProcessorTime() - processorAtStart).TotalMilliseconds / seconds.Length;
        double mainThread = (MainThreadSeconds() - mainThreadAtStart) * 1000 / seconds.Length;
        var sorted = (double[])seconds.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        Log.Notice("FrameTrace", string.Format(CultureInfo.InvariantCulture, "frames {0}-{1}: median {2:0.000} ms ({3:0.0} fps), mean {4:0.000} ms, slowest {5:0.000} ms, processor {6:0.000} ms a frame{7}",
            from, from + seconds.Length - 1, median * 1000, 1 / median, sorted.Average() * 1000, sorted[^1] * 1000, processor,
            double.IsNaN(mainThread) ? string.Empty : string.Format(CultureInfo.InvariantCulture, " (main thread {0:0.000})", mainThread)));
    }

    /// <summary>The calling thread's processor seconds from the system's record of it (Linux; NaN elsewhere).</summary>
    private static double MainThreadSeconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return double.NaN;
        }
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
