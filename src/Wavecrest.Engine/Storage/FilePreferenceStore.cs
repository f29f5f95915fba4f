using System.Globalization;
using System.Text;
using Wavecrest.Engine.Services;

namespace Wavecrest.Engine.Storage;

/// <summary>A preference store kept in a JSON file. Saving writes a temporary file beside it, flushes it to
/// disk, renames it over the old one and syncs the folder, so the file is always a complete version; the
/// file's mode is kept (a new file is 0600). A file that cannot be read (broken, larger than
/// <see cref="maxFileSize"/>) is moved aside with a warning and the store starts empty; a path that is no
/// regular file (a named pipe, a device, a folder) is never opened. A path that is a symbolic link is read
/// and saved through: the file where its links end is the one written, and the links stay. Copies of the
/// game open on one file save one at a time and merge (see <see cref="Save"/>). A save that fails is
/// logged and told to the player (<see cref="PreferenceStore.notice"/>), and the game goes on.</summary>
public sealed partial class FilePreferenceStore : PreferenceStore
{
    /// <summary>The largest file read: a real one is a few hundred bytes; a larger one is treated as broken.</summary>
    public const int maxFileSize = 1 << 20;

    readonly EngineLog log;
    readonly Func<DateTime> clock;
    readonly PreferenceSchema schema;
    readonly string? noPathReason;
    bool protectUnreadable;

    /// <summary>Runs after the temporary file is written, before the rename; tests use it to fail a save half-way.</summary>
    internal Action? beforeRename;

    public FilePreferenceStore(string path, EngineLog log, PreferenceSchema? schema = null) : this(path, log, schema, static () => DateTime.UtcNow) { }

    /// <summary>With the clock that names files moved aside; tests stop it.</summary>
    internal FilePreferenceStore(string path, EngineLog log, Func<DateTime> clock) : this(path, log, null, clock) { }

    FilePreferenceStore(string path, EngineLog log, PreferenceSchema? schema, Func<DateTime> clock)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
        this.clock = clock;
        this.schema = schema ?? PreferenceSchema.none;
        // The JSON writer's default encoder builds its tables at first use: here, not at the first save,
        // which comes at a win in the middle of play.
        _ = System.Text.Encodings.Web.JavaScriptEncoder.Default;
        Load();
        // The first save's writing and merging code compiled here too, not at the win.
        var sample = new Dictionary<string, Value>(StringComparer.Ordinal) { ["a"] = new Value(1), ["b"] = new Value(0.5f), ["c"] = new Value("x \"y\"") };
        _ = Read(Serialize(sample));
    }

    FilePreferenceStore(EngineLog log, PreferenceSchema? schema, string noPathReason)
    {
        this.log = log;
        clock = static () => DateTime.UtcNow;
        this.schema = schema ?? PreferenceSchema.none;
        this.noPathReason = noPathReason;
    }

    /// <summary>A store with no file to keep its values in (there is no home folder): it plays through the
    /// run, and each save fails with <paramref name="reason"/>.</summary>
    public static FilePreferenceStore Nowhere(EngineLog log, PreferenceSchema? schema, string reason)
    {
        log.LogWarning($"Preferences: {reason}; progress is kept for this run only (set XDG_CONFIG_HOME or use --prefs)");
        return new FilePreferenceStore(log, schema, reason);
    }

    /// <summary>The preference file's path, or null for a store that has none (<see cref="Nowhere"/>).</summary>
    public string? path { get; }

    /// <summary>Where the file lives when no path is given: $XDG_CONFIG_HOME/wavecrest (when that is an
    /// absolute path), else ~/.config/wavecrest; null, with the reason, when there is no home folder.</summary>
    public static string? DefaultPath(out string? problem)
    {
        problem = null;
        string? root = FileCheck.AbsoluteFromEnvironment("XDG_CONFIG_HOME");
        if (root is null && FileCheck.Home(out problem) is { } home) root = Path.Combine(home, ".config");
        return root is null ? null : Path.Combine(root, "wavecrest", "prefs.json");
    }

    void Load()
    {
        values.Clear();
        changedKeys.Clear();
        isDirty = false;
        if (FileCheck.Problem(path!) is { } problem)
        {
            // Opening a named pipe waits for a writer for good, a device reads without end, and the first
            // save would replace either: leave it alone for the whole run.
            protectUnreadable = true;
            log.LogWarning($"Preferences: {problem}, not a file; started from defaults and will not save there");
            Notify($"Progress is not saved: {problem}, not a file.");
            return;
        }
        string file;
        try
        {
            file = Target();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A link that may not be read: there is nothing to read, and saving will say so.
            log.LogWarning($"Preferences: '{path}' leads nowhere ({ex.Message}); started from defaults");
            return;
        }
        // Nothing yet is also what this copy has seen: a file there at its first save is another copy's.
        lastSeen = Array.Empty<byte>();
        if (!File.Exists(file)) return;
        try
        {
            byte[] bytes = ReadCapped(file);
            foreach (var (key, value) in Read(bytes)) values[key] = value;
            lastSeen = bytes;
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
            values.Clear();
            // The parser quotes the bad bytes; keep the log line short and on one line.
            MoveAside(file, Printable(ex.Message, 160));
        }
    }

    // The file the progress is in: the path itself, or where its chain of symbolic links ends. Renaming over
    // the path would put a plain file in the place of the link.
    string Target()
    {
        var info = new FileInfo(path!);
        if (info.LinkTarget is null) return path!;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path!;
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
