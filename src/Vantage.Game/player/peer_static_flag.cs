using System.Linq.Expressions;
using System.Reflection;

namespace Vantage.Game;

/// <summary>
/// A process-wide bool of another subsystem, read by name so this code builds whether or not that subsystem is
/// part of the game yet. Resolved once into a compiled getter: reading it each frame costs no allocation.
/// Reads false while the type or field does not exist.
/// </summary>
public sealed class peer_static_flag
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    readonly Func<bool> read;

    public peer_static_flag(string typeName, string memberName)
    {
        var type = typeof(peer_static_flag).Assembly.GetType("Vantage.Game." + typeName);
        read = Compile(type, memberName) ?? (static () => false);
    }

    public bool value => read();

    static Func<bool> Compile(Type type, string memberName)
    {
        if (type == null) return null;
        MemberExpression member = null;
        var field = type.GetField(memberName, Statics);
        if (field != null && field.FieldType == typeof(bool)) member = Expression.Field(null, field);
        var property = field == null ? type.GetProperty(memberName, Statics) : null;
        if (property != null && property.PropertyType == typeof(bool) && property.CanRead) member = Expression.Property(null, property);
        return member == null ? null : Expression.Lambda<Func<bool>>(member).Compile();
    }
}
