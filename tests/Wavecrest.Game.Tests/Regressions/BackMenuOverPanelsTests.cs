using Wavecrest.Engine;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Regressions;

/// <summary>The back-key menu opened over the level's pause panel or level-failed panel, which had stopped
/// time: closing it used to set the time scale to 1, so the level ran on behind the panel. Closing now puts
/// back the time scale it found, unless a button behind it set the time scale meanwhile.</summary>
public sealed class BackMenuOverPanelsTests : LevelTest
{
    PauseMenu backMenu => Component<PauseMenu>();

    [Theory]
    [InlineData("pause panel")]
    [InlineData("level-failed panel")]
    public void BackMenu_ClosedOverAPanelThatStoppedTime_LeavesTimeStopped(string panel)
    {
        StartLevel(3);
        GameSeconds(4f);
        var shown = Stop(panel);

        ReleaseBackKey();
        Assert.True(backMenu.pauseMenu.activeSelf);
        ReleaseBackKey();
        Assert.False(backMenu.pauseMenu.activeSelf);

        Assert.True(shown.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
        double stoppedAt = runtime.time.timeAsDouble;
        run.Frames(60);
        Assert.Equal(stoppedAt, runtime.time.timeAsDouble);
    }

    [Fact]
    public void BackMenu_OverTheRunningLevel_StillStopsTimeAndStartsItAgain()
    {
        StartLevel(1);
        GameSeconds(4f);

        ReleaseBackKey();
        Assert.Equal(0f, runtime.time.timeScale);
        ReleaseBackKey();

        Assert.Equal(1f, runtime.time.timeScale);
    }

    [Fact]
    public void ResumeBehindTheBackMenu_IsKept_WhenTheMenuCloses()
    {
        StartLevel(3);
        GameSeconds(4f);
        Press("PauseButton");
        ReleaseBackKey();

        Press("ResumeButton");
        ReleaseBackKey();

        Assert.False(gpm.pausePanel.activeSelf);
        Assert.Equal(1f, runtime.time.timeScale);
    }

    [Fact]
    public void PauseBehindTheBackMenu_IsKept_WhenTheMenuCloses()
    {
        StartLevel(1);
        GameSeconds(4f);
        ReleaseBackKey();

        // The pause panel stops time that the back menu had stopped already: the same value, set again.
        Press("PauseButton");
        ReleaseBackKey();

        Assert.True(gpm.pausePanel.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
    }

    // Shows the panel as the level does, with time stopped; returns it.
    GameObject Stop(string panel)
    {
        if (panel == "pause panel")
        {
            Press("PauseButton");
            return gpm.pausePanel;
        }
        GameConstants.isLevelFail = true;
        run.Frame();
        return gpm.levelFailPanel;
    }
}
