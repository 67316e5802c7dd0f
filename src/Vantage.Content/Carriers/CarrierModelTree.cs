using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Carriers;

/// <summary>
/// Turns a model part tree into scene objects named after the parts, all on the player's layer so the
/// player's own shots pass through the ride. No colliders: the player's hit volume is its own.
/// </summary>
public static class CarrierModelTree
{
    public static GameObject Build(ModelPart part, Material material, Transform parent)
    {
        var go = new GameObject(part.name) { layer = PlayerLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = part.localPosition;
        go.transform.localRotation = part.localRotation;
        if (part.mesh != null) AddMesh(go, part.mesh, material);
        foreach (var child in part.children) Build(child, material, go.transform);
        return go;
    }

    public static void AddMesh(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    public static int PlayerLayer => LayerMask.NameToLayer("PlayerLayer") is var layer && layer >= 0 ? layer : 0;
}
