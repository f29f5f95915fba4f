using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Levels;

public sealed class LevelRunTests : LevelTest
{

    public enum Driver { Nobody, Autopilot }

    [Theory]
    [InlineData(1, Driver.Autopilot, LevelOutcome.Won)]
    [InlineData(1, Driver.Nobody, LevelOutcome.Lost)]
    [InlineData(2, Driver.Autopilot, LevelOutcome.Won)]
    [InlineData(2, Driver.Nobody, LevelOutcome.Lost)]
    [InlineData(3, Driver.Autopilot, LevelOutcome.Won)]
    [InlineData(3, Driver.Nobody, LevelOutcome.Lost)]
    [InlineData(4, Driver.Autopilot, LevelOutcome.Won)]
    [InlineData(4, Driver.Nobody, LevelOutcome.Lost)]
    [InlineData(5, Driver.Autopilot, LevelOutcome.Won)]
    [InlineData(5, Driver.Nobody, LevelOutcome.Lost)]
    [InlineData(6, Driver.Autopilot, LevelOutcome.Won)]
    [InlineData(6, Driver.Nobody, LevelOutcome.Lost)]
    [InlineData(7, Driver.Autopilot, LevelOutcome.Won)]
    [InlineData(7, Driver.Nobody, LevelOutcome.Lost)]
    [InlineData(8, Driver.Autopilot, LevelOutcome.Won)]
    [InlineData(8, Driver.Nobody, LevelOutcome.Lost)]
    public void Level_EndsAsExpected_WithOrWithoutTheAutopilot(int level, Driver driver, LevelOutcome expected)
    {
        if (driver == Driver.Autopilot) Autopilot.AttachTo(runtime);
        StartLevel(level);

        var (outcome, at) = LevelPlay.UntilDecided(run, level);

        Assert.Equal(expected, outcome);
        if (expected == LevelOutcome.Won)
        {
            Assert.True(gpm.time!.timeLeft > 1f, $"won at {at:0.0} s with {gpm.time.timeLeft:0.0} s left on the clock");
            run.Seconds(7f);
            Assert.True(gpm.levelCompletePanel.activeSelf);
            Assert.Equal(level + 1, prefs.GetInt(GameConstants.unlockedLevels));
        }
        else
        {
            run.Frame();
            Assert.True(gpm.levelFailPanel.activeSelf);
            Assert.Equal(0f, runtime.time.timeScale);
        }
    }
}
