using System.Diagnostics;
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game;

/// <summary>The game with no window, as --headless runs it: each level's simulation speed under the
/// autopilot, and a battle of many armed craft to show how the cost grows with them.</summary>
static class HeadlessPart
{
    const float Step = 1 / 60f;

    static GameSession Level(int level, string prefs)
    {
        File.Delete(prefs);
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
        };
    }

    /// <summary>Level 2 (a battle) with <paramref name="craft"/> extra small gunboats, each with its shooting
    /// zone, on a grid round the player; the autopilot riding, frames timed.</summary>
    public static BattleRow Battle(int craft, int frames, string prefs)
    {
        using var session = Level(2, prefs);
        var runtime = session.Runtime;
        runtime.Frame(Step);
        var gpm = runtime.FindObjectOfType<GamePlayManager>() ?? throw new InvalidOperationException("no GamePlayManager in level 2");
        var scene = runtime.activeScene;
        Vector3 centre = gpm.player.transform.position;
        int side = (int)Math.Ceiling(Math.Sqrt(craft));
        const float spacing = 18f;
        long build = Stopwatch.GetTimestamp();
        for (int i = 0; i < craft; i++)
        {
            float x = (i % side - (side - 1) * 0.5f) * spacing, z = (i / side - (side - 1) * 0.5f) * spacing + 60f;
            var at = new Vector3(centre.X + x, centre.Y, centre.Z + z);
            CombatCraft.EnemyBoat(scene, 1, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f), null, gpm, health: 1e6f);
        }
        // Their guns still aim and fire at the player, but take nothing off: the battle goes on for the whole run.
        foreach (var gun in runtime.FindObjectsOfType<MuzzleFire>()) gun.amount = 0f;
        runtime.Frame(Step);
        double buildMs = Stopwatch.GetElapsedTime(build).TotalMilliseconds;
        for (int i = 0; i < 60; i++) runtime.Frame(Step);
        var times = new List<double>(frames);
        var bytes = new List<long>(frames);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            runtime.Frame(Step);
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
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
            State = $"time scale {runtime.time.timeScale}, won {GameConstants.isLevelComplete}, lost {GameConstants.isLevelFail}",
        };
    }
}
