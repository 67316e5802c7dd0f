using System.Numerics;
using System.Runtime.CompilerServices;
using Vantage.Engine;
using EngineMesh = Vantage.Engine.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Packs a new scene's meshes on the thread that built it (the loading screen's worker, or the start-up worker),
/// so the scene's first frame only sends them to the GPU instead of packing a few hundred meshes first.
/// A mesh changed after it was packed is packed again when drawn.
/// </summary>
internal static class MeshPrepack
{
    sealed class Packed
    {
        public int version;
        public PackedMesh mesh;
        public MeshCluster[] clusters;
        public string error;
    }

    // weak: a mesh that goes before it is drawn takes its packed copy with it
    static readonly ConditionalWeakTable<EngineMesh, Packed> ready = new();

    /// <summary>
    /// Merges the scene's static scenery and packs every mesh its objects draw, the merged ones and the stand-ins
    /// included, spread over the idle cores.
    /// </summary>
    public static void PackScene(Scene scene)
    {
        var meshes = new HashSet<EngineMesh>(ReferenceEqualityComparer.Instance);
        var objects = scene.AllObjects;
        foreach (var batch in StaticBatcher.Build(StaticScenery(objects))) meshes.Add(batch.mesh);
        for (int i = 0; i < objects.Count; i++)
        {
            var mesh = objects[i].GetComponent<MeshRenderer>() != null ? objects[i].GetComponent<MeshFilter>()?.mesh : null;
            if (mesh == null || !meshes.Add(mesh) || mesh.lods == null) continue;
            foreach (var lod in mesh.lods)
                if (lod != null) meshes.Add(lod);
        }
        // biggest first, so one large terrain does not finish last on its own
        var work = meshes.OrderByDescending(m => m.triangles.Length).ToArray();
        Parallel.ForEach(work, PackOne);
    }

    static IEnumerable<MeshRenderer> StaticScenery(IReadOnlyList<GameObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<MeshRenderer>() is { staticScenery: true } r) yield return r;
    }

    /// <summary>Packs two tiny meshes (one flat, one smooth) so the packer's code is compiled before a scene needs it.</summary>
    public static void CompilePacker()
    {
        var flat = new EngineMesh { vertices = new Vector3[] { new(0, 0, 0), new(0, 0, 1), new(1, 0, 0) }, triangles = new[] { 0, 1, 2 } };
        var smooth = new EngineMesh
        {
            vertices = flat.vertices,
            normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.Normalize(new Vector3(1, 1, 0)) },
            triangles = flat.triangles,
        };
        foreach (var mesh in new[] { flat, smooth })
        {
            var packed = MeshPacker.Pack(mesh, out _);
            if (packed != null) MeshClusterer.Cluster(packed);
        }
    }

    static void PackOne(EngineMesh mesh)
    {
        int version = mesh.version;
        if (ready.TryGetValue(mesh, out var existing) && existing.version == version) return;
        var packed = MeshPacker.Pack(mesh, out string error);
        var clusters = packed != null ? MeshClusterer.Cluster(packed) : null;
        // changed while it was read: leave it to the frame thread
        if (mesh.version != version) return;
        ready.AddOrUpdate(mesh, new Packed { version = version, mesh = packed, clusters = clusters, error = error });
    }

    /// <summary>The packed form made ahead for this version of the mesh, taken out of the store; false when there is none.</summary>
    public static bool TryTake(EngineMesh mesh, out PackedMesh packed, out MeshCluster[] clusters, out string error)
    {
        packed = null;
        clusters = null;
        error = null;
        if (!ready.TryGetValue(mesh, out var entry)) return false;
        ready.Remove(mesh);
        if (entry.version != mesh.version) return false;
        packed = entry.mesh;
        clusters = entry.clusters;
        error = entry.error;
        return true;
    }
}
