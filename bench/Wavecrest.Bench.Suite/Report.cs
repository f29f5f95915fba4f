using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

/// <summary>docs/performance.md: the machine, the tables, the ratios and each aim met or not.</summary>
sealed class Report
{
    public int Frames;
    /// <summary>Game seconds a whole level may run before it is cut: well past the longest race's win.</summary>
    public const double WholeLevel = 260;

    public double LevelSeconds = WholeLevel;

    /// <summary>True when the 1080p part's levels were cut to their first seconds.</summary>
    bool Cut => LevelSeconds < WholeLevel;

    string LevelSpan => Cut ? $"the first {LevelSeconds:0} s of each level only (this run was cut short with --level-seconds: NOT whole levels)" : "each level whole";
    public string LoadBefore = "", LoadAfter = "";
    public readonly List<LevelSpeed> Levels = new();
    public readonly List<BattleRow> Battle = new();
    public readonly List<PhysicsRow> Physics = new();
    public readonly List<StartupResult> Startup = new();
    public WindowResults? Window, WindowHd;
    public readonly List<LevelRun> LevelRuns = new();
    public readonly List<ColdRun> Cold = new();
    public readonly List<FreshLevel> Fresh = new();
    public readonly List<BattleWindowRow> BattleWindow = new();
    public readonly List<SeaCostRow> SeaCost = new();
    public List<Dictionary<int, double>> BattleRounds = new();

    /// <summary>Exceptions the engine caught in game code over every measured run.</summary>
    public int ExceptionsThrown =>
        (Window?.Scenes.Sum(r => r.Exceptions) ?? 0) + (WindowHd?.Scenes.Sum(r => r.Exceptions) ?? 0)
        + LevelRuns.Sum(r => r.Exceptions) + Cold.Sum(c => c.Exceptions) + Levels.Sum(l => l.Exceptions)
        + Battle.Sum(b => b.Exceptions) + BattleWindow.Sum(b => b.Exceptions) + SeaCost.Sum(r => r.Exceptions);

    public string Markdown()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine("# Performance");
        s.AppendLine();
        s.AppendLine("Written by `dotnet run -c Release --project bench/Wavecrest.Bench.Suite` (about 40 minutes); do not edit by hand.");
        s.AppendLine();
        s.AppendLine("## Machine");
        s.AppendLine();
        s.AppendLine($"- CPU: {Machine.Cpu()}, {Environment.ProcessorCount} cores");
        s.AppendLine($"- memory: {Machine.Memory()}");
        s.AppendLine($"- GL renderer: {Window?.Renderer ?? "no window part run"}");
        s.AppendLine($"- {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}, workstation GC");
        s.AppendLine($"- load average at the start {LoadBefore}, at the end {LoadAfter} (a shared machine: figures move 20% from run to run)");
        s.AppendLine($"- run at {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");
        s.AppendLine();

        if (Window is { } w)
        {
            s.AppendLine("## Scenes at 1280×720, no v-sync");
            s.AppendLine();
            s.AppendLine($"Each scene as the program starts it (fresh preferences, jet ski 1, mode 1, seed 1; in a level the autopilot rides), {Frames} frames of 1/60 s game time after 60 of warm-up, each frame the engine's frame plus the host's drawing. " +
                "**bare** is a plain Raylib loop with no engine: after each of our frames it issues again, as they were, the calls the host made in that frame (recorded as they were made, a few microseconds counted against ours): " +
                "the sky, each mesh through the same lit shader, the sea (moving on its own clock), the particles and ribbons, the world boards (health bars), the fade, and the interface's rectangles, rounded boxes, rings, icons, text runs (same strings, fonts and sizes) and minimap markers. " +
                "So ours / bare is what the engine's frame and the host's work around the drawing (traversal, layout, culling, state) add to the same drawing; **meshes (drawn)** and **calls** are medians per frame of the meshes drawn and the calls replayed (the sky, the sea and each mesh one each). " +
                "Bytes are managed bytes allocated in a frame (engine and drawing); collections are counted over the measured frames. Load is a warm scene switch: build, first frame, first picture.");
            s.AppendLine();
            s.AppendLine("| scene | meshes (drawn) | calls | median | p99 | fps | bare median | bare p99 | ours / bare | bytes/frame median (max) | GCs 0/1/2 | load |");
            s.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
            foreach (var r in w.Scenes)
                s.AppendLine($"| {r.Name} | {r.Renderers} ({r.Drawn}) | {r.Calls} | {r.Median:0.00} ms | {r.P99:0.00} ms | {1000 / r.Median:0} | {r.BareMedian:0.00} ms | {r.BareP99:0.00} ms | {r.Median / r.BareMedian:0.00} | {r.BytesMedian} ({r.BytesMax}) | {r.Gen0}/{r.Gen1}/{r.Gen2} | {r.LoadMs:0} ms |");
            s.AppendLine();
        }

        if (WindowHd is { } hd)
        {
            s.AppendLine(Cut ? "## Scenes at 1920×1080, the first seconds of each level" : "## Scenes at 1920×1080, whole levels");
            s.AppendLine();
            s.AppendLine($"As above in a {hd.Width}×{hd.Height} window (the default render scale: on a software rasteriser 0.75, the scene drawn at 1440×810 and stretched, the interface at full resolution), but {LevelSpan}: from its first frame (the countdown included) until it is decided and seen out under the autopilot, every frame measured; menus run {Frames} frames after 60. The bare loop replays each frame's calls right after it.");
            s.AppendLine();
            s.AppendLine("| scene | frames | meshes (drawn) | calls | median | p99 | worst | fps | bare median | bare p99 | ours / bare | outcome |");
            s.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
            foreach (var r in hd.Scenes)
                s.AppendLine($"| {r.Name} | {r.Frames} | {r.Renderers} ({r.Drawn}) | {r.Calls} | {r.Median:0.00} ms | {r.P99:0.00} ms | {r.Worst:0.0} ms | {1000 / r.Median:0} | {r.BareMedian:0.00} ms | {r.BareP99:0.00} ms | {r.Median / r.BareMedian:0.00} | {r.Outcome} |");
            s.AppendLine();
        }

        if (SeaCost.Count > 0)
        {
            s.AppendLine("## The sea's cost");
            s.AppendLine();
            s.AppendLine($"Levels {string.Join(" and ", SeaPart.Levels)} under the autopilot from their {SeaPart.Skip:0}th second of play, {Frames} frames: each frame through the host (**ours**), then replayed by the bare loop four ways, in a turning order: " +
                "as drawn (**bare**), without the wakes' foam, with the sea flat (its waves out of the shader, no foam), and with no sea at all. " +
                "**foam**, **waves** and **water surface** are medians of the same frame's differences: as drawn less no foam, no foam less flat, no foam less no sea (the sea's grid, its waves and its per-pixel shading). Foam quads are a frame's median (most).");
            s.AppendLine();
            s.AppendLine("| level | size | sea | ours | bare | no foam | flat | no sea | foam | waves | water surface | foam quads |");
            s.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
            foreach (var r in SeaCost)
                s.AppendLine($"| {r.Level} | {r.Width}×{r.Height} | {r.Sea} | {r.Ours:0.00} ms | {r.Bare:0.00} ms | {r.NoFoam:0.00} ms | {r.Flat:0.00} ms | {r.NoSea:0.00} ms | {r.Foam:0.00} ms | {r.Waves:0.00} ms | {r.Surface:0.00} ms | {r.FoamQuads} ({r.FoamQuadsMax}) |");
            s.AppendLine();
        }

        if (LevelRuns.Count > 0)
        {
            s.AppendLine("## Whole levels at 1280×720, each in a fresh process");
            s.AppendLine();
            s.AppendLine("Each level as the program plays it (session, window, audio, drawer, the autopilot riding) in a process of its own, from the level's first frame to its end, in 1/60 s frames with no frame cap. " +
                "The program's code warm-up (what the ahead-of-time images lack, compiled on a thread of its own while a player is in the menus) is let finish before the level's first frame: " +
                $"{(LevelRuns.Count > 0 ? $"{LevelRuns.Max(r => r.WarmUpWaitMs):0} ms at most" : "")}. " +
                "After the level's first second: the worst frame (and the compiling in it), frames over 25 ms, and what every thread allocated (bytes in all, frames that allocated anything, the largest); collections and methods compiled over the same frames.");
            s.AppendLine();
            s.AppendLine("| level | frames | median | p99 | worst in the first second | worst after it | frames over 25 ms | bytes after 1 s | frames allocating | largest frame | GCs 0/1/2 | compiled on the main thread after 1 s | outcome |");
            s.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
            foreach (var r in LevelRuns)
                s.AppendLine($"| {r.Level} | {r.Frames} | {r.Median:0.00} ms | {r.P99:0.00} ms | {r.FirstSecondWorst:0.0} ms | {r.Worst:0.0} ms at {r.WorstAt:0.0} s ({r.WorstJitMs:0.0} ms compiling) | {r.HitchCount} | {r.BytesAfterFirstSecond} | {r.FramesAllocating} | {r.LargestFrameBytes} at {r.LargestFrameAt:0.0} s | {r.Gen0}/{r.Gen1}/{r.Gen2} | {r.JitMethodsAfterFirstSecond} methods, {r.JitMsAfterFirstSecond:0.0} ms | {r.Outcome} |");
            s.AppendLine();
            var hitches = LevelRuns.Where(r => r.Hitches.Count > 0).ToList();
            if (hitches.Count > 0)
            {
                s.AppendLine("Frames over 25 ms after the first second (the longest five of each level):");
                s.AppendLine();
                foreach (var r in hitches) s.AppendLine($"- level {r.Level}: {string.Join("; ", r.Hitches)}");
                s.AppendLine();
            }
        }

        if (Cold.Count > 0 || Fresh.Count > 0)
        {
            s.AppendLine("## Cold");
            s.AppendLine();
            s.AppendLine("Fresh processes. The first load of a level: the program's start up to its first main-menu frame, then the level's scene built, its first frame run and drawn (5 processes). " +
                "The first headless frame: `wavecrest --headless --level N --seconds 0.0166` (one frame) timed from its start to its exit (5 processes). " +
                "A fresh `--headless --autoplay` process per level: start to exit, against the game time it played (the median of 3). The program is the one in `src/Wavecrest.Desktop/bin/Release`.");
            s.AppendLine();
            foreach (var c in Cold)
                s.AppendLine($"- {c.What}: median {Stats.Median(c.Ms):0} ms (runs: {string.Join(", ", c.Ms.Select(m => m.ToString("0")))})");
            s.AppendLine();
            if (Fresh.Count > 0)
            {
                s.AppendLine("| level | game s | wall s, start to exit | × real time | outcome |");
                s.AppendLine("| --- | --- | --- | --- | --- |");
                foreach (var f in Fresh) s.AppendLine($"| {f.Level} | {f.GameSeconds:0.0} | {f.WallSeconds:0.00} | {f.Speed:0} | {f.Outcome} |");
                s.AppendLine();
            }
        }

        if (Startup.Count > 0)
        {
            s.AppendLine("## Start-up");
            s.AppendLine();
            s.AppendLine("A fresh process doing what the program does up to its first drawn main-menu frame (the window and drawer while the session and preferences are made on another thread, audio, one frame), timed from the process's start; " +
                $"{Startup.Count} runs.");
            s.AppendLine();
            var first = Startup.Select(x => x.ToFirstFrameMs).ToList();
            var main = Startup.Select(x => x.ProcessToMainMs).ToList();
            s.AppendLine($"- first main-menu frame drawn: median {Stats.Median(first):0} ms (fastest {first.Min():0}, slowest {first.Max():0})");
            s.AppendLine($"- of which the runtime's own start, up to the program's first line: median {Stats.Median(main):0} ms");
            double M(Func<StartupResult, double> step) => Stats.Median(Startup.Select(step).ToList());
            s.AppendLine($"- then, medians: the window (GL context) {M(x => x.WindowMs):0} ms, the drawer (fonts, shaders, meshes) {M(x => x.DrawerMs):0} ms, " +
                $"meanwhile on another thread the session (runtime, preferences, scenes registered, the menu built) {M(x => x.SessionMs):0} ms, of which the main thread still waited {M(x => x.SessionWaitMs):0} ms; " +
                $"the audio {M(x => x.AudioMs):0} ms, the first engine frame {M(x => x.FrameMs):0} ms, the first draw (fonts, textures, the rasteriser's first use of each shader) {M(x => x.DrawMs):0} ms");
            s.AppendLine($"- the main thread's compiling in all that (what the ahead-of-time images lack): median {M(x => x.MethodsCompiled):0} methods, {M(x => x.CompilingMs):0} ms");
            s.AppendLine();
        }

        s.AppendLine("## Headless level simulation");
        s.AppendLine();
        s.AppendLine($"Each level with no window, 1/60 s frames as fast as they go, the autopilot riding (`--headless --autoplay`), until the level is decided and seen out (8 s after a win, 1 s after a loss) or {WholeLevel:0} s of game time.");
        s.AppendLine();
        s.AppendLine("| level | game s | wall s | × real time | bytes/frame median | gen-0 GCs | outcome |");
        s.AppendLine("| --- | --- | --- | --- | --- | --- | --- |");
        foreach (var l in Levels)
            s.AppendLine($"| {l.Level} | {l.GameSeconds:0.0} | {l.WallSeconds:0.00} | {l.Speed:0} | {l.BytesMedian} | {l.Gen0} | {l.Outcome} |");
        s.AppendLine();

        s.AppendLine("## Physics against bare Jitter2");
        s.AppendLine();
        s.AppendLine("`bench/Wavecrest.Bench.Physics` (500 floating crates, 50 trigger volumes; ours through the components, bare Jitter2 by hand), run by the suite five times for each threading; the run of median ratio is shown, with every run's ratio:");
        s.AppendLine();
        foreach (var p in Physics)
        {
            s.AppendLine($"- {p.Threading}-threaded: ours {p.Ours:0.000} ms a step, bare {p.Bare:0.000} ms, ratio {p.Ratio:0.00} (runs: {string.Join(", ", p.RunRatios.Select(r => r.ToString("0.00")))})");
        }
        s.AppendLine();

        s.AppendLine("## A battle of many armed craft");
        s.AppendLine();
        s.AppendLine("Level 2 with extra small gunboats (rigid body, hull, car controller and an AI driver, gun, shooting zone, health bar, wreck) on rings 10 m apart round a point 40 m ahead of the player, every ring's craft driving round it the same way; their zones aim and fire their guns at the player with the guns' own damage, and shots hit whatever they meet (other craft lose health and die as in play). The autopilot rides in and fires back; the player's health bar is made deep enough to outlast the run. 300 frames after 60; the 0 row is the level alone. " +
            "Headless: every size once a round, five rounds; each row is the round of median frame time, with every round's median; the cost per craft is over the level alone.");
        s.AppendLine();
        s.AppendLine("| craft | rigid bodies | trigger colliders | frame median | p99 | per craft | bytes/frame median | built in | every round | the fight (median round) |");
        s.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        double baseMs = Battle.FirstOrDefault(b => b.Craft == 0)?.Median ?? 0;
        foreach (var b in Battle)
            s.AppendLine($"| {b.Craft} | {b.Bodies} | {b.Triggers} | {b.Median:0.000} ms | {b.P99:0.000} ms | {(b.Craft == 0 ? "" : $"{(b.Median - baseMs) / b.Craft * 1000:0.0} µs")} | {b.BytesMedian} | {b.BuildMs:0} ms | {string.Join(", ", b.RunMedians.Select(m => m.ToString("0.000")))} | {b.Fight} |");
        s.AppendLine();
        if (BattleRounds.Count > 0 && BattleRounds[0].ContainsKey(100) && BattleRounds[0].ContainsKey(1000))
        {
            s.AppendLine($"Cost per craft at 1,000 over that at 100, round by round: {string.Join(", ", BattleRounds.Select(r => Growth(r).ToString("0.00")))}.");
            s.AppendLine();
        }
        if (BattleWindow.Count > 0)
        {
            s.AppendLine("In a 1280×720 window, a process for each size (the engine's frame and the host's drawing); then as many frames again split by finishing the GL queue between phases (medians): the engine's frame, the host's draw submission, waiting for the rasteriser, the swap:");
            s.AppendLine();
            s.AppendLine("| craft | frame median | fps | p99 | meshes drawn | mesh calls | engine | submission | rasteriser | swap | the fight |");
            s.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
            foreach (var b in BattleWindow)
                s.AppendLine($"| {b.Craft} | {b.Median:0.00} ms | {1000 / b.Median:0} | {b.P99:0.00} ms | {b.Meshes} | {b.Calls} | {b.Engine:0.0} ms | {b.Submit:0.0} ms | {b.Raster:0.0} ms | {b.Swap:0.0} ms | {b.Fight} |");
            s.AppendLine();
        }

        s.AppendLine("## Aims");
        s.AppendLine();
        foreach (var line in Aims()) s.AppendLine($"- {line}");
        return s.ToString();
    }

    static double Growth(Dictionary<int, double> round) =>
        (round[1000] - round.GetValueOrDefault(0)) / 1000 / Math.Max(1e-9, (round[100] - round.GetValueOrDefault(0)) / 100);

    IEnumerable<string> Aims()
    {
        static string Mark(bool met) => met ? "**met**" : "**not met**";
        // An aim over whole levels is not judged on a run that measured only their first seconds, unless it
        // already failed on those.
        string Judge(bool met) => !Cut ? Mark(met) : met ? "**not judged** (levels cut short; met on the part measured)" : "**not met** (already on the part measured)";
        if (Window is { } w)
        {
            var slowest = w.Scenes.MaxBy(r => r.Median)!;
            var worstP99 = w.Scenes.MaxBy(r => r.P99)!;
            yield return $"every scene ≥ 60 fps: {Mark(w.Scenes.All(r => r.Median <= 1000 / 60.0))} (slowest {slowest.Name}, {1000 / slowest.Median:0} fps)";
            yield return $"p99 < 25 ms: {Mark(w.Scenes.All(r => r.P99 < 25))} (worst {worstP99.Name}, {worstP99.P99:0.0} ms)";
            var ratio = w.Scenes.MaxBy(r => r.Median / r.BareMedian)!;
            yield return $"≤ 1.2× the bare Raylib loop: {Mark(w.Scenes.All(r => r.Median / r.BareMedian <= 1.2))} (highest {ratio.Name}, {ratio.Median / ratio.BareMedian:0.00}×; the bare loop replays the same calls)";
            var levels = w.Scenes.Where(r => r.Name.StartsWith("GamePlay")).ToList();
            yield return $"no managed allocation in a steady frame of a level: {Mark(levels.All(r => r.BytesMedian == 0 && r.Gen0 == 0))} (median bytes per frame {string.Join(", ", levels.Select(r => r.BytesMedian))}; gen-0 collections {string.Join(", ", levels.Select(r => r.Gen0))})";
            var play = levels.MaxBy(r => r.LoadMs);
            if (play != null) yield return $"\"GamePlay\" loaded within 0.5 s: {Mark(levels.All(r => r.LoadMs <= 500))} (slowest {play.Name}, {play.LoadMs:0} ms)";
        }
        if (WindowHd is { } hd)
        {
            var slowest = hd.Scenes.MaxBy(r => r.Median)!;
            var worstP99 = hd.Scenes.MaxBy(r => r.P99)!;
            yield return $"1920×1080, whole levels: every scene ≥ 60 fps median: {Judge(hd.Scenes.All(r => r.Median <= 1000 / 60.0))} (slowest {slowest.Name}, {1000 / slowest.Median:0} fps)";
            yield return $"1920×1080, whole levels: p99 < 20 ms: {Judge(hd.Scenes.All(r => r.P99 < 20))} (worst {worstP99.Name}, {worstP99.P99:0.0} ms)";
            var ratio = hd.Scenes.MaxBy(r => r.Median / r.BareMedian)!;
            yield return $"1920×1080: ≤ 1.2× the bare replay: {Mark(hd.Scenes.All(r => r.Median / r.BareMedian <= 1.2))} (highest {ratio.Name}, {ratio.Median / ratio.BareMedian:0.00}×)";
        }
        if (LevelRuns.Count > 0)
        {
            var worst = LevelRuns.MaxBy(r => r.Worst)!;
            string some = LevelRuns.Count < 8 ? $" [only levels {string.Join(", ", LevelRuns.Select(r => r.Level))} were run]" : "";
            yield return $"no frame over 25 ms after a level's first second, whole levels at 1280×720{some}: {Mark(LevelRuns.All(r => r.HitchCount == 0))} (worst level {worst.Level}, {worst.Worst:0.0} ms at {worst.WorstAt:0.0} s; frames over 25 ms {string.Join(", ", LevelRuns.Select(r => r.HitchCount))})";
            yield return $"no managed allocation after a level's first second, every thread, whole levels{some}: {Mark(LevelRuns.All(r => r.BytesAfterFirstSecond == 0 && r.FramesAllocating == 0))} (bytes {string.Join(", ", LevelRuns.Select(r => r.BytesAfterFirstSecond))}; frames allocating {string.Join(", ", LevelRuns.Select(r => r.FramesAllocating))})";
        }
        foreach (var c in Cold)
            yield return $"{c.What} ≤ {c.Aim:0} ms: {Mark(Stats.Median(c.Ms) <= c.Aim)} (median {Stats.Median(c.Ms):0} ms)";
        if (Startup.Count > 0)
        {
            double first = Stats.Median(Startup.Select(x => x.ToFirstFrameMs).ToList());
            yield return $"main menu drawn within 1.5 s of start: {Mark(first <= 1500)} (median {first:0} ms)";
            yield return $"first main-menu frame ≤ 400 ms from the process's start: {Mark(first <= 400)} (median {first:0} ms)";
        }
        if (Fresh.Count > 0)
        {
            var slow = Fresh.MinBy(f => f.Speed)!;
            yield return $"a fresh --headless --autoplay process per level ≥ 100× real time, start-up included: {Mark(Fresh.All(f => f.Speed >= 100))} (slowest level {slow.Level}, {slow.Speed:0}×)";
        }
        foreach (var p in Physics) yield return $"≤ 1.3× bare Jitter2 ({p.Threading}-threaded): {Mark(p.Ratio <= 1.3)} ({p.Ratio:0.00}×, median of {p.RunRatios.Count} runs)";
        if (Levels.Count > 0)
        {
            var slow = Levels.MinBy(l => l.Speed)!;
            yield return $"headless level ≥ 100× real time: {Mark(Levels.All(l => l.Speed >= 100))} (slowest level {slow.Level}, {slow.Speed:0}×)";
        }
        var b100 = Battle.FirstOrDefault(b => b.Craft == 100);
        var b1000 = Battle.FirstOrDefault(b => b.Craft == 1000);
        var b0 = Battle.FirstOrDefault(b => b.Craft == 0);
        if (b100 != null && b1000 != null && b0 != null)
        {
            double growth = (b1000.Median - b0.Median) / 1000 / Math.Max(1e-9, (b100.Median - b0.Median) / 100);
            yield return $"headless battle: cost per craft flat within 20% from 100 to 1,000 craft: {Mark(growth <= 1.2 && growth >= 1 / 1.2)} (per craft at 1,000 over that at 100: {growth:0.00}, from the median rounds)";
        }
        var w1000 = BattleWindow.FirstOrDefault(b => b.Craft == 1000);
        if (w1000 != null) yield return $"battle of 1,000 craft in a 1280×720 window ≥ 30 fps: {Mark(w1000.Median <= 1000 / 30.0)} ({1000 / w1000.Median:0} fps)";
        yield return $"no component threw during a measured run: {Mark(ExceptionsThrown == 0)} ({ExceptionsThrown} exceptions caught by the engine)";
    }
}
