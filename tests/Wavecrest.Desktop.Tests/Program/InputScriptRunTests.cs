/*
 * Starts the game as a separate process, through ProgramRun or ScriptRun, and judges it from
 * outside by exit status, error text, outcome, trace, log and the files it leaves. Scripts that
 * can't be read, or options that clash with them, must end in exit status 2 with a reason on the
 * error stream. Scripts that can be read must play, and a recording fed back as input must give
 * the same trace and log. Each test works in a fresh temporary folder with its own preference
 * file, so none depends on what another left behind. The helpers at the end build script bytes,
 * write a huge script and measure a run's peak memory.
 */
using System.Diagnostics;
using System.Text;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Program;

/// <summary>--input and --record through the real program: bad scripts refused before the first frame, the
/// options that cannot go with them, and a recording that replays to the same run.</summary>
public sealed class InputScriptRunTests
{
    /// <summary>A ride on level 1: throttle, a turn, the pause menu and back, a weave.</summary>
    static Script Ride() => new Script()
        .Axis(4.5, "Vertical", 1)
        .Key(6, "Right", true).Key(7.2, "Right", false)
        .Tap(9, "Escape").Tap(10.5, "Escape")
        .Axis(12, "Horizontal", -0.6).Axis(13.5, "Horizontal", 0.4).Axis(15, "Horizontal", 0)
        .Axis(19.9, "Vertical", 1);

    public static TheoryData<string, byte[], int, string> BadScripts => new()
    {
        { "a bad time", Text("# wavecrest input v1\n1.0 key A down\nsoon key A up\n"), 3, "'soon' is not a time" },
        { "times going backwards", Text("2.0 axis Vertical 1\n1.5 axis Vertical 0\n"), 2, "1.500 is before 2.000" },
        { "an unknown axis", Text("# wavecrest input v1\n\n1.0 axis Throttle 1\n"), 3, "unknown axis 'Throttle'" },
        { "a value outside -1..1", Text("1.0 axis Vertical 1.01\n"), 1, "outside -1 to 1" },
        { "a missing value", Text("1.0 key Escape down\n1.1 axis Horizontal\n"), 2, "axis Horizontal needs a value" },
        { "an unknown key", Text("1.0 key Jump down\n"), 1, "unknown key 'Jump'" },
        { "binary junk", [0x7f, 0x45, 0x4c, 0x46, 0x02, 0x01, 0x01, 0x00, 0x00, 0x00, 0x00, 0x3e, 0x00], 1, "not a text file" },
        { "bytes that are not UTF-8", [.. Text("1.0 text Ana\n1.5 text "), 0xc3, 0x28, 0x0a], 2, "not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void BadScript_StopsTheStart_NamingTheFileAndLine_WithTheUsage_Exit2(string what, byte[] bytes, int line, string why)
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-bad-script-").FullName;
        string path = Path.Combine(folder, "bad.txt");
        File.WriteAllBytes(path, bytes);

        var run = ProgramRun.Run(["--headless", "--level", "1", "--seconds", "30", "--input", path, "--prefs", Path.Combine(folder, "p.json")], NoDisplay);

        Assert.True(run.Status == 2, $"{what}: {run}");
        Assert.StartsWith($"wavecrest: {path} line {line}: ", run.Errors);
        // The reason must stand on the first line of the errors, next to the path and line number,
        // since the usage text comes after it.
        Assert.Contains(why, run.Errors.Split('\n')[0]);
        Assert.Contains("usage: wavecrest", run.Errors);
        Assert.Equal("", run.Output);
        // Stopped before the first frame: nothing was saved.
        Assert.False(File.Exists(Path.Combine(folder, "p.json")), what);
    }

    [Fact]
    public void EmptyScript_IsARunWithNoInput()
    {
        var empty = ScriptRun.HeadlessText("", null, "--level", "1", "--seed", "5", "--seconds", "12");
        var none = ScriptRun.Headless(null, "--level", "1", "--seed", "5", "--seconds", "12");

        Assert.True(empty.Run.Status == 0, empty.ToString());
        Assert.Equal("outcome: none at 12.0 s", empty.Outcome);
        // Two missing traces would also compare equal, so the trace has to be there before the
        // comparison below means anything.
        Assert.NotNull(empty.Trace);
        Assert.Equal(none.Trace, empty.Trace);
    }

    [Fact]
    public void HundredMegabyteScript_IsPlayed_InLittleMemory()
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-big-script-").FullName;
        string path = Path.Combine(folder, "big.txt");
        // 100L << 20 is 104,857,600 bytes.
        WriteHugeScript(path, 100L << 20);
        string time = "/usr/bin/time";
        Assert.True(File.Exists(time), "needs GNU time (apt-get install time) to measure the run's memory");

        var big = Measured(time, ["--headless", "--level", "1", "--seed", "2", "--seconds", "3", "--input", path, "--prefs", Path.Combine(folder, "a.json")]);
        // The same run without a script gives the baseline: subtracting its peak leaves only what
        // reading the script costs, not the runtime's and the game's own memory.
        var small = Measured(time, ["--headless", "--level", "1", "--seed", "2", "--seconds", "3", "--prefs", Path.Combine(folder, "b.json")]);

        Assert.True(big.Run.Status == 0, big.Run.ToString());
        Assert.EndsWith("outcome: none at 3.0 s", big.Run.Output.TrimEnd());
        // Loading the file whole would add its 100 MB at least (twice that as text).
        Assert.True(big.PeakKb - small.PeakKb < 60 * 1024, $"the 100 MB script took {(big.PeakKb - small.PeakKb) / 1024} MB more at its peak");
        File.Delete(path);
    }

    [Fact]
    public void HundredMegabytesWithoutALineBreak_IsRefusedAtLineOne()
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-big-junk-").FullName;
        string path = Path.Combine(folder, "junk.txt");
        using (var file = File.Create(path))
        {
            // A block of 1,048,576 digits, written 100 times with no newline, makes the whole file
            // a single line. Digits are plain text, so the refusal has to come from the length.
            var block = Encoding.ASCII.GetBytes(new string('9', 1 << 20));
            for (int i = 0; i < 100; i++) file.Write(block);
        }

        var run = ProgramRun.Run(["--headless", "--input", path, "--prefs", Path.Combine(folder, "p.json")], NoDisplay);

        Assert.Equal(2, run.Status);
        Assert.StartsWith($"wavecrest: {path} line 1: longer than", run.Errors);
        File.Delete(path);
    }

    [Theory]
    [InlineData("--autoplay", "leave out --autoplay")]
    [InlineData("--record SAME", "would overwrite the --input script")]
    [InlineData("--save-loop", "leave out --input and --record")]
    public void Input_RefusesWhatCannotGoWithIt(string extra, string why)
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-input-options-").FullName;
        string script = Path.Combine(folder, "s.txt");
        File.WriteAllText(script, Ride().ToString());
        var args = new List<string> { "--headless", "--input", script, "--prefs", Path.Combine(folder, "p.json") };
        // SAME becomes the script's own path, so that --record points at the file being read; the
        // split then passes option and value as separate arguments.
        args.AddRange(extra.Replace("SAME", script).Split(' '));

        var run = ProgramRun.Run(args, NoDisplay);

        Assert.Equal(2, run.Status);
        Assert.Contains(why, run.Errors);
        // The refusal must come before the recording opens its file, or the --record case would
        // leave the player's script emptied or changed.
        Assert.Equal(Ride().ToString(), File.ReadAllText(script));
    }

    [Theory]
    [InlineData("missing", "there is no file")]
    [InlineData("folder", "is a folder")]
    public void Input_WantsAFileThatIsThere(string kind, string why)
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-input-path-").FullName;
        // The folder case passes the existing directory itself; the other names a file that was
        // never created.
        string path = kind == "folder" ? folder : Path.Combine(folder, "nothing.txt");

        var run = ProgramRun.Run(["--headless", "--input", path, "--prefs", Path.Combine(folder, "p.json")], NoDisplay);

        Assert.Equal(2, run.Status);
        Assert.Contains($"--input wants an input script: ", run.Errors);
        Assert.Contains(why, run.Errors);
    }

    [Fact]
    public void Recording_OfAScriptedRide_ReplaysToTheSameRun_AndOtherInputToAnother()
    {
        // All four runs share level, seed and length, so only their input or the recording can
        // make them differ.
        string[] level = ["--level", "1", "--seed", "11", "--seconds", "24"];
        string recording = Path.Combine(Directory.CreateTempSubdirectory("wavecrest-recording-").FullName, "recorded.txt");
        var plain = ScriptRun.Headless(Ride(), level);
        var recorded = ScriptRun.Headless(Ride(), [.. level, "--record", recording]);
        string text = File.ReadAllText(recording);
        // The recording's text goes in as the script, in a run that doesn't record.
        var replay = ScriptRun.HeadlessText(text, null, level);
        var other = ScriptRun.Headless(new Script().Axis(4.5, "Vertical", 1).Axis(12, "Horizontal", 0.6).Axis(19.9, "Vertical", 1), level);

        Assert.True(recorded.Run.Status == 0, recorded.ToString());
        // Line endings are evened out first, so the header check doesn't depend on the platform's
        // newline.
        Assert.StartsWith("# wavecrest input v1\n# recorded with: wavecrest --headless", text.ReplaceLineEndings("\n"));
        Assert.Contains("6.000 key Right down", text);
        Assert.Contains("9.000 key Escape down", text);
        Assert.Contains("12.000 axis Horizontal -0.6", text);
        Assert.Equal(recorded.Outcome, replay.Outcome);
        Assert.Equal(recorded.Trace, replay.Trace);
        Assert.Equal(recorded.Log, replay.Log);
        // Recording changes nothing in the run; other input gives another trace.
        Assert.Equal(plain.Trace, recorded.Trace);
        // Guards the equalities above: a trace that ignored the input would satisfy them too.
        Assert.NotEqual(recorded.Trace, other.Trace);
    }

    static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    static void WriteHugeScript(string path, long bytes)
    {
        // The encoding is told to write no byte order mark, so the first byte of the file is the
        // first digit of a time.
        using var file = new StreamWriter(path, false, new UTF8Encoding(false), 1 << 16);
        long written = 0, ms = 0;
        // Lines alternate by step: 0 gives "0.000 axis Vertical 0.5", 17 gives "0.017 key A down",
        // 34 gives the axis again. The loop stops at the first line that reaches the size, so the
        // file may run over by part of a line.
        while (written < bytes)
        {
            // Rising times, a frame apart, over some 14 hours of play.
            string line = (ms / 17 % 2 == 0 ? $"{ms / 1000}.{ms % 1000:000} axis Vertical 0.5" : $"{ms / 1000}.{ms % 1000:000} key A down");
            file.Write(line);
            file.Write('\n');
            // Every character is ASCII, so the length in characters is also the length in bytes;
            // the 1 is for the newline, written as '\n' to be one byte on any platform.
            written += line.Length + 1;
            ms += 17;
        }
    }

    static (ProgramRun.Result Run, long PeakKb) Measured(string time, string[] args)
    {
        string report = Path.GetTempFileName();
        // GNU time wraps the program: %M prints the peak resident memory in kilobytes, and -o
        // sends that to a file, keeping it out of the program's own error stream.
        var run = ProgramRun.Run(args, NoDisplay, wrapper: [time, "-f", "%M", "-o", report]);
        // Only the last line is the figure, because GNU time puts a line about the exit status
        // before it when the command fails.
        long kb = long.TryParse(File.ReadAllText(report).Trim().Split('\n')[^1], out long k) ? k : long.MaxValue;
        File.Delete(report);
        return (run, kb);
    }

    /// <summary>
    /// X11 and Wayland programs find their display through these two variables; every direct
    /// ProgramRun call here passes them as null.
    /// </summary>
    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
