using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// Turns a model's part tree into game objects: one object per part (named after it) with its mesh drawn,
/// and the colliders its hints ask for, carrying their hit tags. Bones keep their joint placement, so
/// turning a part's transform bends the limb below it.
/// </summary>
public static class ModelInstantiator
{
    /// <summary>White vertex-colour surface shared by every model part that has no material of its own.</summary>
    public static readonly Material VertexColour = new("vertex colour", Color.white);

    public static GameObject Build(ModelPart root, Material material = null, bool withColliders = true, int layer = 0)
    {
        var go = BuildPart(root, material ?? VertexColour, withColliders, layer);
        return go;
    }

    /// <summary>Builds the tree under an existing parent object (e.g. a template's root).</summary>
    public static GameObject BuildUnder(Transform parent, ModelPart root, Material material = null, bool withColliders = true)
    {
        var go = Build(root, material, withColliders, parent.gameObject.layer);
        go.transform.SetParent(parent, false);
        return go;
    }

    static GameObject BuildPart(ModelPart part, Material material, bool withColliders, int layer)
    {
        var go = new GameObject(part.name) { layer = layer };
        go.transform.localPosition = part.localPosition;
        go.transform.localRotation = part.localRotation;
        if (part.mesh != null)
        {
            go.AddComponent<MeshFilter>().mesh = part.mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
        if (withColliders && part.collider != null) AddCollider(go, part.collider);
        foreach (var child in part.children)
        {
            var c = BuildPart(child, material, withColliders, layer);
            c.transform.SetParent(go.transform, false);
        }
        return go;
    }

    public static Collider AddCollider(GameObject go, ColliderHint hint)
    {
        Collider made;
        switch (hint.shape)
        {
            case ColliderShape.Sphere:
                var s = go.AddComponent<SphereCollider>();
                s.center = hint.center;
                s.radius = hint.radius;
                made = s;
                break;
            case ColliderShape.Capsule:
                var c = go.AddComponent<CapsuleCollider>();
                c.center = hint.center;
                c.radius = hint.radius;
                c.height = hint.height;
                c.direction = 1;
                made = c;
                break;
            default:
                var b = go.AddComponent<BoxCollider>();
                b.center = hint.center;
                b.size = hint.size;
                made = b;
                break;
        }
        made.hitTag = hint.hitTag ?? "";
        return made;
    }

    /// <summary>A single static mesh as an object (buildings, props).</summary>
    public static GameObject BuildMesh(string name, Mesh mesh, Material material = null)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? VertexColour;
        return go;
    }
}
