/*
 * Finds by reflection which frame methods a behaviour type overrides and caches the answer as
 * flags, so later lookups of that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantage.Engine;

/// <summary>Which frame callbacks a behaviour type overrides, so the loop skips the rest.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    OnGUI = 8,
}

internal static class CallbackTable
{
    static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Inspect);

    static BehaviourCallbacks Inspect(Type type)
    {
        var flags = BehaviourCallbacks.None;
        if (Overrides(type, "Update")) flags |= BehaviourCallbacks.Update;
        if (Overrides(type, "LateUpdate")) flags |= BehaviourCallbacks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) flags |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, "OnGUI")) flags |= BehaviourCallbacks.OnGUI;
        return flags;
    }

    static bool Overrides(Type type, string method)
    {
        // The empty parameter list picks the parameterless method, so an overload such as
        // Update(int) is not matched.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        // The base definition must be Behaviour's own virtual: a method that merely hides it with
        // new does not count, nor does the inherited empty body.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
