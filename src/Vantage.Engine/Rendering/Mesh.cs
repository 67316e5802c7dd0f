using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Triangle mesh data. Flat-shaded low-poly models give every triangle its own three vertices,
/// so normals and vertex colours are per face. The renderer uploads a mesh once per <see cref="version"/>.
/// </summary>
public sealed class Mesh
{
    public string name = "mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Color[] colors = Array.Empty<Color>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public int[] triangles = Array.Empty<int>();

    /// <summary>Raised whenever the data changes, so a renderer knows to upload again.</summary>
    public int version;

    public Vector3 boundsMin, boundsMax;

    /// <summary>Coarser stand-ins for when the mesh is small on screen, finest first; null when it has none.</summary>
    public Mesh[] lods;

    /// <summary>Typical edge length of this mesh's faces in its own units; the renderer picks among <see cref="lods"/> by it.</summary>
    public float detailSize;

    /// <summary>For a stand-in: how far, at most, its surface strays from the finest mesh's, in the mesh's own units.</summary>
    public float detailError;

    public int vertexCount => vertices.Length;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { boundsMin = boundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        boundsMin = min;
        boundsMax = max;
    }

    /// <summary>Face normals from the triangle winding (clockwise seen from outside in our left-handed world).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    public void MarkChanged()
    {
        RecalculateBounds();
        version++;
    }
}
