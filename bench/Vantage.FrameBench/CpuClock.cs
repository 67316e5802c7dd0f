using System.Runtime.InteropServices;

namespace Vantage.FrameBench;

/// <summary>
/// Processor time, which the shared machine's load hardly moves: the whole process (the frame thread and the
/// software rasteriser's threads) and the frame thread alone (its submit, the GL's vertex work and set-up).
/// </summary>
internal static partial class CpuClock
{
    const int ProcessClock = 2, ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double ProcessMs() => Read(ProcessClock);

    public static double ThreadMs() => Read(ThreadClock);

    static double Read(int clock) =>
        OperatingSystem.IsLinux() && ClockGetTime(clock, out var t) == 0 ? t.seconds * 1e3 + t.nanoseconds / 1e6 : double.NaN;
}
