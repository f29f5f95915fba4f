/*
 * Checks which part of the main menu answers the back key when several could: a text field being
 * edited, the name dialog, the consent panel or the exit panel. Each release may be used up by one
 * of them only, so the tests look at what stayed as well as at what closed.
 */
using Wavecrest.Engine.Input;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class BackKeyTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeThatEndsTyping_IsTheField_AndTheNextOneClosesTheDialog(bool sameFrame)
    {
        prefs.SetInt(GameConstants.privacy, 1);
        LoadScene("MainMenu");
        Type("NameField", "Mara");
        Assert.NotNull(runtime.ui.editingField);

        // With sameFrame the press and release fall between two frames; otherwise a frame
        // separates them. Either way this stroke ends the editing and leaves the dialog open.
        runtime.input.PressKey(Key.Escape);
        if (!sameFrame) run.Frame();
        runtime.input.ReleaseKey(Key.Escape);
        run.Frame();
        Assert.Null(runtime.ui.editingField);
        Assert.True(Object("NameDialog").activeSelf);

        ReleaseBackKey();
        Assert.False(Object("NameDialog").activeSelf);
        Assert.False(Object("ExitPanel").activeSelf);
        // Closing the dialog by key drops the typed name: nothing is stored for the player.
        Assert.False(prefs.HasKey(GameConstants.playerName));
    }

    [Fact]
    public void OneKeyAFrame_ReachesOnlyTheTopMostPanel()
    {
        prefs.SetInt(GameConstants.privacy, 1);
        LoadScene("MainMenu");
        Press("PrivacyButton");

        ReleaseBackKey();

        // The consent panel lies over the name dialog: it closes, the dialog stays.
        Assert.False(Object("PrivacyPanel").activeSelf);
        Assert.True(Object("NameDialog").activeSelf);
    }
}
