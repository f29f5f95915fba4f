using System.Diagnostics;
using System.Globalization;
using Wavecrest.Content.Scenes;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Storage;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

// Each level of the level scene under the autopilot, headless: how long the scene takes to build and
// start, and how many seconds of game time run per second of wall time until the level is decided.
// usage: Wavecrest.Bench.Levels [--battle [FRAMES=300]]   (--battle: the battle of 10 to 1,000 craft instead)
const int loadRepeats = 5;
const float frameTime = 1f / 60f;
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

if (args.Length > 0 && args[0] == "--battle")
{
    Battle.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300);
    return;
}

Console.WriteLine("| level | scene load (ms, best of 5) | meshes shown at the start | outcome | wall s | game s per wall s |");
Console.WriteLine("|---|---|---|---|---|---|");
for (int level = 1; level <= 8; level++)
{
    double bestLoad = double.MaxValue;
    for (int i = 0; i < loadRepeats; i++) bestLoad = Math.Min(bestLoad, Play(level, autopilot: false, load: true).loadMs);
    var run = Play(level, autopilot: true, load: false);
    Console.WriteLine($"| {level} | {bestLoad:0.0} | {run.meshes} | {run.outcome} at {run.gameSeconds:0.0} s | {run.wallSeconds:0.00} | {run.gameSeconds / run.wallSeconds:0} |");
}

static (double loadMs, int meshes, string outcome, double gameSeconds, double wallSeconds) Play(int level, bool autopilot, bool load)
{
    // The level controller clears the level's outcome flags when its scene starts.
    AdSdk.ResetForTests();
    var runner = new HeadlessRunner(prefs: new MemoryPreferenceStore(), frameTime: frameTime);
    SceneCatalog.RegisterAll(runner.runtime.scenes.registry);
    AdSdk.Instance.Attach(runner.runtime);
    if (autopilot) Autopilot.AttachTo(runner.runtime);
    GameConstants.activeLevel = level;

    var clock = Stopwatch.StartNew();
    runner.Load(GamePlayScene.Name);
    runner.Frame();
    double loadMs = clock.Elapsed.TotalMilliseconds;
    int meshes = runner.runtime.render.meshRenderers.Count;
    if (load) return (loadMs, meshes, "", 0, 0);

    float limit = Wavecrest.Game.Timer.LevelTime(level) + 10f;
    clock.Restart();
    double start = runner.runtime.time.timeAsDouble;
    string outcome = "none";
    for (int frames = 0; frames < limit / frameTime * 2; frames++)
    {
        if (GameConstants.isLevelComplete || GameConstants.enemyDeadCount >= 4) { outcome = "won"; break; }
        if (GameConstants.isLevelFail) { outcome = "lost"; break; }
        runner.Frame();
    }
    return (loadMs, meshes, outcome, runner.runtime.time.timeAsDouble - start, clock.Elapsed.TotalSeconds);
}
