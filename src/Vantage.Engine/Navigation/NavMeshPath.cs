using System.Numerics;

namespace Vantage.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    PathPartial,
    /// <summary>No path: no navigation data, or the start is nowhere near walkable ground.</summary>
    PathInvalid,
}

/// <summary>A computed path: its corner points at ground height and whether it reaches the goal. Reuse one to avoid allocation.</summary>
public sealed class NavMeshPath
{
    // room for a long way round from the start: a pooled soldier's agent growing it in play would make garbage
    Vector3[] buffer = new Vector3[64];

    public int cornerCount { get; private set; }
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>A copy of the corners (allocates; use <see cref="GetCorner"/> or <see cref="GetCornersNonAlloc"/> in hot code).</summary>
    public Vector3[] corners => buffer.AsSpan(0, cornerCount).ToArray();

    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)cornerCount) throw new ArgumentOutOfRangeException(nameof(index));
        return buffer[index];
    }

    /// <summary>Copies as many corners as fit; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, cornerCount);
        Array.Copy(buffer, results, n);
        return n;
    }

    /// <summary>Length in x/z along the corners.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < cornerCount; i++) sum += Vec.FlatDistance(buffer[i - 1], buffer[i]);
            return sum;
        }
    }

    public void ClearCorners() => Clear();

    internal void Clear()
    {
        cornerCount = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner)
    {
        if (cornerCount == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[cornerCount++] = corner;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        Clear();
        for (int i = 0; i < other.cornerCount; i++) Add(other.buffer[i]);
        status = other.status;
    }

    internal Vector3 this[int index] => buffer[index];
}
