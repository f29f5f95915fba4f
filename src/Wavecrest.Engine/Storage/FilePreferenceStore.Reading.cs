using System.Text.Json;

namespace Wavecrest.Engine.Storage;

// Reading the file: at most maxFileSize bytes, a byte-order mark allowed, a duplicate key or a document
// that is not ours refused whole (the file is kept aside); within it, each bad entry is dropped with a
// warning and the good ones kept, and declared keys of the wrong type or out of range are dropped or clamped.
public sealed partial class FilePreferenceStore
{
    /// <summary>Containers nested deeper than this inside the file are read as null: no entry of ours nests
    /// more than three deep, and the parser's cost grows steeply with depth.</summary>
    const int keptDepth = 16;

    static bool IsUnreadable(Exception ex) => ex is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidDataException;

    static byte[] ReadCapped(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length > maxFileSize) throw new InvalidDataException($"{stream.Length} bytes, larger than the {maxFileSize} a preference file may have");
        // Sized to the file (a few hundred bytes; a win saves in play), grown only if it grows while read.
        var bytes = new byte[(int)stream.Length + 1];
        int read = 0, n;
        while ((n = stream.Read(bytes, read, bytes.Length - read)) > 0)
        {
            read += n;
            if (read > maxFileSize) throw new InvalidDataException($"larger than the {maxFileSize} bytes a preference file may have");
            if (read == bytes.Length) Array.Resize(ref bytes, Math.Min(bytes.Length * 2, maxFileSize + 1));
        }
        return bytes.Length == read ? bytes : bytes[..read];
    }

    Dictionary<string, Value> Read(byte[] bytes)
    {
        var read = new Dictionary<string, Value>(StringComparer.Ordinal);
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        byte[] flat = JsonDepth.Cut(text, keptDepth, out bool cut);
        using var doc = JsonDocument.Parse(flat, new JsonDocumentOptions { MaxDepth = keptDepth + 2 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
        // The parser keeps the last of two equal names: a second "values" would silently replace the first.
        Unique(root, "the file");
        if (!root.TryGetProperty("values", out var map) || map.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"values\" object");
        Unique(map, "\"values\"");
        if (cut) log.LogWarning($"Preferences: parts nested deeper than {keptDepth} levels were left out");

        foreach (var entry in map.EnumerateObject())
        {
            if (Name(entry) is not { } key)
            {
                log.LogWarning("Preferences: a key that is not valid text; ignored");
                continue;
            }
            var v = entry.Value;
            if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("type", out var type) || !v.TryGetProperty("value", out var val))
            {
                log.LogWarning($"Preferences: key '{Printable(key)}' has no type and value; ignored");
                continue;
            }
            Value? value = (type.ValueKind == JsonValueKind.String ? Text(type) : null) switch
            {
                "int" when val.ValueKind == JsonValueKind.Number && val.TryGetInt32(out int i) => new Value(i),
                "float" when val.ValueKind == JsonValueKind.Number && val.TryGetSingle(out float f) && float.IsFinite(f) => new Value(f),
                "string" when val.ValueKind == JsonValueKind.String && Text(val) is { } s => new Value(s),
                _ => null,
            };
            if (value is not { } good)
            {
                log.LogWarning($"Preferences: key '{Printable(key)}' has a value that does not match its type; ignored");
                continue;
            }
            if (Checked(key, good) is { } kept) read[key] = kept;
        }
        return read;
    }

    // A declared key of another type reads as its default; a number out of its range is clamped.
    Value? Checked(string key, Value value)
    {
        if (schema[key] is not { } declared) return value;
        if (value.kind != declared.kind)
        {
            log.LogWarning($"Preferences: key '{key}' is stored as {Describe(value.kind)}; expected {Describe(declared.kind)}, so it reads as its default");
            return null;
        }
        switch (value.kind)
        {
            case Kind.Int:
                int i = value.intValue;
                int low = declared.min <= int.MinValue ? int.MinValue : (int)MathF.Ceiling(declared.min);
                int high = declared.max >= int.MaxValue ? int.MaxValue : (int)MathF.Floor(declared.max);
                if (i >= low && i <= high) return value;
                int clamped = Math.Clamp(i, low, high);
                log.LogWarning($"Preferences: key '{key}' holds {i}, out of its range {low} to {high}; read as {clamped}");
                return new Value(clamped);
            case Kind.Float:
                float f = value.floatValue;
                if (f >= declared.min && f <= declared.max) return value;
                float to = Math.Clamp(f, declared.min, declared.max);
                log.LogWarning($"Preferences: key '{key}' holds {f}, out of its range {declared.min} to {declared.max}; read as {to}");
                return new Value(to);
            default:
                return value;
        }
    }

    static string Describe(Kind kind) => kind switch { Kind.Int => "a whole number", Kind.Float => "a number with a fraction", _ => "a text" };

    static void Unique(JsonElement obj, string where)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in obj.EnumerateObject())
        {
            string? name = Name(member);
            if (name != null && !seen.Add(name)) throw new InvalidDataException($"the key '{Printable(name)}' appears twice in {where}");
        }
    }

    // Escapes such as a lone "\ud800" are valid JSON but no whole text: reading them throws.
    static string? Name(JsonProperty property)
    {
        try { return property.Name; }
        catch (InvalidOperationException) { return null; }
    }

    static string? Text(JsonElement element)
    {
        try { return element.GetString(); }
        catch (InvalidOperationException) { return null; }
    }
}
