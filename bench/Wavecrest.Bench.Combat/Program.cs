/*
 * Plays the level scene headless and turns the results into markdown tables. The arguments are
 * read first; then a watched run prints its story and ends the program, or the two rounds of runs
 * follow. Play is the centre of both rounds: it builds a new runner, steps it frame by frame until
 * the level is decided or time runs out, and returns a Result that the tables are made from.
 * Level, jet ski, kill count and outcome flags pass through the static GameConstants, so runs must
 * follow one another and cannot overlap.
 */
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
// With --program, each seed's run is also played by the real program and its closing line compared.
// usage: Wavecrest.Bench.Combat [--out PATH] [--seed N] [--seeds FIRST-LAST] [--seeds-only] [--skis A,B] [--levels 2,8]
//        [--program PATH-TO-wavecrest] [--watch LEVEL,SKI,SEED]
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
string? outPath = null;
int seed = 1;
// Both ends are played. This range serves the second round alone; the first table uses the single
// seed above.
int firstSeed = 1, lastSeed = 6;
bool seedsOnly = false;
// These two lists narrow the second round only: the first table keeps its own fixed levels and jet
// skis.
int[] skis = { 1, 2, 3 };
int[] battles = { 2, 4, 6, 8 };
(int level, int ski, int seed)? watch = null;
string? program = null;
// The ++i inside a branch steps over the option's value. An option that comes last without its
// value matches no branch and is passed over silently, as is an unknown word.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outPath = args[++i];
    else if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--seeds-only") seedsOnly = true;
    else if (args[i] == "--program" && i + 1 < args.Length) program = args[++i];
    else if (args[i] == "--watch" && i + 1 < args.Length)
    {
        // Three numbers are needed, in the order level, jet ski, seed: "4,2,3" is level 4 on jet
        // ski 2 with seed 3. Fewer than three throws at the indexing below.
        var w = args[++i].Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        watch = (w[0], w[1], w[2]);
    }
    else if (args[i] == "--skis" && i + 1 < args.Length) skis = args[++i].Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
    else if (args[i] == "--levels" && i + 1 < args.Length) battles = args[++i].Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
    else if (args[i] == "--seeds" && i + 1 < args.Length)
    {
        // A single number is both ends, as range[^1] is then range[0]: "5" plays seed 5 alone. The
        // first must not exceed the last, or the list of runs stays empty and MinBy throws on it.
        var range = args[++i].Split('-');
        firstSeed = int.Parse(range[0], CultureInfo.InvariantCulture);
        lastSeed = int.Parse(range[^1], CultureInfo.InvariantCulture);
    }
}

// Returns before any table is begun, so --out and --program have no effect on a watched run.
if (watch != null)
{
    Play(watch.Value.level, watch.Value.ski, autopilot: true, watch.Value.seed, tell: Console.Out);
    return;
}

var table = new StringBuilder();
table.AppendLine("| level | kind | driver | jet ski | outcome | at (s) | clock (s) | lowest health | hits taken (heavy) | kills | kill text right at every kill |");
table.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
// The flag sits in the loop's condition, so --seeds-only leaves the table with its two heading
// lines and no rows.
for (int level = 1; level <= 8 && !seedsOnly; level++)
{
    for (int ski = 1; ski <= 3; ski++) table.AppendLine(Row(Play(level, ski, autopilot: true, seed)));
    table.AppendLine(Row(Play(level, 1, autopilot: false, seed)));
}
if (!seedsOnly) Console.Write(table);

var seeds = new StringBuilder();
seeds.AppendLine("| level | jet ski | won | lowest health, worst seed | worst seed | lowest health, median | fighting to the 4th kill, median (s) | longest (s) | program agrees |");
seeds.AppendLine("|---|---|---|---|---|---|---|---|---|");
var climb = new StringBuilder();
climb.AppendLine("| level | clock (s) | runs won | fighting to the 4th kill, median (s) | longest (s) | health lost, median | most health lost |");
climb.AppendLine("|---|---|---|---|---|---|---|");
foreach (int level in battles)
{
    // Gathers the runs of every jet ski on this level, for the one row it gets in the climb table.
    var all = new List<Result>();
    foreach (int ski in skis)
    {
        var runs = new List<(int seed, Result r)>();
        int agree = 0;
        for (int k = firstSeed; k <= lastSeed; k++)
        {
            var r = Play(level, ski, autopilot: true, k);
            runs.Add((k, r));
            // Must match the program's closing line letter for letter, so two runs agree only when
            // the outcome and the time to a tenth of a second are the same. Without a program,
            // said is empty and matches nothing.
            string line = $"outcome: {r.outcome} level {level} at {r.at:0.0} s";
            string said = program != null ? ProgramSays(program, level, ski, k) : "";
            if (said == line) agree++;
            // Progress goes to the error stream, which keeps the redirected standard output to the
            // tables.
            Console.Error.WriteLine($"run level {level} jet ski {ski} seed {k}: {r.outcome} at {r.at:0.0} s, 4th kill at {r.fought:0.0} s, lowest {r.lowest:0}" +
                (program != null ? $"; program: {said}" : ""));
        }
        all.AddRange(runs.Select(x => x.r));
        // Runs are in seed order and MinBy keeps the first of equals, so a tie names the earliest
        // seed.
        var worst = runs.MinBy(x => x.r.lowest);
        // Index Count / 2 of the sorted list is the median, the upper middle one for an even
        // count: of six runs, index 3, the fourth lowest.
        var lows = runs.Select(x => x.r.lowest).Order().ToList();
        // Runs that were not won count here too; one without a fourth kill enters with the time it
        // ended.
        var times = runs.Select(x => x.r.fought).Order().ToList();
        string row = $"| {level} | {ski} | {runs.Count(x => x.r.outcome == "won")} of {runs.Count} | {worst.r.lowest:0} | {worst.seed} | {lows[lows.Count / 2]:0} | {times[times.Count / 2]:0.0} | {times[^1]:0.0} | " +
            (program != null ? $"{agree} of {runs.Count}" : "not run") + " |";
        seeds.AppendLine(row);
        Console.WriteLine(row);
    }
    // Unlike the jet ski rows, this takes won runs only. The list can be empty, and the row then
    // shows 0 for both times.
    var won = all.Where(r => r.outcome == "won").Select(r => r.fought).Order().ToList();
    // Reckoned from a full bar of 100: a lowest reading of 64 is 36 lost.
    var lost = all.Select(r => 100f - r.lowest).Order().ToList();
    string c = $"| {level} | {all[0].clock:0} | {won.Count} of {all.Count} | {(won.Count > 0 ? won[won.Count / 2] : 0):0} | {(won.Count > 0 ? won[^1] : 0):0} | {lost[lost.Count / 2]:0} | {lost[^1]:0} |";
    climb.AppendLine(c);
    Console.WriteLine(c);
}
// With --seeds-only no page is written, even when --out is given; the rows go to the console
// alone.
if (outPath != null && !seedsOnly) File.WriteAllText(outPath, Page(table.ToString(), seed, seeds.ToString(), climb.ToString(), firstSeed, lastSeed, program));

// The real program's closing line for the same run, from a fresh preference file.
static string ProgramSays(string program, int level, int ski, int seed)
{
    // The process id keeps two benches running at once from sharing a file. It is deleted before
    // the start so that no saved preference reaches the run, and again afterwards; File.Delete
    // accepts a missing file.
    string prefs = Path.Combine(Path.GetTempPath(), $"wavecrest-bench-{Environment.ProcessId}.json");
    File.Delete(prefs);
    var info = new System.Diagnostics.ProcessStartInfo(program)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };
    // ArgumentList passes each entry as one argument, so a path with spaces needs no quoting.
    foreach (var a in new[] { "--headless", "--autoplay", "--level", $"{level}", "--jetski", $"{ski}", "--seed", $"{seed}", "--prefs", prefs })
        info.ArgumentList.Add(a);
    using var p = System.Diagnostics.Process.Start(info)!;
    string output = p.StandardOutput.ReadToEnd();
    p.StandardError.ReadToEnd();
    p.WaitForExit();
    File.Delete(prefs);
    // Takes the last line that is not blank, with any carriage return trimmed. A program that
    // printed nothing gives an empty string, which counts as a disagreement.
    return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
}

// The kind comes from the level number alone: odd levels are races, even ones battles.
static string Row(Result r) =>
    $"| {r.level} | {(r.level % 2 == 1 ? "race" : "battle")} | {(r.autopilot ? "autopilot" : "idle")} | {r.ski} | {r.outcome} | {r.at:0.0} | {r.clock:0} | {r.lowest:0} | {r.hits} ({r.heavy}) | {r.kills} | {(r.textRight ? "yes" : "NO")} |";

static string Page(string table, int seed, string seeds, string climb, int firstSeed, int lastSeed, string? program) =>
    "# Combat balance\n\n" +
    "Made by `dotnet run --project bench/Wavecrest.Bench.Combat -- --out docs/combat.md --seeds " + firstSeed + "-" + lastSeed +
    (program != null ? " --program " + Path.GetRelativePath(Directory.GetCurrentDirectory(), program) : "") + "` (first table: seed " + seed + "). Each level\n" +
    "of the level scene is played headless as the program's `--headless` plays it (a fresh runtime and preferences, Normal, 1/60 s\n" +
    "frames) until it is decided, by the autopilot on each of the three jet skis and by an idle player (nobody at the keys) on\n" +
    "the first (1 Sprint, 2 Tourer, 3 Racer). \"at\" is the game time the level is decided, the time the program's closing\n" +
    "line gives (a battle is won 6 s after its fourth kill; for the idle player in a battle: the time it was sunk), \"clock\" the\n" +
    "level's time, \"lowest health\" the least the player's bar read, \"heavy\" the hits of 10 or more (each hides a life icon),\n" +
    "and the last column whether the head-up kill text read \"kills/ 4\" of the kills the outcome counts, checked at every kill.\n\n" + table +
    "\n## Battles over seeds " + firstSeed + "–" + lastSeed + "\n\n" +
    "Each battle under the autopilot on each jet ski with every seed from " + firstSeed + " to " + lastSeed + ": how many it won, its lowest\n" +
    "health in the worst seed's run and the median, how long it fought (to the fourth kill), and whether the real program\n" +
    "(`--program`: `wavecrest --headless --autoplay --level L --jetski J --seed S` with a fresh preference file) closed the\n" +
    "same run with the same outcome line, outcome and time alike.\n\n" + seeds +
    "\n## How the battles climb\n\nThe same runs, by level: the time to the fourth kill of the runs won and the health the autopilot lost.\n\n" + climb;

// Plays one run from a new runner and an in-memory preference store, so no saved preference
// carries over. The kill count and outcome flags are static and are not cleared here: the loop
// relies on the scene having reset them by the end of its first frame.
static Result Play(int level, int ski, bool autopilot, int seed, TextWriter? tell = null)
{
    // The ad service is a static instance, so it is reset before being attached to this run's
    // runtime.
    AdSdk.ResetForTests();
    var runner = new HeadlessRunner(seed: seed, prefs: new MemoryPreferenceStore());
    SceneCatalog.RegisterAll(runner.runtime.scenes.registry);
    AdSdk.Instance.Attach(runner.runtime);
    if (autopilot) Autopilot.AttachTo(runner.runtime);
    GameConstants.activeLevel = level;
    GameConstants.activeCharacter = ski;
    GameConstants.activeMode = 1;
    runner.Load(GamePlayScene.Name);
    // One frame is run before the manager is looked up and its fields are read.
    runner.Frame();
    var gpm = runner.runtime.FindObjectOfType<GamePlayManager>()!;
    var lm = gpm.lm;
    var feedback = gpm.GetComponent<CombatFeedback>();
    float clock = Wavecrest.Game.Timer.LevelTime(level);
    // Starts at the bar's first reading, so a run without damage reports that value.
    float lowest = gpm.HealthBar.value;
    int seen = 0;
    bool textRight = true;
    string outcome = "none";
    int hitsSeen = 0;
    // NaN means the fourth kill has not come; testing for it below lets the time be set once only.
    float fought = float.NaN;
    float nextLine = 0f;
    // A cap of twice the frames needed at 60 a second: a 230 s clock gives 240 × 60 × 2 = 28,800.
    // Normally the time test in the loop stops an undecided run first; the cap ends it even if
    // game time lags. Either way the outcome stays "none".
    for (int frame = 0; frame < (clock + 10f) * 60f * 2f; frame++)
    {
        // The text is compared only in a frame where the count changed, and &= lets one wrong
        // reading spoil the whole run. Two kills in one frame get one check, against the new
        // total.
        if (GameConstants.enemyDeadCount != seen)
        {
            seen = GameConstants.enemyDeadCount;
            textRight &= lm.killText.text == CombatHealth.KillText(seen);
        }
        // Read before the outcome tests, so the deciding frame's health is included.
        lowest = MathF.Min(lowest, gpm.HealthBar.value);
        if (tell != null) Tell(tell, runner.runtime, gpm, feedback, ref hitsSeen, ref nextLine);
        if (GameConstants.enemyDeadCount >= GamePlayManager.killTarget && float.IsNaN(fought)) fought = runner.runtime.time.time;
        // Decided when the program's headless run says so: the flag, set 6 s after the fourth kill.
        if (GameConstants.isLevelComplete) { outcome = "won"; break; }
        if (GameConstants.isLevelFail) { outcome = "lost"; break; }
        if (runner.runtime.time.time > clock + 10f) break;
        runner.Frame();
    }
    float at = runner.runtime.time.time;
    // Without a fourth kill, the fighting time is the time the run ended. Where the manager has no
    // CombatFeedback, both hit counts are 0.
    return new Result(level, ski, autopilot, outcome, at, float.IsNaN(fought) ? at : fought, clock, lowest,
        feedback?.playerHits ?? 0, feedback?.heavyHits ?? 0, GameConstants.enemyDeadCount, textRight);
}

// One run's story: a line at each hit the player takes (how much, from what, how far), at each kill what
// went down, and every two seconds where the jet ski is, how fast, and the enemies within 60 m.
static void Tell(TextWriter o, Wavecrest.Engine.Runtime rt, GamePlayManager gpm, CombatFeedback? fb, ref int hitsSeen, ref float nextLine)
{
    var ski = gpm.player;
    if (ski == null || fb == null) return;
    var pos = ski.transform.position;
    float t = rt.time.time;
    var list = new List<Wavecrest.Engine.GameObject>();
    rt.FindGameObjectsWithTag("Enemy", list);
    // Names the enemy closest to the given point, but the distance printed is from the jet ski,
    // not from that point. With no enemies it gives "?".
    string Near(System.Numerics.Vector3 at)
    {
        var best = list.MinBy(e => System.Numerics.Vector3.Distance(e.transform.position, at));
        return best == null ? "?" : $"{best.name}@{System.Numerics.Vector3.Distance(best.transform.position, pos):0}m";
    }
    // An enemy without an EnemyAI counts as alive while it is active, because the pattern rejects
    // only a component whose isDead is true.
    var alive = list.Where(e => e.activeInHierarchy && e.GetComponent<EnemyAI>() is not { isDead: true }).ToHashSet();
    if (GameConstants.enemyDeadCount != Watch.kills)
    {
        Watch.kills = GameConstants.enemyDeadCount;
        // What went down is what was alive at the last call and is not now, so the stored set may
        // be replaced only after this line has been printed.
        var gone = Watch.alive.Where(e => !alive.Contains(e)).Select(e => $"{e.name}@{System.Numerics.Vector3.Distance(e.transform.position, pos):0}m");
        o.WriteLine($"{t,7:0.00} kill {Watch.kills}: {string.Join(" ", gone)} health {gpm.HealthBar.value:0}");
    }
    Watch.alive = alive;
    // Several hits within one frame make one line, which shows only the last damage.
    if (fb.playerHits != hitsSeen)
    {
        hitsSeen = fb.playerHits;
        // The latest shot's position is matched to the nearest enemy, so the name printed is a
        // best match, not a recorded shooter.
        var from = fb.recentShooters.ToArray().MaxBy(s => s.at).position;
        o.WriteLine($"{t,7:0.00} hit {fb.lastPlayerDamage,4:0.#} from {Near(from)} health {gpm.HealthBar.value:0}");
    }
    if (t >= nextLine)
    {
        // Counted from the line just printed, not from a fixed grid: one at 2.02 s puts the next
        // at 4.02 s or just after.
        nextLine = t + 2f;
        var near = list.Where(e => System.Numerics.Vector3.Distance(e.transform.position, pos) < 60f)
            .Select(e => $"{e.name}@{System.Numerics.Vector3.Distance(e.transform.position, pos):0}").ToList();
        var rb = ski.GetComponent<Wavecrest.Engine.Physics.Rigidbody>();
        o.WriteLine($"{t,7:0.00} at ({pos.X:0},{pos.Y:0.0},{pos.Z:0}) stick {rt.FindObjectOfType<Autopilot>()?.stick} {rb?.velocity.Length() ?? 0:0.0} m/s health {gpm.HealthBar.value:0} kills {GameConstants.enemyDeadCount} near: {string.Join(" ", near)}");
    }
}

/// <summary>
/// What Tell remembers from one frame to the next. It is never cleared, which suits the single
/// watched run of a process; a second one would start with the first one's kills and enemies.
/// </summary>
static class Watch
{
    public static int kills;
    public static HashSet<Wavecrest.Engine.GameObject> alive = new();
}

/// <summary>
/// The outcome is "won", "lost" or "none". Times are game seconds: at is when the run stopped,
/// fought when the fourth kill came, or at again if it did not.
/// </summary>
record Result(int level, int ski, bool autopilot, string outcome, float at, float fought, float clock, float lowest, int hits, int heavy, int kills, bool textRight);
