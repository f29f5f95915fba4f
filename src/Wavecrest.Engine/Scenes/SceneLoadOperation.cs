using Wavecrest.Engine.Timing;

namespace Wavecrest.Engine.Scenes;

/// <summary>An asynchronous scene load. Progress climbs to 0.9 and holds there until
/// <see cref="allowSceneActivation"/> is set; the switch then happens at the end of that frame.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName) { this.sceneName = sceneName; }

    public string sceneName { get; }
    public bool allowSceneActivation { get; set; } = true;

    internal float loaded;
    internal bool done;
    internal bool failed;

    public override bool isDone => done;
    public override float progress => done ? 1f : MathF.Min(loaded, 0.9f);
}
