using System.Linq.Expressions;
using System.Reflection;

namespace Vantage.Engine;

/// <summary>
/// Copies a component's fields from one instance to another: how a reused copy gets back its configured values.
/// A game component gets every field it declares back; an engine component its public fields (its settings),
/// while it drops its own run state itself. Compiled once per type, so a copy costs nothing. Read-only fields
/// keep what they hold. A field points at the same collection after a restore, so collections that were empty
/// when the copy was built (lists a component fills in play) are emptied again.
/// </summary>
internal static class FieldRestorer
{
    static readonly Assembly EngineAssembly = typeof(Component).Assembly;
    static readonly Dictionary<Type, Action<Component, Component>> copiers = new();

    /// <summary>True for components written by the game: all their fields are restored, not only the public ones.</summary>
    public static bool IsGameType(Type type) => type.Assembly != EngineAssembly;

    /// <summary>Compiles the type's copier now (while a copy is built), not at its first reuse.</summary>
    public static void Prepare(Type type) => For(type);

    public static void Copy(Component from, Component to) => For(from.GetType())(from, to);

    /// <summary>The collections the component holds that are empty now, each with how to empty it again.</summary>
    public static void EmptyCollections(Component c, List<(object collection, Action<object> clear)> into)
    {
        if (!IsGameType(c.GetType())) return;
        foreach (var f in DeclaredFields(c.GetType(), BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.FieldType.IsValueType || f.FieldType.IsArray || f.GetValue(c) is not { } value) continue;
            var clear = ClearerFor(value.GetType());
            if (clear != null && CountOf(value) == 0) into.Add((value, clear));
        }
    }

    static IEnumerable<FieldInfo> RestoredFields(Type type) =>
        DeclaredFields(type, IsGameType(type) ? BindingFlags.Public | BindingFlags.NonPublic : BindingFlags.Public).Where(f => !f.IsInitOnly);

    // The fields of the type and its bases down to the engine's Behaviour and Component, which keep the bookkeeping.
    static IEnumerable<FieldInfo> DeclaredFields(Type type, BindingFlags visibility)
    {
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.DeclaredOnly | visibility))
                yield return f;
    }

    static readonly Dictionary<Type, Action<object>> clearers = new();

    // Anything with a Count and a Clear(): lists, sets, dictionaries, queues.
    static Action<object> ClearerFor(Type type)
    {
        lock (clearers)
        {
            if (clearers.TryGetValue(type, out var known)) return known;
            var clear = type.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            var count = type.GetProperty("Count", BindingFlags.Instance | BindingFlags.Public);
            Action<object> made = null;
            if (clear != null && count?.PropertyType == typeof(int))
            {
                var o = Expression.Parameter(typeof(object), "o");
                made = Expression.Lambda<Action<object>>(Expression.Call(Expression.Convert(o, type), clear), o).Compile();
            }
            clearers[type] = made;
            return made;
        }
    }

    static int CountOf(object collection) =>
        (int)collection.GetType().GetProperty("Count", BindingFlags.Instance | BindingFlags.Public)!.GetValue(collection)!;

    static Action<Component, Component> For(Type type)
    {
        lock (copiers)
        {
            if (!copiers.TryGetValue(type, out var copy)) copiers[type] = copy = Compile(type);
            return copy;
        }
    }

    static Action<Component, Component> Compile(Type type)
    {
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var steps = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var f in RestoredFields(type))
            steps.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
        steps.Add(Expression.Empty());
        var body = Expression.Block(new[] { source, target }, steps);
        return Expression.Lambda<Action<Component, Component>>(body, from, to).Compile();
    }
}
