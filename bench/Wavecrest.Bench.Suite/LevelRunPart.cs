using System.Diagnostics;
using System.Runtime;
using Raylib_cs;
using Wavecrest.Desktop.Audio;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Game;

/// <summary>One level from its first frame to its end in a fresh process, as the program plays it in a
/// 1280×720 window (session, window, audio, drawer; the autopilot riding) but in fixed 1/60 s frames with no
/// frame cap: each frame's time, what it allocated on every thread, and what the runtime compiled in it on
/// the main thread (hot methods compiled again in the background are left out: they hold up no frame).</summary>
static class LevelRunPart
{
    const float Step = 1 / 60f;
    const double FirstSecond = 1, Hitch = 25;

    public static LevelRun Run(int level, double levelCap, int width = 1280, int height = 720)
    {
        // With WAVECREST_JIT_NAMES set, the methods the main thread compiles after the first second are listed
        // (the listener allocates for each event: the run's allocation figures then count it too).
        using var jitNames = Environment.GetEnvironmentVariable("WAVECREST_JIT_NAMES") is { Length: > 0 } ? new JitWatch() : null;
        string prefs = Path.Combine(Path.GetTempPath(), $"wavecrest-levelrun-{Environment.ProcessId}.prefs");
        File.Delete(prefs);
        var (session, error) = GameSession.Start(new Options { Scene = "GamePlay", Level = level, JetSki = 1, Mode = 1, Seed = 1, PrefsPath = prefs, Autoplay = true }, null);
        if (session is null) throw new InvalidOperationException(error);
        var runtime = session.Runtime;
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!DisplayCheck.OpenWindow(width, height, "Wavecrest level run")) throw new InvalidOperationException(DisplayCheck.Missing);
        Raylib.SetTargetFPS(0);
        bool sound = AudioDeviceCheck.Open();
        IAudioOutput output = sound ? new RaylibAudio() : new SilentAudio();
        var audio = new AudioPlayer(output);
        var drawer = new FrameDrawer();
        var view = ViewLayout.For(width, height);

        var run = new LevelRun { Level = level };
        // A player reaches a level through the menus, where the code warm-up runs; started straight on the
        // level, its thread would still be compiling (and allocating) in the first seconds of play.
        long waitFrom = Stopwatch.GetTimestamp();
        GameSession.WarmUpCode();
        while (Wavecrest.Engine.CodeWarmUp.running) Thread.Sleep(5);
        run.WarmUpWaitMs = Stopwatch.GetElapsedTime(waitFrom).TotalMilliseconds;
        var watch = new OutcomeWatch();
        var times = new List<double>(10000);
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        int thrown = runtime.exceptionCount;
        double played = 0;
        var hitches = new List<(double At, double Ms, double Jit)>();
        while (!watch.SeenEnough && played < levelCap && !runtime.hasQuit)
        {
            long bytes = GC.GetTotalAllocatedBytes(true);
            var jit = System.Runtime.JitInfo.GetCompilationTime(true);
            long methods = System.Runtime.JitInfo.GetCompiledMethodCount(true);
            long t = Stopwatch.GetTimestamp();
            runtime.app.width = view.Width;
            runtime.app.height = view.Height;
            runtime.Frame(Step);
            audio.Update(runtime);
            Raylib.BeginDrawing();
            drawer.Draw(runtime, view, width, height);
            Raylib.EndDrawing();
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            long used = GC.GetTotalAllocatedBytes(true) - bytes;
            double jitMs = (System.Runtime.JitInfo.GetCompilationTime(true) - jit).TotalMilliseconds;
            int compiled = (int)(System.Runtime.JitInfo.GetCompiledMethodCount(true) - methods);
            played += Step;
            watch.Observe(GameConstants.isLevelComplete, GameConstants.isLevelFail, level, runtime.time.timeAsDouble, Step);
            times.Add(ms);
            if (played <= FirstSecond)
            {
                run.FirstSecondWorst = Math.Max(run.FirstSecondWorst, ms);
                if (jitNames != null && played + Step > FirstSecond) jitNames.on = true;
                continue;
            }
            run.FramesAfterFirstSecond++;
            if (ms > run.Worst) (run.Worst, run.WorstAt, run.WorstJitMs) = (ms, played, jitMs);
            if (ms > Hitch) hitches.Add((played, ms, jitMs));
            run.JitMsAfterFirstSecond += jitMs;
            run.JitMethodsAfterFirstSecond += compiled;
            if (used > 0)
            {
                run.FramesAllocating++;
                run.BytesAfterFirstSecond += used;
                if (used > run.LargestFrameBytes) (run.LargestFrameBytes, run.LargestFrameAt) = (used, played);
            }
        }
        if (jitNames != null)
        {
            Thread.Sleep(500);
            run.CompiledAfterFirstSecond = jitNames.compiled.ToList();
        }
        run.Frames = times.Count;
        run.Median = Stats.Median(times);
        run.P99 = Stats.P99(times);
        run.HitchCount = hitches.Count;
        run.Hitches = hitches.OrderByDescending(h => h.Ms).Take(5).Select(h => $"{h.Ms:0.0} ms at {h.At:0.0} s ({h.Jit:0.0} ms compiling)").ToList();
        run.Gen0 = GC.CollectionCount(0) - g0;
        run.Gen1 = GC.CollectionCount(1) - g1;
        run.Gen2 = GC.CollectionCount(2) - g2;
        run.Exceptions = runtime.exceptionCount - thrown;
        run.Outcome = watch.ClosingLine(runtime.time.timeAsDouble).Replace("outcome: ", "");
        drawer.Dispose();
        output.Dispose();
        AudioDeviceCheck.Close();
        Raylib.CloseWindow();
        session.Dispose();
        File.Delete(prefs);
        return run;
    }
}
