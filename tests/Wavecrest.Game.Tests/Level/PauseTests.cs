/*
 * Works the pause panel, the confirmation panel, the steering switch and the reset button of a
 * started level, and reports window focus changes to FocusPause. The pause button and a lost focus
 * both end at the same pause panel, with time and sound stopped. Waits during a pause use
 * run.Seconds, as game time stands still at time scale 0. Tests that need the countdown over first
 * let four game seconds pass.
 */
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Level;

public sealed class PauseTests : LevelTest
{
    [Fact]
    public void Pause_StopsTimeAndSound_AndResume_BringsThemBack_WithPauseCheckFor04Seconds()
    {
        StartLevel(1);
        GameSeconds(4f);

        Press("PauseButton");
        Assert.True(gpm.pausePanel.activeSelf);
        Assert.False(gpm.miniMapCanvas.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
        Assert.True(runtime.audio.pause);
        Assert.True(GameConstants.pauseCheck);
        Assert.False(gpm.updateCheck);
        Assert.Equal(1, CallCount(AdCallKind.ShowBanner, 0));
        // Two seconds are well beyond the 0.4 that pauseCheck lasts after a resume, so its delay
        // does not run out during the pause itself.
        run.Seconds(2f);
        Assert.True(GameConstants.pauseCheck);

        Press("ResumeButton");
        Assert.False(gpm.pausePanel.activeSelf);
        Assert.True(gpm.miniMapCanvas.activeSelf);
        Assert.Equal(1f, runtime.time.timeScale);
        Assert.False(runtime.audio.pause);
        Assert.True(gpm.updateCheck);
        Assert.Empty(AdSdk.Instance.shownBanners);

        // The two steps end at 0.35 and 0.45 seconds, on either side of the 0.4 at which
        // pauseCheck is cleared.
        GameSeconds(0.35f);
        Assert.True(GameConstants.pauseCheck);
        GameSeconds(0.1f);
        Assert.False(GameConstants.pauseCheck);
    }

    [Fact]
    public void PauseDuringTheCountdown_HoldsIt_AndResume_LeavesTheMapAndDisplayHidden_UntilTheRelease()
    {
        StartLevel(1);
        GameSeconds(0.5f);
        Assert.True(lm.countdownRunning);
        Assert.False(gpm.miniMapCanvas.activeSelf);

        gpm.pauseGame();
        // Five seconds at time scale 0 leave the tick count at 1: the countdown goes by game time.
        run.Seconds(5f);
        Assert.Equal(1, lm.ticks);
        gpm.resumeGame();
        // Resuming must not show the map and display early; while the countdown runs, its release
        // is what brings them up.
        run.Frame();
        Assert.False(gpm.miniMapCanvas.activeSelf);
        Assert.False(gpm.mainCanvas.activeSelf);

        // Only unpaused time counts: 0.5 + 3.5 gives four seconds, by which the countdown is over.
        GameSeconds(3.5f);
        Assert.False(lm.countdownRunning);
        Assert.True(gpm.miniMapCanvas.activeSelf);
        Assert.True(gpm.mainCanvas.activeSelf);
    }

    [Theory]
    [InlineData("PauseHomeButton", "MainMenu", 5)]
    [InlineData("PauseRestartButton", "GamePlay", 4)]
    public void PausePanelButtons_LeaveWithTheirAdvert_AndTimeRunning(string button, string scene, int interstitial)
    {
        StartLevel(3);
        GameSeconds(4f);
        Press("PauseButton");
        Press(button);
        run.Frame();
        Assert.Equal(scene, sceneName);
        // The pause had set the scale to 0, so either way out must put it back to 1 or the next
        // scene would stand still.
        Assert.Equal(1f, runtime.time.timeScale);
        Assert.Equal(1, CallCount(AdCallKind.ShowInterstitial, interstitial));
        Assert.Equal(3, GameConstants.activeLevel);
    }

    [Fact]
    public void LosingFocus_WhileTheLevelRuns_PausesThroughThePausePanel()
    {
        StartLevel(2);
        GameSeconds(1f);
        FocusPause.WindowFocusChanged(runtime, false);
        Assert.True(gpm.pausePanel.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
        Assert.True(runtime.audio.pause);

        // Getting the focus back does not resume the game; the panel stays open.
        FocusPause.WindowFocusChanged(runtime, true);
        Assert.True(gpm.pausePanel.activeSelf);
    }

    [Fact]
    public void LosingFocus_DoesNothing_OnceTheLevelIsDecided_OrWithTheOptionOff()
    {
        StartLevel(2);
        GameConstants.isLevelFail = true;
        run.Frame();
        FocusPause.WindowFocusChanged(runtime, false);
        Assert.False(gpm.pausePanel.activeSelf);

        StartLevel(2);
        GameConstants.isLevelComplete = true;
        run.Frame();
        FocusPause.WindowFocusChanged(runtime, false);
        Assert.False(gpm.pausePanel.activeSelf);
        // A won level still runs at scale 1, so this would catch a pause that stopped time without
        // its panel. After the fail above, time was stopped already, so only the panel is checked
        // there.
        Assert.Equal(1f, runtime.time.timeScale);

        StartLevel(2);
        var toggle = Object("FocusPauseToggle").GetComponent<Wavecrest.Engine.UI.Toggle>()!;
        Assert.True(toggle.isOn);
        toggle.isOn = false;
        // The fallback passed is 1, so reading 0 proves that the toggle stored the choice.
        Assert.Equal(0, prefs.GetInt(FocusPause.key, 1));
        FocusPause.WindowFocusChanged(runtime, false);
        Assert.False(gpm.pausePanel.activeSelf);
        Assert.Equal(1f, runtime.time.timeScale);

        // Starting the level again shows that the toggle takes its state from the stored choice.
        StartLevel(2);
        Assert.False(Object("FocusPauseToggle").GetComponent<Wavecrest.Engine.UI.Toggle>()!.isOn);
    }

    [Fact]
    public void FailedPanel_ConfirmationTakesItsPlace_AndGivesItBack()
    {
        StartLevel(1);
        GameConstants.isLevelFail = true;
        run.Frame();

        Press("FailMenuButton");
        Assert.False(gpm.levelFailPanel.activeSelf);
        Assert.True(gpm.confirmPanel.activeSelf);
        Press("ConfirmNoButton");
        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.False(gpm.confirmPanel.activeSelf);

        Press("FailMenuButton");
        Press("ConfirmYesButton");
        // The fail had stopped time, so leaving through the confirmation has to start it again for
        // the menu.
        run.Frame();
        Assert.Equal("MainMenu", sceneName);
        Assert.Equal(1f, runtime.time.timeScale);
    }

    [Fact]
    public void SteeringSwitch_AlternatesTheControlSets_StartingWithButtons()
    {
        StartLevel(1);
        GameSeconds(4f);
        var kit = Wavecrest.Kits.Vehicles.VehicleKit.For(runtime);

        Press("SteeringButton");
        Assert.Equal(Wavecrest.Kits.Vehicles.MobileControllerType.TouchButtons, kit.controllerType);
        Press("SteeringButton");
        Assert.Equal(Wavecrest.Kits.Vehicles.MobileControllerType.SteeringWheel, kit.controllerType);
        // The control sets are read after a frame has run, so that they can follow the new
        // controller type.
        run.Frame();
        Assert.True(Object("SteeringWheel").activeInHierarchy);
        Assert.False(Object("TouchButtons").activeInHierarchy);
        Press("SteeringButton");
        Assert.Equal(Wavecrest.Kits.Vehicles.MobileControllerType.TouchButtons, kit.controllerType);
    }

    [Fact]
    public void ResetButton_PutsTheJetSkiUpright_On3UnitsHigher()
    {
        StartLevel(1);
        GameSeconds(4f);
        var t = gpm.player.transform;
        // Pitch 30 and roll 40 have to go, while the heading of 75 has to stay.
        t.eulerAngles = new System.Numerics.Vector3(30f, 75f, 40f);
        var before = t.localPosition;

        Press("ResetButton");

        Assert.Equal(before.Y + 3f, t.localPosition.Y, 3);
        var e = t.eulerAngles;
        Assert.Equal(75f, e.Y, 2);
        // An angle just below zero may read as nearly 360, so the distance to the closer end
        // counts: 359.995 gives 0.005 and passes.
        Assert.True(MathF.Min(e.X, 360f - e.X) < 0.01f && MathF.Min(e.Z, 360f - e.Z) < 0.01f);
    }
}
