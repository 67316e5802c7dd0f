/*
 * Checks the clipping of triangles to a rounded rectangle by measuring what is left of them. A
 * test builds the outline for a rectangle and radius, then passes it to ClipTriangle with two
 * buffers, and reads as many points of the result as the call returns. Both buffers are reused, so
 * a result must be consumed before the next clip.
 */
using System.Numerics;
using Vantage.Desktop.Interface;
using Vantage.Engine;

namespace Vantage.Desktop.Tests;

public class RoundedClipTests
{
    /// <summary>
    /// Shoelace formula: half the absolute sum of the edges' cross products, so winding does not
    /// matter. No points give 0.
    /// </summary>
    static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    /// <summary>The quarter of a circle panel, filled as a square pie, keeps only the quarter disc.</summary>
    [Theory]
    [InlineData(50f, 0.25f * MathF.PI * 50f * 50f)] // circle: quarter disc
    [InlineData(0.001f, 50f * 50f)]                  // square corners: the whole quarter square
    public void PieQuarter_IsCutToTheOutline(float radius, float expected)
    {
        var r = new Rect(0f, 0f, 100f, 100f);
        Span<Vector2> outline = stackalloc Vector2[RoundedClip.OutlinePoints];
        int n = RoundedClip.Outline(r, radius, outline);
        Span<Vector2> result = stackalloc Vector2[RoundedClip.ClippedPoints];
        Span<Vector2> scratch = stackalloc Vector2[RoundedClip.ClippedPoints];
        // the pie's quarter from the centre to the top-right corner, as two fan triangles
        float area = 0f;
        int k = RoundedClip.ClipTriangle(new(50, 50), new(50, 100), new(100, 100), outline[..n], result, scratch);
        area += Area(result[..k]);
        k = RoundedClip.ClipTriangle(new(50, 50), new(100, 100), new(100, 50), outline[..n], result, scratch);
        area += Area(result[..k]);
        // The outline is a polygon that approximates the arc, so 2% is allowed: about 39 of the
        // quarter disc's 1963.
        Assert.Equal(expected, area, expected * 0.02f);
    }

    [Fact]
    public void TriangleOutsideTheOutline_VanishesAndOneInsideIsKept()
    {
        var r = new Rect(0f, 0f, 100f, 100f);
        Span<Vector2> outline = stackalloc Vector2[RoundedClip.OutlinePoints];
        int n = RoundedClip.Outline(r, 50f, outline);
        Span<Vector2> result = stackalloc Vector2[RoundedClip.ClippedPoints];
        Span<Vector2> scratch = stackalloc Vector2[RoundedClip.ClippedPoints];
        // The nearest corner, (97, 97), is about 66 from the centre, beyond the radius of 50.
        Assert.Equal(0, RoundedClip.ClipTriangle(new(97, 97), new(100, 97), new(100, 100), outline[..n], result, scratch));
        Assert.Equal(3, RoundedClip.ClipTriangle(new(40, 40), new(60, 40), new(50, 60), outline[..n], result, scratch));
    }
}
