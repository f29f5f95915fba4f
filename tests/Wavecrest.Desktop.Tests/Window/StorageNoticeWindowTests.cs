using System.Diagnostics;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>A second copy of the game is told on screen that another is open on its progress: the real
/// window's picture shows the notice strip low in the middle, over the main menu, while a first copy runs.</summary>
[Collection(DisplayCollection.Name)]
public sealed class StorageNoticeWindowTests(DisplayFixture display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-noticewin-").FullName;
    Process? first;

    public void Dispose()
    {
        if (first is { HasExited: false }) first.Kill();
        first?.WaitForExit();
        first?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void ASecondCopy_ShowsTheNotice_OverTheMainMenu()
    {
        string prefs = Path.Combine(folder, "prefs.json");
        // Consent given and a name entered, so no panel lies over the menu.
        File.WriteAllText(prefs, """{"values":{"privacy":{"type":"int","value":1},"playerChecked":{"type":"int","value":1},"playerName":{"type":"string","value":"Ana"}}}""");
        first = StartHeadless(prefs);
        WaitForLog(Path.Combine(folder, "state-first", "wavecrest", "wavecrest.log"), "started in scene MainMenu");
        string shot = Path.Combine(folder, "second.png");

        var run = ProgramRun.Run(["--scene", "MainMenu", "--prefs", prefs, "--screenshot", shot, "--after", "1.5"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["XDG_STATE_HOME"] = Path.Combine(folder, "state-second") });

        Assert.True(run.Status == 0, run.ToString());
        Assert.Contains("another copy of the game is open", run.Errors);
        var png = Png.Read(shot);
        // The strip's deep red, inside its place on a 1280x720 window (bottom centre, above the banner).
        int red = 0, area = 0;
        for (int y = 570; y < 612; y++)
            for (int x = 280; x < 1000; x++, area++)
            {
                int p = png.Pixels[y * png.Width + x];
                int r = p >> 16 & 255, g = p >> 8 & 255, b = p & 255;
                if (r > 90 && r < 150 && g < 45 && b < 40) red++;
            }
        Assert.True(red > area / 3, $"only {red} of {area} pixels where the notice belongs are its red");
    }

    Process StartHeadless(string prefs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { typeof(ViewMath).Assembly.Location, "--headless", "--scene", "MainMenu", "--seconds", "1000000", "--prefs", prefs })
            start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state-first");
        start.Environment.Remove("DISPLAY");
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    static void WaitForLog(string log, string line)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadShared(log).Contains(line)))
        {
            // Not a measure of speed: only a copy that never writes its log gets here.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"the first copy never logged '{line}'");
            Thread.Sleep(50);
        }
    }

    static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
