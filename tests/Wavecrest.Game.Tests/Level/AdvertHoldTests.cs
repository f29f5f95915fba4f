using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Level;

/// <summary>A full-screen advert over a running level holds it as a pause does: the advert NEXT LEVEL brings
/// comes up as the next level loads, and the countdown, the rivals and the clock wait for its close.</summary>
public sealed class AdvertHoldTests : LevelTest
{
    public AdvertHoldTests() => AdSdk.Instance.paced = false;

    // Level 3 won, its panel's advert closed, then NEXT LEVEL: level 4 loads under NEXT LEVEL's own advert.
    void NextLevelUnderItsAdvert()
    {
        prefs.SetInt(GameConstants.rateUs, 1);
        StartLevel(3);
        GameSeconds(5f);
        GameConstants.isLevelComplete = true;
        run.Frame();
        GameSeconds(6.1f);
        ReleaseBackKey();
        Assert.Null(AdSdk.Instance.fullScreen);

        var won = gpm;
        Press("NextButton");
        run.Frame();
        run.Frame();
        FindControllers();
        Assert.NotSame(won, gpm);
        Assert.Equal(4, gpm.levelPlayed);
        Assert.NotNull(AdSdk.Instance.fullScreen);
    }

    [Fact]
    public void TheNextLevel_WaitsUnderTheAdvert_AndStartsWhenItCloses()
    {
        NextLevelUnderItsAdvert();
        double clock = runtime.time.timeAsDouble;
        var start = gpm.player.transform.position;
        run.Seconds(6f);
        Assert.True(gpm.advertHolds);
        Assert.Equal(clock, runtime.time.timeAsDouble);
        Assert.True(lm.countdownRunning);
        Assert.Equal(start, gpm.player.transform.position);
        Assert.True(runtime.audio.pause);

        ReleaseBackKey();
        Assert.Null(AdSdk.Instance.fullScreen);
        run.Frame();
        Assert.Equal(1f, runtime.time.timeScale);
        Assert.False(runtime.audio.pause);
        GameSeconds(4f);
        Assert.False(lm.countdownRunning);
        Assert.True(gpm.mainCanvas.activeSelf);
    }

    [Fact]
    public void APauseTakenUnderTheAdvert_StaysWhenItCloses()
    {
        NextLevelUnderItsAdvert();
        run.Frame();
        FocusPause.WindowFocusChanged(runtime, false);
        FocusPause.WindowFocusChanged(runtime, true);
        Assert.True(gpm.pausePanel.activeSelf);

        ReleaseBackKey();
        Assert.Null(AdSdk.Instance.fullScreen);
        run.Seconds(2f);
        Assert.True(gpm.pausePanel.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
        Assert.True(lm.countdownRunning);
    }
}
