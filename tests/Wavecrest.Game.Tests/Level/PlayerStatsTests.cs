/*
 * Checks that a lone PlayerStats drops coins added before its first frame, here 7, and adds up
 * later ones: 10 + 5 gives 15.
 */
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Level;

public sealed class PlayerStatsTests : GameTest
{
    [Fact]
    public void PlayerStats_AddsCoinsFromZero_AtTheLevelStart()
    {
        PlayerStats stats = null!;
        run.LoadNew(s => stats = s.Create<PlayerStats>("jet ski"));
        stats.AddScore(7);
        run.Frame();
        Assert.Equal(0, stats.GetScore());

        stats.AddScore(10);
        stats.AddScore(5);
        Assert.Equal(15, stats.GetScore());
    }
}
