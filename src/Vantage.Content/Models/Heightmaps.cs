namespace Vantage.Content.Models;

/// <summary>
/// Seeded height fields for <see cref="TerrainMesh"/>, sized in grid points. Feature sizes are in cells,
/// so the same call gives the same shapes whatever the cell size in units.
/// </summary>
public static class Heightmaps
{
    /// <summary>Nearly flat ground with gentle bumps.</summary>
    public static float[,] Flat(int columns, int rows, int seed, float amplitude = 0.3f, float featureCells = 6f) =>
        Generate(columns, rows, (x, z) => (ModelNoise.Fractal(x / featureCells, z / featureCells, seed, 2) - 0.5f) * 2f * amplitude);

    /// <summary>Rolling noise hills, 0 .. amplitude.</summary>
    public static float[,] Hills(int columns, int rows, int seed, float amplitude = 12f, float featureCells = 24f) =>
        Generate(columns, rows, (x, z) => ModelNoise.Fractal(x / featureCells, z / featureCells, seed, 4) * amplitude);

    /// <summary>
    /// Wind-swept dune ridges: a long gentle slope and a short steep face, crests meandering
    /// across the field, 0 .. amplitude.
    /// </summary>
    public static float[,] Dunes(int columns, int rows, int seed, float amplitude = 6f, float wavelengthCells = 20f) =>
        Generate(columns, rows, (x, z) =>
        {
            float warp = (ModelNoise.Fractal(x / 30f, z / 30f, seed, 2) - 0.5f) * wavelengthCells * 1.6f;
            float phase = (z + warp + x * 0.25f) / wavelengthCells;
            float t = phase - MathF.Floor(phase);
            float profile = t < 0.75f ? Smooth(t / 0.75f) : Smooth((1f - t) / 0.25f);
            float swell = 0.6f + 0.4f * ModelNoise.Fractal(x / 40f, z / 40f, seed + 9, 2);
            return profile * swell * amplitude;
        });

    /// <summary>
    /// A canyon running along Z with a meandering sandy floor <paramref name="floorCells"/> wide and
    /// walls rising to <paramref name="wallHeight"/> over <paramref name="slopeCells"/>.
    /// </summary>
    public static float[,] Canyon(int columns, int rows, int seed, float wallHeight = 25f, float floorCells = 12f, float slopeCells = 4f) =>
        Generate(columns, rows, (x, z) =>
        {
            float centre = (columns - 1) * 0.5f + (ModelNoise.Fractal(0.5f, z / 40f, seed, 2) - 0.5f) * columns * 0.3f;
            float distance = MathF.Abs(x - centre) - floorCells * 0.5f;
            float wall = Smooth(Math.Clamp(distance / slopeCells, 0f, 1f));
            float rough = ModelNoise.Fractal(x / 6f, z / 6f, seed + 3, 3);
            return wall * wallHeight * (0.85f + 0.3f * rough) + rough * 0.4f;
        });

    /// <summary>Blends the field to <paramref name="height"/> inside a disc, for building pads and roads.</summary>
    public static void FlattenDisc(float[,] heights, float centerX, float centerZ, float radiusCells, float height, float blendCells = 3f)
    {
        ArgumentNullException.ThrowIfNull(heights);
        for (int x = 0; x < heights.GetLength(0); x++)
            for (int z = 0; z < heights.GetLength(1); z++)
            {
                float d = MathF.Sqrt((x - centerX) * (x - centerX) + (z - centerZ) * (z - centerZ));
                float w = blendCells > 0f ? 1f - Math.Clamp((d - radiusCells) / blendCells, 0f, 1f) : d <= radiusCells ? 1f : 0f;
                heights[x, z] += (height - heights[x, z]) * Smooth(w);
            }
    }

    static float[,] Generate(int columns, int rows, Func<int, int, float> height)
    {
        if (columns < 2 || rows < 2)
            throw new ArgumentOutOfRangeException(nameof(columns), $"a height field needs at least 2 x 2 points, got {columns} x {rows}");
        var h = new float[columns, rows];
        for (int x = 0; x < columns; x++)
            for (int z = 0; z < rows; z++)
                h[x, z] = height(x, z);
        return h;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
