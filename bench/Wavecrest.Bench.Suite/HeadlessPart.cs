using System.Diagnostics;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

/// <summary>The game with no window, as --headless runs it: each level's simulation speed under the
/// autopilot, and a battle of many armed craft to show how the cost grows with them.</summary>
static class HeadlessPart
{
    const float Step = 1 / 60f;

    static int _sessions;

    static GameSession Level(int level, string prefs)
    {
        // A file of its own for each session: the last one's store may still hold its claim on the old one.
        prefs = $"{prefs}.{++_sessions}";
        File.Delete(prefs);
        // As a fresh program would: the advert service is one per process, and its clock would otherwise carry
        // on from the last session and serve an interstitial that holds the next level at its start.
        AdSdk.ResetForTests();
        var (session, error) = GameSession.Start(new Options { Scene = "GamePlay", Level = level, JetSki = 1, Mode = 1, Seed = 1, PrefsPath = prefs, Headless = true, Autoplay = true }, null);
        return session ?? throw new InvalidOperationException(error);
    }

    /// <summary>Up to <paramref name="seconds"/> of game time, or until the level is decided and seen out.</summary>
    public static LevelSpeed Speed(int level, double seconds, string prefs)
    {
        using var session = Level(level, prefs);
        var runtime = session.Runtime;
        var watch = new OutcomeWatch();
        var bytes = new List<long>();
        int g0 = GC.CollectionCount(0);
        int thrown = runtime.exceptionCount;
        long start = Stopwatch.GetTimestamp();
        double elapsed = 0;
        while (elapsed < seconds && !watch.SeenEnough && !runtime.hasQuit)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(Step);
            elapsed += Step;
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            watch.Observe(GameConstants.isLevelComplete, GameConstants.isLevelFail, level, runtime.time.timeAsDouble, Step);
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return new LevelSpeed
        {
            Level = level,
            GameSeconds = runtime.time.timeAsDouble,
            WallSeconds = wall,
            Outcome = watch.ClosingLine(runtime.time.timeAsDouble).Replace("outcome: ", ""),
            BytesMedian = Stats.Median(bytes),
            Gen0 = GC.CollectionCount(0) - g0,
            Exceptions = runtime.exceptionCount - thrown,
        };
    }

    /// <summary>Level 2 with <paramref name="craft"/> extra gunboats driving their loops and fighting
    /// (<see cref="BattleSetup"/>); the autopilot riding, frames timed.</summary>
    public static BattleRow Battle(int craft, int frames, string prefs)
    {
        using var session = Level(2, prefs);
        var runtime = session.Runtime;
        runtime.Frame(Step);
        long build = Stopwatch.GetTimestamp();
        BattleSetup.Build(runtime, craft);
        runtime.Frame(Step);
        double buildMs = Stopwatch.GetElapsedTime(build).TotalMilliseconds;
        for (int i = 0; i < 60; i++) runtime.Frame(Step);
        var tally = new BattleSetup.Tally(runtime);
        var times = new List<double>(frames);
        var bytes = new List<long>(frames);
        int thrown = runtime.exceptionCount;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetTotalAllocatedBytes(true);
            long t = Stopwatch.GetTimestamp();
            runtime.Frame(Step);
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            bytes.Add(GC.GetTotalAllocatedBytes(true) - before);
            tally.Look();
        }
        int triggers = 0;
        foreach (var c in runtime.FindObjectsOfType<Collider>()) if (c.isTrigger) triggers++;
        return new BattleRow
        {
            Craft = craft,
            Bodies = runtime.FindObjectsOfType<Rigidbody>().Length,
            Triggers = triggers,
            Median = Stats.Median(times),
            P99 = Stats.P99(times),
            BuildMs = buildMs,
            BytesMedian = Stats.Median(bytes),
            Exceptions = runtime.exceptionCount - thrown,
            Fight = tally.Summary(runtime),
            State = $"time scale {runtime.time.timeScale}, won {GameConstants.isLevelComplete}, lost {GameConstants.isLevelFail}",
        };
    }
}
