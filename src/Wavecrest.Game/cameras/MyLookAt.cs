using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Turns its object each frame so that its forward axis points at <see cref="target"/>.</summary>
public sealed class MyLookAt : Component
{
    public Transform target = null!;

    protected override void Update() => transform.LookAt(target);
}
