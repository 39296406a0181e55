using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kerbside.Bench.Speed;

/// <summary>
/// The processor time the calling thread has used, where the system tells it (Linux): on a
/// machine shared with other work it measures this thread's cost without the time spent waiting
/// for a processor. Elsewhere it falls back to the wall clock.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Whether <see cref="Seconds"/> is processor time rather than wall time.</summary>
    public static bool IsProcessorTime { get; } = OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTime, out _) == 0;

    public static double Seconds()
    {
        if (IsProcessorTime && ClockGetTime(ThreadCpuTime, out var t) == 0)
            return t.Seconds + t.Nanoseconds * 1e-9;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }
}
