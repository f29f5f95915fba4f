using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Where the runtime's log goes: warnings and errors to standard error, every line to a log file
/// (rewritten each run) when one can be opened. The file is written as the game goes: flushed at every
/// warning and error and at least once a second, so a crash leaves its last lines on disk. In the file, a
/// line that repeats the one before it is counted rather than written again (a craft's per-frame line
/// would otherwise add some 20 MB an hour); the count follows as "(the line above N more times)" when
/// another line comes or the log is closed. Errors are always written in full. Writing the log never
/// throws: a file that cannot be written (a full disk) is given up, said once on standard error.</summary>
public sealed class LogSink : IDisposable
{
    /// <summary>Longest time a written line waits in memory before it is flushed to the file.</summary>
    public const int FlushEveryMs = 1000;

    readonly TextWriter _errors;
    readonly object _gate = new();
    readonly Timer? _flusher;
    StreamWriter? _file;
    EngineLog.Line _last;
    bool _hasLast, _unflushed;
    long _repeats;

    public LogSink(EngineLog log, string? filePath, TextWriter? errors = null)
    {
        _errors = errors ?? Console.Error;
        if (filePath is not null) _file = TryOpen(filePath);
        if (_file is not null) _flusher = new Timer(_ => FlushWritten(), null, FlushEveryMs, FlushEveryMs);
        Attach(log);
    }

    /// <summary>Also takes the lines of another log (the preference store's, written before the runtime exists).</summary>
    public void Attach(EngineLog log) => log.lineWritten += Write;

    /// <summary>The file lines go to, or null when it could not be opened.</summary>
    public string? FilePath { get; private set; }

    /// <summary>True once the file has failed a write and been given up.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>$XDG_STATE_HOME/wavecrest/wavecrest.log, else ~/.local/state/wavecrest/wavecrest.log; null,
    /// with the reason, when there is no home folder to put it under.</summary>
    public static string? DefaultPath(out string? problem)
    {
        problem = null;
        string? root = FileCheck.AbsoluteFromEnvironment("XDG_STATE_HOME");
        if (root is null && FileCheck.Home(out problem) is { } home) root = Path.Combine(home, ".local", "state");
        return root is null ? null : Path.Combine(root, "wavecrest", "wavecrest.log");
    }

    void Write(EngineLog.Line line)
    {
        string tag = line.level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        if (line.level != LogLevel.Info) Say($"wavecrest: {tag}: {line.text}");
        lock (_gate)
        {
            if (_file is null) return;
            if (_hasLast && line.level != LogLevel.Error && line.level == _last.level && string.Equals(line.text, _last.text, StringComparison.Ordinal))
            {
                _repeats++;
                return;
            }
            try
            {
                WriteRepeats();
                _file.Write(tag);
                _file.Write(": ");
                _file.WriteLine(line.text);
                _last = line;
                _hasLast = true;
                _unflushed = true;
                // Warnings and errors reach the disk at once, so a crash right after still leaves them in the file.
                if (line.level != LogLevel.Info) FlushFile();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUp(e);
            }
        }
    }

    void WriteRepeats()
    {
        if (_repeats == 0 || _file is null) return;
        _file.WriteLine(_repeats == 1 ? "(the line above once more)" : $"(the line above {_repeats} more times)");
        _repeats = 0;
        // The note is now the line above: a later repeat is written in full before it is counted again.
        _hasLast = false;
    }

    void FlushFile()
    {
        _file!.Flush();
        _unflushed = false;
    }

    // The timer's turn: lines written since the last flush go out; a count of repeats waits for its end.
    void FlushWritten()
    {
        lock (_gate)
        {
            if (_file is null || !_unflushed) return;
            try { FlushFile(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { GiveUp(e); }
        }
    }

    // One line on standard error, then no more writes: the game plays on without its log file.
    void GiveUp(Exception e)
    {
        var file = _file;
        _file = null;
        GaveUp = true;
        _flusher?.Change(Timeout.Infinite, Timeout.Infinite);
        Say($"wavecrest: the log file {FilePath} could not be written ({e.Message}); no more lines go to it");
        try { file?.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    void Say(string text)
    {
        try { _errors.WriteLine(text); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    StreamWriter? TryOpen(string path)
    {
        // A named pipe at the log's place would hold the start until something read it.
        if (FileCheck.Problem(path) is { } problem)
        {
            Say($"wavecrest: not writing the log to {path}: {problem}, not a file");
            return null;
        }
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
            Say($"wavecrest: could not open the log file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes out everything held, the count of a last repeated line included.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_file is null) return;
            try
            {
                WriteRepeats();
                FlushFile();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { GiveUp(e); }
        }
    }

    public void Dispose()
    {
        _flusher?.Dispose();
        Flush();
        lock (_gate)
        {
            try { _file?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
            _file = null;
        }
    }
}
