using System.Diagnostics;

namespace Vantage.Desktop;

/// <summary>
/// Frame times and managed allocations of a run. Samples go into a preallocated ring, so recording costs
/// nothing per frame; allocations are counted on the frame thread from the end of the warm-up.
/// </summary>
public sealed class FrameStats
{
    const int RingSize = 1 << 16;
    readonly double[] samples;
    readonly int warmupFrames;
    long frames;
    long allocatedAtWarmup;
    long measuredFrames;
    long startTicks;
    double maxAfterWarmup;
    readonly int[] collectionsAtWarmup = new int[3];

    public FrameStats(int expectedFrames)
    {
        samples = new double[expectedFrames > 0 ? System.Math.Min(expectedFrames, RingSize) : RingSize];
        warmupFrames = expectedFrames > 0 ? System.Math.Clamp(expectedFrames / 3, 1, 60) : 60;
    }

    public long frameCount => frames;

    public void BeginFrame() => startTicks = Stopwatch.GetTimestamp();

    /// <summary>Records the frame begun last and returns its length in milliseconds.</summary>
    public double EndFrame()
    {
        double ms = Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;
        Record(ms);
        return ms;
    }

    /// <summary>Adds one frame of the given length in milliseconds.</summary>
    public void Record(double ms)
    {
        samples[frames % samples.Length] = ms;
        frames++;
        if (frames == warmupFrames) MarkWarmupEnd();
        else if (frames > warmupFrames)
        {
            measuredFrames++;
            if (ms > maxAfterWarmup) maxAfterWarmup = ms;
        }
    }

    void MarkWarmupEnd()
    {
        allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
        for (int g = 0; g < collectionsAtWarmup.Length; g++) collectionsAtWarmup[g] = GC.CollectionCount(g);
    }

    /// <summary>Longest frame after the warm-up (the scene build and first uploads are not play).</summary>
    public double MaxAfterWarmup => maxAfterWarmup;

    /// <summary>Collections of generation <paramref name="generation"/> (0..2) since the warm-up; each counts in its lower generations too.</summary>
    public int CollectionsAfterWarmup(int generation) =>
        frames >= warmupFrames ? GC.CollectionCount(generation) - collectionsAtWarmup[generation] : 0;

    /// <summary>Managed bytes allocated on the frame thread per frame after the warm-up (0 when too few frames ran).</summary>
    public long AllocatedBytesPerFrame()
    {
        if (measuredFrames == 0) return 0;
        return (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmup) / measuredFrames;
    }

    /// <summary>The p-th percentile (0..100) of the recorded frame times, nearest rank.</summary>
    public double Percentile(double p)
    {
        int n = (int)System.Math.Min(frames, samples.Length);
        if (n == 0) return 0;
        var sorted = new double[n];
        Array.Copy(samples, sorted, n);
        Array.Sort(sorted);
        int rank = (int)System.Math.Ceiling(p / 100.0 * n) - 1;
        return sorted[System.Math.Clamp(rank, 0, n - 1)];
    }
}
