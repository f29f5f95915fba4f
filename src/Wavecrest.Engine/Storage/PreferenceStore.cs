namespace Wavecrest.Engine.Storage;

/// <summary>Int, float and text values under text keys, kept until deleted. Values keep their type:
/// reading a key stored as another type gives the default. Changes are kept in memory until
/// <see cref="Save"/> (or the application quits).</summary>
public abstract class PreferenceStore
{
    public enum Kind : byte { Int, Float, String }

    public readonly struct Value
    {
        public Value(int i) { kind = Kind.Int; intValue = i; floatValue = 0; stringValue = null; }
        public Value(float f) { kind = Kind.Float; intValue = 0; floatValue = f; stringValue = null; }
        public Value(string s) { kind = Kind.String; intValue = 0; floatValue = 0; stringValue = s; }
        public readonly Kind kind;
        public readonly int intValue;
        public readonly float floatValue;
        public readonly string? stringValue;
    }

    protected readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);

    /// <summary>Keys set or deleted since the values were last read from or written to the file: at a save
    /// they are this copy's, and win over what another copy wrote meanwhile.</summary>
    protected readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last save or load.</summary>
    public bool isDirty { get; protected set; }

    public int GetInt(string key, int defaultValue = 0)
        => key != null && values.TryGetValue(Storable(key), out var v) && v.kind == Kind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => key != null && values.TryGetValue(Storable(key), out var v) && v.kind == Kind.Float ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => key != null && values.TryGetValue(Storable(key), out var v) && v.kind == Kind.String ? v.stringValue! : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Value(value));
    public void SetFloat(string key, float value) => Put(key, new Value(value));
    public void SetString(string key, string value) => Put(key, new Value(Storable(value ?? "")));

    public bool HasKey(string key) => key != null && values.ContainsKey(Storable(key));

    public void DeleteKey(string key)
    {
        if (key == null || !values.Remove(Storable(key))) return;
        changedKeys.Add(Storable(key));
        isDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        changedKeys.UnionWith(values.Keys);
        values.Clear();
        isDirty = true;
    }

    public IReadOnlyDictionary<string, Value> all => values;

    /// <summary>Moves on each time the store has something to tell the player (a save that failed, another
    /// copy of the game open on the same file); <see cref="notice"/> is the latest. The runtime shows it.</summary>
    public int noticeCount { get; private set; }

    public string notice { get; private set; } = "";

    protected void Notify(string text)
    {
        notice = text;
        noticeCount++;
    }

    /// <summary>Writes the values out. Returns false (and logs) when they could not be written;
    /// what was stored before stays intact.</summary>
    public abstract bool Save();

    void Put(string key, Value value)
    {
        if (key == null) return;
        string name = Storable(key);
        values[name] = value;
        changedKeys.Add(name);
        isDirty = true;
    }

    /// <summary>The text as a file can hold it: a half of a surrogate pair on its own becomes U+FFFD, so a
    /// value reads back after a save exactly as it was set.</summary>
    public static string Storable(string text)
    {
        int bad = FirstLoneSurrogate(text);
        if (bad < 0) return text;
        var chars = text.ToCharArray();
        for (int i = bad; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) { i++; continue; }
            if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    static int FirstLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return i;
        }
        return -1;
    }
}

/// <summary>A store that lives only in memory, for tests. <see cref="saveCount"/> tells how often it was saved.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public int saveCount { get; private set; }

    public override bool Save()
    {
        saveCount++;
        isDirty = false;
        return true;
    }
}
