using System.Runtime.CompilerServices;

namespace Wavecrest.Engine;

/// <summary>Grows the runtime's cast cache to its full size before play. Every type test that is not a
/// plain class check (<c>c is T</c> in generic code such as GetComponent, a component stored into an array
/// of components) looks up a process-wide table of (object type, tested type) answers; the table starts
/// at a few entries and doubles as new pairs fill it, up to a fixed size, after which it replaces entries
/// in place. Left alone it doubles in play, whenever a new kind of craft, shot or panel is first tested:
/// some 130 KB over a level, in steps. Testing a few thousand distinct pairs once, at the first runtime of
/// the process, takes it to its full size at once.</summary>
public static class CastCacheWarmUp
{
    static int done;

    /// <summary>Targets that are interfaces or open to subclasses, so each test goes through the table.</summary>
    static readonly Func<object, bool>[] tests =
    [
        Is<IDisposable>, Is<ICloneable>, Is<IComparable>, Is<IEquatable<string>>, Is<Component>,
        Is<EngineSystem>, Is<Exception>, Is<System.Collections.IEnumerable>, Is<IFormattable>, Is<Attribute>,
        Is<System.Collections.IList>, Is<System.Collections.ICollection>, Is<IEnumerable<object>>,
        Is<IReadOnlyList<object>>, Is<IEquatable<int>>, Is<IComparable<string>>, Is<IAsyncDisposable>,
        Is<IConvertible>, Is<IServiceProvider>, Is<IFormatProvider>, Is<IObserver<object>>, Is<ICollection<object>>,
    ];

    /// <summary>Distinct pairs tested: well over what the table holds at its full size.</summary>
    public const int pairs = 24000;

    public static void Run()
    {
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        int tested = 0;
        // The game's own types: enough of them, and far cheaper to list than the framework's.
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || assembly.GetName().Name?.StartsWith("Wavecrest", StringComparison.Ordinal) != true) continue;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (System.Reflection.ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                // An empty array of each type: a distinct object type for every type, made without running
                // any of the program's code.
                if (type.IsByRefLike || type.ContainsGenericParameters || type.IsPointer || type == typeof(void)) continue;
                object array;
                try { array = Array.CreateInstance(type, 0); }
                catch (Exception ex) when (ex is NotSupportedException or ArgumentException or TypeLoadException) { continue; }
                foreach (var test in tests) test(array);
                tested += tests.Length;
                if (tested >= pairs) return;
            }
        }
    }

    // Not inlined, so the test stays in shared generic code and goes through the cast cache as play's do.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static bool Is<T>(object o) where T : class => o is T;
}
