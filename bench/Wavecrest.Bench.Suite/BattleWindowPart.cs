/*
 * Starts a seeded game session on autopilot, fills it with craft, lets it settle, and then runs
 * two measured loops over the same continuing battle. The first times whole frames as a player
 * would get them and gathers mesh and call counts; the second takes five timestamps a frame to
 * split it into four phases. Finishing the queue stops the CPU and the rasteriser from
 * overlapping, so the phases explain the cost but need not add up to the first loop's median.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;

/// <summary>The battle (<see cref="BattleSetup"/>) in a 1280×720 window, in a process of its own: each frame the
/// engine's frame and the host's drawing, no frame cap. Then as many frames again split by finishing the GL queue
/// between phases: the engine's frame, the host's draw submission, waiting for the rasteriser, the swap.</summary>
static partial class BattleWindowPart
{
    /// <summary>
    /// Game time per frame is fixed, so a slow machine simulates the same steps as a fast one, only
    /// later.
    /// </summary>
    const float Step = 1 / 60f;

    public static BattleWindowRow Run(int craft, int frames)
    {
        // The process id keeps runs side by side from sharing a preferences file, and deleting it
        // first gives the session no saved state to start from.
        string prefs = Path.Combine(Path.GetTempPath(), $"wavecrest-battle-{Environment.ProcessId}.prefs");
        File.Delete(prefs);
        var (session, error) = GameSession.Start(new Options { Scene = "GamePlay", Level = 2, JetSki = 1, Mode = 1, Seed = 1, PrefsPath = prefs, Autoplay = true }, null);
        if (session is null) throw new InvalidOperationException(error);
        var runtime = session.Runtime;
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!DisplayCheck.OpenWindow(1280, 720, "Wavecrest battle")) throw new InvalidOperationException(DisplayCheck.Missing);
        Raylib.SetTargetFPS(0);
        var drawer = new FrameDrawer();
        var view = ViewLayout.For(1280, 720);

        void Frame()
        {
            runtime.app.width = view.Width;
            runtime.app.height = view.Height;
            runtime.Frame(Step);
            Raylib.BeginDrawing();
            drawer.Draw(runtime, view, 1280, 720);
            Raylib.EndDrawing();
        }

        // Build throws if it finds no GamePlayManager, and it centres the rings on where the
        // player is after this frame.
        Frame();
        BattleSetup.Build(runtime, craft);
        // One second of game time passes before the tally and the exception count take their
        // starting values, so what happens while the battle settles is left out.
        for (int i = 0; i < 60; i++) Frame();
        var tally = new BattleSetup.Tally(runtime);
        int thrown = runtime.exceptionCount;
        var times = new List<double>(frames);
        var meshes = new List<long>(frames);
        var calls = new List<long>(frames);
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            Frame();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            meshes.Add(drawer.Scene.Meshes.Drawn);
            calls.Add(drawer.Scene.Meshes.Calls);
            // After the timestamp is read, so the scan over the guns does not count in the frame's
            // time.
            tally.Look();
        }
        var engine = new List<double>(frames);
        var submit = new List<double>(frames);
        var raster = new List<double>(frames);
        var swap = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            runtime.app.width = view.Width;
            runtime.app.height = view.Height;
            runtime.Frame(Step);
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            drawer.Draw(runtime, view, 1280, 720);
            // Raylib holds shapes and text back in its own batch. Sending them now puts their
            // submission before t2; otherwise EndDrawing would send them and they would count as
            // swap.
            Rlgl.DrawRenderBatchActive();
            long t2 = Stopwatch.GetTimestamp();
            // Blocks until GL has completed the commands issued so far, so t2 to t3 is the wait
            // for drawing still outstanding.
            glFinish();
            long t3 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t4 = Stopwatch.GetTimestamp();
            engine.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            submit.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            raster.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
            swap.Add(Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds);
        }
        // Health lost, craft destroyed and exceptions run through both loops, while the guns
        // counted are those seen by Look in the first.
        var row = new BattleWindowRow
        {
            Engine = Stats.Median(engine),
            Submit = Stats.Median(submit),
            Raster = Stats.Median(raster),
            Swap = Stats.Median(swap),
            Craft = craft,
            Frames = frames,
            Median = Stats.Median(times),
            P99 = Stats.P99(times),
            Meshes = (int)Stats.Median(meshes),
            Calls = (int)Stats.Median(calls),
            Fight = tally.Summary(runtime),
            Exceptions = runtime.exceptionCount - thrown,
        };
        drawer.Dispose();
        Raylib.CloseWindow();
        session.Dispose();
        File.Delete(prefs);
        return row;
    }

    /// <summary>
    /// Binds the Linux GL library directly. The call acts on the context current on the calling
    /// thread, so it belongs between OpenWindow and CloseWindow.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}
