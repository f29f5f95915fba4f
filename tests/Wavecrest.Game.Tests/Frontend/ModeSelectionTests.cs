/*
 * Checks the mode selection screen: the mode each button sets, the mark that shows it, and the
 * scene it loads. GameConstants.activeMode is 1 for career and 2 for free, and being static it
 * carries over into the next scene. Scene loads land on the next frame, hence the run.Frame()
 * before each check of the scene name.
 */
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class ModeSelectionTests : GameTest
{
    [Fact]
    public void ModeButtons_SetTheModeAndMoveTheMark()
    {
        LoadScene("ModeSelection");
        var mode = Component<ModeSelection>();
        Assert.True(mode.selctBtn1.activeSelf);
        Assert.False(mode.selctBtn2.activeSelf);

        Press("FreeCard");
        Assert.Equal(2, GameConstants.activeMode);
        Assert.False(mode.selctBtn1.activeSelf);
        Assert.True(mode.selctBtn2.activeSelf);

        Press("CareerCard");
        Assert.Equal(1, GameConstants.activeMode);
        Assert.True(mode.selctBtn1.activeSelf);
        Assert.False(mode.selctBtn2.activeSelf);
    }

    [Fact]
    public void ToLevelSelection_ForcesCareerMode_EvenAfterFreeWasChosen()
    {
        LoadScene("ModeSelection");
        // Leaves the mode at 2, so the 1 checked below can only come from toLevelSelection.
        Component<ModeSelection>().freeMode();

        Component<ModeSelection>().toLevelSelection();

        Assert.Equal(1, GameConstants.activeMode);
        Assert.True(Object("Loading").activeSelf);
        run.Frame();
        Assert.Equal("LevelSelection", run.scene.name);
    }

    [Theory]
    [InlineData("CareerLevelsButton", 1)]
    [InlineData("FreeLevelsButton", 2)]
    public void ModeCard_GoesToLevelSelectionInItsMode(string button, int mode)
    {
        // Starts in the other mode, since 3 - 1 is 2 and 3 - 2 is 1; the card must then really
        // change it to pass.
        GameConstants.activeMode = 3 - mode;
        LoadScene("ModeSelection");

        Press(button);

        Assert.Equal(mode, GameConstants.activeMode);
        run.Frame();
        Assert.Equal("LevelSelection", run.scene.name);
    }

    [Theory]
    [InlineData("NextButton", "CharacterSelection")]
    [InlineData("QuickPlayButton", "GamePlay")]
    [InlineData("BackButton", "MainMenu")]
    public void OtherButtons_LoadTheirScreens(string button, string scene)
    {
        LoadScene("ModeSelection");
        int clicks = Clicks();

        Press(button);

        Assert.Equal(clicks + 1, Clicks());
        run.Frame();
        Assert.Equal(scene, run.scene.name);
    }

}
