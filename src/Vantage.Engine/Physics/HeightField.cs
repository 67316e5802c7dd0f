using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A regular grid of ground heights: heights[x, z] at origin + (x * cellSize, h, z * cellSize).
/// Shared by the terrain collider, the navigation bake and the terrain mesh.
/// </summary>
public sealed class HeightField
{
    public readonly float[,] heights;
    public readonly float cellSize;
    public readonly Vector3 origin;

    public HeightField(float[,] heights, float cellSize, Vector3 origin)
    {
        this.heights = heights ?? throw new ArgumentNullException(nameof(heights));
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2) throw new ArgumentException("a height field needs at least 2 x 2 samples");
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize));
        this.cellSize = cellSize;
        this.origin = origin;
    }

    public int samplesX => heights.GetLength(0);
    public int samplesZ => heights.GetLength(1);
    public float sizeX => (samplesX - 1) * cellSize;
    public float sizeZ => (samplesZ - 1) * cellSize;

    public bool Contains(float worldX, float worldZ)
    {
        float lx = worldX - origin.X, lz = worldZ - origin.Z;
        return lx >= 0f && lz >= 0f && lx <= sizeX && lz <= sizeZ;
    }

    /// <summary>World height at a world x/z, bilinear between samples, clamped at the edges.</summary>
    public float SampleHeight(float worldX, float worldZ)
    {
        float gx = Math.Clamp((worldX - origin.X) / cellSize, 0f, samplesX - 1.0001f);
        float gz = Math.Clamp((worldZ - origin.Z) / cellSize, 0f, samplesZ - 1.0001f);
        int x0 = (int)gx, z0 = (int)gz;
        float fx = gx - x0, fz = gz - z0;
        float h00 = heights[x0, z0], h10 = heights[x0 + 1, z0], h01 = heights[x0, z0 + 1], h11 = heights[x0 + 1, z0 + 1];
        float h0 = h00 + (h10 - h00) * fx;
        float h1 = h01 + (h11 - h01) * fx;
        return origin.Y + h0 + (h1 - h0) * fz;
    }

    public float SampleHeight(Vector3 world) => SampleHeight(world.X, world.Z);

    /// <summary>Upward surface normal at a world x/z, from central differences.</summary>
    public Vector3 SampleNormal(float worldX, float worldZ)
    {
        float e = cellSize * 0.5f;
        float hl = SampleHeight(worldX - e, worldZ), hr = SampleHeight(worldX + e, worldZ);
        float hd = SampleHeight(worldX, worldZ - e), hu = SampleHeight(worldX, worldZ + e);
        return Vector3.Normalize(new Vector3(hl - hr, 2f * e, hd - hu));
    }
}
