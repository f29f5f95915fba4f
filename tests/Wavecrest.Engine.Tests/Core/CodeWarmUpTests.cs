using System.Runtime;
using System.Runtime.CompilerServices;

namespace Wavecrest.Engine.Tests.Core;

/// <summary>The code warm-up compiles ahead the framework's generic code that a type's methods use over value
/// types (and what that code calls, and a value-type key's comparer), so the first call in play compiles far
/// less; it runs none of it.</summary>
public sealed class CodeWarmUpTests
{
    struct Mark(int a) : IEquatable<Mark>
    {
        readonly int a = a;
        public bool Equals(Mark other) => a == other.a;
        public override bool Equals(object? o) => o is Mark m && Equals(m);
        public override int GetHashCode() => a;
    }

    struct Other(int a) : IEquatable<Other>
    {
        readonly int a = a;
        public bool Equals(Other other) => a == other.a;
        public override bool Equals(object? o) => o is Other m && Equals(m);
        public override int GetHashCode() => a;
    }

    // A list of tuples and a dictionary keyed by the value type: what play reaches for the first time.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int Use<T>(Func<int, T> make) where T : struct, IEquatable<T>
    {
        var list = new List<(T, double)>();
        for (int i = 0; i < 40; i++) list.Add((make(i), i));
        var seen = new Dictionary<T, float>();
        foreach (var (m, d) in list) seen[m] = (float)d;
        seen.Remove(make(3));
        return list.Count + seen.Count;
    }

    sealed class Play
    {
        public static int ran;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Reached()
        {
            ran++;
            return Use(i => new Mark(i));
        }
    }

    [Fact]
    public void AfterTheWarmUp_TheFirstCallCompilesFarLess_ThanTheSameCodeNotWarmed_AndNothingRan()
    {
        CodeWarmUp.Run([typeof(Play)]);
        Assert.Equal(0, Play.ran);

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        Assert.Equal(40 + 39, Play.Reached());
        long warmed = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        before = JitInfo.GetCompiledMethodCount(currentThread: true);
        Assert.Equal(40 + 39, Use(i => new Other(i)));
        long cold = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.True(cold >= 15, $"the code not warmed compiled only {cold} methods: the count cannot tell");
        Assert.True(warmed * 3 <= cold, $"after the warm-up the first call compiled {warmed} methods, the same code not warmed {cold}");
    }
}
