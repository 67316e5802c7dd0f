/*
 * Checks the packing of a source mesh into vertices and indices for GL. Packing reverses the
 * winding, and a flat mesh shares corners while the last corner of each face carries its normal
 * and colour. Blended meshes keep their corners as given. Because flat packing may rotate a
 * triangle's corners, the helpers bring both sides to a common starting corner before comparing.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests;

public class MeshPackerTests
{
    static Mesh Terrain() => TerrainMesh.Build(Heightmaps.Hills(9, 9, seed: 3, amplitude: 5f, featureCells: 3f), 2f, TerrainColors.Desert);

    /// <summary>A smooth mesh: four corners shared by two triangles, each corner with its own colour and normal.</summary>
    static Mesh SmoothQuad() => new()
    {
        vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0.5f, 0) },
        normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.Normalize(new Vector3(0, 1, 1)), Vector3.UnitX },
        colors = new[] { Color.white, new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1) },
        uv = new[] { Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX },
        triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    /// <summary>Triangle t of the source as GL sees it (winding reversed), rotated to start at its lowest corner.</summary>
    static Vector3[] SourceTriangle(Mesh m, int t) => Canonical(m.vertices[m.triangles[t]], m.vertices[m.triangles[t + 2]], m.vertices[m.triangles[t + 1]]);

    /// <summary>
    /// Here t is the position of the triangle's first index, not its number, so callers step by 3.
    /// The packed order is already GL's and needs no swap.
    /// </summary>
    static Vector3[] PackedTriangle(PackedMesh p, int t) =>
        Canonical(p.vertices[p.indices[t]].position, p.vertices[p.indices[t + 1]].position, p.vertices[p.indices[t + 2]].position);

    /// <summary>
    /// Rotates the corners to start at the lowest X, then the lowest Z. Rotation keeps the winding:
    /// b, c, a gives the same result as a, b, c, but a, c, b does not, so a flipped face still
    /// fails. Y is not looked at, so corners should differ in X or Z.
    /// </summary>
    static Vector3[] Canonical(Vector3 a, Vector3 b, Vector3 c)
    {
        var tri = new[] { a, b, c };
        int start = 0;
        for (int i = 1; i < 3; i++)
            if (tri[i].X < tri[start].X || (tri[i].X == tri[start].X && tri[i].Z < tri[start].Z)) start = i;
        return new[] { tri[start], tri[(start + 1) % 3], tri[(start + 2) % 3] };
    }

    [Fact]
    public void FlatMesh_SharesCorners_AndEveryFaceKeepsItsWindingNormalAndColour()
    {
        var mesh = Terrain();
        var packed = MeshPacker.Pack(mesh, out var error);
        Assert.Null(error);
        Assert.True(packed.flat);
        Assert.Equal(mesh.triangles.Length, packed.indices.Length);
        // 8 x 8 cells, 128 faces: a face needs its own last corner, but the others are shared
        Assert.InRange(packed.vertexCount, 128, 128 + 81);
        // Triangles are compared position by position, so packing must keep their order even where
        // it rotates corners.
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            Assert.Equal(SourceTriangle(mesh, t), PackedTriangle(packed, t));
            var last = packed.vertices[packed.indices[t + 2]];
            // The source face's first corner stands for the whole face.
            Assert.Equal(mesh.normals[mesh.triangles[t]], last.normal);
            Assert.Equal(MeshPacker.PackColor(mesh.colors[mesh.triangles[t]]), last.color);
        }
        Assert.Equal(mesh.boundsMin, packed.boundsMin);
        Assert.Equal(mesh.boundsMax, packed.boundsMax);
    }

    [Fact]
    public void BlendedMesh_KeepsEveryCornerAsItWas()
    {
        var mesh = SmoothQuad();
        var packed = MeshPacker.Pack(mesh, out _);
        Assert.False(packed.flat);
        Assert.Equal(4, packed.vertexCount);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            // Swapping the last two corners reverses the winding: 0, 1, 2 becomes 0, 2, 1. No
            // rotation is allowed for here, so the first corner must stay first.
            int[] gl = { mesh.triangles[t], mesh.triangles[t + 2], mesh.triangles[t + 1] };
            for (int k = 0; k < 3; k++)
            {
                var v = packed.vertices[packed.indices[t + k]];
                Assert.Equal(mesh.vertices[gl[k]], v.position);
                Assert.Equal(mesh.normals[gl[k]], v.normal);
                Assert.Equal(mesh.uv[gl[k]], v.uv);
                Assert.Equal(MeshPacker.PackColor(mesh.colors[gl[k]]), v.color);
            }
        }
    }

    [Fact]
    public void MeshWithoutNormalsOrColours_GetsFaceNormalsAndWhite()
    {
        var mesh = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, triangles = new[] { 0, 1, 2, 2 } };
        var packed = MeshPacker.Pack(mesh, out _);
        Assert.True(packed.flat);
        Assert.Equal(3, packed.indices.Length); // the stray fourth index is no triangle
        var last = packed.vertices[packed.indices[2]];
        Assert.Equal(-Vector3.UnitZ, last.normal); // clockwise from the front: the face looks towards -z
        // White with full alpha sets all four colour bytes to 255, the largest uint.
        Assert.Equal(uint.MaxValue, last.color);
    }

    /// <summary>
    /// With three vertices the valid indices are 0 to 2, so 5 and -1 fall outside on either side.
    /// An empty list also gives null, but no message is required for it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 5 })]
    [InlineData(new[] { 0, 1, -1 })]
    [InlineData(new int[0])]
    public void BrokenOrEmptyTriangles_AreNotPacked(int[] triangles)
    {
        var mesh = new Mesh { name = "bad", vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, triangles = triangles };
        Assert.Null(MeshPacker.Pack(mesh, out var error));
        if (triangles.Length > 0) Assert.Contains("'bad'", error);
    }
}
