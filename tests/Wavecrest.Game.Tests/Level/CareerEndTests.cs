using Wavecrest.Engine.UI;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Level;

/// <summary>The last level won with every level won ends the career: the results' title says so, and WHAT
/// NEXT? in NEXT LEVEL's place offers the career a difficulty up, free mode and the levels.</summary>
public sealed class CareerEndTests : LevelTest
{
    public CareerEndTests()
    {
        AdSdk.Instance.paced = false;
        // Rated already: no rating panel over the results.
        prefs.SetInt(GameConstants.rateUs, 1);
    }

    [Theory]
    [InlineData(8, 8, true)]    // the career's last win
    [InlineData(8, 9, true)]    // the last level again, once it is done
    [InlineData(7, 7, false)]   // a level to go: NEXT LEVEL as ever
    [InlineData(7, 9, false)]
    public void TheResults_SayTheCareerIsDone_OnlyAfterTheLastLevel(int level, int unlocked, bool end)
    {
        prefs.SetInt(GameConstants.unlockedLevels, unlocked);
        WinLevel(level);

        Assert.True(Object("LevelCompletePanel").activeSelf);
        var title = Object("LevelCompletePanel").transform.GetChild(0).Find("Title")!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal(end ? "CAREER COMPLETE" : "LEVEL COMPLETE", title);
        Assert.Equal(end, Object("WhatNextButton").activeInHierarchy);
        Assert.Equal(level != 8, Object("NextButton").activeInHierarchy);
    }

    [Theory]
    [InlineData(DifficultyLevel.Easy, DifficultyLevel.Normal)]
    [InlineData(DifficultyLevel.Normal, DifficultyLevel.Hard)]
    public void WhatNext_OffersTheCareerADifficultyUp_FromItsFirstLevel(DifficultyLevel won, DifficultyLevel next)
    {
        Difficulty.Store(prefs, won);
        prefs.SetInt(GameConstants.unlockedLevels, 8);
        WinLevel(8);
        Press("WhatNextButton");
        run.Frame();

        Assert.True(Object("CareerPanel").activeSelf, string.Join("\n", runtime.log.Texts().TakeLast(15)));
        var text = Object("CareerText").GetComponent<Text>()!.text;
        Assert.Contains($"won on {Difficulty.Name(won)}", text);
        Assert.Equal($"CAREER ON {Difficulty.Name(next)}", Object("CareerHarderButton").GetComponentInChildren<Text>()!.text);

        Press("CareerHarderButton");
        run.Frame();
        run.Frame();
        Assert.Equal("GamePlay", sceneName);
        FindControllers();
        Assert.Equal(1, gpm.levelPlayed);
        Assert.Equal(1, GameConstants.activeMode);
        Assert.Equal(next, Difficulty.Read(prefs));
        // The progress stays: every level is still open.
        Assert.Equal(9, prefs.GetInt(GameConstants.unlockedLevels, 0));
    }

    [Fact]
    public void OnHard_NothingHarderIsOffered_FreeModeAndBackStay()
    {
        Difficulty.Store(prefs, DifficultyLevel.Hard);
        prefs.SetInt(GameConstants.unlockedLevels, 8);
        WinLevel(8);
        Press("WhatNextButton");
        run.Frame();

        Assert.False(Object("CareerHarderButton").activeInHierarchy);
        Assert.Contains("on HARD, the hardest there is", Object("CareerText").GetComponent<Text>()!.text);
        // The back key closes the career panel only: the results are still there.
        ReleaseBackKey();
        Assert.False(Object("CareerPanel").activeSelf);
        Assert.True(Object("LevelCompletePanel").activeSelf);

        Press("WhatNextButton");
        run.Frame();
        Press("CareerFreeButton");
        run.Frame();
        run.Frame();
        Assert.Equal("LevelSelection", sceneName);
        Assert.Equal(2, GameConstants.activeMode);
    }

    // Wins the level as play does and waits for its results; closes the advert that comes up with them.
    void WinLevel(int level)
    {
        StartLevel(level);
        GameSeconds(5f);
        GameConstants.isLevelComplete = true;
        run.Frame();
        GameSeconds(6.1f);
        if (AdSdk.Instance.fullScreen != null) AdSdk.Instance.CloseFullScreen();
        run.Frame();
    }
}
