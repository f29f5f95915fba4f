using Wavecrest.Engine;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>The options' view angle, kept with the progress as the volumes are: read back when the program
/// starts, stored when the options close if it was changed (<see cref="MenuController.fieldOfView"/> holds it
/// for the run).</summary>
public sealed class ViewAngleOption : Component
{
    public const string key = "fieldOfView";
    public const float narrowest = 40f, widest = 90f, usual = 60f;

    public static StoredKey Declared() => new(key, PreferenceStore.Kind.Float, narrowest, widest);

    /// <summary>Puts the stored view angle in place for the run (the usual one when none is stored).</summary>
    public static void Restore(PreferenceStore prefs) => MenuController.fieldOfView = prefs.GetFloat(key, usual);

    protected override void OnDisable()
    {
        float chosen = MenuController.fieldOfView;
        if (PlayerPrefs.GetFloat(key, usual) == chosen) return;
        PlayerPrefs.SetFloat(key, chosen);
        PlayerPrefs.Save();
    }
}
