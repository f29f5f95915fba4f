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

    /// <summary>Whether the progress has earned a jet ski that is not unlocked yet: the jet ski screen unlocks
    /// it (and says so) the next time it opens, so the buttons that lead there say there is something new.</summary>
    public static bool UnlockWaiting(PreferenceStore prefs)
    {
        int count = prefs.GetInt(GameConstants.unlockedLevels, 0);
        return (count >= 4 && prefs.GetInt(GameConstants.car1, 0) != 1) || (count >= 6 && prefs.GetInt(GameConstants.car2, 0) != 1);
    }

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
