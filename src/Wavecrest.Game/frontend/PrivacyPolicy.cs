using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>The consent panel over the main menu. Its answer is the consent flag the ad SDK starts
/// with; an accepted consent is stored and not asked again.</summary>
public sealed class PrivacyPolicy : Component
{
    public GameObject privacyPanel = null!;
    public string privacyLink = StoreLinks.privacyPolicy;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(GameConstants.privacy, 0) != 1) return;
        privacyPanel.SetActive(false);
        GameConstants.policyPanelOn = true;
        acceptPolicy();
    }

    public void acceptPolicy()
    {
        privacyPanel.SetActive(false);
        WexAdHandler.initializeSDK(true);
        Invoke(nameof(showBanner), 1f);
        GameConstants.policyPanelOn = true;
        PlayerPrefs.SetInt(GameConstants.privacy, 1);
        PlayerPrefs.Save();
    }

    public void declinePolicy()
    {
        privacyPanel.SetActive(false);
        WexAdHandler.initializeSDK(false);
        WexAdHandler.showBanner();
    }

    public void togglePrivacyPanel(bool val)
    {
        privacyPanel.SetActive(val);
        GameConstants.policyPanelOn = !val;
    }

    // The opener refuses anything but an http or https address, and logs the refusal.
    public void visitWebsite() => Application.OpenURL(privacyLink);

    public void showBanner() => WexAdHandler.showBanner();
}
