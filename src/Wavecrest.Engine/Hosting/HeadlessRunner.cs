using Wavecrest.Engine.Storage;

namespace Wavecrest.Engine.Hosting;

/// <summary>Drives a runtime with a fixed frame time and no window: the harness for tests, the
/// headless program and benchmarks. Same seed and inputs give the same run.</summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(int seed = 0, PreferenceStore? prefs = null, float frameTime = 1f / 60f)
    {
        runtime = new Runtime(prefs, seed);
        this.frameTime = frameTime;
    }

    public Runtime runtime { get; }
    public float frameTime { get; set; }

    /// <summary>The active scene.</summary>
    public Scene scene => runtime.activeScene;

    /// <summary>Registers a scene builder under a name.</summary>
    public HeadlessRunner Register(string name, Action<Scene> build)
    {
        runtime.scenes.registry.Register(name, build);
        return this;
    }

    /// <summary>Builds a scene at once and makes it active (its objects are awake; Start runs on the next frame).</summary>
    public Scene Load(string name)
    {
        if (!runtime.LoadSceneNow(name)) throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        return runtime.activeScene;
    }

    /// <summary>Registers a one-off scene built by <paramref name="build"/> and loads it.</summary>
    public Scene LoadNew(Action<Scene> build, string name = "Test")
    {
        Register(name, build);
        return Load(name);
    }

    public void Frame() => runtime.Frame(frameTime);

    public void Frames(int count)
    {
        for (int i = 0; i < count && !runtime.hasQuit; i++) runtime.Frame(frameTime);
    }

    /// <summary>Runs frames covering this many seconds of real (unscaled) time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds or <paramref name="maxSeconds"/> of real time pass;
    /// returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int max = (int)MathF.Ceiling(maxSeconds / frameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            if (runtime.hasQuit) return false;
            runtime.Frame(frameTime);
        }
        return condition();
    }
}
