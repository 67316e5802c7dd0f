using System.Reflection;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Reaches components of other subsystems by their type name, so this subsystem builds and runs whether or
/// not they are part of the game yet. Used only at set-up moments, never per frame.
/// </summary>
public static class PeerLookup
{
    const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The first component on the object whose type has this name, or null.</summary>
    public static Behaviour ComponentNamed(GameObject go, string typeName)
    {
        if (go == null) return null;
        foreach (var b in go.GetComponents<Behaviour>())
            if (b.GetType().Name == typeName) return b;
        return null;
    }

    public static bool Has(GameObject go, string typeName) => ComponentNamed(go, typeName) != null;

    /// <summary>Enables or disables the named component when the object carries it.</summary>
    public static void SetEnabled(GameObject go, string typeName, bool value)
    {
        var b = ComponentNamed(go, typeName);
        if (b != null) b.enabled = value;
    }

    /// <summary>A process-wide bool of a game type; false while the type or field does not exist.</summary>
    public static bool StaticFlag(string typeName, string fieldName)
    {
        var type = typeof(PeerLookup).Assembly.GetType("Vantage.Game." + typeName);
        var field = type?.GetField(fieldName, BindingFlags.Static | Members);
        return field?.GetValue(null) is true;
    }

    /// <summary>Writes a bool field of a component; does nothing when the field does not exist.</summary>
    public static void SetFlag(Component target, string fieldName, bool value)
    {
        if (target == null) return;
        var field = target.GetType().GetField(fieldName, BindingFlags.Instance | Members);
        if (field != null && field.FieldType == typeof(bool)) field.SetValue(target, value);
    }
}
