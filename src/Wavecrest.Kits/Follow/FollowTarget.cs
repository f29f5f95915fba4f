using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Kits.Follow;

/// <summary>Keeps its own object at <see cref="target"/>'s position plus <see cref="offset"/> (world axes),
/// each frame after the frame's other work: once every LateUpdate has run. Switch it off to leave the
/// object where it is.</summary>
public sealed class FollowTarget : Component
{
    /// <summary>The object followed; nothing moves while null.</summary>
    public Transform? target;

    /// <summary>Fixed offset from the target, world axes.</summary>
    public Vector3 offset;

    protected override void OnEnable() => FollowSystem.For(runtime).Add(this);

    protected override void OnDisable() => FollowSystem.For(runtime).Remove(this);

    internal void Place()
    {
        if (target == null || !target.gameObject || !isActiveAndEnabled) return;
        transform.position = target.position + offset;
    }
}
