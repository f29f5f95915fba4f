using System.Diagnostics;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>
/// A player's run in a real window, driven by xdotool as a person would (clicks with a short hold, typing,
/// keys held down), recorded with --record in --fixed-frames, then played back headless with --input: the
/// replay must go through the same screens (the log names each scene entered) and end in the same state
/// (trace, outcome, log and preference file alike).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RecordedWindowRunTests(DisplayFixture display)
{
    // The window runs at half the canvas size, to keep software drawing quick: canvas point (x, y) is at (x/2, y/2).
    const int Width = 640, Height = 360;
    const string Seconds = "40";
    readonly System.Text.StringBuilder _errors = new();

    [WindowFact]
    public void RecordedWindowRun_ReplaysHeadless_ThroughTheSameScreens_ToTheSameEnd()
    {
        Assert.True(Which("xdotool") is not null, "needs xdotool (apt-get install xdotool; .ci/run installs it)");
        string folder = Directory.CreateTempSubdirectory("wavecrest-window-record-").FullName;
        string recording = Path.Combine(folder, "recorded.txt");
        string[] common = ["--seed", "5", "--size", $"{Width}x{Height}", "--seconds", Seconds];

        using var window = StartWindow(folder, [.. common, "--mute", "--fixed-frames", "--record", recording, "--prefs", Path.Combine(folder, "prefs.json")]);
        string id = WindowOf(window);
        Xdo("windowfocus", id);
        Thread.Sleep(2500);
        Click(id, 790, 510);                       // consent: ACCEPT
        Thread.Sleep(1500);
        Click(id, 640, 370);                       // the name field
        Xdo("type", "--delay", "120", "Ana");
        Thread.Sleep(400);
        Click(id, 640, 470);                       // LET'S RIDE
        Thread.Sleep(1500);
        Click(id, 240, 245);                       // PLAY
        Thread.Sleep(2000);
        Click(id, 990, 165);                       // the advert's close, if one shows
        Thread.Sleep(1000);
        Click(id, 1108, 563);                      // QUICK RIDE: level 1
        Thread.Sleep(6000);                        // the level loads and counts down
        Xdo("keydown", "Up");
        Thread.Sleep(2500);
        Xdo("keydown", "Right");
        Thread.Sleep(800);
        Xdo("keyup", "Right");
        Thread.Sleep(1000);
        Xdo("keyup", "Up");
        Xdo("key", "Escape");                      // pause
        Thread.Sleep(1500);
        Xdo("key", "Escape");                      // and back
        Thread.Sleep(500);
        Xdo("keydown", "w");
        Thread.Sleep(1500);
        Xdo("keyup", "w");
        string windowOut = window.StandardOutput.ReadToEnd();
        window.WaitForExit();
        string windowLog = File.ReadAllText(Path.Combine(folder, "state", "wavecrest", "wavecrest.log"));
        string windowPrefs = File.ReadAllText(Path.Combine(folder, "prefs.json"));
        string script = File.ReadAllText(recording);

        var replay = ScriptRun.HeadlessText(script, null, common);

        Assert.True(window.ExitCode == 0, $"window run: status {window.ExitCode}\n{windowOut}\n{_errors}");
        Assert.True(replay.Run.Status == 0, replay.ToString());
        // The run went where the player went: consent, the name, the menus, level 1, keys and the pause.
        foreach (var line in new[] { "scene MainMenu", "scene ModeSelection", "scene GamePlay, level 1" })
            Assert.Contains(line, windowLog);
        foreach (var part in new[] { " click ", " text A", " key Up down", " key Right up", " key Escape down", " key W down" })
            Assert.Contains(part, script);
        Assert.Contains("Ana", windowPrefs);
        Assert.Equal(Lines(windowOut), Lines(replay.Run.Output));
        Assert.Equal(windowLog, replay.Log);
        Assert.Equal(windowPrefs, replay.Prefs);
        Directory.Delete(folder, recursive: true);
    }

    static string[] Lines(string output) =>
        output.ReplaceLineEndings("\n").Split('\n').Where(l => l.StartsWith("trace: ") || l.StartsWith("outcome: ")).ToArray();

    Process StartWindow(string folder, string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ViewMath).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_errors) _errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The window's X id, once the program has opened it.</summary>
    string WindowOf(Process program)
    {
        while (!program.HasExited)
        {
            var (status, found) = XdoOut("search", "--pid", $"{program.Id}");
            string? id = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (status == 0 && id is not null) return id;
            Thread.Sleep(200);
        }
        throw new InvalidOperationException($"the program ended (status {program.ExitCode}) before its window opened");
    }

    /// <summary>A click at a canvas point, held a tenth of a second as a hand does.</summary>
    void Click(string window, int canvasX, int canvasY)
    {
        Xdo("mousemove", "--window", window, $"{canvasX * Width / 1280}", $"{canvasY * Height / 720}");
        Thread.Sleep(200);
        Xdo("mousedown", "1");
        Thread.Sleep(100);
        Xdo("mouseup", "1");
    }

    void Xdo(params string[] args)
    {
        var (status, text) = XdoOut(args);
        Assert.True(status == 0, $"xdotool {string.Join(' ', args)}: status {status} {text}");
    }

    (int Status, string Output) XdoOut(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Display;
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    static string? Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);
}
