using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The consent panel over the main menu. Its answer is the consent flag the ad SDK starts
/// with. The last answer is stored ("privacy": 1 accepted, 0 declined; no key until the player answers)
/// and the panel is not asked again once answered; opened again from PRIVACY it can be closed without
/// changing the answer.</summary>
public sealed class PrivacyPolicy : Component
{
    public GameObject privacyPanel = null!;
    public string privacyLink = StoreLinks.privacyPolicy;
    /// <summary>The panel's close button, shown only once there is an answer to keep.</summary>
    public GameObject? closeButton;
    /// <summary>The line that says which answer is stored (empty until there is one).</summary>
    public Text? answerText;

    public const string acceptedLine = "You have ACCEPTED: adverts may be chosen to suit you.";
    public const string declinedLine = "You have DECLINED: adverts are not personalised.";

    protected override void Start()
    {
        var answer = ConsentStore.Answer(PlayerPrefs);
        if (closeButton != null) closeButton.SetActive(answer != null);
        ShowAnswer();
        if (answer == null) return;
        privacyPanel.SetActive(false);
        GameConstants.policyPanelOn = true;
        if (answer == true) acceptPolicy();
        else StartDeclined();
    }

    public void acceptPolicy()
    {
        privacyPanel.SetActive(false);
        WexAdHandler.initializeSDK(true);
        Invoke(nameof(showBanner), 1f);
        GameConstants.policyPanelOn = true;
        ConsentStore.Store(PlayerPrefs, true);
        if (closeButton != null) closeButton.SetActive(true);
    }

    // A decline is an answer too: it is kept, and the menu's back key works after it as after an accept.
    public void declinePolicy()
    {
        StartDeclined();
        ConsentStore.Store(PlayerPrefs, false);
        GameConstants.policyPanelOn = true;
        if (closeButton != null) closeButton.SetActive(true);
    }

    void StartDeclined()
    {
        privacyPanel.SetActive(false);
        WexAdHandler.initializeSDK(false);
        WexAdHandler.showBanner();
    }

    public void togglePrivacyPanel(bool val)
    {
        ShowAnswer();
        privacyPanel.SetActive(val);
        GameConstants.policyPanelOn = !val;
    }

    void ShowAnswer()
    {
        if (answerText == null) return;
        answerText.text = ConsentStore.Answer(PlayerPrefs) switch
        {
            true => acceptedLine,
            false => declinedLine,
            null => "",
        };
    }

    /// <summary>The panel's close button: the answer stays as it was.</summary>
    public void closePanel() => togglePrivacyPanel(false);

    // The opener refuses anything but an http or https address, and logs the refusal.
    public void visitWebsite() => Application.OpenURL(privacyLink);

    public void showBanner() => WexAdHandler.showBanner();
}
