using System.Text.Json;

namespace Vantage.FrameBench;

/// <summary>Medians and tails of each way of drawing the frozen frame, and their ratios, as one JSON line.</summary>
internal sealed class BenchReport
{
    readonly BenchOptions options;
    readonly int frame, drawCalls, triangles, bareDrawCalls, bareTriangles;
    readonly Dictionary<string, (double p50, double p99)> modes = new();

    public BenchReport(BenchOptions options, int frame, int drawCalls, int triangles, int bareDrawCalls, int bareTriangles)
    {
        this.options = options;
        this.frame = frame;
        this.drawCalls = drawCalls;
        this.triangles = triangles;
        this.bareDrawCalls = bareDrawCalls;
        this.bareTriangles = bareTriangles;
    }

    public void Add(string mode, List<double> ms)
    {
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        modes[mode] = (Percentile(sorted, 50), Percentile(sorted, 99));
    }

    static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];

    public string ToJson()
    {
        using var buffer = new MemoryStream();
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
                w.WriteStartObject(name + "Ms");
                w.WriteNumber("p50", Math.Round(p50, 3));
                w.WriteNumber("p99", Math.Round(p99, 3));
                w.WriteEndObject();
            }
            w.WriteNumber("gameOverBare", Math.Round(modes["game"].p50 / modes["bare"].p50, 3));
            w.WriteNumber("gameOverEmpty", Math.Round(modes["game"].p50 / modes["empty"].p50, 3));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
