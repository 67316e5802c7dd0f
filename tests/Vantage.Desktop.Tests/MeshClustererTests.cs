/*
 * Checks how a packed mesh is split into clusters and how those clusters are culled against a
 * view. Clustering reorders the mesh's index array in place and returns index ranges with bounds,
 * or null when the mesh stays whole. Culling then turns the clusters into start and count pairs to
 * draw. The tests mark the triangles those pairs cover and compare them with MayShow, a separate
 * check of each triangle's corners, so a triangle lost by either step is noticed.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests;

public class MeshClustererTests
{
    /// <summary>A terrain chunk as the levels build them: 32 x 32 cells, 2048 triangles, 2 m cells.</summary>
    static PackedMesh Chunk() =>
        MeshPacker.Pack(TerrainMesh.Build(Heightmaps.Hills(33, 33, seed: 5, amplitude: 8f, featureCells: 6f), 2f, TerrainColors.Desert), out _);

    /// <summary>
    /// Groups the indices in threes as value tuples, which makes the result a snapshot that later
    /// reordering of the array cannot change. Tuples compare corner by corner, so a triangle with
    /// rotated corners counts as different.
    /// </summary>
    static (uint, uint, uint)[] Triangles(uint[] indices) =>
        Enumerable.Range(0, indices.Length / 3).Select(t => (indices[3 * t], indices[3 * t + 1], indices[3 * t + 2])).ToArray();

    [Fact]
    public void BigMesh_EveryTriangleLandsInExactlyOneCluster_WhoseBoundsHoldIt()
    {
        var packed = Chunk();
        // Must be taken before Cluster, which rearranges the same array.
        var before = Triangles(packed.indices);
        var clusters = MeshClusterer.Cluster(packed);

        Assert.Equal(MeshClusterer.MaxGridSide * MeshClusterer.MaxGridSide, clusters.Length);
        // same triangles, each with its corners in their order (the last one carries the face)
        Assert.Equal(before.OrderBy(t => t), Triangles(packed.indices).OrderBy(t => t));
        // Running end of the ranges so far. Each cluster has to start exactly there, which rules
        // out gaps and overlaps, and the final sum has to reach the end of the index array.
        int next = 0;
        foreach (var c in clusters)
        {
            Assert.Equal(next, c.firstIndex);
            Assert.True(c.indexCount > 0 && c.indexCount % 3 == 0);
            next += c.indexCount;
            for (int k = c.firstIndex; k < c.firstIndex + c.indexCount; k++)
            {
                var p = packed.vertices[packed.indices[k]].position;
                // The minimum of p and boundsMin equals boundsMin only if p is not below it on any
                // axis; the maximum works likewise. There is no tolerance, so bounds must come
                // from the exact vertex positions.
                Assert.True(Vector3.Min(p, c.boundsMin) == c.boundsMin && Vector3.Max(p, c.boundsMax) == c.boundsMax, $"{p} outside cluster at {c.firstIndex}");
            }
            // a cell of the 8 x 8 grid: an eighth of the 64 m chunk, plus the edge of its triangles
            Assert.InRange(c.boundsMax.X - c.boundsMin.X, 0f, 64f / 8f + 2f);
            // Height is left unchecked, since it depends on the hills and not on the grid.
            Assert.InRange(c.boundsMax.Z - c.boundsMin.Z, 0f, 64f / 8f + 2f);
        }
        Assert.Equal(packed.indices.Length, next);
    }

    [Fact]
    public void SmallMesh_StaysOneDraw_WithItsIndicesUntouched()
    {
        // 9 x 9 heights make 8 x 8 cells, 128 triangles.
        var packed = MeshPacker.Pack(TerrainMesh.Build(Heightmaps.Hills(9, 9, seed: 3), 2f, TerrainColors.Desert), out _);
        // Cloned because a plain reference would be compared with itself.
        var before = (uint[])packed.indices.Clone();
        Assert.Null(MeshClusterer.Cluster(packed));
        Assert.Equal(before, packed.indices);
    }

    /// <summary>A ring of far hills round a 400 m ground: 960 triangles, few for a split but only a slice ever in view.</summary>
    static PackedMesh Ring() =>
        MeshPacker.Pack(HorizonRingModel.Build(200f, (_, _) => 0f, 40f, (_, _) => new Color(0.5f, 0.45f, 0.3f)), out _);

    [Fact]
    public void WideMesh_IsSplitFromFewerTriangles_ACompactOneOfTheSameSizeIsNot()
    {
        var ring = Ring();
        // Guards the premise: the ring's count has to lie between the two thresholds, or the split
        // would prove nothing about width.
        Assert.InRange(ring.indices.Length / 3, MeshClusterer.MinTrianglesWide, MeshClusterer.MinTriangles - 1);
        var before = Triangles(ring.indices);
        var clusters = MeshClusterer.Cluster(ring);
        Assert.NotNull(clusters);
        Assert.Equal(before.OrderBy(t => t), Triangles(ring.indices).OrderBy(t => t));
        Assert.Equal(ring.indices.Length, clusters.Sum(c => c.indexCount));

        // from the middle of the ground, looking one way: the slice in view is drawn, the far side is not
        var view = ViewMath.For(new Vector3(0f, 2f, 0f), Quaternion.Identity, 60f, 16f / 9f, 0.3f, 2000f);
        var ranges = new int[ClusterCulling.RangeBufferLength];
        int n = ClusterCulling.VisibleRanges(clusters, view, view.Relative(Matrix4x4.Identity), float.PositiveInfinity, ranges);
        // One flag per triangle. Ranges count indices, so k steps by 3 and k / 3 is the triangle's
        // number after the reordering.
        var drawn = new bool[ring.indices.Length / 3];
        for (int r = 0; r < n; r++)
            for (int k = ranges[2 * r]; k < ranges[2 * r] + ranges[2 * r + 1]; k += 3) drawn[k / 3] = true;
        for (int t = 0; t < drawn.Length; t++)
            if (MayShow(ring, t, Matrix4x4.Identity, view, float.PositiveInfinity)) Assert.True(drawn[t], $"triangle {t} is in view but was culled");
        Assert.True(drawn.Count(d => d) < drawn.Length / 2);

        // 80 boxes of 12 triangles match the ring's 960, so extent is what differs between the two
        // meshes.
        var compact = MeshPacker.Pack(Box(960), out _);
        Assert.Null(MeshClusterer.Cluster(compact));
    }

    /// <summary>A 10 m pile of small triangles.</summary>
    static Mesh Box(int triangles)
    {
        var b = new MeshBuilder(1);
        // Boxes sit 1 m apart, ten to a row and a hundred to a layer; 80 of them fill eight rows
        // of the first layer.
        for (int i = 0; i < triangles / 12; i++) b.AddBox(new Vector3(i % 10, i / 10 % 10, i / 100), Vector3.One * 0.5f, new Color(0.5f, 0.5f, 0.5f));
        return b.ToMesh("pile");
    }

    /// <summary>
    /// Each row holds a name for failure messages, the eye, the pitch, yaw and roll in degrees, and
    /// the distance at which fog hides everything. Infinity means no fog.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Views => new()
    {
        { "overhead, all in view", new Vector3(32, 120, 32), new Vector3(90, 0, 0), float.PositiveInfinity },
        { "low across a corner", new Vector3(-5, 6, -5), new Vector3(10, 45, 0), float.PositiveInfinity },
        { "inside, looking along x", new Vector3(20, 10, 30), new Vector3(5, 90, 0), float.PositiveInfinity },
        { "inside, fogged at 20 m", new Vector3(30, 10, 30), new Vector3(20, 200, 0), 20f },
        { "looking away", new Vector3(-10, 10, 32), new Vector3(0, -90, 0), float.PositiveInfinity },
        { "rolled, tilted, turned", new Vector3(40, 25, -20), new Vector3(35, -20, 30), 60f },
    };

    /// <summary>No triangle with a corner on screen and short of the fog may be left out, and ranges never touch.</summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void VisibleRanges_KeepEveryTriangleThatMayShow(string why, Vector3 eye, Vector3 euler, float fogOut)
    {
        var packed = Chunk();
        var clusters = MeshClusterer.Cluster(packed);
        // An offset world matrix makes the test fail if culling ignores the mesh's placement.
        var world = Matrix4x4.CreateTranslation(3f, -2f, 1f);
        var view = ViewMath.For(eye, Quaternion.CreateFromYawPitchRoll(Rad(euler.Y), Rad(euler.X), Rad(euler.Z)), 60f, 16f / 9f, 0.3f, 1000f);
        var ranges = new int[ClusterCulling.RangeBufferLength];
        int n = ClusterCulling.VisibleRanges(clusters, view, view.Relative(world), fogOut, ranges);

        var drawn = new bool[packed.indices.Length / 3];
        for (int r = 0; r < n; r++)
        {
            // The start must be strictly greater than the previous end: after a range of 96
            // indices from 0, a start of 96 should have been merged.
            if (r > 0) Assert.True(ranges[2 * r] > ranges[2 * r - 2] + ranges[2 * r - 1], $"{why}: touching ranges were not merged");
            for (int k = ranges[2 * r]; k < ranges[2 * r] + ranges[2 * r + 1]; k += 3) drawn[k / 3] = true;
        }
        int mayShow = 0;
        for (int t = 0; t < drawn.Length; t++)
        {
            if (!MayShow(packed, t, world, view, fogOut)) continue;
            mayShow++;
            Assert.True(drawn[t], $"{why}: triangle {t} is in view but was culled");
        }
        int drawnCount = drawn.Count(d => d);
        if (mayShow == 0) Assert.Equal(0, n);
        // culling must pay: it draws a little more than what shows, never the whole chunk when most is out of view
        if (mayShow < drawn.Length / 2) Assert.True(drawnCount < drawn.Length * 3 / 4, $"{why}: drew {drawnCount} of {drawn.Length}");
    }

    /// <summary>
    /// True if at least one corner is on screen and within the fog distance. A triangle that
    /// crosses the view with all its corners outside is not counted, so the tests demand nothing
    /// about it.
    /// </summary>
    static bool MayShow(PackedMesh packed, int t, in Matrix4x4 world, in ViewMath view, float fogOut)
    {
        for (int k = 0; k < 3; k++)
        {
            var p = Vector3.Transform(packed.vertices[packed.indices[3 * t + k]].position, world);
            var clip = view.ToClip(p);
            // A point is on screen when x, y and z in clip space all lie between -W and W. W must
            // be positive, which excludes points behind the eye.
            bool onScreen = clip.W > 0 && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W;
            if (onScreen && Vector3.Distance(p, view.eye) <= fogOut) return true;
        }
        return false;
    }

    static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
