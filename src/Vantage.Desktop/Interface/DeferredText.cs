using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Vantage.Desktop.Interface;

/// <summary>
/// Holds back the glyph quads of the interface while pictures and panels keep drawing, so the glyphs go out
/// together and raylib's batch switches between the picture page and the glyph atlas a few times a frame instead
/// of at every label. A picture that would overlap held-back text sends the text first, so what lies on top of
/// what never changes; two shapes whose bounding boxes are apart share no pixel, so their order does not matter.
/// </summary>
internal static class DeferredText
{
    const int MaxRuns = 128;
    // a pixel of slack around every box: bilinear edges and rounding never reach further
    const float Slack = 1f;

    struct GlyphQuad
    {
        public uint texture;
        public Vector2 p0, p1, p2, p3, uv0, uv1, uv2, uv3;
        public RColor color;
    }

    // room for a text-heavy screen with its shadows; more than that goes out early rather than grow it
    static readonly GlyphQuad[] quads = new GlyphQuad[2048];
    static int quadCount;
    static readonly (Vector2 min, Vector2 max)[] Runs = new (Vector2, Vector2)[MaxRuns];
    static int runCount;
    static Vector2 runMin = new(float.MaxValue), runMax = new(float.MinValue);

    public static void Add(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, RColor color)
    {
        if (quadCount == quads.Length) FlushKeepingRun();
        quads[quadCount++] = new GlyphQuad { texture = texture, p0 = p0, p1 = p1, p2 = p2, p3 = p3, uv0 = uv0, uv1 = uv1, uv2 = uv2, uv3 = uv3, color = color };
        runMin = Vector2.Min(runMin, Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)));
        runMax = Vector2.Max(runMax, Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
    }

    /// <summary>Ends a line of text: its glyphs' bounding box is what later pictures are checked against.</summary>
    public static void EndRun()
    {
        if (runMin.X > runMax.X) return;
        if (runCount == MaxRuns) FlushKeepingRun();
        Runs[runCount++] = (runMin - new Vector2(Slack), runMax + new Vector2(Slack));
        runMin = new Vector2(float.MaxValue);
        runMax = new Vector2(float.MinValue);
    }

    /// <summary>Call before drawing anything else inside the box: held-back text it would cover goes out first.</summary>
    public static void BeforeDrawing(Vector2 min, Vector2 max)
    {
        if (Covers(min, max)) Flush();
    }

    /// <summary>Whether a shape in the box would lie over a held-back line (closed lines only).</summary>
    internal static bool Covers(Vector2 min, Vector2 max)
    {
        for (int i = 0; i < runCount; i++)
        {
            var (a, b) = Runs[i];
            if (min.X < b.X && max.X > a.X && min.Y < b.Y && max.Y > a.Y) return true;
        }
        return false;
    }

    /// <summary>Drops what is held back without drawing it (a frame that could not finish).</summary>
    internal static void Discard()
    {
        quadCount = 0;
        runCount = 0;
        runMin = new Vector2(float.MaxValue);
        runMax = new Vector2(float.MinValue);
    }

    /// <summary>Sends every held-back glyph, in the order it came.</summary>
    public static void Flush()
    {
        EndRun();
        FlushKeepingRun();
    }

    static void FlushKeepingRun()
    {
        for (int i = 0; i < quadCount; i++)
        {
            ref var q = ref quads[i];
            Painter.Emit(q.texture, q.p0, q.p1, q.p2, q.p3, q.uv0, q.uv1, q.uv2, q.uv3, q.color);
        }
        quadCount = 0;
        runCount = 0;
    }
}
