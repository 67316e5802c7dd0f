/*
 * Answers path queries on a baked grid in three stages that share the instance's buffers: Search
 * fills parent links, CollectWaypoints walks them back into turning points, and Smooth copies the
 * needed ones into the caller's path. Find runs them in that order after choosing a start and a
 * goal cell in the same region. Cells are numbered z * width + x. A per-query stamp marks which
 * buffer entries are current, so nothing is cleared between queries, and one instance can serve
 * only one query at a time.
 */
using System.Numerics;

namespace Vantage.Bench;
using Vantage.Engine;

/// <summary>
/// A* over one baked grid (octile distance, 8-way moves without corner cutting), then string pulling by
/// line of sight. Every buffer is sized to the grid once; queries allocate nothing. Frame thread only.
/// </summary>
internal sealed class OldPathfinder
{
    public const int NeighbourCount = 8;
    /// <summary>
    /// Dx and Dz are read as pairs. The four straight moves must come first, because the code
    /// treats k &gt;= 4 as a diagonal.
    /// </summary>
    static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };
    const float Diagonal = 1.41421356f;
    const float TieBreak = 1.01f;

    readonly NavMeshData data;
    readonly float[] cost;
    readonly int[] parent;
    /// <summary>
    /// A cell's cost and parent mean something only while its seenStamp equals stamp; closedStamp
    /// marks cells already expanded in the same way.
    /// </summary>
    readonly int[] seenStamp;
    readonly int[] closedStamp;
    readonly OldOpenSet open;
    readonly int[] cellPath;
    readonly Vector3[] waypoints;
    int stamp;
    /// <summary>
    /// Flat length and count of the waypoints before smoothing. They are static, so all instances
    /// share them, and a query that ends as PathInvalid leaves the previous values.
    /// </summary>
    public static float RawLength; public static int RawCount;

    public OldPathfinder(NavMeshData data)
    {
        this.data = data;
        int n = data.cellCount;
        cost = new float[n];
        parent = new int[n];
        seenStamp = new int[n];
        closedStamp = new int[n];
        open = new OldOpenSet(n);
        cellPath = new int[n];
        // Room for the worst case: a one-cell path with a snapped start needs the start, the cell
        // centre and the end, which is n + 2 = 3.
        waypoints = new Vector3[n + 2];
    }

    /// <summary>The neighbour k of a cell when an agent can step there; -1 otherwise.</summary>
    public static int Neighbour(NavMeshData d, int cell, int k)
    {
        int cx = cell % d.width + Dx[k], cz = cell / d.width + Dz[k];
        if (!d.IsWalkable(cx, cz)) return -1;
        int next = cz * d.width + cx;
        if (!d.CanStep(cell, next)) return -1;
        // A diagonal needs both cells beside it open: going from (4, 4) to (5, 5) requires (5, 4)
        // and (4, 5), so a path never cuts a blocked corner.
        if (k >= 4 && (!d.IsWalkable(cx, cell / d.width) || !d.IsWalkable(cell % d.width, cz))) return -1;
        return next;
    }

    /// <summary>Fills <paramref name="path"/> from start to goal, or to the nearest reachable point of the goal.</summary>
    public NavMeshPathStatus Find(Vector3 start, Vector3 goal, NavMeshPath path)
    {
        path.Clear();
        int startCell = StartCell(start, out bool startSnapped);
        if (startCell < 0) return path.status = NavMeshPathStatus.PathInvalid;
        // The goal is limited to the start's region; a goal elsewhere is replaced by the nearest
        // walkable cell of that region and the result becomes partial.
        int goalCell = GoalCell(goal, data.region[startCell], out bool partial);
        if (goalCell < 0 || !Search(startCell, goalCell)) return path.status = NavMeshPathStatus.PathInvalid;
        var end = partial ? data.ClampIntoCell(goalCell, goal) : new Vector3(goal.X, data.SampleHeight(goal.X, goal.Z), goal.Z);
        var begin = new Vector3(start.X, data.SampleHeight(start.X, start.Z), start.Z);
        int count = CollectWaypoints(startCell, goalCell, begin, end, startSnapped);
        RawLength = 0; for (int i = 1; i < count; i++) RawLength += Vec.FlatDistance(waypoints[i - 1], waypoints[i]); RawCount = count;
        Smooth(path, count, startSnapped ? 1 : 0);
        return path.status = partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
    }

    int StartCell(Vector3 start, out bool snapped)
    {
        snapped = false;
        if (data.TryCell(start.X, start.Z, out int cell) && data.walkable[cell]) return cell;
        snapped = true;
        return data.NearestWalkableCell(start, float.PositiveInfinity);
    }

    int GoalCell(Vector3 goal, int region, out bool partial)
    {
        partial = false;
        if (data.TryCell(goal.X, goal.Z, out int cell) && data.walkable[cell] && data.region[cell] == region) return cell;
        partial = true;
        return data.NearestWalkableCell(goal, float.PositiveInfinity, region);
    }

    bool Search(int startCell, int goalCell)
    {
        NextStamp();
        open.Clear();
        int gx = goalCell % data.width, gz = goalCell / data.width;
        // The parent of -1 marks the start and ends the walk back in CollectWaypoints.
        Visit(startCell, -1, 0f);
        open.Push(startCell, Heuristic(startCell % data.width, startCell / data.width, gx, gz));
        while (open.Count > 0)
        {
            int cell = open.Pop();
            if (cell == goalCell) return true;
            closedStamp[cell] = stamp;
            Expand(cell, gx, gz);
        }
        return false;
    }

    void Expand(int cell, int gx, int gz)
    {
        int w = data.width, cx = cell % w, cz = cell / w;
        var walkable = data.walkable;
        for (int k = 0; k < NeighbourCount; k++)
        {
            int nx = cx + Dx[k], nz = cz + Dz[k];
            // The cast turns a negative index into a huge number, so one comparison per axis
            // rejects both sides of the grid.
            if ((uint)nx >= (uint)w || (uint)nz >= (uint)data.depth) continue;
            int next = nz * w + nx;
            if (!walkable[next] || closedStamp[next] == stamp || !data.CanStep(cell, next)) continue;
            if (k >= 4 && (!walkable[cz * w + nx] || !walkable[nz * w + cx])) continue;
            float g = cost[cell] + (k >= 4 ? Diagonal : 1f);
            if (seenStamp[next] != stamp)
            {
                Visit(next, cell, g);
                open.Push(next, g + Heuristic(nx, nz, gx, gz));
            }
            else if (g < cost[next] - 1e-5f)
            {
                // Reached only when the new route is shorter by more than 1e-5, so rounding noise
                // causes no heap work. The key may only go down, as Decrease sifts upwards only.
                cost[next] = g;
                parent[next] = cell;
                open.Decrease(next, g + Heuristic(nx, nz, gx, gz));
            }
        }
    }

    void Visit(int cell, int from, float g)
    {
        seenStamp[cell] = stamp;
        cost[cell] = g;
        parent[cell] = from;
    }

    void NextStamp()
    {
        // The stamp is raised before use, so the first query has 1 and the zeroed arrays read as
        // unseen. Just before overflow both arrays are cleared, or old marks could match again.
        if (++stamp != int.MaxValue) return;
        Array.Clear(seenStamp);
        Array.Clear(closedStamp);
        stamp = 1;
    }

    static float Heuristic(int x, int z, int gx, int gz)
    {
        // For dx = 5 and dz = 2 this is 3 straight and 2 diagonal moves: (3 + 2.83) × 1.01, about
        // 5.89.
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // a hair over the true distance breaks ties towards the goal, so open ground is not flooded;
        // paths may be up to 1% longer before smoothing straightens them
        return (hi - lo + lo * Diagonal) * TieBreak;
    }

    /// <summary>Start, the cells where the grid path turns, then the end point.</summary>
    int CollectWaypoints(int startCell, int goalCell, Vector3 begin, Vector3 end, bool startSnapped)
    {
        int n = 0;
        // Following parents gives the cells backwards, with the goal at 0 and the start at n - 1,
        // so the loop below counts down to emit them in travel order.
        for (int c = goalCell; c >= 0; c = parent[c]) cellPath[n++] = c;
        int count = 0;
        waypoints[count++] = begin;
        if (startSnapped) waypoints[count++] = data.CellCenter(startCell);
        for (int i = n - 2; i >= 1; i--)
            if (Turns(cellPath[i + 1], cellPath[i], cellPath[i - 1])) waypoints[count++] = data.CellCenter(cellPath[i]);
        waypoints[count++] = end;
        return count;
    }

    /// <summary>
    /// Compares the step from a to b with the step from b to c; b is a turn when either axis
    /// differs.
    /// </summary>
    bool Turns(int a, int b, int c) =>
        b % data.width - a % data.width != c % data.width - b % data.width || b / data.width - a / data.width != c / data.width - b / data.width;

    /// <summary>Greedy string pulling: drop each waypoint the previous kept one can see past.</summary>
    void Smooth(NavMeshPath path, int count, int firstAnchor)
    {
        // A snapped start keeps both the real position and the cell centre, since the real
        // position is not on a walkable cell and cannot anchor a line of sight.
        for (int i = 0; i <= firstAnchor; i++) path.Add(waypoints[i]);
        int anchor = firstAnchor;
        for (int k = anchor + 1; k < count - 1; k++)
        {
            if (data.LineWalkable(waypoints[anchor], waypoints[k + 1], out _)) continue;
            // The anchor cannot see waypoint k + 1, so k is kept and becomes the new anchor.
            path.Add(waypoints[k]);
            anchor = k;
        }
        if (count - 1 > firstAnchor) path.Add(waypoints[count - 1]);
    }
}
