using Wavecrest.Engine;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>
/// The host's hook for window focus, and the stored option that governs it. The desktop host calls
/// <see cref="WindowFocusChanged"/> whenever the window gains or loses focus; a running level then
/// pauses on the loss. The option is stored under <see cref="key"/>: 1 (the default) pauses, 0 does not.
/// </summary>
public static class FocusPause
{
    public const string key = "pauseOnFocusLoss";

    public static bool IsOn(PreferenceStore prefs) => prefs.GetInt(key, 1) == 1;

    public static void Set(PreferenceStore prefs, bool on)
    {
        prefs.SetInt(key, on ? 1 : 0);
        prefs.Save();
    }

    /// <summary>Tells the level controllers of the active scene that the window's focus changed.</summary>
    public static void WindowFocusChanged(Runtime runtime, bool hasFocus)
    {
        var managers = runtime.FindObjectsOfType<GamePlayManager>();
        for (int i = 0; i < managers.Length; i++)
            if (managers[i].isActiveAndEnabled) managers[i].OnApplicationFocus(hasFocus);
    }
}
