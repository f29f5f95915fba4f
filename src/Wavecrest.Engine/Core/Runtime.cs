using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.Scenes;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.Timing;
using Wavecrest.Engine.UI;
using Wavecrest.Engine.Water;

namespace Wavecrest.Engine;

/// <summary>
/// The engine: its services and the frame loop. One frame, in order: committed new objects
/// (Awake, OnEnable) and Start calls; physics steps (FixedUpdate, then the world step and its events);
/// Update; due delayed calls, then due routines; LateUpdate and after-frame systems; due destroys and a
/// requested scene load. The engine keeps no static state, so runtimes can run side by side.
/// </summary>
public sealed partial class Runtime
{
    readonly HookList fixedList = new(0);
    readonly HookList updateList = new(1);
    readonly HookList lateList = new(2);
    readonly List<Component> pendingCommit = new(256);
    readonly List<Component> pendingStart = new(256);
    readonly List<EngineSystem> systems = new();
    readonly List<(EngineObject target, double due)> delayedDestroys = new();
    readonly List<EngineObject> destroyNow = new();

    /// <summary>Moves on whenever an object is switched on or off, re-parented, destroyed, or gains, loses,
    /// enables or disables a component, and when a component's OnEnable or OnDisable runs: what the widget
    /// lists and isActiveAndEnabled are built from. Equal means nothing of that changed.</summary>
    internal int structureVersion;

    /// <summary>Read-only view of the change counter above, for hosts that cache what they found in the scenes.</summary>
    public int structureChanges => structureVersion;

    static readonly Action<Component> callFixed = static c => c.FixedUpdate();
    static readonly Action<Component> callUpdate = static c => c.Update();
    static readonly Action<Component> callLate = static c => c.LateUpdate();

    public Runtime(PreferenceStore? prefs = null, int seed = 0)
    {
        CastCacheWarmUp.Run();
        log = new EngineLog();
        time = new GameTime();
        random = new GameRandom(seed);
        app = new AppServices(log);
        audio = new AudioListenerState();
        input = new InputState(app, log);
        render = new RenderRegistry();
        sea = new Sea(time);
        this.prefs = prefs ?? new MemoryPreferenceStore();
        scenes = new SceneLoader(this);
        scheduler = new Scheduler(this);
        routines = new RoutineRunner(this);
        persistentScene = new Scene(this, "DontDestroyOnLoad");
        activeScene = new Scene(this, "");
        ui = AddSystem(new UISystem());
        sound = AddSystem(new AudioSystem());
        animation = AddSystem(new AnimationSystem());
        particles = AddSystem(new ParticleSimulation());
        storageNotice = AddSystem(new StorageNotice());
    }

    public GameTime time { get; }
    public EngineLog log { get; }
    public GameRandom random { get; }
    public AppServices app { get; }
    public AudioListenerState audio { get; }
    public InputState input { get; }
    public RenderRegistry render { get; }

    /// <summary>The sea: waves and wakes, read by buoyancy, craft, cameras and the renderer.</summary>
    public Sea sea { get; }
    public UISystem ui { get; }
    public AudioSystem sound { get; }
    public AnimationSystem animation { get; }
    public ParticleSimulation particles { get; }

    /// <summary>Shows the player what the preference store has to tell (a save that failed, a second copy).</summary>
    public StorageNotice storageNotice { get; }
    public PreferenceStore prefs { get; }

    /// <summary>Writes files off the frame once the host sets it to the background (the program does); its
    /// jobs are reported at the start of a frame, and the quit waits for them.</summary>
    public FileWriter files { get; } = new();
    public SceneLoader scenes { get; }
    internal Scheduler scheduler { get; }
    internal RoutineRunner routines { get; }

    /// <summary>The scene the game is in; an empty unnamed scene before the first load.</summary>
    public Scene activeScene { get; private set; }

    /// <summary>Holds objects that persist across scene loads.</summary>
    public Scene persistentScene { get; }

    /// <summary>True once the quit sequence (OnApplicationQuit, preference save) has run.</summary>
    public bool hasQuit { get; private set; }

    /// <summary>Exceptions caught from game code so far; each is also logged as an error.</summary>
    public int exceptionCount { get; private set; }

    public int pendingDelayedCalls => scheduler.pendingCount;
    public int runningRoutines => routines.activeCount;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.runtime = this;
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Frame(float unscaledDelta)
    {
        if (hasQuit) return;
        time.frameCount++;
        files.Collect(time.frameCount);
        time.BeginFrame(unscaledDelta);
        input.BeginFrame(time.unscaledDeltaTime);

        CommitCreated();
        RunStarts();
        for (int i = 0; i < systems.Count; i++) systems[i].BeginFrame();

        RunPhysicsSteps();

        updateList.ForEach(callUpdate, this, "Update");

        scheduler.RunDue();
        routines.RunDue(endOfFrame: false);

        lateList.ForEach(callLate, this, "LateUpdate");
        for (int i = 0; i < systems.Count; i++) systems[i].AfterLateUpdate();
        routines.RunDue(endOfFrame: true);

        ApplyDestroys();
        ApplySceneLoad();
        for (int i = 0; i < systems.Count; i++) systems[i].EndFrame();
        input.EndFrame();

        if (app.quitRequested) Quit();
    }

    void RunPhysicsSteps()
    {
        float step = time.fixedDeltaTime;
        int steps = 0;
        while (time.accumulator >= step - 1e-9 && steps < time.maxStepsPerFrame)
        {
            time.accumulator -= step;
            time.fixedTimeAsDouble += step;
            time.inFixedStep = true;
            try
            {
                fixedList.ForEach(callFixed, this, "FixedUpdate");
                persistentScene.physics.Step(step);
                activeScene.physics.Step(step);
            }
            finally { time.inFixedStep = false; }
            steps++;
        }
        // A frame that owed more than the cap drops the rest rather than spiralling.
        if (steps == time.maxStepsPerFrame && time.accumulator > step) time.accumulator = 0;
    }

    /// <summary>Runs the quit sequence once: OnApplicationQuit on every live component, then saves the
    /// preferences and waits for every file queued to be written.</summary>
    public void Quit()
    {
        if (hasQuit) return;
        hasQuit = true;
        foreach (var scene in new[] { persistentScene, activeScene })
        {
            foreach (var go in scene.objects.ToArray())
                foreach (var c in go.components.ToArray())
                    if ((c.hooks & Hooks.OnApplicationQuit) != 0 && c.isActiveAndEnabled)
                        Guard(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        }
        prefs.Save();
        files.Drain();
    }

    internal void ReportException(Exception ex, string where)
    {
        exceptionCount++;
        string at = ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        log.LogError($"{where} threw {ex.GetType().Name}: {ex.Message} {at}");
    }

    internal void Guard(Component c, Action<Component> call, string hook)
    {
        try { call(c); }
        catch (Exception ex) { ReportException(ex, $"{c.GetType().Name}.{hook}"); }
    }
}
