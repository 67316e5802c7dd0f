/*
 * Averages timings by slot: Start's timestamp is handed to Stop, which adds the elapsed
 * milliseconds, and Report prints total over count.
 */
namespace Vantage.Desktop.Rendering;
internal static class ProbeTmp
{
    public static readonly string skip = Environment.GetEnvironmentVariable("VSKIP") ?? "";
    /// <summary>
    /// Case-sensitive substring match, so one value can name several things: "sky,water" matches
    /// both sky and water.
    /// </summary>
    public static bool Skip(string what) => skip.Contains(what);
    static readonly double[] total = new double[8];
    static readonly long[] count = new long[8];
    public static long Start() => System.Diagnostics.Stopwatch.GetTimestamp();
    public static void Stop(int slot, long t) { total[slot] += System.Diagnostics.Stopwatch.GetElapsedTime(t).TotalMilliseconds; count[slot]++; }
    public static void Report() { for (int i = 0; i < 8; i++) if (count[i] > 0) Console.Error.WriteLine($"PROBE {i}: {total[i] / count[i]:F3} ms"); }
}
