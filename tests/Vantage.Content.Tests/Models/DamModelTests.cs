using System.Numerics;
using Vantage.Content.Models;

namespace Vantage.Content.Tests.Models;

/// <summary>
/// The dam's solid boxes are what soldiers on its crest stand on and what stops shots at its face; the power
/// house's box must not reach out over the penstocks behind it.
/// </summary>
public class DamModelTests
{
    [Fact]
    public void Power_house_box_is_the_hall_and_leaves_the_penstocks_free()
    {
        var mesh = PowerHouseModel.Build(24f, 12f, 10f);
        var (center, size) = Assert.Single(PowerHouseModel.Hall(24f, 12f, 10f));
        Assert.Equal(new Vector3(24f, 10f, 12f), size);
        Assert.True(mesh.boundsMax.Z > center.Z + size.Z * 0.5f + 5f, "the penstocks should climb out behind the hall");
    }

    [Theory]
    [InlineData(150f, 22f)]
    [InlineData(36f, 9f)]
    public void Dam_boxes_rise_to_the_crest_road_and_stay_inside_the_wall(float length, float height)
    {
        var mesh = DamWallModel.Build(length, height);
        var boxes = DamWallModel.Colliders(length, height).ToList();
        float top = boxes.Max(b => b.center.Y + b.size.Y * 0.5f);
        Assert.Equal(height, top, 3);
        Assert.Equal(0f, boxes.Min(b => b.center.Y - b.size.Y * 0.5f), 3);
        foreach (var (center, size) in boxes)
        {
            var lo = center - size * 0.5f;
            var hi = center + size * 0.5f;
            Assert.True(lo.Z >= mesh.boundsMin.Z - 1e-3f && hi.Z <= mesh.boundsMax.Z + 1e-3f, $"a box reaches past the wall: {lo.Z}..{hi.Z}");
            Assert.True(lo.X >= mesh.boundsMin.X - 1e-3f && hi.X <= mesh.boundsMax.X + 1e-3f);
        }
        // The crest road itself is solid from the upstream face to the top of the downstream slope.
        var crest = boxes.OrderByDescending(b => b.center.Y).First();
        Assert.True(crest.size.Z >= 6f, "the crest box is narrower than the road");
    }
}
