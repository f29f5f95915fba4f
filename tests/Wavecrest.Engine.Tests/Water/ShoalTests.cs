using Wavecrest.Engine.Water;

namespace Wavecrest.Engine.Tests.Water;

/// <summary>The waves die down over the shallows round an island: none at the shore, whole past the shoal's
/// reach, and never a trough deeper than the seabed under it; the slope and the water's motion stay the
/// height's own rates of change across the shoal.</summary>
public sealed class ShoalTests
{
    static readonly SeaState Rough = new(1.5f, 45f, 20f, 0.35f);

    static Sea SeaOf(SeaState state)
    {
        var runtime = new Runtime();
        runtime.sea.state = state;
        return runtime.sea;
    }

    [Theory]
    // swell, chop, island radius, seabed slope (depth per metre out)
    [InlineData(1.5f, 0.35f, 44f, 2.5f / 44f)]
    [InlineData(1.5f, 0.35f, 16f, 2.5f / 16f)]
    [InlineData(0.6f, 0.3f, 40f, 2.5f / 40f)]
    [InlineData(0.15f, 0.12f, 24f, 2.5f / 24f)]
    [InlineData(1f, 0f, 30f, 0.4f)]
    public void Troughs_NeverReachTheSeabed_AndTheOpenSeaIsUntouched(float swell, float chop, float radius, float slope)
    {
        var open = new SeaState(swell, 40f, 60f, chop);
        var shoaled = open.WithShoals([(10f, -20f, radius, slope)]);
        var shoal = shoaled.shoals[0];
        float deepest = 0f;
        for (int i = 0; i < 6000; i++)
        {
            float a = i * 2.399f;
            // From the shore to half again past the reach.
            float u = (i % 97) / 96f * shoal.reach * 1.5f;
            float x = 10f + MathF.Sin(a) * (radius + u), z = -20f + MathF.Cos(a) * (radius + u), t = i * 0.37f;
            float h = Sea.SwellAt(shoaled, x, z, t);
            Assert.True(h >= -slope * u - 1e-5f, $"{u:0.00} m out, {slope * u:0.000} m deep: the surface sinks to {h:0.000}");
            if (u == 0f) Assert.Equal(0f, h, 1e-4f);
            if (u >= shoal.reach) Assert.Equal(Sea.SwellAt(open, x, z, t), h);
            deepest = MathF.Min(deepest, h / MathF.Max(slope * u, 1e-6f));
        }
        // The shallows still move: their troughs come down to at least a third of the depth.
        Assert.True(deepest < -0.33f, $"the deepest trough over the shoal reached {deepest:0.00} of the depth");
        // Inside the shore there is no sea to speak of.
        Assert.Equal(0f, Sea.SwellAt(shoaled, 10f, -20f + radius * 0.5f, 3f));
    }

    [Fact]
    public void SlopeAndSurfaceVelocity_AreTheRatesOfChange_AcrossOverlappingShoals()
    {
        var sea = SeaOf(Rough.WithShoals([(0f, 0f, 30f, 0.08f), (50f, 10f, 16f, 0.16f)]));
        const float e = 0.01f;
        // Over one shoal, over both where they overlap, and in open water.
        foreach (var (x, z, t) in new[] { (0f, 36f, 2.5f), (-25f, -25f, 40.1f), (36f, 8f, 7.7f), (33f, 15f, 91f), (150f, -200f, 12f) })
        {
            var slope = sea.SlopeAt(x, z, t);
            Assert.Equal((sea.HeightAt(x + e, z, t) - sea.HeightAt(x - e, z, t)) / (2 * e), slope.X, 0.02f);
            Assert.Equal((sea.HeightAt(x, z + e, t) - sea.HeightAt(x, z - e, t)) / (2 * e), slope.Y, 0.02f);
            float rise = (sea.HeightAt(x, z, t + e) - sea.HeightAt(x, z, t - e)) / (2 * e);
            Assert.Equal(rise, sea.SurfaceVelocityAt(x, z, t).Y, 0.02f);
        }
        // At the shore the water lies still.
        Assert.Equal(0f, sea.SurfaceVelocityAt(30f, 0f, 5f).Length(), 1e-6f);
    }

    [Fact]
    public void AShoal_NeedsAShoreAndASlope()
    {
        Assert.Throws<ArgumentException>(() => Rough.WithShoals([(0f, 0f, 0f, 0.1f)]));
        Assert.Throws<ArgumentException>(() => Rough.WithShoals([(0f, 0f, 10f, 0f)]));
        Assert.Throws<ArgumentException>(() => Rough.WithShoals(Enumerable.Range(0, SeaState.MaxShoals + 1).Select(i => (i * 100f, 0f, 10f, 0.2f))));
    }
}
