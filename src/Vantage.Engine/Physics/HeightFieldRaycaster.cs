using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantage.Engine;

/// <summary>
/// Exact ray test against the bilinear surface of a height field (the same surface SampleHeight describes).
/// The ray is clipped to the field's height range, then walks the cells, skipping those whose height range
/// it passes above or below, and solves the quadratic of the bilinear patch per remaining cell. The surface is
/// one-sided: only downward crossings count.
/// </summary>
internal sealed class HeightFieldRaycaster
{
    const float RangeSlack = 1e-4f;

    readonly HeightField grid;
    readonly int samplesZ, cellsX, cellsZ;
    readonly float invCell;
    readonly float[] heights;     // flat copy, x-major: heights[x * samplesZ + z]
    readonly float[] cellRange;   // per cell, x-major, min and max side by side: [2 * (x * cellsZ + z)] and [+ 1]
    public float minHeight { get; private set; }
    public float maxHeight { get; private set; }
    float clipLow, clipHigh;      // the heights rays are clipped to, relative to the origin
    float minNormalY;             // the flattest the ground normal gets anywhere on the field

    public HeightFieldRaycaster(HeightField field)
    {
        grid = field;
        samplesZ = grid.samplesZ;
        cellsX = grid.samplesX - 1;
        cellsZ = grid.samplesZ - 1;
        invCell = 1f / grid.cellSize;
        heights = new float[grid.samplesX * samplesZ];
        for (int x = 0; x < grid.samplesX; x++)
            for (int z = 0; z < samplesZ; z++)
                heights[x * samplesZ + z] = grid.heights[x, z];
        cellRange = new float[2 * cellsX * cellsZ];
        for (int x = 0; x < cellsX; x++)
            for (int z = 0; z < cellsZ; z++)
                FillCell(x, z);
        minHeight = float.PositiveInfinity;
        maxHeight = float.NegativeInfinity;
        foreach (float h in heights)
        {
            minHeight = MathF.Min(minHeight, h);
            maxHeight = MathF.Max(maxHeight, h);
        }
        clipLow = minHeight - 1e-3f;
        clipHigh = maxHeight + 1e-3f;
        minNormalY = SteepestNormalY();
    }

    // A bilinear patch is never steeper along x than its steeper x edge, nor along z than its steeper z edge.
    float SteepestNormalY()
    {
        float slopeX = 0f, slopeZ = 0f;
        for (int x = 0; x < cellsX; x++)
            for (int z = 0; z <= cellsZ; z++)
                slopeX = MathF.Max(slopeX, MathF.Abs(heights[(x + 1) * samplesZ + z] - heights[x * samplesZ + z]));
        for (int x = 0; x <= cellsX; x++)
            for (int z = 0; z < cellsZ; z++)
                slopeZ = MathF.Max(slopeZ, MathF.Abs(heights[x * samplesZ + z + 1] - heights[x * samplesZ + z]));
        slopeX *= invCell;
        slopeZ *= invCell;
        return 1f / MathF.Sqrt(1f + slopeX * slopeX + slopeZ * slopeZ);
    }

    /// <summary>
    /// How far a sphere at p of radius r sinks into the ground (see Collider.Penetration), from one cell's four
    /// corners: the bilinear height and the patch's own normal. A sphere clearly above the ground skips the normal.
    /// </summary>
    public bool Penetration(Vector3 p, float r, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        point = p;
        var origin = grid.origin;
        float gx = (p.X - origin.X) * invCell, gz = (p.Z - origin.Z) * invCell;
        if (!(gx >= 0f && gz >= 0f && gx <= cellsX && gz <= cellsZ)) return false;   // off the field, or NaN
        int x0 = Math.Min((int)gx, cellsX - 1), z0 = Math.Min((int)gz, cellsZ - 1);
        float fx = gx - x0, fz = gz - z0;
        int i = x0 * samplesZ + z0;
        float h00 = heights[i], h01 = heights[i + 1], h10 = heights[i + samplesZ], h11 = heights[i + samplesZ + 1];
        float e1 = h10 - h00, e2 = h01 - h00, k = h00 - h10 - h01 + h11;
        float h = origin.Y + h00 + e1 * fx + e2 * fz + k * fx * fz;
        point = new Vector3(p.X, h, p.Z);
        float above = p.Y - h;
        if (above * minNormalY > r) { depth = r - above * minNormalY; return false; }
        normal = Vector3.Normalize(new Vector3(-(e1 + k * fz) * invCell, 1f, -(e2 + k * fx) * invCell));
        depth = r - above * normal.Y;
        return depth >= 0f;
    }

    public HeightField Field => grid;

    void FillCell(int x, int z)
    {
        int i = x * samplesZ + z;
        float h00 = heights[i], h01 = heights[i + 1], h10 = heights[i + samplesZ], h11 = heights[i + samplesZ + 1];
        int c = 2 * (x * cellsZ + z);
        cellRange[c] = MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11)) - RangeSlack;
        cellRange[c + 1] = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11)) + RangeSlack;
    }

    public Bounds WorldBounds()
    {
        var o = grid.origin;
        return Bounds.FromMinMax(new Vector3(o.X, o.Y + minHeight, o.Z), new Vector3(o.X + grid.sizeX, o.Y + maxHeight, o.Z + grid.sizeZ));
    }

    /// <summary>First downward crossing of the surface lifted by <paramref name="lift"/> within maxT.</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxT, float lift, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        // grid space: x and z in cells from the origin, y relative to the lifted surface; the ray parameter is unchanged
        var go = o - grid.origin;
        go = new Vector3(go.X * invCell, go.Y - lift, go.Z * invCell);
        var gd = new Vector3(d.X * invCell, d.Y, d.Z * invCell);
        if (float.IsNaN(go.X + go.Y + go.Z + gd.X + gd.Y + gd.Z)) return false;   // the clips below drop NaN bounds
        if (d.Y >= 0f && go.Y > clipHigh) return false;   // above the highest ground and not going down
        var inv = new RayInverse(gd);
        float tEnter = 0f, tExit = maxT;
        if (!inv.Clip(go.X, gd.X, inv.x, inv.movesX, 0f, cellsX, ref tEnter, ref tExit)
            || !inv.Clip(go.Y, gd.Y, inv.y, inv.movesY, clipLow, clipHigh, ref tEnter, ref tExit)
            || !inv.Clip(go.Z, gd.Z, inv.z, inv.movesZ, 0f, cellsZ, ref tEnter, ref tExit)) return false;
        return MarchCells(go, gd, in inv, tEnter, tExit, out t, out normal);
    }

    // One walk over the cells, its state in locals so it stays in registers; the per-cell height range rejects
    // most cells before the patch is solved.
    bool MarchCells(Vector3 o, Vector3 d, in RayInverse inv, float t0, float t1, out float t, out Vector3 normal)
    {
        int countX = cellsX, countZ = cellsZ;
        float px = o.X + d.X * t0, pz = o.Z + d.Z * t0;
        int ix = Math.Clamp((int)px, 0, countX - 1), iz = Math.Clamp((int)pz, 0, countZ - 1);   // px is never below 0 by more than rounding
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        float deltaX = inv.movesX ? MathF.Abs(inv.x) : float.PositiveInfinity;
        float deltaZ = inv.movesZ ? MathF.Abs(inv.z) : float.PositiveInfinity;
        float nextX = inv.movesX ? t0 + (ix + (d.X > 0f ? 1 : 0) - px) * inv.x : float.PositiveInfinity;
        float nextZ = inv.movesZ ? t0 + (iz + (d.Z > 0f ? 1 : 0) - pz) * inv.z : float.PositiveInfinity;
        float oy = o.Y, dy = d.Y, a = t0, ya = oy + dy * t0;
        bool descending = dy < 0f;
        // min and max of a cell side by side, read as one pair; ix and iz are inside the grid whenever it is read
        ref var ranges = ref Unsafe.As<float, Vector2>(ref MemoryMarshal.GetArrayDataReference(cellRange));
        while (true)
        {
            // which axis steps next is a coin toss the branch predictor keeps losing, so it is picked with masks:
            // the distances are never negative, and non-negative floats order like their bits
            int bitsX = BitConverter.SingleToInt32Bits(nextX), bitsZ = BitConverter.SingleToInt32Bits(nextZ);
            int alongX = (bitsX - bitsZ - 1) >> 31, alongZ = ~alongX;   // all ones or zero; x wins a tie
            float b = BitConverter.Int32BitsToSingle((bitsX & alongX) | (bitsZ & alongZ));
            if (b > t1) b = t1;
            // the ray's height over the stretch runs from its height at one end to the other
            float yb = oy + dy * b;
            float low = descending ? yb : ya, high = descending ? ya : yb;
            var range = Unsafe.Add(ref ranges, ix * countZ + iz);
            if (low <= range.Y && high >= range.X && HitCell(o, d, ix, iz, a, b, out t, out normal)) return true;
            if (b >= t1) break;
            ix += stepX & alongX;
            iz += stepZ & alongZ;
            nextX += BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(deltaX) & alongX);
            nextZ += BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(deltaZ) & alongZ);
            if ((uint)ix >= (uint)countX | (uint)iz >= (uint)countZ) break;
            a = b;
            ya = yb;
        }
        t = 0f;
        normal = default;
        return false;
    }

    bool HitCell(Vector3 o, Vector3 d, int x, int z, float a, float b, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        int i = x * samplesZ + z;
        float h00 = heights[i], h01 = heights[i + 1], h10 = heights[i + samplesZ], h11 = heights[i + samplesZ + 1];

        var p0 = o + d * a;
        float ax = p0.X - x, az = p0.Z - z;
        float bx = d.X, bz = d.Z;
        float e1 = h10 - h00, e2 = h01 - h00, k = h00 - h10 - h01 + h11;
        float c0 = p0.Y - (h00 + e1 * ax + e2 * az + k * ax * az);
        float c1 = d.Y - (e1 * bx + e2 * bz + k * (ax * bz + bx * az));
        float c2 = -k * bx * bz;
        if (!FirstDownwardRoot(c0, c1, c2, b - a, out float tau)) return false;
        t = a + tau;
        float fx = Math.Clamp(ax + bx * tau, 0f, 1f), fz = Math.Clamp(az + bz * tau, 0f, 1f);
        float dhdx = (e1 + k * fz) * invCell, dhdz = (e2 + k * fx) * invCell;
        normal = Vector3.Normalize(new Vector3(-dhdx, 1f, -dhdz));
        return true;
    }

    // Height above the surface along the ray is c0 + c1 τ + c2 τ²; the hit is where it reaches zero going down.
    static bool FirstDownwardRoot(float c0, float c1, float c2, float length, out float tau)
    {
        tau = 0f;
        const float slack = 1e-5f;
        if (MathF.Abs(c2) < 1e-9f)
        {
            if (c1 >= 0f) return false;
            float root = -c0 / c1;
            if (root < -slack || root > length + slack) return false;
            tau = MathF.Max(root, 0f);
            return true;
        }
        float disc = c1 * c1 - 4f * c2 * c0;
        if (disc < 0f) return false;
        float sq = MathF.Sqrt(disc);
        float q = -0.5f * (c1 + MathF.CopySign(sq, c1));
        float r1 = q / c2, r2 = MathF.Abs(q) > 1e-12f ? c0 / q : r1;
        if (r1 > r2) (r1, r2) = (r2, r1);
        if (Accept(r1, c1, c2, length, slack)) { tau = MathF.Max(r1, 0f); return true; }
        if (Accept(r2, c1, c2, length, slack)) { tau = MathF.Max(r2, 0f); return true; }
        return false;
    }

    static bool Accept(float r, float c1, float c2, float length, float slack) =>
        r >= -slack && r <= length + slack && c1 + 2f * c2 * r <= 0f;

    /// <summary>The ray's inverse direction, worked out once for every walk and clip of one cast.</summary>
    readonly struct RayInverse
    {
        public readonly float x, y, z;
        public readonly bool movesX, movesY, movesZ;

        public RayInverse(Vector3 d)
        {
            movesX = MathF.Abs(d.X) > 1e-12f;
            movesY = MathF.Abs(d.Y) > 1e-12f;
            movesZ = MathF.Abs(d.Z) > 1e-12f;
            x = movesX ? 1f / d.X : 0f;
            y = movesY ? 1f / d.Y : 0f;
            z = movesZ ? 1f / d.Z : 0f;
        }

        /// <summary>Narrows [a, b] to where one coordinate of the ray is within [low, high]; false when nothing is left.</summary>
        public bool Clip(float o, float d, float inverse, bool moves, float low, float high, ref float a, ref float b)
        {
            if (!moves) return o >= low && o <= high && a <= b;
            float tLow = (low - o) * inverse, tHigh = (high - o) * inverse;
            if (tLow > tHigh) (tLow, tHigh) = (tHigh, tLow);
            // plain compares: the operands are never NaN here and MathF's NaN rules cost a blend each
            a = tLow > a ? tLow : a;
            b = tHigh < b ? tHigh : b;
            return a <= b;
        }
    }
}
