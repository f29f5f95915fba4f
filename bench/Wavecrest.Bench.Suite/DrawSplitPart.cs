/*
 * Measures what each pass of a frame costs by recording the host's draw calls and replaying them.
 * For each measured frame, Frame records the calls, Classify gives each call a pass number, and
 * the replay then runs once with timing at the pass changes and once for each pass left out, plus
 * once whole. The replay's Before hook does both jobs: it sees each call's index ahead of the call
 * and decides whether it is issued. Recording must be off during replays, and the pass numbers
 * must belong to the recording being replayed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Game;

/// <summary>Where a frame's drawing goes: a scene in a window of the given size, each frame through the host,
/// then replayed by the bare loop twice over: once with the GL queue finished at each change of pass (sky,
/// solid meshes, sea, see-through meshes, wakes' foam, lines and particles, the scaled scene's copy, the
/// interface, the swap), which times each pass's submission and rasterising; and once for each pass with that
/// pass left out, whose difference from the whole replay of the same frame is what the pass costs in place
/// (with what it hides or uncovers).</summary>
static partial class DrawSplitPart
{
    const float Step = 1 / 60f;

    /// <summary>
    /// The position here is the pass number that Classify writes, and it also indexes split,
    /// without and spent. Reordering or inserting a name means changing the numbers in Classify
    /// too.
    /// </summary>
    public static readonly string[] Passes = ["sky", "solids", "sea", "see-through", "foam", "effects", "scaled copy", "interface"];

    /// <summary>
    /// Here skip is game time in seconds to run before measuring, and a null scale leaves the
    /// choice to the drawer. An unknown label makes First throw.
    /// </summary>
    public static DrawSplitResult Run(int width, int height, string label, double skip, int frames, float? scale)
    {
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!DisplayCheck.OpenWindow(width, height, "Wavecrest draw split")) throw new InvalidOperationException(DisplayCheck.Missing);
        Raylib.SetTargetFPS(0);
        var (_, scene, level) = WindowPart.All.First(s => s.Label == label);
        string prefs = Path.Combine(Path.GetTempPath(), $"wavecrest-drawsplit-{Environment.ProcessId}.prefs");
        File.Delete(prefs);
        var (session, error) = GameSession.Start(new Options { Scene = scene, Level = level, JetSki = 1, Mode = 1, Seed = 1, PrefsPath = prefs, Autoplay = scene == "GamePlay" }, null);
        if (session is null) throw new InvalidOperationException(error);
        var runtime = session.Runtime;
        var drawer = new FrameDrawer { RenderScale = scale };
        var recording = new DrawRecording();
        var replay = new DrawReplay();
        var view = ViewLayout.For(width, height);

        // Recording is on only around the drawer's own calls and is cleared straight after, so a
        // later replay cannot append to the list it is reading.
        void Frame(bool record)
        {
            runtime.app.width = view.Width;
            runtime.app.height = view.Height;
            runtime.Frame(Step);
            Raylib.BeginDrawing();
            if (record)
            {
                recording.Clear();
                DrawCalls.Recording = recording;
            }
            drawer.Draw(runtime, view, width, height);
            DrawCalls.Recording = null;
            Raylib.EndDrawing();
        }

        // Unrecorded frames bring the scene to the wanted moment: a skip of 2 runs about 120 of
        // them.
        for (double t = 0; t < skip; t += Step) Frame(false);

        int n = Passes.Length;
        var ours = new List<double>(frames);
        var whole = new List<double>(frames);
        var swap = new List<double>(frames);
        var split = Enumerable.Range(0, n).Select(_ => new List<double>(frames)).ToArray();
        var without = Enumerable.Range(0, n).Select(_ => new List<double>(frames)).ToArray();
        var phases = new int[16384];
        var spent = new double[n];
        for (int f = 0; f < frames && !runtime.hasQuit; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(true);
            ours.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            var calls = recording.Calls;
            // Grows to twice the need, so a slowly rising call count does not reallocate each
            // frame. Entries past the current call count are left over and must not be read.
            if (phases.Length < calls.Length) phases = new int[calls.Length * 2];
            Classify(calls, phases);

            // Timed pass by pass.
            Array.Clear(spent);
            // No pass is open yet, so the first change only starts the clock and charges nothing.
            int current = -1;
            // Drains what the host's frame left in the queue, which would otherwise be charged to
            // the first pass.
            glFinish();
            long mark = Stopwatch.GetTimestamp();
            replay.Before = i =>
            {
                // A change of pass closes the one before: if solids (1) give way to the sea (2),
                // the time since mark goes to spent[1] and the clock restarts. The sum is added
                // to, not set, because a pass can come back later in the frame.
                if (phases[i] != current)
                {
                    // The interface's shapes wait in raylib's own batch until it is flushed.
                    Rlgl.DrawRenderBatchActive();
                    glFinish();
                    long now = Stopwatch.GetTimestamp();
                    if (current >= 0) spent[current] += Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
                    mark = now;
                    current = phases[i];
                }
                return true;
            };
            Raylib.BeginDrawing();
            replay.Draw(recording, runtime.sea.time);
            Rlgl.DrawRenderBatchActive();
            glFinish();
            long end = Stopwatch.GetTimestamp();
            // No further call follows the last pass to close it, so it is closed here, before the
            // swap is timed.
            if (current >= 0) spent[current] += Stopwatch.GetElapsedTime(mark, end).TotalMilliseconds;
            Raylib.EndDrawing();
            swap.Add(Stopwatch.GetElapsedTime(end).TotalMilliseconds);
            for (int k = 0; k < n; k++) split[k].Add(spent[k]);

            // Whole, and each pass left out, in a turning order.
            for (int j = 0; j <= n; j++)
            {
                // With 8 passes there are 9 ways, 8 being the whole frame. Frame 0 runs 0 to 8,
                // frame 1 runs 1 to 8 and then 0, so no way keeps the same place in the order and
                // drift within a frame is shared out.
                int way = (f + j) % (n + 1);
                int leave = way == n ? -1 : way;
                replay.Before = leave < 0 ? null : i =>
                {
                    var op = recording.Calls[i].Op;
                    // Calls of other passes go through, and so do the left-out pass's state
                    // changes, since later passes depend on them.
                    if (phases[i] != leave || Keep(op)) return true;
                    // The sky clears the target too: without it the last frame's depth would hide this one's.
                    if (op == DrawOp.Sky) Raylib.ClearBackground(Color.Black);
                    return false;
                };
                long t = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                replay.Draw(recording, runtime.sea.time);
                Raylib.EndDrawing();
                double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                if (leave < 0) whole.Add(ms); else without[leave].Add(ms);
            }
        }
        // Drops the last closure, which would still filter calls by this frame's pass numbers.
        replay.Before = null;
        var result = new DrawSplitResult
        {
            Scene = label, Width = width, Height = height, Scale = scale ?? RenderScale.For(view.Width, view.Height, RenderScale.IsSoftware(RenderScale.RendererName())), Frames = ours.Count,
            Ours = Stats.Median(ours), Whole = Stats.Median(whole), Swap = Stats.Median(swap),
        };
        for (int k = 0; k < n; k++)
        {
            var d = new List<double>(whole.Count);
            // Both lists gain one entry per frame, so index i pairs replays of the same recording:
            // 10 ms whole and 7.5 ms without gives 2.5 ms. Noise, or costlier drawing that the
            // pass had hidden, can make it negative.
            for (int i = 0; i < whole.Count; i++) d.Add(whole[i] - without[k][i]);
            result.Passes.Add(new DrawSplitPass { Name = Passes[k], Finished = Stats.Median(split[k]), LeftOut = Stats.Median(d) });
        }
        replay.Dispose();
        drawer.Dispose();
        session.Dispose();
        File.Delete(prefs);
        Raylib.CloseWindow();
        Console.Error.WriteLine($"  {label} at {width}×{height}, scale {result.Scale:0.00}: ours {result.Ours:0.00}, bare {result.Whole:0.00}, swap {result.Swap:0.00} ms");
        foreach (var p in result.Passes) Console.Error.WriteLine($"    {p.Name,-12} finished alone {p.Finished,6:0.00} ms, left out saves {p.LeftOut,6:0.00} ms");
        return result;
    }

    // State a pass leaves behind for the next one: kept even when the pass is left out.
    static bool Keep(DrawOp op) => op is DrawOp.Begin3D or DrawOp.End3D or DrawOp.LitFrame or DrawOp.InstancedFrame
        or DrawOp.TargetBegin or DrawOp.TargetEnd or DrawOp.CullOn or DrawOp.CullOff or DrawOp.DepthMaskOn or DrawOp.DepthMaskOff
        or DrawOp.ScissorBegin or DrawOp.ScissorEnd or DrawOp.Clear;

    /// <summary>
    /// Walks the calls in order as a small state machine, since many operations only belong to a
    /// pass by what came before them. A call that matches no rule keeps the current pass.
    /// </summary>
    static void Classify(ReadOnlySpan<Wavecrest.Desktop.Rendering.DrawCall> calls, int[] phases)
    {
        int phase = 0;
        bool in3D = false, seaDrawn = false;
        for (int i = 0; i < calls.Length; i++)
        {
            var op = calls[i].Op;
            switch (op)
            {
                case DrawOp.Sky or DrawOp.Clear when !in3D: phase = 0; break;
                case DrawOp.Begin3D: in3D = true; seaDrawn = false; phase = 1; break;
                case DrawOp.Water: seaDrawn = true; phase = 2; break;
                // The same operations serve solid and see-through meshes; those issued after the
                // sea count as see-through.
                case DrawOp.Instances or DrawOp.LitMesh or DrawOp.FlatMesh when in3D: phase = seaDrawn ? 3 : 1; break;
                case DrawOp.FoamBegin: phase = 4; break;
                case DrawOp.FoamEnd: phase = 5; break;
                // State changes after the sea open the effects pass, except inside the foam, which
                // keeps its own until FoamEnd.
                case DrawOp.Flush or DrawOp.CullOff or DrawOp.DepthMaskOff when in3D && seaDrawn && phase != 4: phase = 5; break;
                case DrawOp.End3D: in3D = false; phase = 7; break;
                case DrawOp.TargetEnd or DrawOp.TargetBegin: phase = 6; break;
                case DrawOp.Texture when calls[i].N == 1: phase = 6; break;
                // Outside 3D, the first call that is not a texture ends the scaled copy and starts
                // the interface. So TargetEnd and the copy's texture are 6, and a shape after them
                // is 7.
                default:
                    if (!in3D && phase == 6 && op is not (DrawOp.TargetBegin or DrawOp.TargetEnd or DrawOp.Texture)) phase = 7;
                    break;
            }
            phases[i] = phase;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}

/// <summary>
/// Times are medians in milliseconds. Ours includes the engine's frame as well as the drawing,
/// while Whole is the replay alone, so their gap is not just drawing overhead.
/// </summary>
sealed class DrawSplitResult
{
    public string Scene { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public float Scale { get; set; }
    /// <summary>
    /// Frames actually measured, fewer than asked for if the game quits early.
    /// </summary>
    public int Frames { get; set; }
    public double Ours { get; set; }
    public double Whole { get; set; }
    public double Swap { get; set; }
    public List<DrawSplitPass> Passes { get; set; } = new();
}

sealed class DrawSplitPass
{
    public string Name { get; set; } = "";
    /// <summary>
    /// Submission and rasterising with the queue drained on both sides, so nothing overlaps with
    /// the neighbouring passes.
    /// </summary>
    public double Finished { get; set; }
    /// <summary>
    /// Median of the per-frame savings. These need not sum to the whole, because leaving out one
    /// pass changes what the others have to fill.
    /// </summary>
    public double LeftOut { get; set; }
}
