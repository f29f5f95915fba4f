namespace Wavecrest.Engine.Physics.Internal;

/// <summary>An unordered pair of colliders, by their ids (smaller first).</summary>
internal readonly record struct PairKey(int low, int high)
{
    public static PairKey Of(int a, int b) => a < b ? new PairKey(a, b) : new PairKey(b, a);
}
