using Wavecrest.Engine;

namespace Wavecrest.Kits.Ads;

/// <summary>The SDK's native-advert slot on an object. The caller switches it on, then asks
/// <see cref="AdSdk.ShowNativeAd"/> to fill it; the host draws the advert inside the object's area.</summary>
public sealed class NativeAdView : Component
{
    /// <summary>True once an advert has been drawn into this view, until it is switched off.</summary>
    public bool isFilled { get; private set; }

    /// <summary>The placement of the advert shown; −1 while empty.</summary>
    public int placement { get; private set; } = -1;

    public HouseAdvert advert { get; private set; }

    /// <summary>Whether the host should draw the advert now.</summary>
    public bool isShowing => isFilled && isActiveAndEnabled;

    protected override void OnDisable() => Clear();

    internal void Fill(int at, HouseAdvert content)
    {
        placement = at;
        advert = content;
        isFilled = true;
    }

    void Clear()
    {
        isFilled = false;
        placement = -1;
        advert = default;
    }
}
