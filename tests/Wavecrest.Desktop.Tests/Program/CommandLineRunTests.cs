/*
 * Runs the program with real command lines and judges it by exit status, output, errors and the
 * preference file. Headless runs must end with status 0 and an outcome as the last output line,
 * bad input gives 2, and a window that cannot open gives 1. Preference files go into a temporary
 * folder, and the display variables are set for each run, so the results do not depend on the
 * desktop the tests run on.
 */
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Program;

public sealed class CommandLineRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder and the reused
    /// name p.json never carries progress from one run to the next.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("wavecrest-run-").FullName;

    [Theory]
    [InlineData("--scene Demo --seconds 2", "outcome: none at 2.0 s")]
    [InlineData("--seconds 1.5", "outcome: none at 1.5 s")]
    [InlineData("--level 1 --jetski 2 --seed 7 --seconds 3", "outcome: none at 3.0 s")]
    public void Headless_RunsForTheSeconds_SavesThePreferences_AndSaysTheOutcome(string line, string closing)
    {
        string prefs = Path.Combine(_folder, "prefs.json");

        // The line is split at single spaces, so an option value in the test data cannot contain
        // one.
        var run = ProgramRun.Run(["--headless", "--prefs", prefs, .. line.Split(' ')], NoDisplay);

        Assert.True(run.Status == 0, run.ToString());
        // Other output may come first; only the last line is held to the outcome.
        Assert.Equal(closing, run.Output.TrimEnd().Split('\n')[^1]);
        Assert.True(File.Exists(prefs), $"no preference file at {prefs}\n{run}");
    }

    [Fact]
    public void Headless_StopsOnceTheLevelIsLost_AndSaysWhen()
    {
        // Nobody at the controls: the level is lost, by the clock or to the rivals, long before the limit.
        var run = ProgramRun.Run(["--headless", "--level", "1", "--seed", "3", "--seconds", "900", "--prefs", Path.Combine(_folder, "p.json")], NoDisplay);

        Assert.True(run.Status == 0, run.ToString());
        // The time is left open, but reaching the 900 second limit undecided would print "none"
        // and fail the match.
        Assert.Matches(@"^outcome: lost level 1 at \d+\.\d s$", run.Output.TrimEnd().Split('\n')[^1]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Headless_WithTheAutopilot_WinsTheLevel_AndNamesTheLevelPlayed(int level)
    {
        // A win moves the shared level on within the deciding frame; the line must still name the one played.
        var run = ProgramRun.Run(["--headless", "--autoplay", "--level", $"{level}", "--seed", "3", "--seconds", "900",
            "--prefs", Path.Combine(_folder, "p.json")], NoDisplay);

        Assert.True(run.Status == 0, run.ToString());
        // The level is part of the pattern, so a run of level 1 that reported level 2 after the
        // win would fail.
        Assert.Matches($@"^outcome: won level {level} at \d+\.\d s$", run.Output.TrimEnd().Split('\n')[^1]);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level 12")]
    [InlineData("--size big")]
    [InlineData("--seconds")]
    public void BadInput_PrintsTheUsage_AndExitsWith2(string line)
    {
        var run = ProgramRun.Run(line.Split(' '), NoDisplay);

        Assert.Equal(2, run.Status);
        Assert.Contains("usage: wavecrest", run.Errors);
        // The usage text belongs on the error stream here; with --help it is expected on standard
        // output instead.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void UnknownScene_IsNamed_AndExitsWith2()
    {
        // The option itself is well formed; it is the scene name that is refused, and the message
        // must offer known scenes such as MainMenu.
        var run = ProgramRun.Run(["--headless", "--scene", "Moon", "--seconds", "1", "--prefs", Path.Combine(_folder, "p.json")], NoDisplay);

        Assert.Equal(2, run.Status);
        Assert.Contains("'Moon'", run.Errors);
        Assert.Contains("MainMenu", run.Errors);
    }

    [Fact]
    public void Help_PrintsTheUsage_AndExitsWith0()
    {
        var run = ProgramRun.Run(["--help"], NoDisplay);

        Assert.Equal(0, run.Status);
        Assert.Contains("--screenshot PATH", run.Output);
    }

    [Fact]
    public void AWindow_WithNoDisplay_SuggestsHeadless_AndExitsWith1()
    {
        // Leaving out --headless is what makes the program try for a window.
        var run = ProgramRun.Run(["--prefs", Path.Combine(_folder, "p.json")], NoDisplay);

        Assert.Equal(1, run.Status);
        Assert.Contains("--headless", run.Errors);
    }

    [Fact]
    public void AWindow_OnADisplayThatDoesNotAnswer_SuggestsHeadless_AndExitsWith1()
    {
        // No X server listens on this display number; opening a window there used to crash the process.
        var run = ProgramRun.Run(["--prefs", Path.Combine(_folder, "p.json")], new Dictionary<string, string?> { ["DISPLAY"] = ":4242", ["WAYLAND_DISPLAY"] = null });

        // Status 1 sets a display failure apart from the 2 given for bad input. The Wayland
        // variable is null, so the dead X display is the one tried.
        Assert.Equal(1, run.Status);
        Assert.Contains("does not answer", run.Errors);
    }

    /// <summary>
    /// Null values leave a run with neither an X nor a Wayland display, even when the tests
    /// themselves run on a desktop.
    /// </summary>
    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
