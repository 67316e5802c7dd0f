using System.Numerics;

namespace Vantage.Desktop.Rendering;

/// <summary>Picks the clusters of a mesh that may show, as merged index ranges ready to draw.</summary>
public static class ClusterCulling
{
    /// <summary>Room for the ranges of any clustered mesh: two ints (first index, count) per cluster.</summary>
    public const int RangeBufferLength = 2 * MeshClusterer.MaxGridSide * MeshClusterer.MaxGridSide;

    /// <summary>
    /// Writes (first index, index count) pairs into <paramref name="ranges"/> for the clusters that may be on screen
    /// and nearer than <paramref name="maxDistance"/>; neighbours in the index buffer share one range. Returns the
    /// number of ranges.
    /// </summary>
    public static int VisibleRanges(MeshCluster[] clusters, in ViewMath view, in Matrix4x4 relative, float maxDistance, int[] ranges)
    {
        int n = 0, runFirst = 0, runEnd = -1;
        foreach (ref readonly var c in clusters.AsSpan())
        {
            if (!view.BoxVisible(relative, c.boundsMin, c.boundsMax, maxDistance)) continue;
            if (c.firstIndex != runEnd)
            {
                if (runEnd >= 0) n = Put(ranges, n, runFirst, runEnd);
                runFirst = c.firstIndex;
            }
            runEnd = c.firstIndex + c.indexCount;
        }
        return runEnd >= 0 ? Put(ranges, n, runFirst, runEnd) / 2 : 0;
    }

    static int Put(int[] ranges, int n, int first, int end)
    {
        ranges[n] = first;
        ranges[n + 1] = end - first;
        return n + 2;
    }
}
