using System.Globalization;
using System.Text;

namespace Wavecrest.Desktop.Tests.Support;

/// <summary>
/// Plays an input script through the real program, headless, in a folder of its own (the script, the
/// preference file, the log), and hands back what the run left: its closing lines, log and preferences.
/// <code>
/// var run = ScriptRun.Headless(new Script().Axis(4, "Vertical", 1).Key(41, "Escape", down: true), "--level", "1", "--seconds", "60");
/// Assert.Equal("outcome: none at 60.0 s", run.Outcome);
/// </code>
/// Runs cost one to three seconds each: share one between several assertions.
/// </summary>
static class ScriptRun
{
    public sealed record Result(ProgramRun.Result Run, string Folder)
    {
        public string ScriptPath => Path.Combine(Folder, "input.txt");
        public string PrefsPath => Path.Combine(Folder, "prefs.json");
        public string LogPath => Path.Combine(Folder, "state", "wavecrest", "wavecrest.log");

        /// <summary>The closing "outcome: ..." line, or null when the run printed none.</summary>
        public string? Outcome => Lines.LastOrDefault(l => l.StartsWith("outcome: ", StringComparison.Ordinal));

        /// <summary>The "trace: ..." line, or null.</summary>
        public string? Trace => Lines.LastOrDefault(l => l.StartsWith("trace: ", StringComparison.Ordinal));

        public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";
        public string Prefs => File.Exists(PrefsPath) ? File.ReadAllText(PrefsPath) : "";

        string[] Lines => Run.Output.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);

        public override string ToString() => $"{Run}\nfolder: {Folder}";
    }

    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Runs <c>wavecrest --headless --input SCRIPT --prefs PREFS</c> and the options given, from no
    /// preference file. A null script runs with no --input.</summary>
    public static Result Headless(Script? script, params string[] options) => HeadlessFrom(null, script, options);

    /// <summary>As <see cref="Headless"/>, starting from a preference file holding <paramref name="prefs"/>.</summary>
    public static Result HeadlessFrom(string? prefs, Script? script, params string[] options)
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-script-").FullName;
        return HeadlessIn(folder, script?.ToString(), prefs, options);
    }

    /// <summary>As <see cref="HeadlessFrom"/>, with the script's text as it is (bad files too).</summary>
    public static Result HeadlessText(string? scriptText, string? prefs, params string[] options)
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-script-").FullName;
        return HeadlessIn(folder, scriptText, prefs, options);
    }

    /// <summary>Runs again in the folder of <paramref name="previous"/>: its preference file as it was left
    /// (or as the test changed it) and whatever the game keeps beside it (the ghosts folder).</summary>
    public static Result Again(Result previous, Script? script, params string[] options) =>
        HeadlessIn(previous.Folder, script?.ToString(), null, options);

    static Result HeadlessIn(string folder, string? scriptText, string? prefs, string[] options)
    {
        var args = new List<string> { "--headless", "--prefs", Path.Combine(folder, "prefs.json") };
        if (prefs is not null) File.WriteAllText(Path.Combine(folder, "prefs.json"), prefs);
        if (scriptText is not null)
        {
            File.WriteAllText(Path.Combine(folder, "input.txt"), scriptText);
            args.AddRange(["--input", Path.Combine(folder, "input.txt")]);
        }
        args.AddRange(options);
        var environment = new Dictionary<string, string?>(NoDisplay) { ["XDG_STATE_HOME"] = Path.Combine(folder, "state") };
        return new Result(ProgramRun.Run(args, environment), folder);
    }
}

/// <summary>An input script built line by line, in the "wavecrest input v1" format. Times are seconds.</summary>
sealed class Script
{
    readonly StringBuilder _text = new("# wavecrest input v1\n");

    public Script Axis(double time, string axis, double value) => Line(time, $"axis {axis} {Number(value)}");

    public Script Key(double time, string key, bool down) => Line(time, $"key {key} {(down ? "down" : "up")}");

    /// <summary>The key down at <paramref name="time"/> and up <paramref name="hold"/> seconds later (one frame by default).</summary>
    public Script Tap(double time, string key, double hold = 1.0 / 60) => Key(time, key, true).Key(time + hold, key, false);

    /// <summary>A click at a point of the 1280x720 canvas.</summary>
    public Script Click(double time, double x, double y) => Line(time, $"click {Number(x)} {Number(y)}");

    public Script Text(double time, string characters) => Line(time, $"text {characters}");

    public Script Comment(string text) { _text.Append("# ").Append(text).Append('\n'); return this; }

    public Script Line(double time, string rest)
    {
        _text.Append(time.ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(rest).Append('\n');
        return this;
    }

    static string Number(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public override string ToString() => _text.ToString();
}
