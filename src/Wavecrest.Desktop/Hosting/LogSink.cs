using Wavecrest.Engine.Services;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Where the runtime's log goes: warnings and errors to standard error, every line to a log file
/// (rewritten each run) when one can be opened. In the file, a line that repeats the one before it is
/// counted rather than written again (a craft's per-frame line would otherwise add some 20 MB an hour);
/// the count follows as "(the line above N more times)" when another line comes or the file is flushed.
/// Errors are always written in full.</summary>
public sealed class LogSink : IDisposable
{
    readonly TextWriter _errors;
    readonly StreamWriter? _file;
    EngineLog.Line _last;
    bool _hasLast;
    long _repeats;

    public LogSink(EngineLog log, string? filePath, TextWriter? errors = null)
    {
        _errors = errors ?? Console.Error;
        if (filePath is not null) _file = TryOpen(filePath);
        Attach(log);
    }

    /// <summary>Also takes the lines of another log (the preference store's, written before the runtime exists).</summary>
    public void Attach(EngineLog log) => log.lineWritten += Write;

    /// <summary>The file lines go to, or null when it could not be opened.</summary>
    public string? FilePath { get; private set; }

    /// <summary>$XDG_STATE_HOME/wavecrest/wavecrest.log, else ~/.local/state/wavecrest/wavecrest.log.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(root, "wavecrest", "wavecrest.log");
    }

    void Write(EngineLog.Line line)
    {
        string tag = line.level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        if (line.level != LogLevel.Info) _errors.WriteLine($"wavecrest: {tag}: {line.text}");
        if (_file is null) return;
        if (_hasLast && line.level != LogLevel.Error && line.level == _last.level && string.Equals(line.text, _last.text, StringComparison.Ordinal))
        {
            _repeats++;
            return;
        }
        WriteRepeats();
        _file.Write(tag);
        _file.Write(": ");
        _file.WriteLine(line.text);
        _last = line;
        _hasLast = true;
        // Errors reach the disk at once, so a crash right after still leaves them in the file.
        if (line.level == LogLevel.Error) _file.Flush();
    }

    void WriteRepeats()
    {
        if (_repeats == 0 || _file is null) return;
        _file.WriteLine(_repeats == 1 ? "(the line above once more)" : $"(the line above {_repeats} more times)");
        _repeats = 0;
        // The note is now the line above: a later repeat is written in full before it is counted again.
        _hasLast = false;
    }

    StreamWriter? TryOpen(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Shared, so a second copy of the game running at the same time can still write its lines.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            var writer = new StreamWriter(stream) { AutoFlush = false };
            FilePath = Path.GetFullPath(path);
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"wavecrest: could not open the log file {path}: {e.Message}");
            return null;
        }
    }

    public void Flush()
    {
        if (_file is null) return;
        WriteRepeats();
        _file.Flush();
    }

    public void Dispose()
    {
        Flush();
        _file?.Dispose();
    }
}
