using System.Numerics;

namespace Wavecrest.Engine.Physics;

/// <summary>What a collision event tells: the other collider, where and how hard.</summary>
public sealed class Collision
{
    public Collider collider = null!;
    public Vector3 point;
    public Vector3 normal;
    public Vector3 relativeVelocity;
    public GameObject gameObject => collider.gameObject;
}
