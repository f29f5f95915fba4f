namespace Wavecrest.Engine.Storage;

/// <summary>How two copies of the game that saved the same key are reconciled at a save. Progress keys
/// take the larger value (levels, unlocks) or the smaller (a best time), whoever wrote it: progress never
/// goes back. Every other key takes the value of the copy that last changed it.</summary>
public enum MergeRule { LastChange, Larger, Smaller }

/// <summary>What the game stores under one key: its type, the range a value may have (a stored value out
/// of it is clamped, with a warning, when the file is read) and how copies merge it.</summary>
public sealed record StoredKey(string name, PreferenceStore.Kind kind, float min = float.NegativeInfinity, float max = float.PositiveInfinity,
    MergeRule merge = MergeRule.LastChange);

/// <summary>The keys a game declares, so that the file store can check what it reads and merge what two
/// copies wrote. A key not declared is kept as read, with the last change winning.</summary>
public sealed class PreferenceSchema
{
    readonly Dictionary<string, StoredKey> keys = new(StringComparer.Ordinal);

    public static readonly PreferenceSchema none = new();

    public PreferenceSchema(params StoredKey[] declared)
    {
        foreach (var key in declared) keys[key.name] = key;
    }

    public StoredKey? this[string name] => keys.TryGetValue(name, out var key) ? key : null;

    public IEnumerable<StoredKey> all => keys.Values;
}
