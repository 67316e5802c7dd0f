using System.Collections.Concurrent;
using System.Reflection;

namespace Vantage.Engine;

/// <summary>
/// Looks over every component type once: its methods are indexed by name, its message receivers bound and its
/// frame callbacks listed. The types a scene's build attaches are prepared at the end of that build, on its thread,
/// so play's first message of a kind finds its delegate ready instead of reflecting on the frame thread (the hitch
/// of a first hit, the kill cam, the end of a mission), and the work and its garbage fall before play, not in it.
/// A type first met in play is prepared as its first component is attached.
/// </summary>
internal static class MessagePrewarm
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> methods = new();
    static readonly ConcurrentDictionary<Type, bool> noticed = new();
    static readonly ConcurrentQueue<Type> waiting = new();

    /// <summary>A component of this type was attached: have it prepared with the next scene build's end (once).</summary>
    public static void Notice(Type type)
    {
        if (!noticed.TryAdd(type, true)) return;
        // Met in play (a level's scenery or a tower built by its starter): prepared now, while its object is being
        // built anyway, rather than by its first message in the middle of a fight.
        if (Runtime.buildTarget == null && SceneManager.activeSceneInternal?.isLoaded == true) Prepare(type);
        else waiting.Enqueue(type);
    }

    /// <summary>
    /// Prepares the component types of these assemblies now (a background prewarm), so the first scene build that
    /// attaches them finds their receivers bound instead of binding them before it can go live.
    /// </summary>
    public static void PrepareComponentsOf(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
                if (!type.IsAbstract && !type.ContainsGenericParameters && typeof(Component).IsAssignableFrom(type)) Notice(type);
        PrepareWaiting();
    }

    /// <summary>Prepares every type noticed so far; a scene build calls it when it is done.</summary>
    public static void PrepareWaiting()
    {
        while (waiting.TryDequeue(out var type)) Prepare(type);
    }

    /// <summary>The type's methods by name, the most derived declaration first (generic definitions left out).</summary>
    public static Dictionary<string, MethodInfo[]> MethodsOf(Type type) => methods.GetOrAdd(type, Index);

    static Dictionary<string, MethodInfo[]> Index(Type type)
    {
        var byName = new Dictionary<string, List<MethodInfo>>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.IsGenericMethodDefinition) continue;
                if (!byName.TryGetValue(m.Name, out var list)) byName[m.Name] = list = new List<MethodInfo>(1);
                list.Add(m);
            }
        var index = new Dictionary<string, MethodInfo[]>(byName.Count);
        foreach (var (name, list) in byName) index[name] = list.ToArray();
        return index;
    }

    static void Prepare(Type type)
    {
        // which callbacks it has is looked up too, or a copy built asleep would reflect on it when it first wakes
        if (typeof(Behaviour).IsAssignableFrom(type)) CallbackTable.For(type);
        var index = MethodsOf(type);
        // the engine's own components are only indexed (a message for them is nearly always one they lack)
        if (type.Assembly == typeof(Component).Assembly) return;
        try
        {
            foreach (var (name, candidates) in index)
            {
                bool plain = false;
                foreach (var m in candidates)
                {
                    if (!MayBeMessage(m)) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0 && !plain)
                    {
                        plain = true;
                        Messages.PrepareNoArg(type, name);
                    }
                    else if (ps.Length == 1 && Passable(ps[0].ParameterType))
                    {
                        Messages.PrepareWithArg(type, name, ps[0].ParameterType);
                        PrepareSendPath(ps[0].ParameterType);
                    }
                }
            }
        }
        // a type the worker cannot prepare is bound on its first message instead, as before
        catch (Exception e) when (e is TargetInvocationException or ArgumentException or NotSupportedException or TypeLoadException) { }
    }

    static readonly ConcurrentDictionary<Type, bool> sendPaths = new();

    /// <summary>
    /// A send with an argument runs generic code of its own for each value type (a float, a Vector3), compiled at
    /// its first send unless compiled here with the receivers it will reach. Reference types share one copy.
    /// </summary>
    static void PrepareSendPath(Type arg)
    {
        if (!arg.IsValueType || !sendPaths.TryAdd(arg, true)) return;
        foreach (var owner in new[] { typeof(GameObject), typeof(Component), typeof(Messages) })
            foreach (var m in owner.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
                if (m.IsGenericMethodDefinition && m.GetGenericArguments().Length == 1 && (m.Name.StartsWith("Send", StringComparison.Ordinal) || m.Name == "Deliver"))
                    RuntimeCodePrewarm.CompileGeneric(m, arg);
        RuntimeCodePrewarm.CompileType(typeof(Messages.WithArg<>).MakeGenericType(arg));
        // the bound receiver's own call, per owner kind (shared) and argument
        foreach (var closure in typeof(Bound).GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
            if (closure.IsGenericTypeDefinition && closure.GetGenericArguments().Length == 2)
                RuntimeCodePrewarm.CompileType(closure.MakeGenericType(typeof(object), arg));
    }

    // Property accessors and the methods the engine itself declares (lifecycle, helpers) are never sent by name.
    static bool MayBeMessage(MethodInfo m) => !m.IsSpecialName && m.DeclaringType!.Assembly != typeof(Component).Assembly;

    static bool Passable(Type t) => !t.IsByRef && !t.IsPointer && !t.IsByRefLike && !t.ContainsGenericParameters;
}
