using System.Numerics;
using System.Runtime.InteropServices;
using EngineColor = Vantage.Engine.Color;
using EngineMesh = Vantage.Engine.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>One vertex as the GPU reads it: 36 bytes, interleaved.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct PackedVertex
{
    public Vector3 position;
    public Vector2 uv;
    public Vector3 normal;
    /// <summary>RGBA, one byte each, red in the lowest byte.</summary>
    public uint color;

    public const int Stride = 36;
}

/// <summary>A mesh ready for upload: shared vertices, triangle indices, and how its faces must be drawn.</summary>
public sealed class PackedMesh
{
    public PackedVertex[] vertices = Array.Empty<PackedVertex>();
    public int vertexCount;
    public uint[] indices = Array.Empty<uint>();
    /// <summary>Every triangle has one normal and one colour: the last corner of each triangle carries them.</summary>
    public bool flat;
    public Vector3 boundsMin, boundsMax;
}

/// <summary>
/// Turns an engine mesh into indexed vertices. Software GL shades each vertex it is given, and our flat-shaded
/// meshes repeat every corner once per face; so faces are drawn with flat (not interpolated) normal and colour,
/// which GL takes from a triangle's last corner, and corners that only differ in those values are shared. A
/// height field thus needs about a third of the vertices. Meshes whose faces blend colours or normals keep them
/// per corner and share only identical corners. Each triangle's winding is reversed: our meshes wind clockwise
/// seen from outside, and the z mirror into OpenGL's space keeps that clockwise on screen, where GL expects
/// counter-clockwise fronts.
/// </summary>
public static class MeshPacker
{
    readonly record struct CornerKey(Vector3 position, Vector2 uv);
    readonly record struct FullKey(Vector3 position, Vector2 uv, Vector3 normal, uint color);

    /// <summary>Null when the mesh has no whole triangle or an index points outside its vertices.</summary>
    public static PackedMesh Pack(EngineMesh mesh, out string error)
    {
        error = null;
        int count = TriangleIndexCount(mesh, out error);
        if (count == 0) return null;
        var source = new Corners(mesh);
        var packed = source.AllFacesFlat(count) ? PackFlat(source, count) : PackShared(source, count);
        Bounds(packed);
        return packed;
    }

    /// <summary>True when every face has one normal and one colour, so the mesh packs (and draws) flat.</summary>
    public static bool IsFlat(EngineMesh mesh)
    {
        int count = TriangleIndexCount(mesh, out _);
        return count > 0 && new Corners(mesh).AllFacesFlat(count);
    }

    static int TriangleIndexCount(EngineMesh mesh, out string error)
    {
        error = null;
        var tris = mesh.triangles;
        int count = tris.Length - tris.Length % 3;
        int n = mesh.vertices.Length;
        for (int i = 0; i < count; i++)
        {
            if ((uint)tris[i] < (uint)n) continue;
            error = $"mesh '{mesh.name}' has triangle index {tris[i]} outside its {n} vertices; not drawn";
            return 0;
        }
        return count;
    }

    /// <summary>Each face picks, as its last corner, a vertex that already carries its values or no face's yet.</summary>
    static PackedMesh PackFlat(in Corners source, int count)
    {
        var builder = new Builder(count, flat: true);
        var byCorner = new Dictionary<CornerKey, int>(count);
        var next = new List<int>(count);
        var owner = new List<bool>(count);
        Span<int> corner = stackalloc int[3];
        for (int t = 0; t < count; t += 3)
        {
            source.Reversed(t, corner);
            var face = source.Vertex(corner[2], t);
            int last = PickProvoking(source, corner, face, byCorner, next, owner, builder, out int rotation);
            for (int k = 1; k <= 2; k++)
                builder.Index(SharedVertex(source, corner[(rotation + k) % 3], face, byCorner, next, owner, builder));
            builder.Index(last);
        }
        return builder.Finish();
    }

    static int PickProvoking(in Corners source, Span<int> corner, PackedVertex face, Dictionary<CornerKey, int> byCorner,
        List<int> next, List<bool> owner, Builder builder, out int rotation)
    {
        // the face's own values already sit on one of its corners
        for (int k = 0; k < 3; k++)
            for (int v = Head(byCorner, source.Key(corner[k])); v >= 0; v = next[v])
                if (owner[v] && SameFace(builder.vertices[v], face)) { rotation = k; return v; }
        // a corner vertex no face has claimed yet
        for (int k = 0; k < 3; k++)
            for (int v = Head(byCorner, source.Key(corner[k])); v >= 0; v = next[v])
                if (!owner[v]) { builder.Claim(v, face); owner[v] = true; rotation = k; return v; }
        rotation = 2;
        int added = Add(source.Key(corner[2]), WithCorner(face, source, corner[2]), byCorner, next, builder);
        owner.Add(true);
        return added;
    }

    /// <summary>A non-last corner only needs the position and uv to match.</summary>
    static int SharedVertex(in Corners source, int index, PackedVertex face, Dictionary<CornerKey, int> byCorner,
        List<int> next, List<bool> owner, Builder builder)
    {
        var key = source.Key(index);
        int head = Head(byCorner, key);
        if (head >= 0) return head;
        int added = Add(key, WithCorner(face, source, index), byCorner, next, builder);
        owner.Add(false);
        return added;
    }

    static int Head(Dictionary<CornerKey, int> byCorner, CornerKey key) => byCorner.TryGetValue(key, out int v) ? v : -1;

    static int Add(CornerKey key, PackedVertex vertex, Dictionary<CornerKey, int> byCorner, List<int> next, Builder builder)
    {
        int id = builder.Add(vertex);
        // newest first in its chain; the chain links all vertices at this corner
        next.Add(Head(byCorner, key));
        byCorner[key] = id;
        return id;
    }

    static PackedVertex WithCorner(PackedVertex face, in Corners source, int index)
    {
        var v = source.Vertex(index, -1);
        v.normal = face.normal;
        v.color = face.color;
        return v;
    }

    static bool SameFace(in PackedVertex a, in PackedVertex b) => a.normal == b.normal && a.color == b.color;

    /// <summary>Blended faces: share only corners equal in everything.</summary>
    static PackedMesh PackShared(in Corners source, int count)
    {
        var builder = new Builder(count, flat: false);
        var seen = new Dictionary<FullKey, int>(count);
        Span<int> corner = stackalloc int[3];
        for (int t = 0; t < count; t += 3)
        {
            source.Reversed(t, corner);
            for (int k = 0; k < 3; k++)
            {
                var v = source.Vertex(corner[k], t);
                var key = new FullKey(v.position, v.uv, v.normal, v.color);
                if (!seen.TryGetValue(key, out int id)) seen.Add(key, id = builder.Add(v));
                builder.Index(id);
            }
        }
        return builder.Finish();
    }

    static void Bounds(PackedMesh packed)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < packed.vertexCount; i++)
        {
            min = Vector3.Min(min, packed.vertices[i].position);
            max = Vector3.Max(max, packed.vertices[i].position);
        }
        packed.boundsMin = min;
        packed.boundsMax = max;
    }

    public static uint PackColor(EngineColor c) =>
        Byte(c.r) | (uint)Byte(c.g) << 8 | (uint)Byte(c.b) << 16 | (uint)Byte(c.a) << 24;

    static byte Byte(float f) => f <= 0f || float.IsNaN(f) ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);

    /// <summary>Reads corners of the engine mesh, filling in what it lacks (face normal, white, zero uv).</summary>
    readonly struct Corners
    {
        readonly Vector3[] positions, normals;
        readonly EngineColor[] colors;
        readonly Vector2[] uvs;
        readonly int[] tris;

        public Corners(EngineMesh mesh)
        {
            positions = mesh.vertices;
            tris = mesh.triangles;
            normals = mesh.normals.Length == positions.Length ? mesh.normals : null;
            colors = mesh.colors.Length == positions.Length ? mesh.colors : null;
            uvs = mesh.uv.Length == positions.Length ? mesh.uv : null;
        }

        /// <summary>The vertex indices of the triangle starting at <paramref name="t"/>, in GL's winding.</summary>
        public void Reversed(int t, Span<int> corner)
        {
            corner[0] = tris[t];
            corner[1] = tris[t + 2];
            corner[2] = tris[t + 1];
        }

        public CornerKey Key(int v) => new(positions[v], uvs != null ? uvs[v] : Vector2.Zero);

        /// <summary>The vertex; without normals the face normal of the triangle at <paramref name="t"/> is used.</summary>
        public PackedVertex Vertex(int v, int t) => new()
        {
            position = positions[v],
            uv = uvs != null ? uvs[v] : Vector2.Zero,
            normal = normals != null ? normals[v] : t >= 0 ? FaceNormal(t) : Vector3.UnitY,
            color = colors != null ? PackColor(colors[v]) : uint.MaxValue,
        };

        Vector3 FaceNormal(int t)
        {
            var a = positions[tris[t]];
            var n = Vector3.Cross(positions[tris[t + 1]] - a, positions[tris[t + 2]] - a);
            return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }

        public bool AllFacesFlat(int count)
        {
            if (normals == null && colors == null) return true;
            for (int t = 0; t < count; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                if (normals != null && (normals[a] != normals[b] || normals[a] != normals[c])) return false;
                if (colors != null && (colors[a] != colors[b] || colors[a] != colors[c])) return false;
            }
            return true;
        }
    }

    sealed class Builder
    {
        public PackedVertex[] vertices;
        int vertexCount, indexCount;
        readonly uint[] indices;
        readonly bool flat;

        public Builder(int indexCapacity, bool flat)
        {
            vertices = new PackedVertex[System.Math.Max(4, indexCapacity / 2)];
            indices = new uint[indexCapacity];
            this.flat = flat;
        }

        public int Add(in PackedVertex v)
        {
            if (vertexCount == vertices.Length) Array.Resize(ref vertices, vertexCount * 2);
            vertices[vertexCount] = v;
            return vertexCount++;
        }

        public void Claim(int v, in PackedVertex face)
        {
            vertices[v].normal = face.normal;
            vertices[v].color = face.color;
        }

        public void Index(int v) => indices[indexCount++] = (uint)v;

        public PackedMesh Finish() => new() { vertices = vertices, vertexCount = vertexCount, indices = indices, flat = flat };
    }
}
