namespace Wavecrest.Engine.Input;

/// <summary>The names input scripts give keys: the ones the controls table uses (Escape, Return, Up, Down,
/// Left, Right, Space, A to Z, F1 to F12, Backspace, ...), one per key. Read without regard to case.</summary>
public static class KeyNames
{
    static readonly string[] names = Build();
    static readonly Dictionary<string, Key> byName = Index();

    static string[] Build()
    {
        var n = new string[(int)Key.BackQuote + 1];
        foreach (Key k in Enum.GetValues<Key>()) n[(int)k] = k.ToString();
        for (int i = 0; i < 10; i++) n[(int)Key.Alpha0 + i] = $"{i}";
        n[(int)Key.Enter] = "Return";
        n[(int)Key.UpArrow] = "Up";
        n[(int)Key.DownArrow] = "Down";
        n[(int)Key.LeftArrow] = "Left";
        n[(int)Key.RightArrow] = "Right";
        return n;
    }

    static Dictionary<string, Key> Index()
    {
        var d = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        for (int i = 1; i < names.Length; i++) d[names[i]] = (Key)i;
        return d;
    }

    /// <summary>Every key that has a name, in the order of <see cref="Key"/>.</summary>
    public static IEnumerable<Key> All => Enumerable.Range(1, names.Length - 1).Select(i => (Key)i);

    public static string NameOf(Key key) => (uint)key < (uint)names.Length && key != Key.None ? names[(int)key] : "";

    public static bool TryParse(string name, out Key key) => byName.TryGetValue(name, out key);
}
