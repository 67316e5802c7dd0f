using System.Numerics;
using Vantage.Content.Models;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests;

public class DetailPickerTests
{
    /// <summary>A mesh with stand-ins of 4, 8 and 16 units that stray 0.2, 0.5 and 2 units.</summary>
    static Mesh WithStandIns() => new()
    {
        name = "fine",
        detailSize = 2f,
        lods = new[]
        {
            new Mesh { name = "lod1", detailSize = 4f, detailError = 0.2f },
            new Mesh { name = "lod2", detailSize = 8f, detailError = 0.5f },
            new Mesh { name = "lod3", detailSize = 16f, detailError = 2f },
        },
    };

    static float Ppu(float fovDegrees) => DetailPicker.PixelsPerUnitAtOne(720, MathF.Tan(fovDegrees * MathF.PI / 360f));

    [Theory]
    [InlineData(60f, 20f, "fine")]     // near ground keeps its facets
    [InlineData(60f, 200f, "lod1")]    // 8-unit faces would stray over a pixel
    [InlineData(60f, 700f, "lod2")]
    [InlineData(60f, 5000f, "lod3")]
    [InlineData(8f, 700f, "fine")]     // the scope brings the same ground back to full detail
    public void The_coarsest_stand_in_that_stays_within_a_pixel_and_small_facets_is_drawn(float fov, float distance, string expected)
    {
        Assert.Equal(expected, DetailPicker.Pick(WithStandIns(), distance, Ppu(fov), 1f).name);
    }

    [Fact]
    public void Meshes_without_stand_ins_and_scaled_objects_are_handled()
    {
        var plain = new Mesh { name = "plain" };
        Assert.Same(plain, DetailPicker.Pick(plain, 1e6f, Ppu(60f), 1f));
        // an object drawn ten times larger strays ten times as far
        Assert.Equal("fine", DetailPicker.Pick(WithStandIns(), 200f, Ppu(60f), 10f).name);
        Assert.Equal("fine", DetailPicker.Pick(WithStandIns(), -5f, Ppu(60f), 1f).name); // camera inside the bounds
    }

    [Theory]
    [InlineData(60f, 20f, false)]    // near: the dark rim is over half a pixel wide
    [InlineData(60f, 60f, true)]     // across the field: the rim would be a third of a pixel
    [InlineData(6f, 300f, false)]    // the scope on the same soldier far off keeps the rim
    public void A_soldier_drops_its_outline_only_where_the_rim_is_under_half_a_pixel(float fov, float distance, bool far)
    {
        var head = SoldierModel.Build().Find(SoldierModel.Head).mesh;
        var picked = DetailPicker.Pick(head, distance, Ppu(fov), 1f);
        Assert.Equal(far, picked != head);
    }

    [Theory]
    [InlineData(0.05f, 10f, 60f, false)]   // a bullet close by
    [InlineData(0.05f, 200f, 60f, true)]   // the same far off: under a pixel
    [InlineData(0.05f, 200f, 2f, false)]   // ... until the scope zooms in
    public void Objects_under_a_pixel_are_skipped(float radius, float distance, float fov, bool skipped)
    {
        Assert.Equal(skipped, DetailPicker.TooSmall(radius, distance, Ppu(fov)));
    }

    [Fact]
    public void The_lens_square_is_centred_kept_on_screen_and_narrows_culling_only()
    {
        var lens = LensRect.Of(0.47f, 1280, 720);
        Assert.InRange(lens.size, 677, 680);
        Assert.Equal((1280 - lens.size) / 2, lens.x);
        Assert.Equal((720 - lens.size) / 2, lens.y);
        Assert.True(LensRect.Of(2f, 800, 600).size <= 800);

        var view = ViewMath.For(Vector3.Zero, Quaternion.Identity, 60f, 1280f / 720f, 0.3f, 1000f);
        var seen = lens.Narrow(view, 1280, 720);
        Assert.Equal(view.viewProjection, seen.viewProjection);
        Assert.True(seen.SphereVisible(new Vector3(0f, 0f, 100f), 1f));
        // at the screen's left edge: in the full view, hidden by the black surround
        var left = new Vector3(-100f * view.tanHalfX * 0.95f, 0f, 100f);
        Assert.True(view.SphereVisible(left, 1f));
        Assert.False(seen.SphereVisible(left, 1f));
    }
}
