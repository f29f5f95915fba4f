using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>
/// How the stick drives the jet ski, chosen on the keys screen and stored with the other options.
/// Direct: full thrust forward and half back at any deflection, at once (<see cref="JetSkiControl"/>).
/// Gauge: thrust by how far the stick is pushed, and a speed gauge that must run down to empty before the
/// ski may reverse after driving forward, or drive forward after reversing (<see cref="playerController"/>).
/// </summary>
public static class DriveScheme
{
    public const string key = "driveScheme";
    public const int direct = 0, gauge = 1;

    public static StoredKey Declared() => new(key, PreferenceStore.Kind.Int, direct, gauge);

    public static int Read(PreferenceStore prefs) => Math.Clamp(prefs.GetInt(key, direct), direct, gauge);

    public static void Store(PreferenceStore prefs, int scheme)
    {
        prefs.SetInt(key, Math.Clamp(scheme, direct, gauge));
        prefs.Save();
    }

    public static string Name(int scheme) => scheme == gauge ? "GAUGE" : "DIRECT";
}
