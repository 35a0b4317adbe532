using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Inkclash.Benchmarks;

/// <summary>
/// The processor time this thread has used, in seconds. A frame's cost measured this way leaves out the time the
/// thread waited for a core, so a frame is not counted slow because the machine was busy with something else.
/// Falls back to the wall clock where the system has no per-thread clock.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;
    private static readonly bool PerThread = OperatingSystem.IsLinux() && Probe();

    /// <summary>Whether the figures are processor time (true) or wall time (false).</summary>
    public static bool IsProcessorTime => PerThread;

    public static double Seconds
    {
        get
        {
            if (PerThread && clock_gettime(ThreadCpuTimeClock, out var t) == 0)
            {
                return t.Seconds + (t.Nanoseconds * 1e-9);
            }

            return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        }
    }

    private static bool Probe()
    {
        try
        {
            return clock_gettime(ThreadCpuTimeClock, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
