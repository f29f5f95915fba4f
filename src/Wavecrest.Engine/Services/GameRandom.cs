using System.Numerics;

namespace Wavecrest.Engine.Services;

/// <summary>Seedable random numbers: integer ranges exclude the upper bound, float ranges include both ends.</summary>
public sealed class GameRandom
{
    Random rng;

    public GameRandom(int seed) { rng = new Random(seed); this.seed = seed; }

    public int seed { get; private set; }

    public void Reseed(int newSeed) { rng = new Random(newSeed); seed = newSeed; }

    /// <summary>An int in [min, max); min itself when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive) (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        double t = rng.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(minInclusive + (maxInclusive - minInclusive) * Math.Min(1.0, t));
    }

    /// <summary>A float in [0, 1].</summary>
    public float value => Range(0f, 1f);

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
