using System.Diagnostics;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine.Services;
using Wavecrest.Game.Tests.Robustness;

namespace Wavecrest.Desktop.Tests.Hosting;

/// <summary>The log file as the game goes: it used to stay empty until the program quit, so a crash left
/// nothing; and a disk that refused a write made every later log call throw into the game.</summary>
public sealed class LogSinkWritingTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("wavecrest-logw-").FullName;
    readonly EngineLog _log = new();
    readonly StringWriter _errors = new();

    public void Dispose() => Directory.Delete(_folder, true);

    static string ReadShared(string path)
    {
        using var read = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return read.ReadToEnd();
    }

    [Fact]
    public void WarningsAndErrors_AreOnDiskAtOnce_OtherLinesWithinTheSecond()
    {
        string path = Path.Combine(_folder, "wavecrest.log");
        using var sink = new LogSink(_log, path, _errors);

        _log.Log("started in scene MainMenu");
        _log.LogWarning("a warning");
        Assert.Equal("info: started in scene MainMenu\nwarning: a warning\n", ReadShared(path));

        _log.Log("level 1 loaded");
        var clock = Stopwatch.StartNew();
        while (!ReadShared(path).Contains("info: level 1 loaded"))
        {
            // A bound on a sink that never flushes, not a measure of speed: the line is due within a second.
            Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(LogSink.FlushEveryMs * 20), "an info line was never flushed while the program ran");
            Thread.Sleep(20);
        }
    }

    [ScratchDiskFact]
    public void AFileTheDiskRefuses_IsGivenUp_SaidOnce_AndNeverThrowsAtTheGame()
    {
        using var disk = ScratchDisk.Mount();
        string path = Path.Combine(disk.path, "wavecrest.log");
        using var sink = new LogSink(_log, path, _errors);
        disk.Fill();

        var thrown = Record.Exception(() =>
        {
            for (int i = 0; i < 2000; i++) _log.Log($"line {i} " + new string('x', 80));
            _log.LogError("Preferences: could not save");
            _log.LogWarning("after it");
            sink.Flush();
        });
        sink.Dispose();

        Assert.Null(thrown);
        Assert.True(sink.GaveUp);
        var errors = _errors.ToString();
        Assert.Single(errors.Split('\n'), l => l.Contains("no more lines go to it"));
        // Standard error still has the warnings and errors.
        Assert.Contains("wavecrest: error: Preferences: could not save", errors);
        Assert.Contains("wavecrest: warning: after it", errors);
    }
}
