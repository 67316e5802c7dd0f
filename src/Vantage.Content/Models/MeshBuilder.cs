using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// Accumulates flat-shaded geometry: every triangle gets its own three vertices with the face normal
/// and one colour, slightly jittered per face so large flat areas still read as facets.
/// Triangles wind clockwise seen from outside; the normal is Cross(b - a, c - a).
/// Sub-parts are placed with <see cref="Push"/>/<see cref="Pop"/>; a mirroring transform keeps faces outward.
/// UVs are projected along the face's dominant axis, one texture repeat per <see cref="uvScale"/> units.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uvs = new();
    readonly Stack<Matrix4x4> stack = new();
    Matrix4x4 current = Matrix4x4.Identity;
    int faceIndex;

    /// <summary>Colour jitter per face, as a fraction of brightness (0 = none).</summary>
    public float jitter;
    public float uvScale = 2f;
    /// <summary>Turns faces added from now on inside out: the inner surface of canopies and shells.</summary>
    public bool insideOut;
    public readonly int seed;

    public MeshBuilder(int seed = 0, float jitter = 0.04f)
    {
        this.seed = seed;
        this.jitter = jitter;
    }

    public int TriangleCount => vertices.Count / 3;

    // ---- transforms ----

    /// <summary>Applies <paramref name="local"/> on top of the current transform until the matching Pop.</summary>
    public void Push(Matrix4x4 local)
    {
        stack.Push(current);
        current = local * current;
    }

    public void Push(Vector3 position, Quaternion rotation) =>
        Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public void Push(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public void Pop()
    {
        if (stack.Count == 0) throw new InvalidOperationException("MeshBuilder.Pop without a matching Push");
        current = stack.Pop();
    }

    // ---- faces ----

    /// <summary>One face given clockwise as seen from outside.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color colour) =>
        Emit(a, b, c, FaceColour(colour));

    /// <summary>A four-corner face, corners clockwise seen from outside; one colour for both halves.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
    {
        var face = FaceColour(colour);
        Emit(a, b, c, face);
        Emit(a, c, d, face);
    }

    /// <summary>A triangle turned, if needed, so its normal points along <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color colour)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c, colour);
    }

    /// <summary>A quad turned, if needed, so its normal points along <paramref name="outward"/>.</summary>
    public void AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color colour)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a), outward) < 0f) (b, d) = (d, b);
        AddQuad(a, b, c, d, colour);
    }

    /// <summary>A thin sheet visible from both sides (leaves, canopies, flags).</summary>
    public void AddTwoSidedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
    {
        AddQuad(a, b, c, d, colour);
        AddQuad(a, d, c, b, colour.Scaled(0.85f));
    }

    public void AddTwoSidedTriangle(Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        AddTriangle(a, b, c, colour);
        AddTriangle(a, c, b, colour.Scaled(0.85f));
    }

    // ---- solids ----

    public void AddBox(Vector3 center, Vector3 size, Color colour) => AddBox(center, size, colour, Quaternion.Identity);

    public void AddBox(Vector3 center, Vector3 size, Color colour, Quaternion rotation) =>
        AddTaperedBox(center, size, new Vector2(size.X, size.Z), colour, rotation);

    /// <summary>A box whose top face is <paramref name="topSize"/> (x, z) wide: roofs, hulls, bunkers.</summary>
    public void AddTaperedBox(Vector3 center, Vector3 bottomSize, Vector2 topSize, Color colour) =>
        AddTaperedBox(center, bottomSize, topSize, colour, Quaternion.Identity);

    public void AddTaperedBox(Vector3 center, Vector3 bottomSize, Vector2 topSize, Color colour, Quaternion rotation)
    {
        var b = bottomSize * 0.5f;
        var t = new Vector3(topSize.X * 0.5f, b.Y, topSize.Y * 0.5f);
        Span<Vector3> p = stackalloc Vector3[8];
        p[0] = new(-b.X, -b.Y, -b.Z); p[1] = new(b.X, -b.Y, -b.Z); p[2] = new(b.X, -b.Y, b.Z); p[3] = new(-b.X, -b.Y, b.Z);
        p[4] = new(-t.X, t.Y, -t.Z); p[5] = new(t.X, t.Y, -t.Z); p[6] = new(t.X, t.Y, t.Z); p[7] = new(-t.X, t.Y, t.Z);
        for (int i = 0; i < 8; i++) p[i] = center + Vector3.Transform(p[i], rotation);
        AddHexahedron(p, colour);
    }

    /// <summary>A convex eight-corner solid: corners 0-3 the bottom ring, 4-7 the top ring above them.</summary>
    public void AddHexahedron(ReadOnlySpan<Vector3> p, Color colour)
    {
        if (p.Length != 8) throw new ArgumentException("a hexahedron needs 8 corners", nameof(p));
        var centre = Vector3.Zero;
        foreach (var v in p) centre += v;
        centre /= 8f;
        ConvexQuad(p[0], p[1], p[2], p[3], centre, colour);
        ConvexQuad(p[4], p[5], p[6], p[7], centre, colour);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            ConvexQuad(p[i], p[j], p[j + 4], p[i + 4], centre, colour);
        }
    }

    /// <summary>
    /// A ramp: full height at -Z, sloping down to the bottom edge at +Z. Rotate it for other directions.
    /// </summary>
    public void AddWedge(Vector3 center, Vector3 size, Color colour, Quaternion rotation = default)
    {
        if (rotation == default) rotation = Quaternion.Identity;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x, y, z), rotation);
        Vector3 b0 = P(-h.X, -h.Y, -h.Z), b1 = P(h.X, -h.Y, -h.Z), b2 = P(h.X, -h.Y, h.Z), b3 = P(-h.X, -h.Y, h.Z);
        Vector3 t0 = P(-h.X, h.Y, -h.Z), t1 = P(h.X, h.Y, -h.Z);
        var centre = (b0 + b1 + b2 + b3 + t0 + t1) / 6f;
        ConvexQuad(b0, b1, b2, b3, centre, colour);
        ConvexQuad(b0, b1, t1, t0, centre, colour);
        ConvexQuad(t0, t1, b2, b3, centre, colour);
        ConvexTriangle(b0, t0, b3, centre, colour);
        ConvexTriangle(b1, t1, b2, centre, colour);
    }

    /// <summary>An upright cylinder (or frustum) standing on <paramref name="baseCenter"/>, with caps.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int sides, Color colour) =>
        AddFrustum(baseCenter, radius, radius, height, sides, colour);

    public void AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides,
        Color colour, bool caps = true)
    {
        RequireSides(sides);
        var top = baseCenter + new Vector3(0, height, 0);
        var middle = baseCenter + new Vector3(0, height * 0.5f, 0);
        for (int i = 0; i < sides; i++)
        {
            Vector3 d0 = Ring(i, sides), d1 = Ring(i + 1, sides);
            var outward = (d0 + d1) * 0.5f;
            Vector3 b0 = baseCenter + d0 * bottomRadius, b1 = baseCenter + d1 * bottomRadius;
            Vector3 t0 = top + d0 * topRadius, t1 = top + d1 * topRadius;
            if (topRadius <= 0f) AddTriangleFacing(b0, b1, top, outward, colour);
            else if (bottomRadius <= 0f) AddTriangleFacing(baseCenter, t1, t0, outward, colour);
            else AddQuadFacing(b0, b1, t1, t0, SideOutward(b0, b1, t0, middle), colour);
            if (!caps) continue;
            if (bottomRadius > 0f) AddTriangleFacing(baseCenter, b0, b1, -Vector3.UnitY, colour);
            if (topRadius > 0f) AddTriangleFacing(top, t0, t1, Vector3.UnitY, colour);
        }
    }

    /// <summary>An upright cone standing on its base.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int sides, Color colour) =>
        AddFrustum(baseCenter, radius, 0f, height, sides, colour);

    /// <summary>A low-poly ellipsoid; <paramref name="radii"/> per axis.</summary>
    public void AddSphere(Vector3 center, Vector3 radii, int segments, int rings, Color colour) =>
        AddSphereBand(center, radii, segments, rings, 0, rings, colour);

    public void AddSphere(Vector3 center, float radius, int segments, int rings, Color colour) =>
        AddSphere(center, new Vector3(radius), segments, rings, colour);

    /// <summary>The upper half of an ellipsoid, open at the bottom unless <paramref name="closed"/>: domes, helmets.</summary>
    public void AddDome(Vector3 center, Vector3 radii, int segments, int rings, Color colour, bool closed = true)
    {
        int total = rings * 2;
        AddSphereBand(center, radii, segments, total, 0, rings, colour);
        if (!closed) return;
        for (int i = 0; i < segments; i++)
        {
            var a = center + Ring(i, segments) * radii;
            var b = center + Ring(i + 1, segments) * radii;
            AddTriangleFacing(center, a, b, -Vector3.UnitY, colour);
        }
    }

    /// <summary>A thin straight strut between two points with a square cross-section.</summary>
    public void AddBeam(Vector3 from, Vector3 to, float thickness, Color colour)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        var rotation = Rotation.LookRotation(axis / length, MathF.Abs(axis.Y) > 0.99f * length ? Vector3.UnitZ : Vector3.UnitY);
        AddBox((from + to) * 0.5f, new Vector3(thickness, thickness, length), colour, rotation);
    }

    /// <summary>Copies a finished mesh's faces, moved by <paramref name="offset"/> under the current transform.</summary>
    public void AddMesh(Mesh mesh, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Push(Matrix4x4.CreateTranslation(offset));
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            Emit(mesh.vertices[t[i]], mesh.vertices[t[i + 1]], mesh.vertices[t[i + 2]],
                mesh.colors.Length > t[i] ? mesh.colors[t[i]] : Color.white);
        Pop();
    }

    /// <summary>
    /// Adds an inside-out copy of every face added so far, pushed <paramref name="width"/> out along its normal, in
    /// one colour: seen from outside only its rim shows past the edges (an outline). Faces looking down are left
    /// out, so a model standing on the ground still stands on it.
    /// </summary>
    public void AddShell(float width, Color colour)
    {
        int count = vertices.Count;
        for (int i = 0; i + 2 < count; i += 3)
        {
            if (normals[i].Y < -0.3f) continue;
            var n = normals[i] * width;
            Vector3 a = vertices[i] + n, b = vertices[i + 1] + n, c = vertices[i + 2] + n;
            var flipped = -normals[i];
            Add(a, flipped, colour); Add(c, flipped, colour); Add(b, flipped, colour);
        }
    }

    // ---- output ----

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            uv = uvs.ToArray(),
            triangles = new int[vertices.Count],
        };
        for (int i = 0; i < mesh.triangles.Length; i++) mesh.triangles[i] = i;
        mesh.MarkChanged();
        return mesh;
    }

    // ---- inside ----

    void ConvexQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 solidCentre, Color colour) =>
        AddQuadFacing(a, b, c, d, (a + b + c + d) * 0.25f - solidCentre, colour);

    void ConvexTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 solidCentre, Color colour) =>
        AddTriangleFacing(a, b, c, (a + b + c) / 3f - solidCentre, colour);

    void AddSphereBand(Vector3 center, Vector3 radii, int segments, int rings, int firstRing, int lastRing, Color colour)
    {
        RequireSides(segments);
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "a sphere needs at least 2 rings");
        for (int r = firstRing; r < lastRing; r++)
        {
            float lat0 = MathF.PI * r / rings, lat1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = center + SpherePoint(lat0, s, segments) * radii, b = center + SpherePoint(lat0, s + 1, segments) * radii;
                Vector3 c = center + SpherePoint(lat1, s + 1, segments) * radii, d = center + SpherePoint(lat1, s, segments) * radii;
                var outward = (a + b + c + d) * 0.25f - center;
                if (r == 0) AddTriangleFacing(a, c, d, outward, colour);
                else if (r == rings - 1) AddTriangleFacing(a, b, c, outward, colour);
                else AddQuadFacing(a, b, c, d, outward, colour);
            }
        }
    }

    static Vector3 SpherePoint(float latitude, int s, int segments)
    {
        float lon = MathF.Tau * s / segments;
        float ring = MathF.Sin(latitude);
        return new Vector3(MathF.Cos(lon) * ring, MathF.Cos(latitude), MathF.Sin(lon) * ring);
    }

    static Vector3 Ring(int i, int sides)
    {
        float a = MathF.Tau * i / sides;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    static Vector3 SideOutward(Vector3 b0, Vector3 b1, Vector3 t0, Vector3 middle)
    {
        var mid = (b0 + b1) * 0.5f;
        var side = new Vector3(mid.X - middle.X, 0f, mid.Z - middle.Z);
        return side.LengthSquared() > 1e-12f ? side : t0 - middle;
    }

    static void RequireSides(int sides)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "needs at least 3 sides");
    }

    Color FaceColour(Color colour)
    {
        int face = faceIndex++;
        if (jitter <= 0f) return colour;
        float k = 1f + jitter * (ModelNoise.Hash01(seed, face) * 2f - 1f);
        return new Color(Math.Clamp(colour.r * k, 0f, 1f), Math.Clamp(colour.g * k, 0f, 1f),
            Math.Clamp(colour.b * k, 0f, 1f), colour.a);
    }

    void Emit(Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        a = Vector3.Transform(a, current);
        b = Vector3.Transform(b, current);
        c = Vector3.Transform(c, current);
        if (current.GetDeterminant() < 0f != insideOut) (b, c) = (c, b);
        var cross = Vector3.Cross(b - a, c - a);
        float len = cross.Length();
        // Zero-area faces carry no picture and break normal maths downstream: drop them here.
        if (!(len > 1e-9f)) return;
        var n = cross / len;
        Add(a, n, colour); Add(b, n, colour); Add(c, n, colour);
    }

    void Add(Vector3 p, Vector3 n, Color colour)
    {
        vertices.Add(p);
        normals.Add(n);
        colors.Add(colour);
        uvs.Add(ProjectUv(p, n));
    }

    Vector2 ProjectUv(Vector3 p, Vector3 n)
    {
        var an = Vector3.Abs(n);
        var uv = an.Y >= an.X && an.Y >= an.Z ? new Vector2(p.X, p.Z)
            : an.X >= an.Z ? new Vector2(p.Z, p.Y)
            : new Vector2(p.X, p.Y);
        return uv / uvScale;
    }
}
