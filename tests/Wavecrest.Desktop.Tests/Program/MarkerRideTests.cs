using System.Globalization;
using System.Numerics;
using Wavecrest.Content.Levels;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Engine;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Desktop.Tests.Program;

/// <summary>
/// A rider who only follows the route marker, on every race level, through the real program: the marker leads
/// along the water, so the rider never runs onto an island's beach and gets round the whole course.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class MarkerRideTests
{
    const int seed = 5;

    // The hull reaches 1.5 m ahead of the jet ski's middle: closer to a shore than that, it is on the beach.
    const float hullReach = 1.5f;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void ARiderWhoOnlyFollowsTheMarker_StaysOffTheIslands_AndRidesTheWholeCourse(int level)
    {
        var islands = LevelFiles.Load(level).data!.islands;
        string folder = Directory.CreateTempSubdirectory("wavecrest-marker-ride-").FullName;
        // On Easy: two rivals home decide a race of laps before a rider of the marker alone, who is no racer,
        // has been all the way round level 7 on Normal.
        const string easy = """{ "version": 1, "values": { "difficulty": { "type": "int", "value": 0 } } }""";
        double giveUpAt = Wavecrest.Game.Timer.LevelTime(level, DifficultyLevel.Easy) + 30;
        string prefsPath = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefsPath, easy);
        var ride = MarkerRide.Derive(prefsPath, level, seed, giveUpAt, islands);

        // The same stick through the real program from the same preference file: the very run that was watched.
        var run = ScriptRun.HeadlessFrom(easy, ride.script, "--level", level.ToString(CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--seconds", giveUpAt.ToString(CultureInfo.InvariantCulture));
        Assert.True(run.Run.Status == 0, run.ToString());
        Assert.Equal(ride.trace, run.Trace);
        Assert.Equal(ride.outcome, run.Outcome);

        Assert.True(ride.closestShore >= hullReach,
            $"level {level}: the rider came within {ride.closestShore:0.0} m of the island at {ride.island} (at {ride.when:0.0} s, {ride.gatesThen} gates made); {ride.outcome}");
        Assert.True(ride.finished, $"level {level}: {ride.gates} of {ride.gateCount} gates made by the marker; {ride.outcome}");
    }
}

/// <summary>Rides a level by the marker in the program's own session, frame by frame as the headless host runs
/// it, writing the stick down as an input script and watching how near the jet ski comes to each island.</summary>
static class MarkerRide
{
    public sealed record Result(Script script, string trace, string outcome, float closestShore, Vector2 island, double when, int gatesThen,
        int gates, int gateCount, bool finished);

    public static Result Derive(string prefsPath, int level, int seed, double giveUpAt, IReadOnlyList<Island> islands)
    {
        GameConstants.Reset();
        WexAdHandler.Reset();
        AdSdk.ResetForTests();
        MenuController.fieldOfView = 60f;
        var options = OptionsParser.Parse(["--headless", "--prefs", prefsPath, "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--level", level.ToString(CultureInfo.InvariantCulture)]).Options!;
        var (session, error) = GameSession.Start(options, null);
        Assert.True(session != null, error);
        using (session)
        {
            var runtime = session!.Runtime;
            runtime.app.width = options.Width;
            runtime.app.height = options.Height;
            var script = new Script();
            script.Comment($"level {level} ridden by the route marker alone");
            var trace = new TraceWatch();
            var watch = new OutcomeWatch();
            float steer = 0f, throttle = 0f;
            float closest = float.MaxValue;
            Vector2 nearestIsland = default;
            double when = 0, elapsed = 0;
            int gates = 0, gateCount = 0, gatesThen = 0;
            bool finished = false;
            while (!runtime.hasQuit && elapsed < giveUpAt - 1e-6)
            {
                int played = GameConstants.activeLevel;
                double at = Math.Round(elapsed * 1000.0, MidpointRounding.AwayFromZero) / 1000.0;
                runtime.input.scripted = true;
                var guide = runtime.FindObjectOfType<RouteGuide>();
                bool riding = guide != null && !(GameConstants.isLevelComplete || GameConstants.isLevelFail);
                Set(runtime, script, at, "Vertical", riding ? MarkerRule.Throttle(guide!) : 0f, ref throttle);
                Set(runtime, script, at, "Horizontal", riding ? MarkerRule.Steer(guide!) : 0f, ref steer);
                runtime.Frame(HeadlessHost.FrameTime);
                elapsed += HeadlessHost.FrameTime;
                trace.Observe(runtime);
                watch.Observe(GameConstants.isLevelComplete, GameConstants.isLevelFail, played, runtime.time.timeAsDouble, HeadlessHost.FrameTime);

                var gpm = runtime.FindObjectOfType<GamePlayManager>();
                if (gpm?.player is { isDestroyed: false } ski && ski.activeInHierarchy && watch.Outcome == OutcomeWatch.Result.None)
                {
                    var p = ski.transform.position;
                    foreach (var island in islands)
                    {
                        float gap = Vector2.Distance(new Vector2(p.X, p.Z), island.position) - island.radius;
                        if (gap >= closest) continue;
                        closest = gap;
                        nearestIsland = island.position;
                        when = runtime.time.timeAsDouble;
                        gatesThen = runtime.FindObjectOfType<RaceTrack>()?.player?.gatesPassed ?? 0;
                    }
                }
                var me = runtime.FindObjectOfType<RaceTrack>()?.player;
                if (me != null)
                {
                    gates = Math.Min(me.gatesPassed, me.gateCount);
                    gateCount = me.gateCount;
                    finished |= me.finished;
                }
                if (watch.SeenEnough) break;
            }
            runtime.Quit();
            return new Result(script, trace.Line(), watch.ClosingLine(runtime.time.timeAsDouble), closest, nearestIsland, when, gatesThen,
                gates, gateCount, finished);
        }
    }

    static void Set(Runtime runtime, Script script, double at, string axis, float value, ref float held)
    {
        if (value == held) return;
        held = value;
        runtime.input.SetScriptAxis(Engine.Input.InputState.AxisIndex(axis), value);
        script.Axis(at, axis, value);
    }
}
