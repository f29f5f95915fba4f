namespace Wavecrest.Engine;

/// <summary>An engine-wide service that needs a turn in the frame (UI routing, animation, particles).
/// Systems run in the order they were added.</summary>
public abstract class EngineSystem
{
    public Runtime runtime { get; internal set; } = null!;

    /// <summary>After input is sampled and created objects are committed, before physics.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>After every component's LateUpdate ("after the frame's other work").</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>At the very end of the frame, after destroys and scene loads took effect.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>A new scene has been built and awakened.</summary>
    protected internal virtual void SceneLoaded(Scene scene) { }
}
