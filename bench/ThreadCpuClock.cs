using System.Runtime.InteropServices;

namespace Risefall.Bench;

/// <summary>CPU time used by the calling thread and by the whole process, all its threads (the software
/// renderer's among them): Linux clock_gettime with CLOCK_THREAD_CPUTIME_ID and CLOCK_PROCESS_CPUTIME_ID.</summary>
internal static partial class ThreadCpuClock
{
    private const int ClockProcessCpuTimeId = 2, ClockThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Seconds of CPU time this thread has used.</summary>
    public static double Now() => Read(ClockThreadCpuTimeId);

    /// <summary>Seconds of CPU time all threads of this process have used.</summary>
    public static double Process() => Read(ClockProcessCpuTimeId);

    private static double Read(int clock)
    {
        if (ClockGetTime(clock, out var t) != 0) throw new InvalidOperationException("clock_gettime failed.");
        return t.seconds + t.nanoseconds * 1e-9;
    }
}
