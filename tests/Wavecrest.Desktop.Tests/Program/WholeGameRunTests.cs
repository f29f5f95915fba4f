using System.Globalization;
using System.Text.RegularExpressions;
using Wavecrest.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Wavecrest.Desktop.Tests.Program;

/// <summary>
/// The whole game through the real program, headless: on every level and every jet ski the autopilot wins
/// and a player who never touches the keys loses. A race is won at the finish as the player's own 1st or
/// 2nd, and lost idle to two rivals home, long before the clock. A sample of the table normally (one run
/// of each kind, spread over levels and jet skis); with WAVECREST_SOAK=full all 48 runs.
/// </summary>
[Trait("Category", "Soak")]
public sealed class WholeGameRunTests(ITestOutputHelper output)
{
    static bool Full => Environment.GetEnvironmentVariable("WAVECREST_SOAK") == "full";

    public static TheoryData<int, int, bool> Table()
    {
        var data = new TheoryData<int, int, bool>();
        if (Full)
        {
            for (int level = 1; level <= 8; level++)
                for (int ski = 1; ski <= 3; ski++)
                {
                    data.Add(level, ski, true);
                    data.Add(level, ski, false);
                }
            return data;
        }
        // Races and battles, each jet ski, each outcome.
        data.Add(1, 1, true);
        data.Add(4, 2, true);
        data.Add(7, 3, true);
        data.Add(5, 3, false);
        data.Add(6, 1, false);
        return data;
    }

    static readonly Regex outcome = new(@"^outcome: (won|lost) level (\d) at ([0-9.]+) s$");

    [Theory]
    [MemberData(nameof(Table))]
    public void Autopilot_Wins_AndIdle_Loses(int level, int ski, bool autopilot)
    {
        string[] options = ["--level", $"{level}", "--jetski", $"{ski}", "--seed", $"{10 * level + ski}", "--seconds", "400",
            .. autopilot ? new[] { "--autoplay" } : []];
        var run = ScriptRun.Headless(null, options);

        Assert.True(run.Run.Status == 0, run.ToString());
        var log = run.Log;
        Assert.Contains($"level {level} on jet ski {ski}", log);
        var m = outcome.Match(run.Outcome ?? "");
        Assert.True(m.Success, $"no outcome: {run}");
        Assert.Equal(autopilot ? "won" : "lost", m.Groups[1].Value);
        Assert.Equal($"{level}", m.Groups[2].Value);
        float at = float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);

        bool race = level % 2 == 1;
        if (race && autopilot)
        {
            // The win is the player's own finish, recorded once.
            var finishes = Lines(log, "1st: ", "2nd : ");
            Assert.True(finishes.Count == 1, $"the player's finish lines: [{string.Join(" | ", finishes)}]; {run.LogPath}");
            Assert.DoesNotContain("race lost", log);
        }
        else if (race)
        {
            Assert.Equal(["race lost : 2 rivals home"], Lines(log, "race lost"));
            Assert.Empty(Lines(log, "1st: ", "2nd : ", "3rd : "));
            // Two rivals home come before the clock runs out (it starts with the start signal, a few seconds in).
            Assert.True(at < Wavecrest.Game.Timer.LevelTime(level), $"lost at {at} s, the clock being {Wavecrest.Game.Timer.LevelTime(level)} s");
        }
        // However a level ended, it ended once: never won after a loss nor lost after a win.
        Assert.DoesNotContain(autopilot ? "race lost" : "won level", log);
        output.WriteLine($"level {level}, jet ski {ski}, {(autopilot ? "autopilot" : "idle")}: {run.Outcome}");
        Directory.Delete(run.Folder, recursive: true);
    }

    static List<string> Lines(string log, params string[] starts)
    {
        var found = new List<string>();
        foreach (var line in log.ReplaceLineEndings("\n").Split('\n'))
        {
            // Log lines read "info: TEXT".
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            string text = colon >= 0 ? line[(colon + 2)..] : line;
            foreach (var start in starts)
                if (text.StartsWith(start, StringComparison.Ordinal)) { found.Add(text); break; }
        }
        return found;
    }
}
