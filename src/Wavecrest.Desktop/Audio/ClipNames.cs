namespace Wavecrest.Desktop.Audio;

/// <summary>Which synthesised sound plays for a clip name. Names are matched by the words they contain, so
/// "level-music", "jetski_idle" and "Gun Shot" all find their sound; an unknown name gets none.</summary>
public static class ClipNames
{
    // Earlier entries win: "engine-idle" is an idle, not a running engine.
    static readonly (string Word, SoundKind Kind)[] Words =
    [
        ("music", SoundKind.Music), ("theme", SoundKind.Music), ("song", SoundKind.Music),
        ("idle", SoundKind.Idle),
        ("engine", SoundKind.Running), ("running", SoundKind.Running),
        ("throttle", SoundKind.Running), ("motor", SoundKind.Running), ("jetski", SoundKind.Running),
        ("splash", SoundKind.Splash), ("water", SoundKind.Splash), ("wave", SoundKind.Splash),
        ("marker", SoundKind.Marker), ("alarm", SoundKind.Alarm), ("warn", SoundKind.Alarm),
        ("hurt", SoundKind.Hurt), ("pain", SoundKind.Hurt), ("throw", SoundKind.Throw), ("toss", SoundKind.Throw),
        ("cannon", SoundKind.Cannon), ("volley", SoundKind.Cannon), ("mortar", SoundKind.Cannon),
        ("explo", SoundKind.Explosion), ("blast", SoundKind.Explosion), ("boom", SoundKind.Explosion),
        ("break", SoundKind.Break), ("smash", SoundKind.Break), ("crack", SoundKind.Break),
        ("flyby", SoundKind.FlyBy), ("fly", SoundKind.FlyBy), ("whiz", SoundKind.FlyBy), ("bullet", SoundKind.FlyBy),
        ("shot", SoundKind.GunShot), ("shoot", SoundKind.GunShot), ("gun", SoundKind.GunShot), ("fire", SoundKind.GunShot),
        ("death", SoundKind.Death), ("dying", SoundKind.Death), ("dead", SoundKind.Death), ("destroy", SoundKind.Death),
        ("hit", SoundKind.Hit), ("impact", SoundKind.Hit), ("damage", SoundKind.Hit), ("crash", SoundKind.Hit),
        ("coin", SoundKind.Coin), ("pickup", SoundKind.Coin), ("reward", SoundKind.Coin), ("collect", SoundKind.Coin),
        ("tick", SoundKind.Tick), ("count", SoundKind.Tick), ("beep", SoundKind.Tick), ("timer", SoundKind.Tick),
        ("click", SoundKind.Click), ("button", SoundKind.Click), ("tap", SoundKind.Click),
    ];

    public static SoundKind? KindFor(string clipName)
    {
        if (string.IsNullOrEmpty(clipName)) return null;
        // Squashed on the stack: every sound started in play asks (a gun's every shot).
        Span<char> buffer = clipName.Length <= 128 ? stackalloc char[clipName.Length] : new char[clipName.Length];
        ReadOnlySpan<char> name = Squash(clipName, buffer);
        foreach (var (word, kind) in Words)
            if (name.Contains(word.AsSpan(), StringComparison.Ordinal)) return kind;
        return null;
    }

    // Lower case with spaces, dashes and underscores gone, so "Fly-By" reads as "flyby".
    static Span<char> Squash(string name, Span<char> buffer)
    {
        int n = 0;
        foreach (char c in name)
            if (c is not (' ' or '-' or '_' or '.')) buffer[n++] = char.ToLowerInvariant(c);
        return buffer[..n];
    }
}
