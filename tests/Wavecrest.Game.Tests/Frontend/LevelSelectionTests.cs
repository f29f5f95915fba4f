/*
 * Checks the level selection screen: lock markers, choosing a level, the play button and its
 * label, and the loads that lead away. Progress and static state are set before LoadScene, since
 * the screen reads them as it starts. A press on an unlocked level sets GameConstants.activeLevel
 * and brings up the play button, while a locked one opens a notice and hides it. Loads are then
 * followed frame by frame through run.
 */
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class LevelSelectionTests : GameTest
{
    /// <summary>
    /// No stored progress counts as one open level, and 9 opens no more than the eight there are.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(8, 8)]
    [InlineData(9, 8)]
    public void LockMarkers_AreHiddenForUnlockedLevelsOnly(int? stored, int unlocked)
    {
        if (stored is int n) prefs.SetInt(GameConstants.unlockedLevels, n);

        LoadScene("LevelSelection");

        var locks = Component<LevelSelection>().locks;
        Assert.Equal(8, locks.Length);
        // With 3 unlocked, markers 0 to 2 are hidden and 3 to 7 shown.
        for (int i = 0; i < locks.Length; i++) Assert.Equal(i >= unlocked, locks[i].activeSelf);
    }

    [Fact]
    public void LockedLevel_ShowsNotice_HidesPlay_AndKeepsTheLevel_ThenAnUnlockedOneBringsPlayBack()
    {
        GameConstants.activeLevel = 1;
        LoadScene("LevelSelection");
        // Play stays hidden until a level is pressed, even though activeLevel already holds one.
        Assert.False(Object("PlayButton").activeSelf);
        Assert.False(Object("LockedPanel").activeSelf);

        Press("Level2Button");
        Assert.True(Object("LockedPanel").activeSelf);
        Assert.False(Object("PlayButton").activeSelf);
        // The locked press must not reach activeLevel, or play could start a level that isn't
        // open.
        Assert.Equal(1, GameConstants.activeLevel);

        Press("Level1Button");
        Assert.True(Object("PlayButton").activeSelf);
        // Choosing an unlocked level does not dismiss the notice; its close button does.
        Assert.True(Object("LockedPanel").activeSelf);
        Assert.Equal(1, GameConstants.activeLevel);

        Press("LockedCloseButton");
        Assert.False(Object("LockedPanel").activeSelf);
    }

    [Fact]
    public void UnlockedLevel_BecomesTheActiveLevel()
    {
        prefs.SetInt(GameConstants.unlockedLevels, 6);
        LoadScene("LevelSelection");

        Press("Level6Button");
        Assert.Equal(6, GameConstants.activeLevel);
        Assert.True(Object("PlayButton").activeSelf);
        Assert.Equal("PLAY LEVEL 6", PlayLabel());

        // Another choice, and a locked one after it, leave the button naming the level it starts.
        Press("Level2Button");
        Assert.Equal("PLAY LEVEL 2", PlayLabel());
        Press("Level7Button");
        Assert.False(Object("PlayButton").activeSelf);
        Press("LockedCloseButton");
        Press("Level3Button");
        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Equal("PLAY LEVEL 3", PlayLabel());
    }

    string PlayLabel() => Object("PlayButton").GetComponentInChildren<Wavecrest.Engine.UI.Text>()!.text;

    [Fact]
    public void Start_PutsTimeAndAudioBackToNormal()
    {
        // Stands for arriving from a paused level: a time scale left at 0 would keep scaled time
        // frozen on this screen.
        runtime.time.timeScale = 0f;
        runtime.audio.pause = true;

        LoadScene("LevelSelection");

        Assert.Equal(1f, runtime.time.timeScale);
        Assert.False(runtime.audio.pause);
    }

    [Fact]
    public void PlayButton_LoadsTheLevelInTheBackground_BehindTheOverlay()
    {
        LoadScene("LevelSelection");
        Press("Level1Button");

        Press("PlayButton");

        Assert.True(Object("Loading").activeSelf);
        // The load runs over several frames, so the test waits up to one second for the scene
        // rather than counting frames.
        Assert.True(run.RunUntil(() => run.scene.name == "GamePlay", 1f));
        // An unhindered load never shows the routine a progress of 0.9, so its "1" is not logged.
        Assert.DoesNotContain("1", runtime.log.Texts());
    }

    [Fact]
    public void LoadingRoutine_LogsOne_OnlyOnAFrameWhereProgressReadsNinetyPercent()
    {
        LoadScene("LevelSelection");
        var selection = Component<LevelSelection>();
        selection.LoadScreen();
        // Reads the private field by its name, so renaming async breaks this test. LoadScreen must
        // come first, as it starts the load.
        var load = Private<Wavecrest.Engine.Scenes.SceneLoadOperation>(selection, "async");
        // Held back from outside, the load stops at 0.9; the routine lets it go on.
        load.allowSceneActivation = false;

        run.Frames(3);
        // Three frames bring the load to its stop, not yet seen by the routine. The fourth frame
        // logs "1", allows activation and changes the scene.
        Assert.Equal(0.9f, load.progress);
        Assert.DoesNotContain("1", runtime.log.Texts());

        run.Frame();

        Assert.Single(runtime.log.Texts(), "1");
        Assert.True(load.allowSceneActivation);
        Assert.Equal("GamePlay", run.scene.name);
    }

    [Theory]
    [InlineData("JetSkiButton", "CharacterSelection", true)]
    [InlineData("CarsButton", "VehicleSelection", true)]
    [InlineData("BackButton", "ModeSelection", false)]
    [InlineData("HomeButton", "MainMenu", false)]
    public void NavigationButton_ClicksAndLoadsItsScreen(string button, string scene, bool overlay)
    {
        LoadScene("LevelSelection");
        // Counted after loading, so that clicks made on entry don't count towards the button's
        // one.
        int clicks = Clicks();

        Press(button);

        // Read before the next frame, which replaces this scene and its overlay.
        Assert.Equal(overlay, Object("Loading").activeSelf);
        Assert.Equal(clicks + 1, Clicks());
        run.Frame();
        Assert.Equal(scene, run.scene.name);
    }

}
