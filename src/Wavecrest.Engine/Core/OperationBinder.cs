using System.Collections.Concurrent;
using System.Reflection;

namespace Wavecrest.Engine;

/// <summary>Turns "operation named X on this component type" into a cached open delegate, once per
/// type, name and argument type, as the delayed-call scheduler does.</summary>
internal static class OperationBinder
{
    static readonly ConcurrentDictionary<(Type type, string name, Type? arg), Delegate?> cache = new(concurrencyLevel: 1, capacity: 512);

    /// <summary>An operation without arguments, or null.</summary>
    public static Action<Component>? NoArgument(Type type, string name)
        => (Action<Component>?)cache.GetOrAdd((type, name, null), static k => Make(k.type, k.name, null));

    /// <summary>An operation taking one <typeparamref name="T"/>, or null.</summary>
    public static Action<Component, T>? OneArgument<T>(Type type, string name)
        => (Action<Component, T>?)cache.GetOrAdd((type, name, typeof(T)), static k => Make(k.type, k.name, k.arg));

    static Delegate? Make(Type type, string name, Type? arg)
    {
        Type[] sig = arg == null ? Type.EmptyTypes : new[] { arg };
        MethodInfo? m = null;
        for (Type? t = type; t != null && m == null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, sig);
        if (m == null || m.ReturnType != typeof(void)) return null;
        var helper = typeof(OperationBinder).GetMethod(arg == null ? nameof(Bind0) : nameof(Bind1), BindingFlags.Static | BindingFlags.NonPublic)!;
        var generic = arg == null ? helper.MakeGenericMethod(m.DeclaringType!) : helper.MakeGenericMethod(m.DeclaringType!, arg);
        return (Delegate)generic.Invoke(null, new object[] { m })!;
    }

    static Action<Component> Bind0<TOwner>(MethodInfo m) where TOwner : Component
    {
        var d = m.CreateDelegate<Action<TOwner>>();
        return c => d((TOwner)c);
    }

    static Action<Component, TArg> Bind1<TOwner, TArg>(MethodInfo m) where TOwner : Component
    {
        var d = m.CreateDelegate<Action<TOwner, TArg>>();
        return (c, a) => d((TOwner)c, a);
    }
}
