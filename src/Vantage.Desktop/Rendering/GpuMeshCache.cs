using System.Numerics;
using Raylib_cs;
using EngineMesh = Vantage.Engine.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes once per version (packed by <see cref="MeshPacker"/>, 32-bit indices) and keeps them for
/// the scene (<see cref="SceneResidency"/>), so nothing uploads mid-play. Only when the uploads outgrow their
/// budget are the ones no renderer has drawn for a while freed early.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const int UnusedFramesBeforeFree = 120;
    // By then the scene's programs are compiled and its meshes up: what their making freed can go back.
    const int FramesBeforeHeapTrim = 180;
    // Far above a level's meshes (a few MB); past it memory matters more than an upload.
    const long BudgetBytes = 96L << 20;
    readonly Dictionary<EngineMesh, GpuMesh> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> sweep = new();
    readonly SceneResidency residency = new();
    readonly Action<Vantage.Engine.MeshFilter> preload;
    long uploadedBytes;

    public GpuMeshCache() => preload = filter => { if (filter.mesh != null) Get(filter.mesh); };

    public int Count => entries.Count;

    public void BeginFrame()
    {
        if (residency.BeginFrame())
        {
            Free(static (cache, gpu) => cache.residency.UnusedByEndedScene(gpu.lastUsedFrame));
            SceneResidency.ForEachLive(preload);
        }
        else if (residency.framesIntoScene == FramesBeforeHeapTrim)
            NativeHeap.TrimInBackground();
        else if (uploadedBytes > BudgetBytes && residency.frame % UnusedFramesBeforeFree == 0)
            Free(static (cache, gpu) => cache.residency.frame - gpu.lastUsedFrame >= UnusedFramesBeforeFree);
    }

    /// <summary>The uploaded form of the mesh, uploading it first when new or changed; null for an empty mesh.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { version = int.MinValue };
            entries.Add(mesh, gpu);
        }
        gpu.lastUsedFrame = residency.frame;
        if (gpu.version != mesh.version) Upload(mesh, gpu);
        // stand-ins go up with their mesh and stay while it lives, so switching detail never uploads mid-play
        if (mesh.lods != null)
            foreach (var lod in mesh.lods)
                if (lod != null && lod != mesh) Get(lod);
        return gpu.indexCount > 0 ? gpu : null;
    }

    void Upload(EngineMesh mesh, GpuMesh gpu)
    {
        Release(gpu);
        gpu.version = mesh.version;
        gpu.indexCount = 0;
        gpu.clusters = null;
        // packed ahead on the scene's build thread, when it could be
        if (!MeshPrepack.TryTake(mesh, out var packed, out var clusters, out string error))
        {
            packed = MeshPacker.Pack(mesh, out error);
            clusters = packed != null ? MeshClusterer.Cluster(packed) : null;
        }
        if (error != null) Vantage.Engine.Log.Line(error);
        if (packed == null) return;
        gpu.clusters = clusters;
        Send(packed, gpu);
        gpu.indexCount = packed.indices.Length;
        gpu.vertexCount = packed.vertexCount;
        uploadedBytes += BytesOf(gpu);
        gpu.flat = packed.flat;
        gpu.boundsMin = packed.boundsMin;
        gpu.boundsMax = packed.boundsMax;
        gpu.localCenter = (packed.boundsMin + packed.boundsMax) * 0.5f;
        gpu.localRadius = (packed.boundsMax - packed.boundsMin).Length() * 0.5f;
    }

    static void Send(PackedMesh packed, GpuMesh gpu)
    {
        gpu.vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.vao);
        fixed (PackedVertex* v = packed.vertices)
            gpu.vbo = Rlgl.LoadVertexBuffer(v, packed.vertexCount * PackedVertex.Stride, false);
        Attribute(0, 3, GlFloat, false, 0);   // vertexPosition
        Attribute(1, 2, GlFloat, false, 12);  // vertexTexCoord
        Attribute(2, 3, GlFloat, false, 20);  // vertexNormal
        Attribute(3, 4, GlUnsignedByte, true, 32); // vertexColor
        fixed (uint* i = packed.indices)
            gpu.ebo = Rlgl.LoadVertexBufferElement(i, packed.indices.Length * sizeof(uint), false);
        Rlgl.DisableVertexArray();
        gpu.uploaded = true;
    }

    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    static void Attribute(uint index, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(index, size, type, normalized, PackedVertex.Stride, offset);
        Rlgl.EnableVertexAttribute(index);
    }

    static long BytesOf(GpuMesh gpu) => (long)gpu.vertexCount * PackedVertex.Stride + (long)gpu.indexCount * sizeof(uint);

    void Free(Func<GpuMeshCache, GpuMesh, bool> unwanted)
    {
        sweep.Clear();
        foreach (var kv in entries)
            if (unwanted(this, kv.Value)) sweep.Add(kv.Key);
        foreach (var mesh in sweep)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
    }

    void Release(GpuMesh gpu)
    {
        if (!gpu.uploaded) return;
        uploadedBytes -= BytesOf(gpu);
        Rlgl.UnloadVertexArray(gpu.vao);
        Rlgl.UnloadVertexBuffer(gpu.vbo);
        Rlgl.UnloadVertexBuffer(gpu.ebo);
        gpu.uploaded = false;
        gpu.vao = gpu.vbo = gpu.ebo = 0;
    }

    /// <summary>Frees every upload (scene reset, shutdown).</summary>
    public void Clear()
    {
        foreach (var gpu in entries.Values) Release(gpu);
        entries.Clear();
    }

    public void Dispose()
    {
        Clear();
        residency.Dispose();
    }
}
