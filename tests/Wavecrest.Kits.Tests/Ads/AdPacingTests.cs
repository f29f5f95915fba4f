using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Kits.Ads;
using Wavecrest.Kits.Tests.Support;

namespace Wavecrest.Kits.Tests.Ads;

/// <summary>The SDK's own pacing, as an ad network keeps it whatever the game asks: interstitials no sooner than three
/// minutes after the start and apart, never on the screen after one that had one; one advert on the screen at a time;
/// a call-to-action that closes its advert and hands over to the game.</summary>
public sealed class AdPacingTests : IDisposable
{
    readonly HeadlessRunner run;
    AdSdk sdk => AdSdk.Instance;

    public AdPacingTests()
    {
        AdSdk.ResetForTests();
        run = Build.Runner(out _);
        run.Register("Next", _ => { });
        sdk.Attach(run.runtime);
        sdk.Initialize(true);
    }

    public void Dispose() => AdSdk.ResetForTests();

    void Wait(float seconds)
    {
        sdk.Advance(seconds);
        run.Frame();
    }

    void NextScreen()
    {
        run.runtime.scenes.LoadScene("Next");
        run.Frame();
        run.Frame();
    }

    bool Ask()
    {
        sdk.ShowInterstitial(1);
        bool served = sdk.calls[^1].served;
        if (served) sdk.CloseFullScreen();
        return served;
    }

    // Each step: seconds waited, new screens passed, then whether an interstitial asked for is served.
    public static TheoryData<string, (float wait, int screens, bool served)[]> Runs => new()
    {
        { "none in the first three minutes, then one", [(10f, 0, false), (100f, 1, false), (69f, 1, false), (2f, 1, true)] },
        { "three minutes apart, however often asked", [(181f, 0, true), (60f, 2, false), (119f, 2, false), (2f, 1, true)] },
        { "never on the screen after one that had one", [(181f, 0, true), (181f, 1, false), (1f, 1, true)] },
        { "nor twice on the same screen", [(181f, 0, true), (400f, 0, false)] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Interstitials_AreServedOnlyAsTheSdkPacesThem(string what, (float wait, int screens, bool served)[] steps)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            var (wait, screens, served) = steps[i];
            Wait(wait);
            for (int s = 0; s < screens; s++) NextScreen();
            Assert.True(served == Ask(), $"{what}: step {i + 1} at {sdk.clock:0} s, screen {sdk.screen}: {sdk.lastRefusal ?? "served"}");
        }
    }

    [Fact]
    public void OneAdvertOnTheScreenAtATime_TheBannerStepsAsideForAFullScreenOrNativeAdvert()
    {
        sdk.ShowBanner(0, new BannerView());
        Assert.True(sdk.bannerVisible);

        sdk.paced = false;
        sdk.ShowInterstitial(2);
        Assert.False(sdk.bannerVisible);
        sdk.CloseFullScreen();
        Assert.True(sdk.bannerVisible);

        var slot = run.scene.CreateObject("Slot");
        slot.AddComponent<Engine.UI.RectTransform>();
        var native = slot.AddComponent<NativeAdView>();
        sdk.ShowNativeAd(slot, 9);
        run.Frame();
        Assert.True(native.isShowing);
        Assert.False(sdk.bannerVisible);

        // A full-screen advert over it hides the native one too.
        sdk.ShowInterstitial(3);
        run.Frame();
        Assert.False(native.isShowing);
        Assert.False(sdk.bannerVisible);
        sdk.CloseFullScreen();
        run.Frame();
        Assert.True(native.isShowing);

        // Its own ✕ empties it, and the banner may show again.
        native.Close();
        Assert.False(native.isShowing);
        Assert.True(sdk.bannerVisible);
    }

    [Fact]
    public void CallToAction_ClosesTheFullScreenAdvert_AndHandsOverToTheGame()
    {
        var pressed = new List<(AdFormat, int)>();
        AdSdk.CallToAction += (f, p) => pressed.Add((f, p));
        sdk.paced = false;
        sdk.ShowInterstitial(1);
        sdk.PressCallToAction(AdFormat.Interstitial, 1);
        Assert.Null(sdk.fullScreen);
        Assert.Equal([(AdFormat.Interstitial, 1)], pressed);
    }
}
