/*
 * Decides levels by setting the GameConstants flags or the kill count, then running one frame in
 * which the level's check sees them. A fail takes effect in that frame: its panel opens and time
 * stops. A win keeps time running through a sequence that ends with its panel after six seconds,
 * so those tests step game time to either side of each change. Stored progress is written before
 * StartLevel, and advert calls are counted to show that an outcome ran once.
 */
using Wavecrest.Engine.Physics;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Level;

public sealed class OutcomeTests : LevelTest
{
    /// <summary>
    /// Completion goes before failure, and failure before kills: (true, true, 0) wins, while
    /// (false, true, 4) loses. The target is a minimum, since six kills win just as four do.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(false, false, 4, true)]
    [InlineData(false, false, 6, true)]
    [InlineData(true, true, 0, true)]
    [InlineData(false, true, 4, false)]
    [InlineData(true, false, 4, true)]
    public void OneFrame_HandlesOnlyTheFirstOutcomeInRuleOrder(bool complete, bool fail, int kills, bool won)
    {
        prefs.SetInt(GameConstants.unlockedLevels, 3);
        StartLevel(3);
        GameSeconds(4f);

        GameConstants.isLevelComplete = complete;
        GameConstants.isLevelFail = fail;
        GameConstants.enemyDeadCount = kills;
        run.Frame();
        Assert.Equal(!won, gpm.levelFailPanel.activeSelf);
        Assert.Equal(won ? 1f : 0f, runtime.time.timeScale);

        // Seven seconds outlast the win sequence, so a panel still closed here belongs to a lost
        // level.
        run.Seconds(7f);
        Assert.Equal(won, gpm.levelCompletePanel.activeSelf);
        Assert.Equal(won ? 4 : 3, GameConstants.activeLevel);
        // A fail asks for interstitial 3 and a win for interstitial 2, so the pair of counts shows
        // that the outcome passed over did not run as well.
        Assert.Equal(won ? 0 : 1, CallCount(AdCallKind.ShowInterstitial, 3));
        Assert.Equal(won ? 1 : 0, CallCount(AdCallKind.ShowInterstitial, 2));
    }

    [Fact]
    public void ThreeKills_DoNotDecideTheLevel()
    {
        StartLevel(2);
        GameConstants.enemyDeadCount = 3;
        // Three kills are one short of the target. The wait is longer than the win sequence, so a
        // win set off by mistake would have its panel up by now.
        run.Seconds(7f);
        Assert.False(gpm.levelCompletePanel.activeSelf || gpm.levelFailPanel.activeSelf);
        Assert.False(gpm.outcomeHandled);
    }

    [Fact]
    public void KillTarget_SetsTheTimeScaleToOne_BeforeTheWinSequence()
    {
        StartLevel(6);
        // Slowed time makes the change visible, and reading it after a single frame shows that it
        // comes at the start of the sequence, not with the panel.
        runtime.time.timeScale = 0.5f;
        GameConstants.enemyDeadCount = 4;
        run.Frame();
        Assert.Equal(1f, runtime.time.timeScale);
    }

    [Fact]
    public void WinSequence_CelebratesAfter2Seconds_AndShowsThePanelAfter6()
    {
        StartLevel(1);
        GameSeconds(4f);
        GameConstants.isLevelComplete = true;
        run.Frame();

        GameSeconds(1.9f);
        Assert.True(gpm.mainCam.activeSelf);
        foreach (var cam in lm.celebCam) Assert.False(cam.activeSelf);

        // The steps add up to 2.1 seconds, just past the camera change; at 1.9 the main camera was
        // still on.
        GameSeconds(0.2f);
        Assert.False(gpm.mainCam.activeSelf);
        foreach (var cam in lm.celebCam) Assert.True(cam.activeSelf);
        Assert.True(gpm.player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(gpm.levelCompletePanel.activeSelf);
        Assert.False(runtime.audio.pause);

        // 1.9 + 0.2 + 3.8 makes 5.9 seconds, still short of the panel; the next 0.2 brings it to
        // 6.1.
        GameSeconds(3.8f);
        Assert.False(gpm.levelCompletePanel.activeSelf);
        GameSeconds(0.2f);
        Assert.True(gpm.levelCompletePanel.activeSelf);
        Assert.True(gpm.mainCanvas.activeSelf);
        Assert.False(gpm.miniMapCanvas.activeSelf);
        Assert.True(runtime.audio.pause);
        Assert.Equal(1f, runtime.time.timeScale);
        Assert.Equal(1, CallCount(AdCallKind.ShowInterstitial, 2));
        Assert.Equal(1, CallCount(AdCallKind.ShowNativeAd, 9));
        Assert.True(gpm.nativeAd.GetComponent<NativeAdView>()!.isShowing);
    }

    [Fact]
    public void Fail_ShowsThePanel_StopsTimeAndSound_AndMarksThePlayerDead()
    {
        StartLevel(4);
        GameSeconds(4f);
        GameConstants.isLevelFail = true;
        run.Frame();

        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.False(gpm.miniMapCanvas.activeSelf);
        Assert.True(GameConstants.isDead);
        Assert.True(runtime.audio.pause);
        Assert.Equal(0f, runtime.time.timeScale);
        Assert.Equal(1, CallCount(AdCallKind.ShowInterstitial, 3));
        Assert.True(gpm.nativeAd.GetComponent<NativeAdView>()!.isShowing);
    }

    /// <summary>
    /// Level 2 is below a stored 8, so the store keeps 8; with 2 stored it is the highest open
    /// level, and the store rises to 3.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(2, 3)]
    public void DirectLevelComplete_CountsOnce_ThoughTheCheckItSetsOffCallsItAgain(int stored, int storedAfter)
    {
        prefs.SetInt(GameConstants.unlockedLevels, stored);
        StartLevel(2);
        gpm.LevelComplete();
        Assert.Equal(3, GameConstants.activeLevel);
        run.Frame();
        // Thirteen seconds leave room for two win sequences one after the other, so a second count
        // would show as active level 4 or as a second interstitial.
        GameSeconds(13f);
        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Equal(storedAfter, prefs.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(1, CallCount(AdCallKind.ShowInterstitial, 2));
    }
}
