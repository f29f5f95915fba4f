using System.Diagnostics;
using Raylib_cs;
using Wavecrest.Desktop.Audio;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;

/// <summary>A fresh process doing what the program does up to its first drawn main-menu frame: the session,
/// the window, the audio (sounds synthesised), the drawer, one frame. Timed from the process's start, with
/// each step's share.</summary>
static class StartupPart
{
    public static StartupResult Run()
    {
        var started = Process.GetCurrentProcess().StartTime;
        long main = Stopwatch.GetTimestamp();
        double toMain = (DateTime.Now - started).TotalMilliseconds;
        var result = new StartupResult { ProcessToMainMs = toMain };
        long mark = main;
        double Step()
        {
            long now = Stopwatch.GetTimestamp();
            double ms = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
            mark = now;
            return ms;
        }
        string prefs = Path.Combine(Path.GetTempPath(), $"wavecrest-start-{Environment.ProcessId}.prefs");
        // As the program does: the session built on another thread and the fonts rasterised on a third while the
        // window opens and the drawer is made.
        double sessionMs = 0;
        var starting = Task.Run(() =>
        {
            long at = Stopwatch.GetTimestamp();
            var started = GameSession.Start(new Options { PrefsPath = prefs, Seed = 1 }, null);
            sessionMs = Stopwatch.GetElapsedTime(at).TotalMilliseconds;
            return started;
        });
        var fonts = Fonts.Prepare();
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Wavecrest start");
        result.WindowMs = Step();
        var drawer = new FrameDrawer(fonts: fonts);
        result.DrawerMs = Step();
        var (session, error) = starting.GetAwaiter().GetResult();
        if (session is null) throw new InvalidOperationException(error);
        // What the session took on its own thread, and how long this one still waited for it.
        result.SessionMs = sessionMs;
        result.SessionWaitMs = Step();
        var runtime = session.Runtime;
        bool sound = AudioDeviceCheck.Open();
        IAudioOutput output = sound ? new RaylibAudio() : new SilentAudio();
        var audio = new AudioPlayer(output);
        result.AudioMs = Step();
        var view = ViewLayout.For(1280, 720);
        runtime.app.width = view.Width;
        runtime.app.height = view.Height;
        runtime.Frame(1 / 60f);
        audio.Update(runtime);
        result.FrameMs = Step();
        Raylib.BeginDrawing();
        drawer.Draw(runtime, view, 1280, 720);
        Raylib.EndDrawing();
        result.DrawMs = Step();
        result.ToFirstFrameMs = toMain + Stopwatch.GetElapsedTime(main).TotalMilliseconds;
        result.MethodsCompiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        result.CompilingMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        drawer.Dispose();
        output.Dispose();
        AudioDeviceCheck.Close();
        Raylib.CloseWindow();
        session.Dispose();
        File.Delete(prefs);
        return result;
    }
}
