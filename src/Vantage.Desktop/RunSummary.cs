using System.Text.Json;
using Vantage.Engine;

namespace Vantage.Desktop;

/// <summary>The one-line JSON a run prints at exit, for tests and benchmarks.</summary>
public static class RunSummary
{
    public static string Build(string scene, FrameStats stats, float gameSeconds)
    {
        // read before anything here allocates: the summary's own buffers and sorted samples are not the run's
        long allocatedPerFrame = stats.AllocatedBytesPerFrame();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("scene", scene);
            w.WriteNumber("level", RunReport.level);
            w.WriteString("outcome", RunReport.outcome ?? "none");
            if (RunReport.error != null) w.WriteString("error", RunReport.error);
            w.WriteNumber("frames", stats.frameCount);
            w.WriteNumber("kills", RunReport.kills);
            w.WriteNumber("headShots", RunReport.headShots);
            w.WriteStartArray("levelsWon");
            foreach (int level in Vantage.Content.Autopilot.Autopilot.levelsWon) w.WriteNumberValue(level);
            w.WriteEndArray();
            w.WriteNumber("gameSeconds", System.Math.Round(gameSeconds, 3));
            w.WriteStartObject("frameMs");
            w.WriteNumber("p50", System.Math.Round(stats.Percentile(50), 3));
            w.WriteNumber("p95", System.Math.Round(stats.Percentile(95), 3));
            w.WriteNumber("p99", System.Math.Round(stats.Percentile(99), 3));
            w.WriteNumber("max", System.Math.Round(stats.MaxAfterWarmup, 3));
            w.WriteEndObject();
            w.WriteNumber("allocatedBytesPerFrame", allocatedPerFrame);
            w.WriteStartObject("collections");
            w.WriteNumber("gen0", stats.CollectionsAfterWarmup(0));
            w.WriteNumber("gen1", stats.CollectionsAfterWarmup(1));
            w.WriteNumber("gen2", stats.CollectionsAfterWarmup(2));
            w.WriteEndObject();
            WriteManagedHeap(w);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The managed heap at the end: what it holds now (garbage since the last collection included), and what the
    /// last collection left live and committed, so a resident figure can be told apart.
    /// </summary>
    static void WriteManagedHeap(Utf8JsonWriter w)
    {
        var last = GC.GetGCMemoryInfo();
        w.WriteStartObject("managedHeapMB");
        w.WriteNumber("now", Megabytes(GC.GetTotalMemory(forceFullCollection: false)));
        w.WriteNumber("liveAfterLastCollection", Megabytes(last.HeapSizeBytes - last.FragmentedBytes));
        w.WriteNumber("committedAtLastCollection", Megabytes(last.TotalCommittedBytes));
        w.WriteEndObject();
    }

    static double Megabytes(long bytes) => System.Math.Round(bytes / 1048576.0, 1);
}
