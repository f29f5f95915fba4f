/*
 * Plays a level under the autopilot and times how long each water variant takes to draw, returning
 * a median in milliseconds per variant name. Run steps the game, records the draw calls of a
 * measured frame through the static DrawCalls.Recording, then replays that recording once per
 * variant. A hook on the replay swaps the recorded water call for the variant's own draw and times
 * it, so the variants face the same scene and camera.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Game;

/// <summary>The sea's draw alone, in variants: a level's frame is recorded, then replayed with the sea drawn
/// by each variant between two finishes of the GL queue (everything before it drawn as it was, so the depth
/// test hides what it hid).</summary>
static partial class WaterBench
{
    const float Step = 1 / 60f;

    public static Dictionary<string, double> Run(int width, int height, int level, double skip, int frames, (string Name, WaterSurface Water)[] variants)
    {
        var (session, error) = GameSession.Start(new Options { Scene = "GamePlay", Level = level, JetSki = 1, Mode = 1, Seed = 1, PrefsPath = Path.Combine(Path.GetTempPath(), $"wavecrest-waterbench-{Environment.ProcessId}.prefs"), Autoplay = true }, null);
        if (session is null) throw new InvalidOperationException(error);
        var runtime = session.Runtime;
        var drawer = new FrameDrawer();
        var recording = new DrawRecording();
        var replay = new DrawReplay();
        var view = ViewLayout.For(width, height);
        var times = variants.Select(_ => new List<double>()).ToArray();
        // The limit is in game seconds: with skip 10 and frames 600 the loop ends near 20 s.
        // Frames before skip are played and drawn but not recorded.
        for (int f = 0; runtime.time.timeAsDouble < skip + frames * Step && !runtime.hasQuit; f++)
        {
            runtime.app.width = view.Width;
            runtime.app.height = view.Height;
            runtime.Frame(Step);
            bool measure = runtime.time.timeAsDouble >= skip;
            Raylib.BeginDrawing();
            if (measure) { recording.Clear(); DrawCalls.Recording = recording; }
            drawer.Draw(runtime, view, width, height);
            DrawCalls.Recording = null;
            Raylib.EndDrawing();
            if (!measure) continue;
            for (int k = 0; k < variants.Length; k++)
            {
                // The starting variant rotates with the frame, so none always runs first: with
                // three variants, frame 1 goes 1, 2, 0.
                int v = (k + f) % variants.Length;
                replay.Before = i =>
                {
                    ref readonly var c = ref recording.Calls[i];
                    if (c.Op != DrawOp.Water) return true;
                    var (camera, lighting) = recording.Views[c.Index];
                    // Waits for the earlier GL work so it is not charged to the water; the second
                    // finish makes the timer include the water's own.
                    glFinish();
                    long t = Stopwatch.GetTimestamp();
                    variants[v].Water.Draw(camera, runtime.sea.time, lighting, recording.Seas[c.N]);
                    glFinish();
                    times[v].Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                    // False keeps the recorded water call from being drawn on top of the variant.
                    return false;
                };
                Raylib.BeginDrawing();
                replay.Draw(recording, runtime.sea.time);
                Raylib.EndDrawing();
            }
        }
        replay.Dispose();
        drawer.Dispose();
        session.Dispose();
        // Names must be distinct, or ToDictionary throws. A variant with no samples reports NaN.
        return variants.Select((x, k) => (x.Name, Stats.Median(times[k]))).ToDictionary(p => p.Name, p => p.Item2);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}
