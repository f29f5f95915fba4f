using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Audio;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Input;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;
using Wavecrest.Game;
using Key = Wavecrest.Engine.Input.Key;
using InputAction = Wavecrest.Engine.Input.InputAction;

namespace Wavecrest.Desktop.Hosting;

/// <summary>The game in a window: each frame samples input, runs the engine's frame, sounds its audio and
/// draws it. Closing the window, --seconds running out or the screenshot being taken quit the game as its
/// own quit does (preferences saved).</summary>
public sealed class WindowHost
{
    /// <summary>Longest frame fed to the engine: after a stall (dragging, a minimised window) the game
    /// carries on rather than leaping ahead.</summary>
    public const float MaxFrameTime = 0.1f;

    const int MinWidth = 320, MinHeight = 200;

    static int NoDisplay()
    {
        Console.Error.WriteLine("wavecrest: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset, or the X display does not answer).");
        Console.Error.WriteLine("wavecrest: run with --headless to play the simulation without a window, or start it under Xvfb.");
        return 1;
    }

    public static int Run(GameSession session, Options options, ScriptedInput? input = null)
    {
        if (!Open(options)) return NoDisplay();
        var drawer = new FrameDrawer(session.Runtime.log.LogWarning) { RenderScale = options.RenderScale };
        return Play(session, options, input, drawer);
    }

    /// <summary>The program's start in a window: the session (runtime, preferences, the first scene built) is made
    /// on another thread by <paramref name="starting"/>, and the fonts rasterised on a third, while this one opens the
    /// window and makes the drawer (shaders, meshes, the fonts' textures), so the first frame comes sooner. A session that cannot start is reported as before,
    /// ahead of a missing display. <paramref name="begin"/> runs once the session is there, before its first frame.</summary>
    public static int Run(Task<(GameSession? Session, string? Error)> starting, Options options, ScriptedInput? input, Action<GameSession>? begin = null)
    {
        bool open;
        FrameDrawer? drawer = null;
        var warnings = new List<string>();
        try
        {
            var fonts = Fonts.Prepare();
            open = Open(options);
            if (open) drawer = new FrameDrawer(warnings.Add, fonts) { RenderScale = options.RenderScale };
        }
        finally
        {
            // Never leave the session's thread running behind an error here.
            starting.Wait();
        }
        var (session, error) = starting.GetAwaiter().GetResult();
        if (session is null)
        {
            drawer?.Dispose();
            if (open) Raylib.CloseWindow();
            Console.Error.WriteLine($"wavecrest: {error}");
            return 2;
        }
        using (session)
        {
            if (!open) return NoDisplay();
            // The drawer's warnings from before there was a log to write them to.
            foreach (var warning in warnings) session.Runtime.log.LogWarning(warning);
            begin?.Invoke(session);
            return Play(session, options, input, drawer!);
        }
    }

    /// <summary>Opens the window with the game's settings; false when there is no display.</summary>
    static bool Open(Options options)
    {
        NativeHeapTuning.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        if (!DisplayCheck.OpenWindow(options.Width, options.Height, "Wavecrest")) return false;
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // V-sync may not take (a virtual display has none): cap the rate so the loop does not spin.
        Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return true;
    }

    static int Play(GameSession session, Options options, ScriptedInput? input, FrameDrawer drawer)
    {
        var runtime = session.Runtime;
        bool sound = !options.Mute && AudioDeviceCheck.Open();
        double frameStart = 0;
        // --audio-out mixes beside the sound card (or alone, with none): --mute silences the card only.
        var mix = AudioOut.Open(options, runtime, () => frameStart, ownPlayer: false);
        IAudioOutput device = sound ? new RaylibAudio() : new SilentAudio();
        IAudioOutput output = mix == null ? device : sound ? new BothOutputs(device, mix.Mixer) : mix.Mixer;
        if (mix != null && !sound) device.Dispose();
        var audio = new AudioPlayer(output);
        mix?.Log(audio, runtime, () => frameStart);
        using var rawButtons = RawButtonEvents.Open();
        var sampler = new InputSampler(rawButtons);
        runtime.app.urlOpened += url => _ = UrlOpener.Open(url, runtime.app, runtime.log);
        if (!sound && !options.Mute) runtime.log.Log("no audio device: the game runs silent");

        int status = 0;
        double clock = 0;
        // A run played from or into a script ends with the lines a headless run prints, to compare the two.
        bool closingLines = input is { Playing: true } or { Recording: true };
        var watch = new OutcomeWatch();
        var trace = new TraceWatch();
        var scenes = new SceneChangeLog();
        bool focused = true;
        // Only for play: a run that ends by itself (a picture, a set time) would only pay for it.
        bool warming = options.Screenshot is not null || options.Seconds is not null;
        try
        {
            while (!runtime.hasQuit)
            {
                if (Raylib.WindowShouldClose()) break;

                int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
                var view = ViewLayout.For(windowWidth, windowHeight);
                if (input is { Recording: true } && clock > 0 && (view.Width != runtime.app.width || view.Height != runtime.app.height))
                    input.Note($"the view is now {view.Width}x{view.Height}: clicks after this point are in its canvas");
                runtime.app.width = view.Width;
                runtime.app.height = view.Height;
                // A script playing is the only input: the window's keys, pointer, pads and focus are not read.
                if (input is not { Playing: true })
                {
                    focused = Focus(runtime, focused, input);
                    sampler.Sample(runtime.input, view);
                }
                input?.BeforeFrame(runtime, clock);
                if (runtime.input.GetActionDown(InputAction.FullScreen)) Raylib.ToggleBorderlessWindowed();
                bool photo = runtime.input.GetActionDown(InputAction.Photo);

                float dt = options.FixedFrames ? HeadlessHost.FrameTime : Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
                int level = GameConstants.activeLevel;
                runtime.Frame(dt);
                input?.AfterFrame(runtime, clock);
                frameStart = clock;
                clock += dt;
                trace.Observe(runtime);
                scenes.Observe(runtime);
                watch.Observe(GameConstants.isLevelComplete, GameConstants.isLevelFail, level, runtime.time.timeAsDouble, dt);
                if (runtime.hasQuit) break;
                audio.Update(runtime);
                mix?.Mixer.Advance(dt);

                Raylib.BeginDrawing();
                drawer.Draw(runtime, view, windowWidth, windowHeight);
                if (photo) Photos.Take(runtime.log);
                bool shoot = options.Screenshot is not null && clock >= options.After;
                if (shoot && !ScreenCapture.Save(options.Screenshot!, out string? why))
                {
                    Console.Error.WriteLine($"wavecrest: could not write the screenshot {options.Screenshot}{(why is null ? "" : $": {why}")}");
                    status = 1;
                }
                Raylib.EndDrawing();
                if (!warming)
                {
                    warming = true;
                    GameSession.WarmUpCode();
                }
                if (shoot || (options.Seconds is { } seconds && clock >= seconds - 1e-6)) break;
            }
        }
        finally
        {
            runtime.Quit();
            input?.Flush();
            session.Log.Flush();
            if (closingLines)
            {
                Console.WriteLine(trace.Line());
                Console.WriteLine(watch.ClosingLine(runtime.time.timeAsDouble));
            }
            drawer.Dispose();
            output.Dispose();
            AudioDeviceCheck.Close();
            Raylib.CloseWindow();
        }
        return status;
    }

    /// <summary>Tells the game when the window gains or loses focus (a running level pauses on the loss), and
    /// lets go of every key on the loss, so nothing stays held while away. While recording, the level does not
    /// pause (a focus change is no input a replay could repeat): the let-go keys are recorded and a note says why.</summary>
    static bool Focus(Runtime runtime, bool wasFocused, ScriptedInput? input)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == wasFocused) return focused;
        if (!focused) runtime.input.ReleaseAll();
        if (input is { Recording: true })
            input.Note($"the window {(focused ? "got its focus back" : "lost its focus: keys let go, no pause while recording")}");
        else FocusPause.WindowFocusChanged(runtime, focused);
        return focused;
    }
}
