using System.Text.Json;
using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Game;
using Wavecrest.Game.Tests.Robustness;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>
/// The real program winning a level on a real full disk (a small tmpfs), with its real log file. It used to
/// die at the win (exit 134: the failed save logged an error, the log's flush threw, the exception report
/// logged and threw again) and leave a 0-byte temporary file; with only the log's disk full it died at the
/// quit with no outcome line; a recording or a sound file that filled the disk ended the run. Now the run plays on to its outcome, the old file stays whole, no temporary
/// file is left, and each failure is said on standard error: the save's every time, the log's once.
/// </summary>
public sealed class FullDiskProgramTests : IDisposable
{
    readonly ScratchDisk? disk = ScratchDisk.unavailable is null ? ScratchDisk.Mount() : null;
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-fulldisk-").FullName;

    public void Dispose()
    {
        disk?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public enum Full { ProgressAndLog, LogOnly }

    [ScratchDiskTheory]
    [InlineData(Full.ProgressAndLog)]
    [InlineData(Full.LogOnly)]
    public void WinningALevel_OnAFullDisk_EndsWithItsOutcome_AndSaysWhy(Full full)
    {
        // Progress under the default path (XDG_CONFIG_HOME), on the full disk or beside it; the log always on it.
        string config = full == Full.ProgressAndLog ? Path.Combine(disk!.path, "config") : Path.Combine(folder, "config");
        string state = Path.Combine(disk!.path, "state");
        string prefs = Path.Combine(config, "wavecrest", "prefs.json");
        var before = new FilePreferenceStore(prefs, new EngineLog());
        before.SetInt(GameConstants.unlockedLevels, 1);
        before.SetString(GameConstants.playerName, "Ana");
        Assert.True(before.Save());
        byte[] old = File.ReadAllBytes(prefs);
        disk.Fill();

        var run = ProgramRun.Run(["--headless", "--autoplay", "--level", "1", "--seed", "3"],
            new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["XDG_STATE_HOME"] = state, ["DISPLAY"] = null });

        Assert.True(run.Status == 0, run.ToString());
        Assert.StartsWith("outcome: won level 1 at ", run.Output.TrimEnd().Split('\n')[^1]);
        Assert.True(Count(run.Errors, "the log file") == 1, run.ToString());
        Assert.Contains("no more lines go to it", run.Errors);
        Assert.DoesNotContain("threw", run.Errors);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(prefs)!, "prefs.json.tmp*"));
        if (full == Full.ProgressAndLog)
        {
            Assert.Contains("could not save", run.Errors);
            Assert.Equal(old, File.ReadAllBytes(prefs));
        }
        else
        {
            Assert.DoesNotContain("could not save", run.Errors);
            using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
            Assert.Equal(2, saved.RootElement.GetProperty("values").GetProperty("unlockedLevels").GetProperty("value").GetInt32());
        }
    }

    [ScratchDiskFact]
    public void RecordingOntoAFullDisk_StopsTheRecording_AndTheRunPlaysOn()
    {
        string record = Path.Combine(disk!.path, "run.txt");
        disk.Fill();

        var run = ProgramRun.Run(["--headless", "--autoplay", "--level", "1", "--seed", "3", "--record", record, "--prefs", Path.Combine(folder, "prefs.json")],
            new Dictionary<string, string?> { ["XDG_STATE_HOME"] = Path.Combine(folder, "state"), ["DISPLAY"] = null });

        Assert.True(run.Status == 0, run.ToString());
        Assert.StartsWith("outcome: won level 1 at ", run.Output.TrimEnd().Split('\n')[^1]);
        Assert.True(Count(run.Errors, "the recording stops here") == 1, run.ToString());
    }

    [ScratchDiskTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void SoundFileOntoAFullOrReadOnlyDisk_IsGivenUpWithAReason_AndTheRunPlaysOn(bool readOnly)
    {
        // Full: the file is made and its writes fail. Read-only: its folder cannot even be made.
        string wav = readOnly ? Path.Combine(disk!.path, "sound", "run.wav") : Path.Combine(disk!.path, "run.wav");
        if (readOnly) disk.MakeReadOnly();
        else disk.Fill();

        var run = ProgramRun.Run(["--headless", "--autoplay", "--level", "1", "--seed", "3", "--seconds", "20", "--audio-out", wav, "--prefs", Path.Combine(folder, "prefs.json")],
            new Dictionary<string, string?> { ["XDG_STATE_HOME"] = Path.Combine(folder, "state"), ["DISPLAY"] = null });

        Assert.True(run.Status == 0, run.ToString());
        Assert.StartsWith("outcome: ", run.Output.TrimEnd().Split('\n')[^1]);
        Assert.True(Count(run.Errors, "--audio-out: could not write") == 1, run.ToString());
        Assert.Contains(readOnly ? "no sound file is made" : "the sound file stops there", run.Errors);
        if (readOnly) disk.MakeWritable();
    }

    static int Count(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
