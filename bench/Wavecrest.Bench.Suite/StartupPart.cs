using System.Diagnostics;
using Raylib_cs;
using Wavecrest.Desktop.Audio;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;

/// <summary>A fresh process doing what the program does up to its first drawn main-menu frame: the session,
/// the window, the audio (sounds synthesised), the drawer, one frame. Timed from the process's start.</summary>
static class StartupPart
{
    public static StartupResult Run()
    {
        var started = Process.GetCurrentProcess().StartTime;
        long main = Stopwatch.GetTimestamp();
        double toMain = (DateTime.Now - started).TotalMilliseconds;
        string prefs = Path.Combine(Path.GetTempPath(), $"wavecrest-start-{Environment.ProcessId}.prefs");
        var (session, error) = GameSession.Start(new Options { PrefsPath = prefs, Seed = 1 }, null);
        if (session is null) throw new InvalidOperationException(error);
        var runtime = session.Runtime;
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Wavecrest start");
        bool sound = AudioDeviceCheck.Open();
        IAudioOutput output = sound ? new RaylibAudio() : new SilentAudio();
        var audio = new AudioPlayer(output);
        var drawer = new FrameDrawer();
        var view = ViewLayout.For(1280, 720);
        runtime.app.width = view.Width;
        runtime.app.height = view.Height;
        runtime.Frame(1 / 60f);
        audio.Update(runtime);
        Raylib.BeginDrawing();
        drawer.Draw(runtime, view, 1280, 720);
        Raylib.EndDrawing();
        double total = toMain + Stopwatch.GetElapsedTime(main).TotalMilliseconds;
        drawer.Dispose();
        output.Dispose();
        AudioDeviceCheck.Close();
        Raylib.CloseWindow();
        session.Dispose();
        File.Delete(prefs);
        return new StartupResult { ToFirstFrameMs = total, ProcessToMainMs = toMain };
    }
}
