/*
 * Shared checks that the model tests run on finished meshes and part trees. One AssertSound
 * overload tests a single mesh; the other walks a tree, checks names and transforms, and hands the
 * meshes it finds to the first. Bounds measures a tree by carrying the parent matrix down through
 * Visit and growing a minimum and maximum that are passed by reference.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Tests.Models;

/// <summary>Assertions every mesh and part tree must pass before a renderer or collider sees it.</summary>
static class MeshChecks
{
    public static void AssertSound(Mesh mesh)
    {
        Assert.NotEmpty(mesh.triangles);
        Assert.Equal(0, mesh.triangles.Length % 3);
        int n = mesh.vertices.Length;
        Assert.Equal(n, mesh.normals.Length);
        Assert.Equal(n, mesh.colors.Length);
        Assert.Equal(n, mesh.uv.Length);
        // Indices are checked before the loop uses them, so a bad one is reported as out of range
        // and does not throw in the middle of a lookup.
        foreach (int i in mesh.triangles) Assert.InRange(i, 0, n - 1);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
            Assert.True(Finite(a) && Finite(b) && Finite(c), $"{mesh.name}: non-finite vertex in triangle {t / 3}");
            var cross = Vector3.Cross(b - a, c - a);
            // The length of the cross product is twice the triangle's area. This must come before
            // the winding check, because normalising a zero vector gives NaN.
            Assert.True(cross.Length() > 1e-9f, $"{mesh.name}: degenerate triangle {t / 3}");
            // The first corner's normal is taken for the whole face. The limit of 0.999 below
            // allows it to lean about 2.5 degrees from the winding.
            var n0 = mesh.normals[mesh.triangles[t]];
            Assert.True(MathF.Abs(n0.Length() - 1f) < 1e-3f, $"{mesh.name}: normal not unit in triangle {t / 3}");
            // The stored normal agrees with the winding the engine uses.
            Assert.True(Vector3.Dot(n0, Vector3.Normalize(cross)) > 0.999f, $"{mesh.name}: normal disagrees with winding in triangle {t / 3}");
        }
        foreach (var col in mesh.colors)
            Assert.True(In01(col.r) && In01(col.g) && In01(col.b) && In01(col.a), $"{mesh.name}: colour out of range {col}");
        foreach (var uv in mesh.uv) Assert.True(float.IsFinite(uv.X) && float.IsFinite(uv.Y), $"{mesh.name}: non-finite uv");
    }

    public static void AssertSound(ModelPart root)
    {
        var names = new HashSet<string>();
        foreach (var part in root.All())
        {
            Assert.False(string.IsNullOrEmpty(part.name));
            // Add returns false for a name already seen. Names have to be unique because Visit
            // leaves parts out by name.
            Assert.True(names.Add(part.name), $"part name '{part.name}' used twice");
            Assert.True(Finite(part.localPosition), $"part '{part.name}' has a bad position");
            Assert.True(MathF.Abs(part.localRotation.Length() - 1f) < 1e-4f, $"part '{part.name}' rotation not normalised");
            // A part may have no mesh and serve only to carry its children.
            if (part.mesh != null) AssertSound(part.mesh);
        }
    }

    /// <summary>World-space bounds of every mesh in the tree in its rest pose.</summary>
    public static (Vector3 min, Vector3 max) Bounds(ModelPart root, params string[] skip)
    {
        // Starting from the opposite extremes lets the first vertex set both bounds. A tree
        // without vertices, or with its root skipped, returns them unchanged, with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Visit(root, Matrix4x4.Identity, skip, ref min, ref max);
        return (min, max);
    }

    static void Visit(ModelPart part, Matrix4x4 parent, string[] skip, ref Vector3 min, ref Vector3 max)
    {
        // Returning before the children are visited leaves out the whole branch and not just the
        // named part.
        if (skip.Contains(part.name)) return;
        // System.Numerics multiplies row vectors from the left, so the part's own matrix comes
        // first and the parent's after it.
        var world = part.LocalMatrix() * parent;
        if (part.mesh != null)
            foreach (var v in part.mesh.vertices)
            {
                var p = Vector3.Transform(v, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        foreach (var child in part.children) Visit(child, world, skip, ref min, ref max);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    /// <summary>
    /// NaN fails both comparisons, so it is rejected along with values outside the range.
    /// </summary>
    static bool In01(float f) => f >= 0f && f <= 1f;
}
