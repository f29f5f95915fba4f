namespace Wavecrest.Kits.Ads;

/// <summary>The content of one house advert: every advert the SDK serves is Wavecrest's own,
/// labelled as an advert, with no network behind it.</summary>
public readonly record struct HouseAdvert(string label, string headline, string body, string callToAction)
{
    internal static HouseAdvert For(AdFormat format, int placement, bool consent)
    {
        string label = consent ? "Wavecrest — Advert" : "Wavecrest — Advert (not personalised)";
        // Rotate a few lines by placement so repeated adverts do not look frozen.
        string headline = (placement % 3) switch
        {
            0 => "Wavecrest: race the open water",
            1 => "Eight levels of spray and speed",
            _ => "Three jet skis to unlock",
        };
        string body = format switch
        {
            AdFormat.Banner => "Race rivals to the finish gate.",
            AdFormat.Interstitial => "Beat the rivals, sink the gunboats, unlock every level.",
            AdFormat.RewardedVideo => "Watch to the end to skip this level.",
            _ => "Race rival jet skis and fight armed boats across eight levels.",
        };
        return new HouseAdvert(label, headline, body, "Play now");
    }
}

/// <summary>The advert formats the SDK serves.</summary>
public enum AdFormat { Banner, Interstitial, RewardedVideo, Native }
