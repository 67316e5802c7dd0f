using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// One node of an articulated model. The position is the joint (pivot) in the parent's space, so turning
/// <see cref="localRotation"/> bends everything below it. <see cref="mesh"/> may be null for empty
/// points such as "muzzle" or a camera mount.
/// </summary>
public sealed class ModelPart
{
    public string name;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Mesh mesh;
    public List<ModelPart> children = new();
    public ColliderHint collider;

    public ModelPart(string name, Vector3 localPosition, Mesh mesh = null)
    {
        this.name = name;
        this.localPosition = localPosition;
        this.mesh = mesh;
    }

    /// <summary>Adds a child and returns it, so trees read top-down.</summary>
    public ModelPart Add(ModelPart child)
    {
        children.Add(child);
        return child;
    }

    /// <summary>Depth-first search by name; null when absent.</summary>
    public ModelPart Find(string partName)
    {
        if (name == partName) return this;
        foreach (var child in children)
        {
            var found = child.Find(partName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This part and all below it, parents before children.</summary>
    public IEnumerable<ModelPart> All()
    {
        yield return this;
        foreach (var child in children)
            foreach (var part in child.All())
                yield return part;
    }

    public int TriangleCount()
    {
        int count = 0;
        foreach (var part in All())
            if (part.mesh != null) count += part.mesh.triangles.Length / 3;
        return count;
    }

    /// <summary>The part's transform relative to this root (rest pose), as a matrix.</summary>
    public Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>The rest-pose position of a named part relative to this root; throws when absent.</summary>
    public Vector3 PositionOf(string partName)
    {
        if (!TryPath(partName, Matrix4x4.Identity, out var m))
            throw new KeyNotFoundException($"model '{name}' has no part '{partName}'");
        return m.Translation;
    }

    bool TryPath(string partName, Matrix4x4 parent, out Matrix4x4 result)
    {
        var mine = LocalMatrix() * parent;
        if (name == partName) { result = mine; return true; }
        foreach (var child in children)
            if (child.TryPath(partName, mine, out result)) return true;
        result = default;
        return false;
    }
}
