using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Level;

/// <summary>In a level the back key acts on the top-most panel, as its own way out does.</summary>
public sealed class BackKeyOverPanelsTests : LevelTest
{
    // The result panels' adverts are served at once here: the key must close them first.
    public BackKeyOverPanelsTests() => AdSdk.Instance.paced = false;

    [Theory]
    [InlineData("pause", "PausePanel", null)]
    [InlineData("failed", "ConfirmPanel", null)]
    [InlineData("confirm", "LevelFailPanel", null)]
    [InlineData("rating", "LevelCompletePanel", null)]
    [InlineData("options", "PausePanel", null)]
    [InlineData("complete", null, "LevelSelection")]
    public void BackKey_OverAPanel_TakesItsWayOut(string panel, string? thenShown, string? thenScene)
    {
        prefs.SetInt(GameConstants.rateUs, 0);
        StartLevel(2);
        GameSeconds(5f);
        string top = Show(panel);
        Assert.True(Object(top).activeSelf);

        ReleaseBackKey();
        run.Frame();

        if (thenScene != null)
        {
            Assert.Equal(thenScene, sceneName);
            return;
        }
        Assert.False(Object(top).activeSelf);
        Assert.False(Object("BackMenu").activeSelf);
        if (panel == "pause") Assert.Equal(1f, runtime.time.timeScale);
        else Assert.True(Object(thenShown!).activeSelf);
    }

    void CloseAdvertByBackKey()
    {
        Assert.NotNull(AdSdk.Instance.fullScreen);
        ReleaseBackKey();
        Assert.Null(AdSdk.Instance.fullScreen);
    }

    // Brings up the panel as the level does; returns its name.
    string Show(string panel)
    {
        switch (panel)
        {
            case "pause":
                Press("PauseButton");
                return "PausePanel";
            case "options":
                Press("PauseButton");
                Press("PauseOptionsButton");
                return "OptionsPanel";
            case "failed":
                Lose();
                return "LevelFailPanel";
            case "confirm":
                Lose();
                Press("FailMenuButton");
                return "ConfirmPanel";
            case "rating":
                GameConstants.rateUsCount = 2;
                Win();
                return "RateUsPanel";
            default:
                Win();
                return "LevelCompletePanel";
        }
    }

    // The result's advert comes up over its panel; the first back key closes it and only it.
    void Lose()
    {
        GameConstants.isLevelFail = true;
        run.Frame();
        CloseAdvertByBackKey();
    }

    void Win()
    {
        GameConstants.isLevelComplete = true;
        run.Frame();
        GameSeconds(6.1f);
        CloseAdvertByBackKey();
    }
}
