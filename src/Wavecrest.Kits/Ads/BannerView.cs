namespace Wavecrest.Kits.Ads;

/// <summary>A handle for one banner. Made with no arguments, shown through
/// <see cref="AdSdk.ShowBanner"/> and hidden through <see cref="AdSdk.HideBanner"/>.</summary>
public sealed class BannerView
{
    /// <summary>True while this view's banner is on screen.</summary>
    public bool isShown { get; internal set; }

    /// <summary>The placement last shown in this view; −1 before the first show.</summary>
    public int placement { get; internal set; } = -1;

    /// <summary>The advert the host draws in the banner strip while shown.</summary>
    public HouseAdvert advert { get; internal set; }
}
