using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Vantage.Engine;

/// <summary>
/// Compiles code ahead of its first call, on a worker, so a frame never stops to compile what play meets first in
/// the middle of a mission (a kill cam, an end panel, a wave). Beside every method of the given assemblies it
/// compiles the shapes the runtime would otherwise compile on first use: generic methods and types in their
/// shared form for reference types, and the collections of value types the assemblies' fields hold (a list of
/// hits, a set of keys), whose code exists once per value type.
/// </summary>
public static class RuntimeCodePrewarm
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, bool> preparedTypes = new();
    static readonly Type ArraySortHelper = typeof(object).Assembly.GetType("System.Collections.Generic.ArraySortHelper`1");

    /// <summary>Compiles every method of the assemblies' types and the generic shapes they use.</summary>
    public static void CompileAssemblies(IEnumerable<Assembly> assemblies)
    {
        var types = assemblies.SelectMany(a => a.GetTypes()).ToArray();
        valueTypes = types.Where(t => t.IsValueType && !t.IsEnum && !t.ContainsGenericParameters).ToArray();
        foreach (var type in types)
        {
            if (!type.ContainsGenericParameters) CompileType(type);
            else foreach (var closed in ClosedForms(type)) CompileType(closed);
            CompileFieldCollections(type);
            if (!type.ContainsGenericParameters) CompileCalledInstantiations(type);
        }
        WarmLogLines();
        // what was read of the framework is only for this walk: it keeps thousands of method objects alive
        preparedCalls.Clear();
        readFrameworkCalls.Clear();
    }

    static readonly ConcurrentDictionary<MethodBase, bool> preparedCalls = new();

    // Array.Fill of a struct or a list of vectors that a method makes locally: neither a field's type nor our own.
    internal static void CompileCalledInstantiations(Type type)
    {
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            CompileCallsOf(method, CallDepth);
        }
    }

    // Array.Fill of a struct goes on to a span's Fill of it, and that to the helper that fills: each is its own code.
    // The framework's own methods on the way are read too: a rotation from angles reaches a vector sine four calls
    // down, which the precompiled form did without and the faster form the runtime recompiles mid-play calls
    // (10 ms of compiling in a frame on level 24).
    const int CallDepth = 5;
    static readonly ConcurrentDictionary<MethodBase, bool> readFrameworkCalls = new();
    static readonly Assembly Framework = typeof(object).Assembly;

    static void CompileCallsOf(MethodBase method, int depth)
    {
        foreach (var called in CallSites.Of(method))
        {
            if (CallSites.OverValueType(called))
            {
                if (!preparedCalls.TryAdd(called, true)) continue;
                Compile(called, called.DeclaringType);
            }
            else if (called.Module.Assembly != Framework || called.IsAbstract || !readFrameworkCalls.TryAdd(called, true)) continue;
            if (depth > 1) CompileCallsOf(called, depth - 1);
        }
    }

    /// <summary>
    /// The first log line of a run (the end of a mission, an ad shown) would otherwise pay in its frame for standard
    /// error's writer, its encoder, the console's set-up and the formatting of its numbers: 3-5 ms once, the longest
    /// frame of a whole mission. Formatting into a string, flushing the untouched writer and writing nothing to the
    /// raw stream print nothing.
    /// </summary>
    public static void WarmLogLines()
    {
        float seconds = 1.25f;
        double share = 2.5;
        int count = 3;
        long bytes = 4;
        string name = nameof(WarmLogLines);
        string line = $"{seconds:0} {seconds:0.0} {seconds:0.00} {seconds} {share:0.000} {share} {count} {bytes} {name}";
        _ = line.Length;
        Console.Error.Flush();
        using var raw = Console.OpenStandardError();
        raw.Write(ReadOnlySpan<byte>.Empty);
    }

    // the value types a struct-constrained type parameter is tried with (a ray walk's visitors), once known
    static Type[] valueTypes = Type.EmptyTypes;
    const int MaxInstantiations = 16;

    /// <summary>Compiles the methods and constructors of one type, once; generic methods in their shared form.</summary>
    public static void CompileType(Type type)
    {
        if (!preparedTypes.TryAdd(type, true)) return;
        foreach (var method in type.GetMethods(Declared))
        {
            if (method.IsAbstract) continue;
            if (!method.IsGenericMethodDefinition) Compile(method, type);
            else foreach (var args in ArgumentSets(method.GetGenericArguments())) Compile(MakeGeneric(method, args), type);
        }
        foreach (var ctor in type.GetConstructors(Declared)) Compile(ctor, type);
    }

    /// <summary>Compiles a generic method for these type arguments (the message path of an argument type, say).</summary>
    public static void CompileGeneric(MethodInfo definition, params Type[] arguments)
    {
        var method = MakeGeneric(definition, arguments);
        if (method != null) Compile(method, method.DeclaringType);
    }

    static MethodInfo MakeGeneric(MethodInfo definition, Type[] arguments)
    {
        try { return definition.MakeGenericMethod(arguments); }
        catch (ArgumentException) { return null; } // a constraint the stand-in does not meet
    }

    // The runtime compiles a method only when it has an entry point: asking for one first makes sure it does (a
    // method reached through an interface, a sequence's step, has none until its first call).
    static void Compile(MethodBase method, Type owner)
    {
        if (method == null || method.ContainsGenericParameters) return;
        try
        {
            var handle = method.MethodHandle;
            handle.GetFunctionPointer();
            var typeArgs = owner.IsGenericType ? owner.GetGenericArguments() : null;
            var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
            var instantiation = typeArgs == null && methodArgs == null ? null
                : (typeArgs ?? Type.EmptyTypes).Concat(methodArgs ?? Type.EmptyTypes).Select(t => t.TypeHandle).ToArray();
            if (instantiation == null) RuntimeHelpers.PrepareMethod(handle);
            else RuntimeHelpers.PrepareMethod(handle, instantiation);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException
                                       or BadImageFormatException or MemberAccessException) { }
    }

    /// <summary>A generic type closed over the stand-ins of <see cref="ArgumentSets"/>.</summary>
    static IEnumerable<Type> ClosedForms(Type definition)
    {
        if (!definition.IsGenericTypeDefinition) yield break;
        foreach (var args in ArgumentSets(definition.GetGenericArguments()))
        {
            Type closed;
            try { closed = definition.MakeGenericType(args); }
            catch (ArgumentException) { continue; }
            yield return closed;
        }
    }

    /// <summary>
    /// The type arguments to compile a generic for: one reference type stands for all (their code is shared); a
    /// parameter that must be a value type is tried with each of our value types that meets its constraints.
    /// </summary>
    static IEnumerable<Type[]> ArgumentSets(Type[] parameters)
    {
        IEnumerable<Type[]> sets = new[] { Type.EmptyTypes };
        foreach (var p in parameters)
        {
            var candidates = Candidates(p);
            if (candidates.Length == 0) return Array.Empty<Type[]>();
            sets = sets.SelectMany(set => candidates.Select(c => set.Append(c).ToArray()));
        }
        return sets.Take(MaxInstantiations);
    }

    static Type[] Candidates(Type parameter)
    {
        var constraints = parameter.GetGenericParameterConstraints();
        if (constraints.Any(c => c.ContainsGenericParameters)) return Type.EmptyTypes;
        var attributes = parameter.GenericParameterAttributes;
        bool valueOnly = (attributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0;
        // a parameter that allows ref structs is met, in our code, by the ref structs that walk a tree
        bool refStructs = (attributes & GenericParameterAttributes.AllowByRefLike) != 0;
        var values = valueTypes.Where(v => (refStructs || !v.IsByRefLike) && constraints.All(c => c == typeof(ValueType) || c.IsAssignableFrom(v)));
        if (valueOnly) return values.ToArray();
        var stand = constraints.FirstOrDefault(c => c.IsClass && c != typeof(ValueType)) ?? constraints.FirstOrDefault(c => c.IsInterface) ?? typeof(object);
        return refStructs ? values.Append(stand).ToArray() : new[] { stand };
    }

    // A List<RaycastHit> has code of its own, compiled at its first use unless compiled here.
    static void CompileFieldCollections(Type type)
    {
        foreach (var field in type.GetFields(Declared))
        {
            var t = field.FieldType;
            if (!t.IsGenericType || t.ContainsGenericParameters || !t.GetGenericArguments().Any(a => a.IsValueType)) continue;
            if (t.Assembly != typeof(object).Assembly) continue; // our own generic types are compiled with their assembly
            CompileType(t);
            // sorting a list of value types runs a helper of its own
            if (t.GetGenericTypeDefinition() == typeof(List<>) && t.GetGenericArguments()[0].IsValueType && ArraySortHelper != null)
                CompileType(ArraySortHelper.MakeGenericType(t.GetGenericArguments()));
            foreach (var nested in t.GetNestedTypes(Declared))
                if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == t.GetGenericArguments().Length)
                    CompileType(nested.MakeGenericType(t.GetGenericArguments()));
        }
    }

    /// <summary>
    /// Reads the methods a body calls, to find the generic code it reaches over value types (Array.Fill of a struct, a
    /// list of vectors): such code exists once per value type, is not in the framework's precompiled image nor in
    /// ours, and is compiled at its first call. Reading the call sites names it without running it.
    /// </summary>
    static class CallSites
    {
        static readonly OpCode[] oneByte = new OpCode[0x100];
        static readonly OpCode[] twoByte = new OpCode[0x100];

        static CallSites()
        {
            foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.GetValue(null) is not OpCode code) continue;
                ushort value = (ushort)code.Value;
                if (value < 0x100) oneByte[value] = code;
                else if ((value & 0xff00) == 0xfe00) twoByte[value & 0xff] = code;
            }
        }

        /// <summary>The methods the body calls, resolved in its generic context; open ones are left out.</summary>
        public static IEnumerable<MethodBase> Of(MethodBase method)
        {
            byte[] il;
            try { il = method.GetMethodBody()?.GetILAsByteArray(); }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException) { yield break; }
            if (il == null) yield break;
            var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
            var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
            for (int at = 0; at < il.Length;)
            {
                OpCode code;
                byte first = il[at++];
                if (first == 0xfe && at < il.Length) code = twoByte[il[at++]];
                else code = oneByte[first];
                if (code.Size == 0) yield break; // not an instruction: stop rather than misread the rest
                int operand = OperandSize(code.OperandType, il, at);
                if (operand < 0 || at + operand > il.Length) yield break;
                if (code.OperandType == OperandType.InlineMethod)
                {
                    var called = Resolve(method.Module, BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    if (called != null && !called.ContainsGenericParameters) yield return called;
                }
                at += operand;
            }
        }

        static MethodBase Resolve(Module module, int token, Type[] typeArgs, Type[] methodArgs)
        {
            try { return module.ResolveMethod(token, typeArgs, methodArgs); }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMethodException or BadImageFormatException
                                           or FileNotFoundException or MemberAccessException) { return null; }
        }

        public static bool OverValueType(MethodBase called)
        {
            if (called.IsGenericMethod && called.GetGenericArguments().Any(a => a.IsValueType)) return true;
            return called.DeclaringType is { IsGenericType: true } owner && owner.GetGenericArguments().Any(a => a.IsValueType);
        }

        static int OperandSize(OperandType type, byte[] il, int at) => type switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : -1,
            _ => 4,
        };
    }
}
