namespace Wavecrest.Engine.Effects;

/// <summary>The numbers <c>new Random(seed).NextDouble()</c> gives, from a generator that can be seeded again in
/// place: a particle system takes its seed at its first particle (so seeds keep the order systems first
/// emit in), and the room for it is made with the scene, not in the middle of play.</summary>
internal sealed class ParticleRandom
{
    const int big = int.MaxValue, mseed = 161803398;

    readonly int[] seedArray = new int[56];
    int inext, inextp;

    /// <summary>True once seeded.</summary>
    public bool seeded { get; private set; }

    public void Seed(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = mseed - subtraction;
        seedArray[55] = mj;
        int mk = 1, ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += big;
            mj = seedArray[ii];
        }
        for (int k = 1; k < 5; k++)
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                seedArray[i] -= seedArray[1 + n];
                if (seedArray[i] < 0) seedArray[i] += big;
            }
        inext = 0;
        inextp = 21;
        seeded = true;
    }

    public double NextDouble()
    {
        int a = inext, b = inextp;
        if (++a >= 56) a = 1;
        if (++b >= 56) b = 1;
        int value = seedArray[a] - seedArray[b];
        if (value == big) value--;
        if (value < 0) value += big;
        seedArray[a] = value;
        inext = a;
        inextp = b;
        return value * (1.0 / big);
    }
}
