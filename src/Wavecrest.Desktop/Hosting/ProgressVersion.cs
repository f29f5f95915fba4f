using Wavecrest.Engine.Storage;
using Wavecrest.Game;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Version n of a player's progress: every stored value follows from n, and the file's size changes
/// from one version to the next, so a half-written or mixed file cannot pass for a whole one. Only keys whose
/// last change wins are written, and a best time that falls as n grows: other progress keys never go back (a
/// save merges them upwards), so a version could not set them.</summary>
public static class ProgressVersion
{
    public const string versionKey = "saveLoopVersion";
    const int extraKeys = 24;

    /// <summary>The key under which a copy of the loop (named by its process) keeps the last version it wrote:
    /// copies saving the same file must each find theirs there, or a save dropped the other's changes.</summary>
    public static string CopyKey(int processId) => $"saveLoopCopy{processId}";

    public static void Write(PreferenceStore prefs, int n)
    {
        prefs.SetInt(versionKey, n);
        prefs.SetInt(CopyKey(Environment.ProcessId), n);
        prefs.SetFloat(GameConstants.currency, n * 0.5f);
        prefs.SetString(GameConstants.playerName, Name(n));
        for (int i = 0; i < extraKeys; i++) prefs.SetInt($"extra{i}", n * 31 + i);
        prefs.SetFloat(BestTimes.TimeKey(1, 1), Best(n));
        prefs.SetString(BestTimes.SplitsKey(1, 1), $"{n % 97}.5 {n % 89 + 100}.25 {n}");
        prefs.SetString(KeyBindingPanel.Key(Wavecrest.Engine.Input.InputAction.Throttle), Throttle(n));
    }

    // A bound key is a string whose last change wins.
    static string Throttle(int n) => ((char)('E' + n % 3)).ToString();

    // A best time merges by the smaller value, so it falls with n (to the key's shortest after 23,992 versions).
    static float Best(int n) => Math.Max(BestTimes.shortest, 3000f - n * 0.125f);

    /// <summary>Null when the store holds version n whole; otherwise the first value that is not version n's.</summary>
    public static string? Mismatch(PreferenceStore prefs, int n)
    {
        if (n == 0) return prefs.HasKey(versionKey) ? "a version key of 0" : null;
        if (prefs.GetFloat(GameConstants.currency, -1f) != n * 0.5f) return "currency";
        if (prefs.GetString(GameConstants.playerName) != Name(n)) return "playerName";
        for (int i = 0; i < extraKeys; i++)
            if (prefs.GetInt($"extra{i}", -1) != n * 31 + i) return $"extra{i}";
        if (prefs.GetString(BestTimes.SplitsKey(1, 1)) != $"{n % 97}.5 {n % 89 + 100}.25 {n}") return "bestSplits";
        if (prefs.GetString(KeyBindingPanel.Key(Wavecrest.Engine.Input.InputAction.Throttle)) != Throttle(n)) return "keyThrottle";
        // Another copy that got further may have stored a smaller best: never a larger one.
        float best = prefs.GetFloat(BestTimes.TimeKey(1, 1), -1f);
        if (best > Best(n) || best < BestTimes.shortest) return "bestTime";
        return null;
    }

    static string Name(int n) => new string((char)('a' + n % 26), 1 + n * 37 % 3000);
}
