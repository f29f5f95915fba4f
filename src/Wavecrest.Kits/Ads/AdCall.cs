namespace Wavecrest.Kits.Ads;

/// <summary>The operations the SDK logs, one entry per call.</summary>
public enum AdCallKind
{
    Initialize,
    ShowBanner,
    HideBanner,
    ShowInterstitial,
    LoadRewardedVideo,
    ShowRewardedVideo,
    ShowNativeAd,
}

/// <summary>One logged SDK call: its kind, placement (−1 where none), the SDK clock in unscaled
/// seconds, and whether an advert was actually put on screen by it.</summary>
public readonly record struct AdCall(AdCallKind kind, int placement, float time, bool served, bool consent = false, BannerView? banner = null)
{
    /// <summary>"ShowBanner(0)", "HideBanner", "Initialize(True)": the call as the game wrote it.</summary>
    public override string ToString() => kind switch
    {
        AdCallKind.Initialize => $"Initialize({consent})",
        AdCallKind.HideBanner => "HideBanner",
        _ => $"{kind}({placement})",
    };
}
