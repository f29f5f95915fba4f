namespace Wavecrest.Engine.Physics;

/// <summary>One physics world per scene. The frame loop steps it once per fixed step, after every
/// component's <see cref="Component.FixedUpdate"/>; events go out right after the step.</summary>
public sealed partial class PhysicsWorld
{
    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>Writes transforms to bodies, steps by <paramref name="dt"/>, reads transforms back,
    /// then sends trigger, collision and joint-break events.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Called when the scene is torn down.</summary>
    internal void Dispose()
    {
    }
}
