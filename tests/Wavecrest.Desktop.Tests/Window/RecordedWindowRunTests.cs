using System.Diagnostics;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>
/// A player's run in a real window, driven by xdotool as a person would (clicks with a short hold, typing,
/// keys held down): consent, the name, the level screen, level 1 ridden by keys, a pause, recorded with --record in --fixed-frames, then played back headless with --input: the
/// replay must go through the same screens (the log names each scene entered) and end in the same state
/// (trace, outcome, log and preference file alike).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RecordedWindowRunTests(DisplayFixture display)
{
    // The window runs at half the canvas size, to keep software drawing quick: canvas point (x, y) is at (x/2, y/2).
    const int Width = 640, Height = 360;
    const string Seconds = "32";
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
        // Each step waits until its screen shows (a pixel of it) and a moment more, as a player looks before clicking.
        WaitFor(window, id, "the consent panel", 900, 530, Green);
        Click(id, 790, 510);                       // ACCEPT
        WaitFor(window, id, "the name dialog", 640, 385, White);
        Click(id, 640, 385);                       // the name field
        Thread.Sleep(500);
        Xdo("type", "--delay", "120", "Ana");
        Thread.Sleep(300);
        Click(id, 640, 470);                       // LET'S RIDE
        WaitFor(window, id, "the main menu", 150, 230, Yellow);
        Click(id, 240, 437);                       // LEVELS
        // The level screen may put up an advert, now or a moment later: close it, pick level 1, then PLAY.
        while (WaitFor(window, id, "the level screen", 1050, 630, Yellow, orAt: (640, 200, AdvertBlue), andAt: (250, 230, CardBlue)) is var seen)
        {
            if (seen == 1) Click(id, 990, 165);
            else if (seen == 2) Click(id, 310, 285);
            else
            {
                Click(id, 1118, 650);
                break;
            }
            Thread.Sleep(800);
        }
        // The level opens (after a fade through black) with its objective briefing over the countdown: OK
        // closes it. The minimap shows once the countdown lets the racers go.
        Watch(window, id, "the objective briefing", look => look(590, 170) is { } ok && Green(ok) && look(690, 170) is { } ok2 && Green(ok2));
        Click(id, 640, 170);
        Watch(window, id, "the minimap, when the countdown lets the racers go", look => Minimap(look));
        Xdo("keydown", "Up");
        Thread.Sleep(2500);
        Xdo("keydown", "Right");
        Thread.Sleep(800);
        Xdo("keyup", "Right");
        Thread.Sleep(1000);
        Xdo("keyup", "Up");
        Xdo("key", "Escape");
        // The pause menu: its red QUIT GAME button, wherever it sits in the menu's column.
        Watch(window, id, "the pause menu", look => QuitButton(look));
        Xdo("key", "Escape");
        Watch(window, id, "the level again", look => !QuitButton(look));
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
        foreach (var line in new[] { "scene MainMenu", "scene LevelSelection", "scene GamePlay, level 1" })
            Assert.Contains(line, windowLog);
        foreach (var part in new[] { " click ", " text A", " key Up down", " key Right up", " key Escape down", " key W down" })
            Assert.Contains(part, script);
        Assert.Contains("Ana", windowPrefs);
        Assert.Equal(Lines(windowOut), Lines(replay.Run.Output));
        Assert.Equal(windowLog, replay.Log);
        Assert.Equal(windowPrefs, replay.Prefs);
        Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void QuickClick_PressedAndReleasedWithinAFrame_CountsOnce()
    {
        Assert.True(Which("xdotool") is not null, "needs xdotool (apt-get install xdotool; .ci/run installs it)");
        string folder = Directory.CreateTempSubdirectory("wavecrest-window-quick-").FullName;
        string recording = Path.Combine(folder, "recorded.txt");

        using var window = StartWindow(folder, ["--seed", "5", "--size", $"{Width}x{Height}", "--seconds", "10", "--mute", "--fixed-frames",
            "--record", recording, "--prefs", Path.Combine(folder, "prefs.json")]);
        string id = WindowOf(window);
        WaitFor(window, id, "the consent panel", 900, 530, Green);
        // xdotool's click sends the press and the release together: they reach the window in one poll.
        Xdo("mousemove", "--window", id, $"{790 * Width / 1280}", $"{510 * Height / 720}");
        Thread.Sleep(200);
        Xdo("click", "1");
        WaitFor(window, id, "the name dialog, once ACCEPT took the quick click", 640, 385, White);
        Click(id, 100, 100);                       // an ordinary click, held a tenth of a second, on nothing
        window.WaitForExit();

        var clicks = File.ReadAllLines(recording).Where(l => l.Contains(" click ")).Select(l => l[(l.IndexOf(" click ") + 1)..]).ToArray();
        Assert.True(window.ExitCode == 0, $"status {window.ExitCode}\n{_errors}");
        Assert.Equal(new[] { "click 790 510", "click 100 100" }, clicks);
        Assert.Contains("\"privacy\"", File.ReadAllText(Path.Combine(folder, "prefs.json")));
        Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void WhileAScriptPlays_TheWindowIgnoresLiveInput()
    {
        Assert.True(Which("xdotool") is not null, "needs xdotool (apt-get install xdotool; .ci/run installs it)");
        string folder = Directory.CreateTempSubdirectory("wavecrest-window-scripted-").FullName;
        string script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, new Script().Click(1, 790, 510).ToString());   // ACCEPT, then nothing
        string recording = Path.Combine(folder, "recorded.txt");
        string[] common = ["--seed", "5", "--size", $"{Width}x{Height}", "--seconds", "12"];

        using var window = StartWindow(folder, [.. common, "--mute", "--fixed-frames", "--input", script, "--record", recording,
            "--prefs", Path.Combine(folder, "prefs.json")]);
        string id = WindowOf(window);
        // A person at the keys tries to name the rider and go on to PLAY: none of it may reach the game.
        WaitFor(window, id, "the name dialog, once the script accepted", 640, 385, White);
        Click(id, 640, 385);
        Thread.Sleep(300);
        Xdo("type", "--delay", "100", "zz");
        Click(id, 640, 470);
        Thread.Sleep(800);
        Click(id, 240, 245);
        Xdo("key", "Escape");
        string windowOut = window.StandardOutput.ReadToEnd();
        window.WaitForExit();
        string windowLog = File.ReadAllText(Path.Combine(folder, "state", "wavecrest", "wavecrest.log"));

        var headless = ScriptRun.HeadlessText(File.ReadAllText(script), null, common);

        Assert.True(window.ExitCode == 0, $"status {window.ExitCode}\n{_errors}");
        var events = File.ReadAllLines(recording).Where(l => l.Length > 0 && l[0] != '#').ToArray();
        Assert.Equal(new[] { "1.000 click 790 510" }, events);
        Assert.DoesNotContain("scene ModeSelection", windowLog);
        Assert.DoesNotContain("zz", File.ReadAllText(Path.Combine(folder, "prefs.json")));
        Assert.Equal(Lines(headless.Run.Output), Lines(windowOut));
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

    /// <summary>The window's X id, once the program has opened and shown it and it has the keyboard focus.</summary>
    string WindowOf(Process program)
    {
        while (!program.HasExited)
        {
            var (status, found) = XdoOut("search", "--onlyvisible", "--pid", $"{program.Id}");
            string? id = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            // A window just made may not take the focus yet: ask again until it does.
            if (status == 0 && id is not null && XdoOut("windowfocus", id).Status == 0) return id;
            Thread.Sleep(200);
        }
        throw new InvalidOperationException($"the program ended (status {program.ExitCode}) before its window opened");
    }

    static bool Near((int R, int G, int B) c, int r, int g, int b) => Math.Abs(c.R - r) < 30 && Math.Abs(c.G - g) < 30 && Math.Abs(c.B - b) < 30;
    static bool Green((int R, int G, int B) c) => Near(c, 46, 190, 110);
    static bool White((int R, int G, int B) c) => c.R > 235 && c.G > 235 && c.B > 235;
    static bool Yellow((int R, int G, int B) c) => Near(c, 255, 176, 32);
    static bool Red((int R, int G, int B) c) => Near(c, 220, 70, 60);
    static bool AdvertBlue((int R, int G, int B) c) => Near(c, 11, 75, 125);
    static bool CardBlue((int R, int G, int B) c) => Near(c, 60, 110, 160);

    /// <summary>Reads the window's colour at a canvas point, or null while it cannot.</summary>
    delegate (int R, int G, int B)? Look(int canvasX, int canvasY);

    /// <summary>Waits until one of the screens shows (each judged from a few pixels), looking every tenth of a
    /// second, then waits a moment more, as a player looks before clicking; returns which one showed. Fails if
    /// the program ends first.</summary>
    int Watch(Process program, string window, string what, params Func<Look, bool>[] screens)
    {
        using var screen = new XPixel(display.Display!);
        ulong id = ulong.Parse(window);
        Look look = (x, y) => screen.At(id, x * Width / 1280, y * Height / 720);
        while (!program.HasExited)
        {
            for (int i = 0; i < screens.Length; i++)
                if (screens[i](look))
                {
                    Thread.Sleep(600);
                    return i;
                }
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"the program ended before {what} showed");
    }

    /// <summary>Waits for a colour at a canvas point (or at one of the others given); returns which showed.</summary>
    int WaitFor(Process program, string window, string what, int x, int y, Func<(int R, int G, int B), bool> colour,
        (int X, int Y, Func<(int R, int G, int B), bool> Colour)? orAt = null,
        (int X, int Y, Func<(int R, int G, int B), bool> Colour)? andAt = null)
    {
        var probes = new[] { (x, y, colour), orAt ?? (x, y, colour), andAt ?? (x, y, colour) };
        return Watch(program, window, what, probes.Select(p => (Func<Look, bool>)(look => look(p.Item1, p.Item2) is { } c && p.Item3(c))).ToArray());
    }

    // The minimap's navy disc, top left: three points of it clear of the markers (a fade is black, not navy).
    static bool Minimap(Look look) =>
        new[] { (74, 200), (174, 200), (124, 260) }.All(p => look(p.Item1, p.Item2) is { } c && Navy(c));

    static bool Navy((int R, int G, int B) c) => c.R < 50 && c.G < 80 && c.B < 110 && c.B > c.R + 20;

    // The pause menu's red QUIT GAME button, wherever it sits in the menu's column.
    static bool QuitButton(Look look)
    {
        for (int y = 300; y <= 580; y += 10)
            if (look(310, y) is { } c && Red(c)) return true;
        return false;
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
