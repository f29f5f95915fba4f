namespace Wavecrest.Game;

/// <summary>The game's own web addresses and store ids. Placeholders until the game has a store page.</summary>
public static class StoreLinks
{
    /// <summary>The store's details page of an app; the package id is appended directly.</summary>
    public const string detailsPagePrefix = "https://wavecrest.example/store/details?id=";

    public const string gamePackage = "example.wavecrest.jetski";
    public const string promotedPackage = "example.wavecrest.harbourrun";
    public const string developerPage = "https://wavecrest.example/store/developer?id=Wavecrest+Games";
    public const string privacyPolicy = "https://wavecrest.example/privacy";
}
