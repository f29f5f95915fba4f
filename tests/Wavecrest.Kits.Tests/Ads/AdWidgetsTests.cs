/*
 * Checks adverts by what reaches the screen canvases: a test shows one through AdSdk, runs frames
 * so that its widgets appear, and searches the canvases' texts and buttons. Clicks are sent as
 * pointer positions through the runner, so layout and the order of hits are tested along with the
 * handlers. The SDK is reset before and after each test because its state is static.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Ads;
using Wavecrest.Kits.Tests.Support;

namespace Wavecrest.Kits.Tests.Ads;

/// <summary>What the host would draw: the adverts as widgets on the screen canvases.</summary>
public sealed class AdWidgetsTests : IDisposable
{
    readonly HeadlessRunner run;
    readonly Scene scene;
    AdSdk sdk => AdSdk.Instance;

    public AdWidgetsTests()
    {
        AdSdk.ResetForTests();
        run = Build.Runner(out scene);
        run.Register("Next", _ => { });
        sdk.Attach(run.runtime);
        sdk.Initialize(true);
        // What the adverts look like and do, not when they come.
        sdk.paced = false;
    }

    public void Dispose() => AdSdk.ResetForTests();

    /// <summary>
    /// Searches the runtime's canvases and not one scene's objects, so an advert is still found
    /// after a scene load.
    /// </summary>
    IEnumerable<Text> DrawnTexts() => run.runtime.ui.screenCanvases.SelectMany(c => c.graphics).OfType<Text>();

    bool Drawn(string text) => DrawnTexts().Any(t => t.text.Contains(text));

    /// <summary>
    /// Graphics without a Button yield null and are skipped. Single throws unless exactly one match
    /// is left, so this works only while one card with a "Close" button directly under "Card" is on
    /// screen.
    /// </summary>
    Button CloseButton() => run.runtime.ui.screenCanvases.SelectMany(c => c.graphics)
        .Select(g => g.GetComponent<Button>()).Single(b => b != null && b.gameObject.name == "Close" && b.transform.parent!.gameObject.name == "Card")!;

    [Fact]
    public void Interstitial_IsALabelledHouseAdvert_ThatTheCloseButtonTakesAway()
    {
        sdk.ShowInterstitial(1);
        run.Frames(2);
        Assert.True(Drawn("Wavecrest — Advert"));

        var close = CloseButton();
        Vector2 at = close.GetComponent<RectTransform>()!.screenRect.center;
        run.MouseDown(at);
        run.MouseUp();
        run.Frame();

        Assert.Null(sdk.fullScreen);
        Assert.False(Drawn("Wavecrest — Advert"));
    }

    [Fact]
    public void Interstitial_TakesThePointer_FromTheGameBeneath_AndOutlivesASceneLoad()
    {
        var clicks = 0;
        // Spans x 540 to 740 and y 320 to 400, so its centre is (640, 360), the point pressed
        // later.
        var play = scene.Canvas().Widget<Button>("play", 540f, 320f, 200f, 80f);
        play.onClick.AddListener(() => clicks++);
        run.Frame();

        sdk.ShowInterstitial(1);
        run.Load("Next");
        run.Frames(2);
        Assert.True(Drawn("Wavecrest — Advert"));

        // The first button went with its scene, so an equal one is made here. It is newer than the
        // advert, which must still win the pointer.
        var game = run.scene.Canvas().Widget<Button>("next", 540f, 320f, 200f, 80f);
        game.onClick.AddListener(() => clicks++);
        run.Frame();
        run.MouseDown(new Vector2(640f, 360f));
        run.MouseUp();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void RewardedVideo_CountsDownOnScreen_AndGoesAwayAtItsEnd()
    {
        sdk.LoadRewardedVideo(8);
        run.Seconds(1.1f);
        sdk.ShowRewardedVideo(8);
        run.Frames(2);
        // Two frames have already passed, yet a video of, say, 10 s must still read 10: the time
        // left is not simply cut down to whole seconds.
        Assert.True(Drawn($"Reward in {(int)sdk.rewardedDuration} s"));

        run.Seconds(2f);
        Assert.True(Drawn($"Reward in {(int)sdk.rewardedDuration - 2} s"));

        // A full duration on top of the 2 s already run carries the video past its end.
        run.Seconds(sdk.rewardedDuration);
        Assert.False(Drawn("Reward in"));
    }

    [Fact]
    public void Banner_IsDrawnWhileShown()
    {
        var view = new BannerView();
        sdk.ShowBanner(0, view);
        run.Frames(2);
        Assert.True(Drawn("Wavecrest — Advert"));
        Assert.True(Drawn(view.advert.headline));

        sdk.HideBanner(view);
        run.Frame();
        Assert.False(Drawn("Wavecrest — Advert"));
    }

    [Fact]
    public void NativeAd_FillsItsObjectsRectangle_WithALabelledAdvert()
    {
        var panel = scene.Canvas().Widget<Image>("result panel", 340f, 160f, 600f, 400f);
        var slot = scene.CreateObject("nativeAd", panel.transform);
        // The slot measures 300 by 180 inside a 600 by 400 panel, so an advert sized to the panel
        // would not fit the check below.
        slot.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(150f, 200f), new Vector2(300f, 180f));
        var view = slot.AddComponent<NativeAdView>();
        run.Frame();

        sdk.ShowNativeAd(slot, 9);
        run.Frame();

        var label = DrawnTexts().Single(t => t.text.Contains("Wavecrest — Advert"));
        Rect inside = label.GetComponent<RectTransform>()!.screenRect;
        Rect slotRect = slot.GetComponent<RectTransform>()!.screenRect;
        // Two opposite corners inside the slot put the whole label inside it.
        Assert.True(slotRect.Contains(inside.position) && slotRect.Contains(inside.position + inside.size));

        view.enabled = false;
        run.Frame();
        Assert.False(Drawn("Wavecrest — Advert"));
    }
}
