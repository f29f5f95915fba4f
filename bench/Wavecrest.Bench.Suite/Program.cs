// The whole program measured in one go: every scene through the host beside the bare Raylib loop (at 1280×720,
// and at 1920×1080 over whole levels), each level whole in a fresh process (hitches, allocation), cold starts
// and loads, physics beside bare Jitter2, headless level speed, and a battle of 10 to 1,000 fighting craft.
// usage: Wavecrest.Bench.Suite [--frames N=600] [--out docs/performance.md]
//                              [--only levels|battle|physics|startup|scenes|hd|levelruns|cold|sea] [--level-seconds S]
//        (--level-seconds cuts the 1080p part's levels to their first S seconds, for a machine too busy to wait
//         for them whole; the report says so and judges none of that part's whole-level aims on such a run)
//        (the window parts run in child processes of their own: window OUT FRAMES W H fixed|whole [SCENE] |
//         startup OUT | levelrun OUT LEVEL | coldload OUT LEVEL | battlewindow OUT CRAFT FRAMES |
//         seacost OUT W H LEVEL FRAMES; and, to look at
//         one size alone, battle OUT CRAFT FRAMES, headless)
using System.Diagnostics;
using System.Text.Json;

// A first argument that names a part makes this process measure that part alone and return before
// the suite starts. The result goes as JSON to the file in args[1], where the parent's Child reads
// it back. Here args[6] is the most seconds a level may play and args[7], if given, one scene.
if (args.Length > 0 && args[0] == "window")
{
    var result = WindowPart.Run(int.Parse(args[2]), int.Parse(args[3]), int.Parse(args[4]), args[5] == "whole", double.Parse(args[6], System.Globalization.CultureInfo.InvariantCulture), args.Length > 7 ? args[7] : null);
    File.WriteAllText(args[1], JsonSerializer.Serialize(result));
    return 0;
}
if (args.Length > 0 && args[0] == "startup")
{
    File.WriteAllText(args[1], JsonSerializer.Serialize(StartupPart.Run()));
    return 0;
}
// args[3] is the cap in game seconds: the run ends there if the level has not been decided by
// then. It is parsed with the invariant culture because the parent writes it that way.
if (args.Length > 0 && args[0] == "levelrun")
{
    File.WriteAllText(args[1], JsonSerializer.Serialize(LevelRunPart.Run(int.Parse(args[2]), double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture))));
    return 0;
}
if (args.Length > 0 && args[0] == "coldload")
{
    File.WriteAllText(args[1], JsonSerializer.Serialize(ColdPart.FirstLoad(int.Parse(args[2]))));
    return 0;
}
// The process id in the preferences name keeps two of these running at once from sharing a file.
if (args.Length > 0 && args[0] == "battle")
{
    File.WriteAllText(args[1], JsonSerializer.Serialize(HeadlessPart.Battle(int.Parse(args[2]), int.Parse(args[3]), Path.Combine(Path.GetTempPath(), $"wavecrest-battle-{Environment.ProcessId}.prefs"))));
    return 0;
}
if (args.Length > 0 && args[0] == "seacost")
{
    File.WriteAllText(args[1], JsonSerializer.Serialize(SeaPart.Run(int.Parse(args[2]), int.Parse(args[3]), int.Parse(args[4]), int.Parse(args[5]))));
    return 0;
}
if (args.Length > 0 && args[0] == "drawsplit")
{
    float? scale = args.Length > 7 ? float.Parse(args[7], System.Globalization.CultureInfo.InvariantCulture) : null;
    File.WriteAllText(args[1], JsonSerializer.Serialize(DrawSplitPart.Run(int.Parse(args[2]), int.Parse(args[3]), args[4], double.Parse(args[5], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[6]), scale)));
    return 0;
}
// Unlike the parts above, this one prints its figures to the console and takes no output file, so
// its own arguments begin at args[1].
if (args.Length > 0 && args[0] == "waterbench")
{
    // waterbench W H LEVEL SKIP FRAMES: the sea's own draw, as it is and in variants of its pixel shader
    // (files named in WAVECREST_WATER_VARIANTS, name=path, comma-separated) and of its grid.
    int w = int.Parse(args[1]), h = int.Parse(args[2]);
    Wavecrest.Desktop.Rendering.NativeHeapTuning.Apply();
    Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
    // Without a window there is nothing to time, so it ends with status 2.
    if (!Wavecrest.Desktop.Rendering.DisplayCheck.OpenWindow(w, h, "Wavecrest water bench")) return 2;
    Raylib_cs.Raylib.SetTargetFPS(0);
    var variants = new List<(string, Wavecrest.Desktop.Rendering.WaterSurface)> { ("as drawn", new()), ("32 cells", new(cells: 32)), ("128 cells", new(cells: 128)) };
    // An unset variable becomes an empty string, which splits into no entries, leaving just the
    // three variants above. An entry "soft=/tmp/soft.fs" adds a row named "soft" whose pixel
    // shader is read from that path.
    foreach (var spec in (Environment.GetEnvironmentVariable("WAVECREST_WATER_VARIANTS") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
    {
        var parts = spec.Split('=');
        variants.Add((parts[0], new(fragment: File.ReadAllText(parts[1]))));
    }
    foreach (var (name, ms) in WaterBench.Run(w, h, int.Parse(args[3]), double.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[5]), variants.ToArray()))
        Console.WriteLine($"{name,-20} {ms,7:0.00} ms");
    return 0;
}
if (args.Length > 0 && args[0] == "battlewindow")
{
    File.WriteAllText(args[1], JsonSerializer.Serialize(BattleWindowPart.Run(int.Parse(args[2]), int.Parse(args[3]))));
    return 0;
}

int frames = 600;
string? only = null;
// Whole levels unless cut short: the longest race is won at about 192 s; a level the autopilot cannot
// finish still ends at the cap.
double levelSeconds = Report.WholeLevel;
string root = RepoRoot();
string output = Path.Combine(root, "docs", "performance.md");
// Options come as name and value, hence the step of two. An unknown name ends the run with status
// 2 before anything is measured or written.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
    else if (args[i] == "--out") output = Path.GetFullPath(args[i + 1]);
    else if (args[i] == "--only") only = args[i + 1];
    else if (args[i] == "--level-seconds") levelSeconds = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
    else { Console.Error.WriteLine($"unknown option {args[i]}"); return 2; }
}

// The load is read here, before the first part, so that it shows the machine without the suite's
// own work on it.
var report = new Report { Frames = frames, LoadBefore = Machine.Load(), LevelSeconds = levelSeconds };
// Child processes parse this text with the invariant culture, so it must be written the same way:
// a decimal comma from the user's locale would be misread there.
string cap = levelSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
// The report so far after each part: a run stopped part way still leaves what it measured.
void Write()
{
    // Each call rebuilds the report and overwrites the file, so the load "at the end" is the one
    // at the latest write.
    report.LoadAfter = Machine.Load();
    Directory.CreateDirectory(Path.GetDirectoryName(output)!);
    File.WriteAllText(output, report.Markdown());
}
// Preferences and the children's JSON files go in this new folder, which is deleted on the last
// lines; a part that throws leaves it behind.
string work = Directory.CreateTempSubdirectory("wavecrest-suite-").FullName;
string prefs = Path.Combine(work, "headless.prefs");
// The program as it is built for players: its own output folder, compiled ahead of time.
string program = Path.Combine(root, "src", "Wavecrest.Desktop", "bin", "Release", "net10.0", "wavecrest");

// With no --only, each part runs. The loops below test this in their conditions or swap their list
// for an empty one, so a part left out still prints its heading but measures nothing.
bool Part(string name) => only is null || only == name;
void Progress(string line) => Console.Error.WriteLine($"{line}   [load {Machine.Load()}]");

Progress("headless level speed");
// Headless levels run up to the full cap even when --level-seconds is given, as that option is not
// passed here.
for (int level = 1; level <= 8 && Part("levels"); level++)
{
    var speed = HeadlessPart.Speed(level, Report.WholeLevel, prefs);
    report.Levels.Add(speed);
    Progress($"  level {level}: {speed.Speed:0}x real time, {speed.Outcome}");
}

Write();
Progress("battle scaling, headless");
// Five rounds of every size, one size after the other, so each round sees the machine as the others do.
const int battleRounds = 5;
// An empty list switches the whole part off: no rounds run, no rows are added, and BattleRounds
// below stays empty, so the report leaves out its growth line.
int[] battleSizes = Part("battle") ? new[] { 0, 10, 100, 1000 } : [];
var battleRuns = battleSizes.ToDictionary(c => c, _ => new List<BattleRow>());
for (int round = 0; round < battleRounds && battleSizes.Length > 0; round++)
{
    foreach (int craft in battleSizes)
    {
        var row = HeadlessPart.Battle(craft, 300, prefs);
        battleRuns[craft].Add(row);
        Progress($"  round {round + 1}, {craft} craft: {row.Median:0.000} ms median, {row.Bodies} bodies, {row.Fight}, {row.State}");
    }
}
foreach (int craft in battleSizes) report.Battle.Add(BattleRow.MedianOf(battleRuns[craft]));
// Turns the runs round by round instead of size by size: entry r maps each craft count to its
// median in round r. This relies on the loop above adding exactly one row per size in each round.
// The report needs sizes from the same round to compare the cost per craft at 1,000 with that at
// 100.
report.BattleRounds = battleSizes.Length == 0 ? new() : Enumerable.Range(0, battleRounds).Select(r => battleSizes.ToDictionary(c => c, c => battleRuns[c][r].Median)).ToList();

Write();
Progress("physics against bare Jitter2");
// Five runs of each: one run's ratio moves by a tenth with the machine's load, the median of five much less.
const int physicsRuns = 5;
foreach (bool multi in Part("physics") ? new[] { false, true } : [])
{
    // Each run is a process of its own, so the five share no warmed-up code or heap.
    var runs = Enumerable.Range(0, physicsRuns).Select(_ => Physics(root, multi)).ToList();
    report.Physics.Add(PhysicsRow.MedianOf(runs));
    Progress($"  {(multi ? "multi" : "single")}-threaded: ratios {string.Join(", ", runs.Select(r => r.Ratio.ToString("0.00")))}");
}

Write();
if (Part("cold"))
{
    Progress("cold: the program's first headless frame, fresh processes");
    foreach (int level in new[] { 1, 8 })
    {
        var cold = new ColdRun { What = $"first headless frame of level {level}", Aim = 400 };
        for (int i = 0; i < 5; i++)
        {
            // A new preferences name for each process means that none starts from what an earlier
            // one saved.
            string p = Path.Combine(work, $"cold-{level}-{i}.prefs");
            // 0.0166 s is just under one 1/60 s frame (0.01667 s), so the program plays a single
            // frame and exits; the time is thus nearly all start-up and loading.
            var (ms, text, status) = ColdPart.Program(program, work, "--headless", "--level", level.ToString(), "--seconds", "0.0166", "--seed", "1", "--prefs", p);
            // A failed process would give a meaningless time, so the suite stops here; the report
            // keeps what the last Write put in it.
            if (status != 0) throw new InvalidOperationException($"the program ended with status {status}: {text}");
            cold.Ms.Add(ms);
        }
        report.Cold.Add(cold);
        Progress($"  {cold.What}: {string.Join(", ", cold.Ms.Select(m => m.ToString("0")))} ms");
    }
    Progress("cold: a fresh --headless --autoplay process per level");
    for (int level = 1; level <= 8; level++)
    {
        var runs = new List<FreshLevel>();
        for (int i = 0; i < 3; i++)
        {
            string p = Path.Combine(work, $"fresh-{level}-{i}.prefs");
            var (ms, text, status) = ColdPart.Program(program, work, "--headless", "--autoplay", "--level", level.ToString(), "--jetski", "1", "--mode", "1", "--seed", "1", "--prefs", p);
            if (status != 0) throw new InvalidOperationException($"the program ended with status {status}: {text}");
            // The last matching line is taken as the result. The prefix is cut for the table, but
            // GameSecondsOf gets the line with it still on.
            string outcome = text.Split('\n').LastOrDefault(l => l.StartsWith("outcome: ")) ?? "outcome: ?";
            runs.Add(new FreshLevel { Level = level, WallSeconds = ms / 1000, Outcome = outcome.Replace("outcome: ", ""), GameSeconds = FreshLevel.GameSecondsOf(outcome) });
        }
        // Sorted by wall time, index 1 of three is the median: of 2.1, 1.8 and 1.9 s it is the 1.9
        // s run. The whole run is kept, so its wall time, game time and outcome belong together.
        // Changing the count of three means changing this index too.
        var median = runs.OrderBy(r => r.WallSeconds).ElementAt(1);
        report.Fresh.Add(median);
        Progress($"  level {level}: {string.Join(", ", runs.Select(r => r.WallSeconds.ToString("0.00")))} s for {median.GameSeconds:0.0} s of play ({median.Outcome})");
    }
}

Write();
// The display must outlive each child that draws on it, so all the window parts stay inside this
// block.
using (var display = new VirtualDisplay())
{
    // With no display the window results stay null or empty, and the report leaves out their
    // tables and aims; the headless figures are still written.
    if (display.Display is null)
        Progress("no display and no Xvfb: the window parts are skipped");
    else
    {
        Progress($"start-up (display {display.Display})");
        for (int i = 0; i < 5 && Part("startup"); i++)
            report.Startup.Add(Child<StartupResult>(display.Display, work, "startup"));
        // Shares its name with the headless cold part above, so --only cold runs both, and both
        // add to report.Cold.
        if (Part("cold"))
        {
            Progress("cold: first load of a level in a fresh window");
            foreach (int level in new[] { 1, 8 })
            {
                var cold = new ColdRun { What = $"first load of level {level} in a window", Aim = 300 };
                for (int i = 0; i < 5; i++)
                {
                    var load = Child<ColdLoad>(display.Display, work, "coldload", level.ToString());
                    cold.Ms.Add(load.Ms);
                    // Exceptions are summed over the five loads, since any of them makes the suite
                    // end with status 1.
                    cold.Exceptions += load.Exceptions;
                }
                report.Cold.Add(cold);
                Progress($"  {cold.What}: {string.Join(", ", cold.Ms.Select(m => m.ToString("0")))} ms");
            }
        }
        Progress("scenes at 1280x720");
        if (Part("scenes")) report.Window = Child<WindowResults>(display.Display, work, "window", frames.ToString(), "1280", "720", "fixed", cap);
        Write();
        // The same test as the report's own for a cut run, so the progress line and the report's
        // heading agree.
        Progress(levelSeconds < Report.WholeLevel ? $"scenes at 1920x1080, the first {cap} s of each level" : "scenes at 1920x1080, whole levels");
        if (Part("hd")) report.WindowHd = Child<WindowResults>(display.Display, work, "window", frames.ToString(), "1920", "1080", "whole", cap);
        Write();
        Progress("battle in a window");
        foreach (int craft in Part("battle") ? new[] { 10, 100, 1000 } : [])
        {
            var row = Child<BattleWindowRow>(display.Display, work, "battlewindow", craft.ToString(), "300");
            report.BattleWindow.Add(row);
            Write();
            // Frames a second are 1000 over the median in milliseconds: 20 ms gives 50 fps.
            Progress($"  {craft} craft: {row.Median:0.00} ms median ({1000 / row.Median:0} fps), {row.Meshes} meshes in {row.Calls} calls, {row.Fight}");
        }
        Progress("the sea's cost: waves and wakes' foam beside the bare replay");
        foreach (var (w, h) in Part("sea") ? new[] { (1280, 720), (1920, 1080) } : [])
            foreach (int level in SeaPart.Levels)
            {
                report.SeaCost.Add(Child<SeaCostRow>(display.Display, work, "seacost", w.ToString(), h.ToString(), level.ToString(), frames.ToString()));
                Write();
            }
        Progress("whole levels at 1280x720, a fresh process each");
        for (int level = 1; level <= 8 && Part("levelruns"); level++)
        {
            // These runs get the full cap, not the one from --level-seconds, because the aims on
            // them are judged as whole levels.
            var run = Child<LevelRun>(display.Display, work, "levelrun", level.ToString(), Report.WholeLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            report.LevelRuns.Add(run);
            Write();
            Progress($"  level {level}: {run.Frames} frames, worst after 1 s {run.Worst:0.0} ms at {run.WorstAt:0.0} s ({run.WorstJitMs:0.0} ms compiling), {run.HitchCount} over 25 ms, {run.BytesAfterFirstSecond} bytes in {run.FramesAllocating} frames, {run.Outcome}");
        }
    }
}

Write();
Console.Error.WriteLine($"wrote {output}");
// Child has waited for each process and read its file by now, so nothing still needs the folder.
Directory.Delete(work, true);
// Checked after the report is written, so a failing run still leaves its figures; status 1 lets a
// calling script see the failure.
if (report.ExceptionsThrown > 0)
{
    Console.Error.WriteLine($"FAILED: components threw {report.ExceptionsThrown} exceptions during the measured runs (see the report's exception line and the program's log)");
    return 1;
}
return 0;

// Runs one part in a fresh copy of this same executable and returns what it measured. The part's
// name and the result file become args[0] and args[1], and rest follows from args[2], so its order
// must match what the branch at the top parses.
static T Child<T>(string display, string work, string part, params string[] rest)
{
    // The random name means a file found afterwards can only come from this child.
    string file = Path.Combine(work, $"{part}-{Guid.NewGuid():N}.json");
    var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
    start.ArgumentList.Add(part);
    start.ArgumentList.Add(file);
    foreach (var r in rest) start.ArgumentList.Add(r);
    start.Environment["DISPLAY"] = display;
    using var child = Process.Start(start)!;
    // Reads the output to its end and drops it before waiting: a child that filled the pipe with
    // nobody reading would block and never exit. Its error stream is not redirected and still
    // shows.
    child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    if (child.ExitCode != 0 || !File.Exists(file)) throw new InvalidOperationException($"the {part} part failed (status {child.ExitCode})");
    return JsonSerializer.Deserialize<T>(File.ReadAllText(file))!;
}

// Runs the physics benchmark through the dotnet command and picks the two medians out of its
// printed text. The project path is relative, so the working directory has to be the repository's
// root.
static PhysicsRow Physics(string root, bool multi)
{
    var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, WorkingDirectory = root };
    foreach (var a in new[] { "run", "-c", "Release", "--project", "bench/Wavecrest.Bench.Physics", "--", "500", "50", "3000" }) start.ArgumentList.Add(a);
    if (multi) start.ArgumentList.Add("--mt");
    using var child = Process.Start(start)!;
    string text = child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    var row = new PhysicsRow { Threading = multi ? "multi" : "single", Raw = text.Trim() };
    foreach (var line in text.Split('\n'))
    {
        if (line.StartsWith("ours")) row.Ours = Number(line, "median");
        if (line.StartsWith("bare Jitter2")) row.Bare = Number(line, "median");
    }
    // Above 1 means ours is slower: 1.2 ms over 1.0 ms is 1.2, within the report's aim of 1.3.
    row.Ratio = row.Ours / row.Bare;
    return row;
}

// Takes the word that follows the given label: in "ours median 0.125 ms", with "median", it is
// 0.125. The number must be followed by a space or end the line, or parsing throws.
static double Number(string line, string after)
{
    int at = line.IndexOf(after, StringComparison.Ordinal) + after.Length;
    var word = line[at..].TrimStart().Split(' ')[0];
    return double.Parse(word, System.Globalization.CultureInfo.InvariantCulture);
}

static string RepoRoot()
{
    // Walks up from the executable's folder to the nearest one holding the solution file, so the
    // suite can be started from any directory. If none is found, the current directory serves as
    // the root.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Wavecrest.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
