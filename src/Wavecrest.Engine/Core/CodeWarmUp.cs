using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Wavecrest.Engine;

/// <summary>
/// Compiles, on a thread of its own, the code the ahead-of-time images cannot hold, before play reaches it:
/// the framework's generic code over the game's own value types (<c>List&lt;Boat&gt;</c>, a dictionary keyed by
/// a tuple), found by reading the IL of every method of the given assemblies for the generic methods they call,
/// and what those call in turn, a few levels down; and every method of the given assemblies themselves, which
/// costs nothing where the image has it and compiles those it refused (vector code). Left to play, each was
/// compiled on the main thread at its first call: a burst when the first enemy showed up, the first contact
/// of two bodies, the win. Nothing is run, only compiled, so play is the same with it or without it.
/// </summary>
public static class CodeWarmUp
{
    static int started;

    /// <summary>Methods compiled or bound so far (for the log and the benches).</summary>
    public static int prepared => preparedCount;

    static int preparedCount;

    /// <summary>True once the thread has gone through everything.</summary>
    public static bool finished { get; private set; }

    /// <summary>True while the thread started by <see cref="Start"/> is still at work.</summary>
    public static bool running => Volatile.Read(ref started) == 1 && !finished;

    /// <summary>Starts the warm-up once a process, at the lowest priority.</summary>
    public static void Start(IReadOnlyList<Assembly> assemblies)
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        var thread = new Thread(() =>
        {
            // Whatever goes wrong here only leaves the compiling to play; it must not end the program.
            try { Run(assemblies); }
            catch (Exception) { }
            finally { finished = true; }
        }) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.Lowest };
        thread.Start();
    }

    /// <summary>Does the whole warm-up on the calling thread.</summary>
    public static void Run(IReadOnlyList<Assembly> assemblies) => Run(assemblies.SelectMany(TypesOf));

    /// <summary>The warm-up of the given types' code, on the calling thread.</summary>
    public static void Run(IEnumerable<Type> types)
    {
        var seen = new HashSet<MethodBase>();
        var next = new List<(MethodBase method, int depth)>();
        var plain = new List<MethodBase>();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in MethodsOf(type))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                plain.Add(method);
                Calls(method, 0, seen, next);
            }
        }
        // First what the images cannot hold, down through the framework's generic code a few levels; then the
        // assemblies' own methods, most of them in the images already.
        var comparers = new HashSet<Type>();
        var typesSeen = new HashSet<Type>();
        for (int i = 0; i < next.Count; i++)
        {
            var (method, depth) = next[i];
            Prepare(method);
            // The generic type's own initialiser is no call in the IL either.
            if (method.DeclaringType is { IsConstructedGenericType: true } type && typesSeen.Add(type) && type.TypeInitializer is { } init && seen.Add(init))
                next.Add((init, depth));
            Comparers(method, comparers, seen, next, depth);
            if (depth < maxDepth) Calls(method, depth + 1, seen, next);
        }
        foreach (var method in plain) Prepare(method);
    }

    static readonly Type? equatableComparer = typeof(object).Assembly.GetType("System.Collections.Generic.GenericEqualityComparer`1");

    // A dictionary or set keyed by a value type finds its comparer by reflection, out of sight of the IL: the
    // comparer's methods, and the type initialiser that picks it.
    static void Comparers(MethodBase method, HashSet<Type> done, HashSet<MethodBase> seen, List<(MethodBase, int)> next, int depth)
    {
        if (method.DeclaringType is not { IsConstructedGenericType: true } type) return;
        foreach (var key in type.GenericTypeArguments)
        {
            if (!key.IsValueType || key.ContainsGenericParameters || !done.Add(key)) continue;
            try
            {
                if (typeof(EqualityComparer<>).MakeGenericType(key).TypeInitializer is { } init && seen.Add(init)) next.Add((init, depth));
                if (equatableComparer == null || !typeof(IEquatable<>).MakeGenericType(key).IsAssignableFrom(key)) continue;
                foreach (var m in MethodsOf(equatableComparer.MakeGenericType(key)))
                    if (!m.IsAbstract && seen.Add(m)) next.Add((m, depth));
            }
            catch (Exception ex) when (ex is ArgumentException or TypeLoadException or NotSupportedException) { }
        }
    }

    const int maxDepth = 4;

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t != null)!; }
    }

    const BindingFlags every = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        MethodBase[] methods, constructors;
        try
        {
            methods = type.GetMethods(every);
            constructors = type.GetConstructors(every);
        }
        catch (Exception ex) when (ex is TypeLoadException or FileNotFoundException or BadImageFormatException) { return []; }
        return methods.Concat(constructors);
    }

    static void Prepare(MethodBase method)
    {
        try
        {
            var type = method.DeclaringType;
            var typeArgs = type is { IsGenericType: true } ? type.GetGenericArguments() : Type.EmptyTypes;
            var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
            // Without an entry point made first, a virtual method of a generic class (List<T>.Add) is left as it is.
            method.MethodHandle.GetFunctionPointer();
            if (typeArgs.Length + methodArgs.Length == 0) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle, typeArgs.Concat(methodArgs).Select(t => t.TypeHandle).ToArray());
            Interlocked.Increment(ref preparedCount);
        }
        // Some cannot be prepared alone (a native method, a constraint the reflection view misses): play compiles them.
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException
            or BadImageFormatException or FileNotFoundException or MissingMethodException or System.Security.VerificationException) { }
    }

    // The generic instantiations a method's IL calls, constructs or takes the address of.
    static void Calls(MethodBase method, int depth, HashSet<MethodBase> seen, List<(MethodBase, int)> next)
    {
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or BadImageFormatException) { return; }
        if (il == null) return;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            OpCode op;
            if (il[at] == 0xFE && at + 1 < il.Length) { op = twoByte[il[at + 1]]; at += 2; }
            else { op = oneByte[il[at]]; at += 1; }
            if (op.Size == 0) return; // not IL we can read: leave the method alone
            int operand = OperandSize(op, il, at);
            if (operand < 0 || at + operand > il.Length) return;
            if (op.OperandType == OperandType.InlineMethod && (op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj || op == OpCodes.Ldftn || op == OpCodes.Ldvirtftn))
            {
                int token = BitConverter.ToInt32(il, at);
                MethodBase? target = null;
                try { target = method.Module.ResolveMethod(token, typeArgs, methodArgs); }
                catch (Exception ex) when (ex is ArgumentException or TypeLoadException or MissingMethodException or BadImageFormatException or FileNotFoundException) { }
                if (target != null && IsInstantiation(target) && seen.Add(target)) next.Add((target, depth));
            }
            at += operand;
        }
    }

    // Generic code with every argument known, at least one of them a value type: the kind an image made for
    // one assembly cannot carry when the generic code is another's. Code shared over reference types is in the images.
    static bool IsInstantiation(MethodBase m)
    {
        if (m.ContainsGenericParameters || m.IsAbstract) return false;
        bool generic = false, valueArg = false;
        if (m.DeclaringType is { IsConstructedGenericType: true } type)
        {
            generic = true;
            foreach (var a in type.GenericTypeArguments) valueArg |= a.IsValueType;
        }
        if (m.IsGenericMethod)
        {
            generic = true;
            foreach (var a in m.GetGenericArguments()) valueArg |= a.IsValueType;
        }
        return generic && valueArg;
    }

    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : -1,
        _ => 4,
    };

    static readonly OpCode[] oneByte = new OpCode[256], twoByte = new OpCode[256];

    static CodeWarmUp()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode op) continue;
            ushort value = (ushort)op.Value;
            if (op.Size == 1) oneByte[value] = op;
            else if ((value >> 8) == 0xFE) twoByte[value & 0xFF] = op;
        }
    }
}
