namespace Vantage.Engine;

/// <summary>Gathers the solid shapes of a scene for the bake, touching only objects, transforms and collider fields.</summary>
internal static class SceneObstacles
{
    public static List<NavObstacle> Collect(Scene scene, int excludedLayers)
    {
        var result = new List<NavObstacle>();
        var objects = scene.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.isDestroyed || (excludedLayers & (1 << (go.layer & 31))) != 0) continue;
            if (!ActiveInTree(go) || CarriesAgent(go)) continue;
            AddColliders(go, result);
        }
        return result;
    }

    static void AddColliders(GameObject go, List<NavObstacle> into)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || c.isTrigger || !c.enabled || c.isDestroyed) continue;
            if (NavObstacle.FromCollider(c, out var obstacle)) into.Add(obstacle);
        }
    }

    // Objects of a scene still being built are not live yet, so walk the active flags by hand.
    static bool ActiveInTree(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (!t.owner.activeSelf) return false;
        return true;
    }

    // Soldiers and vehicles move: their own colliders must not carve holes where they were spawned.
    static bool CarriesAgent(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.owner.GetComponent<NavMeshAgent>() != null) return true;
        return false;
    }
}
