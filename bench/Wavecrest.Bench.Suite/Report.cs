using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

/// <summary>docs/performance.md: the machine, the tables, the ratios and each aim met or not.</summary>
sealed class Report
{
    public int Frames;
    public string LoadBefore = "", LoadAfter = "";
    public readonly List<LevelSpeed> Levels = new();
    public readonly List<BattleRow> Battle = new();
    public readonly List<PhysicsRow> Physics = new();
    public readonly List<StartupResult> Startup = new();
    public WindowResults? Window;

    public string Markdown()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine("# Performance");
        s.AppendLine();
        s.AppendLine("Written by `dotnet run -c Release --project bench/Wavecrest.Bench.Suite` (about five minutes); do not edit by hand.");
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

        if (Startup.Count > 0)
        {
            s.AppendLine("## Start-up");
            s.AppendLine();
            s.AppendLine("A fresh process doing what the program does up to its first drawn main-menu frame (session and preferences, window, audio with its sounds synthesised, drawer, one frame), timed from the process's start; " +
                $"{Startup.Count} runs.");
            s.AppendLine();
            var first = Startup.Select(x => x.ToFirstFrameMs).ToList();
            var main = Startup.Select(x => x.ProcessToMainMs).ToList();
            s.AppendLine($"- first main-menu frame drawn: median {Stats.Median(first):0} ms (fastest {first.Min():0}, slowest {first.Max():0})");
            s.AppendLine($"- of which the runtime's own start, up to the program's first line: median {Stats.Median(main):0} ms");
            s.AppendLine();
        }

        s.AppendLine("## Headless level simulation");
        s.AppendLine();
        s.AppendLine("Each level with no window, 1/60 s frames as fast as they go, the autopilot riding (`--headless --autoplay`), until the level is decided and seen out (8 s after a win, 1 s after a loss) or 120 s of game time.");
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

        s.AppendLine("## Scaling: a battle of many armed craft");
        s.AppendLine();
        s.AppendLine("Level 2 with extra small gunboats (rigid body, hull, car controller, gun, shooting zone, health bar) on an 18 m grid ahead of the player, the autopilot riding at them, headless, 300 frames after 60; the 0 row is the level alone. Every size runs once a round, five rounds; each row is its fastest round (the machine's slow spells only add time), with every round's median after it.");
        s.AppendLine();
        s.AppendLine("| craft | rigid bodies | trigger colliders | frame median | p99 | over the level alone, per craft | bytes/frame median | built in | every round |");
        s.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        double baseMs = Battle.FirstOrDefault(b => b.Craft == 0)?.Median ?? 0;
        foreach (var b in Battle)
            s.AppendLine($"| {b.Craft} | {b.Bodies} | {b.Triggers} | {b.Median:0.000} ms | {b.P99:0.000} ms | {(b.Craft == 0 ? "" : $"{(b.Median - baseMs) / b.Craft * 1000:0.0} µs")} | {b.BytesMedian} | {b.BuildMs:0} ms | {string.Join(", ", b.RunMedians.Select(m => m.ToString("0.000")))} |");
        s.AppendLine();

        s.AppendLine("## Aims");
        s.AppendLine();
        foreach (var line in Aims()) s.AppendLine($"- {line}");
        return s.ToString();
    }

    IEnumerable<string> Aims()
    {
        static string Mark(bool met) => met ? "**met**" : "**not met**";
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
        if (Startup.Count > 0)
        {
            double first = Stats.Median(Startup.Select(x => x.ToFirstFrameMs).ToList());
            yield return $"main menu drawn within 1.5 s of start: {Mark(first <= 1500)} (median {first:0} ms)";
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
            double growth = (b1000.Median - b0.Median) / Math.Max(1e-6, b100.Median - b0.Median);
            yield return $"cost no faster than linear from 100 to 1,000 craft: {Mark(growth <= 10)} (the craft's own cost grew {growth:0.0}× for 10× the craft, fastest rounds)";
        }
    }
}
