using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A baked walkable grid over a level's ground: one flag, ground height and connected-region id per cell.
/// Immutable once baked, so a scene built on a worker thread can hand it to the frame loop.
/// </summary>
public sealed class NavMeshData
{
    public readonly HeightField ground;
    public readonly float originX, originZ, cellSize;
    public readonly int width, depth;
    /// <summary>Largest height step between edge-neighbouring cells an agent walks over.</summary>
    public readonly float maxClimb;
    internal readonly bool[] walkable;
    internal readonly float[] height;
    /// <summary>Connected region of each walkable cell; -1 for blocked cells.</summary>
    internal readonly int[] region;
    /// <summary>Per cell, bit k set when an agent can step to neighbour k (see <see cref="NavPathfinder.Neighbour"/>); filled by the bake.</summary>
    internal readonly byte[] moves;
    /// <summary>Jump-point tables the search skips open ground with; filled by the bake.</summary>
    internal NavJumpTable jumps;
    NavPathfinder pathfinder;

    internal NavMeshData(HeightField ground, float originX, float originZ, float cellSize, int width, int depth, float maxClimb)
    {
        this.ground = ground;
        this.originX = originX;
        this.originZ = originZ;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        this.maxClimb = maxClimb;
        walkable = new bool[width * depth];
        height = new float[width * depth];
        region = new int[width * depth];
        moves = new byte[width * depth];
    }

    public int cellCount => walkable.Length;
    public int walkableCellCount { get; internal set; }
    public int regionCount { get; internal set; }

    /// <summary>Ground height at a world x/z (the agents walk on it).</summary>
    public float SampleHeight(float x, float z) => ground.SampleHeight(x, z);

    public bool IsWalkable(Vector3 world) => TryCell(world.X, world.Z, out int cell) && walkable[cell];

    public bool IsWalkable(int cx, int cz) => InGrid(cx, cz) && walkable[cz * width + cx];

    internal bool InGrid(int cx, int cz) => cx >= 0 && cz >= 0 && cx < width && cz < depth;

    internal int CellX(float x) => (int)MathF.Floor((x - originX) / cellSize);
    internal int CellZ(float z) => (int)MathF.Floor((z - originZ) / cellSize);

    internal bool TryCell(float x, float z, out int cell)
    {
        int cx = CellX(x), cz = CellZ(z);
        cell = cz * width + cx;
        return InGrid(cx, cz);
    }

    internal Vector3 CellCenter(int cell)
    {
        float x = originX + (cell % width + 0.5f) * cellSize;
        float z = originZ + (cell / width + 0.5f) * cellSize;
        return new Vector3(x, height[cell], z);
    }

    /// <summary>The point of a cell nearest to <paramref name="p"/>, kept just inside the cell.</summary>
    internal Vector3 ClampIntoCell(int cell, Vector3 p)
    {
        float inset = cellSize * 0.01f;
        float x0 = originX + cell % width * cellSize, z0 = originZ + cell / width * cellSize;
        float x = Math.Clamp(p.X, x0 + inset, x0 + cellSize - inset);
        float z = Math.Clamp(p.Z, z0 + inset, z0 + cellSize - inset);
        return new Vector3(x, SampleHeight(x, z), z);
    }

    internal bool CanStep(int from, int to) => MathF.Abs(height[from] - height[to]) <= maxClimb;

    internal NavPathfinder Pathfinder => pathfinder ??= new NavPathfinder(this);

    /// <summary>
    /// Walks the cells under the straight segment a → b; true when every one is walkable and reachable from
    /// the last. A segment through a cell corner needs both side cells free, so it never cuts a blocked corner.
    /// </summary>
    internal bool LineWalkable(Vector3 a, Vector3 b, out Vector3 lastFree)
    {
        lastFree = a;
        int cx = CellX(a.X), cz = CellZ(a.Z);
        int ex = CellX(b.X), ez = CellZ(b.Z);
        if (!IsWalkable(cx, cz)) return false;
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        float tDeltaX = dx == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dx);
        float tDeltaZ = dz == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dz);
        float tMaxX = dx == 0 ? float.PositiveInfinity : (originX + (cx + (stepX > 0 ? 1 : 0)) * cellSize - a.X) / dx;
        float tMaxZ = dz == 0 ? float.PositiveInfinity : (originZ + (cz + (stepZ > 0 ? 1 : 0)) * cellSize - a.Z) / dz;
        int guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while ((cx != ex || cz != ez) && guard-- > 0)
        {
            int from = cz * width + cx;
            float t = MathF.Min(tMaxX, tMaxZ);
            if (t > 1f) break;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!IsWalkable(cx + stepX, cz) || !IsWalkable(cx, cz + stepZ)) return Stop(a, dx, dz, t, out lastFree);
                cx += stepX; cz += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
            if (!IsWalkable(cx, cz) || !CanStep(from, cz * width + cx)) return Stop(a, dx, dz, t, out lastFree);
        }
        lastFree = b;
        return true;
    }

    bool Stop(Vector3 a, float dx, float dz, float t, out Vector3 lastFree)
    {
        // back off a hair so the point stays in the last free cell
        float s = MathF.Max(0f, t - 1e-4f);
        float x = a.X + dx * s, z = a.Z + dz * s;
        lastFree = new Vector3(x, SampleHeight(x, z), z);
        return false;
    }

    /// <summary>The walkable cell nearest to a world point (by distance in x/z), searching ring by ring; -1 when none within <paramref name="maxDistance"/>.</summary>
    internal int NearestWalkableCell(Vector3 p, float maxDistance, int requiredRegion = -1)
    {
        int cx = Math.Clamp(CellX(p.X), 0, width - 1), cz = Math.Clamp(CellZ(p.Z), 0, depth - 1);
        int best = -1;
        float bestD2 = maxDistance * maxDistance;
        int maxRing = Math.Max(width, depth);
        for (int r = 0; r <= maxRing; r++)
        {
            float ringDistance = (r - 1) * cellSize;
            if (best >= 0 && ringDistance * ringDistance > bestD2) break;
            if (ringDistance > maxDistance + cellSize) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                bool edgeRow = z == cz - r || z == cz + r;
                for (int x = cx - r; x <= cx + r; x += edgeRow || r == 0 ? 1 : 2 * r)
                    Consider(x, z, p, requiredRegion, ref best, ref bestD2);
            }
        }
        return best;
    }

    void Consider(int x, int z, Vector3 p, int requiredRegion, ref int best, ref float bestD2)
    {
        if (!InGrid(x, z)) return;
        int cell = z * width + x;
        if (!walkable[cell] || (requiredRegion >= 0 && region[cell] != requiredRegion)) return;
        var q = ClampIntoCell(cell, p);
        float ddx = q.X - p.X, ddz = q.Z - p.Z;
        float d2 = ddx * ddx + ddz * ddz;
        if (d2 <= bestD2 && (best < 0 || d2 < bestD2 || cell < best)) { best = cell; bestD2 = d2; }
    }
}
