/*
 * Drives LogSink through a real file in a temporary folder and checks the exact text that lands
 * there. Lines are logged to a shared EngineLog, which the sink turns into level-prefixed lines,
 * holding back repeats as a count until a different line, a flush or disposal writes it out. Run
 * covers the tests that read the file after the sink is closed; the flush test keeps its sink open
 * and reads alongside it.
 */
using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine.Services;

namespace Wavecrest.Desktop.Tests.Hosting;

/// <summary>The log file: every line, with a run of the same line counted rather than written again.</summary>
public sealed class LogSinkTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("wavecrest-log-").FullName;
    readonly EngineLog _log = new();
    readonly StringWriter _errors = new();

    public void Dispose() => Directory.Delete(_folder, true);

    string[] Run(Action<EngineLog> write)
    {
        string path = Path.Combine(_folder, "wavecrest.log");
        // The sink must be disposed before the file is read, because disposal writes out a count
        // still pending at the end of a run.
        using (new LogSink(_log, path, _errors)) write(_log);
        return File.ReadAllLines(path);
    }

    [Fact]
    public void RepeatedLines_AreCounted_AndTheCountFollowsWhenAnotherLineComes()
    {
        var lines = Run(log =>
        {
            for (int i = 0; i < 1000; i++) log.Log("insideMove ");
            log.Log("PlayerHealth : 90");
            log.Log("insideMove ");
            log.Log("insideMove ");
        });

        // Of 1000 equal lines the first is written and 999 are counted. The closing pair gives one
        // line and "once more", a count that only disposal brings out.
        Assert.Equal(new[]
        {
            "info: insideMove ",
            "(the line above 999 more times)",
            "info: PlayerHealth : 90",
            "info: insideMove ",
            "(the line above once more)",
        }, lines);
    }

    [Fact]
    public void TheSameTextAtAnotherLevel_IsALineOfItsOwn_AndErrorsAreAlwaysWrittenInFull()
    {
        var lines = Run(log =>
        {
            log.Log("no path");
            log.LogWarning("no path");
            log.LogError("broken");
            log.LogError("broken");
        });

        Assert.Equal(new[] { "info: no path", "warning: no path", "error: broken", "error: broken" }, lines);
        // The warning and both errors are echoed to the error writer, while the info line is not,
        // which makes three.
        Assert.Equal(3, _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void AFlush_WritesThePendingCount_AndARepeatAfterItStartsAfresh()
    {
        string path = Path.Combine(_folder, "wavecrest.log");
        using var sink = new LogSink(_log, path, _errors);
        _log.Log("tick");
        _log.Log("tick");
        _log.Log("tick");
        sink.Flush();
        _log.Log("tick");
        sink.Flush();

        // The sink still has the file open for writing, so the reader has to share write access.
        using var read = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("info: tick\n(the line above 2 more times)\ninfo: tick\n", read.ReadToEnd());
    }
}
