using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Exact ray test against the bilinear surface of a height field (the same surface SampleHeight describes).
/// The ray walks blocks of cells whose height range it can touch, then the cells inside them, and solves
/// the quadratic of the bilinear patch per cell. The surface is one-sided: only downward crossings count.
/// </summary>
internal sealed class HeightFieldRaycaster
{
    const int BlockCells = 8;

    readonly HeightField grid;
    readonly int samplesZ, cellsZ;
    readonly float[] heights;              // flat copy, x-major: heights[x * samplesZ + z]
    readonly float[] cellMin, cellMax;     // per cell, x-major: [x * cellsZ + z]
    readonly float[,] blockMin, blockMax;
    public float minHeight { get; private set; }
    public float maxHeight { get; private set; }
    Vector3 boxCenter, clipExtents;   // the field's box relative to its origin, and the half size rays are clipped to

    public HeightFieldRaycaster(HeightField field)
    {
        grid = field;
        samplesZ = grid.samplesZ;
        int cellsX = grid.samplesX - 1;
        cellsZ = grid.samplesZ - 1;
        heights = new float[grid.samplesX * samplesZ];
        for (int x = 0; x < grid.samplesX; x++)
            for (int z = 0; z < samplesZ; z++)
                heights[x * samplesZ + z] = grid.heights[x, z];
        cellMin = new float[cellsX * cellsZ];
        cellMax = new float[cellsX * cellsZ];
        for (int x = 0; x < cellsX; x++)
            for (int z = 0; z < cellsZ; z++)
                FillCell(x, z);
        int bx = (cellsX + BlockCells - 1) / BlockCells, bz = (cellsZ + BlockCells - 1) / BlockCells;
        blockMin = new float[bx, bz];
        blockMax = new float[bx, bz];
        minHeight = float.PositiveInfinity;
        maxHeight = float.NegativeInfinity;
        for (int i = 0; i < bx; i++)
            for (int j = 0; j < bz; j++)
                FillBlock(i, j);
        var box = WorldBounds();
        boxCenter = box.center - grid.origin;
        clipExtents = box.extents + new Vector3(0f, 1e-3f, 0f);
    }

    public HeightField Field => grid;

    void FillCell(int x, int z)
    {
        int i = x * samplesZ + z;
        float h00 = heights[i], h01 = heights[i + 1], h10 = heights[i + samplesZ], h11 = heights[i + samplesZ + 1];
        cellMin[x * cellsZ + z] = MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11));
        cellMax[x * cellsZ + z] = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
    }

    void FillBlock(int bi, int bj)
    {
        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        int x1 = Math.Min((bi + 1) * BlockCells, grid.samplesX - 1);
        int z1 = Math.Min((bj + 1) * BlockCells, grid.samplesZ - 1);
        for (int x = bi * BlockCells; x <= x1; x++)
            for (int z = bj * BlockCells; z <= z1; z++)
            {
                float h = grid.heights[x, z];
                lo = MathF.Min(lo, h);
                hi = MathF.Max(hi, h);
            }
        blockMin[bi, bj] = lo;
        blockMax[bi, bj] = hi;
        minHeight = MathF.Min(minHeight, lo);
        maxHeight = MathF.Max(maxHeight, hi);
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
        // work relative to the grid origin, with the surface lifted
        var lo = o - grid.origin - new Vector3(0f, lift, 0f);
        var rel = lo - boxCenter;
        float tEnter = 0f, tExit = maxT;
        if (!ClipAxis(rel.X, d.X, clipExtents.X, ref tEnter, ref tExit)
            || !ClipAxis(rel.Y, d.Y, clipExtents.Y, ref tEnter, ref tExit)
            || !ClipAxis(rel.Z, d.Z, clipExtents.Z, ref tEnter, ref tExit)) return false;
        return MarchBlocks(lo, d, tEnter, tExit, out t, out normal);
    }

    // One slab of the clip to the field's box; false when the ray misses it.
    static bool ClipAxis(float o, float d, float half, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -half && o <= half;
        float inv = 1f / d;
        float a = (-half - o) * inv, b = (half - o) * inv;
        if (a > b) (a, b) = (b, a);
        tEnter = MathF.Max(tEnter, a);
        tExit = MathF.Min(tExit, b);
        return tEnter <= tExit;
    }

    bool MarchBlocks(Vector3 o, Vector3 d, float t0, float t1, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var inv = new RayInverse(d);
        float blockSize = grid.cellSize * BlockCells;
        var walk = new GridWalk(o, d, in inv, blockSize, blockMin.GetLength(0), blockMin.GetLength(1), t0, t1);
        while (walk.Next(out int bi, out int bj, out float a, out float b))
        {
            // only the stretch where the ray is within the block's height range can cross its surface
            if (!inv.ClipToHeights(o.Y, d.Y, blockMin[bi, bj] - 1e-4f, blockMax[bi, bj] + 1e-4f, ref a, ref b)) continue;
            if (MarchCells(o, d, in inv, a, b, out t, out normal)) return true;
        }
        return false;
    }

    bool MarchCells(Vector3 o, Vector3 d, in RayInverse inv, float t0, float t1, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var walk = new GridWalk(o, d, in inv, grid.cellSize, grid.samplesX - 1, grid.samplesZ - 1, t0, t1);
        while (walk.Next(out int x, out int z, out float a, out float b))
            if (HitCell(o, d, x, z, a, b, out t, out normal)) return true;
        return false;
    }

    bool HitCell(Vector3 o, Vector3 d, int x, int z, float a, float b, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float ya = o.Y + d.Y * a, yb = o.Y + d.Y * b;
        int c = x * cellsZ + z;
        if (MathF.Min(ya, yb) > cellMax[c] + 1e-4f || MathF.Max(ya, yb) < cellMin[c] - 1e-4f) return false;
        int i = x * samplesZ + z;
        float h00 = heights[i], h01 = heights[i + 1], h10 = heights[i + samplesZ], h11 = heights[i + samplesZ + 1];

        float cs = grid.cellSize;
        var p0 = o + d * a;
        float ax = p0.X / cs - x, az = p0.Z / cs - z;
        float bx = d.X / cs, bz = d.Z / cs;
        float e1 = h10 - h00, e2 = h01 - h00, k = h00 - h10 - h01 + h11;
        float c0 = p0.Y - (h00 + e1 * ax + e2 * az + k * ax * az);
        float c1 = d.Y - (e1 * bx + e2 * bz + k * (ax * bz + bx * az));
        float c2 = -k * bx * bz;
        if (!FirstDownwardRoot(c0, c1, c2, b - a, out float tau)) return false;
        t = a + tau;
        float fx = Math.Clamp(ax + bx * tau, 0f, 1f), fz = Math.Clamp(az + bz * tau, 0f, 1f);
        float dhdx = (e1 + k * fz) / cs, dhdz = (e2 + k * fx) / cs;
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

        /// <summary>Narrows [a, b] to where the ray's height is within [low, high]; false when nothing is left.</summary>
        public bool ClipToHeights(float oy, float dy, float low, float high, ref float a, ref float b)
        {
            if (!movesY) return oy >= low && oy <= high;
            float tLow = (low - oy) * y, tHigh = (high - oy) * y;
            if (tLow > tHigh) (tLow, tHigh) = (tHigh, tLow);
            a = MathF.Max(a, tLow);
            b = MathF.Min(b, tHigh);
            return a <= b;
        }
    }

    /// <summary>A 2D walk over grid cells of the x/z plane crossed by a ray between two distances.</summary>
    struct GridWalk
    {
        int ix, iz;
        readonly int stepX, stepZ, countX, countZ;
        float tMaxX, tMaxZ;
        readonly float tDeltaX, tDeltaZ, tEnd;
        float tCur;
        bool done;

        public GridWalk(Vector3 o, Vector3 d, in RayInverse inv, float size, int countX, int countZ, float t0, float t1)
        {
            this.countX = countX;
            this.countZ = countZ;
            tCur = t0;
            tEnd = t1;
            done = t1 < t0;
            float px = o.X + d.X * t0, pz = o.Z + d.Z * t0;
            ix = Math.Clamp((int)MathF.Floor(px / size), 0, countX - 1);
            iz = Math.Clamp((int)MathF.Floor(pz / size), 0, countZ - 1);
            stepX = d.X > 0f ? 1 : -1;
            stepZ = d.Z > 0f ? 1 : -1;
            tDeltaX = inv.movesX ? size * MathF.Abs(inv.x) : float.PositiveInfinity;
            tDeltaZ = inv.movesZ ? size * MathF.Abs(inv.z) : float.PositiveInfinity;
            tMaxX = inv.movesX ? t0 + ((ix + (d.X > 0f ? 1 : 0)) * size - px) * inv.x : float.PositiveInfinity;
            tMaxZ = inv.movesZ ? t0 + ((iz + (d.Z > 0f ? 1 : 0)) * size - pz) * inv.z : float.PositiveInfinity;
        }

        public bool Next(out int cellX, out int cellZ, out float a, out float b)
        {
            cellX = ix;
            cellZ = iz;
            a = tCur;
            b = tEnd;
            if (done) return false;
            float next = MathF.Min(MathF.Min(tMaxX, tMaxZ), tEnd);
            b = next;
            if (next >= tEnd) done = true;
            else if (tMaxX <= tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
                if (ix < 0 || ix >= countX) done = true;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
                if (iz < 0 || iz >= countZ) done = true;
            }
            tCur = next;
            return true;
        }
    }
}
