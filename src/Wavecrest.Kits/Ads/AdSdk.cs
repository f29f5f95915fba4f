using Wavecrest.Engine;

namespace Wavecrest.Kits.Ads;

/// <summary>
/// The ad mediation SDK, a house-advert stand-in: every advert is Wavecrest's own, with no network.
/// One process-wide instance, reached through <see cref="Instance"/>; every call is logged in
/// <see cref="calls"/>, returns at once and never waits for an advert. Adverts are served only after
/// <see cref="Initialize"/>. The SDK's clock runs on the unscaled time of the attached runtime, so
/// loads and videos go on while the game's time scale is 0; with nothing attached the clock stands
/// still unless <see cref="Advance"/> is called.
/// </summary>
public sealed partial class AdSdk
{
    static AdSdk instance = new();

    /// <summary>The SDK's single shared instance.</summary>
    public static AdSdk Instance => instance;

    /// <summary>Replaces the instance with a fresh one and drops every completion subscriber.</summary>
    public static void ResetForTests()
    {
        instance.attached = null;
        instance = new AdSdk();
        RewardedVideoCompleted = null;
        CallToAction = null;
    }

    readonly List<AdCall> log = new(64);
    readonly List<BannerView> banners = new(2);
    Runtime? attached;

    AdSdk() { }

    /// <summary>True once <see cref="Initialize"/> has been called.</summary>
    public bool initialized { get; private set; }

    /// <summary>The consent flag of the last <see cref="Initialize"/>.</summary>
    public bool consent { get; private set; }

    /// <summary>Seconds the SDK's clock has run (unscaled).</summary>
    public float clock { get; private set; }

    /// <summary>Every call made so far, in order.</summary>
    public IReadOnlyList<AdCall> calls => log;

    /// <summary>Banner views on screen now, oldest first.</summary>
    public IReadOnlyList<BannerView> shownBanners => banners;

    /// <summary>The interstitial or rewarded video on screen, or null.</summary>
    public FullScreenAdvert? fullScreen { get; private set; }

    /// <summary>The runtime whose frames drive the SDK's clock, or null.</summary>
    public Runtime? runtime => attached;

    /// <summary>Seconds from a load to a ready rewarded video.</summary>
    public float rewardedLoadTime { get; set; } = 1f;

    /// <summary>Length of a rewarded video in seconds.</summary>
    public float rewardedDuration { get; set; } = 5f;

    // How often interstitials are served is the network's call, not the game's: every placement asks, and
    // the SDK serves one only when the player has had three minutes of the game since it started and since
    // the last one, and never on the screen right after the one that had it.

    /// <summary>Seconds of the SDK's clock before the first interstitial of a run.</summary>
    public float firstInterstitialAfter { get; set; } = 180f;

    /// <summary>Least seconds of the SDK's clock between two interstitials.</summary>
    public float interstitialSpacing { get; set; } = 180f;

    /// <summary>False serves every interstitial asked for while none is up (a test of what an advert does,
    /// not of when one comes).</summary>
    public bool paced { get; set; } = true;

    float lastInterstitialAt = float.NegativeInfinity;
    int lastInterstitialScreen = int.MinValue;

    /// <summary>Screens (scene loads) the attached runtime has shown so far; 0 for its first.</summary>
    public int screen { get; private set; }

    Scene? screenSeen;

    /// <summary>Why the last interstitial asked for was not served, or null when it was.</summary>
    public string? lastRefusal { get; private set; }

    /// <summary>What a call-to-action ("Play now") leads to; the game sets it. The advert it was on closes first.</summary>
    public static event Action<AdFormat, int>? CallToAction;

    readonly List<NativeAdView> natives = new(2);

    /// <summary>True while a native advert is on screen.</summary>
    public bool nativeShowing
    {
        get
        {
            for (int i = natives.Count - 1; i >= 0; i--)
            {
                if (natives[i].isDestroyed) natives.RemoveAt(i);
                else if (natives[i].isShowing) return true;
            }
            return false;
        }
    }

    /// <summary>The banner strip is drawn only while it is the one advert on the screen.</summary>
    public bool bannerVisible => banners.Count > 0 && fullScreen == null && !nativeShowing;

    /// <summary>Lets <paramref name="target"/>'s frames drive the SDK (once per frame, before physics).
    /// Attaching another runtime moves the SDK there.</summary>
    public void Attach(Runtime target)
    {
        attached = target;
        var system = target.GetSystem<AdClockSystem>();
        if (system == null) target.AddSystem(new AdClockSystem());
    }

    /// <summary>Starts serving adverts with the user's consent flag.</summary>
    public void Initialize(bool userConsent)
    {
        initialized = true;
        consent = userConsent;
        Record(AdCallKind.Initialize, -1, true, userConsent);
    }

    /// <summary>Shows the banner of <paramref name="placement"/> in <paramref name="view"/>. A placement
    /// has one banner strip: a newer view there takes the place of an older one.</summary>
    public void ShowBanner(int placement, BannerView view)
    {
        bool served = initialized;
        if (served)
        {
            for (int i = banners.Count - 1; i >= 0; i--)
            {
                if (banners[i] == view || banners[i].placement != placement) continue;
                banners[i].isShown = false;
                banners.RemoveAt(i);
            }
            view.placement = placement;
            view.advert = HouseAdvert.For(AdFormat.Banner, placement, consent);
            view.isShown = true;
            if (!banners.Contains(view)) banners.Add(view);
        }
        Record(AdCallKind.ShowBanner, placement, served, banner: view);
    }

    /// <summary>The banner's own close button: every banner strip goes until the next <see cref="ShowBanner"/>.</summary>
    public void HideAllBanners()
    {
        for (int i = banners.Count - 1; i >= 0; i--) HideBanner(banners[i]);
    }

    /// <summary>Takes that view's banner off the screen; nothing for a view not shown.</summary>
    public void HideBanner(BannerView view)
    {
        bool wasShown = view.isShown;
        view.isShown = false;
        banners.Remove(view);
        Record(AdCallKind.HideBanner, view.placement, wasShown, banner: view);
    }

    /// <summary>Shows a full-screen advert with a close button, when the SDK's pacing allows one (see
    /// <see cref="InterstitialRefusal"/>) and no other full-screen advert is up.</summary>
    public void ShowInterstitial(int placement)
    {
        lastRefusal = InterstitialRefusal();
        bool served = lastRefusal == null;
        if (served)
        {
            fullScreen = new FullScreenAdvert(AdFormat.Interstitial, placement, HouseAdvert.For(AdFormat.Interstitial, placement, consent), 0f);
            lastInterstitialAt = clock;
            lastInterstitialScreen = screen;
        }
        Record(AdCallKind.ShowInterstitial, placement, served);
    }

    /// <summary>Why an interstitial asked for now would not be served, or null if it would.</summary>
    public string? InterstitialRefusal()
    {
        if (!initialized) return "not initialised";
        if (fullScreen != null) return "a full-screen advert is up";
        if (!paced) return null;
        if (clock < firstInterstitialAfter) return "too soon after the start";
        if (clock - lastInterstitialAt < interstitialSpacing) return "too soon after the last one";
        if (screen == lastInterstitialScreen || screen == lastInterstitialScreen + 1) return "the screen before had one";
        return null;
    }

    /// <summary>The call-to-action of an advert was pressed: a full-screen advert closes (a video grants
    /// nothing), then the game's <see cref="CallToAction"/> runs.</summary>
    public void PressCallToAction(AdFormat format, int placement)
    {
        if (fullScreen != null && (format == AdFormat.Interstitial || format == AdFormat.RewardedVideo)) CloseFullScreen();
        CallToAction?.Invoke(format, placement);
    }

    // Views of scenes gone are let go at once: a list that kept them would keep their whole scenes alive.
    internal void NativeFilled(NativeAdView view)
    {
        natives.RemoveAll(static v => v.isDestroyed);
        if (!natives.Contains(view)) natives.Add(view);
    }

    internal void NativeGone(NativeAdView view) => natives.Remove(view);

    // A scene load is a new screen for the pacing rules.
    internal void SeeScreen(Scene? active)
    {
        if (active == null || ReferenceEquals(active, screenSeen)) return;
        if (screenSeen != null) screen++;
        screenSeen = active;
    }

    /// <summary>Shows a filled native advert inside <paramref name="target"/>, which must carry an
    /// enabled <see cref="NativeAdView"/>; otherwise nothing is shown.</summary>
    public void ShowNativeAd(GameObject target, int placement)
    {
        var view = target ? target.GetComponent<NativeAdView>() : null;
        bool served = initialized && view != null && view.enabled;
        if (served) view!.Fill(placement, HouseAdvert.For(AdFormat.Native, placement, consent));
        Record(AdCallKind.ShowNativeAd, placement, served);
    }

    /// <summary>The close button of the full-screen advert. Closing a rewarded video before its end grants nothing.</summary>
    public void CloseFullScreen() => fullScreen = null;

    void Record(AdCallKind kind, int placement, bool served, bool flag = false, BannerView? banner = null)
        => log.Add(new AdCall(kind, placement, clock, served, flag, banner));
}
