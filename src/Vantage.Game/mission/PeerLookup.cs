using System.Linq.Expressions;
using System.Reflection;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Reaches a few parts by type name for the callers that still use it (the end screen's share and store links).
/// A missing type reads as absent: no component, false, empty text, nothing called. Everything that exists
/// should be reached by its type instead, so a misspelt name is a compile error rather than a silent no-op.
/// </summary>
public static class PeerLookup
{
    const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static Type GameType(string typeName) => typeof(PeerLookup).Assembly.GetType("Vantage.Game." + typeName);

    /// <summary>The first component on the object whose type has this name, or null.</summary>
    public static Behaviour ComponentNamed(GameObject go, string typeName)
    {
        if (go == null) return null;
        foreach (var b in go.GetComponents<Behaviour>())
            if (b.GetType().Name == typeName) return b;
        return null;
    }

    public static bool Has(GameObject go, string typeName) => ComponentNamed(go, typeName) != null;

    /// <summary>A process-wide bool of a game type, read once; false while the type or member is missing.</summary>
    public static bool StaticFlag(string typeName, string memberName) => StaticMember(GameType(typeName), memberName) is true;

    /// <summary>
    /// A compiled reader of a process-wide bool, for per-frame checks: reading it allocates nothing. Reads false
    /// while the type or member is missing.
    /// </summary>
    public static Func<bool> StaticFlagReader(string typeName, string memberName)
    {
        var member = BoolMember(GameType(typeName), memberName);
        return member == null ? static () => false : Expression.Lambda<Func<bool>>(member).Compile();
    }

    /// <summary>A process-wide string of a game type (a store link); empty while the type or member is missing.</summary>
    public static string StaticText(string typeName, string memberName) =>
        StaticMember(GameType(typeName), memberName) as string ?? "";

    /// <summary>
    /// Calls a no-argument operation on the first live component of the scene whose type has this name. A direct
    /// call, not a message: the component may sit on the caller's own object, whose operation of the same name
    /// would otherwise answer itself. False when nothing was called.
    /// </summary>
    public static bool CallOn(string typeName, string operation)
    {
        foreach (var b in Component.FindObjectsOfType<Behaviour>())
        {
            if (b.GetType().Name != typeName) continue;
            var method = b.GetType().GetMethod(operation, AnyInstance, Type.EmptyTypes);
            if (method == null) return false;
            method.Invoke(b, null);
            return true;
        }
        return false;
    }

    static object StaticMember(Type type, string memberName)
    {
        if (type == null) return null;
        var field = type.GetField(memberName, AnyStatic);
        if (field != null) return field.GetValue(null);
        return type.GetProperty(memberName, AnyStatic)?.GetValue(null);
    }

    static MemberExpression BoolMember(Type type, string memberName)
    {
        if (type == null) return null;
        var field = type.GetField(memberName, AnyStatic);
        if (field != null) return field.FieldType == typeof(bool) ? Expression.Field(null, field) : null;
        var property = type.GetProperty(memberName, AnyStatic);
        return property != null && property.PropertyType == typeof(bool) && property.CanRead ? Expression.Property(null, property) : null;
    }

}
