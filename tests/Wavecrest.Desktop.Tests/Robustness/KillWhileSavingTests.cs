using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Xunit.Abstractions;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>
/// Starts the real program in its save loop (the session set up as for play, one version of the progress
/// saved after another), kills it with SIGKILL at a random moment, and reads the file it leaves: always a whole
/// version, the last one it reported saved or the one it was saving, readable without a warning. Then the
/// next process carries on from that file. 100 kills normally, 500 with WAVECREST_SOAK=full.
/// </summary>
[Trait("Category", "Soak")]
public sealed class KillWhileSavingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-kill-").FullName;
    readonly ITestOutputHelper output;

    public KillWhileSavingTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void KilledWhileSaving_TheFileIsAlwaysTheOldOrTheNewWholeVersion()
    {
        int kills = Environment.GetEnvironmentVariable("WAVECREST_SOAK") == "full" ? 500 : 100;
        string file = Path.Combine(folder, "prefs.json");
        var rng = new Random(1313);
        int version = 0, inFlight = 0, tempLeft = 0, saves = 0, temporaries = 0;

        for (int k = 0; k < kills; k++)
        {
            var (acknowledged, ready) = RunAndKill(file, rng.Next(0, 40));
            Assert.True(ready == version, $"kill {k}: the process started from version {ready}, the file held {version}");

            var log = new EngineLog();
            var prefs = new FilePreferenceStore(file, log);
            int found = prefs.GetInt(ProgressVersion.versionKey, 0);
            Assert.True(log.lines.Count == 0, $"kill {k}: the file reads with warnings: {string.Join(" | ", log.Texts())}");
            Assert.True(found == acknowledged || found == acknowledged + 1,
                $"kill {k}: the file holds version {found}, the process had saved up to {acknowledged}");
            Assert.True(ProgressVersion.Mismatch(prefs, found) is null, $"kill {k}: version {found} is not whole: {ProgressVersion.Mismatch(prefs, found)}");
            Assert.Empty(Directory.GetFiles(folder, "prefs.json.bad-*"));

            if (found > acknowledged) inFlight++;
            if (Directory.GetFiles(folder, "prefs.json.tmp*").Length > temporaries) tempLeft++;
            temporaries = Directory.GetFiles(folder, "prefs.json.tmp*").Length;
            saves += found - version;
            version = found;
        }
        output.WriteLine($"{kills} kills survived; {saves} saves completed between them; {inFlight} kills came after a rename and " +
            $"before its report, {tempLeft} left a half-made temporary file beside a whole one");
    }

    [Fact]
    public void SaveLoop_EndsWhenItsInputCloses_WithItsLastReportedVersionSaved()
    {
        // A test run that dies without killing its copy closes that pipe: no copy goes on saving for hours.
        string file = Path.Combine(folder, "prefs.json");
        using var saver = new Saver(file, Path.Combine(folder, "state"));
        while (saver.lastSaved < saver.ready + 3) Thread.Sleep(1);

        Assert.Equal(0, saver.CloseInput());

        var prefs = new FilePreferenceStore(file, new EngineLog());
        Assert.Equal(saver.lastSaved, prefs.GetInt(ProgressVersion.versionKey, 0));
        Assert.Null(ProgressVersion.Mismatch(prefs, saver.lastSaved));
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.tmp*"));
    }

    [Fact]
    public void KilledWithASaveQueued_TheFileIsThePreviousWholeVersion()
    {
        // Saves are written by the writer's thread: a kill after the game queued one and before it was
        // written loses that one only; the file is the version before, whole, with nothing half-made beside it.
        string file = Path.Combine(folder, "prefs.json");
        using var saver = new Saver(file, Path.Combine(folder, "state"));
        while (saver.lastSaved < saver.ready + 2) Thread.Sleep(1);
        saver.Hold();
        int before = saver.lastSaved;
        Assert.Equal(before + 1, saver.queued);
        saver.Kill();

        var log = new EngineLog();
        var prefs = new FilePreferenceStore(file, log);
        Assert.True(log.lines.Count == 0, $"the file reads with warnings: {string.Join(" | ", log.Texts())}");
        Assert.Equal(before, prefs.GetInt(ProgressVersion.versionKey, 0));
        Assert.Null(ProgressVersion.Mismatch(prefs, before));
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.tmp*"));

        // The next copy starts from it and saves on.
        using var next = new Saver(file, Path.Combine(folder, "state"));
        Assert.Equal(before, next.ready);
        while (next.lastSaved < before + 1) Thread.Sleep(1);
        Assert.Equal(0, next.CloseInput());
        Assert.Equal(next.lastSaved, new FilePreferenceStore(file, new EngineLog()).GetInt(ProgressVersion.versionKey, 0));
    }

    // Starts the saver, lets it save for a few milliseconds after it is ready, kills it; returns the last
    // version it reported saved and the one it started from.
    (int acknowledged, int ready) RunAndKill(string file, int millis)
    {
        using var saver = new Saver(file, Path.Combine(folder, "state"));
        Thread.Sleep(millis);
        saver.Kill();
        Assert.True(saver.failures == 0, $"{saver.failures} saves failed");
        return (saver.lastSaved, saver.ready);
    }
}
