using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>Which jet skis may be ridden, and the one the player has taken. Jet ski 1 is always open, 2 and 3
/// once their unlocks are stored ("car1", "car2"). The choice is written into
/// <see cref="GameConstants.activeCharacter"/> and stored under <see cref="GameConstants.chosenJetSki"/>, so
/// the next start rides it again; a locked jet ski is never taken.</summary>
public static class JetSkiChoice
{
    public const int count = 3;

    public static bool IsUnlocked(PreferenceStore prefs, int jetSki) => jetSki switch
    {
        1 => true,
        2 => prefs.GetInt(GameConstants.car1, 0) == 1,
        3 => prefs.GetInt(GameConstants.car2, 0) == 1,
        _ => false,
    };

    /// <summary>Takes <paramref name="jetSki"/> if it is unlocked, and stores it; returns whether it did.</summary>
    public static bool Choose(PreferenceStore prefs, int jetSki)
    {
        if (!IsUnlocked(prefs, jetSki)) return false;
        GameConstants.activeCharacter = jetSki;
        if (prefs.GetInt(GameConstants.chosenJetSki, 0) != jetSki)
        {
            prefs.SetInt(GameConstants.chosenJetSki, jetSki);
            prefs.Save();
        }
        return true;
    }

    /// <summary>At the start of the program: the stored choice, if it names a jet ski still unlocked.</summary>
    public static void Restore(PreferenceStore prefs)
    {
        int stored = prefs.GetInt(GameConstants.chosenJetSki, 0);
        if (IsUnlocked(prefs, stored)) GameConstants.activeCharacter = stored;
    }
}
