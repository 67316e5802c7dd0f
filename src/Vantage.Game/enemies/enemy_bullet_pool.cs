using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Keeps spent enemy bullets and rockets for reuse, so a field of soldiers firing all the time builds no
/// new objects in steady play. A copy taken again is placed and switched back on; one whose scene went
/// away is dropped. The first rounds of a mission come from copies built with the scene (<see cref="Prewarm"/>),
/// woken as fresh spawns would be, so a mission plays out the same whether its rounds were built ahead or not.
/// </summary>
public static class enemy_bullet_pool
{
    const int expected_templates = 8;
    const int expected_rounds = 32;

    static readonly Dictionary<Template, Stack<GameObject>> spare = new(expected_templates);

    // Spares belong to the scene that fired them; kept past it they would hold the whole old scene in memory.
    static enemy_bullet_pool() => SceneManager.sceneLoaded += _ => ForgetSpares();

    static void ForgetSpares()
    {
        foreach (var stack in spare.Values) stack.Clear();
    }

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
        var built = ScenePools.For(template);
        var fresh = built.parkedCount > 0 ? built.Get(position, rotation) : template.Spawn(position, rotation);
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
        SpareFor(bullet.pooled_from).Push(go);
    }

    /// <summary>Builds <paramref name="count"/> rounds of the template with the scene, asleep until fired; call it while the scene is built.</summary>
    public static void Prewarm(Template template, int count)
    {
        if (template == null) return;
        ScenePools.Prewarm(template, count);
        // room for every round built ahead to be put away at once, so retiring one never grows the stack in play
        SpareFor(template).EnsureCapacity(count);
    }

    static Stack<GameObject> SpareFor(Template template)
    {
        if (!spare.TryGetValue(template, out var stack)) spare[template] = stack = new Stack<GameObject>(expected_rounds);
        return stack;
    }

    public static int SpareCount(Template template) => template != null && spare.TryGetValue(template, out var s) ? s.Count : 0;
}
