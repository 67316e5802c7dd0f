using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Keeps spent enemy bullets and rockets for reuse, so a field of soldiers firing all the time builds no
/// new objects in steady play. A copy taken again is placed and switched back on; one whose scene went
/// away is dropped.
/// </summary>
public static class enemy_bullet_pool
{
    static readonly Dictionary<Template, Stack<GameObject>> spare = new();

    // Spares belong to the scene that fired them; kept past it they would hold the whole old scene in memory.
    static enemy_bullet_pool() => SceneManager.sceneLoaded += _ => spare.Clear();

    /// <summary>A copy of the template at the point: a spare one when there is one, else a fresh spawn.</summary>
    public static GameObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        if (template == null) return null;
        if (spare.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var go = stack.Pop();
                if (go.isDestroyed) continue;
                go.transform.SetPositionAndRotation(position, rotation);
                go.SetActive(true);
                return go;
            }
        }
        var fresh = template.Spawn(position, rotation);
        var mover = fresh.GetComponent<enemy_bullet_mover>();
        if (mover != null) mover.pooled_from = template;
        return fresh;
    }

    /// <summary>Puts a spent bullet away (switched off) or destroys it when it did not come from the pool.</summary>
    public static void Retire(enemy_bullet_mover bullet)
    {
        var go = bullet.gameObject;
        if (go.isDestroyed) return;
        if (bullet.pooled_from == null)
        {
            Component.Destroy(go);
            return;
        }
        go.SetActive(false);
        if (!spare.TryGetValue(bullet.pooled_from, out var stack)) spare[bullet.pooled_from] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    public static int SpareCount(Template template) => template != null && spare.TryGetValue(template, out var s) ? s.Count : 0;
}
