using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Levels;

public sealed class DifficultyTests : LevelTest
{
    // Level 1's par is 141 s and Normal's clock 220 s, a margin of 79 s: twice that on Easy, 60 % of it on
    // Hard (rounded up to whole seconds). A 10-point hit costs 6, 10 or 13.
    [Theory]
    [InlineData(DifficultyLevel.Easy, 299f, 0.8f, 6f)]
    [InlineData(DifficultyLevel.Normal, 220f, 1f, 10f)]
    [InlineData(DifficultyLevel.Hard, 189f, 1.05f, 13f)]
    public void StoredDifficulty_SetsTheClock_TheRivalsPace_AndTheDamageTaken(DifficultyLevel d, float clock, float pace, float hitCost)
    {
        Difficulty.Store(prefs, d);
        StartLevel(1);
        GameSeconds(8f);

        Assert.Equal(clock, gpm.time!.startedFrom);
        foreach (var rival in lm.enemies)
        {
            var driver = rival.GetComponent<AiDriver>()!;
            var car = rival.GetComponent<CarController>()!;
            // Just off the grid nobody is far enough from the player for the catch-up or the ease-off.
            Assert.Equal(1f, rival.GetComponent<RivalRacecraft>()!.bandPace);
            Assert.Equal(driver.ownTopSpeed * pace, car.topSpeed, 3);
        }
        float before = gpm.HealthBar.value;
        CombatHealth.HitPlayer(gpm, 10f, gpm.player.transform.position);
        Assert.Equal(hitCost, before - gpm.HealthBar.value, 3);
    }

    [Fact]
    public void TheLevelSelection_ShowsTheDifficulty_AndItsButtonGoesRound()
    {
        LoadScene("LevelSelection");
        var shown = Object("DifficultyButton").GetComponentInChildren<Text>()!;
        Assert.Equal("NORMAL", shown.text);

        Press("DifficultyButton");
        Assert.Equal("HARD", shown.text);
        Assert.Equal((int)DifficultyLevel.Hard, prefs.GetInt(Difficulty.key));
        Press("DifficultyButton");
        Assert.Equal("EASY", shown.text);
        Assert.Equal((int)DifficultyLevel.Easy, prefs.GetInt(Difficulty.key));

        // Shown as stored when the screen comes back.
        LoadScene("LevelSelection");
        Assert.Equal("EASY", Object("DifficultyButton").GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void TheOptions_StoreTheChoice_ForTheNextStart_NotTheLevelUnderWay()
    {
        StartLevel(1);
        Assert.True(run.RunUntil(() => gpm.time!.timeLeft < gpm.time.startedFrom, 20f), "the clock never started");
        Object("OptionsPanel").SetActive(true);
        run.Frame();
        Press("DifficultyHardButton");

        Assert.Equal((int)DifficultyLevel.Hard, prefs.GetInt(Difficulty.key));
        var faces = new[] { "DifficultyEasyButton", "DifficultyNormalButton", "DifficultyHardButton" }
            .Select(n => Object(n).GetComponent<Image>()!.color).ToArray();
        Assert.NotEqual(faces[1], faces[2]);
        Assert.Equal(faces[0], faces[1]);
        // The level under way keeps Normal: its clock and its rivals do not change.
        Assert.Equal(DifficultyLevel.Normal, gpm.GetComponent<LevelDifficulty>()!.chosen);
        Assert.Equal(220f, gpm.time!.startedFrom);

        StartLevel(1);
        Assert.True(run.RunUntil(() => gpm.time!.timeLeft < gpm.time.startedFrom, 20f));
        Assert.Equal(189f, gpm.time!.startedFrom);
    }

    [Fact]
    public void AStoredValueOutOfRange_ReadsAsTheNearestDifficulty()
    {
        prefs.SetInt(Difficulty.key, 7);
        Assert.Equal(DifficultyLevel.Hard, Difficulty.Read(prefs));
        prefs.SetInt(Difficulty.key, -3);
        Assert.Equal(DifficultyLevel.Easy, Difficulty.Read(prefs));
    }
}
