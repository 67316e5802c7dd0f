using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// Flat-shaded height-field ground. heights[x, z] is the height at grid point (x, z); the grid spans
/// from <c>origin</c> to origin + (columns - 1, rows - 1) * cellSize. Each cell splits along the
/// (x, z)-(x+1, z+1) diagonal, and <see cref="SampleHeight"/> follows the same split so props stand
/// exactly on the drawn surface.
/// </summary>
public static class TerrainMesh
{
    /// <summary>Cells per chunk side by default: 32 x 32 cells stay well under 16-bit index limits.</summary>
    public const int DefaultChunkCells = 32;

    /// <summary>Coarser stand-ins per chunk by default (steps 2, 4 and 8 cells), for ground far away or small on screen.</summary>
    public const int DefaultLodLevels = 3;

    public static Mesh Build(float[,] heights, float cellSize, Func<TerrainSample, Color> colour, Vector3 origin = default)
    {
        Validate(heights, cellSize, colour);
        return BuildRegion(heights, cellSize, colour, origin, 0, 0, heights.GetLength(0) - 1, heights.GetLength(1) - 1, "terrain");
    }

    /// <summary>
    /// The same ground split into square chunks, for culling and for renderers with 16-bit indices. Each chunk
    /// carries up to <paramref name="lodLevels"/> coarser stand-ins in <see cref="Mesh.lods"/>.
    /// </summary>
    public static List<Mesh> BuildChunks(float[,] heights, float cellSize, Func<TerrainSample, Color> colour,
        Vector3 origin = default, int chunkCells = DefaultChunkCells, int lodLevels = DefaultLodLevels)
    {
        Validate(heights, cellSize, colour);
        if (chunkCells < 1) throw new ArgumentOutOfRangeException(nameof(chunkCells), chunkCells, "must be at least 1");
        if (lodLevels < 0) throw new ArgumentOutOfRangeException(nameof(lodLevels), lodLevels, "must not be negative");
        int cellsX = heights.GetLength(0) - 1, cellsZ = heights.GetLength(1) - 1;
        var chunks = new List<Mesh>();
        for (int z0 = 0; z0 < cellsZ; z0 += chunkCells)
            for (int x0 = 0; x0 < cellsX; x0 += chunkCells)
            {
                int x1 = Math.Min(x0 + chunkCells, cellsX), z1 = Math.Min(z0 + chunkCells, cellsZ);
                string name = $"terrain_{x0 / chunkCells}_{z0 / chunkCells}";
                var chunk = BuildRegion(heights, cellSize, colour, origin, x0, z0, x1, z1, name);
                chunk.detailSize = cellSize;
                if (lodLevels > 0) chunk.lods = TerrainLod.Build(heights, cellSize, colour, origin, x0, z0, x1, z1, lodLevels, name);
                chunks.Add(chunk);
            }
        return chunks;
    }

    /// <summary>Height of the drawn surface at world (x, z); outside the grid the nearest edge is used.</summary>
    public static float SampleHeight(float[,] heights, float cellSize, float x, float z, Vector3 origin = default)
    {
        int maxX = heights.GetLength(0) - 1, maxZ = heights.GetLength(1) - 1;
        float gx = Math.Clamp((x - origin.X) / cellSize, 0f, maxX), gz = Math.Clamp((z - origin.Z) / cellSize, 0f, maxZ);
        int cx = Math.Min((int)gx, Math.Max(maxX - 1, 0)), cz = Math.Min((int)gz, Math.Max(maxZ - 1, 0));
        float fx = gx - cx, fz = gz - cz;
        float h00 = heights[cx, cz], h10 = heights[Math.Min(cx + 1, maxX), cz];
        float h01 = heights[cx, Math.Min(cz + 1, maxZ)], h11 = heights[Math.Min(cx + 1, maxX), Math.Min(cz + 1, maxZ)];
        float local = fz >= fx
            ? h00 + fz * (h01 - h00) + fx * (h11 - h01)
            : h00 + fx * (h10 - h00) + fz * (h11 - h10);
        return origin.Y + local;
    }

    static Mesh BuildRegion(float[,] heights, float cellSize, Func<TerrainSample, Color> colour, Vector3 origin,
        int x0, int z0, int x1, int z1, string name)
    {
        var (min, max) = Range(heights);
        var builder = new MeshBuilder(jitter: 0f) { uvScale = 8f };
        for (int z = z0; z < z1; z++)
            for (int x = x0; x < x1; x++)
            {
                Vector3 p00 = Point(heights, cellSize, origin, x, z), p10 = Point(heights, cellSize, origin, x + 1, z);
                Vector3 p01 = Point(heights, cellSize, origin, x, z + 1), p11 = Point(heights, cellSize, origin, x + 1, z + 1);
                AddFace(builder, p00, p01, p11, colour, min, max, origin, x, z, 0);
                AddFace(builder, p00, p11, p10, colour, min, max, origin, x, z, 1);
            }
        return builder.ToMesh(name);
    }

    static void AddFace(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Func<TerrainSample, Color> colour,
        float min, float max, Vector3 origin, int x, int z, int half) =>
        AddFace(builder, a, b, c, colour, min, max, origin, FaceNoise(x, z, half));

    /// <summary>The speckle of the fine face (x, z, half), so stand-ins can match its average.</summary>
    internal static float FaceNoise(int x, int z, int half) => ModelNoise.Hash01(17, x, z, half);

    internal static void AddFace(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Func<TerrainSample, Color> colour,
        float min, float max, Vector3 origin, float noise)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float slope = MathF.Acos(Math.Clamp(normal.Y, -1f, 1f)) / (MathF.PI * 0.5f);
        var centre = (a + b + c) / 3f;
        float relative = max > min ? (centre.Y - origin.Y - min) / (max - min) : 0f;
        var sample = new TerrainSample(centre, Math.Clamp(slope, 0f, 1f), relative, noise);
        builder.AddTriangle(a, b, c, colour(sample));
    }

    internal static Vector3 Point(float[,] heights, float cellSize, Vector3 origin, int x, int z) =>
        origin + new Vector3(x * cellSize, heights[x, z], z * cellSize);

    internal static (float min, float max) Range(float[,] heights)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var h in heights) { min = MathF.Min(min, h); max = MathF.Max(max, h); }
        return (min, max);
    }

    static void Validate(float[,] heights, float cellSize, Func<TerrainSample, Color> colour)
    {
        ArgumentNullException.ThrowIfNull(heights);
        ArgumentNullException.ThrowIfNull(colour);
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2)
            throw new ArgumentException($"a height field needs at least 2 x 2 points, got {heights.GetLength(0)} x {heights.GetLength(1)}", nameof(heights));
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "must be a positive number");
        for (int x = 0; x < heights.GetLength(0); x++)
            for (int z = 0; z < heights.GetLength(1); z++)
                if (!float.IsFinite(heights[x, z]))
                    throw new ArgumentException($"height at ({x}, {z}) is {heights[x, z]}", nameof(heights));
    }
}
