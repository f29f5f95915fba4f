/*
 * Feeds OutcomeWatch made-up frames of a sixtieth of a second and checks when it has seen enough
 * and what closing line it gives. One test decides a level and keeps observing through the grace;
 * the other never decides anything.
 */
using Wavecrest.Desktop.Hosting;

namespace Wavecrest.Desktop.Tests.Hosting;

public sealed class OutcomeWatchTests
{
    const double Frame = 1.0 / 60;

    [Theory]
    [InlineData(true, false, 8.0, "outcome: won level 3 at 12.4 s")]
    [InlineData(false, true, 1.0, "outcome: lost level 3 at 12.4 s")]
    public void Watch_StopsAfterItsGrace_AndNamesTheFirstOutcome(bool won, bool lost, double grace, string line)
    {
        var watch = new OutcomeWatch();
        double time = 0;
        // The small margin keeps rounding in the summed time from adding a frame beyond 12.4 s.
        for (; time < 12.4 - 1e-9; time += Frame) watch.Observe(false, false, 3, time, Frame);
        watch.Observe(won, lost, 3, 12.43, Frame);

        // Counts the time observed after the deciding frame; the limit of 60 ends the loop if the
        // watch never finishes.
        double seen = 0;
        while (!watch.SeenEnough && seen < 60)
        {
            // The other flag turning up later, or the level number changing, must not rewrite the outcome.
            watch.Observe(true, true, 5, 12.43 + seen, Frame);
            seen += Frame;
        }

        Assert.InRange(seen, grace - 2 * Frame, grace + 2 * Frame);
        // The 99 must not show: once decided, the line keeps the deciding time, 12.43 printed as
        // 12.4, and level 3 rather than 5.
        Assert.Equal(line, watch.ClosingLine(99));
    }

    [Fact]
    public void Watch_SaysNone_AtTheEndTime_WhenNothingWasDecided()
    {
        var watch = new OutcomeWatch();
        for (int i = 0; i < 600; i++) watch.Observe(false, false, 1, i * Frame, Frame);

        Assert.False(watch.SeenEnough);
        Assert.Equal("outcome: none at 10.0 s", watch.ClosingLine(10.0));
    }
}
