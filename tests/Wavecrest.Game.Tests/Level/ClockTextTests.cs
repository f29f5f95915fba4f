namespace Wavecrest.Game.Tests.Level;

public class ClockTextTests
{
    [Fact]
    public void Shown_MatchesFormat_ForEveryTimeTheClockPasses()
    {
        // Steps that land on and around every second and half-second the clock counts down through.
        for (float t = 601f; t > -2f; t -= 0.0137f)
        {
            float minutes = ClockMath.Minutes(t), seconds = ClockMath.Seconds(t);
            Assert.Equal(Timer.Format(minutes, seconds), Timer.Shown(minutes, seconds));
        }
        foreach (float s in new[] { 0.5f, 1.5f, 58.5f, 59f, 29.4999f, 29.5f })
            Assert.Equal(Timer.Format(3f, s), Timer.Shown(3f, s));
    }
}
