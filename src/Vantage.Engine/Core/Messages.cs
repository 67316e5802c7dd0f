using System.Linq.Expressions;
using System.Reflection;

namespace Vantage.Engine;

/// <summary>
/// Named messages: call a method by name on every component of an object, disabled ones included,
/// never on an inactive object. With an argument the one-parameter method that accepts it is chosen,
/// else a parameterless one of that name; without, the parameterless one.
/// Lookups are bound once per (type, name, argument type), so sending allocates nothing. Binding makes a delegate
/// straight onto the method where it can (no code generated, so a first message costs microseconds, not a frame);
/// only argument conversions (an int to a float parameter) are compiled.
/// </summary>
internal static class Messages
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly Dictionary<(Type, string), FastEntry> NoArg = new();

    // Messages are hot: the last lookup per (type, name) is kept in a small table probed by reference first,
    // since message names are literals (interned) at almost every call site.
    const int FastSlots = 1024;
    static readonly FastEntry[] NoArgFast = new FastEntry[FastSlots];

    // Immutable, so a slot is swapped atomically and a reader never sees half of two entries.
    internal sealed class FastEntry
    {
        public readonly Type type;
        public readonly string name;
        public readonly Delegate call;
        public FastEntry(Type type, string name, Delegate call) { this.type = type; this.name = name; this.call = call; }
    }

    static int Slot(Type type, string name) =>
        (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(type) * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(name)) & (FastSlots - 1);

    public static void Send(GameObject target, string name, SendMessageOptions options)
    {
        if (!Deliver(target, name) && options == SendMessageOptions.RequireReceiver) Missing(target, name);
    }

    public static void Send<T>(GameObject target, string name, T value, SendMessageOptions options)
    {
        if (!Deliver(target, name, value) && options == SendMessageOptions.RequireReceiver) Missing(target, name);
    }

    public static void SendUpwards(GameObject target, string name, SendMessageOptions options)
    {
        bool any = false;
        for (var t = target.transform; t != null; t = t.parent) any |= Deliver(t.owner, name);
        if (!any && options == SendMessageOptions.RequireReceiver) Missing(target, name);
    }

    public static void SendUpwards<T>(GameObject target, string name, T value, SendMessageOptions options)
    {
        bool any = false;
        for (var t = target.transform; t != null; t = t.parent) any |= Deliver(t.owner, name, value);
        if (!any && options == SendMessageOptions.RequireReceiver) Missing(target, name);
    }

    public static void Broadcast(GameObject target, string name, SendMessageOptions options)
    {
        if (!BroadcastInto(target, name) && options == SendMessageOptions.RequireReceiver) Missing(target, name);
    }

    public static void Broadcast<T>(GameObject target, string name, T value, SendMessageOptions options)
    {
        if (!BroadcastInto(target, name, value) && options == SendMessageOptions.RequireReceiver) Missing(target, name);
    }

    static bool BroadcastInto(GameObject go, string name)
    {
        bool any = Deliver(go, name);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) any |= BroadcastInto(children[i].owner, name);
        return any;
    }

    static bool BroadcastInto<T>(GameObject go, string name, T value)
    {
        bool any = Deliver(go, name, value);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) any |= BroadcastInto(children[i].owner, name, value);
        return any;
    }

    static void Missing(GameObject target, string name) =>
        Log.Line($"SendMessage {name} has no receiver! (object '{target.name}')");

    static bool Deliver(GameObject go, string name)
    {
        if (go == null || !go.activeInHierarchy) return false;
        bool any = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            var call = NoArgFor(c.GetType(), name);
            if (call == null) continue;
            any = true;
            Invoke(c, name, call);
            if (!go.activeInHierarchy) break;
        }
        return any;
    }

    static bool Deliver<T>(GameObject go, string name, T value)
    {
        if (go == null || !go.activeInHierarchy) return false;
        bool any = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            var call = WithArg<T>.For(c.GetType(), name);
            if (call == null) continue;
            any = true;
            try { call(c, value); }
            catch (Exception e) when (!Runtime.rethrowExceptions) { Runtime.LogException(c, name, Unwrap(e)); }
            if (!go.activeInHierarchy) break;
        }
        return any;
    }

    static void Invoke(Component c, string name, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) when (!Runtime.rethrowExceptions) { Runtime.LogException(c, name, Unwrap(e)); }
    }

    static Exception Unwrap(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;

    // Most components of an object lack most messages (an agent, a renderer): those misses are answered from the
    // type's method index and never cached, so a first message of a kind to them makes no garbage in play.
    static bool Declares(Type type, string name) => MessagePrewarm.MethodsOf(type).ContainsKey(name);

    /// <summary>The compiled parameterless method of that name, or null.</summary>
    internal static Action<Component> NoArgFor(Type type, string name)
    {
        int slot = Slot(type, name);
        var e = NoArgFast[slot];
        if (e != null && ReferenceEquals(e.type, type) && ReferenceEquals(e.name, name)) return (Action<Component>)e.call;
        if (!Declares(type, name)) return null;
        e = NoArgSlow(type, name);
        NoArgFast[slot] = e;
        return (Action<Component>)e.call;
    }

    static FastEntry NoArgSlow(Type type, string name)
    {
        lock (NoArg)
        {
            if (NoArg.TryGetValue((type, name), out var cached)) return cached;
            var method = FindMethod(type, name, 0, null);
            var entry = new FastEntry(type, name, method == null ? null : CompileNoArg(type, method));
            NoArg[(type, name)] = entry;
            return entry;
        }
    }

    static Action<Component> CompileNoArg(Type type, MethodInfo method) => Bound.NoArg(method) ?? GeneratedNoArg(type, method);

    static Action<Component> GeneratedNoArg(Type type, MethodInfo method)
    {
        var c = Expression.Parameter(typeof(Component), "c");
        var body = Expression.Call(Expression.Convert(c, type), method);
        return Expression.Lambda<Action<Component>>(body, c).Compile();
    }

    internal static MethodInfo FindMethod(Type type, string name, int parameterCount, Type argType)
    {
        if (!MessagePrewarm.MethodsOf(type).TryGetValue(name, out var candidates)) return null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length != parameterCount) continue;
            if (parameterCount == 1 && !Accepts(ps[0].ParameterType, argType)) continue;
            return m;
        }
        return null;
    }

    /// <summary>Binds the parameterless receiver of that name, as a first send would (for the prewarm).</summary>
    internal static void PrepareNoArg(Type type, string name) => NoArgSlow(type, name);

    /// <summary>Binds the receiver of that name for an argument of its own parameter type, as a first send would.</summary>
    internal static void PrepareWithArg(Type type, string name, Type argType) =>
        typeof(WithArg<>).MakeGenericType(argType).GetMethod("Slow", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)!
            .Invoke(null, new object[] { type, name });

    static bool Accepts(Type parameter, Type arg)
    {
        if (parameter.IsAssignableFrom(arg)) return true;
        return parameter == typeof(float) && (arg == typeof(int) || arg == typeof(double));
    }

    internal static class WithArg<T>
    {
        static readonly Dictionary<(Type, string), FastEntry> Cache = new();
        static readonly FastEntry[] Fast = new FastEntry[FastSlots];

        public static Action<Component, T> For(Type type, string name)
        {
            int slot = Slot(type, name);
            var e = Fast[slot];
            if (e != null && ReferenceEquals(e.type, type) && ReferenceEquals(e.name, name)) return (Action<Component, T>)e.call;
            if (!Declares(type, name)) return null;
            e = Slow(type, name);
            Fast[slot] = e;
            return (Action<Component, T>)e.call;
        }

        internal static FastEntry Slow(Type type, string name)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue((type, name), out var cached)) return cached;
                var entry = new FastEntry(type, name, Compile(type, name));
                Cache[(type, name)] = entry;
                return entry;
            }
        }

        static Action<Component, T> Compile(Type type, string name)
        {
            var c = Expression.Parameter(typeof(Component), "c");
            var v = Expression.Parameter(typeof(T), "v");
            var target = Expression.Convert(c, type);
            var one = FindMethod(type, name, 1, typeof(T));
            if (one != null)
            {
                var p = one.GetParameters()[0].ParameterType;
                if (p == typeof(T) && Bound.WithArg<T>(one) is { } direct) return direct;
                Expression arg = p == typeof(T) ? v : Expression.Convert(v, p);
                return Expression.Lambda<Action<Component, T>>(Expression.Call(target, one, arg), c, v).Compile();
            }
            if (typeof(T) == typeof(object)) return ByRuntimeType(type, name);
            var none = FindMethod(type, name, 0, null);
            if (none == null) return null;
            if (Bound.NoArg(none) is { } plain) return (comp, _) => plain(comp);
            return Expression.Lambda<Action<Component, T>>(Expression.Call(target, none), c, v).Compile();
        }

        // An argument passed as plain object: pick the overload by the value's own type.
        static Action<Component, T> ByRuntimeType(Type type, string name)
        {
            bool hasOne = false;
            for (var t = type; t != null && t != typeof(object) && !hasOne; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length == 1) { hasOne = true; break; }
            var none = FindMethod(type, name, 0, null);
            if (!hasOne && none == null) return null;
            return (comp, value) =>
            {
                var argType = (object)value == null ? typeof(object) : value.GetType();
                var m = FindMethod(type, name, 1, argType);
                if (m != null) m.Invoke(comp, new object[] { value });
                else if (none != null) none.Invoke(comp, null);
                else Log.Line($"SendMessage {name}: no overload of {type.Name} takes a {argType.Name}");
            };
        }
    }
}
