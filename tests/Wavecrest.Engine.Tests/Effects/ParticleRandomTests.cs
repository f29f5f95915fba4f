using Wavecrest.Engine.Effects;

namespace Wavecrest.Engine.Tests.Effects;

/// <summary>Particles' numbers are the ones <c>new Random(seed)</c> gave them before the generator could be
/// seeded in place: the same effects, particle for particle, for every seed, seeded again or not.</summary>
public sealed class ParticleRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(7919 * 3 + 2)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(-987654321)]
    public void GivesTheNumbersOfTheFrameworksSeededRandom_SeededAgainInPlaceToo(int seed)
    {
        var reference = new Random(seed);
        var ours = new ParticleRandom();
        // Seeded with another seed and used first: seeding again must leave nothing of that behind.
        ours.Seed(unchecked(seed + 17));
        for (int i = 0; i < 30; i++) ours.NextDouble();
        ours.Seed(seed);
        for (int i = 0; i < 2000; i++)
        {
            double want = reference.NextDouble(), got = ours.NextDouble();
            Assert.True(want == got, $"seed {seed}, number {i}: {got} where Random gives {want}");
        }
    }
}
