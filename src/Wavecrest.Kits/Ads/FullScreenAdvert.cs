namespace Wavecrest.Kits.Ads;

/// <summary>The full-screen advert on screen: an interstitial (until closed) or a rewarded video
/// (a countdown on unscaled time). The host draws it over everything and wires its close button
/// to <see cref="AdSdk.CloseFullScreen"/>.</summary>
public sealed class FullScreenAdvert
{
    internal FullScreenAdvert(AdFormat format, int placement, HouseAdvert advert, float duration)
    {
        this.format = format;
        this.placement = placement;
        this.advert = advert;
        this.duration = duration;
        remaining = duration;
    }

    public AdFormat format { get; }
    public int placement { get; }
    public HouseAdvert advert { get; }

    /// <summary>Video length in seconds; 0 for an interstitial.</summary>
    public float duration { get; }

    /// <summary>Seconds of video left; the reward is granted when it reaches 0.</summary>
    public float remaining { get; internal set; }

    /// <summary>Whole seconds left, for the countdown text.</summary>
    public int countdown => (int)MathF.Ceiling(remaining);

    /// <summary>Played share of the video, 0 to 1.</summary>
    public float progress => duration <= 0f ? 1f : 1f - remaining / duration;
}
