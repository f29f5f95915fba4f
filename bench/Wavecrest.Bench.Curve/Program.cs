using System.Globalization;
using System.Text;
using Wavecrest.Content.Trials;
using Wavecrest.Game;

// The campaign's curve, from real headless runs of every level: on Normal, the autopilot on each jet ski
// (its time, the best rival's, the margin between them, the lowest health) and an idle player; on Hard the
// autopilot on each jet ski (the level is to be won on its best one); on Easy the rough rider on level 1.
// A battle's par is the Tourer's median over seeds 1-6 (one battle's time moves by half a minute with the
// seed). Writes the tables as markdown.
// usage: Wavecrest.Bench.Curve [--out PATH] [--seed N] [--levels 1,3,...] [--skis 1,2,3] [--normal-only] [--verbose] [--maps FOLDER]
// (--maps FOLDER: draws each race course from above into FOLDER and stops)
// (--levels, --skis and --normal-only cut the table short, to tune a level by)
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
string? outPath = null;
int seed = 1;
int[] levels = Enumerable.Range(1, 8).ToArray();
int[] skis = { 1, 2, 3 };
bool extras = true, verbose = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outPath = args[++i];
    else if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--skis" && i + 1 < args.Length) skis = args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
    else if (args[i] == "--normal-only") extras = false;
    else if (args[i] == "--verbose") verbose = true;
    else if (args[i] == "--maps" && i + 1 < args.Length)
    {
        // The race courses from above, and nothing else.
        string folder = args[++i];
        Directory.CreateDirectory(folder);
        foreach (int race in new[] { 1, 3, 5, 7 }) CourseMap.Write(race, Path.Combine(folder, $"course-level{race}.png"));
        return;
    }
    else if (args[i] == "--levels" && i + 1 < args.Length) levels = args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
}

var page = new StringBuilder();
page.AppendLine("| level | difficulty | driver | jet ski | outcome | at (s) | clock (s) | clock ÷ time | player's time (s) | best rival (s) | margin (s) | lowest health | hits taken | rival mistakes / passes / covers |");
page.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
Action<string>? heard = null;
if (verbose) heard = line =>
{
    if (line.StartsWith("sent back", StringComparison.Ordinal) || line.StartsWith("missed gate", StringComparison.Ordinal)
        || line.Contains("dead", StringComparison.OrdinalIgnoreCase) || line.Contains("sunk", StringComparison.OrdinalIgnoreCase)
        || line.StartsWith("race lost", StringComparison.Ordinal) || line.StartsWith("trial:", StringComparison.Ordinal))
        Console.WriteLine("    log: " + line);
};
var pars = new List<string>();
int[] parSeeds = Enumerable.Range(1, 6).ToArray();
void Add(TrialResult r)
{
    // The par each level's Easy and Hard clocks and its third star are reckoned from: the Tourer's winning time.
    if (r.driver == TrialDriver.Autopilot && r.difficulty == DifficultyLevel.Normal && r.jetSki == 2 && r.outcome == "won")
    {
        string measured = $"{MathF.Ceiling(r.playerFinish ?? r.outcomeAt):0}";
        if (!r.race)
        {
            var times = parSeeds.Select(k => k == seed ? r : LevelTrial.Play(r.level, 2, TrialDriver.Autopilot, DifficultyLevel.Normal, k))
                .Where(t => t.outcome == "won").Select(t => t.outcomeAt).Order().ToList();
            measured = times.Count == 0 ? "–" : $"{MathF.Ceiling(times[times.Count / 2]):0} (median of {times.Count}; {times[0]:0}–{times[^1]:0})";
        }
        pars.Add($"| {r.level} | {measured} | {Wavecrest.Game.Timer.ParTime(r.level):0} | {Wavecrest.Game.Timer.LevelTime(r.level):0} |");
    }
    string row = Row(r);
    page.AppendLine(row);
    Console.WriteLine(row);
    if (verbose) Console.WriteLine("    rivals home at " + string.Join(", ", r.rivalFinishes.Select(t => t is float f ? f.ToString("0.0") : "–")));
}
foreach (int level in levels)
{
    foreach (int ski in skis) Add(LevelTrial.Play(level, ski, TrialDriver.Autopilot, DifficultyLevel.Normal, seed, heard));
    if (!extras) continue;
    Add(LevelTrial.Play(level, 1, TrialDriver.Idle, DifficultyLevel.Normal, seed));
    foreach (int ski in skis) Add(LevelTrial.Play(level, ski, TrialDriver.Autopilot, DifficultyLevel.Hard, seed));
    if (level == 1)
    {
        Add(LevelTrial.Play(level, 1, TrialDriver.RoughRider, DifficultyLevel.Easy, seed));
        Add(LevelTrial.Play(level, 1, TrialDriver.RoughRider, DifficultyLevel.Normal, seed));
    }
}
string parTable = "| level | measured par (s) | par in the game (s) | Normal clock (s) |\n|---|---|---|---|\n" + string.Join("\n", pars) + "\n";
Console.WriteLine(parTable);
if (outPath != null) File.WriteAllText(outPath, Page(page.ToString(), seed) + "\n" + Pars(parTable));

static string Row(TrialResult r)
{
    float time = r.playerFinish ?? r.outcomeAt;
    string ratio = r.outcome == "won" ? (r.clock / time).ToString("0.00") : "";
    string S(float? v) => v is float f ? f.ToString("0.0") : "–";
    string margin = r.margin is float m ? (m >= 0 ? "+" : "") + m.ToString("0.0") : "–";
    string rivals = r.race ? $"{r.rivalMistakes} / {r.rivalPasses} / {r.rivalCovers}" : "";
    return $"| {r.level} | {Difficulty.Name(r.difficulty).ToLowerInvariant()} | {Driver(r.driver)} | {r.jetSki} | {r.outcome} | {r.outcomeAt:0.0} | {r.clock:0} | {ratio} | {(r.race ? S(r.playerFinish) : "")} | {(r.race ? S(r.bestRival) : "")} | {(r.race ? margin : "")} | {r.lowestHealth:0} | {r.hitsTaken} | {rivals} |";
}

static string Driver(TrialDriver d) => d switch
{
    TrialDriver.Autopilot => "autopilot",
    TrialDriver.RoughRider => "rough rider",
    _ => "idle",
};

static string Pars(string table) =>
    "Par, the autopilot's time on the Tourer rounded up, as this run measured it beside the one the game keeps\n" +
    "(a battle's: the median of its runs over seeds 1 to 6, the upper middle one of an even count, as docs/combat.md takes it, and their range)\n" +
    "(`Timer.ParTime`): Easy and Hard scale the Normal clock's margin over it (Easy twice, Hard 60 %), and a win\n" +
    "under it earns the third star. When they part by more than a second or two, the game's is due to be set again.\n\n" + table;

static string Page(string table, int seed) =>
    "# The campaign's curve\n\n" +
    "Made by `dotnet run -c Release --project bench/Wavecrest.Bench.Curve -- --out docs/curve.md` (seed " + seed + "): every\n" +
    "level of the level scene played headless from a fresh preference file (`Content/Trials/LevelTrial`). On Normal\n" +
    "the autopilot rides each of the three jet skis (1 Sprint, 2 Tourer, the balanced one, 3 Racer) and an idle\n" +
    "player sits on the first; on Hard the autopilot rides each jet ski again; on level 1 the rough rider (the autopilot's\n" +
    "steering played 0.3 s late, full lock or nothing, throttle held) rides the Sprint on Easy and on Normal.\n" +
    "Races are run over laps (level 1 three, levels 3, 5 and 7 two). The clock on Normal is each level's time\n" +
    "(220, 230, 240, 230, 240, 240, 230 and 350 s); Easy gives twice its margin over par, Hard 60 % of it.\n" +
    "Times are seconds from the start signal, when the level's clock starts, as the clock counts them. \"at\" is the outcome's time; \"clock ÷ time\" the level's clock over the winner's time;\n" +
    "\"margin\" how far the player finished ahead of the best rival (negative: behind it, a win in 2nd); after the\n" +
    "player's finish each race runs on until every rival is home. \"lowest health\" is the least the player's bar\n" +
    "read before the outcome. The last column counts what the four rivals did: small mistakes (a wide line, a\n" +
    "lift off the throttle), passes tried on a racer ahead, and covers of a racer closing from behind.\n\n" + table;
