using System.Numerics;
using Vantage.Engine;
using EngineMaterial = Vantage.Engine.Material;
using EngineMesh = Vantage.Engine.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Merges small static scenery into one mesh per patch of ground and material: software GL spends more on setting
/// up each draw than on the few hundred triangles of a wall or a palm, so a patch's props cost one set-up instead
/// of dozens. Patches stay small enough that culling still drops what is out of view.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>Side of the square patches props are grouped by, in world units.</summary>
    public const float PatchSize = 48f;
    /// <summary>Bigger meshes are drawn alone: their set-up is small next to their triangles.</summary>
    public const int MaxMemberTriangles = 1500;
    /// <summary>A merged mesh is closed at this size and the patch starts another.</summary>
    public const int MaxBatchTriangles = 12000;

    // a class: a struct key would have the dictionary compiled afresh for it, tens of milliseconds on a cold start
    sealed record Key(EngineMaterial material, int layer, int patchX, int patchZ, bool flat, bool normals, bool colors, bool uv);

    /// <summary>
    /// Groups the renderers marked as static scenery and merges each group of two or more; every renderer looked at
    /// gets its batch, or <see cref="StaticBatch.Alone"/>, as its host note. Returns the batches made.
    /// </summary>
    public static List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers)
    {
        var groups = new Dictionary<Key, List<MeshRenderer>>();
        foreach (var r in renderers)
        {
            if (r.hostBatch != null || !r.staticScenery) continue;
            r.hostBatch = StaticBatch.Alone;
            if (!KeyOf(r, out var key)) continue;
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        var batches = new List<StaticBatch>();
        foreach (var list in groups.Values)
            foreach (var run in Runs(list))
                if (run.Count >= 2)
                {
                    var origin = run[0].transform.position;
                    batches.Add(new StaticBatch(run.ToArray(), Merge(run, origin), Matrix4x4.CreateTranslation(origin)));
                }
        return batches;
    }

    static bool KeyOf(MeshRenderer r, out Key key)
    {
        key = null;
        var mesh = r.mesh;
        var material = r.sharedMaterial;
        if (mesh == null || material == null || material.isBlended || mesh.lods != null) return false;
        int triangles = mesh.triangles.Length / 3;
        if (triangles == 0 || triangles > MaxMemberTriangles) return false;
        var world = r.transform.localToWorldMatrix;
        // a mirrored member would need its winding turned; scenery is never mirrored, so it just stays alone
        if (world.GetDeterminant() <= 0f) return false;
        int n = mesh.vertices.Length;
        // a broken mesh would take its whole batch down with it
        foreach (int index in mesh.triangles)
            if ((uint)index >= (uint)n) return false;
        key = new Key(material, r.gameObject.layer,
            (int)MathF.Floor(world.Translation.X / PatchSize), (int)MathF.Floor(world.Translation.Z / PatchSize),
            MeshPacker.IsFlat(mesh), mesh.normals.Length == n, mesh.colors.Length == n, mesh.uv.Length == n);
        return true;
    }

    /// <summary>The group cut into runs of at most <see cref="MaxBatchTriangles"/>.</summary>
    static IEnumerable<List<MeshRenderer>> Runs(List<MeshRenderer> group)
    {
        var run = new List<MeshRenderer>();
        int triangles = 0;
        foreach (var r in group)
        {
            int t = r.mesh.triangles.Length / 3;
            if (run.Count > 0 && triangles + t > MaxBatchTriangles)
            {
                yield return run;
                run = new List<MeshRenderer>();
                triangles = 0;
            }
            run.Add(r);
            triangles += t;
        }
        if (run.Count > 0) yield return run;
    }

    /// <summary>
    /// The members' meshes placed as in the world, less <paramref name="origin"/>, and joined in the members' order.
    /// Kept near their origin, the corners keep the precision they had in their own meshes: far from the world's
    /// middle, faces a few millimetres apart would otherwise fight over their depth.
    /// </summary>
    public static EngineMesh Merge(IReadOnlyList<MeshRenderer> members, Vector3 origin)
    {
        var first = members[0].mesh;
        bool normals = first.normals.Length == first.vertices.Length;
        bool colors = first.colors.Length == first.vertices.Length;
        bool uv = first.uv.Length == first.vertices.Length;
        var v = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Color>();
        var tex = new List<Vector2>();
        var tris = new List<int>();
        foreach (var m in members)
        {
            var mesh = m.mesh;
            var world = m.transform.localToWorldMatrix;
            world.Translation -= origin;
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            int offset = v.Count;
            foreach (var p in mesh.vertices) v.Add(Vector3.Transform(p, world));
            if (normals) foreach (var n in mesh.normals) nrm.Add(Normalized(Vector3.TransformNormal(n, normalMatrix)));
            if (colors) col.AddRange(mesh.colors);
            if (uv) tex.AddRange(mesh.uv);
            int whole = mesh.triangles.Length - mesh.triangles.Length % 3;
            for (int i = 0; i < whole; i++) tris.Add(mesh.triangles[i] + offset);
        }
        var merged = new EngineMesh
        {
            name = $"static scenery ({members.Count} props)",
            vertices = v.ToArray(),
            normals = normals ? nrm.ToArray() : Array.Empty<Vector3>(),
            colors = colors ? col.ToArray() : Array.Empty<Color>(),
            uv = uv ? tex.ToArray() : Array.Empty<Vector2>(),
            triangles = tris.ToArray(),
        };
        merged.RecalculateBounds();
        return merged;
    }

    static Vector3 Normalized(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
}
