using System.Reflection;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Reads the whole-number damage a projectile tagged "Bullet" carries in its damage record (a component
/// named Damage). The record belongs to the weapons, so it is reached by name; its member is resolved once
/// per type, preferring the names a field of that record can legally have.
/// </summary>
public static class ProjectileDamageRecord
{
    const string record_type = "Damage";
    static readonly string[] member_names = { "Damage", "damage", "damage_value", "Damage_value", "value" };
    static readonly Dictionary<Type, FieldInfo> fields = new();

    public static bool TryRead(GameObject projectile, out int damage)
    {
        damage = 0;
        if (projectile == null) return false;
        foreach (var c in projectile.GetComponents<Component>())
        {
            if (c.GetType().Name != record_type) continue;
            var field = FieldOf(c.GetType());
            if (field == null) return false;
            damage = System.Convert.ToInt32(field.GetValue(c));
            return true;
        }
        return false;
    }

    static FieldInfo FieldOf(Type type)
    {
        if (fields.TryGetValue(type, out var known)) return known;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        FieldInfo found = null;
        foreach (var name in member_names)
            if (type.GetField(name, flags) is { } f && IsNumber(f.FieldType)) { found = f; break; }
        if (found == null)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (f.FieldType == typeof(int)) { found = f; break; }
        fields[type] = found;
        return found;
    }

    static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double);
}
