/*
 * Exercises the AdSdk singleton against a headless game: rewarded videos and their completion
 * event, banners, interstitials, native adverts and the call log. The constructor resets the SDK,
 * builds a runner, attaches its runtime and initialises, in that order; Dispose resets again,
 * because static state would otherwise reach the next test. Running frames moves the load and
 * playback timers along. Results are read from fullScreen, shownBanners, the views, the listeners'
 * counters and the served flag of logged calls.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Kits.Ads;
using Wavecrest.Kits.Tests.Support;

namespace Wavecrest.Kits.Tests.Ads;

/// <summary>Counts the rewards it hears about, as the level controller's handler would.</summary>
public sealed class RewardListener : Component
{
    public int rewards;
    /// <summary>
    /// Hooks an instance method to a static event and never unhooks it, so the tests for destroyed
    /// and unloaded listeners depend on the SDK passing over dead subscribers.
    /// </summary>
    public void Subscribe() => AdSdk.RewardedVideoCompleted += OnReward;
    void OnReward() => rewards++;
}

public sealed class AdSdkTests : IDisposable
{
    readonly HeadlessRunner run;
    readonly Scene scene;
    /// <summary>
    /// Looked up at each use, so no test holds an instance obtained before the constructor's reset.
    /// </summary>
    AdSdk sdk => AdSdk.Instance;

    public AdSdkTests()
    {
        AdSdk.ResetForTests();
        run = Build.Runner(out scene);
        sdk.Attach(run.runtime);
        sdk.Initialize(true);
    }

    public void Dispose() => AdSdk.ResetForTests();

    /// <summary>
    /// Loads a video and waits until it can be shown. The 1.1 s must stay longer than
    /// rewardedLoadTime; the assertion makes a longer load time fail here and not later in the
    /// calling test.
    /// </summary>
    void ReadyVideo(int placement)
    {
        sdk.LoadRewardedVideo(placement);
        run.Seconds(1.1f);
        Assert.True(sdk.IsRewardedVideoReady(placement));
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEnd_RewardsEveryLiveSubscriberOnce()
    {
        var a = scene.Create<RewardListener>("a");
        var b = scene.Create<RewardListener>("b");
        a.Subscribe();
        b.Subscribe();
        ReadyVideo(8);

        sdk.ShowRewardedVideo(8);
        // Runs one second past the end, so a reward granted repeatedly after completion would push
        // the counts above 1.
        run.Seconds(sdk.rewardedDuration + 1f);

        Assert.Equal(1, a.rewards);
        Assert.Equal(1, b.rewards);
        Assert.Null(sdk.fullScreen);
    }

    [Fact]
    public void RewardedVideo_SubscriberDestroyedBeforeTheEnd_IsNeverCalled()
    {
        var gone = scene.Create<RewardListener>("gone");
        var stays = scene.Create<RewardListener>("stays");
        gone.Subscribe();
        stays.Subscribe();
        ReadyVideo(8);
        sdk.ShowRewardedVideo(8);

        // Destroyed while the video plays, with its handler still subscribed. The second listener
        // proves that the event was raised at all.
        gone.Destroy(gone.gameObject);
        run.Seconds(sdk.rewardedDuration + 1f);

        Assert.Equal(0, gone.rewards);
        Assert.Equal(1, stays.rewards);
    }

    [Fact]
    public void RewardedVideo_SubscriberOfAnUnloadedScene_IsNeverCalled()
    {
        run.Register("Other", _ => { });
        var old = scene.Create<RewardListener>("old");
        old.Subscribe();
        ReadyVideo(8);
        sdk.ShowRewardedVideo(8);

        // The load ends the old listener's scene while the video plays on. The new listener must
        // be created through run.scene, because the scene field still refers to the first one.
        run.Load("Other");
        var fresh = run.scene.Create<RewardListener>("fresh");
        fresh.Subscribe();
        run.Seconds(sdk.rewardedDuration + 1f);

        Assert.Equal(0, old.rewards);
        Assert.Equal(1, fresh.rewards);
    }

    [Fact]
    public void RewardedVideo_ClosedBeforeTheEnd_GrantsNothing()
    {
        var listener = scene.Create<RewardListener>("listener");
        listener.Subscribe();
        ReadyVideo(8);
        sdk.ShowRewardedVideo(8);
        run.Seconds(sdk.rewardedDuration * 0.5f);

        sdk.CloseFullScreen();
        // Waits two whole durations after closing at the halfway point, so a timer left running
        // would have reached its end and granted the reward.
        run.Seconds(sdk.rewardedDuration * 2f);

        Assert.Equal(0, listener.rewards);
    }

    [Fact]
    public void RewardedVideo_RunsOnUnscaledTime_WhileTheGameStandsStill()
    {
        var listener = scene.Create<RewardListener>("listener");
        listener.Subscribe();
        // Stopped before the load begins, so both loading and playback have to advance without
        // scaled time.
        run.runtime.time.timeScale = 0f;

        ReadyVideo(8);
        sdk.ShowRewardedVideo(8);
        // The two waits bracket the end: half a second before it there must be no reward, half a
        // second after it exactly one.
        run.Seconds(sdk.rewardedDuration - 0.5f);
        int before = listener.rewards;
        run.Seconds(1f);

        Assert.Equal(0, before);
        Assert.Equal(1, listener.rewards);
    }

    [Fact]
    public void RewardedVideo_OneShowPerLoad_ASecondShowNeedsANewLoad()
    {
        ReadyVideo(8);
        sdk.ShowRewardedVideo(8);

        // Showing uses up the load straight away, not when the video finishes.
        Assert.False(sdk.IsRewardedVideoReady(8));
        run.Seconds(sdk.rewardedDuration + 1f);
        // With the first video over, this show is refused for want of a load and not because the
        // screen is taken; the refusal is still logged.
        sdk.ShowRewardedVideo(8);
        Assert.Null(sdk.fullScreen);
        Assert.False(sdk.calls[^1].served);
    }

    [Fact]
    public void LoadRewardedVideo_IsReadyAMomentLater_ForItsOwnPlacementOnly()
    {
        sdk.LoadRewardedVideo(8);
        Assert.False(sdk.IsRewardedVideoReady(8));

        run.Seconds(sdk.rewardedLoadTime + 0.1f);

        Assert.True(sdk.IsRewardedVideoReady(8));
        // Placement 7 was never loaded, so readiness has to be kept per placement.
        Assert.False(sdk.IsRewardedVideoReady(7));
    }

    [Fact]
    public void Adverts_BeforeInitialize_AreLoggedButNotShown()
    {
        // Undoes the Initialize made in the constructor, and leaves the call log empty for the
        // exact comparison below.
        AdSdk.ResetForTests();
        var view = new BannerView();

        AdSdk.Instance.ShowBanner(0, view);
        AdSdk.Instance.ShowInterstitial(1);
        AdSdk.Instance.LoadRewardedVideo(8);
        // Advanced by hand for 5 s, well beyond the load time, so a load that had wrongly begun
        // would be ready by now.
        AdSdk.Instance.Advance(5f);

        Assert.False(view.isShown);
        Assert.Null(AdSdk.Instance.fullScreen);
        Assert.False(AdSdk.Instance.IsRewardedVideoReady(8));
        Assert.Equal(new[] { "ShowBanner(0)", "ShowInterstitial(1)", "LoadRewardedVideo(8)" }, AdSdk.Instance.calls.Select(c => c.ToString()));
        Assert.All(AdSdk.Instance.calls, c => Assert.False(c.served));
    }

    [Fact]
    public void Banner_NewViewAtTheSamePlacement_TakesThePlaceOfTheOld()
    {
        var first = new BannerView();
        var second = new BannerView();
        sdk.ShowBanner(0, first);
        sdk.ShowBanner(0, second);

        Assert.False(first.isShown);
        Assert.True(second.isShown);
        // Both views used placement 0, so only the later one may remain in the list.
        Assert.Same(second, Assert.Single(sdk.shownBanners));

        sdk.HideBanner(second);
        Assert.Empty(sdk.shownBanners);
    }

    [Fact]
    public void Interstitial_StaysUpWhileTheGameRunsOn_UntilClosed()
    {
        // Lifts the pacing, which would refuse an interstitial this soon after the start.
        sdk.paced = false;
        sdk.ShowInterstitial(2);
        float before = run.runtime.time.time;
        run.Seconds(3f);

        Assert.Equal(AdFormat.Interstitial, sdk.fullScreen?.format);
        // Asks for 2.9 s of the 3 s run, which leaves room for rounding to whole frames.
        Assert.True(run.runtime.time.time > before + 2.9f);
        sdk.CloseFullScreen();
        Assert.Null(sdk.fullScreen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void NativeAd_IsDrawnOnlyIntoASwitchedOnView(bool switchedOn, bool filled)
    {
        var slot = scene.CreateObject("slot");
        var view = slot.AddComponent<NativeAdView>();
        view.enabled = switchedOn;
        run.Frame();

        sdk.ShowNativeAd(slot, 9);

        Assert.Equal(filled, view.isFilled);
        Assert.Equal(filled, sdk.calls[^1].served);
    }

    [Fact]
    public void NativeAd_SwitchedOff_IsEmptied()
    {
        var slot = scene.CreateObject("slot");
        var view = slot.AddComponent<NativeAdView>();
        run.Frame();
        sdk.ShowNativeAd(slot, 9);

        // No frame runs before the assertion, so the view has to be emptied by the switch itself
        // and not by a later update.
        view.enabled = false;

        Assert.False(view.isFilled);
    }

    [Fact]
    public void Calls_WithNothingAttached_AreSafeAndTheClockStandsStill()
    {
        // Drops the runtime attached in the constructor; the clock then has nothing to move it and
        // must stay at 0.
        AdSdk.ResetForTests();
        var s = AdSdk.Instance;
        s.Initialize(false);
        s.ShowBanner(0, new BannerView());
        s.HideBanner(new BannerView());
        s.ShowInterstitial(3);
        s.CloseFullScreen();
        s.LoadRewardedVideo(7);
        s.ShowRewardedVideo(7);
        s.ShowNativeAd(null!, 9);

        Assert.False(s.IsRewardedVideoReady(7));
        Assert.Equal(0f, s.clock);
        Assert.False(s.consent);
        // Eight SDK calls were made above, and seven entries are expected, so a change in what
        // gets logged shows up here.
        Assert.Equal(7, s.calls.Count);
    }
}
