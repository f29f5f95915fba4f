using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class MainMenuConsentTests : GameTest
{
    [Fact]
    public void FirstStart_WritesDefaults_ShowsPanelAndDialog_AndAsksTheSdkNothing()
    {
        LoadScene("MainMenu");

        Assert.Equal(1, prefs.GetInt(GameConstants.unlockedLevels, -1));
        Assert.Equal(100f, prefs.GetFloat(GameConstants.currency, -1f));
        Assert.False(prefs.HasKey(GameConstants.privacy));
        Assert.False(prefs.HasKey(GameConstants.playerChecked));
        Assert.Equal(0, prefs.saveCount);
        Assert.True(Object("PrivacyPanel").activeSelf);
        Assert.True(Object("NameDialog").activeSelf);
        Assert.Empty(AdCalls());
    }

    [Fact]
    public void FirstStart_KeepsStoredProgress()
    {
        prefs.SetInt(GameConstants.unlockedLevels, 5);
        prefs.SetFloat(GameConstants.currency, 7f);

        LoadScene("MainMenu");

        Assert.Equal(5, prefs.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(7f, prefs.GetFloat(GameConstants.currency));
    }

    [Fact]
    public void Accept_HidesPanel_StartsSdkWithConsent_StoresIt_AndShowsBannerOneSecondLater()
    {
        LoadScene("MainMenu");

        Press("AcceptButton");

        Assert.False(Object("PrivacyPanel").activeSelf);
        Assert.True(GameConstants.policyPanelOn);
        Assert.Equal(1, prefs.GetInt(GameConstants.privacy));
        Assert.Equal(1, prefs.saveCount);
        Assert.Equal(new[] { "Initialize(True)" }, AdCalls());
        run.Seconds(0.9f);
        Assert.Null(WexAdHandler.bannerView);
        run.Seconds(0.2f);
        Assert.NotNull(WexAdHandler.bannerView);
        Assert.Equal(new[] { "Initialize(True)", "ShowBanner(0)" }, AdCalls());
    }

    [Fact]
    public void Decline_StartsSdkWithoutConsent_ShowsBannerAtOnce_AndAsksAgainNextTime()
    {
        LoadScene("MainMenu");

        Press("DeclineButton");

        Assert.False(Object("PrivacyPanel").activeSelf);
        Assert.False(GameConstants.policyPanelOn);
        Assert.Equal(new[] { "Initialize(False)", "ShowBanner(0)" }, AdCalls());
        Assert.False(prefs.HasKey(GameConstants.privacy));

        LoadScene("MainMenu");
        Assert.True(Object("PrivacyPanel").activeSelf);
    }

    [Fact]
    public void StoredConsent_HidesPanel_AndStartsSdkWithConsentAtEveryEntry()
    {
        prefs.SetInt(GameConstants.privacy, 1);

        LoadScene("MainMenu");
        Assert.False(Object("PrivacyPanel").activeSelf);
        Assert.True(GameConstants.policyPanelOn);
        LoadScene("MainMenu");

        Assert.Equal(2, AdCalls().Count(c => c == "Initialize(True)"));
    }

    [Fact]
    public void BackKey_DoesNothing_UntilConsentIsAccepted()
    {
        LoadScene("MainMenu");
        Press("DeclineButton");

        ReleaseBackKey();

        Assert.False(Object("ExitPanel").activeSelf);
        Assert.DoesNotContain("ShowInterstitial(6)", AdCalls());
    }

    [Fact]
    public void BackKey_AfterConsent_RequestsExitAdAndShowsExitScreen_EachTime()
    {
        prefs.SetInt(GameConstants.privacy, 1);
        LoadScene("MainMenu");

        ReleaseBackKey();
        Assert.True(Object("ExitPanel").activeSelf);
        ReleaseBackKey();

        Assert.True(Object("ExitPanel").activeSelf);
        Assert.Equal(2, AdCalls().Count(c => c == "ShowInterstitial(6)"));
        Press("StayButton");
        Assert.False(Object("ExitPanel").activeSelf);
    }

    [Fact]
    public void ReopenedPanel_SilencesTheBackKey_UntilClosed()
    {
        prefs.SetInt(GameConstants.privacy, 1);
        LoadScene("MainMenu");
        var policy = Component<PrivacyPolicy>();

        policy.togglePrivacyPanel(true);
        ReleaseBackKey();
        Assert.False(Object("ExitPanel").activeSelf);
        Assert.True(Object("PrivacyPanel").activeSelf);

        policy.togglePrivacyPanel(false);
        ReleaseBackKey();
        Assert.True(Object("ExitPanel").activeSelf);
    }

    [Fact]
    public void QuitButton_QuitsTheApplication()
    {
        prefs.SetInt(GameConstants.privacy, 1);
        LoadScene("MainMenu");
        ReleaseBackKey();

        Press("QuitButton");

        Assert.True(runtime.app.quitRequested);
    }
}
