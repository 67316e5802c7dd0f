namespace Vantage.Engine;

/// <summary>
/// Baked tables for jump-point search over the walkable grid. For each cell and each direction an agent may
/// arrive from, <see cref="Successors"/> holds the moves worth trying next: the others are reached at least as
/// cheaply without passing through the cell. The rule is checked on the cell's actual 3 × 3 neighbourhood, so
/// climb limits and corners count like obstacles. <see cref="Straight"/> holds, per straight direction, how far a
/// run goes before a cell with extra successors (positive) or before it is blocked (zero or negative).
/// </summary>
internal sealed class NavJumpTable
{
    public const int Directions = 8;
    static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };
    /// <summary>Direction index of each offset (dz + 1) * 3 + (dx + 1); -1 for the centre.</summary>
    static readonly int[] DirectionOf = { 7, 3, 5, 1, -1, 0, 6, 2, 4 };
    const float Diagonal = 1.41421356f;

    readonly byte[] successors;
    readonly int[][] straight = new int[4][];

    NavJumpTable(int cells)
    {
        successors = new byte[cells * Directions];
        for (int d = 0; d < 4; d++) straight[d] = new int[cells];
    }

    public static int Reverse(int k) => k < 4 ? k ^ 1 : 11 - k;
    /// <summary>The straight part of a diagonal along x (E or W) and along z (N or S).</summary>
    public static int AlongX(int k) => k == 4 || k == 5 ? 0 : 1;
    public static int AlongZ(int k) => k == 4 || k == 6 ? 2 : 3;
    /// <summary>The moves that simply carry on: straight ahead, or for a diagonal also its two straight parts.</summary>
    public static int Natural(int k) => k < 4 ? 1 << k : (1 << k) | (1 << AlongX(k)) | (1 << AlongZ(k));
    public static float Cost(int k) => k < 4 ? 1f : Diagonal;

    public int Successors(int cell, int arrivedBy) => successors[cell * Directions + arrivedBy];

    /// <summary>Run length from a cell in straight direction d (0..3): positive ends on a cell with extra successors.</summary>
    public int Straight(int d, int cell) => straight[d][cell];

    public static NavJumpTable Build(NavMeshData d)
    {
        var table = new NavJumpTable(d.cellCount);
        var ring = new float[Directions * Directions];
        for (int cell = 0; cell < d.cellCount; cell++)
        {
            if (!d.walkable[cell]) continue;
            if (Regular(d, cell)) table.FillNatural(cell);
            else table.FillPruned(d, cell, ring);
        }
        for (int k = 0; k < 4; k++) table.FillStraight(d, k);
        return table;
    }

    // Open ground: every cell around moves every way, so the usual pruning holds.
    static bool Regular(NavMeshData d, int cell)
    {
        if (d.moves[cell] != 0xFF) return false;
        for (int k = 0; k < Directions; k++)
            if (d.moves[cell + NavPathfinder.Offset(d.width, k)] != 0xFF) return false;
        return true;
    }

    void FillNatural(int cell)
    {
        for (int k = 0; k < Directions; k++) successors[cell * Directions + k] = (byte)Natural(k);
    }

    /// <summary>
    /// Shortest paths between the 8 cells around this one, never through it; a move out of the cell is kept when
    /// going round is longer (after a straight step) or not shorter (after a diagonal one).
    /// </summary>
    void FillPruned(NavMeshData d, int cell, float[] ring)
    {
        RingDistances(d, cell, ring);
        int moves = d.moves[cell];
        for (int arrived = 0; arrived < Directions; arrived++)
        {
            int back = Reverse(arrived);
            if ((moves & (1 << back)) == 0) continue;   // nobody arrives this way
            int kept = 0;
            for (int k = 0; k < Directions; k++)
            {
                if (k == back || (moves & (1 << k)) == 0) continue;
                float through = Cost(arrived) + Cost(k), around = ring[back * Directions + k];
                bool keep = arrived < 4 ? around > through + 1e-4f : around >= through - 1e-4f;
                if (keep) kept |= 1 << k;
            }
            successors[cell * Directions + arrived] = (byte)kept;
        }
    }

    static void RingDistances(NavMeshData d, int cell, float[] ring)
    {
        Array.Fill(ring, float.PositiveInfinity);
        int cx = cell % d.width, cz = cell / d.width;
        for (int i = 0; i < Directions; i++)
        {
            ring[i * Directions + i] = 0f;
            int ix = cx + Dx[i], iz = cz + Dz[i];
            if (!d.InGrid(ix, iz)) continue;
            int moves = d.moves[iz * d.width + ix];
            for (int m = 0; m < Directions; m++)
            {
                if ((moves & (1 << m)) == 0) continue;
                int ox = Dx[i] + Dx[m], oz = Dz[i] + Dz[m];
                if (ox < -1 || ox > 1 || oz < -1 || oz > 1) continue;
                int j = DirectionOf[(oz + 1) * 3 + ox + 1];
                if (j >= 0) ring[i * Directions + j] = Cost(m);
            }
        }
        for (int via = 0; via < Directions; via++)
            for (int i = 0; i < Directions; i++)
                for (int j = 0; j < Directions; j++)
                {
                    float viaCost = ring[i * Directions + via] + ring[via * Directions + j];
                    if (viaCost < ring[i * Directions + j]) ring[i * Directions + j] = viaCost;
                }
    }

    /// <summary>Fills run lengths for straight direction k, each cell from the one ahead of it.</summary>
    void FillStraight(NavMeshData d, int k)
    {
        var run = straight[k];
        int w = d.width, depth = d.depth;
        bool alongX = k < 2;
        int lines = alongX ? depth : w, length = alongX ? w : depth;
        bool forward = k == 0 || k == 2;
        for (int line = 0; line < lines; line++)
        {
            for (int s = 0; s < length; s++)
            {
                int pos = forward ? length - 1 - s : s;
                int cell = alongX ? line * w + pos : pos * w + line;
                run[cell] = RunFrom(d, k, cell, run);
            }
        }
    }

    int RunFrom(NavMeshData d, int k, int cell, int[] run)
    {
        if ((d.moves[cell] & (1 << k)) == 0) return 0;
        int ahead = cell + NavPathfinder.Offset(d.width, k);
        int next = Successors(ahead, k);
        if ((next & ~(1 << k)) != 0) return 1;
        if ((next & (1 << k)) == 0) return -1;
        int further = run[ahead];
        return further > 0 ? further + 1 : further - 1;
    }
}
