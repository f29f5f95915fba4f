/*
 * Drives the main menu by its buttons and the back key, and follows the consent answer through the
 * stored privacy key, the panel on screen and the calls that reach the ad SDK. The key has three
 * states: absent means not answered and keeps the panel up, 1 is accepted and 0 is declined.
 * Loading MainMenu a second time stands for the next start, which reads the stored answer. The
 * list from AdCalls keeps growing across those loads, so tests compare the whole of it, count
 * entries or begin from a remembered length.
 */
using Wavecrest.Kits.Ads;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class MainMenuConsentTests : GameTest
{
    [Fact]
    public void FirstStart_WritesDefaults_ShowsPanelAndDialog_AndAsksTheSdkNothing()
    {
        LoadScene("MainMenu");

        // The fallback differs from the expected default, so a key that was never written fails
        // here instead of passing by chance.
        Assert.Equal(1, prefs.GetInt(GameConstants.unlockedLevels, -1));
        Assert.Equal(100f, prefs.GetFloat(GameConstants.currency, -1f));
        Assert.False(prefs.HasKey(GameConstants.privacy));
        Assert.False(prefs.HasKey(GameConstants.playerChecked));
        // The defaults are set without a save, which lets the other tests read a saveCount of 1 as
        // the saving of one answer.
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
        // The two waits stand on either side of the one second delay: no banner at 0.9 seconds, a
        // banner at 1.1.
        run.Seconds(0.9f);
        Assert.Null(WexAdHandler.bannerView);
        run.Seconds(0.2f);
        Assert.NotNull(WexAdHandler.bannerView);
        Assert.Equal(new[] { "Initialize(True)", "ShowBanner(0)" }, AdCalls());
    }

    [Fact]
    public void Decline_StartsSdkWithoutConsent_ShowsBannerAtOnce_AndIsKeptForNextTime()
    {
        LoadScene("MainMenu");

        Press("DeclineButton");

        Assert.False(Object("PrivacyPanel").activeSelf);
        Assert.True(GameConstants.policyPanelOn);
        Assert.Equal(new[] { "Initialize(False)", "ShowBanner(0)" }, AdCalls());
        // Declined is stored as 0, so the fallback of -1 is needed to tell it from a missing key.
        Assert.Equal(0, prefs.GetInt(GameConstants.privacy, -1));
        Assert.Equal(1, prefs.saveCount);

        LoadScene("MainMenu");
        Assert.False(Object("PrivacyPanel").activeSelf);
        // The second entry starts the SDK again from the stored 0 without asking, so the same pair
        // of calls appears twice.
        Assert.Equal(new[] { "Initialize(False)", "ShowBanner(0)", "Initialize(False)", "ShowBanner(0)" }, AdCalls());
    }

    /// <summary>
    /// Each row gives the first answer, the second one, the value the second must leave in the
    /// store, and the SDK call that the next start must make from it.
    /// </summary>
    [Theory]
    [InlineData("AcceptButton", "DeclineButton", 0, "Initialize(False)")]
    [InlineData("DeclineButton", "AcceptButton", 1, "Initialize(True)")]
    public void ChangedMind_TheLastAnswerIsStored_AndStartsTheSdkNextTime(string first, string then, int stored, string nextStart)
    {
        LoadScene("MainMenu");
        Press(first);
        Press("PrivacyButton");
        Assert.True(Object("PrivacyPanel").activeSelf);

        Press(then);

        Assert.Equal(stored, prefs.GetInt(GameConstants.privacy, -1));
        // Both answers have already added calls, so the length is kept and the entry at that index
        // is the first call made by the next load.
        int before = AdCalls().Count;
        LoadScene("MainMenu");
        Assert.False(Object("PrivacyPanel").activeSelf);
        Assert.Equal(nextStart, AdCalls()[before]);
    }

    // The panel says which answer stands: none on the first start, then the last one given.
    [Theory]
    [InlineData(null, "")]
    [InlineData(1, PrivacyPolicy.acceptedLine)]
    [InlineData(0, PrivacyPolicy.declinedLine)]
    public void ThePanel_SaysWhichAnswerIsStored(int? stored, string line)
    {
        // A null row leaves the key absent, which is the state of a first start; writing 0 instead
        // would mean declined.
        if (stored is { } s) prefs.SetInt(GameConstants.privacy, s);
        prefs.SetInt(GameConstants.playerChecked, 1);
        LoadScene("MainMenu");
        // With an answer stored the panel starts hidden and has to be opened by its button;
        // without one it is already up.
        if (stored != null) Press("PrivacyButton");
        Assert.True(Object("PrivacyPanel").activeSelf);
        Assert.Equal(line, Answer());
        if (stored == null) return;

        // A changed mind shows at the next opening.
        Press(stored == 1 ? "DeclineButton" : "AcceptButton");
        Press("PrivacyButton");
        Assert.Equal(stored == 1 ? PrivacyPolicy.declinedLine : PrivacyPolicy.acceptedLine, Answer());
    }

    string Answer() => Object("PrivacyAnswer").GetComponent<Wavecrest.Engine.UI.Text>()!.text;

    [Fact]
    public void ReopenedPanel_ClosesWithoutChangingTheAnswer_ByItsButtonOrTheBackKey()
    {
        prefs.SetInt(GameConstants.privacy, 0);
        prefs.SetInt(GameConstants.playerChecked, 1);
        LoadScene("MainMenu");

        Press("PrivacyButton");
        Press("PrivacyCloseButton");
        Assert.False(Object("PrivacyPanel").activeSelf);
        Press("PrivacyButton");
        // The panel takes this key release for itself, so the same release must not bring up the
        // exit prompt as well.
        ReleaseBackKey();
        Assert.False(Object("PrivacyPanel").activeSelf);
        Assert.False(Object("ExitPanel").activeSelf);

        Assert.Equal(0, prefs.GetInt(GameConstants.privacy, -1));
        // The seeded values were set without a save, so a count of zero shows that closing the
        // panel twice saved nothing.
        Assert.Equal(0, prefs.saveCount);
        Assert.True(GameConstants.policyPanelOn);
    }

    [Fact]
    public void UnansweredPanel_HasNoCloseButton_AndTheBackKeyLeavesItUp()
    {
        LoadScene("MainMenu");
        // Looks at activeInHierarchy because the button may be hidden by itself or through a
        // parent; the panel around it is up, as checked below.
        Assert.False(Object("PrivacyCloseButton").activeInHierarchy);

        ReleaseBackKey();

        Assert.True(Object("PrivacyPanel").activeSelf);
        Assert.True(Object("NameDialog").activeSelf);
        Assert.False(prefs.HasKey(GameConstants.privacy));
        Assert.Empty(AdCalls());
    }

    [Fact]
    public void StoredConsent_HidesPanel_AndStartsSdkWithConsentAtEveryEntry()
    {
        prefs.SetInt(GameConstants.privacy, 1);

        LoadScene("MainMenu");
        Assert.False(Object("PrivacyPanel").activeSelf);
        Assert.True(GameConstants.policyPanelOn);
        LoadScene("MainMenu");

        // Every entry to the menu starts the SDK once, so two loads give two calls with consent.
        Assert.Equal(2, AdCalls().Count(c => c == "Initialize(True)"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void BackKey_OnceAnswered_RequestsTheExitAdvert_ThenClosesItAndThePrompt_OneAtATime(int answer)
    {
        // What the key does with an advert up, whenever the network would serve one.
        AdSdk.Instance.paced = false;
        prefs.SetInt(GameConstants.privacy, answer);
        prefs.SetInt(GameConstants.playerChecked, 1);
        LoadScene("MainMenu");

        // Each release of the key removes or opens one layer: the first brings up the prompt with
        // its advert, the second closes only the advert, and the third closes the prompt.
        ReleaseBackKey();
        Assert.True(Object("ExitPanel").activeSelf);
        Assert.NotNull(AdSdk.Instance.fullScreen);

        ReleaseBackKey();
        Assert.Null(AdSdk.Instance.fullScreen);
        Assert.True(Object("ExitPanel").activeSelf);

        ReleaseBackKey();
        Assert.False(Object("ExitPanel").activeSelf);
        // A count of one shows that the two later releases did not ask for another exit advert.
        Assert.Equal(1, AdCalls().Count(c => c == "ShowInterstitial(6)"));
        Assert.Equal("MainMenu", run.scene.name);
    }

    [Fact]
    public void QuitButton_QuitsTheApplication()
    {
        AdSdk.Instance.paced = false;
        prefs.SetInt(GameConstants.privacy, 1);
        prefs.SetInt(GameConstants.playerChecked, 1);
        LoadScene("MainMenu");
        ReleaseBackKey();
        // The first release opened the prompt with an advert over it; this one closes the advert,
        // so the quit button is pressed with only the prompt up.
        ReleaseBackKey();

        Press("QuitButton");

        Assert.True(runtime.app.quitRequested);
    }
}
