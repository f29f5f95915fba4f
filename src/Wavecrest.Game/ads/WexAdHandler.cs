using Wavecrest.Engine.Storage;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game;

/// <summary>Maps each advert moment of the game to a placement of the ad SDK. No call waits for an
/// advert; whether one shows is the SDK's business.</summary>
public static class WexAdHandler
{
    internal const int bannerPlacement = 0;
    internal const int playButtonPlacement = 1;
    internal const int successPlacement = 2;
    internal const int failurePlacement = 3;
    internal const int pauseRestartPlacement = 4;
    internal const int pauseMenuPlacement = 5;
    internal const int exitPlacement = 6;
    internal const int rewardedPlacement = 7;
    internal const int skipLevelPlacement = 8;
    internal const int nativePlacement = 9;

    /// <summary>The banner view made by the last <see cref="showBanner"/>; none before the first.</summary>
    public static BannerView? bannerView;

    public static void initializeSDK(bool consent)
    {
        AdSdk.Instance.Initialize(consent);
        // An advert's "Play now" is about this game: it takes the player to the levels.
        AdSdk.CallToAction -= ToLevels;
        AdSdk.CallToAction += ToLevels;
    }

    /// <summary>The screen an advert's call-to-action leads to.</summary>
    public const string callToActionScene = "LevelSelection";

    static void ToLevels(AdFormat format, int placement)
    {
        var runtime = AdSdk.Instance.runtime;
        if (runtime == null) return;
        runtime.time.timeScale = 1f;
        runtime.scenes.LoadScene(callToActionScene);
    }

    /// <summary>Starts the SDK with the player's stored consent answer unless something has started it
    /// already: for a level or screen that opens without passing the main menu (a start on the command
    /// line). With no answer stored it starts without consent.</summary>
    public static void startIfNeeded(PreferenceStore prefs)
    {
        if (!AdSdk.Instance.initialized) initializeSDK(ConsentStore.Answer(prefs) == true);
    }

    public static void showBanner()
    {
        bannerView = new BannerView();
        AdSdk.Instance.ShowBanner(bannerPlacement, bannerView);
    }

    public static void hideBanner()
    {
        if (bannerView != null) AdSdk.Instance.HideBanner(bannerView);
    }

    public static void showPlayButtonInterstitial() => AdSdk.Instance.ShowInterstitial(playButtonPlacement);
    public static void showExitInterstitial() => AdSdk.Instance.ShowInterstitial(exitPlacement);
    public static void showSuccessInterstitial() => AdSdk.Instance.ShowInterstitial(successPlacement);
    public static void showFailureInterstitial() => AdSdk.Instance.ShowInterstitial(failurePlacement);
    public static void showPauseRestartInterstitial() => AdSdk.Instance.ShowInterstitial(pauseRestartPlacement);
    public static void showPauseMenuInterstitial() => AdSdk.Instance.ShowInterstitial(pauseMenuPlacement);

    public static void loadRewardedVideo()
    {
        if (!AdSdk.Instance.IsRewardedVideoReady(rewardedPlacement)) AdSdk.Instance.LoadRewardedVideo(rewardedPlacement);
    }

    public static void showRewardedVideo()
    {
        if (AdSdk.Instance.IsRewardedVideoReady(rewardedPlacement)) AdSdk.Instance.ShowRewardedVideo(rewardedPlacement);
        else AdSdk.Instance.LoadRewardedVideo(rewardedPlacement);
    }

    public static bool isRewardedAvailable() => AdSdk.Instance.IsRewardedVideoReady(rewardedPlacement);

    /// <summary>Back to the state of a fresh run, for tests.</summary>
    internal static void Reset() => bannerView = null;
}
