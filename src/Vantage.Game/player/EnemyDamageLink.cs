using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Finds the health record of what a shot hit: a soldier's enemy_damage, a clip-animated enemy_controller or a
/// bare enemy_damage_manager, on the hit part or above it. Used when a shot lands, never per frame.
/// </summary>
public static class EnemyDamageLink
{
    /// <summary>The nearest object, from the hit object upwards, that keeps the health of what was hit.</summary>
    public static GameObject HealthHolder(GameObject hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            if (KeepsHealth(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends "damage_is" to the health holder above a hit part, or to the part itself when none is found.</summary>
    public static void DamageAbove(GameObject hit, float damage)
    {
        if (hit == null) return;
        (HealthHolder(hit) ?? hit).SendMessage("damage_is", damage);
    }

    static bool KeepsHealth(GameObject go) =>
        go.GetComponent<enemy_damage>() != null || go.GetComponent<enemy_controller>() != null || go.GetComponent<enemy_damage_manager>() != null;
}
