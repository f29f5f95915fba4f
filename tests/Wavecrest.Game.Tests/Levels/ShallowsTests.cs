using Wavecrest.Content.Levels;
using Wavecrest.Content.Models;
using Wavecrest.Engine.Water;

namespace Wavecrest.Game.Tests.Levels;

/// <summary>On every level's own sea, no trough round an island bares the beach that slopes under the water:
/// a craft near the shore floats on water, not on sand.</summary>
public sealed class ShallowsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Troughs_StayOverTheBeach_RoundEveryIsland(int level)
    {
        var data = LevelFiles.Load(level).data!;
        var sea = LevelContent.SeaOf(data);
        Assert.Equal(data.islands.Count, sea.shoals.Length);
        foreach (var island in data.islands)
        {
            var at = LevelData.World(island.position);
            for (int k = 0; k < 24; k++)
            {
                float a = k * MathF.Tau / 24f;
                // From the shore to where the beach's mesh ends, 1.25 of the radius out.
                for (float share = 1f; share <= 1.25f; share += 0.025f)
                {
                    float x = at.X + MathF.Sin(a) * island.radius * share, z = at.Z + MathF.Cos(a) * island.radius * share;
                    float sand = IslandModel.BeachHeight(share);
                    for (float t = 0f; t < 40f; t += 0.7f)
                    {
                        float h = Sea.SwellAt(sea, x, z, t);
                        // A tenth of a millimetre for the shore's point landing a hair either side of the radius.
                        Assert.True(h >= sand - 1e-4f, $"level {level}, island at {island.position} r {island.radius}: {share:0.000} of the radius out at {t:0.0} s the surface is at {h:0.000}, the sand at {sand:0.000}");
                    }
                }
            }
        }
    }
}
