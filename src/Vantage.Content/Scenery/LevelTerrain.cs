/*
 * Samples a square height grid from the level's terrain values; Heights uses PointsPerSide for the
 * grid's size and Origin to map world positions onto it.
 */
using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Content.Models;

namespace Vantage.Content.Scenery;

/// <summary>Turns a level's terrain block into heights: the generator, the flattened pads, the offset.</summary>
public static class LevelTerrain
{
    /// <summary>
    /// Points are one more than cells: size 100 with cells of 3 gives 33 cells and 34 points.
    /// </summary>
    public static int PointsPerSide(TerrainData t) => (int)MathF.Round(t.size / t.cellSize) + 1;

    /// <summary>The ground is centred on the origin.</summary>
    public static Vector3 Origin(TerrainData t)
    {
        // Measured from whole cells, not from size: those 33 cells give 49.5, not 50.
        float half = (PointsPerSide(t) - 1) * t.cellSize * 0.5f;
        return new Vector3(-half, 0f, -half);
    }

    public static float[,] Heights(TerrainData t)
    {
        int n = PointsPerSide(t);
        var h = t.generator switch
        {
            "flat" => Heightmaps.Flat(n, n, t.seed, t.amplitude, t.feature),
            "hills" => Heightmaps.Hills(n, n, t.seed, t.amplitude, t.feature),
            "dunes" => Heightmaps.Dunes(n, n, t.seed, t.amplitude, t.feature),
            "canyon" => Heightmaps.Canyon(n, n, t.seed, t.amplitude, t.feature),
            _ => throw new LevelDataException($"unknown terrain generator \"{t.generator}\""),
        };
        // Added before the pads are flattened, so a pad's height is not shifted by the offset.
        if (t.offset != 0f)
            for (int x = 0; x < n; x++)
                for (int z = 0; z < n; z++)
                    h[x, z] += t.offset;
        var origin = Origin(t);
        // World units become cells: with the origin at -100 and cells of 2, x = 20 is column 60.
        foreach (var f in t.flatten)
            Heightmaps.FlattenDisc(h, (f.x - origin.X) / t.cellSize, (f.z - origin.Z) / t.cellSize,
                f.radius / t.cellSize, f.height, f.blend / t.cellSize);
        return h;
    }
}
