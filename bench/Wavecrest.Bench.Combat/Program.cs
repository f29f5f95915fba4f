using System.Globalization;
using System.Text;
using Wavecrest.Content.Scenes;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Storage;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

// Every level played headless to its end, by the autopilot on each jet ski and by an idle player on the
// first: the outcome and when, the lowest health, the hits taken, the kills, and whether the head-up kill
// text read the kills counted at every kill. Then the battles again under the autopilot over a run of seeds:
// how many were won and the lowest health, per level and jet ski. Writes both tables as markdown.
// usage: Wavecrest.Bench.Combat [--out PATH] [--seed N] [--seeds FIRST-LAST] [--seeds-only] [--skis A,B]
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
string? outPath = null;
int seed = 1;
int firstSeed = 1, lastSeed = 5;
bool seedsOnly = false;
int[] skis = { 1, 2, 3 };
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outPath = args[++i];
    else if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--seeds-only") seedsOnly = true;
    else if (args[i] == "--skis" && i + 1 < args.Length) skis = args[++i].Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
    else if (args[i] == "--seeds" && i + 1 < args.Length)
    {
        var range = args[++i].Split('-');
        firstSeed = int.Parse(range[0], CultureInfo.InvariantCulture);
        lastSeed = int.Parse(range[^1], CultureInfo.InvariantCulture);
    }
}

var table = new StringBuilder();
table.AppendLine("| level | kind | driver | jet ski | outcome | at (s) | clock (s) | lowest health | hits taken (heavy) | kills | kill text right at every kill |");
table.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
for (int level = 1; level <= 8 && !seedsOnly; level++)
{
    for (int ski = 1; ski <= 3; ski++) table.AppendLine(Row(Play(level, ski, autopilot: true, seed)));
    table.AppendLine(Row(Play(level, 1, autopilot: false, seed)));
}
if (!seedsOnly) Console.Write(table);

var seeds = new StringBuilder();
seeds.AppendLine("| level | jet ski | won | lowest health, worst seed | worst seed | lowest health, median seed | longest (s) |");
seeds.AppendLine("|---|---|---|---|---|---|---|");
for (int level = 2; level <= 8; level += 2)
{
    foreach (int ski in skis)
    {
        var runs = new List<(int seed, Result r)>();
        for (int k = firstSeed; k <= lastSeed; k++) runs.Add((k, Play(level, ski, autopilot: true, k)));
        var worst = runs.MinBy(x => x.r.lowest);
        var lows = runs.Select(x => x.r.lowest).Order().ToList();
        string row = $"| {level} | {ski} | {runs.Count(x => x.r.outcome == "won")} of {runs.Count} | {worst.r.lowest:0} | {worst.seed} | {lows[lows.Count / 2]:0} | {runs.Max(x => x.r.at):0.0} |";
        seeds.AppendLine(row);
        Console.WriteLine(row);
    }
}
if (outPath != null && !seedsOnly) File.WriteAllText(outPath, Page(table.ToString(), seed, seeds.ToString(), firstSeed, lastSeed));

static string Row(Result r) =>
    $"| {r.level} | {(r.level % 2 == 1 ? "race" : "battle")} | {(r.autopilot ? "autopilot" : "idle")} | {r.ski} | {r.outcome} | {r.at:0.0} | {r.clock:0} | {r.lowest:0} | {r.hits} ({r.heavy}) | {r.kills} | {(r.textRight ? "yes" : "NO")} |";

static string Page(string table, int seed, string seeds, int firstSeed, int lastSeed) =>
    "# Combat balance\n\n" +
    "Made by `dotnet run -c Release --project bench/Wavecrest.Bench.Combat -- --out docs/combat.md` (seed " + seed + "): each level\n" +
    "of the level scene played headless until it is decided, by the autopilot on each of the three jet skis and by\n" +
    "an idle player (nobody at the keys) on the first (1 Sprint, 2 Tourer, 3 Racer). \"at\" is the game time of the outcome (for the idle player\n" +
    "in a battle: the time it was sunk), \"clock\" the level's time, \"lowest health\" the least the player's bar\n" +
    "read, \"heavy\" the hits of 10 or more (each hides a life icon), and the last column whether the head-up kill\n" +
    "text read \"kills/ 4\" of the kills the outcome counts, checked at every kill.\n\n" + table +
    "\n## Battles over seeds " + firstSeed + "–" + lastSeed + "\n\n" +
    "Each battle under the autopilot on each jet ski with every seed from " + firstSeed + " to " + lastSeed + " (`--seeds " + firstSeed + "-" + lastSeed + "`):\n" +
    "how many it won, its lowest health in the worst seed's run and in the median one, and the longest it took.\n\n" + seeds;

static Result Play(int level, int ski, bool autopilot, int seed)
{
    AdSdk.ResetForTests();
    var runner = new HeadlessRunner(seed: seed, prefs: new MemoryPreferenceStore());
    SceneCatalog.RegisterAll(runner.runtime.scenes.registry);
    AdSdk.Instance.Attach(runner.runtime);
    if (autopilot) Autopilot.AttachTo(runner.runtime);
    GameConstants.activeLevel = level;
    GameConstants.activeCharacter = ski;
    GameConstants.activeMode = 1;
    runner.Load(GamePlayScene.Name);
    runner.Frame();
    var gpm = runner.runtime.FindObjectOfType<GamePlayManager>()!;
    var lm = gpm.lm;
    var feedback = gpm.GetComponent<CombatFeedback>();
    float clock = Wavecrest.Game.Timer.LevelTime(level);
    float lowest = gpm.HealthBar.value;
    int seen = 0;
    bool textRight = true;
    string outcome = "none";
    for (int frame = 0; frame < (clock + 10f) * 60f * 2f; frame++)
    {
        if (GameConstants.enemyDeadCount != seen)
        {
            seen = GameConstants.enemyDeadCount;
            textRight &= lm.killText.text == CombatHealth.KillText(seen);
        }
        lowest = MathF.Min(lowest, gpm.HealthBar.value);
        if (GameConstants.isLevelComplete || GameConstants.enemyDeadCount >= GamePlayManager.killTarget) { outcome = "won"; break; }
        if (GameConstants.isLevelFail) { outcome = "lost"; break; }
        if (runner.runtime.time.time > clock + 10f) break;
        runner.Frame();
    }
    return new Result(level, ski, autopilot, outcome, runner.runtime.time.time, clock, lowest,
        feedback?.playerHits ?? 0, feedback?.heavyHits ?? 0, GameConstants.enemyDeadCount, textRight);
}

record Result(int level, int ski, bool autopilot, string outcome, float at, float clock, float lowest, int hits, int heavy, int kills, bool textRight);
