/*
 * Collects the samples of each drawing mode and writes the result as JSON. The constructor takes
 * the frozen frame's counts, Add reduces one mode's samples to two percentiles, and ToJson writes
 * everything once all modes are in. The closing ratios look modes up by name, so "game", "bare"
 * and "empty" must have been added before ToJson is called.
 */
using System.Text.Json;

namespace Vantage.FrameBench;

/// <summary>Medians and tails of each way of drawing the frozen frame, and their ratios, as one JSON line.</summary>
internal sealed class BenchReport
{
    readonly BenchOptions options;
    readonly int frame, drawCalls, triangles, bareDrawCalls, bareTriangles;
    /// <summary>
    /// Shares its keys with cpu: Add fills both under the same name, which lets ToJson walk this
    /// one and index the other.
    /// </summary>
    readonly Dictionary<string, (double p50, double p99)> modes = new();
    readonly Dictionary<string, CpuTotals> cpu = new();

    public BenchReport(BenchOptions options, int frame, int drawCalls, int triangles, int bareDrawCalls, int bareTriangles)
    {
        this.options = options;
        this.frame = frame;
        this.drawCalls = drawCalls;
        this.triangles = triangles;
        this.bareDrawCalls = bareDrawCalls;
        this.bareTriangles = bareTriangles;
    }

    public void Add(string mode, List<double> ms, CpuTotals processor)
    {
        cpu[mode] = processor;
        // Sorting a copy leaves the caller's list in the order it was measured.
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        modes[mode] = (Percentile(sorted, 50), Percentile(sorted, 99));
    }

    /// <summary>The managed heap after a full collection, what it keeps committed, and the process's resident set.</summary>
    static void WriteMemory(Utf8JsonWriter w)
    {
        // Collecting first makes the info below describe a heap without dead objects. Sizes are
        // divided by 1e6, so they are decimal megabytes.
        GC.Collect();
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        w.WriteStartObject("memoryMb");
        w.WriteNumber("managedLive", Math.Round(info.HeapSizeBytes / 1e6, 1));
        w.WriteNumber("managedCommitted", Math.Round(info.TotalCommittedBytes / 1e6, 1));
        w.WriteNumber("fragmented", Math.Round(info.FragmentedBytes / 1e6, 1));
        w.WriteNumber("resident", Math.Round(Environment.WorkingSet / 1e6, 1));
        w.WriteEndObject();
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending array, so the result is a real sample and not an
    /// interpolation. With 1000 samples, p50 is index 499 and p99 index 989; a single sample
    /// answers for both, and an empty array gives 0.
    /// </summary>
    static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own inner scope because disposing it flushes the last bytes into the
        // buffer, which is read right after.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("level", options.level);
            w.WriteBoolean("scoped", options.scoped);
            w.WriteNumber("frozenAtFrame", frame);
            w.WriteNumber("drawCalls", drawCalls);
            w.WriteNumber("triangles", triangles);
            w.WriteNumber("bareDrawCalls", bareDrawCalls);
            w.WriteNumber("bareTriangles", bareTriangles);
            foreach (var (name, (p50, p99)) in modes)
            {
                // Each mode becomes an object named after it, such as "gameMs".
                w.WriteStartObject(name + "Ms");
                w.WriteNumber("p50", Math.Round(p50, 3));
                w.WriteNumber("p99", Math.Round(p99, 3));
                w.WriteNumber("cpuPerFrame", Math.Round(cpu[name].processPerFrame, 3));
                w.WriteNumber("frameThreadCpuPerFrame", Math.Round(cpu[name].threadPerFrame, 3));
                w.WriteEndObject();
            }
            WriteMemory(w);
            // Ratios use the unrounded medians. Above 1 the game's way is the dearer one: 6 ms
            // against 4 ms gives 1.5.
            w.WriteNumber("gameOverBare", Math.Round(modes["game"].p50 / modes["bare"].p50, 3));
            w.WriteNumber("gameOverEmpty", Math.Round(modes["game"].p50 / modes["empty"].p50, 3));
            w.WriteNumber("cpuGameOverBare", Math.Round(cpu["game"].processPerFrame / cpu["bare"].processPerFrame, 3));
            w.WriteNumber("frameThreadCpuGameOverBare", Math.Round(cpu["game"].threadPerFrame / cpu["bare"].threadPerFrame, 3));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
