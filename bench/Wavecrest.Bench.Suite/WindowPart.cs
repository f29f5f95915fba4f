using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;

/// <summary>Every scene in one 1280×720 window with no frame cap: each frame through the host, then the bare loop
/// issuing that frame's raylib calls again; how long loading the scene takes, warm.</summary>
static partial class WindowPart
{
    const float Step = 1 / 60f;
    const int WarmUp = 60;

    public static readonly (string Label, string Scene, int Level)[] All =
    [
        ("MainMenu", "MainMenu", 1), ("ModeSelection", "ModeSelection", 1), ("LevelSelection", "LevelSelection", 1),
        ("CharacterSelection", "CharacterSelection", 1), ("VehicleSelection", "VehicleSelection", 1),
        ("GamePlay 1", "GamePlay", 1), ("GamePlay 2", "GamePlay", 2), ("GamePlay 3", "GamePlay", 3), ("GamePlay 4", "GamePlay", 4),
        ("GamePlay 5", "GamePlay", 5), ("GamePlay 6", "GamePlay", 6), ("GamePlay 7", "GamePlay", 7), ("GamePlay 8", "GamePlay", 8),
    ];

    public static WindowResults Run(int frames, string? only)
    {
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Wavecrest suite");
        Raylib.SetTargetFPS(0);
        var results = new WindowResults { Renderer = Marshal.PtrToStringAnsi(glGetString(0x1F01)) ?? "unknown" };
        using var drawer = new FrameDrawer();
        using var bare = new BareScene();
        var view = new ViewLayout(0, 0, 1280, 720);
        string prefs = Path.Combine(Path.GetTempPath(), $"wavecrest-suite-{Environment.ProcessId}.prefs");
        foreach (var (label, scene, level) in All)
        {
            if (only != null && label != only) continue;
            File.Delete(prefs);
            var row = new SceneRow { Name = label, Frames = frames };
            var (session, error) = GameSession.Start(new Options { Scene = scene, Level = level, JetSki = 1, Mode = 1, Seed = 1, PrefsPath = prefs, Autoplay = scene == "GamePlay" }, null);
            if (session is null) throw new InvalidOperationException(error);
            var runtime = session.Runtime;

            void Frame(bool record = false)
            {
                runtime.app.width = 1280;
                runtime.app.height = 720;
                runtime.Frame(Step);
                Raylib.BeginDrawing();
                if (record) bare.Record();
                drawer.Draw(runtime, view, 1280, 720);
                BareScene.Stop();
                Raylib.EndDrawing();
            }

            void BareFrame()
            {
                Raylib.BeginDrawing();
                bare.Draw(runtime.time.time);
                Raylib.EndDrawing();
            }

            // Load again as a scene switch does, the code now warm: build, first frame, first picture.
            Frame();
            long start = Stopwatch.GetTimestamp();
            runtime.LoadSceneNow(scene);
            Frame();
            row.LoadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            // Each of our frames is recorded as it is drawn and at once replayed by the bare loop, so the two
            // draw the same things and see the same machine load.
            for (int i = 0; i < WarmUp; i++) { Frame(true); BareFrame(); }
            var times = new List<double>(frames);
            var bareTimes = new List<double>(frames);
            var bytes = new List<long>(frames);
            var calls = new List<long>(frames);
            var meshes = new List<long>(frames);
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            long total = 0;
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                Frame(true);
                times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes.Add(used);
                total += used;
                t = Stopwatch.GetTimestamp();
                BareFrame();
                bareTimes.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                calls.Add(bare.Calls);
                meshes.Add(bare.Meshes);
            }
            row.BytesTotal = total;
            row.Gen0 = GC.CollectionCount(0) - g0;
            row.Gen1 = GC.CollectionCount(1) - g1;
            row.Gen2 = GC.CollectionCount(2) - g2;
            row.Median = Stats.Median(times);
            row.P99 = Stats.P99(times);
            row.BytesMedian = Stats.Median(bytes);
            row.BytesMax = Stats.Max(bytes);
            row.Renderers = runtime.render.meshRenderers.Count;
            row.Drawn = (int)Stats.Median(meshes);
            row.Calls = (int)Stats.Median(calls);
            row.BareMedian = Stats.Median(bareTimes);
            row.BareP99 = Stats.P99(bareTimes);
            session.Dispose();
            results.Scenes.Add(row);
            Console.Error.WriteLine($"  {label}: {row.Median:0.00} ms median, {row.P99:0.00} p99, bare {row.BareMedian:0.00}, {row.BytesMedian} B/frame, load {row.LoadMs:0} ms");
        }
        File.Delete(prefs);
        Raylib.CloseWindow();
        return results;
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
