using System.Numerics;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Sorts a big mesh's triangles into a grid over its x/z bounds, so the renderer can skip the parts that are off
/// screen or lost in fog: software GL pays per triangle submitted, and a terrain chunk is seldom all in view.
/// Each cell becomes one contiguous index range; cells go row by row so neighbouring visible ones merge into
/// one draw. Triangles keep their corners (and so their last, face-carrying corner) and their order within a cell.
/// </summary>
public static class MeshClusterer
{
    /// <summary>Smaller meshes stay one draw: culling their parts would cost more than it saves.</summary>
    public const int MinTriangles = 1024;
    /// <summary>...unless they are this wide (a ring of far hills, a coarse ground chunk): only a part of those is ever in view.</summary>
    public const int MinTrianglesWide = 256;
    public const float WideExtent = 100f;
    public const int MaxGridSide = 8;
    /// <summary>Fewer triangles than this per cell is not worth a bounds test.</summary>
    const int TrianglesPerCellAtLeast = 32;

    /// <summary>Reorders <paramref name="packed"/>'s indices by cell; null (indices untouched) for a small mesh.</summary>
    public static MeshCluster[] Cluster(PackedMesh packed)
    {
        int triangles = packed.indices.Length / 3;
        if (triangles < MinTriangles && (triangles < MinTrianglesWide || !Wide(packed))) return null;
        int side = GridSide(triangles);
        var cellOf = new int[triangles];
        var counts = new int[side * side];
        for (int t = 0; t < triangles; t++) counts[cellOf[t] = CellOf(packed, t, side)]++;
        var starts = StartsOf(counts);
        Reorder(packed, cellOf, starts);
        return Clusters(packed, counts, starts);
    }

    static bool Wide(PackedMesh packed) =>
        MathF.Max(packed.boundsMax.X - packed.boundsMin.X, packed.boundsMax.Z - packed.boundsMin.Z) >= WideExtent;

    static int GridSide(int triangles) =>
        System.Math.Clamp((int)MathF.Sqrt(triangles / (float)TrianglesPerCellAtLeast), 1, MaxGridSide);

    /// <summary>The cell holding the triangle's centroid, row-major with z as the row.</summary>
    static int CellOf(PackedMesh packed, int t, int side)
    {
        var v = packed.vertices;
        var i = packed.indices;
        var centroid = (v[i[3 * t]].position + v[i[3 * t + 1]].position + v[i[3 * t + 2]].position) / 3f;
        return Cell(centroid.Z, packed.boundsMin.Z, packed.boundsMax.Z, side) * side
             + Cell(centroid.X, packed.boundsMin.X, packed.boundsMax.X, side);
    }

    static int Cell(float value, float min, float max, int side)
    {
        float span = max - min;
        if (!(span > 0f)) return 0;
        return System.Math.Clamp((int)((value - min) / span * side), 0, side - 1);
    }

    static int[] StartsOf(int[] counts)
    {
        var starts = new int[counts.Length];
        for (int c = 1; c < counts.Length; c++) starts[c] = starts[c - 1] + counts[c - 1];
        return starts;
    }

    /// <summary>A stable counting sort of whole triangles by cell.</summary>
    static void Reorder(PackedMesh packed, int[] cellOf, int[] starts)
    {
        var source = packed.indices;
        var sorted = new uint[source.Length];
        var next = (int[])starts.Clone();
        for (int t = 0; t < cellOf.Length; t++)
        {
            int to = 3 * next[cellOf[t]]++;
            sorted[to] = source[3 * t];
            sorted[to + 1] = source[3 * t + 1];
            sorted[to + 2] = source[3 * t + 2];
        }
        packed.indices = sorted;
    }

    static MeshCluster[] Clusters(PackedMesh packed, int[] counts, int[] starts)
    {
        var list = new List<MeshCluster>(counts.Length);
        for (int c = 0; c < counts.Length; c++)
            if (counts[c] > 0) list.Add(Bounded(packed, 3 * starts[c], 3 * counts[c]));
        return list.ToArray();
    }

    static MeshCluster Bounded(PackedMesh packed, int first, int count)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = first; k < first + count; k++)
        {
            var p = packed.vertices[packed.indices[k]].position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new MeshCluster { firstIndex = first, indexCount = count, boundsMin = min, boundsMax = max };
    }
}
