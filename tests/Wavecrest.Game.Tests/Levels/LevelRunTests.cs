using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Levels;

public sealed class LevelRunTests : LevelTest
{
    public enum Driver { Nobody, Autopilot }

    public static TheoryData<int, int, Driver, LevelOutcome> Runs()
    {
        var runs = new TheoryData<int, int, Driver, LevelOutcome>();
        for (int level = 1; level <= 8; level++)
        {
            for (int ski = 1; ski <= 3; ski++) runs.Add(level, ski, Driver.Autopilot, LevelOutcome.Won);
            runs.Add(level, 1, Driver.Nobody, LevelOutcome.Lost);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Level_EndsAsExpected_WithOrWithoutTheAutopilot(int level, int ski, Driver driver, LevelOutcome expected)
    {
        if (driver == Driver.Autopilot) Autopilot.AttachTo(runtime);
        var results = Heard("1st: ", "2nd : ", "race lost : ");
        StartLevel(level, ski);

        var (outcome, at) = LevelPlay.UntilDecided(run, level);

        Assert.Equal(expected, outcome);
        bool race = level % 2 == 1;
        if (expected == LevelOutcome.Won)
        {
            Assert.True(gpm.time!.timeLeft > 1f, $"won at {at:0.0} s with {gpm.time.timeLeft:0.0} s left on the clock");
            // A race is won at the finish gate, as the player's own finish.
            if (race) Assert.Contains(results, t => t == "1st: You" || t == "2nd : You");
            run.Seconds(7f);
            Assert.True(gpm.levelCompletePanel.activeSelf);
            Assert.Equal(level + 1, prefs.GetInt(GameConstants.unlockedLevels));
        }
        else
        {
            // Left on the start, a race is lost on the water, to two rivals home, before the clock runs out.
            if (race)
            {
                Assert.Equal(new[] { "race lost : 2 rivals home" }, results);
                Assert.False(gpm.time!.ranOut, $"lost at {at:0.0} s");
            }
            run.Frame();
            Assert.True(gpm.levelFailPanel.activeSelf);
            Assert.Equal(0f, runtime.time.timeScale);
        }
        Assert.False(GameConstants.isLevelComplete && GameConstants.isLevelFail);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void Rivals_MakeEveryGate_AndComeHome(int level)
    {
        Autopilot.AttachTo(runtime);
        var missed = Heard("missed gate");
        StartLevel(level);
        // The player wins; the rivals race on behind while the win sequence runs, and the time with it.
        var rivals = lm.enemies.Select(r => r.GetComponent<CourseProgress>()!).ToArray();
        run.RunUntil(() => rivals.All(p => p.finished || !p.gameObject.activeInHierarchy), Timer.LevelTime(level) + 30f);

        foreach (var rival in lm.enemies)
        {
            var p = rival.GetComponent<CourseProgress>()!;
            Assert.True(p.finished || !rival.activeInHierarchy,
                $"{rival.name} made {p.gatesPassed} of {p.gateCount} gates and is at {rival.transform.position}{(p.missedGate ? ", having missed one" : "")}");
        }
        Assert.Empty(missed);
    }

    [Fact]
    public void RivalKnockedPastAGate_GoesBackForIt_AgainIfKnockedPastItAgain_AndStillFinishes()
    {
        Autopilot.AttachTo(runtime);
        var sent = Heard("sent back : ");
        StartLevel(1);
        run.Seconds(6f);
        var rival = lm.enemies[0];
        var progress = rival.GetComponent<CourseProgress>()!;
        var gate = progress.nextGate!;
        // Carried over the first gate's line 30 m beside its middle.
        var beside = new System.Numerics.Vector3(gate.centre.X, rival.transform.position.Y, gate.centre.Z) + gate.across * 30f;
        rival.transform.position = beside - gate.forward * 3f;
        run.Frame();
        rival.transform.position = beside + gate.forward * 3f;
        run.Frame();
        Assert.True(progress.missedGate);
        run.Seconds(0.5f);
        // Carried over it beside once more on its way back: sent back again, from further off.
        rival.transform.position = beside - gate.forward * 3f;
        run.Frame();
        rival.transform.position = beside + gate.forward * 3f;
        run.Frame();

        Assert.True(run.RunUntil(() => progress.gatesPassed > 0, 30f), $"never went back: at {rival.transform.position}");
        Assert.True(run.RunUntil(() => progress.finished, Timer.LevelTime(1)), $"made {progress.gatesPassed} of {progress.gateCount} gates");
        Assert.Equal(new[] { "sent back : Rival1 for gate 1", "sent back : Rival1 for gate 1, again" }, sent);
    }

    // Log lines starting so, as they are written: a long run keeps only its latest lines.
    List<string> Heard(params string[] starts)
    {
        var heard = new List<string>();
        runtime.log.lineWritten += line =>
        {
            foreach (var start in starts)
                if (line.text.StartsWith(start, StringComparison.Ordinal)) heard.Add(line.text);
        };
        return heard;
    }
}
