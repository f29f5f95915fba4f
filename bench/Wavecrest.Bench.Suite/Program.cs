// The whole program measured in one go: every scene through the host beside the bare Raylib loop, physics
// beside bare Jitter2, headless level speed, start-up and scene loads, and a battle of 10 to 1,000 craft.
// usage: Wavecrest.Bench.Suite [--frames N=600] [--out docs/performance.md] [--only levels|battle|physics|startup|scenes]
//        (the parts run as: window OUT FRAMES [SCENE] | startup OUT, in child processes of their own)
using System.Diagnostics;
using System.Text.Json;

if (args.Length > 0 && args[0] == "window")
{
    var result = WindowPart.Run(int.Parse(args[2]), int.Parse(args[3]), int.Parse(args[4]), args[5] == "whole", args.Length > 6 ? args[6] : null);
    File.WriteAllText(args[1], JsonSerializer.Serialize(result));
    return 0;
}
if (args.Length > 0 && args[0] == "startup")
{
    File.WriteAllText(args[1], JsonSerializer.Serialize(StartupPart.Run()));
    return 0;
}

int frames = 600;
string? only = null;
string root = RepoRoot();
string output = Path.Combine(root, "docs", "performance.md");
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
    else if (args[i] == "--out") output = Path.GetFullPath(args[i + 1]);
    else if (args[i] == "--only") only = args[i + 1];
    else { Console.Error.WriteLine($"unknown option {args[i]}"); return 2; }
}

var report = new Report { Frames = frames, LoadBefore = Machine.Load() };
string work = Directory.CreateTempSubdirectory("wavecrest-suite-").FullName;
string prefs = Path.Combine(work, "headless.prefs");

bool Part(string name) => only is null || only == name;

Console.Error.WriteLine("headless level speed");
for (int level = 1; level <= 8 && Part("levels"); level++)
{
    var speed = HeadlessPart.Speed(level, 120, prefs);
    report.Levels.Add(speed);
    Console.Error.WriteLine($"  level {level}: {speed.Speed:0}x real time, {speed.Outcome}");
}

Console.Error.WriteLine("battle scaling");
// Five rounds of every size, one size after the other: the machine's slow spells (other work, a shared
// host) only ever add time, so each size's fastest round is the one to compare.
const int battleRounds = 5;
int[] battleSizes = Part("battle") ? new[] { 0, 10, 100, 1000 } : [];
var battleRuns = battleSizes.ToDictionary(c => c, _ => new List<BattleRow>());
for (int round = 0; round < battleRounds && battleSizes.Length > 0; round++)
{
    foreach (int craft in battleSizes)
    {
        var row = HeadlessPart.Battle(craft, 300, prefs);
        battleRuns[craft].Add(row);
        Console.Error.WriteLine($"  round {round + 1}, {craft} craft: {row.Median:0.000} ms median, {row.Bodies} bodies, {row.Triggers} triggers, {row.State}");
    }
}
foreach (int craft in battleSizes) report.Battle.Add(BattleRow.MedianOf(battleRuns[craft]));

Console.Error.WriteLine("physics against bare Jitter2");
// Five runs of each: one run's ratio moves by a tenth with the machine's load, the median of five much less.
const int physicsRuns = 5;
foreach (bool multi in Part("physics") ? new[] { false, true } : [])
{
    var runs = Enumerable.Range(0, physicsRuns).Select(_ => Physics(root, multi)).ToList();
    report.Physics.Add(PhysicsRow.MedianOf(runs));
    Console.Error.WriteLine($"  {(multi ? "multi" : "single")}-threaded: ratios {string.Join(", ", runs.Select(r => r.Ratio.ToString("0.00")))}");
}

using (var display = new VirtualDisplay())
{
    if (display.Display is null)
        Console.Error.WriteLine("no display and no Xvfb: the window parts are skipped");
    else
    {
        Console.Error.WriteLine($"start-up (display {display.Display})");
        for (int i = 0; i < 5 && Part("startup"); i++)
            report.Startup.Add(Child<StartupResult>(display.Display, work, "startup"));
        Console.Error.WriteLine("scenes");
        if (Part("scenes")) report.Window = Child<WindowResults>(display.Display, work, "window", frames.ToString(), "1280", "720", "fixed");
    }
}

report.LoadAfter = Machine.Load();
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
File.WriteAllText(output, report.Markdown());
Console.Error.WriteLine($"wrote {output}");
Directory.Delete(work, true);
return 0;

static T Child<T>(string display, string work, string part, params string[] rest)
{
    string file = Path.Combine(work, $"{part}-{Guid.NewGuid():N}.json");
    var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
    start.ArgumentList.Add(part);
    start.ArgumentList.Add(file);
    foreach (var r in rest) start.ArgumentList.Add(r);
    start.Environment["DISPLAY"] = display;
    using var child = Process.Start(start)!;
    child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    if (child.ExitCode != 0 || !File.Exists(file)) throw new InvalidOperationException($"the {part} part failed (status {child.ExitCode})");
    return JsonSerializer.Deserialize<T>(File.ReadAllText(file))!;
}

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
    row.Ratio = row.Ours / row.Bare;
    return row;
}

static double Number(string line, string after)
{
    int at = line.IndexOf(after, StringComparison.Ordinal) + after.Length;
    var word = line[at..].TrimStart().Split(' ')[0];
    return double.Parse(word, System.Globalization.CultureInfo.InvariantCulture);
}

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Wavecrest.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
