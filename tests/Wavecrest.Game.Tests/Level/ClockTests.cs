/*
 * Builds a small scene holding a level clock and its text, then checks what the clock shows and
 * when it loses the level. StartClock sets the active level before the scene loads, because the
 * starting time depends on it, and then runs one frame. The tests read the text, the remaining
 * time and the shared fail flag.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Level;

public sealed class ClockTests : GameTest
{
    Timer clock = null!;

    void StartClock(int level)
    {
        GameConstants.activeLevel = level;
        run.LoadNew(s =>
        {
            clock = s.Create<Timer>("LevelClock");
            clock.text = s.Create<Text>("TimerText");
        });
        run.Frame();
    }

    [Theory]
    [InlineData(1, "3:40")]
    [InlineData(2, "3:50")]
    // Four minutes less the first frame: the seconds are capped at 59 before rounding.
    [InlineData(3, "3:59")]
    [InlineData(4, "3:50")]
    [InlineData(5, "3:59")]
    [InlineData(6, "3:59")]
    [InlineData(7, "3:50")]
    [InlineData(8, "5:50")]
    [InlineData(9, "4:59")]
    [InlineData(0, "4:59")]
    public void Clock_StartsAtTheLevelsTime(int level, string shown)
    {
        StartClock(level);
        Assert.Equal(shown, clock.text!.text);
        Assert.False(GameConstants.isLevelFail);
    }

    [Theory]
    [InlineData(187f, "3:07", false)]
    [InlineData(60.3f, "1:00", false)]
    [InlineData(59.7f, "0:59", false)]
    [InlineData(9.5f, "0:10", false)]
    [InlineData(1.25f, "0:01", false)]
    // Time is up at one second left: the clock says 0:00 and stops there.
    [InlineData(1f, "0:00", true)]
    [InlineData(0.4f, "0:00", true)]
    [InlineData(-0.5f, "0:00", true)]
    public void Clock_ShowsMinutesAndSeconds_AndLosesTheLevelAtOneSecond(float left, string shown, bool lost)
    {
        run.frameTime = 0.25f;
        StartClock(1);
        // The quarter second added here is what the next frame takes off, so the clock is judged
        // at exactly the row's time. For 59.7 the seconds are capped at 59 and show 0:59, while
        // 9.5 rounds to 0:10.
        clock.timeLeft = left + 0.25f;
        run.Frame();

        Assert.Equal(shown, clock.text!.text);
        Assert.Equal(lost, GameConstants.isLevelFail);
        Assert.Equal(lost, clock.stop);
    }

    [Fact]
    public void Clock_StandsStill_WhileTimeScaleIsZero()
    {
        StartClock(1);
        runtime.time.timeScale = 0f;
        float left = clock.timeLeft;
        // Real frames have to be counted here, since game time does not move at time scale zero.
        run.Seconds(10f);
        Assert.Equal(left, clock.timeLeft);
    }
}
