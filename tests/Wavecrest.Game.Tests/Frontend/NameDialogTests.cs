namespace Wavecrest.Game.Tests.Frontend;

/// <summary>The name dialog says what it wants: the limit beside the field, a word at the limit, a message for no name.</summary>
public sealed class NameDialogTests : Support.GameTest
{
    [Fact]
    public void NoName_SaysSo_AndTheLimitShows_AndIsSaidWhenReached()
    {
        prefs.SetInt(GameConstants.privacy, 1);
        LoadScene("MainMenu");
        Assert.Equal("0/16", TextOf("NameCount"));

        Press("ConfirmNameButton");
        run.Frame();
        Assert.True(Object("NameDialog").activeInHierarchy);
        Assert.Equal(NameCheck.emptyMessage, TextOf("NameHint"));
        Assert.False(prefs.HasKey(GameConstants.playerName));

        Type("NameField", "Marguerite-Anne Lefebvre");
        run.Frame();
        Assert.Equal("16/16", TextOf("NameCount"));
        Assert.Equal(NameCheck.fullMessage, TextOf("NameHint"));
        Press("ConfirmNameButton");
        run.Frame();
        Assert.Equal("Marguerite-Anne", prefs.GetString(GameConstants.playerName, ""));
        Assert.False(Object("NameDialog").activeInHierarchy);
    }
}
