/*
 * Plays one registered scene in the window its caller has already opened, timing every frame after
 * a warm-up and counting the bytes that drawing allocates. The draw calls of the last frame are
 * recorded as they are issued. When a screenshot is asked for, that recording is replayed alone
 * and saved beside it, so the two pictures can be compared. The results go to the console.
 */
using System.Diagnostics;
using Raylib_cs;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;

/// <summary>One of the game's own scenes through the host, with no frame cap: how long its frames take.</summary>
static class SceneRun
{
    public static void Run(string name, int frames, string? screenshot)
    {
        var runtime = new Runtime(seed: 1);
        Scenes.RegisterAll(runtime.scenes.registry);
        if (!runtime.LoadSceneNow(name)) throw new ArgumentException($"no scene named {name}");
        using var drawer = new FrameDrawer();
        var view = new ViewLayout(0, 0, 1280, 720);
        var times = new List<double>(frames);
        var drawAllocated = new List<long>(frames);
        var recording = new DrawRecording();
        // The 60 frames with a negative index are warm-up: they run in full but add nothing to
        // either list.
        for (int i = -60; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.app.width = 1280;
            runtime.app.height = 720;
            runtime.Frame(1 / 60f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            drawer.Draw(runtime, view, 1280, 720);
            // Taken before the screenshot is saved, so the saving is not counted as drawing.
            if (i >= 0) drawAllocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (screenshot != null && i == frames - 1) ScreenCapture.Save(screenshot);
            Raylib.EndDrawing();
            if (i == frames - 1) DrawCalls.Recording = null;
            // Set once frame 598 of 600 is finished and cleared after frame 599, so the recording
            // holds one whole frame. The warm-up makes this work for a run of one frame too, where
            // the index is -1.
            if (i == frames - 2) DrawCalls.Recording = recording;
            if (i >= 0) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // The report indexes the sorted list: with 600 frames, entry 300 is the median and entry
        // 594 the 99th percentile.
        times.Sort();
        var meshes = drawer.Scene.Meshes;
        Console.WriteLine($"{name}: {runtime.render.meshRenderers.Count} mesh renderers ({meshes.Drawn} drawn, {meshes.Culled} outside the view), "
            + $"{runtime.ui.screenCanvases.Count} screen canvases; frame median {times[times.Count / 2]:0.00} ms "
            + $"({1000 / times[times.Count / 2]:0} fps), p99 {times[(int)(times.Count * 0.99)]:0.00} ms");
        if (screenshot != null)
        {
            // The last frame's calls issued again with nothing of ours in between: the picture should match.
            using var replay = new DrawReplay();
            Raylib.BeginDrawing();
            // No runtime frame has run since the recording, so the sea time is still that of the
            // recorded frame.
            replay.Draw(recording, runtime.sea.time);
            ScreenCapture.Save(Path.ChangeExtension(screenshot, null) + "-bare.png");
            Raylib.EndDrawing();
            Console.WriteLine($"replayed {recording.Calls.Length} calls of the last frame");
        }
        drawAllocated.Sort();
        Console.WriteLine($"managed bytes allocated by the host's drawing per frame: median {drawAllocated[drawAllocated.Count / 2]}, max {drawAllocated[^1]}");
    }
}
