using System.Diagnostics;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Game;
using Wavecrest.Desktop.Rendering;
using Xunit.Abstractions;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>
/// The real program playing levels headless under the autopilot, killed with SIGKILL at a random moment
/// of each run (12 runs normally, 200 with WAVECREST_SOAK=full). A run saves when the level is won and
/// when it ends; whenever it dies, the preference file reads cleanly and holds either the progress from
/// before the run or the progress that run's win gives.
/// </summary>
[Trait("Category", "Soak")]
public sealed class KillTheProgramTests : IDisposable
{
    const int longestRunMillis = 2500;
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-killrun-").FullName;
    readonly ITestOutputHelper output;

    public KillTheProgramTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ProgramKilledAtAnyMoment_LeavesTheOldOrTheNewProgress()
    {
        int kills = Environment.GetEnvironmentVariable("WAVECREST_SOAK") == "full" ? 200 : 12;
        string file = Path.Combine(folder, "prefs.json");
        var first = new FilePreferenceStore(file, new EngineLog());
        first.SetInt(GameConstants.unlockedLevels, 1);
        first.SetString(GameConstants.playerName, "Kill");
        Assert.True(first.Save());
        var rng = new Random(13);
        int unlocked = 1, finished = 0, advanced = 0;

        for (int k = 0; k < kills; k++)
        {
            int level = rng.Next(1, 9);
            bool ended = RunAndKill(file, level, k, rng.Next(0, longestRunMillis));
            if (ended) finished++;

            var log = new EngineLog();
            var prefs = new FilePreferenceStore(file, log);
            Assert.True(log.lines.Count == 0, $"run {k} (level {level}): the file reads with warnings: {string.Join(" | ", log.Texts())}");
            Assert.Equal("Kill", prefs.GetString(GameConstants.playerName));
            int now = prefs.GetInt(GameConstants.unlockedLevels);
            int won = level >= unlocked ? level + 1 : unlocked;
            Assert.True(now == unlocked || now == won, $"run {k} (level {level}): progress {now}, was {unlocked}, a win gives {won}");
            if (now != unlocked) advanced++;
            unlocked = now;
        }
        output.WriteLine($"{kills - finished} kills of the running program survived ({finished} runs ended first); progress moved on {advanced} times, to level {unlocked}");
    }

    // True when the run had ended by itself before the kill.
    bool RunAndKill(string file, int level, int seed, int millis)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ViewMath).Assembly.Location);
        foreach (var a in new[] { "--headless", "--autoplay", "--level", level.ToString(), "--seed", seed.ToString(), "--prefs", file })
            start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool ended = process.WaitForExit(millis);
        if (!ended) process.Kill();
        process.WaitForExit();
        return ended;
    }
}
