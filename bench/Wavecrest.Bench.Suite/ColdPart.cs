using System.Diagnostics;
using Raylib_cs;
using Wavecrest.Desktop.Audio;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Game;

/// <summary>Figures of a fresh process: the first load of a level in a window (after the main menu's first
/// frame, as a player gets there), and runs of the program itself timed from outside, start to exit.</summary>
static class ColdPart
{
    /// <summary>In this fresh process: the program's start up to its first main-menu frame, then the first load
    /// of level <paramref name="level"/>: build, first frame, first picture.</summary>
    public static ColdLoad FirstLoad(int level)
    {
        string prefs = Path.Combine(Path.GetTempPath(), $"wavecrest-cold-{Environment.ProcessId}.prefs");
        File.Delete(prefs);
        var (session, error) = GameSession.Start(new Options { PrefsPath = prefs, Seed = 1, JetSki = 1, Mode = 1 }, null);
        if (session is null) throw new InvalidOperationException(error);
        var runtime = session.Runtime;
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!DisplayCheck.OpenWindow(1280, 720, "Wavecrest cold load")) throw new InvalidOperationException(DisplayCheck.Missing);
        bool sound = AudioDeviceCheck.Open();
        IAudioOutput output = sound ? new RaylibAudio() : new SilentAudio();
        var audio = new AudioPlayer(output);
        var drawer = new FrameDrawer();
        var view = ViewLayout.For(1280, 720);

        void Frame()
        {
            runtime.app.width = view.Width;
            runtime.app.height = view.Height;
            runtime.Frame(1 / 60f);
            audio.Update(runtime);
            Raylib.BeginDrawing();
            drawer.Draw(runtime, view, 1280, 720);
            Raylib.EndDrawing();
        }

        Frame();
        int thrown = runtime.exceptionCount;
        long start = Stopwatch.GetTimestamp();
        GameConstants.activeLevel = level;
        if (!runtime.LoadSceneNow("GamePlay")) throw new InvalidOperationException("no GamePlay scene");
        Frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var result = new ColdLoad { Ms = ms, Exceptions = runtime.exceptionCount - thrown };
        drawer.Dispose();
        output.Dispose();
        AudioDeviceCheck.Close();
        Raylib.CloseWindow();
        session.Dispose();
        File.Delete(prefs);
        return result;
    }

    /// <summary>The program run with <paramref name="arguments"/>, timed from its start to its exit, and what it
    /// printed.</summary>
    public static (double Ms, string Output, int Status) Program(string program, string work, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // The program's log goes to a folder of the suite's own.
        start.Environment["XDG_STATE_HOME"] = Path.Combine(work, "state");
        long t = Stopwatch.GetTimestamp();
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        _ = errors.Result;
        return (ms, text, child.ExitCode);
    }
}
