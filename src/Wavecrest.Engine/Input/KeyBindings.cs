namespace Wavecrest.Engine.Input;

/// <summary>What the player can bind a key to.</summary>
public enum InputAction { SteerLeft, SteerRight, Throttle, Brake, Pause, Photo, FullScreen }

/// <summary>
/// The key of each action, one per action and no key on two. The arrows, Enter and Escape stay with the
/// menus (and the arrows keep steering and throttling beside whatever key is bound), so none of them can be
/// bound. The pad's buttons are fixed.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyList<InputAction> actions = Enum.GetValues<InputAction>();

    static readonly Key[] defaults = [Key.A, Key.D, Key.W, Key.S, Key.P, Key.F12, Key.F11];

    readonly Key[] keys = (Key[])defaults.Clone();

    /// <summary>Moves on at each change, so a screen showing the keys can tell when to redraw.</summary>
    public int version { get; private set; }

    public Key this[InputAction action] => keys[(int)action];

    public static Key DefaultKey(InputAction action) => defaults[(int)action];

    /// <summary>The key that always goes with the action beside its bound key (the arrows), or none.</summary>
    public static Key FixedKey(InputAction action) => action switch
    {
        InputAction.SteerLeft => Key.LeftArrow,
        InputAction.SteerRight => Key.RightArrow,
        InputAction.Throttle => Key.UpArrow,
        InputAction.Brake => Key.DownArrow,
        _ => Key.None,
    };

    /// <summary>The pad's way of doing the action, in words.</summary>
    public static string PadName(InputAction action) => action switch
    {
        InputAction.SteerLeft => "stick / d-pad left",
        InputAction.SteerRight => "stick / d-pad right",
        InputAction.Throttle => "stick / d-pad up",
        InputAction.Brake => "stick / d-pad down",
        InputAction.Pause => "Start",
        InputAction.Photo => "Select",
        _ => "-",
    };

    /// <summary>The pad button that does the action, if one does it alone.</summary>
    public static GamepadButton? PadButton(InputAction action) => action switch
    {
        InputAction.Pause => GamepadButton.Start,
        InputAction.Photo => GamepadButton.Select,
        _ => null,
    };

    /// <summary>True for the keys the menus keep: they cannot be bound.</summary>
    public static bool Reserved(Key key) => key is Key.Enter or Key.KeypadEnter or Key.Escape or Key.UpArrow or Key.DownArrow
        or Key.LeftArrow or Key.RightArrow or Key.None;

    /// <summary>The action bound to <paramref name="key"/>, if any.</summary>
    public InputAction? ActionOf(Key key)
    {
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] == key) return (InputAction)i;
        return null;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>. Null when done; otherwise why not
    /// (a key the menus keep, or one bound to another action), and nothing changes.</summary>
    public string? Bind(InputAction action, Key key)
    {
        if (Reserved(key)) return $"{Describe(key)} stays with the menus: choose another key";
        if (ActionOf(key) is { } other && other != action) return $"{Describe(key)} is already {Title(other)}: choose another key";
        if (keys[(int)action] == key) return null;
        keys[(int)action] = key;
        version++;
        return null;
    }

    public void RestoreDefaults()
    {
        if (keys.AsSpan().SequenceEqual(defaults)) return;
        defaults.CopyTo(keys, 0);
        version++;
    }

    public bool isDefault => keys.AsSpan().SequenceEqual(defaults);

    /// <summary>Takes a whole set of keys at once (read from a file): refused, leaving the keys as they were, when
    /// one is reserved or two actions share a key.</summary>
    public bool TrySet(IReadOnlyList<Key> set)
    {
        if (set.Count != keys.Length) return false;
        for (int i = 0; i < set.Count; i++)
        {
            if (Reserved(set[i])) return false;
            for (int j = 0; j < i; j++)
                if (set[j] == set[i]) return false;
        }
        for (int i = 0; i < set.Count; i++) keys[i] = set[i];
        version++;
        return true;
    }

    public static string Title(InputAction action) => action switch
    {
        InputAction.SteerLeft => "STEER LEFT",
        InputAction.SteerRight => "STEER RIGHT",
        InputAction.Throttle => "THROTTLE",
        InputAction.Brake => "BRAKE",
        InputAction.Pause => "PAUSE",
        InputAction.Photo => "PHOTO",
        _ => "FULL SCREEN",
    };

    public static string Describe(Key key) => KeyNames.NameOf(key);
}
