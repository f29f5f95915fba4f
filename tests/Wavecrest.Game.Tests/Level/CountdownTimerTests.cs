/*
 * Runs a countdown with a text label on the same object and checks its colours, its format and how
 * it stops. Build fixes the frame at a quarter second, which floats hold exactly, so the time
 * lands precisely on 30, 12 and 0.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Level;

public sealed class CountdownTimerTests : GameTest
{
    CountdownTimer countdown = null!;
    Text label = null!;

    void Build(float seconds)
    {
        run.frameTime = 0.25f;
        run.LoadNew(s =>
        {
            countdown = s.Create<CountdownTimer>("Countdown");
            countdown.timer = seconds;
            label = countdown.gameObject.AddComponent<Text>();
        });
    }

    [Fact]
    public void Countdown_TurnsYellowAtHalf_RedAtAFifth_AndStopsAtZero()
    {
        Build(60f);
        var seen = new List<(float left, Color colour)>();
        // Sixty seconds take 240 frames, so the 260 allowed also record some frames after zero.
        for (int i = 0; i < 260 && countdown.timer > -1f; i++)
        {
            run.Frame();
            seen.Add((countdown.timer, label.color));
        }

        foreach (var (left, colour) in seen)
        {
            if (left > 30f) Assert.Equal(Color.green, colour);
            else if (left > 12f) Assert.Equal(Color.yellow, colour);
            else Assert.Equal(Color.red, colour);
        }
        Assert.Equal("00:00;00", label.text);
        float stoppedAt = countdown.timer;
        Assert.Equal(0f, stoppedAt);
        run.Seconds(2f);
        Assert.Equal(stoppedAt, countdown.timer);
    }

    /// <summary>
    /// Each expected text is half a second, two frame steps, below its start: 66 gives 65.50, shown
    /// as 01:05;50.
    /// </summary>
    [Theory]
    [InlineData(66f, "01:05;50")]
    [InlineData(10.5f, "00:10;00")]
    [InlineData(130.75f, "02:10;25")]
    public void Countdown_ShowsMinutesSecondsAndHundredths(float start, string shown)
    {
        Build(start);
        run.Frame();
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void PausedCountdown_StillColoursItsFrozenTime()
    {
        Build(60f);
        run.Frame();
        countdown.setPaused(true);
        // Exactly half of 60 already counts as yellow, because green needs more than 30 left.
        countdown.timer = 30f;
        run.Frame();
        Assert.Equal(Color.yellow, label.color);
        Assert.Equal(30f, countdown.timer);
    }
}
