using Wavecrest.Engine.Services;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Where the runtime's log goes: warnings and errors to standard error, every line to a log file
/// (rewritten each run) when one can be opened.</summary>
public sealed class LogSink : IDisposable
{
    readonly TextWriter _errors;
    readonly StreamWriter? _file;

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
        _file.Write(tag);
        _file.Write(": ");
        _file.WriteLine(line.text);
        // Errors reach the disk at once, so a crash right after still leaves them in the file.
        if (line.level == LogLevel.Error) _file.Flush();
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

    public void Flush() => _file?.Flush();

    public void Dispose() => _file?.Dispose();
}
