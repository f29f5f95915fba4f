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

    static int[] RaceLevels => Soak.full ? new[] { 1, 3, 5, 7 } : new[] { 1, 7 };
    public static TheoryData<int> HardLevels() => Soak.full ? new() { 1, 2, 3, 4, 5, 6, 7, 8 } : new() { 7, 8 };

    [Trait("Category", "Soak")]
    [Fact]
    public void TheRacesMargin_ShrinksFromLevelToLevel_TheLastWonByAFewSeconds()
    {
        var runs = RaceLevels.Select(l => LevelTrial.Play(l, 2, TrialDriver.Autopilot, DifficultyLevel.Normal)).ToArray();
        string margins = string.Join(", ", runs.Select(r => $"level {r.level} {r.outcome} by {r.margin:0.0} s"));
        Assert.All(runs, r => Assert.True(r.outcome == "won" && r.playerFinish != null, margins));
        for (int i = 1; i < runs.Length; i++) Assert.True(runs[i].margin < runs[i - 1].margin, margins);
        Assert.True(runs[0].margin >= 8f, margins);
        Assert.True(runs[^1].margin is > 0f and <= 6f, margins);
        // The clock leaves a real but fair margin over a good run.
        Assert.All(runs, r => Assert.InRange(r.clock / r.playerFinish!.Value, 1.3f, 1.6f));
    }

    [Trait("Category", "Soak")]
    [Theory]
    [MemberData(nameof(HardLevels))]
    public void OnHard_TheAutopilotWins_OnTheLevelsBestJetSki(int level)
    {
        var runs = Enumerable.Range(1, 3).Select(ski => LevelTrial.Play(level, ski, TrialDriver.Autopilot, DifficultyLevel.Hard)).ToArray();
        Assert.True(runs.Any(r => r.outcome == "won"), $"level {level} on Hard: " + string.Join(", ", runs.Select(r => $"jet ski {r.jetSki} {r.outcome} at {r.outcomeAt:0.0} s")));
    }
}
