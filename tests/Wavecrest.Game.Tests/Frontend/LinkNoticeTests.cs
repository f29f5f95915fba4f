using Wavecrest.Engine.Input;

namespace Wavecrest.Game.Tests.Frontend;

/// <summary>A link the desktop could not open shows its address to copy, on the menu and in a level; the ✕ or the
/// back key closes the notice and nothing else.</summary>
public sealed class LinkNoticeTests : Support.GameTest
{
    [Theory]
    [InlineData("MoreGamesButton")]
    [InlineData("RateButton")]
    public void ALinkThatCouldNotBeOpened_ShowsItsAddress_UntilClosed(string button)
    {
        prefs.SetInt(GameConstants.privacy, 1);
        prefs.SetInt(GameConstants.playerChecked, 1);
        LoadScene("MainMenu");
        Press(button);
        run.Frame();
        string url = runtime.app.openedUrls[^1];
        Assert.StartsWith(StoreLinks.site, url);
        Assert.False(Object("LinkNotice").activeSelf);

        // What the desktop's opener reports when no browser starts.
        runtime.app.ReportUnopened(url);
        run.Frame();
        Assert.True(Object("LinkNotice").activeSelf);
        Assert.Equal(url, TextOf("LinkAddress"));

        runtime.input.PressKey(Key.Escape);
        run.Frame();
        runtime.input.ReleaseKey(Key.Escape);
        run.Frame();
        Assert.False(Object("LinkNotice").activeSelf);
        Assert.False(Component<MainMenu>().exitPanel.activeSelf, "the back key went past the notice to the exit prompt");
    }

    // The policy link on the consent panel: the notice stands clear of DECLINE and ACCEPT, and a click on
    // ACCEPT still answers the panel while it shows.
    [Fact]
    public void ThePolicyNotice_LeavesTheConsentButtonsInSightAndInReach()
    {
        LoadScene("MainMenu");
        Press("PolicyButton");
        run.Frame();
        runtime.app.ReportUnopened(runtime.app.openedUrls[^1]);
        run.Frame();
        var notice = Object("LinkNotice").GetComponent<Engine.UI.RectTransform>()!.screenRect;
        Assert.True(Object("LinkNotice").activeSelf);
        foreach (var name in new[] { "DeclineButton", "AcceptButton", "PolicyButton" })
        {
            var b = Object(name).GetComponent<Engine.UI.RectTransform>()!.screenRect;
            Assert.False(notice.x < b.xMax && notice.xMax > b.x && notice.y < b.yMax && notice.yMax > b.y, $"the notice lies over {name}");
        }

        var accept = Object("AcceptButton").GetComponent<Engine.UI.RectTransform>()!.screenRect;
        runtime.input.SetMousePosition(accept.center);
        runtime.input.PressMouseButton(0);
        runtime.input.ReleaseMouseButton(0);
        run.Frame();
        run.Frame();
        Assert.Equal(1, prefs.GetInt(GameConstants.privacy));
    }

    [Fact]
    public void TheAddressesAreTheProjectsOwn_AllFromOnePlace()
    {
        foreach (var url in new[] { GameConstants.rateUsLink, GameConstants.moreAppsLink, StoreLinks.privacyPolicy })
        {
            Assert.StartsWith(StoreLinks.site + "/", url);
            Assert.True(Engine.Services.AppServices.IsWebAddress(url), url);
        }
    }
}
