/*
 * Each public method passes a name, size, seed and colour function to Paint, which calls that
 * function once per pixel and returns a new texture. The functions work in u and v from 0 to 1, so
 * a pattern looks alike at different sizes apart from per-pixel speckle. Tiling rests on whole
 * numbers of repeats and on Noise wrapping at its cell count; a new pattern has to keep to both.
 */
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// Small tiling textures painted in code. Every pattern is periodic in the texture size, so the right
/// edge continues into the left and the top into the bottom; the same seed paints the same picture.
/// </summary>
public static class ProceduralTextures
{
    public const int MinSize = 16, MaxSize = 1024, DefaultSize = 128;

    public static Texture2D SandRipples(int size = DefaultSize, int seed = 1) => Paint("sand_ripples", size, seed, (u, v, s) =>
    {
        float warp = Noise(u, v, 4, s, 3) * 1.5f;
        // Eight whole waves fit the height, so the sine meets itself at the wrap. The warp shifts
        // it by up to 1.5 waves for noise up to 1, bending the ripples.
        float ripple = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (v * 8f + warp));
        // At 4096 steps across, even the largest texture gives each pixel its own hash cell, so
        // the grain is uncorrelated and shows no edge at the wrap.
        float grain = ModelNoise.Hash01(s, (int)(u * 4096), (int)(v * 4096)) * 0.06f;
        return Color.Lerp(ModelColors.SandDark, ModelColors.Sand, 0.35f + 0.5f * ripple + grain);
    });

    public static Texture2D Brick(int size = DefaultSize, int seed = 2) => Paint("brick", size, seed, (u, v, s) =>
    {
        const int rows = 8, columns = 4;
        int row = (int)(v * rows);
        // Odd rows shift by half a brick. The row count must stay even, or two rows with the same
        // offset would meet at the wrap.
        float offset = row % 2 == 0 ? 0f : 0.5f;
        float bu = u * columns + offset, bv = v * rows;
        // The modulo gives a brick cut by the right edge the same tone on both halves: in row 1, u
        // 0.95 gives 4.3 and u 0.05 gives 0.7, both column 0.
        int column = (int)MathF.Floor(bu) % columns;
        float fu = bu - MathF.Floor(bu), fv = bv - MathF.Floor(bv);
        // The limits are fractions of a brick that is twice as wide as it is high, so 0.04 and
        // 0.07 come out as joints of similar thickness.
        bool mortar = Edge(fu, 0.04f) || Edge(fv, 0.07f);
        if (mortar) return Color.Lerp(ModelColors.Concrete, ModelColors.Whitewash, 0.4f);
        float tone = ModelNoise.Hash01(s, column, row) * 0.5f + Noise(u, v, 16, s, 2) * 0.3f;
        return Color.Lerp(ModelColors.MudBrickDark, ModelColors.MudBrick, tone + 0.2f);
    });

    public static Texture2D Concrete(int size = DefaultSize, int seed = 3) => Paint("concrete", size, seed, (u, v, s) =>
    {
        float blotch = Noise(u, v, 6, s, 4);
        float pits = ModelNoise.Hash01(s, (int)(u * 4096), (int)(v * 4096)) > 0.97f ? -0.15f : 0f;
        // Puts horizontal seams at v = 0 and v = 0.5, each 2% of the texture's height.
        bool seam = Edge(Frac(v * 2f), 0.02f);
        float tone = 0.35f + blotch * 0.5f + pits - (seam ? 0.25f : 0f);
        return Color.Lerp(ModelColors.ConcreteDark, ModelColors.Concrete, tone);
    });

    /// <summary>Four-tone woodland-style blotches; pass a desert palette for tan camouflage.</summary>
    public static Texture2D Camouflage(int size = DefaultSize, int seed = 4, Color[] palette = null) => Paint("camouflage", size, seed, (u, v, s) =>
    {
        // A null or empty palette falls back to the woodland tones.
        var tones = palette is { Length: > 0 } ? palette : WoodlandCamouflage;
        float n = Noise(u, v, 5, s, 3);
        int index = n < 0.42f ? 0 : n < 0.52f ? 1 : n < 0.6f ? 2 : 3;
        // A short palette repeats its last tone: with two entries, all noise from 0.42 up takes
        // the second. Entries past the fourth are not used.
        return tones[Math.Min(index, tones.Length - 1)];
    });

    public static Texture2D Water(int size = DefaultSize, int seed = 5) => Paint("water", size, seed, (u, v, s) =>
    {
        float swell = Noise(u, v, 4, s, 3);
        // The sixth power leaves only noise peaks visible: 0.5 yields 0.04 but 0.9 yields 1.33.
        // The shifted seed keeps glints independent of the swell.
        float glint = MathF.Pow(Noise(u, v, 16, s + 7, 2), 6f) * 2.5f;
        var deep = ModelColors.Sea.Scaled(0.75f);
        return Color.Lerp(deep, ModelColors.Sea.Scaled(1.25f), swell + glint).WithAlpha(0.85f);
    });

    public static Texture2D Snow(int size = DefaultSize, int seed = 6) => Paint("snow", size, seed, (u, v, s) =>
    {
        float drift = Noise(u, v, 4, s, 4);
        float sparkle = ModelNoise.Hash01(s, (int)(u * 4096), (int)(v * 4096)) > 0.985f ? 0.1f : 0f;
        return Color.Lerp(ModelColors.Ice, ModelColors.Snow, 0.55f + drift * 0.45f + sparkle);
    });

    public static Texture2D Grass(int size = DefaultSize, int seed = 7) => Paint("grass", size, seed, (u, v, s) =>
    {
        float patch = Noise(u, v, 4, s, 3);
        float blade = Noise(u * 1f, v * 1f, 32, s + 3, 1);
        return Color.Lerp(ModelColors.Grass.Scaled(0.7f), ModelColors.Grass.Scaled(1.2f), patch * 0.7f + blade * 0.3f);
    });

    public static Texture2D Jungle(int size = DefaultSize, int seed = 8) => Paint("jungle", size, seed, (u, v, s) =>
    {
        float leaves = Noise(u, v, 8, s, 3);
        // A coarse two-cell layer with its own seed, so light and dark areas don't follow the leaf
        // clumps.
        float shade = Noise(u, v, 2, s + 5, 2);
        var dark = ModelColors.JungleLeaf.Scaled(0.55f);
        return Color.Lerp(dark, ModelColors.JungleLeaf.Scaled(1.3f), leaves * 0.75f + shade * 0.35f);
    });

    public static Texture2D MetalPanels(int size = DefaultSize, int seed = 9) => Paint("metal_panels", size, seed, (u, v, s) =>
    {
        const int panels = 2;
        float pu = Frac(u * panels), pv = Frac(v * panels);
        bool seam = Edge(pu, 0.02f) || Edge(pv, 0.02f);
        // Rivets are dots on a 32 by 32 grid, kept only in a band along the panel borders.
        bool rivet = (pu < 0.07f || pu > 0.93f || pv < 0.07f || pv > 0.93f) && Frac(u * 32f) < 0.3f && Frac(v * 32f) < 0.3f;
        float wear = Noise(u, v, 8, s, 3);
        int panel = (int)(u * panels) + (int)(v * panels) * panels;
        float tone = 0.45f + wear * 0.3f + ModelNoise.Hash01(s, panel) * 0.15f;
        // A seam replaces the tone outright, so wear and rivets don't show through it.
        if (seam) tone = 0.1f;
        else if (rivet) tone += 0.25f;
        return Color.Lerp(ModelColors.MetalDark, ModelColors.Metal, tone);
    });

    /// <summary>Tan tones for <see cref="Camouflage"/> on desert vehicles and tents.</summary>
    public static readonly Color[] DesertCamouflage = { Color.Hex(0xB59B6A), Color.Hex(0x9C7F52), Color.Hex(0x7A6142), Color.Hex(0x5A4A35) };

    static readonly Color[] WoodlandCamouflage = { Color.Hex(0x4B5330), Color.Hex(0x6E6A43), Color.Hex(0x3A3325), Color.Hex(0x232619) };

    // ---- painting ----

    delegate Color Pattern(float u, float v, int seed);

    static Texture2D Paint(string name, int size, int seed, Pattern pattern)
    {
        // Checked before the texture is created, so a bad size throws without leaving one behind.
        if (size < MinSize || size > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"texture size must be {MinSize}..{MaxSize}");
        var texture = new Texture2D(size, size, name) { wrapMode = TextureWrapMode.Repeat };
        // Sampling at pixel centres keeps u and v strictly between 0 and 1, so casts such as
        // (int)(v * rows) stay below the row count.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, pattern((x + 0.5f) / size, (y + 0.5f) / size, seed));
        texture.Apply();
        return texture;
    }

    /// <summary>Fractal noise over a unit square that wraps, <paramref name="cells"/> lattice cells across.</summary>
    static float Noise(float u, float v, int cells, int seed, int octaves) =>
        ModelNoise.Fractal(u * cells, v * cells, seed, octaves, cells);

    /// <summary>
    /// Floor rather than truncation keeps the result non-negative: -0.25 gives 0.75.
    /// </summary>
    static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>Lines straddle the cell border, so a line at the texture's edge is split evenly across the wrap.</summary>
    static bool Edge(float f, float halfWidth) => f < halfWidth || f > 1f - halfWidth;
}
