/*
 * Measures how hard the campaign is by playing whole levels with LevelTrial.Play and comparing
 * outcomes, times and health. The arguments choose the level, the jet ski, the driver, the
 * difficulty and, for the battles, a seed. Odd levels are judged as races by their time margin,
 * even ones as battles by duration and health lost. Soak.full widens the set of levels and
 * switches on the longest test.
 */
using Wavecrest.Content.Trials;
using Wavecrest.Game.Tests.Robustness;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Levels;

// The campaign's curve, from whole runs of the real level scene (Content/Trials/LevelTrial, as the curve's
// bench plays them). A few runs by default; every level, jet ski and driver with WAVECREST_SOAK=full.
public sealed class CurveTests : GameTest
{
    [Fact]
    public void TheRoughRider_WinsLevelOneOnEasy_NotOnNormal_AndIdleLosesEvenOnEasy()
    {
        var easy = LevelTrial.Play(1, 1, TrialDriver.RoughRider, DifficultyLevel.Easy);
        Assert.True(easy.outcome == "won" && easy.playerFinish != null, $"the rough rider on Easy: {easy.outcome} at {easy.outcomeAt:0.0} s");
        var normal = LevelTrial.Play(1, 1, TrialDriver.RoughRider, DifficultyLevel.Normal);
        Assert.Equal("lost", normal.outcome);
        var idle = LevelTrial.Play(1, 1, TrialDriver.Idle, DifficultyLevel.Easy);
        Assert.Equal("lost", idle.outcome);
    }

    /// <summary>
    /// The short list still holds two levels, which the margin test needs: with only one there
    /// would be no pair to compare.
    /// </summary>
    static int[] RaceLevels => Soak.full ? new[] { 1, 3, 5, 7 } : new[] { 1, 7 };
    public static TheoryData<int> HardLevels() => Soak.full ? new() { 1, 2, 3, 4, 5, 6, 7, 8 } : new() { 7, 8 };

    /// <summary>
    /// The trait only labels the test for filters. As a plain Fact it also runs by default, on
    /// levels 1 and 7.
    /// </summary>
    [Trait("Category", "Soak")]
    [Fact]
    public void TheRacesMargin_ShrinksFromLevelToLevel_TheLastWonByAFewSeconds()
    {
        var runs = RaceLevels.Select(l => LevelTrial.Play(l, 2, TrialDriver.Autopilot, DifficultyLevel.Normal)).ToArray();
        string margins = string.Join(", ", runs.Select(r => $"level {r.level} {r.outcome} by {r.margin:0.0} s"));
        Assert.All(runs, r => Assert.True(r.outcome == "won" && r.playerFinish != null, margins));
        // Each margin must be strictly smaller than the one before, so equal margins fail as well.
        for (int i = 1; i < runs.Length; i++) Assert.True(runs[i].margin < runs[i - 1].margin, margins);
        Assert.True(runs[0].margin >= 8f, margins);
        // The last race must be won, but with no more than 6 s to spare, against at least 8 s on
        // the first.
        Assert.True(runs[^1].margin is > 0f and <= 6f, margins);
        // The clock leaves a real but fair margin over a good run.
        Assert.All(runs, r => Assert.InRange(r.clock / r.playerFinish!.Value, 1.3f, 1.6f));
    }

    // Medians over 18 runs a battle (a single run moves by half a minute with the seed): 72 runs, the full soak only.
    [Trait("Category", "Soak")]
    [SoakFact]
    public void TheBattles_TakeLongerAndCostMoreHealth_FromLevelToLevel_AndAnIdlePlayerIsSunkInTheFirstHalf()
    {
        var battles = new[] { 2, 4, 6, 8 };
        var table = battles.Select(level =>
        {
            var runs = (from ski in Enumerable.Range(1, 3) from seed in Enumerable.Range(1, 6)
                        select LevelTrial.Play(level, ski, TrialDriver.Autopilot, DifficultyLevel.Normal, seed)).ToArray();
            Assert.All(runs, r => Assert.True(r.outcome == "won", $"level {level} jet ski {r.jetSki}: {r.outcome} at {r.outcomeAt:0.0} s"));
            // With an even count this takes the upper of the two middle values: for 18 runs it is
            // index 9, the tenth smallest.
            float Median(IEnumerable<float> v) { var o = v.Order().ToList(); return o[o.Count / 2]; }
            // Health lost is measured at the lowest point of the run, so a low of 35 counts as 65
            // lost even if health rose again later.
            return (level, time: Median(runs.Select(r => r.outcomeAt)), lost: Median(runs.Select(r => 100f - r.lowestHealth)));
        }).ToArray();
        string shown = string.Join(", ", table.Select(t => $"level {t.level} {t.time:0} s, {t.lost:0} health"));
        for (int i = 1; i < table.Length; i++)
        {
            Assert.True(table[i].time > table[i - 1].time, shown);
            Assert.True(table[i].lost > table[i - 1].lost, shown);
        }
        foreach (int level in battles)
        {
            var idle = LevelTrial.Play(level, 1, TrialDriver.Idle, DifficultyLevel.Normal);
            // Losing is not enough: with a clock of 220 s the idle player must be sunk before 110
            // s, which rules out a loss by the clock running out.
            Assert.True(idle.outcome == "lost" && idle.outcomeAt < idle.clock / 2f, $"idle on level {level}: {idle.outcome} at {idle.outcomeAt:0.0} s of {idle.clock:0}");
        }
    }

    [Trait("Category", "Soak")]
    [Theory]
    [MemberData(nameof(HardLevels))]
    public void OnHard_TheAutopilotWins_OnTheLevelsBestJetSki(int level)
    {
        var runs = Enumerable.Range(1, 3).Select(ski => LevelTrial.Play(level, ski, TrialDriver.Autopilot, DifficultyLevel.Hard)).ToArray();
        // One win among the three jet skis is enough, and the message lists all three results when
        // none wins.
        Assert.True(runs.Any(r => r.outcome == "won"), $"level {level} on Hard: " + string.Join(", ", runs.Select(r => $"jet ski {r.jetSki} {r.outcome} at {r.outcomeAt:0.0} s")));
    }
}

/// <summary>A test too long for the ordinary run: skipped, saying so, unless WAVECREST_SOAK=full.</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public SoakFactAttribute()
    {
        // xUnit skips a test whose Skip text is set and reports that text as the reason. Left
        // null, the test runs as an ordinary Fact.
        if (!Soak.full) Skip = "a full soak only: WAVECREST_SOAK=full";
    }
}
