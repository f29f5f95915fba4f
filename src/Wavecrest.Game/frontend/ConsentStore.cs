using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>The player's answer to the consent panel as stored under "privacy": 1 accepted, 0 declined,
/// no key while the player has not answered. Any other value reads as a decline: no personalised adverts
/// without a clear yes.</summary>
public static class ConsentStore
{
    public static bool? Answer(PreferenceStore prefs)
    {
        if (!prefs.HasKey(GameConstants.privacy)) return null;
        return prefs.GetInt(GameConstants.privacy, 0) == 1;
    }

    public static void Store(PreferenceStore prefs, bool accepted)
    {
        prefs.SetInt(GameConstants.privacy, accepted ? 1 : 0);
        prefs.Save();
    }
}
