/*
 * Checks how an Image is filled, from the property that stores the amount to the geometry
 * ImageFill.Build writes into a list the caller supplies. The geometry lies in a unit square, so
 * the area of a fill equals its amount and the middle is at 0.5. The tests measure area and centre
 * of mass instead of comparing points, which leaves the number and order of vertices free to
 * change.
 */
using System.Numerics;

namespace Vantage.Engine.Tests.UI;

public class ImageFillTests : IDisposable
{
    readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, true, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.75f, true, 0.75f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.5f, true, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 2, 1f, false, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.125f, true, 0.125f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, true, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f, true, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f, true, 0f)]
    public void Filled_area_matches_the_amount(Image.FillMethod method, int origin, float amount, bool clockwise, float area)
    {
        var points = new List<Vector2>();
        ImageFill.Build(method, origin, amount, clockwise, points);
        // Three decimals are compared, as summed triangle areas carry float rounding.
        Assert.Equal(area, FanArea(points), 3);
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, 1)]
    public void Radial_fill_from_the_bottom_sweeps_in_its_direction(bool clockwise, int side)
    {
        var points = new List<Vector2>();
        ImageFill.Build(Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, 0.25f, clockwise, points);
        // Averages the vertices, not the area, which is enough to tell the side. An empty list
        // would divide by zero, and the NaN result fails the first assertion.
        var centroid = Vector2.Zero;
        foreach (var p in points) centroid += p;
        centroid /= points.Count;

        // a quarter turn clockwise from six o'clock covers the lower-left quarter (on screen, y up)
        Assert.True(centroid.Y < 0.5f);
        Assert.Equal(side, MathF.Sign(centroid.X - 0.5f));
    }

    /// <summary>
    /// Treats the points as a triangle fan around p[0]. Fewer than three points give 0, so an empty
    /// fill may be an empty list, and the absolute value makes both winding directions count as
    /// positive.
    /// </summary>
    static float FanArea(List<Vector2> p)
    {
        float area = 0f;
        for (int i = 1; i + 1 < p.Count; i++)
        {
            var a = p[i] - p[0];
            var b = p[i + 1] - p[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }
}
