using System.Linq.Expressions;
using System.Reflection;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Reaches the health record of what was hit (a soldier's enemy_damage, a clip-animated enemy_controller or a
/// bare enemy_damage_manager) on the hit object or its parents, by component name, so the weapons do not
/// depend on the enemies' code. Used when a shot lands, never per frame.
/// </summary>
public static class EnemyDamageLink
{
    const string soldier_damage = "enemy_damage";
    static readonly string[] health_records = { soldier_damage, "enemy_controller", "enemy_damage_manager" };
    static readonly Dictionary<System.Type, Action<Component, Ray>> ray_setters = new();

    /// <summary>The soldier damage component (enemy_damage) on the object or its parents, or null.</summary>
    public static Behaviour Find(GameObject hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            if (Named(t.gameObject, soldier_damage) is { } found) return found;
        return null;
    }

    /// <summary>The nearest object, from the hit object upwards, that keeps the health of what was hit.</summary>
    public static GameObject HealthHolder(GameObject hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            foreach (var record in health_records)
                if (Named(t.gameObject, record) != null) return t.gameObject;
        return null;
    }

    /// <summary>Sends "damage_is" to the health holder above a hit part, or to the part itself when none is found.</summary>
    public static void DamageAbove(GameObject hit, float damage)
    {
        if (hit == null) return;
        (HealthHolder(hit) ?? hit).SendMessage("damage_is", damage);
    }

    /// <summary>True when the object itself carries a component of that name.</summary>
    public static bool Carries(GameObject go, string component_name) => Named(go, component_name) != null;

    /// <summary>Hands the shot's ray to a damage component that keeps one.</summary>
    public static void SetRay(Behaviour damage, Ray ray)
    {
        if (damage == null) return;
        var type = damage.GetType();
        if (!ray_setters.TryGetValue(type, out var setter)) ray_setters[type] = setter = MakeRaySetter(type);
        setter?.Invoke(damage, ray);
    }

    static Behaviour Named(GameObject go, string component_name)
    {
        if (go == null) return null;
        foreach (var b in go.GetComponents<Behaviour>())
            if (b.GetType().Name == component_name) return b;
        return null;
    }

    static Action<Component, Ray> MakeRaySetter(System.Type type)
    {
        var field = type.GetField("ray", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (field == null || field.FieldType != typeof(Ray)) return null;
        var c = Expression.Parameter(typeof(Component), "c");
        var v = Expression.Parameter(typeof(Ray), "v");
        var assign = Expression.Assign(Expression.Field(Expression.Convert(c, type), field), v);
        return Expression.Lambda<Action<Component, Ray>>(assign, c, v).Compile();
    }
}
