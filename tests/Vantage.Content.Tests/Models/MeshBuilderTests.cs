/*
 * Tests the MeshBuilder primitives by building small solids and inspecting the resulting vertices,
 * normals, colours and triangle counts. The theory runs AddSolid for each name in Solids and
 * passes the mesh to MeshChecks before testing which way its faces point. The other tests cover
 * the transform stack, seeded colour jitter, refused input and two-sided sheets. Several rely on
 * the builder giving a triangle three vertices of its own, in order.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Tests.Models;

public class MeshBuilderTests
{
    /// <summary>
    /// Lies away from the origin on all three axes, so a normal worked out from the origin and not
    /// from the solid is likely to be caught.
    /// </summary>
    static readonly Vector3 Centre = new(1f, 2f, -3f);

    public static TheoryData<string> Solids => new() { "box", "rotated box", "tapered box", "wedge", "cylinder", "cone", "sphere", "dome", "mirrored box" };

    static void AddSolid(MeshBuilder b, string kind)
    {
        var grey = Color.gray;
        // A name without a case adds nothing, and the empty mesh then fails in AssertSound.
        switch (kind)
        {
            case "box": b.AddBox(Centre, new Vector3(2, 1, 3), grey); break;
            case "rotated box": b.AddBox(Centre, new Vector3(2, 1, 3), grey, Rotation.Euler(30, 45, 10)); break;
            case "tapered box": b.AddTaperedBox(Centre, new Vector3(2, 1, 3), new Vector2(1, 0.5f), grey); break;
            case "wedge": b.AddWedge(Centre, new Vector3(2, 1, 3), grey, Rotation.Euler(0, 70, 0)); break;
            // Cylinder and cone are placed by their base, so lowering them by half their height of
            // 1 brings their middle to Centre.
            case "cylinder": b.AddCylinder(Centre - new Vector3(0, 0.5f, 0), 1f, 1f, 7, grey); break;
            case "cone": b.AddCone(Centre - new Vector3(0, 0.5f, 0), 1f, 1f, 7, grey); break;
            case "sphere": b.AddSphere(Centre, new Vector3(1, 0.7f, 1.2f), 8, 5, grey); break;
            case "dome": b.AddDome(Centre, new Vector3(1, 0.7f, 1.2f), 8, 3, grey); break;
            case "mirrored box":
                // Mirrors X about Centre: x becomes 2 - x, so Centre.X = 1 stays where it is. A
                // mirror reverses the winding, and the builder has to turn it back or the faces
                // would point inwards.
                b.Push(Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(2 * Centre.X, 0, 0));
                b.AddBox(Centre, new Vector3(2, 1, 3), grey);
                b.Pop();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Convex_solids_have_unit_normals_pointing_away_from_their_centre(string kind)
    {
        var b = new MeshBuilder();
        AddSolid(b, kind);
        var mesh = b.ToMesh(kind);
        MeshChecks.AssertSound(mesh);
        // Centre lies in the flat base plane of the dome, where a base face would give a dot
        // product of zero. Going up 0.3 of the 0.7 height gives a point inside the solid.
        var centre = kind == "dome" ? Centre + new Vector3(0, 0.3f, 0) : Centre;
        // In a convex solid an inner point lies behind all faces, so the vector from it to a
        // face's middle must agree with that face's normal. Indexing vertices directly by t works
        // because triangles share no vertices.
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var face = (mesh.vertices[t] + mesh.vertices[t + 1] + mesh.vertices[t + 2]) / 3f;
            Assert.True(Vector3.Dot(mesh.normals[t], face - centre) > 0f, $"{kind}: face {t / 3} points inwards");
        }
    }

    [Fact]
    public void Engine_normals_agree_with_builder_normals_for_a_box()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.white);
        var mesh = b.ToMesh("box");
        // The copy keeps the builder's normals apart, so the comparison still means something if
        // recalculating writes into the same array.
        var built = (Vector3[])mesh.normals.Clone();
        mesh.RecalculateNormals();
        for (int i = 0; i < built.Length; i++)
            Assert.True(Vector3.Distance(built[i], mesh.normals[i]) < 1e-5f);
        Assert.Equal(12, mesh.triangles.Length / 3);
        Assert.Equal(new Vector3(-0.5f), mesh.boundsMin);
        Assert.Equal(new Vector3(0.5f), mesh.boundsMax);
    }

    [Fact]
    public void Pushed_transforms_place_sub_parts_and_pop_restores()
    {
        var b = new MeshBuilder(jitter: 0f);
        b.Push(new Vector3(10, 0, 0), Rotation.Euler(0, 90, 0));
        b.AddBox(Vector3.Zero, new Vector3(1, 1, 4), Color.white);
        b.Pop();
        b.AddBox(new Vector3(0, 5, 0), Vector3.One, Color.white);
        var mesh = b.ToMesh("two");
        // A box has 12 triangles of 3 vertices, so the first 36 belong to the pushed one. Its
        // length of 4 reaches 2 to each side of x = 10, from 8 to 12.
        var first = mesh.vertices.Take(36).ToArray();
        // Yawed 90 degrees, the long side now runs along X around x = 10.
        Assert.Equal(8f, first.Min(v => v.X), 3);
        Assert.Equal(12f, first.Max(v => v.X), 3);
        Assert.Equal(5.5f, mesh.vertices.Skip(36).Max(v => v.Y), 3);
        // The single push has already been popped, so a further pop has nothing to restore and
        // must throw.
        Assert.Throws<InvalidOperationException>(() => b.Pop());
    }

    [Fact]
    public void Face_jitter_is_seeded_and_keeps_each_quad_one_colour()
    {
        Color[] Colours(int seed, float jitter)
        {
            var b = new MeshBuilder(seed, jitter);
            b.AddBox(Vector3.Zero, Vector3.One, new Color(0.5f, 0.4f, 0.3f));
            return b.ToMesh("box").colors;
        }
        Assert.Equal(Colours(3, 0.1f), Colours(3, 0.1f));
        Assert.NotEqual(Colours(3, 0.1f), Colours(4, 0.1f));
        Assert.All(Colours(3, 0f), c => Assert.Equal(new Color(0.5f, 0.4f, 0.3f), c));
        var jittered = Colours(5, 0.1f);
        // A box is 6 quads of 6 vertices, and the first vertex of a quad sets the colour for the
        // other five. Both triangles must match, or the diagonal would show.
        for (int quad = 0; quad < 6; quad++)
            Assert.All(jittered.Skip(quad * 6).Take(6), c => Assert.Equal(jittered[quad * 6], c));
        Assert.True(jittered.Distinct().Count() > 1);
    }

    [Fact]
    public void Zero_area_faces_are_dropped_and_bad_sizes_are_refused()
    {
        var b = new MeshBuilder();
        // All three points lie on the X axis, so this triangle has no area and must not add to the
        // count below.
        b.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f, Color.white);
        b.AddBox(Vector3.Zero, new Vector3(1, 0, 1), Color.white);
        Assert.Equal(4, b.TriangleCount); // only the top and bottom of the flat box survive
        // Two sides cannot enclose a volume, so the count is refused outright and does not yield a
        // broken mesh.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddCylinder(Vector3.Zero, 1, 1, 2, Color.white));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddSphere(Vector3.Zero, 1, 6, 1, Color.white));
    }

    [Fact]
    public void Two_sided_sheets_face_both_ways()
    {
        var b = new MeshBuilder();
        // The sheet lies flat at height zero, so its two sides must give one normal straight up
        // and one straight down.
        b.AddTwoSidedQuad(Vector3.Zero, Vector3.UnitZ, new Vector3(1, 0, 1), Vector3.UnitX, Color.green);
        var mesh = b.ToMesh("leaf");
        Assert.Contains(mesh.normals, n => n.Y > 0.99f);
        Assert.Contains(mesh.normals, n => n.Y < -0.99f);
    }
}
