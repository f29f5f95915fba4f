using System.Diagnostics;
using System.Text.Json;
using Wavecrest.Desktop.Rendering;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>
/// Two real copies of the game on one preference file (the default one, under XDG_CONFIG_HOME). Copy B is
/// open on the main menu; copy A starts after it, wins level 1 and ends; B quits later. B used to write its
/// old progress back over A's win. Now A is told another copy is open, B's save merges (and B is told it found
/// another copy's save), and the win stays.
/// A copy killed outright leaves no lock that holds up the next.
/// </summary>
public sealed class TwoCopiesProgressTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-copies-").FullName;
    readonly List<Process> started = new();

    string config => Path.Combine(folder, "config");
    string prefs => Path.Combine(config, "wavecrest", "prefs.json");

    public void Dispose()
    {
        foreach (var p in started)
        {
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ACopyOpenSinceBefore_QuittingAfterAWinElsewhere_KeepsTheWin()
    {
        var b = Start("b", "--headless", "--scene", "MainMenu", "--seconds", "1000000");
        WaitForLog("b", "started in scene MainMenu");

        var a = Start("a", "--headless", "--autoplay", "--level", "1", "--seed", "3");
        string aErrors = a.StandardError.ReadToEnd();
        string aOutput = a.StandardOutput.ReadToEnd();
        a.WaitForExit();
        Assert.True(a.ExitCode == 0, aErrors);
        Assert.StartsWith("outcome: won level 1", aOutput.TrimEnd().Split('\n')[^1]);
        Assert.Contains("another copy of the game is open", aErrors);
        Assert.Equal(2, Unlocked());

        Interrupt(b);
        string bOutput = b.StandardOutput.ReadToEnd();
        string bErrors = b.StandardError.ReadToEnd();
        b.WaitForExit();
        Assert.True(b.ExitCode == 0, bErrors);
        Assert.StartsWith("outcome: none", bOutput.TrimEnd().Split('\n')[^1]);
        Assert.Equal(2, Unlocked());
        // The copy open first learns of the other when its save finds the other's.
        Assert.Contains("another copy of the game has saved to", bErrors);
    }

    [Fact]
    public void ACopyKilledWhileSaving_LeavesNoLockThatHoldsUpTheNext()
    {
        string file = Path.Combine(folder, "loop.json");
        for (int round = 0; round < 3; round++)
        {
            var loop = Start($"loop{round}", "--save-loop", "--prefs", file);
            // Kill it in the middle of its saves, most likely while it holds the save lock.
            for (int saves = 0; saves < 20 + round * 7; saves++) loop.StandardOutput.ReadLine();
            loop.Kill();
            loop.WaitForExit();
        }

        var next = Start("next", "--headless", "--seconds", "1", "--prefs", file);
        string errors = next.StandardError.ReadToEnd();
        next.StandardOutput.ReadToEnd();
        next.WaitForExit();

        Assert.True(next.ExitCode == 0, errors);
        Assert.DoesNotContain("another copy", errors);
        Assert.DoesNotContain("could not save", errors);
        Assert.True(File.Exists(file + ".lock") && File.Exists(file + ".open"), "the lock files are kept beside the file");
    }

    Process Start(string name, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ViewMath).Assembly.Location);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = config;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state-" + name);
        start.Environment.Remove("DISPLAY");
        var process = Process.Start(start)!;
        started.Add(process);
        return process;
    }

    // The log is written as the game goes (flushed within a second), so the line shows while it runs.
    void WaitForLog(string name, string line)
    {
        string log = Path.Combine(folder, "state-" + name, "wavecrest", "wavecrest.log");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadShared(log).Contains(line)))
        {
            // Not a measure of speed: only a copy that never writes its log gets here.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"copy {name} never logged '{line}'");
            Thread.Sleep(50);
        }
    }

    static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    static void Interrupt(Process process)
    {
        using var kill = Process.Start("kill", ["-INT", process.Id.ToString()])!;
        kill.WaitForExit();
    }

    int Unlocked()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
        return doc.RootElement.GetProperty("values").GetProperty("unlockedLevels").GetProperty("value").GetInt32();
    }
}
