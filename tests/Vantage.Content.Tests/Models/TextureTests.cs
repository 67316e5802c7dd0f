/*
 * Checks that the procedural painters give repeatable textures that tile, and that Texture2D
 * stores, addresses and filters pixels as they rely on. The painters sit in one table keyed by
 * name, which drives both the seam test and the seed test. ColumnStep and RowStep measure the mean
 * colour change between two lines of texels, using Diff for each pair, and the seam test compares
 * the wrap-around step with the ordinary ones.
 */
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Tests.Models;

public class TextureTests
{
    /// <summary>
    /// Adding an entry here puts a painter under both the tiling and the seed tests. The key must
    /// equal the texture's name, or be handled in the name check of the seed test.
    /// </summary>
    static readonly Dictionary<string, Func<int, int, Texture2D>> Painters = new()
    {
        ["sand"] = (s, seed) => ProceduralTextures.SandRipples(s, seed),
        ["brick"] = (s, seed) => ProceduralTextures.Brick(s, seed),
        ["concrete"] = (s, seed) => ProceduralTextures.Concrete(s, seed),
        ["camouflage"] = (s, seed) => ProceduralTextures.Camouflage(s, seed),
        ["water"] = (s, seed) => ProceduralTextures.Water(s, seed),
        ["snow"] = (s, seed) => ProceduralTextures.Snow(s, seed),
        ["grass"] = (s, seed) => ProceduralTextures.Grass(s, seed),
        ["jungle"] = (s, seed) => ProceduralTextures.Jungle(s, seed),
        ["metal"] = (s, seed) => ProceduralTextures.MetalPanels(s, seed),
    };

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in Painters.Keys)
        {
            data.Add(name, 64);
            data.Add(name, 256);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Textures_tile_without_a_visible_seam(string name, int size)
    {
        var tex = Painters[name](size, 11);
        Assert.Equal(size, tex.width);
        Assert.Equal(size * size * 4, tex.rgba.Length);
        // Crossing the wrap must change the picture no more than stepping between neighbouring texels does.
        float seamX = ColumnStep(tex, size - 1, 0), seamY = RowStep(tex, size - 1, 0);
        float typicalX = 0, typicalY = 0;
        for (int i = 0; i < size - 1; i++) { typicalX += ColumnStep(tex, i, i + 1); typicalY += RowStep(tex, i, i + 1); }
        // A line of size texels has size - 1 inner steps; the wrap step is left out so that a seam
        // cannot raise its own limit.
        typicalX /= size - 1; typicalY /= size - 1;
        // The limit scales with the texture's own roughness, and the extra 0.01 keeps a nearly
        // flat one from failing on tiny differences. A typical step of 0.02 allows a seam of up to
        // 0.06.
        Assert.True(seamX <= typicalX * 2.5f + 0.01f, $"{name}: left/right seam {seamX:0.000} vs typical {typicalX:0.000}");
        Assert.True(seamY <= typicalY * 2.5f + 0.01f, $"{name}: top/bottom seam {seamY:0.000} vs typical {typicalY:0.000}");
    }

    [Fact]
    public void Textures_are_deterministic_by_seed_and_show_a_pattern()
    {
        foreach (var (name, paint) in Painters)
        {
            Assert.Equal(paint(64, 3).rgba, paint(64, 3).rgba);
            var tex = paint(64, 3);
            Assert.True(tex.rgba.Distinct().Count() > 8, $"{name} is a flat colour");
            Assert.Equal(name == "sand" ? "sand_ripples" : name == "metal" ? "metal_panels" : name, tex.name);
        }
        Assert.NotEqual(ProceduralTextures.Concrete(64, 1).rgba, ProceduralTextures.Concrete(64, 2).rgba);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(4096)]
    public void Texture_sizes_outside_the_supported_range_are_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralTextures.Brick(size));

    [Fact]
    public void Texture2D_round_trips_pixels_wraps_or_clamps_and_filters()
    {
        var tex = new Texture2D(4, 2, "t");
        tex.SetPixel(0, 0, Color.red);
        tex.SetPixel(3, 0, Color.blue);
        tex.SetPixel(1, 1, new Color(2f, -1f, float.NaN, 0.5f));
        Assert.Equal(Color.red, tex.GetPixel(0, 0));
        // Channels are limited to 0 to 1 and NaN becomes 0. Alpha 0.5 is stored in a byte as 127.5
        // rounded up to 128, hence 128 / 255 on reading.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), tex.GetPixel(1, 1));
        // Without a wrap mode being set, coordinates repeat: -1 reads column 3 of 4, and (4, 2)
        // comes back to (0, 0).
        Assert.Equal(Color.blue, tex.GetPixel(-1, 0));
        Assert.Equal(Color.red, tex.GetPixel(4, 2));
        tex.wrapMode = TextureWrapMode.Clamp;
        Assert.Equal(Color.red, tex.GetPixel(-5, -5));
        Assert.Equal(Color.blue, tex.GetPixel(9, 0));

        tex.SetPixel(1, 0, Color.white);
        // U of 1/4 across 4 texels is the border between texels 0 and 1, and V of 0.25 is the
        // centre of row 0. Red and white mix equally, so green is 0.5.
        var between = tex.Sample(1f / 4f, 0.25f);
        Assert.Equal(0.5f, between.g, 2);
        tex.filterMode = FilterMode.Point;
        Assert.Equal(Color.red, tex.Sample(0.1f, 0.1f));

        // Writing outside the texture throws in spite of the clamp mode, which applies to reads.
        Assert.Throws<ArgumentOutOfRangeException>(() => tex.SetPixel(4, 0, Color.red));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
        int version = tex.version;
        tex.Apply();
        Assert.Equal(version + 1, tex.version);
    }

    static float ColumnStep(Texture2D t, int a, int b)
    {
        float sum = 0;
        for (int y = 0; y < t.height; y++) sum += Diff(t.GetPixel(a, y), t.GetPixel(b, y));
        return sum / t.height;
    }

    static float RowStep(Texture2D t, int a, int b)
    {
        float sum = 0;
        for (int x = 0; x < t.width; x++) sum += Diff(t.GetPixel(x, a), t.GetPixel(x, b));
        return sum / t.width;
    }

    /// <summary>
    /// Mean absolute difference of red, green and blue, from 0 to 1 for stored colours; alpha is
    /// ignored.
    /// </summary>
    static float Diff(Color p, Color q) => (MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b)) / 3f;
}
