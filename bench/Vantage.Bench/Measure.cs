/*
 * Runs an action untimed, then timed run by run, and reduces the samples to a median, a 95th
 * percentile and average bytes for the other benches to print.
 */
using System.Diagnostics;

namespace Vantage.Bench;

/// <summary>Times repeated runs of an action: warm-up, then the median and allocated bytes per run.</summary>
public static class Measure
{
    public readonly record struct Result(double medianMicros, double p95Micros, double bytesPerRun);

    public static Result Run(Action action, int warmup = 200, int runs = 1000)
    {
        for (int i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        // Read after the samples array exists and again before the sort; it counts this thread's
        // allocations only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        // With 1,000 runs these are sorted samples 500 and 950; runs must be at least 1.
        return new Result(samples[runs / 2], samples[(int)(runs * 0.95)], allocated / (double)runs);
    }

    public static void Print(string what, Result r, string budget) =>
        Console.WriteLine($"{what,-58} median {r.medianMicros,9:0.0} µs  p95 {r.p95Micros,9:0.0} µs  {r.bytesPerRun,8:0.#} B/run   budget {budget}");
}
