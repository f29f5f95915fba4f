namespace Wavecrest.Engine.Physics.Internal;

/// <summary>An unordered pair of Jitter2 bodies, by id.</summary>
internal readonly record struct BodyPair(ulong low, ulong high)
{
    public static BodyPair Of(ulong a, ulong b) => a < b ? new BodyPair(a, b) : new BodyPair(b, a);
}
