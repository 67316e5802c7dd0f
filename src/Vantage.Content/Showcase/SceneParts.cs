using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>Small helpers that turn model meshes and part trees into scene objects.</summary>
public static class SceneParts
{
    /// <summary>An object drawing one mesh.</summary>
    public static GameObject AddMesh(string name, Mesh mesh, Vector3 position, Quaternion rotation, Material material, Transform parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>An articulated model as an object tree named after its parts, so posers find bones by name.</summary>
    public static GameObject AddModel(ModelPart part, Material material, Transform parent = null)
    {
        var go = new GameObject(part.name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = part.localPosition;
        go.transform.localRotation = part.localRotation;
        if (part.mesh != null)
        {
            go.AddComponent<MeshFilter>().mesh = part.mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
        foreach (var child in part.children) AddModel(child, material, go.transform);
        return go;
    }
}
