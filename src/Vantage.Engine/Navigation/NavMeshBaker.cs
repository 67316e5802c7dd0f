using System.Numerics;

namespace Vantage.Engine;

/// <summary>Bakes the walkable grid: ground slope and water, obstacles inflated by the agent radius, then regions.</summary>
internal static class NavMeshBaker
{
    public static NavMeshData Bake(NavBakeSettings s, HeightField ground, IEnumerable<NavObstacle> obstacles)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(ground);
        s.Validate();
        int width = Math.Max(1, (int)(ground.sizeX / s.cellSize));
        int depth = Math.Max(1, (int)(ground.sizeZ / s.cellSize));
        float maxClimb = s.stepHeight + s.cellSize * MathF.Tan(s.maxSlope * Mathf.Deg2Rad);
        var data = new NavMeshData(ground, ground.origin.X, ground.origin.Z, s.cellSize, width, depth, maxClimb);
        MarkGround(data, s);
        ErodeTerrainEdges(data, s);
        if (obstacles != null)
            foreach (var o in obstacles) Carve(data, s, o);
        Finish(data);
        return data;
    }

    /// <summary>Everything the search needs once the walkable cells and heights are known.</summary>
    internal static void Finish(NavMeshData data)
    {
        MarkMoves(data);
        LabelRegions(data);
        data.jumps = NavJumpTable.Build(data);
        // the search buffers are sized to the grid: make them here, off the frame loop
        _ = data.Pathfinder;
    }

    static void MarkGround(NavMeshData d, NavBakeSettings s)
    {
        float maxGradient = MathF.Tan(s.maxSlope * Mathf.Deg2Rad);
        float e = d.cellSize * 0.5f;
        for (int cz = 0; cz < d.depth; cz++)
        {
            for (int cx = 0; cx < d.width; cx++)
            {
                int cell = cz * d.width + cx;
                var c = d.CellCenter(cell);
                float h = d.ground.SampleHeight(c.X, c.Z);
                d.height[cell] = h;
                float gx = (d.ground.SampleHeight(c.X + e, c.Z) - d.ground.SampleHeight(c.X - e, c.Z)) / (2f * e);
                float gz = (d.ground.SampleHeight(c.X, c.Z + e) - d.ground.SampleHeight(c.X, c.Z - e)) / (2f * e);
                d.walkable[cell] = h >= s.waterLevel && gx * gx + gz * gz <= maxGradient * maxGradient;
            }
        }
    }

    /// <summary>Keeps the agent's body off steep ground, water and the map edge, like it is kept off obstacles.</summary>
    static void ErodeTerrainEdges(NavMeshData d, NavBakeSettings s)
    {
        var blocked = (bool[])d.walkable.Clone();
        int reach = (int)MathF.Ceiling(s.agentRadius / d.cellSize);
        float limit = s.agentRadius + d.cellSize * 0.5f;
        for (int cz = 0; cz < d.depth; cz++)
        {
            for (int cx = 0; cx < d.width; cx++)
            {
                int cell = cz * d.width + cx;
                if (!d.walkable[cell]) continue;
                if (NearBlocked(d, blocked, cx, cz, reach, limit)) d.walkable[cell] = false;
            }
        }
    }

    // Out-of-grid counts as blocked so agents keep their radius from the edge of the map.
    static bool NearBlocked(NavMeshData d, bool[] free, int cx, int cz, int reach, float limit)
    {
        for (int z = cz - reach; z <= cz + reach; z++)
        {
            for (int x = cx - reach; x <= cx + reach; x++)
            {
                if (x == cx && z == cz) continue;
                float dist = MathF.Sqrt((x - cx) * (x - cx) + (z - cz) * (z - cz)) * d.cellSize;
                if (dist > limit) continue;
                if (!d.InGrid(x, z) || !free[z * d.width + x]) return true;
            }
        }
        return false;
    }

    static void Carve(NavMeshData d, NavBakeSettings s, NavObstacle o)
    {
        var (min, max) = o.Bounds();
        float r = s.agentRadius;
        int x0 = Math.Max(0, d.CellX(min.X - r)), x1 = Math.Min(d.width - 1, d.CellX(max.X + r));
        int z0 = Math.Max(0, d.CellZ(min.Z - r)), z1 = Math.Min(d.depth - 1, d.CellZ(max.Z + r));
        int samples = Math.Max(2, (int)MathF.Ceiling((s.agentHeight - s.stepHeight) / 0.25f) + 1);
        for (int cz = z0; cz <= z1; cz++)
        {
            for (int cx = x0; cx <= x1; cx++)
            {
                int cell = cz * d.width + cx;
                if (!d.walkable[cell]) continue;
                var c = d.CellCenter(cell);
                if (max.Y < c.Y + s.stepHeight || min.Y > c.Y + s.agentHeight + r) continue;
                if (BodyTouches(o, c, s, samples)) d.walkable[cell] = false;
            }
        }
    }

    /// <summary>Samples the agent's upright body above the cell (from step height to full height).</summary>
    static bool BodyTouches(NavObstacle o, Vector3 ground, NavBakeSettings s, int samples)
    {
        float span = s.agentHeight - s.stepHeight;
        for (int i = 0; i < samples; i++)
        {
            var p = new Vector3(ground.X, ground.Y + s.stepHeight + span * i / (samples - 1), ground.Z);
            if (o.DistanceTo(p) <= s.agentRadius) return true;
        }
        return false;
    }

    /// <summary>Records which of its 8 neighbours each walkable cell can step to, so searches test one bit per move.</summary>
    static void MarkMoves(NavMeshData d)
    {
        for (int cell = 0; cell < d.cellCount; cell++)
        {
            if (!d.walkable[cell]) continue;
            int bits = 0;
            for (int k = 0; k < NavPathfinder.NeighbourCount; k++)
                if (NavPathfinder.Neighbour(d, cell, k) >= 0) bits |= 1 << k;
            d.moves[cell] = (byte)bits;
        }
    }

    /// <summary>Flood-fills connected walkable cells (8-way, no corner cutting, within the climb limit).</summary>
    static void LabelRegions(NavMeshData d)
    {
        Array.Fill(d.region, -1);
        var stack = new int[d.cellCount];
        int regions = 0, walkableCells = 0;
        for (int seed = 0; seed < d.cellCount; seed++)
        {
            if (!d.walkable[seed] || d.region[seed] >= 0) continue;
            int top = 0;
            stack[top++] = seed;
            d.region[seed] = regions;
            while (top > 0)
            {
                int cell = stack[--top];
                walkableCells++;
                for (int bits = d.moves[cell]; bits != 0; bits &= bits - 1)
                {
                    int next = cell + NavPathfinder.Offset(d.width, BitOperations.TrailingZeroCount(bits));
                    if (d.region[next] >= 0) continue;
                    d.region[next] = regions;
                    stack[top++] = next;
                }
            }
            regions++;
        }
        d.regionCount = regions;
        d.walkableCellCount = walkableCells;
    }
}
