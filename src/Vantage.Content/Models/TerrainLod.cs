using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// Coarser stand-ins of a terrain chunk for far away: every step-th grid point, the same diagonal split, and
/// a skirt hanging from the rim so the seam to a finer neighbour never opens onto the sky.
/// </summary>
internal static class TerrainLod
{
    /// <summary>Extra depth below the worst seam, so a skirt still closes it seen at a slant.</summary>
    const float SkirtMargin = 0.25f;

    /// <summary>Stand-ins with steps 2, 4, 8...; stops when a chunk side would have fewer than two cells.</summary>
    public static Mesh[] Build(float[,] heights, float cellSize, Func<TerrainSample, Color> colour, Vector3 origin,
        int x0, int z0, int x1, int z1, int levels, string name)
    {
        var stand = new List<Mesh>(levels);
        for (int level = 1, step = 2; level <= levels; level++, step *= 2)
        {
            if ((x1 - x0) < 2 * step && (z1 - z0) < 2 * step) break;
            var mesh = BuildLevel(heights, cellSize, colour, origin, x0, z0, x1, z1, step, $"{name}_lod{level}");
            mesh.detailSize = cellSize * step;
            mesh.detailError = Error(heights, Points(x0, x1, step), Points(z0, z1, step));
            stand.Add(mesh);
        }
        return stand.ToArray();
    }

    static Mesh BuildLevel(float[,] heights, float cellSize, Func<TerrainSample, Color> colour, Vector3 origin,
        int x0, int z0, int x1, int z1, int step, string name)
    {
        var (min, max) = TerrainMesh.Range(heights);
        var xs = Points(x0, x1, step);
        var zs = Points(z0, z1, step);
        var builder = new MeshBuilder(jitter: 0f) { uvScale = 8f };
        for (int j = 0; j + 1 < zs.Length; j++)
            for (int i = 0; i + 1 < xs.Length; i++)
            {
                Vector3 p00 = TerrainMesh.Point(heights, cellSize, origin, xs[i], zs[j]), p10 = TerrainMesh.Point(heights, cellSize, origin, xs[i + 1], zs[j]);
                Vector3 p01 = TerrainMesh.Point(heights, cellSize, origin, xs[i], zs[j + 1]), p11 = TerrainMesh.Point(heights, cellSize, origin, xs[i + 1], zs[j + 1]);
                // one speckle for the coarse cell, the mean of the fine faces it covers, so far ground keeps its tone
                float noise = MeanNoise(xs[i], zs[j], xs[i + 1], zs[j + 1]);
                TerrainMesh.AddFace(builder, p00, p01, p11, colour, min, max, origin, noise);
                TerrainMesh.AddFace(builder, p00, p11, p10, colour, min, max, origin, noise);
            }
        int skirtFrom = builder.TriangleCount * 3;
        var rim = new Rim(heights, cellSize, colour, origin, min, max, builder);
        // the four sides, each walked along one grid axis
        rim.Side(xs, z0, alongX: true, outward: -Vector3.UnitZ);
        rim.Side(xs, z1, alongX: true, outward: Vector3.UnitZ);
        rim.Side(zs, x0, alongX: false, outward: -Vector3.UnitX);
        rim.Side(zs, x1, alongX: false, outward: Vector3.UnitX);
        var mesh = builder.ToMesh(name);
        LightSkirtsAsGround(mesh, skirtFrom);
        return mesh;
    }

    /// <summary>The largest height gap between the fine grid and the coarse surface over the chunk.</summary>
    internal static float Error(float[,] heights, int[] xs, int[] zs)
    {
        float worst = 0f;
        for (int j = 0; j + 1 < zs.Length; j++)
            for (int i = 0; i + 1 < xs.Length; i++)
            {
                int xa = xs[i], xb = xs[i + 1], za = zs[j], zb = zs[j + 1];
                float h00 = heights[xa, za], h10 = heights[xb, za], h01 = heights[xa, zb], h11 = heights[xb, zb];
                for (int z = za; z <= zb; z++)
                    for (int x = xa; x <= xb; x++)
                    {
                        float fx = (x - xa) / (float)(xb - xa), fz = (z - za) / (float)(zb - za);
                        // the same diagonal split as the drawn faces
                        float coarse = fz >= fx
                            ? h00 + fz * (h01 - h00) + fx * (h11 - h01)
                            : h00 + fx * (h10 - h00) + fz * (h11 - h10);
                        worst = MathF.Max(worst, MathF.Abs(coarse - heights[x, z]));
                    }
            }
        return worst;
    }

    static float MeanNoise(int xa, int za, int xb, int zb)
    {
        float sum = 0f;
        for (int z = za; z < zb; z++)
            for (int x = xa; x < xb; x++)
                sum += TerrainMesh.FaceNoise(x, z, 0) + TerrainMesh.FaceNoise(x, z, 1);
        return sum / (2 * (xb - xa) * (zb - za));
    }

    /// <summary>
    /// Skirts are lit as if they faced up: where a seam leaves a hairline, what shows through then matches the
    /// ground around it instead of a dark sliver.
    /// </summary>
    static void LightSkirtsAsGround(Mesh mesh, int firstSkirtVertex)
    {
        for (int v = firstSkirtVertex; v < mesh.normals.Length; v++) mesh.normals[v] = Vector3.UnitY;
    }

    /// <summary>Grid indices from <paramref name="from"/> to <paramref name="to"/> every step; the last step may be shorter.</summary>
    internal static int[] Points(int from, int to, int step)
    {
        int n = (to - from + step - 1) / step + 1;
        var points = new int[n];
        for (int k = 0; k < n; k++) points[k] = Math.Min(from + k * step, to);
        return points;
    }

    readonly struct Rim(float[,] heights, float cellSize, Func<TerrainSample, Color> colour, Vector3 origin, float min, float max, MeshBuilder builder)
    {
        /// <summary>One skirt quad per coarse edge, as deep as the fine ground strays from that edge.</summary>
        public void Side(int[] along, int fixedIndex, bool alongX, Vector3 outward)
        {
            for (int k = 0; k + 1 < along.Length; k++)
            {
                int a = along[k], b = along[k + 1];
                var top0 = At(a, fixedIndex, alongX);
                var top1 = At(b, fixedIndex, alongX);
                float depth = SeamDepth(a, b, fixedIndex, alongX, top0.Y, top1.Y) + SkirtMargin;
                var down = new Vector3(0f, depth, 0f);
                var centre = (top0 + top1) * 0.5f;
                float relative = max > min ? (centre.Y - origin.Y - min) / (max - min) : 0f;
                var tint = colour(new TerrainSample(centre, 0f, Math.Clamp(relative, 0f, 1f), ModelNoise.Hash01(19, a, fixedIndex, alongX ? 0 : 1)));
                builder.AddQuadFacing(top0, top1, top1 - down, top0 - down, outward, tint);
            }
        }

        Vector3 At(int along, int fixedIndex, bool alongX) =>
            alongX ? TerrainMesh.Point(heights, cellSize, origin, along, fixedIndex) : TerrainMesh.Point(heights, cellSize, origin, fixedIndex, along);

        /// <summary>How far below the straight edge the fine ground dips, at most, between two coarse points.</summary>
        float SeamDepth(int a, int b, int fixedIndex, bool alongX, float ya, float yb)
        {
            float worst = 0f;
            for (int i = a + 1; i < b; i++)
            {
                float t = (i - a) / (float)(b - a);
                float chord = ya + (yb - ya) * t;
                worst = MathF.Max(worst, MathF.Abs(chord - At(i, fixedIndex, alongX).Y));
            }
            return worst;
        }
    }
}
