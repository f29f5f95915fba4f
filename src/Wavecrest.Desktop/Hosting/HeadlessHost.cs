using Wavecrest.Desktop.Audio;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Input;
using Wavecrest.Game;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Runs the session with no window and no Raylib: fixed 1/60 s frames as fast as they go, until
/// --seconds have passed, the level has been decided (see <see cref="OutcomeWatch"/>), the game quits, or
/// Ctrl+C. Input comes from the --input script, if any (there is no other). Saves the preferences as a quit
/// does and prints the "trace:" line, then the closing outcome line. With --audio-out the sound is mixed
/// frame by frame into that file.</summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(GameSession session, Options options, TextWriter output, ScriptedInput? input = null)
    {
        var runtime = session.Runtime;
        double elapsed = 0;
        var watch = new OutcomeWatch();
        var trace = new TraceWatch();
        var scenes = new SceneChangeLog();
        // The view a window of --size would give: a recording of such a window replays with the same canvas.
        runtime.app.width = options.Width;
        runtime.app.height = options.Height;
        var mix = AudioOut.Open(options, runtime, () => elapsed, ownPlayer: true);
        bool interrupted = false;
        ConsoleCancelEventHandler stop = (_, e) => { e.Cancel = true; interrupted = true; };
        Console.CancelKeyPress += stop;
        try
        {
            while (!runtime.hasQuit && !interrupted)
            {
                // The win may move the shared level on within the frame that decides it: name the one played.
                int level = GameConstants.activeLevel;
                input?.BeforeFrame(runtime, elapsed);
                runtime.Frame(FrameTime);
                input?.AfterFrame(runtime, elapsed);
                mix?.Frame(runtime, FrameTime);
                elapsed += FrameTime;
                trace.Observe(runtime);
                scenes.Observe(runtime);
                watch.Observe(GameConstants.isLevelComplete, GameConstants.isLevelFail, level, runtime.time.timeAsDouble, FrameTime);
                if (watch.SeenEnough) break;
                if (options.Seconds is { } seconds && elapsed >= seconds - 1e-6) break;
            }
        }
        finally
        {
            Console.CancelKeyPress -= stop;
            mix?.Dispose();
        }
        runtime.Quit();
        input?.Flush();
        session.Log.Flush();
        // The outcome stays the last line: scripts read it there.
        output.WriteLine(trace.Line());
        output.WriteLine(watch.ClosingLine(runtime.time.timeAsDouble));
        return 0;
    }
}
