using System.Diagnostics;
using Raylib_cs;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine.Water;
using Wavecrest.Game;

/// <summary>What the sea costs to draw: a level under the autopilot in a window of the given size, each frame
/// through the host and then replayed four ways by the bare loop (as drawn; without the wakes' foam; the sea
/// flat, no waves, no foam; no sea at all), the four in a turning order so none always runs first. The
/// differences of the same frame's replays are the foam, the waves and the whole water surface.</summary>
static class SeaPart
{
    const float Step = 1 / 60f;

    // Past the countdown and pulling away, so the craft are moving and leave wakes.
    public const double Skip = 8;

    public static readonly int[] Levels = [5, 7];

    public static SeaCostRow Run(int width, int height, int level, int frames)
    {
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!DisplayCheck.OpenWindow(width, height, "Wavecrest sea cost")) throw new InvalidOperationException(DisplayCheck.Missing);
        Raylib.SetTargetFPS(0);
        string prefs = Path.Combine(Path.GetTempPath(), $"wavecrest-seacost-{Environment.ProcessId}.prefs");
        File.Delete(prefs);
        var (session, error) = GameSession.Start(new Options { Scene = "GamePlay", Level = level, JetSki = 1, Mode = 1, Seed = 1, PrefsPath = prefs, Autoplay = true }, null);
        if (session is null) throw new InvalidOperationException(error);
        var runtime = session.Runtime;
        var drawer = new FrameDrawer();
        var bare = new BareScene();
        var view = ViewLayout.For(width, height);

        void Frame(bool record)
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

        for (double t = 0; t < Skip; t += Step) Frame(false);

        var row = new SeaCostRow { Level = level, Width = width, Height = height, Sea = runtime.sea.state.ToString() };
        var ours = new List<double>(frames);
        var replays = new[] { new List<double>(frames), new List<double>(frames), new List<double>(frames), new List<double>(frames) };
        var quads = new List<long>(frames);
        int thrown = runtime.exceptionCount;
        for (int i = 0; i < frames && !runtime.hasQuit; i++)
        {
            long t = Stopwatch.GetTimestamp();
            Frame(true);
            ours.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            quads.Add(bare.FoamQuads);
            for (int k = 0; k < 4; k++)
            {
                int way = (i + k) % 4;
                bare.Ways(water: way != 3, foam: way == 0, flat: way == 2);
                t = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                bare.Draw(runtime.sea.time);
                Raylib.EndDrawing();
                replays[way].Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        }
        bare.Ways(water: true, foam: true, flat: false);
        row.Frames = ours.Count;
        row.Ours = Stats.Median(ours);
        row.Bare = Stats.Median(replays[0]);
        row.NoFoam = Stats.Median(replays[1]);
        row.Flat = Stats.Median(replays[2]);
        row.NoSea = Stats.Median(replays[3]);
        // Paired, frame by frame: the machine's load moves all four of a frame together.
        row.Foam = Stats.Median(Differences(replays[0], replays[1]));
        row.Waves = Stats.Median(Differences(replays[1], replays[2]));
        row.Surface = Stats.Median(Differences(replays[1], replays[3]));
        row.FoamQuads = Stats.Median(quads);
        row.FoamQuadsMax = Stats.Max(quads);
        row.Exceptions = runtime.exceptionCount - thrown;
        // The replay and the drawer hold GL objects: gone before the window that owns them.
        bare.Dispose();
        drawer.Dispose();
        session.Dispose();
        File.Delete(prefs);
        Raylib.CloseWindow();
        Console.Error.WriteLine($"  level {level} at {width}×{height}: ours {row.Ours:0.00}, bare {row.Bare:0.00}, no foam {row.NoFoam:0.00}, flat {row.Flat:0.00}, no sea {row.NoSea:0.00} ms; foam {row.Foam:0.00}, waves {row.Waves:0.00}, surface {row.Surface:0.00} ms; {row.FoamQuads} foam quads");
        return row;
    }

    static List<double> Differences(List<double> a, List<double> b)
    {
        var d = new List<double>(a.Count);
        for (int i = 0; i < a.Count; i++) d.Add(a[i] - b[i]);
        return d;
    }
}

/// <summary>One level at one size: medians per frame of the host and of the four replays, and the paired
/// differences.</summary>
sealed class SeaCostRow
{
    public int Level { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public string Sea { get; set; } = "";
    public int Frames { get; set; }
    public double Ours { get; set; }
    public double Bare { get; set; }
    public double NoFoam { get; set; }
    public double Flat { get; set; }
    public double NoSea { get; set; }
    public double Foam { get; set; }
    public double Waves { get; set; }
    public double Surface { get; set; }
    public long FoamQuads { get; set; }
    public long FoamQuadsMax { get; set; }
    public int Exceptions { get; set; }
}
