/*
 * Draws the SDK's advert state without deciding it: the constructor builds both widget trees once,
 * hidden, and Sync then copies the current state of AdSdk into them. AdClockSystem calls Sync from
 * its BeginFrame after moving the SDK's clock on, so a video that ends in a frame leaves the
 * screen in that frame's Sync. Buttons work the other way: they only call AdSdk, and the widgets
 * follow at the next Sync. The bannerShown, cardShown and countdownShown fields remember what was
 * last written, so unchanged texts are left alone.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Kits.Ads;

// The banner strip and the full-screen advert of one runtime, as widgets on a canvas above everything,
// kept in the runtime's persistent scene so they outlive scene loads. Built on the first advert.
internal sealed class AdOverlay
{
    const int SortingOrder = 10000;

    readonly GameObject banner, fullScreen;
    readonly Text bannerLabel, bannerHeadline, bannerCall;
    readonly Text cardLabel, cardHeadline, cardBody, cardCall, countdown;
    readonly Image progressBack, progress;
    readonly Button close;
    readonly Text closeLabel;
    /// <summary>
    /// Starts as the default value, whose strings are null, so the first real advert compares
    /// unequal and gets written.
    /// </summary>
    HouseAdvert bannerShown;
    FullScreenAdvert? cardShown;
    int countdownShown = -1;

    public AdOverlay(Scene scene)
    {
        var canvasObject = scene.CreateObject("Adverts");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvasObject.AddComponent<RectTransform>();
        Transform root = canvasObject.transform;

        // Banner: a strip at the bottom centre of the screen.
        var strip = AdWidgets.Panel(scene, "Banner", root, AdWidgets.Deep);
        // Anchored to the bottom centre; y runs downwards, so the offset of −6 lifts the strip off
        // the screen edge.
        strip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(640f, 78f));
        banner = strip.gameObject;
        bannerLabel = AdWidgets.Label(scene, "Label", banner.transform, 13, AdWidgets.Sun).Span(0.03f, 0.04f, 0.6f, 0.34f);
        bannerHeadline = AdWidgets.Label(scene, "Headline", banner.transform, 22, Color.white, bold: true).Span(0.03f, 0.34f, 0.74f, 0.96f);
        var bannerButton = AdWidgets.Panel(scene, "Call", banner.transform, AdWidgets.Call).Span(0.7f, 0.2f, 0.9f, 0.8f);
        bannerCall = AdWidgets.Label(scene, "Text", bannerButton.transform, 18, Color.white, TextAnchor.MiddleCenter, true).Span(0f, 0f, 1f, 1f);
        bannerButton.gameObject.AddComponent<Button>().onClick.AddListener(static () => AdSdk.Instance.PressCallToAction(AdFormat.Banner, 0));
        // Its own ✕ takes the strip away until the game asks for a banner again.
        var bannerClose = AdWidgets.Panel(scene, "Close", banner.transform, new Color(0f, 0f, 0f, 0.45f), ImageShape.Circle).Span(0.92f, 0.22f, 0.99f, 0.78f);
        bannerClose.icon = IconKind.Close;
        bannerClose.preserveAspect = true;
        // Goes through the SDK rather than switching the strip off here, because the next Sync
        // would switch it on again while banners are still listed.
        bannerClose.gameObject.AddComponent<Button>().onClick.AddListener(static () => AdSdk.Instance.HideAllBanners());
        banner.SetActive(false);

        // Full screen: a shade that takes every pointer, and a card in the middle.
        var shade = AdWidgets.Panel(scene, "FullScreen", root, new Color(0f, 0.03f, 0.08f, 0.88f), ImageShape.Rectangle);
        shade.GetComponent<RectTransform>()!.Stretch();
        fullScreen = shade.gameObject;
        var card = AdWidgets.Panel(scene, "Card", fullScreen.transform, AdWidgets.Sea);
        card.cornerRadius = 24f;
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780f, 470f));
        Transform c = card.transform;
        cardLabel = AdWidgets.Label(scene, "Label", c, 18, AdWidgets.Sun).Span(0.05f, 0.04f, 0.8f, 0.13f);
        cardHeadline = AdWidgets.Label(scene, "Headline", c, 44, Color.white, TextAnchor.MiddleCenter, true).Span(0.05f, 0.2f, 0.95f, 0.42f);
        cardBody = AdWidgets.Label(scene, "Body", c, 24, new Color(0.85f, 0.95f, 1f), TextAnchor.MiddleCenter).Span(0.08f, 0.42f, 0.92f, 0.6f);
        var callBox = AdWidgets.Panel(scene, "Call", c, AdWidgets.Call).Span(0.35f, 0.64f, 0.65f, 0.78f);
        cardCall = AdWidgets.Label(scene, "Text", callBox.transform, 26, Color.white, TextAnchor.MiddleCenter, true).Span(0f, 0f, 1f, 1f);
        callBox.gameObject.AddComponent<Button>().onClick.AddListener(() =>
        {
            // One card serves each advert in turn, so the advert is looked up at the press, not
            // captured when the card is built. It is null when the SDK has closed the advert but
            // Sync has not hidden the card yet; the press is then ignored.
            var ad = AdSdk.Instance.fullScreen;
            if (ad != null) AdSdk.Instance.PressCallToAction(ad.format, ad.placement);
        });
        countdown = AdWidgets.Label(scene, "Countdown", c, 22, Color.white, TextAnchor.MiddleCenter).Span(0.2f, 0.8f, 0.8f, 0.88f);
        progressBack = AdWidgets.Panel(scene, "ProgressBack", c, new Color(1f, 1f, 1f, 0.18f), ImageShape.Rectangle).Span(0.05f, 0.91f, 0.95f, 0.94f);
        // A child of the track, so hiding progressBack for an interstitial hides the bar too.
        progress = AdWidgets.Panel(scene, "Progress", progressBack.transform, AdWidgets.Sun, ImageShape.Rectangle).Span(0f, 0f, 1f, 1f);
        progress.fillMethod = FillMethod.Horizontal;

        var closeImage = AdWidgets.Panel(scene, "Close", c, new Color(0f, 0f, 0f, 0.55f), ImageShape.Circle);
        closeImage.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(52f, 52f));
        closeImage.icon = IconKind.Close;
        closeImage.preserveAspect = true;
        close = closeImage.gameObject.AddComponent<Button>();
        close.onClick.AddListener(static () => AdSdk.Instance.CloseFullScreen());
        closeLabel = AdWidgets.Label(scene, "CloseHint", c, 14, new Color(1f, 1f, 1f, 0.7f), TextAnchor.MiddleRight).Span(0.55f, 0.03f, 0.9f, 0.1f);
        fullScreen.SetActive(false);
    }

    /// <summary>The close button of the full-screen advert, for tests and the autopilot.</summary>
    public Button closeButton => close;

    public void Sync(AdSdk sdk)
    {
        SyncBanner(sdk);
        SyncFullScreen(sdk.fullScreen);
    }

    void SyncBanner(AdSdk sdk)
    {
        var views = sdk.shownBanners;
        // One advert on the screen at a time: a full-screen or native advert keeps the strip away.
        bool show = sdk.bannerVisible;
        if (banner.activeSelf != show) banner.SetActive(show);
        if (!show) return;
        // The last entry is the view added most recently, as ShowBanner appends. The index is
        // valid because bannerVisible requires at least one banner.
        var advert = views[^1].advert;
        // Compares the four strings by value: placements 0 and 3 under the same consent give equal
        // adverts, so switching between them rewrites nothing. The texts stay in place while the
        // strip is hidden, so showing the same advert again needs no write either.
        if (advert == bannerShown) return;
        bannerShown = advert;
        bannerLabel.text = advert.label;
        bannerHeadline.text = advert.headline;
        bannerCall.text = advert.callToAction;
    }

    void SyncFullScreen(FullScreenAdvert? ad)
    {
        bool show = ad != null;
        if (fullScreen.activeSelf != show) fullScreen.SetActive(show);
        if (ad == null)
        {
            cardShown = null;
            return;
        }
        bool video = ad.format == AdFormat.RewardedVideo;
        // Compared by reference, since each showing creates a new FullScreenAdvert: a second video
        // of the same placement still resets the card.
        if (!ReferenceEquals(ad, cardShown))
        {
            cardShown = ad;
            // No countdown equals −1, as remaining is kept at 0 or above, so for a video the code
            // below writes the text on this same pass.
            countdownShown = -1;
            cardLabel.text = ad.advert.label;
            cardHeadline.text = ad.advert.headline;
            cardBody.text = ad.advert.body;
            cardCall.text = ad.advert.callToAction;
            closeLabel.text = video ? "Close: no reward" : "";
            countdown.gameObject.SetActive(video);
            progressBack.gameObject.SetActive(video);
        }
        if (!video) return;
        // The bar is set on every Sync, the text only when the whole second changes: with 4.2 of 5
        // seconds left the fill is 0.16 and the text still says 5.
        progress.fillAmount = ad.progress;
        int left = ad.countdown;
        if (left == countdownShown) return;
        countdownShown = left;
        countdown.text = $"Reward in {left} s";
    }
}
