using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    readonly int countX, countZ;   // sample counts, read on every height lookup

    public HeightField(float[,] heights, float cellSize, Vector3 origin)
    {
        this.heights = heights ?? throw new ArgumentNullException(nameof(heights));
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2) throw new ArgumentException("a height field needs at least 2 x 2 samples");
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize));
        this.cellSize = cellSize;
        this.origin = origin;
        countX = heights.GetLength(0);
        countZ = heights.GetLength(1);
    }

    public int samplesX => countX;
    public int samplesZ => countZ;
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
        float gx = Math.Clamp((worldX - origin.X) / cellSize, 0f, countX - 1.0001f);
        float gz = Math.Clamp((worldZ - origin.Z) / cellSize, 0f, countZ - 1.0001f);
        if (!(gx >= 0f && gz >= 0f)) return float.NaN;   // a NaN coordinate
        // on very large grids the float clamp alone can round up to the last sample
        int x0 = Math.Min((int)gx, countX - 2), z0 = Math.Min((int)gz, countZ - 2);
        float fx = gx - x0, fz = gz - z0;
        // x0 + 1 and z0 + 1 are inside the grid, so the four samples are read without checks
        ref float row = ref Unsafe.Add(ref Unsafe.As<byte, float>(ref MemoryMarshal.GetArrayDataReference(heights)), x0 * countZ + z0);
        float h00 = row, h01 = Unsafe.Add(ref row, 1), h10 = Unsafe.Add(ref row, countZ), h11 = Unsafe.Add(ref row, countZ + 1);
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
