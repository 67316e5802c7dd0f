using System.Collections.Concurrent;

namespace Vantage.Engine;

/// <summary>
/// A type's default equality comparer is made on its first use: the first time a kind of object leaves or is
/// looked for in a list (a collider going to sleep, a renderer switched off, a copy parked), a small piece of garbage
/// in the middle of play. Each component type has its comparers, and its base types' comparers, made when it is
/// first attached to an object, which is while a scene is built.
/// </summary>
internal static class ComparerWarmup
{
    static readonly ConcurrentDictionary<Type, bool> made = new();

    static ComparerWarmup()
    {
        // the engine's own objects, and the keys of the physics' pair index and other tables
        foreach (var type in new[] { typeof(GameObject), typeof(Coroutine), typeof(Template), typeof(Action), typeof(long), typeof(int) }) For(type);
    }

    public static void For(Type type)
    {
        // a type made earlier had its bases made with it
        for (var t = type; t != null && t != typeof(object) && made.TryAdd(t, true); t = t.BaseType) Make(t);
    }

    static void Make(Type type)
    {
        if (type.IsByRefLike || type.ContainsGenericParameters) return;
        typeof(EqualityComparer<>).MakeGenericType(type).GetProperty(nameof(EqualityComparer<object>.Default))!.GetValue(null);
    }
}
