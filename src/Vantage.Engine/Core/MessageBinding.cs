using System.Reflection;

namespace Vantage.Engine;

/// <summary>
/// Message receivers as delegates made straight onto their methods. The wrappers are generic over reference
/// types, so they share one compiled body: binding a new receiver compiles nothing. Null when the method's
/// shape has no wrapper here (the caller falls back to generated code).
/// </summary>
internal static class Bound
{
    const BindingFlags Static = BindingFlags.NonPublic | BindingFlags.Static;
    static readonly MethodInfo NoArgVoid = typeof(Bound).GetMethod(nameof(MakeNoArg), Static);
    static readonly MethodInfo NoArgReturning = typeof(Bound).GetMethod(nameof(MakeNoArgReturning), Static);
    static readonly MethodInfo OneArgVoid = typeof(Bound).GetMethod(nameof(MakeOneArg), Static);
    static readonly MethodInfo OneArgReturning = typeof(Bound).GetMethod(nameof(MakeOneArgReturning), Static);

    public static Action<Component> NoArg(MethodInfo method)
    {
        if (!Bindable(method)) return null;
        var maker = method.ReturnType == typeof(void)
            ? NoArgVoid.MakeGenericMethod(method.DeclaringType)
            : NoArgReturning.MakeGenericMethod(method.DeclaringType, method.ReturnType);
        return (Action<Component>)maker.Invoke(null, new object[] { method });
    }

    public static Action<Component, T> WithArg<T>(MethodInfo method)
    {
        if (!Bindable(method)) return null;
        var maker = method.ReturnType == typeof(void)
            ? OneArgVoid.MakeGenericMethod(method.DeclaringType, typeof(T))
            : OneArgReturning.MakeGenericMethod(method.DeclaringType, typeof(T), method.ReturnType);
        return (Action<Component, T>)maker.Invoke(null, new object[] { method });
    }

    // by-ref returns and pointers have no delegate of these shapes
    static bool Bindable(MethodInfo method) =>
        method.DeclaringType is { IsValueType: false, ContainsGenericParameters: false }
        && !method.ReturnType.IsByRef && !method.ReturnType.IsPointer && !method.ReturnType.IsByRefLike;

    static Action<Component> MakeNoArg<TOwner>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return c => call((TOwner)(object)c);
    }

    static Action<Component> MakeNoArgReturning<TOwner, TResult>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Func<TOwner, TResult>>();
        return c => call((TOwner)(object)c);
    }

    static Action<Component, T> MakeOneArg<TOwner, T>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner, T>>();
        return (c, value) => call((TOwner)(object)c, value);
    }

    static Action<Component, T> MakeOneArgReturning<TOwner, T, TResult>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Func<TOwner, T, TResult>>();
        return (c, value) => call((TOwner)(object)c, value);
    }
}
