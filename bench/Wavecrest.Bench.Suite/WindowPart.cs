using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

/// <summary>Every scene in one window of the given size with no frame cap: each frame through the host, then
/// the bare loop issuing that frame's raylib calls again; how long loading the scene takes, warm. Menus run a
/// fixed number of frames; with <c>whole</c> each level runs from its first frame until it is decided and seen
/// out, under the autopilot.</summary>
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

    public static WindowResults Run(int frames, int width, int height, bool whole, double levelCap, string? only)
    {
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!DisplayCheck.OpenWindow(width, height, "Wavecrest suite")) throw new InvalidOperationException(DisplayCheck.Missing);
        Raylib.SetTargetFPS(0);
        var results = new WindowResults { Renderer = Marshal.PtrToStringAnsi(glGetString(0x1F01)) ?? "unknown", Width = width, Height = height, WholeLevels = whole };
        using var drawer = new FrameDrawer();
        using var bare = new BareScene();
        var view = ViewLayout.For(width, height);
        string folder = Directory.CreateTempSubdirectory("wavecrest-suite-window-").FullName;
        foreach (var (label, scene, level) in All)
        {
            if (only != null && label != only) continue;
            // A file of its own for each scene: the last session's store may still hold its claim on the old one.
            string prefs = Path.Combine(folder, label.Replace(' ', '-') + ".prefs");
            bool play = scene == "GamePlay";
            var row = new SceneRow { Name = label };
            // Each scene as a fresh program starts it: the advert clock of the last one would serve an
            // interstitial that holds the next level.
            AdSdk.ResetForTests();
            var (session, error) = GameSession.Start(new Options { Scene = scene, Level = level, JetSki = 1, Mode = 1, Seed = 1, PrefsPath = prefs, Autoplay = play }, null);
            if (session is null) throw new InvalidOperationException(error);
            var runtime = session.Runtime;

            void Frame(bool record = false)
            {
                runtime.app.width = view.Width;
                runtime.app.height = view.Height;
                runtime.Frame(Step);
                Raylib.BeginDrawing();
                if (record) bare.Record();
                drawer.Draw(runtime, view, width, height);
                BareScene.Stop();
                Raylib.EndDrawing();
            }

            void BareFrame()
            {
                Raylib.BeginDrawing();
                bare.Draw(runtime.sea.time);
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
            bool wholeLevel = whole && play;
            if (!wholeLevel)
                for (int i = 0; i < WarmUp; i++) { Frame(true); BareFrame(); }
            var times = new List<double>(8192);
            var bareTimes = new List<double>(8192);
            var bytes = new List<long>(8192);
            var calls = new List<long>(8192);
            var meshes = new List<long>(8192);
            var watch = new OutcomeWatch();
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            int thrown = runtime.exceptionCount;
            long total = 0;
            double played = 0;
            for (int i = 0; wholeLevel ? !watch.SeenEnough && played < levelCap && !runtime.hasQuit : i < frames; i++)
            {
                long before = GC.GetTotalAllocatedBytes(true);
                long t = Stopwatch.GetTimestamp();
                Frame(true);
                times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                long used = GC.GetTotalAllocatedBytes(true) - before;
                bytes.Add(used);
                total += used;
                played += Step;
                if (wholeLevel) watch.Observe(GameConstants.isLevelComplete, GameConstants.isLevelFail, level, runtime.time.timeAsDouble, Step);
                t = Stopwatch.GetTimestamp();
                BareFrame();
                bareTimes.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                calls.Add(bare.Calls);
                meshes.Add(bare.Meshes);
            }
            row.Frames = times.Count;
            row.Outcome = wholeLevel ? watch.ClosingLine(runtime.time.timeAsDouble).Replace("outcome: ", "") : "";
            row.Exceptions = runtime.exceptionCount - thrown;
            row.BytesTotal = total;
            row.Gen0 = GC.CollectionCount(0) - g0;
            row.Gen1 = GC.CollectionCount(1) - g1;
            row.Gen2 = GC.CollectionCount(2) - g2;
            row.Median = Stats.Median(times);
            row.P99 = Stats.P99(times);
            row.Worst = times.Max();
            row.BytesMedian = Stats.Median(bytes);
            row.BytesMax = Stats.Max(bytes);
            row.Renderers = runtime.render.meshRenderers.Count;
            row.Drawn = (int)Stats.Median(meshes);
            row.Calls = (int)Stats.Median(calls);
            row.BareMedian = Stats.Median(bareTimes);
            row.BareP99 = Stats.P99(bareTimes);
            session.Dispose();
            results.Scenes.Add(row);
            Console.Error.WriteLine($"  {label} at {width}×{height}: {row.Frames} frames, {row.Median:0.00} ms median, {row.P99:0.00} p99, bare {row.BareMedian:0.00} / {row.BareP99:0.00}, {row.BytesMedian} B/frame, load {row.LoadMs:0} ms {row.Outcome}");
        }
        Directory.Delete(folder, true);
        Raylib.CloseWindow();
        return results;
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
