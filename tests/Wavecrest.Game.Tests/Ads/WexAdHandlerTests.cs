/*
 * Checks which SDK calls the static operations of WexAdHandler lead to. The tests run an operation
 * and compare the recorded calls, written as text such as "ShowInterstitial(2)". The handler and
 * the SDK instance are reached statically, so the exact comparisons need a record that is empty
 * when the test starts.
 */
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Ads;

public sealed class WexAdHandlerTests : GameTest
{
    [Fact]
    public void HideBanner_BeforeAnyBanner_AsksTheSdkNothing()
    {
        WexAdHandler.hideBanner();

        Assert.Empty(AdCalls());
    }

    /// <summary>
    /// bannerView holds the view of the latest showBanner, and hideBanner acts on that one alone:
    /// the first view is not among the hidden ones.
    /// </summary>
    [Fact]
    public void TwoBanners_MakeTwoViews_AndHideHidesTheLastOnly()
    {
        WexAdHandler.showBanner();
        var first = WexAdHandler.bannerView;
        WexAdHandler.showBanner();
        var second = WexAdHandler.bannerView;

        WexAdHandler.hideBanner();

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Equal(new[] { "ShowBanner(0)", "ShowBanner(0)", "HideBanner" }, AdCalls());
        Assert.Same(second, HiddenBannerViews().Single());
    }

    [Theory]
    [InlineData(nameof(WexAdHandler.showPlayButtonInterstitial), 1)]
    [InlineData(nameof(WexAdHandler.showSuccessInterstitial), 2)]
    [InlineData(nameof(WexAdHandler.showFailureInterstitial), 3)]
    [InlineData(nameof(WexAdHandler.showPauseRestartInterstitial), 4)]
    [InlineData(nameof(WexAdHandler.showPauseMenuInterstitial), 5)]
    [InlineData(nameof(WexAdHandler.showExitInterstitial), 6)]
    public void Interstitial_GoesToItsPlacement(string operation, int placement)
    {
        // The target is null because the operations are static. Comparing the whole list also
        // shows that no other SDK call is made.
        typeof(WexAdHandler).GetMethod(operation)!.Invoke(null, null);

        Assert.Equal(new[] { $"ShowInterstitial({placement})" }, AdCalls());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InitializeSdk_PassesTheConsentOn(bool consent)
    {
        WexAdHandler.initializeSDK(consent);

        Assert.Equal(new[] { $"Initialize({consent})" }, AdCalls());
    }

    [Fact]
    public void RewardedVideo_NotReady_OnlyStartsALoadForPlacement7()
    {
        Assert.False(WexAdHandler.isRewardedAvailable());

        // With no video loaded, the request to show one turns into a load.
        WexAdHandler.showRewardedVideo();

        Assert.DoesNotContain(AdCalls(), c => c.StartsWith("ShowRewardedVideo"));
        Assert.Contains("LoadRewardedVideo(7)", AdCalls());
    }

    [Fact]
    public void RewardedVideo_Ready_IsShownAndNotLoadedAgain()
    {
        WexAdHandler.initializeSDK(true);
        WexAdHandler.loadRewardedVideo();
        // Advancing the SDK's clock by its own load time finishes the load without real waiting.
        AdSdk.Instance.Advance(AdSdk.Instance.rewardedLoadTime);
        Assert.True(WexAdHandler.isRewardedAvailable());

        WexAdHandler.loadRewardedVideo();
        WexAdHandler.showRewardedVideo();

        // A count of one covers both later calls: neither asking again while a video is ready nor
        // showing it starts another load.
        Assert.Equal(1, AdCalls().Count(c => c == "LoadRewardedVideo(7)"));
        Assert.Contains("ShowRewardedVideo(7)", AdCalls());
    }
}
