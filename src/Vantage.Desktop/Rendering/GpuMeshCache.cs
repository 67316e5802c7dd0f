using System.Numerics;
using Raylib_cs;
using EngineMesh = Vantage.Engine.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes once per version and frees the ones no renderer has drawn for a while (their objects
/// went). Triangles are expanded to plain vertex lists: our meshes are flat-shaded, so nothing is shared anyway,
/// and no 16-bit index limit applies. Each triangle is written in reverse order: our meshes wind clockwise seen
/// from outside, and the z mirror into OpenGL's space keeps that clockwise on screen, where GL expects
/// counter-clockwise fronts.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const int UnusedFramesBeforeFree = 120;
    readonly Dictionary<EngineMesh, GpuMesh> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> sweep = new();
    long frame;

    public int Count => entries.Count;

    public void BeginFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeFree == 0) FreeUnused();
    }

    /// <summary>The uploaded form of the mesh, uploading it first when new or changed; null for an empty mesh.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { version = int.MinValue };
            entries.Add(mesh, gpu);
        }
        gpu.lastUsedFrame = frame;
        if (gpu.version != mesh.version) Upload(mesh, gpu);
        return gpu.vertexCount > 0 ? gpu : null;
    }

    void Upload(EngineMesh mesh, GpuMesh gpu)
    {
        Release(gpu);
        gpu.version = mesh.version;
        int count = ValidTriangleIndexCount(mesh);
        gpu.vertexCount = count;
        if (count == 0) return;
        var m = new Mesh(count, count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        Fill(mesh, ref m, count);
        Raylib.UploadMesh(ref m, false);
        gpu.native = m;
        gpu.uploaded = true;
        Bounds(mesh, gpu);
    }

    /// <summary>Index count rounded down to whole triangles, or 0 when any index points outside the vertices.</summary>
    static int ValidTriangleIndexCount(EngineMesh mesh)
    {
        var tris = mesh.triangles;
        int count = tris.Length - tris.Length % 3;
        int n = mesh.vertices.Length;
        for (int i = 0; i < count; i++)
        {
            if ((uint)tris[i] >= (uint)n)
            {
                Vantage.Engine.Log.Line($"mesh '{mesh.name}' has triangle index {tris[i]} outside its {n} vertices; not drawn");
                return 0;
            }
        }
        return count;
    }

    static readonly int[] Reversed = { 0, 2, 1 };

    static void Fill(EngineMesh mesh, ref Mesh m, int count)
    {
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        bool hasNormals = mesh.normals.Length == verts.Length;
        bool hasColors = mesh.colors.Length == verts.Length;
        bool hasUv = mesh.uv.Length == verts.Length;
        float* pos = m.Vertices, nor = m.Normals, uv = m.TexCoords;
        byte* col = m.Colors;
        for (int i = 0; i < count; i++)
        {
            int v = tris[i - i % 3 + Reversed[i % 3]];
            var p = verts[v];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            var n = hasNormals ? mesh.normals[v] : FaceNormal(verts, tris, i - i % 3);
            nor[i * 3] = n.X; nor[i * 3 + 1] = n.Y; nor[i * 3 + 2] = n.Z;
            var t = hasUv ? mesh.uv[v] : Vector2.Zero;
            uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
            var c = hasColors ? mesh.colors[v] : Vantage.Engine.Color.white;
            col[i * 4] = ToByte(c.r); col[i * 4 + 1] = ToByte(c.g); col[i * 4 + 2] = ToByte(c.b); col[i * 4 + 3] = ToByte(c.a);
        }
    }

    static Vector3 FaceNormal(Vector3[] v, int[] tris, int first)
    {
        var a = v[tris[first]];
        var n = Vector3.Cross(v[tris[first + 1]] - a, v[tris[first + 2]] - a);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    static void Bounds(EngineMesh mesh, GpuMesh gpu)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.vertices)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        gpu.localCenter = (min + max) * 0.5f;
        gpu.localRadius = (max - min).Length() * 0.5f;
    }

    static byte ToByte(float f) => f <= 0f || float.IsNaN(f) ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);

    void FreeUnused()
    {
        sweep.Clear();
        foreach (var kv in entries)
            if (frame - kv.Value.lastUsedFrame >= UnusedFramesBeforeFree) sweep.Add(kv.Key);
        foreach (var mesh in sweep)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
    }

    static void Release(GpuMesh gpu)
    {
        if (!gpu.uploaded) return;
        Raylib.UnloadMesh(gpu.native);
        gpu.uploaded = false;
        gpu.native = default;
    }

    /// <summary>Frees every upload (scene reset, shutdown).</summary>
    public void Clear()
    {
        foreach (var gpu in entries.Values) Release(gpu);
        entries.Clear();
    }

    public void Dispose() => Clear();
}
