using System.Diagnostics;
using System.Text.Json;

namespace Wavecrest.Engine.Storage;

// Saving: under the save lock, merge what another copy wrote since, write a temporary file of this
// process's own (mode kept), flush it, rename it over the file, sync the folder, clear temporary files
// that copies killed mid-save left behind.
public sealed partial class FilePreferenceStore
{
    /// <summary>The mode of a new preference file: it holds the player's name.</summary>
    public const UnixFileMode newFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Writes the values, merged with what other copies saved meanwhile (see <see cref="MergeRule"/>).
    /// Returns false when they could not be written: the old file stays whole, the reason is logged once
    /// and told to the player, no temporary file is left, and the next save tries again.</summary>
    public override bool Save() => writer is { background: true } ? SaveLater(writer) : SaveNow();

    /// <summary>Where saves are written off the frame (the program's); null, or not in the background, and
    /// <see cref="Save"/> writes the file before it returns.</summary>
    public FileWriter? writer { get; set; }

    /// <summary>Saves that failed so far, counted when their failure is told (at once, or at the writer's report).</summary>
    public int failures { get; private set; }

    /// <summary>The checks every save makes before it takes the lock: true when this save must not go on
    /// (told once, as a failure). Sets the file a save writes and its folder.</summary>
    bool Refused(out string file, out string? dir)
    {
        file = path ?? "";
        dir = null;
        if (noPathReason is not null) return !Failed($"Preferences: not saved: {noPathReason}", noPathReason);
        if (protectUnreadable)
            return !Failed($"Preferences: not saving over '{path}', which could not be read or moved aside, or is not a file", "the file in its place could not be read");
        file = Target();
        dir = Path.GetDirectoryName(file);
        if (file != path && dir != null && !Directory.Exists(dir))
            // Say a drive that is not mounted: folders made here would hide the real file when it comes back.
            return !Failed($"Preferences: '{path}' links to '{file}', whose folder does not exist; not saving", "its folder is missing");
        if (dir != null) Directory.CreateDirectory(dir);
        // Checked again at each save: a pipe put in the file's place since the start would hold the merge's read.
        if (FileCheck.Problem(file) is { } problem)
            return !Failed($"Preferences: {problem}, not a file; not saving over it", $"{problem}, not a file");
        return false;
    }

    bool SaveNow()
    {
        string temp = "";
        try
        {
            if (Refused(out string file, out string? dir)) return false;
            using (SaveLock.Take(file))
            {
                MergeWithDisk(file);
                // Each process writes a temporary file of its own: a second copy of the game can never
                // truncate the file this one is about to rename into place.
                temp = TemporaryName(file, Environment.ProcessId);
                byte[] bytes = Serialize();
                Write(temp, bytes, ModeFor(file));
                beforeRename?.Invoke();
                File.Move(temp, file, overwrite: true);
                temp = "";
                lastSeen = bytes;
                if (dir != null) Posix.SyncFolder(dir);
                changedKeys.Clear();
                isDirty = false;
                if (dir != null) RemoveStaleTemporaries(dir, file);
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Before the log line: whatever happens to the log, no half-written file stays behind.
            if (temp != "") TryDelete(temp);
            return Failed($"Preferences: could not save to '{path}' ({ex.Message}); the previous file is unchanged", Reason(ex));
        }
    }

    bool Failed(string logLine, string reason)
    {
        failures++;
        log.LogError(logLine);
        Notify($"Progress could not be saved: {reason}. The game goes on and saves again later.");
        return false;
    }

    /// <summary>The reason in the player's words, from the system's error number where it says it.</summary>
    static string Reason(Exception ex)
    {
        if (ex is UnauthorizedAccessException) return "the game may not write there";
        const int ENOSPC = 28, EROFS = 30, EACCES = 13, EPERM = 1, EDQUOT = 122;
        return ex.HResult switch
        {
            ENOSPC => "the disk is full",
            EDQUOT => "the disk quota is used up",
            EROFS => "the disk is read-only",
            EACCES or EPERM => "the game may not write there",
            _ when ex.Message.Contains("No space left", StringComparison.Ordinal) => "the disk is full",
            _ when ex.Message.Contains("Read-only", StringComparison.Ordinal) => "the disk is read-only",
            _ => "the file could not be written",
        };
    }

    static void Write(string temp, byte[] bytes, UnixFileMode mode)
    {
        // No buffer of its own: the bytes are written in one call.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = newFileMode;
        using (var fs = new FileStream(temp, options))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        // After the write, so the umask does not narrow it; the file keeps the mode the player gave it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, mode);
    }

    static UnixFileMode ModeFor(string file)
    {
        if (OperatingSystem.IsWindows()) return newFileMode;
        try { return File.Exists(file) ? File.GetUnixFileMode(file) : newFileMode; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return newFileMode; }
    }

    byte[] Serialize() => Serialize(values);

    static byte[] Serialize(Dictionary<string, Value> values)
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

    /// <summary>The temporary file a process writes before its rename: the file's name, ".tmp-" and the process id.</summary>
    public static string TemporaryName(string file, int processId) => $"{file}.tmp-{processId}";

    // Temporary files of copies killed mid-save: only names this program makes, and only when the process
    // that made them is gone (a live copy's file may be about to be renamed). Nothing else beside the file
    // (a "prefs.json.tmpl" of the player's own) is touched.
    static void RemoveStaleTemporaries(string dir, string saved)
    {
        try
        {
            string prefix = Path.GetFileName(saved) + ".tmp-";
            foreach (string file in Directory.EnumerateFiles(dir, prefix + "*"))
            {
                var digits = Path.GetFileName(file).AsSpan(prefix.Length);
                if (digits.Length is > 0 and <= 9 && IsDigits(digits) && int.TryParse(digits, out int pid)
                    && pid != Environment.ProcessId && ProcessGone(pid))
                    TryDelete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }

    static bool ProcessGone(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException) { return true; }
    }

    static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
