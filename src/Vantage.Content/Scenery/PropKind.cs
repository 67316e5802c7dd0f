using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Scenery;

/// <summary>
/// How one kind of prop is made: its mesh from the level's size values, the hit tag its colliders carry, and
/// the boxes (in the prop's own space) that stand for it in physics and in the walkable map.
/// </summary>
public sealed class PropKind
{
    public readonly string name;
    public readonly int dims;
    public readonly string hitTag;
    readonly Func<float[], int, Mesh> mesh;
    readonly Func<float[], Mesh, IEnumerable<(Vector3 center, Vector3 size)>> boxes;

    public PropKind(string name, int dims, string hitTag, Func<float[], int, Mesh> mesh,
        Func<float[], Mesh, IEnumerable<(Vector3 center, Vector3 size)>> boxes = null)
    {
        this.name = name;
        this.dims = dims;
        this.hitTag = hitTag;
        this.mesh = mesh;
        this.boxes = boxes ?? WholeBounds;
    }

    /// <summary>The value at <paramref name="index"/> of the level's size values, or the kind's default.</summary>
    public static float Dim(float[] dims, int index, float fallback) =>
        dims != null && index < dims.Length ? dims[index] : fallback;

    public Mesh Build(float[] dims, int seed) => mesh(dims, seed);

    public IEnumerable<(Vector3 center, Vector3 size)> Boxes(float[] dims, Mesh built) => boxes(dims, built);

    /// <summary>One box round the whole model.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> WholeBounds(float[] dims, Mesh m)
    {
        var (min, max) = Bounds(m);
        yield return ((min + max) * 0.5f, max - min);
    }

    /// <summary>No collider at all (grass, decoration).</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> None(float[] dims, Mesh m) =>
        Array.Empty<(Vector3, Vector3)>();

    /// <summary>A trunk: a thin column up to <paramref name="height"/>, so crowns never hide what stands below.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> Trunk(float height, float width)
    {
        yield return (new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width));
    }

    /// <summary>The model's footprint up to <paramref name="height"/>: the legs of a tower below its deck.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> Footprint(Mesh m, float height, float shrink)
    {
        var (min, max) = Bounds(m);
        var size = new Vector3((max.X - min.X) * shrink, height, (max.Z - min.Z) * shrink);
        yield return (new Vector3((min.X + max.X) * 0.5f, height * 0.5f, (min.Z + max.Z) * 0.5f), size);
    }

    public static (Vector3 min, Vector3 max) Bounds(Mesh m)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in m.vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return m.vertices.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
