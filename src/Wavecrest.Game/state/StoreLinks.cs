namespace Wavecrest.Game;

/// <summary>The game's own web addresses and store ids, all in this one place: the rating page, the
/// maker's list of games and the privacy policy, on the project's site.</summary>
public static class StoreLinks
{
    public const string site = "https://wavecrest-game.org";

    /// <summary>The site's page of one of the maker's games; the package id is appended directly.</summary>
    public const string detailsPagePrefix = site + "/games/details?id=";

    public const string gamePackage = "org.wavecrestgame.jetski";
    public const string promotedPackage = "org.wavecrestgame.harbourrun";
    public const string developerPage = site + "/games";
    public const string privacyPolicy = site + "/privacy";
}
