using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Game.Tests.Robustness;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>A screenshot the disk will not take: into a missing folder on a read-only disk the program used
/// to die of an unhandled IOException (exit 134); onto a full disk it truncated the old picture and left a
/// broken one. It now says why, ends with status 1 and leaves what was there.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ScreenshotFailureTests(DisplayFixture display) : IDisposable
{
    readonly ScratchDisk? disk = ScratchDisk.unavailable is null ? ScratchDisk.Mount() : null;
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-shotfail-").FullName;

    public void Dispose()
    {
        disk?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [WindowOnScratchDiskFact]
    public void ScreenshotIntoAMissingFolderOnAReadOnlyDisk_FailsWithAReason()
    {
        disk!.MakeReadOnly();
        string shot = Path.Combine(disk.path, "shots", "menu.png");

        var run = ProgramRun.Run(["--screenshot", shot, "--after", "0.2", "--prefs", Path.Combine(folder, "prefs.json")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["XDG_STATE_HOME"] = Path.Combine(folder, "state") });

        Assert.True(run.Status == 1, run.ToString());
        Assert.Contains($"could not write the screenshot {shot}", run.Errors);
        Assert.Contains("Read-only", run.Errors);
        Assert.DoesNotContain("Unhandled", run.Errors);
    }

    [WindowOnScratchDiskFact]
    public void ScreenshotOntoAFullDisk_FailsWithAReason_AndLeavesTheOldPictureAsItWas()
    {
        string shot = Path.Combine(disk!.path, "menu.png");
        byte[] old = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
        File.WriteAllBytes(shot, old);
        disk.Fill();

        var run = ProgramRun.Run(["--screenshot", shot, "--after", "0.2", "--prefs", Path.Combine(folder, "prefs.json")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["XDG_STATE_HOME"] = Path.Combine(folder, "state") });

        Assert.True(run.Status == 1, run.ToString());
        Assert.Contains($"could not write the screenshot {shot}", run.Errors);
        Assert.Equal(old, File.ReadAllBytes(shot));
        Assert.Equal(new[] { "filler", "menu.png" }, Directory.GetFiles(disk.path).Select(Path.GetFileName).Order().ToArray());
    }
}

/// <summary>A window test on a <see cref="ScratchDisk"/>; skipped, saying why, where either cannot be had.</summary>
public sealed class WindowOnScratchDiskFactAttribute : FactAttribute
{
    public WindowOnScratchDiskFactAttribute()
    {
        if (!DisplayFixture.CanProvide) Skip = WindowFactAttribute.NoDisplay;
        else if (ScratchDisk.unavailable is { } why) Skip = why;
    }
}
