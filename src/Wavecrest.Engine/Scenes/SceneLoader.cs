using Wavecrest.Engine.Timing;

namespace Wavecrest.Engine.Scenes;

/// <summary>Loads scenes by name. A load takes effect at the end of the frame that asked for it:
/// the old scene is destroyed, the new one built and its objects awakened.</summary>
public sealed class SceneLoader
{
    readonly Runtime runtime;
    internal string? pending;
    internal readonly List<SceneLoadOperation> asyncLoads = new();

    internal SceneLoader(Runtime runtime) { this.runtime = runtime; }

    public SceneRegistry registry { get; } = new();

    /// <summary>Asks for the scene to replace the active one at the end of this frame.
    /// An unknown name is logged and the current scene stays.</summary>
    public bool LoadScene(string name)
    {
        if (!registry.Contains(name))
        {
            runtime.log.LogError($"LoadScene: no scene named '{name}' is registered; staying in '{runtime.activeScene?.name}'");
            return false;
        }
        pending = name;
        return true;
    }

    public bool LoadScene(int index)
    {
        if (index < 0 || index >= registry.names.Count)
        {
            runtime.log.LogError($"LoadScene: no scene at index {index}; staying in '{runtime.activeScene?.name}'");
            return false;
        }
        return LoadScene(registry.names[index]);
    }

    /// <summary>Starts a background load; the returned operation's progress holds at 0.9 until activation is allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!registry.Contains(name))
        {
            runtime.log.LogError($"LoadSceneAsync: no scene named '{name}' is registered; staying in '{runtime.activeScene?.name}'");
            op.failed = true;
            return op;
        }
        asyncLoads.Add(op);
        return op;
    }

    public Scene GetActiveScene() => runtime.activeScene!;

    public string activeSceneName => runtime.activeScene?.name ?? "";

    /// <summary>Moves the background loads on one frame; returns the scene to switch to, if any.</summary>
    internal string? AdvanceAsync()
    {
        string? activate = null;
        for (int i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            // Three frames of "loading" before the hold, so a progress bar has something to show.
            op.loaded = MathF.Min(0.9f, op.loaded + 0.3f);
            if (op.loaded >= 0.9f && op.allowSceneActivation && activate == null)
            {
                activate = op.sceneName;
                asyncLoads.RemoveAt(i);
                op.done = true;
                i--;
            }
        }
        return activate;
    }
}
