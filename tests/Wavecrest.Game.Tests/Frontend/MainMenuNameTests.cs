/*
 * Types into the main menu's name dialog, confirms, and checks what is stored and shown back.
 * Characters that do not print are dropped, outer spaces are trimmed, inner runs of spaces become
 * one, and the result is cut to 16 characters. If nothing is left, the dialog stays open and no
 * key is written. A confirmed name also sets playerChecked, and the dialog then stays closed at
 * the next load.
 */
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class MainMenuNameTests : GameTest
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t\u0007\u200B")]
    public void Confirm_WithNothingPrintable_KeepsDialogOpen_AndStoresNothing(string typed)
    {
        LoadScene("MainMenu");

        Type("NameField", typed);
        Press("ConfirmNameButton");

        Assert.True(Object("NameDialog").activeSelf);
        Assert.False(prefs.HasKey(GameConstants.playerName));
        Assert.False(prefs.HasKey(GameConstants.playerChecked));
        Assert.Equal(0, prefs.saveCount);
    }

    /// <summary>
    /// The alphabet is cut after P, its sixteenth letter. Angle brackets and accented letters are
    /// kept as typed, while the emoji goes as a whole and leaves Joe.
    /// </summary>
    [Theory]
    [InlineData("Mara", "Mara")]
    [InlineData("  Mara   Lee ", "Mara Lee")]
    [InlineData("Ma\u0000ra\u202E\n", "Mara")]
    [InlineData("<b>Zoë</b>", "<b>Zoë</b>")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("Jo🌊e", "Joe")]
    public void Confirm_StoresThePrintableName_ShowsItBack_AndClosesDialog(string typed, string kept)
    {
        LoadScene("MainMenu");

        Type("NameField", typed);
        Press("ConfirmNameButton");

        Assert.Equal(kept, prefs.GetString(GameConstants.playerName));
        Assert.Equal(1, prefs.GetInt(GameConstants.playerChecked));
        Assert.Equal(1, prefs.saveCount);
        Assert.False(Object("NameDialog").activeSelf);
        Assert.Equal(kept, Component<MainMenu>().name.text);
    }

    [Fact]
    public void NameOnceConfirmed_IsNotAskedForAgain()
    {
        LoadScene("MainMenu");
        Type("NameField", "Mara");
        Press("ConfirmNameButton");

        LoadScene("MainMenu");

        Assert.False(Object("NameDialog").activeSelf);
    }
}
