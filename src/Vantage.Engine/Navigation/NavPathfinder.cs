using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vantage.Engine;

/// <summary>
/// Jump-point search over one baked grid (A* with octile distance, 8-way moves without corner cutting, where
/// runs over open ground are skipped with the bake's jump tables so only cells where the way may bend enter the
/// open set), then string pulling by line of sight. Every buffer is sized to the grid once, at the bake; queries
/// allocate nothing. One search-generation stamp marks cells open or closed, so nothing is cleared between
/// queries. Frame thread only.
/// </summary>
internal sealed class NavPathfinder
{
    public const int NeighbourCount = 8;
    static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };
    const float Diagonal = 1.41421356f;
    const float TieBreak = 1.01f;

    /// <summary>Search state of one cell; <see cref="mark"/> is 2 × generation when open, one more when closed.</summary>
    struct Node
    {
        public float g;
        public int parent;
        public int mark;
        /// <summary>Direction of the last step onto the cell; -1 for the start.</summary>
        public int arrivedBy;
    }

    readonly NavMeshData data;
    readonly Node[] nodes;
    readonly byte[] moves;
    readonly NavJumpTable jumps;
    readonly int[] offsets = new int[NeighbourCount];
    int goal, goalX, goalZ;
    readonly NavOpenSet open;
    readonly int[] cellPath;
    readonly Vector3[] waypoints;
    int generation;

    public NavPathfinder(NavMeshData data)
    {
        this.data = data;
        int n = data.cellCount;
        nodes = new Node[n];
        moves = data.moves;
        jumps = data.jumps ?? throw new InvalidOperationException("navigation data has no jump tables");
        for (int k = 0; k < NeighbourCount; k++) offsets[k] = Offset(data.width, k);
        open = new NavOpenSet(n);
        cellPath = new int[n];
        waypoints = new Vector3[n + 2];
    }

    /// <summary>The neighbour k of a cell when an agent can step there; -1 otherwise.</summary>
    public static int Neighbour(NavMeshData d, int cell, int k)
    {
        int cx = cell % d.width + Dx[k], cz = cell / d.width + Dz[k];
        if (!d.IsWalkable(cx, cz)) return -1;
        int next = cz * d.width + cx;
        if (!d.CanStep(cell, next)) return -1;
        if (k >= 4 && (!d.IsWalkable(cx, cell / d.width) || !d.IsWalkable(cell % d.width, cz))) return -1;
        return next;
    }

    /// <summary>Index difference from a cell to its neighbour k on a grid of this width.</summary>
    public static int Offset(int width, int k) => Dz[k] * width + Dx[k];

    /// <summary>Fills <paramref name="path"/> from start to goal, or to the nearest reachable point of the goal.</summary>
    public NavMeshPathStatus Find(Vector3 start, Vector3 goal, NavMeshPath path)
    {
        path.Clear();
        int startCell = StartCell(start, out bool startSnapped);
        if (startCell < 0) return path.status = NavMeshPathStatus.PathInvalid;
        int goalCell = GoalCell(goal, data.region[startCell], out bool partial);
        if (goalCell < 0 || !Search(startCell, goalCell)) return path.status = NavMeshPathStatus.PathInvalid;
        var end = partial ? data.ClampIntoCell(goalCell, goal) : new Vector3(goal.X, data.SampleHeight(goal.X, goal.Z), goal.Z);
        var begin = new Vector3(start.X, data.SampleHeight(start.X, start.Z), start.Z);
        int count = CollectWaypoints(startCell, goalCell, begin, end, startSnapped);
        Smooth(path, count, startSnapped ? 1 : 0);
        return path.status = partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
    }

    /// <summary>Length of the grid path the search finds between two cells; -1 when there is none.</summary>
    internal float GridPathCost(int startCell, int goalCell) => Search(startCell, goalCell) ? nodes[goalCell].g : -1f;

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
        int openMark = NextGeneration(), closedMark = openMark + 1;
        open.Clear();
        int w = data.width;
        goal = goalCell;
        goalX = goalCell % w;
        goalZ = goalCell / w;
        Open(startCell, -1, 0f, openMark);
        open.Push(startCell, Heuristic(startCell % w, startCell / w, goalX, goalZ));
        while (open.Count > 0)
        {
            int cell = open.Pop();
            if (cell == goalCell) return true;
            nodes[cell].mark = closedMark;
            Expand(cell, openMark, closedMark);
        }
        return false;
    }

    void Expand(int cell, int openMark, int closedMark)
    {
        int w = data.width;
        ref var from = ref nodes[cell];
        float g0 = from.g;
        int bits = from.arrivedBy < 0 ? moves[cell] : jumps.Successors(cell, from.arrivedBy);
        // bits in ascending order, so ties are met in a fixed direction order
        for (; bits != 0; bits &= bits - 1)
        {
            int k = BitOperations.TrailingZeroCount(bits);
            int next = k < 4 ? JumpStraight(cell, k, out int steps) : JumpDiagonal(cell, k, out steps);
            if (next < 0) continue;
            ref var node = ref nodes[next];
            if (node.mark == closedMark) continue;
            float g = g0 + steps * NavJumpTable.Cost(k);
            if (node.mark != openMark)
            {
                node = new Node { g = g, parent = cell, mark = openMark, arrivedBy = k };
                open.Push(next, g + Heuristic(next % w, next / w, goalX, goalZ));
            }
            else if (g < node.g - 1e-5f)
            {
                node.g = g;
                node.parent = cell;
                node.arrivedBy = k;
                open.Decrease(next, g + Heuristic(next % w, next / w, goalX, goalZ));
            }
        }
    }

    /// <summary>The next cell worth stopping at going straight from <paramref name="cell"/> (the goal included); -1 when the run dead-ends.</summary>
    int JumpStraight(int cell, int k, out int steps)
    {
        int run = jumps.Straight(k, cell);
        int reach = run > 0 ? run : -run;
        int w = data.width, cx = cell % w, cz = cell / w;
        int ahead = k switch { 0 => goalX - cx, 1 => cx - goalX, 2 => goalZ - cz, _ => cz - goalZ };
        bool inLine = k < 2 ? goalZ == cz : goalX == cx;
        if (inLine && ahead >= 1 && ahead <= reach)
        {
            steps = ahead;
            return goal;
        }
        steps = run;
        return run > 0 ? cell + run * offsets[k] : -1;
    }

    /// <summary>Steps diagonally until a cell has extra successors or a straight run from it finds one; -1 when blocked first.</summary>
    int JumpDiagonal(int cell, int k, out int steps)
    {
        int alongX = NavJumpTable.AlongX(k), alongZ = NavJumpTable.AlongZ(k), natural = NavJumpTable.Natural(k);
        int step = offsets[k];
        steps = 0;
        while (true)
        {
            cell += step;
            steps++;
            if (cell == goal) return cell;
            int next = jumps.Successors(cell, k);
            if ((next & ~natural) != 0) return cell;
            if ((next & (1 << alongX)) != 0 && JumpStraight(cell, alongX, out _) >= 0) return cell;
            if ((next & (1 << alongZ)) != 0 && JumpStraight(cell, alongZ, out _) >= 0) return cell;
            if ((next & (1 << k)) == 0) return -1;
        }
    }

    void Open(int cell, int from, float g, int openMark) => nodes[cell] = new Node { g = g, parent = from, mark = openMark, arrivedBy = -1 };

    /// <summary>Marks of a fresh search; every old mark is cleared once the counter would wrap.</summary>
    int NextGeneration()
    {
        if (++generation >= int.MaxValue / 2)
        {
            for (int i = 0; i < nodes.Length; i++) nodes[i].mark = 0;
            generation = 1;
        }
        return generation * 2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // a hair over the true distance breaks ties towards the goal, so open ground is not flooded;
        // paths may be up to 1% longer before smoothing straightens them
        return (hi - lo + lo * Diagonal) * TieBreak;
    }

    /// <summary>Start, the jump points where the grid path turns, then the end point.</summary>
    int CollectWaypoints(int startCell, int goalCell, Vector3 begin, Vector3 end, bool startSnapped)
    {
        int n = 0;
        for (int c = goalCell; c >= 0; c = nodes[c].parent) cellPath[n++] = c;
        int count = 0;
        waypoints[count++] = begin;
        if (startSnapped) waypoints[count++] = data.CellCenter(startCell);
        for (int i = n - 2; i >= 1; i--)
            if (Turns(cellPath[i + 1], cellPath[i], cellPath[i - 1])) waypoints[count++] = data.CellCenter(cellPath[i]);
        waypoints[count++] = end;
        return count;
    }

    // Jump points are joined by straight or diagonal runs, so a turn is a change in the run's direction.
    bool Turns(int a, int b, int c)
    {
        int w = data.width;
        int ax = a % w, az = a / w, bx = b % w, bz = b / w, cx = c % w, cz = c / w;
        return Math.Sign(bx - ax) != Math.Sign(cx - bx) || Math.Sign(bz - az) != Math.Sign(cz - bz);
    }

    /// <summary>
    /// Greedy string pulling: drop each waypoint the last kept corner can see past. Where it cannot, the corner
    /// is pulled along the way towards the next waypoint as far as it stays in sight, so the result hugs
    /// obstacles whatever shape the grid path had.
    /// </summary>
    void Smooth(NavMeshPath path, int count, int firstAnchor)
    {
        for (int i = 0; i <= firstAnchor; i++) path.Add(waypoints[i]);
        var anchor = waypoints[firstAnchor];
        for (int k = firstAnchor + 1; k < count - 1; k++)
        {
            if (data.LineWalkable(anchor, waypoints[k + 1], out _)) continue;
            anchor = FurthestInSight(anchor, waypoints[k], waypoints[k + 1]);
            path.Add(anchor);
        }
        if (count - 1 > firstAnchor) path.Add(waypoints[count - 1]);
    }

    const int PullSteps = 7;

    /// <summary>The point of a → b furthest from a that <paramref name="eye"/> still sees; a itself when none is.</summary>
    Vector3 FurthestInSight(Vector3 eye, Vector3 a, Vector3 b)
    {
        float seen = 0f, hidden = 1f;
        for (int i = 0; i < PullSteps; i++)
        {
            float mid = (seen + hidden) * 0.5f;
            if (data.LineWalkable(eye, Along(a, b, mid), out _)) seen = mid;
            else hidden = mid;
        }
        return seen == 0f ? a : Along(a, b, seen);
    }

    Vector3 Along(Vector3 a, Vector3 b, float t)
    {
        float x = a.X + (b.X - a.X) * t, z = a.Z + (b.Z - a.Z) * t;
        return new Vector3(x, data.SampleHeight(x, z), z);
    }
}
