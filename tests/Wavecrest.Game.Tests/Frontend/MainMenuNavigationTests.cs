/*
 * Presses the main menu's buttons and checks where each one leads: another scene, a store page or
 * the privacy page. A scene change lands on the next frame, so the click, the advert request and
 * the loading overlay are checked right after the press and the scene name after run.Frame().
 * Entering the menu must also undo a stopped clock, paused audio and a portrait screen.
 */
using Wavecrest.Engine.Services;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class MainMenuNavigationTests : GameTest
{
    [Theory]
    [InlineData("PlayButton", "ModeSelection", false)]
    [InlineData("JetSkiButton", "CharacterSelection", true)]
    [InlineData("LevelsButton", "LevelSelection", true)]
    [InlineData("CarsButton", "VehicleSelection", false)]
    public void NavigationButton_RequestsPlayAd_ClicksAndLoadsItsScreen(string button, string scene, bool overlay)
    {
        prefs.SetInt(GameConstants.privacy, 1);
        LoadScene("MainMenu");
        // Counted after the load, so that only the click of the button pressed below makes the
        // difference.
        int clicks = Clicks();

        Press(button);

        Assert.Equal(overlay, Object("Loading").activeSelf);
        Assert.Equal(clicks + 1, Clicks());
        Assert.Contains("ShowInterstitial(1)", AdCalls());
        run.Frame();
        Assert.Equal(scene, run.scene.name);
    }

    [Fact]
    public void StartOfMenu_PutsTimeAudioAndScreenBackToNormal()
    {
        // Each setting starts away from its normal value, so a menu that left one alone would
        // fail.
        runtime.time.timeScale = 0f;
        runtime.audio.pause = true;
        runtime.app.orientation = ScreenOrientation.Portrait;

        LoadScene("MainMenu");

        Assert.Equal(1f, runtime.time.timeScale);
        Assert.False(runtime.audio.pause);
        Assert.Equal(ScreenOrientation.LandscapeLeft, runtime.app.orientation);
        Assert.Equal(AppServices.NeverSleep, runtime.app.sleepTimeout);
    }

    [Fact]
    public void RateAndMoreGames_OpenTheStorePages_WithoutTouchingTheRatingKey()
    {
        LoadScene("MainMenu");

        Press("RateButton");
        Press("MoreGamesButton");

        // The order counts: the rating page was pressed first, and exactly these two addresses may
        // have been opened.
        Assert.Equal(new[] { GameConstants.rateUsLink, GameConstants.moreAppsLink }, runtime.app.openedUrls);
        Assert.False(prefs.HasKey(GameConstants.rateUs));
    }

    [Fact]
    public void PolicyButton_OpensThePrivacyPage()
    {
        LoadScene("MainMenu");

        Press("PolicyButton");

        Assert.Equal(new[] { StoreLinks.privacyPolicy }, runtime.app.openedUrls);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void PolicyLink_ThatIsNotAWebAddress_IsRefusedAndLogged(string link)
    {
        LoadScene("MainMenu");
        // Set after the scene has loaded, which works because the link is read when the button is
        // pressed.
        Component<PrivacyPolicy>().privacyLink = link;

        Press("PolicyButton");

        Assert.Empty(runtime.app.openedUrls);
        Assert.Contains(runtime.log.Texts(LogLevel.Warning), l => l.StartsWith("OpenURL: refused"));
    }
}
