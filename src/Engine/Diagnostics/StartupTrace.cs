using System.Diagnostics;
using System.Globalization;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Diagnostics;

/// <summary>
/// Milestones of the start-up, logged (and shown on standard output) as "[Source] what, N ms after launch" when the
/// environment variable INKCLASH_STARTUP_TRACE is 1, so where the first second goes can be read from any run's log (the window's first
/// frame, the frame an input script's wait ended on). Off, a mark costs a flag test. "After launch" counts from the
/// process's start as the system records it (to a hundredth of a second on Linux), the runtime's own start included.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "INKCLASH_STARTUP_TRACE";

    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    // Declared after Enabled: a run without the trace never asks the system for the process's start.
    private static readonly long LaunchTimestamp = Enabled ? LaunchToNow() : Stopwatch.GetTimestamp();

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceLaunchMs => Stopwatch.GetElapsedTime(LaunchTimestamp).TotalMilliseconds;

    public static void Mark(string source, string what)
    {
        if (Enabled)
        {
            Log.Notice(source, what + ", " + SinceLaunchMs.ToString("F0", CultureInfo.InvariantCulture) + " ms after launch");
        }
    }

    /// <summary>The stopwatch's reading when the process started.</summary>
    private static long LaunchToNow()
    {
        // Linux: the start in clock ticks since boot, on the clock the stopwatch reads (cheaper than asking Process,
        // whose first use costs the main thread several milliseconds).
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long now = Stopwatch.GetTimestamp();
            if (Stopwatch.Frequency == 1_000_000_000 && long.TryParse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
                && ticks * (1_000_000_000 / 100) is long start && start <= now && now - start < 60 * Stopwatch.Frequency)
            {
                return start;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
        }

        using var self = Process.GetCurrentProcess();
        return Stopwatch.GetTimestamp() - (long)((DateTime.Now - self.StartTime).TotalSeconds * Stopwatch.Frequency);
    }
}
