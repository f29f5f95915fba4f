using System.Globalization;
using System.Text.RegularExpressions;
using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Engine.Input;

namespace Wavecrest.Desktop.Tests.Program;

/// <summary>The ghost of the best run, through the real program: a new best keeps the run beside the
/// preference file as an input script with its seed, jet ski and track; the next race rides it to the finish
/// at the time it was run; a ghost file that does not fit the course is kept aside and the level plays on.</summary>
public sealed class GhostRunTests
{
    const string given = """
        { "version": 1, "values": {
          "privacy": { "type": "int", "value": 1 },
          "playerChecked": { "type": "int", "value": 1 },
          "playerName": { "type": "string", "value": "Ada" },
          "tutorialSeen": { "type": "int", "value": 1 } } }
        """;

    static double Seconds(string log, string pattern)
    {
        var m = Regex.Match(log, pattern + @" \S+ \((\d+\.\d+) s\)");
        Assert.True(m.Success, $"no '{pattern}' in the log:\n{log}");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    static string GhostPath(ScriptRun.Result run) => Path.Combine(run.Folder, "ghosts", "level1-jetski1.txt");

    [Fact]
    public void BestRun_IsKeptAsAGhost_ThatRidesToTheFinishAtTheRecordedTime_AndTheOptionTurnsItOff()
    {
        // The autopilot wins level 1: a first best, so its run is kept.
        var best = ScriptRun.HeadlessFrom(given, null, "--level", "1", "--autoplay", "--seed", "1", "--seconds", "200");
        Assert.True(best.Run.Status == 0, best.ToString());
        // Read now: the next run in this folder writes its own log over this one.
        string bestLog = best.Log;
        double time = Seconds(bestLog, "run time");
        Assert.Contains("new best", bestLog);
        string path = GhostPath(best);
        Assert.True(File.Exists(path), bestLog);
        using (var s = File.OpenRead(path)) Assert.Null(InputScriptReader.Check(s));
        string text = File.ReadAllText(path);
        Assert.StartsWith("# wavecrest input v1\n", text);
        Assert.Contains("\n# seed 1\n", text);
        Assert.Contains("\n# jetski 1\n", text);
        Assert.Contains(" axis Vertical 1\n", text);

        // The next race, the player idle on another seed and pausing for two seconds with the pause key: the
        // ghost meets every gate when the best run did, the finish within a frame, and sets off none of the
        // player's gates.
        var ride = ScriptRun.Again(best, new Script().Tap(20, "P").Tap(22, "P"), "--level", "1", "--seed", "2", "--seconds", "175");
        Assert.True(ride.Run.Status == 0, ride.ToString());
        Assert.Contains("ghost of " + Regex.Match(bestLog, @"run time (\S+)").Groups[1].Value + " riding", ride.Log);
        // 175 s of frames, two of them paused: the level's clock stood still for those.
        Assert.Equal("outcome: none at 173.0 s", ride.Outcome);
        Assert.InRange(Seconds(ride.Log, "ghost at the finish at"), time - 1.0 / 60, time + 1.0 / 60);
        var bestGates = Regex.Matches(bestLog, @"(?m)^info: checkpoint (\d+) at (\S+)").Select(m => m.Groups[1].Value + " " + m.Groups[2].Value);
        var ghostGates = Regex.Matches(ride.Log, @"ghost through checkpoint (\d+) at (\S+)").Select(m => m.Groups[1].Value + " " + m.Groups[2].Value);
        Assert.NotEmpty(bestGates);
        Assert.Equal(bestGates, ghostGates);
        Assert.DoesNotMatch(@"(?m)^info: checkpoint \d+ at", ride.Log);
        // Not beaten, so the kept run stays as it was.
        Assert.Equal(text, File.ReadAllText(path));

        // Ghosts off in the options: none rides, the file stays for when they are on again.
        File.WriteAllText(ride.PrefsPath, ride.Prefs.Replace("\"values\": {", "\"values\": { \"ghosts\": { \"type\": \"int\", \"value\": 0 },"));
        var off = ScriptRun.Again(ride, null, "--level", "1", "--seed", "2", "--seconds", "30");
        Assert.True(off.Run.Status == 0, off.ToString());
        Assert.DoesNotContain("ghost", off.Log);
        Assert.True(File.Exists(path));
    }

    // A ghost of level 1 on jet ski 1, three steps long, ridden on the course named.
    static string Ghost(string course, string time = "40.5", int steps = 3, string level = "1") =>
        $"# wavecrest input v1\n# level {level}\n# jetski 1\n# seed 4\n# course {course}\n# time {time}\n# steps {steps}\n" +
        "# at 0 232 0 0 0 0 1\n# at 0 232 0.3 0 0 0 1\n# at 0 232 0.6 0 0 0 1\n" +
        "3.000 axis Vertical 1\n";

    [Theory]
    [InlineData("another course", "it was ridden on another course")]
    [InlineData("another level", "it is of level 3 on jet ski 1")]
    [InlineData("a short track", "its track has 3 steps, not the 900 it says")]
    [InlineData("no time", "its time is missing or out of range")]
    [InlineData("junk", "it is not an input script")]
    public void StaleOrBrokenGhost_IsNotShown_IsKeptAside_AndTheLevelPlays(string kind, string reason)
    {
        string text = kind switch
        {
            "another course" => Ghost("0123456789abcdef"),
            "another level" => Ghost("0123456789abcdef", level: "3"),
            "a short track" => Ghost("0123456789abcdef", steps: 900),
            "no time" => Ghost("0123456789abcdef", time: "NaN"),
            _ => "\u0001\u0002 not a ghost \u00ff\n",
        };
        string folder = Directory.CreateTempSubdirectory("wavecrest-ghost-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "ghosts"));
        string path = Path.Combine(folder, "ghosts", "level1-jetski1.txt");
        File.WriteAllText(path, text);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), given);
        var seed = new ScriptRun.Result(default, folder);

        var run = ScriptRun.Again(seed, new Script().Key(4, "W", down: true).Key(20, "W", down: false), "--level", "1", "--seed", "1", "--seconds", "20");
        Assert.True(run.Run.Status == 0, run.ToString());
        Assert.Contains("ghost not shown: " + path + ": " + reason, run.Log);
        Assert.Contains("kept as " + path + ".stale", run.Log);
        Assert.DoesNotContain("riding", run.Log);
        Assert.False(File.Exists(path));
        Assert.Equal(text, File.ReadAllText(path + ".stale"));
        // The level went on as if there were no ghost: the player makes the first gate.
        Assert.Contains("checkpoint 1 at", run.Log);
    }
}
