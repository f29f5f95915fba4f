using Wavecrest.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Wavecrest.Desktop.Tests.Program;

/// <summary>
/// The same options, seed, preference file and input script give the same run: every level, ridden by a
/// script and by the autopilot, run several times side by side, must print the same trace and outcome and
/// leave the same log. Three runs of 25 s each normally; with WAVECREST_SOAK=full, 20 runs of each whole
/// level, to its outcome.
/// </summary>
[Trait("Category", "Soak")]
public sealed class ReplayDeterminismTests(ITestOutputHelper output)
{
    static bool Full => Environment.GetEnvironmentVariable("WAVECREST_SOAK") == "full";
    static int Runs => Full ? 20 : 3;
    static string Seconds => Full ? "900" : "25";

    /// <summary>Throttle after the countdown, a weave, the pause menu opened and closed, then on to the end.</summary>
    static Script Weave(double until)
    {
        var s = new Script().Axis(4.5, "Vertical", 1).Tap(8, "Escape").Tap(9.5, "Escape");
        double t = 10;
        for (int i = 0; t < until; i++, t += 1.7)
            s.Axis(t, "Horizontal", i % 3 == 0 ? 0.8 : i % 3 == 1 ? -0.5 : 0);
        return s.Axis(until, "Vertical", 1);
    }

    public static TheoryData<int, bool> Levels()
    {
        var data = new TheoryData<int, bool>();
        for (int level = 1; level <= 8; level++)
        {
            data.Add(level, false);
            data.Add(level, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void SameInput_SameRun_EveryTime(int level, bool autoplay)
    {
        var script = autoplay ? null : Weave(Full ? 400 : 24);
        string[] options = ["--level", $"{level}", "--seed", "77", "--seconds", Seconds, .. autoplay ? new[] { "--autoplay" } : []];
        var runs = new ScriptRun.Result[Runs];
        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
            i => runs[i] = ScriptRun.Headless(script, options));

        var first = runs[0];
        Assert.True(first.Run.Status == 0, first.ToString());
        Assert.NotNull(first.Trace);
        Assert.NotNull(first.Outcome);
        for (int i = 1; i < runs.Length; i++)
        {
            Assert.True(runs[i].Outcome == first.Outcome && runs[i].Trace == first.Trace,
                $"run {i + 1} of level {level}: {runs[i].Trace} / {runs[i].Outcome}, the first: {first.Trace} / {first.Outcome}");
            Assert.True(runs[i].Log == first.Log, $"run {i + 1} of level {level} left another log: {runs[i].LogPath} and {first.LogPath}");
        }
        output.WriteLine($"level {level}{(autoplay ? " autoplay" : " script")}: {runs.Length} runs, {first.Trace}, {first.Outcome}");
        foreach (var run in runs) Directory.Delete(run.Folder, recursive: true);
    }
}
