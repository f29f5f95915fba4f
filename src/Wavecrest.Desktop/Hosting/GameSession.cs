using Wavecrest.Desktop.CommandLine;
using Wavecrest.Engine;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Desktop.Hosting;

/// <summary>The runtime as the program sets it up, with or without a window: the preference file, the log,
/// every scene, the shared choice from the command line, the autopilot when asked for, and the first scene loaded.</summary>
public sealed class GameSession : IDisposable
{
    GameSession(Runtime runtime, LogSink log)
    {
        Runtime = runtime;
        Log = log;
    }

    public Runtime Runtime { get; }
    public LogSink Log { get; }

    /// <summary>Builds the session, or returns the reason the start scene cannot be opened.</summary>
    public static (GameSession? Session, string? Error) Start(Options options, string? logPath, string? noLogReason = null)
    {
        var early = new EngineLog();
        var sink = new LogSink(early, logPath);
        if (logPath is null && noLogReason is not null) early.LogWarning($"no log file: {noLogReason}");
        var prefs = OpenPreferences(options, early);
        var runtime = new Runtime(prefs, options.Seed ?? Environment.TickCount);
        // Saves leave the frame: a win's save waited on the disk (two fsyncs) in the middle of play.
        runtime.files.background = true;
        prefs.writer = runtime.files;
        runtime.log.Reserve();
        sink.Attach(runtime.log);

        Scenes.RegisterAll(runtime.scenes.registry);
        var (name, error) = StartScene.Choose(options.Scene, options.Level, runtime.scenes.registry);
        if (name is null)
        {
            sink.Dispose();
            return (null, error);
        }
        // The jet ski taken last, unless the command line names one.
        JetSkiChoice.Restore(runtime.prefs);
        SoundVolumes.Restore(runtime.prefs, runtime.audio);
        ViewAngleOption.Restore(runtime.prefs);
        KeyBindingPanel.Restore(runtime.prefs, runtime.input.bindings, runtime.log);
        ApplyChoice(options);
        // The ad stand-in runs its clock (loads, video countdowns) on this runtime's frames.
        AdSdk.Instance.Attach(runtime);
        // It stays for the run and takes the player's controls in every level that is loaded.
        if (options.Autoplay) Autopilot.AttachTo(runtime);
        runtime.LoadSceneNow(name);
        runtime.log.Log($"started in scene {name}");
        return (new GameSession(runtime, sink), null);
    }

    // The file the options name, else the default one; with no home folder to hold that, a store that
    // plays the run through and says at each save that it cannot keep the progress. A second copy of the
    // game open on the same file is told so (and both merge their saves).
    static FilePreferenceStore OpenPreferences(Options options, EngineLog log)
    {
        string? problem = null;
        string? path = options.PrefsPath ?? FilePreferenceStore.DefaultPath(out problem);
        var prefs = path is null
            ? FilePreferenceStore.Nowhere(log, StoredKeys.schema, $"there is no home folder to keep it in ({problem})")
            : new FilePreferenceStore(path, log, StoredKeys.schema);
        prefs.Join();
        return prefs;
    }

    /// <summary>What the ahead-of-time images lack, compiled on a thread of its own while the player is still
    /// in the menus (<see cref="CodeWarmUp"/>). The window starts it once its first frame is on the screen, so
    /// it takes nothing from the start-up; a run with no window does without (no frame of it can be late, and a
    /// short run would only pay for it).</summary>
    public static void WarmUpCode() =>
        CodeWarmUp.Start([typeof(Runtime).Assembly, typeof(AdSdk).Assembly, typeof(GamePlayManager).Assembly,
            typeof(Wavecrest.Content.Building.Anchor).Assembly, typeof(GameSession).Assembly, typeof(Jitter2.World).Assembly,
            typeof(Raylib_cs.Raylib).Assembly]);

    static void ApplyChoice(Options options)
    {
        if (options.Level is { } level) GameConstants.activeLevel = level;
        if (options.JetSki is { } jetski) GameConstants.activeCharacter = jetski;
        if (options.Mode is { } mode) GameConstants.activeMode = mode;
    }

    public void Dispose() => Log.Dispose();
}
