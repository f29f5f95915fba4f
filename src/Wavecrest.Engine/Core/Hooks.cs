/*
 * Finds by reflection which of Component's virtual hooks a component type overrides, and caches
 * the answer as bit flags per type. GameObject.Attach asks for these flags as it adds a component.
 * Scan turns each flag's name into a method name, so a flag must be spelled exactly like its hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wavecrest.Engine;

/// <summary>The lifecycle hooks a component type overrides, looked up once per type.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    OnDisable = 1 << 2,
    Start = 1 << 3,
    FixedUpdate = 1 << 4,
    Update = 1 << 5,
    LateUpdate = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationQuit = 1 << 8,
    OnTriggerEnter = 1 << 9,
    OnTriggerStay = 1 << 10,
    OnTriggerExit = 1 << 11,
    OnCollisionEnter = 1 << 12,
    OnCollisionExit = 1 << 13,
    OnJointBreak = 1 << 14,
    OnCollisionStay = 1 << 15,
    OnAnimatorIK = 1 << 16,
}

internal static class HookTable
{
    static readonly ConcurrentDictionary<Type, Hooks> cache = new();

    public static Hooks For(Type type) => cache.GetOrAdd(type, Scan);

    static Hooks Scan(Type type)
    {
        var result = Hooks.None;
        foreach (Hooks hook in Enum.GetValues<Hooks>())
        {
            if (hook == Hooks.None) continue;
            MethodInfo? m = FindHook(type, hook.ToString());
            if (m != null && m.DeclaringType != typeof(Component)) result |= hook;
        }
        return result;
    }

    /// <summary>
    /// Walks from the most derived type upward, so the nearest virtual method of that name decides.
    /// One declared with "new virtual" has its base definition outside Component and yields null; a
    /// hook nobody overrides is found on Component itself, which Scan discards.
    /// </summary>
    static MethodInfo? FindHook(Type type, string name)
    {
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.IsVirtual) return m.GetBaseDefinition().DeclaringType == typeof(Component) ? m : null;
        }
        return null;
    }
}
