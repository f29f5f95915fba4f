using System.Globalization;
using System.Text;
using System.Text.Json;
using Wavecrest.Engine.Services;

namespace Wavecrest.Engine.Storage;

/// <summary>A preference store kept in a JSON file. Saving writes a temporary file beside it,
/// flushes it to disk and renames it over the old one, so the file is always a complete version.
/// A file that cannot be read is moved aside (with a warning) and the store starts empty. A path that is a
/// symbolic link is read and saved through: the file where its links end is the one written, and the links
/// stay; a link to nothing gets its file made, if the folder it points into exists.</summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    readonly EngineLog log;
    bool protectUnreadable;

    /// <summary>Runs after the temporary file is written, before the rename; tests use it to fail a save half-way.</summary>
    internal Action? beforeRename;

    public FilePreferenceStore(string path, EngineLog log) : this(path, log, static () => DateTime.UtcNow) { }

    /// <summary>With the clock that names files moved aside; tests stop it.</summary>
    internal FilePreferenceStore(string path, EngineLog log, Func<DateTime> clock)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
        this.clock = clock;
        Load();
    }

    readonly Func<DateTime> clock;

    public string path { get; }

    /// <summary>Where the file lives when no path is given: $XDG_CONFIG_HOME/wavecrest, else ~/.config/wavecrest.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, "wavecrest", "prefs.json");
    }

    void Load()
    {
        values.Clear();
        string file;
        try
        {
            file = Target();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A loop of links, or one that may not be read: there is nothing to read, and saving will say so.
            log.LogWarning($"Preferences: '{path}' leads nowhere ({ex.Message}); started from defaults");
            return;
        }
        if (!File.Exists(file)) return;
        try
        {
            byte[] bytes = File.ReadAllBytes(file);
            Parse(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidDataException)
        {
            values.Clear();
            // The parser quotes the bad bytes; keep the log line short and on one line.
            MoveAside(file, Printable(ex.Message, 160));
        }
        isDirty = false;
    }

    // The file the progress is in: the path itself, or where its chain of symbolic links ends. Renaming over
    // the path would put a plain file in the place of the link.
    string Target()
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var map) || map.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"values\" object");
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
            switch (type.ValueKind == JsonValueKind.String ? Text(type) : null)
            {
                case "int" when val.ValueKind == JsonValueKind.Number && val.TryGetInt32(out int i):
                    values[key] = new Value(i);
                    break;
                case "float" when val.ValueKind == JsonValueKind.Number && val.TryGetSingle(out float f) && float.IsFinite(f):
                    values[key] = new Value(f);
                    break;
                case "string" when val.ValueKind == JsonValueKind.String && Text(val) is { } text:
                    values[key] = new Value(text);
                    break;
                default:
                    log.LogWarning($"Preferences: key '{Printable(key)}' has a value that does not match its type; ignored");
                    break;
            }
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

    void MoveAside(string file, string reason)
    {
        string stamp = file + ".bad-" + clock().ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        string aside = stamp;
        // A second bad file within the same millisecond must not stop the game from saving.
        for (int n = 2; n < 100 && Path.Exists(aside); n++) aside = stamp + "-" + n;
        try
        {
            File.Move(file, aside, overwrite: false);
            log.LogWarning($"Preferences: '{file}' could not be read ({reason}); kept it as '{aside}' and started from defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            protectUnreadable = true;
            log.LogWarning($"Preferences: '{file}' could not be read ({reason}) nor moved aside ({ex.Message}); started from defaults and will not overwrite it");
        }
    }

    public override bool Save()
    {
        if (protectUnreadable)
        {
            log.LogError($"Preferences: not saving over '{path}', which could not be read or moved aside");
            return false;
        }
        string temp = "";
        try
        {
            string file = Target();
            string? dir = Path.GetDirectoryName(file);
            if (file != path && dir != null && !Directory.Exists(dir))
            {
                // Say a drive that is not mounted: folders made here would hide the real file when it comes back.
                log.LogError($"Preferences: '{path}' links to '{file}', whose folder does not exist; not saving");
                return false;
            }
            if (dir != null) Directory.CreateDirectory(dir);
            // Each process writes a temporary file of its own: a second copy of the game saving at the same
            // moment can then never truncate the file this one is about to rename into place.
            temp = $"{file}.tmp-{Environment.ProcessId}";
            byte[] bytes = Serialize();
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            File.Move(temp, file, overwrite: true);
            isDirty = false;
            RemoveStaleTemporaries(file, temp);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Preferences: could not save to '{path}' ({ex.Message}); the previous file is unchanged");
            if (temp != "") TryDelete(temp);
            return false;
        }
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.kind)
                {
                    case Kind.Int: w.WriteString("type", "int"); w.WriteNumber("value", v.intValue); break;
                    case Kind.Float: w.WriteString("type", "float"); w.WriteNumber("value", float.IsFinite(v.floatValue) ? v.floatValue : 0f); break;
                    default: w.WriteString("type", "string"); w.WriteString("value", v.stringValue); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    // Temporary files left by a copy that was killed mid-save; a live save takes milliseconds.
    void RemoveStaleTemporaries(string saved, string own)
    {
        if (Path.GetDirectoryName(saved) is not { } dir) return;
        try
        {
            DateTime stale = clock() - TimeSpan.FromMinutes(1);
            foreach (string file in Directory.EnumerateFiles(dir, Path.GetFileName(saved) + ".tmp*"))
            {
                // A file gone meanwhile reads as written in 1601: another copy has just renamed it.
                var written = File.GetLastWriteTimeUtc(file);
                if (file != own && written.Year > 2000 && written < stale) TryDelete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    static string Printable(string s, int max = 64)
    {
        var sb = new StringBuilder(Math.Min(s.Length, max + 1));
        foreach (char c in s)
        {
            if (sb.Length >= max) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? '?' : c);
        }
        return sb.ToString();
    }
}
