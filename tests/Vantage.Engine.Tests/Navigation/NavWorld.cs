using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Navigation;

/// <summary>Small grounds and obstacle sets for the navigation tests.</summary>
internal static class NavWorld
{
    /// <summary>A square ground of <paramref name="size"/> units with heights from a function of world x/z.</summary>
    public static HeightField Ground(int size, Func<float, float, float> height = null, float cell = 1f)
    {
        int n = (int)(size / cell) + 1;
        var h = new float[n, n];
        for (int x = 0; x < n; x++)
            for (int z = 0; z < n; z++)
                h[x, z] = height?.Invoke(x * cell, z * cell) ?? 0f;
        return new HeightField(h, cell, Vector3.Zero);
    }

    public static float Hills(float x, float z) => 1.5f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.12f);

    /// <summary>A tall wall over the x/z rectangle, standing through any hills.</summary>
    public static NavObstacle Wall(float x0, float z0, float x1, float z1) =>
        NavObstacle.Box(new Vector3((x0 + x1) / 2, 0f, (z0 + z1) / 2), new Vector3(x1 - x0, 10f, z1 - z0), Quaternion.Identity);

    /// <summary>True when every point along the path (every 0.1 units) lies on walkable cells.</summary>
    public static bool PathStaysWalkable(NavMeshData data, NavMeshPath path)
    {
        for (int i = 1; i < path.cornerCount; i++)
        {
            var a = path.GetCorner(i - 1);
            var b = path.GetCorner(i);
            int steps = Math.Max(1, (int)(Vec.FlatDistance(a, b) / 0.1f));
            for (int s = 0; s <= steps; s++)
                if (!data.IsWalkable(Vector3.Lerp(a, b, s / (float)steps))) return false;
        }
        return true;
    }
}
