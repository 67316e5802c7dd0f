using System.Numerics;
using Vantage.Engine;

namespace Vantage.Desktop.Interface;

/// <summary>
/// Cuts polygons to a rounded rectangle (a circle when the radius is half the side), so a radial fill over a
/// rounded panel follows its outline instead of poking out as a square pie. Works on caller-owned spans.
/// </summary>
public static class RoundedClip
{
    public const int CornerSegments = 6;
    /// <summary>Points of a rounded outline: four corners of <see cref="CornerSegments"/> + 1 points.</summary>
    public const int OutlinePoints = 4 * (CornerSegments + 1);
    /// <summary>Room a clipped triangle may need: one point per outline edge more than it had.</summary>
    public const int ClippedPoints = 3 + OutlinePoints;
    /// <summary>Shortest outline edge that counts, in canvas units.</summary>
    const float MinEdge = 1e-3f;

    /// <summary>The outline of the rounded rect, counter-clockwise with y up; returns the point count.</summary>
    public static int Outline(Rect r, float radius, Span<Vector2> points)
    {
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        int n = 0;
        Corner(points, ref n, new Vector2(r.xMax - radius, r.yMax - radius), radius, 0f);
        Corner(points, ref n, new Vector2(r.xMin + radius, r.yMax - radius), radius, 90f);
        Corner(points, ref n, new Vector2(r.xMin + radius, r.yMin + radius), radius, 180f);
        Corner(points, ref n, new Vector2(r.xMax - radius, r.yMin + radius), radius, 270f);
        return n;
    }

    static void Corner(Span<Vector2> points, ref int n, Vector2 centre, float radius, float startDeg)
    {
        for (int s = 0; s <= CornerSegments; s++)
        {
            float a = (startDeg + 90f * s / CornerSegments) * (MathF.PI / 180f);
            points[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    /// <summary>
    /// The part of triangle (a, b, c) inside the convex counter-clockwise outline, written to <paramref name="result"/>
    /// (at least <see cref="ClippedPoints"/> long, <paramref name="scratch"/> too); returns its point count, 0 when outside.
    /// </summary>
    public static int ClipTriangle(Vector2 a, Vector2 b, Vector2 c, ReadOnlySpan<Vector2> outline, Span<Vector2> result, Span<Vector2> scratch)
    {
        result[0] = a; result[1] = b; result[2] = c;
        int n = 3;
        for (int e = 0; e < outline.Length && n > 0; e++)
        {
            var from = outline[e];
            var to = outline[(e + 1) % outline.Length];
            // corners that meet (a circle) or have no radius repeat a point, give or take rounding; such an
            // edge has no trustworthy direction
            if (Vector2.DistanceSquared(from, to) < MinEdge * MinEdge) continue;
            result[..n].CopyTo(scratch);
            n = ClipEdge(scratch[..n], from, to, result);
        }
        return n;
    }

    /// <summary>One Sutherland-Hodgman step: keeps what lies left of the edge from → to.</summary>
    static int ClipEdge(ReadOnlySpan<Vector2> input, Vector2 from, Vector2 to, Span<Vector2> output)
    {
        int n = 0;
        var edge = to - from;
        for (int i = 0; i < input.Length; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % input.Length];
            float dp = Cross(edge, p - from), dq = Cross(edge, q - from);
            if (dp >= 0f) output[n++] = p;
            if ((dp >= 0f) != (dq >= 0f)) output[n++] = p + (q - p) * (dp / (dp - dq));
        }
        return n;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
