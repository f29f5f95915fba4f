/*
 * Follows the active level, the stored highest level and the rating prompt through wins, replays,
 * restarts and rewarded videos. A win moves the active level on at once, up to level 8, but raises
 * the store only when the level played is not below it. Stored values are set before StartLevel,
 * and Win then plays the sequence out to its panel. After a button reloads the scene, the
 * controllers are looked up again before another win.
 */
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Level;

public sealed class ProgressTests : LevelTest
{
    /// <summary>
    /// Needs a started level. The frame lets the level's check see the flag, and 6.1 seconds pass
    /// the six-second mark at which the panel opens.
    /// </summary>
    void Win()
    {
        GameConstants.isLevelComplete = true;
        run.Frame();
        GameSeconds(6.1f);
        Assert.True(gpm.levelCompletePanel.activeSelf);
    }

    /// <summary>
    /// Level 3 with 5 stored moves on to 4 and leaves the store alone; level 5 with 5 stored raises
    /// both to 6.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 4, 5)]
    [InlineData(5, 5, 6, 6)]
    [InlineData(1, 0, 2, 2)]
    // The stored progress says all eight are won; the choice stays on the last level there is.
    [InlineData(8, 8, 8, 9)]
    [InlineData(8, 9, 8, 9)]
    public void NextLevel_AdvancesTheLevel_AndRaisesTheStoreOnlyFromTheHighest(int level, int stored, int nextActive, int nextStored)
    {
        // A stored 0 stands for a player with no progress yet: the key is left unset, and winning
        // level 1 then stores 2.
        if (stored > 0) prefs.SetInt(GameConstants.unlockedLevels, stored);
        StartLevel(level);
        // Counted after the start, so that only saves made by nextLevel show in the difference.
        int saves = prefs.saveCount;

        gpm.nextLevel();

        Assert.Equal(nextActive, GameConstants.activeLevel);
        Assert.Equal(nextStored, prefs.GetInt(GameConstants.unlockedLevels));
        // Level 8 with 8 stored raises the store and saves once; with 9 stored it takes the other
        // branch and saves nothing.
        bool raised = level >= stored;
        Assert.Equal(raised ? saves + 1 : saves, prefs.saveCount);
        var log = runtime.log.Texts();
        if (raised)
        {
            Assert.Contains("activeLevel : " + level, log);
            Assert.Contains("activeLevelAfterIncrement : " + nextActive, log);
            Assert.DoesNotContain("elseStatment", log);
        }
        else
        {
            Assert.Contains("elseStatment", log);
        }
    }

    [Fact]
    public void WinningLevel8_StoresNine_AndKeepsLevel8Chosen()
    {
        prefs.SetInt(GameConstants.unlockedLevels, 8);
        StartLevel(8);
        Win();
        Assert.Equal(8, GameConstants.activeLevel);
        Assert.Equal(9, prefs.GetInt(GameConstants.unlockedLevels));
        // There is no ninth level to go to, so the next button is hidden even though 9 is stored.
        Assert.False(gpm.nextBtn.activeSelf);
    }

    [Fact]
    public void Replay_AfterAWin_PlaysTheSameLevelAgain_AndNext_PlaysTheNextOne()
    {
        prefs.SetInt(GameConstants.unlockedLevels, 3);
        StartLevel(3);
        Win();
        Press("ReplayButton");
        run.Frame();
        FindControllers();
        Assert.Equal("GamePlay", sceneName);
        // The win had already moved the active level to 4, so the replay has to bring it back to
        // 3.
        Assert.Equal(3, GameConstants.activeLevel);
        run.Frame();
        // The array counts from zero, so index 2 holds level 3.
        Assert.True(lm.levels[2].activeSelf);

        Win();
        Press("NextButton");
        run.Frame();
        run.Frame();
        FindControllers();
        Assert.Equal(4, GameConstants.activeLevel);
        Assert.True(lm.levels[3].activeSelf);
        // The first win raised the store to 4; the second win of level 3 is below that and leaves
        // it there.
        Assert.Equal(4, prefs.GetInt(GameConstants.unlockedLevels));
    }

    [Fact]
    public void Restart_FromThePause_ReplaysTheCurrentLevelUnchanged()
    {
        StartLevel(5);
        gpm.pauseGame();
        gpm.restartGame();
        run.Frame();
        Assert.Equal(5, GameConstants.activeLevel);
        Assert.Equal(1f, runtime.time.timeScale);
    }

    [Theory]
    [InlineData(0, new[] { false, false, true, false, false, true })]
    [InlineData(1, new[] { false, false, false, false, false, false })]
    public void RatingPrompt_ComesUpOnEveryThirdWin_UnlessRated(int rated, bool[] shown)
    {
        prefs.SetInt(GameConstants.rateUs, rated);
        // The level is started anew for each win, so the count towards the prompt has to outlast
        // the scene. Unrated, it comes up at indexes 2 and 5, the third and sixth wins.
        for (int win = 0; win < shown.Length; win++)
        {
            GameConstants.activeLevel = 1;
            StartLevel(1);
            Win();
            Assert.Equal(shown[win], gpm.rateUsPanel.activeSelf);
        }
    }

    [Fact]
    public void RateUs_OpensTheStorePage_AndThePromptNeverComesBack()
    {
        // With two wins already counted, the next one is the third and brings up the prompt.
        GameConstants.rateUsCount = 2;
        StartLevel(1);
        Win();
        Assert.True(gpm.rateUsPanel.activeSelf);

        Press("RateButton");
        Assert.False(gpm.rateUsPanel.activeSelf);
        Assert.Equal(GameConstants.rateUsLink, Assert.Single(runtime.app.openedUrls));
        Assert.Equal(1, prefs.GetInt(GameConstants.rateUs));

        // Three more wins cover a whole round of the count, so the prompt would be due once among
        // them if the stored rating did not hold it back.
        for (int win = 0; win < 3; win++)
        {
            StartLevel(1);
            Win();
            Assert.False(gpm.rateUsPanel.activeSelf);
        }
    }

    [Fact]
    public void RewardedVideo_FromTheFailedPanel_SkipsTheLevel_AtTimeScaleZero()
    {
        prefs.SetInt(GameConstants.unlockedLevels, 2);
        StartLevel(2);
        GameSeconds(4f);
        GameConstants.isLevelFail = true;
        run.Frame();
        Assert.Equal(0f, runtime.time.timeScale);
        Assert.True(AdSdk.Instance.IsRewardedVideoReady(8));
        // The player closes the failure interstitial first.
        AdSdk.Instance.CloseFullScreen();

        Press("SkipLevelButton");
        Assert.Equal(1, CallCount(AdCallKind.ShowRewardedVideo, 8));
        // The video has to run to its end and give its reward while game time stands still; the
        // extra half second leaves room for the scene change.
        run.Seconds(AdSdk.Instance.rewardedDuration + 0.5f);

        Assert.Equal("LevelSelection", sceneName);
        // The skip counts like a win of level 2: the active level and the store both go from 2 to
        // 3.
        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Equal(3, prefs.GetInt(GameConstants.unlockedLevels));
    }

    [Fact]
    public void SkipLevel_WithNoVideoReady_ShowsNothing_AndAsksForOne()
    {
        // So long a load time keeps the video from being ready when the button is pressed.
        AdSdk.Instance.rewardedLoadTime = 1000f;
        StartLevel(2);
        GameConstants.isLevelFail = true;
        run.Frame();
        // The level may have asked for a video before this point, so only the one extra request
        // made by the press is checked.
        int loads = CallCount(AdCallKind.LoadRewardedVideo, 8);

        Press("SkipLevelButton");

        Assert.Equal(0, CallCount(AdCallKind.ShowRewardedVideo, 8));
        Assert.Equal(loads + 1, CallCount(AdCallKind.LoadRewardedVideo, 8));
        Assert.Equal("GamePlay", sceneName);
    }

    [Fact]
    public void Reward_AfterTheLevelWasLeft_IsNotDeliveredToTheOldLevel()
    {
        prefs.SetInt(GameConstants.unlockedLevels, 2);
        StartLevel(2);
        GameSeconds(2.5f);
        Assert.Equal(1, gpm.rewardedSubscriptionCount);
        // Keeps hold of the old controller, so that its subscription can still be checked once the
        // main menu has replaced the level.
        var old = gpm;

        gpm.toMainMenu();
        run.Frame();
        Assert.Equal("MainMenu", sceneName);
        Assert.Equal(0, old.rewardedSubscriptionCount);

        // The video is shown straight from the SDK in the main menu. A handler left over from
        // level 2 would take the reward, change the scene and raise both values to 3.
        AdSdk.Instance.ShowRewardedVideo(8);
        run.Seconds(AdSdk.Instance.rewardedDuration + 0.5f);

        Assert.Equal("MainMenu", sceneName);
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal(2, prefs.GetInt(GameConstants.unlockedLevels));
    }
}
