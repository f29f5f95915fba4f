using System.Numerics;

namespace Wavecrest.Engine.Physics;

/// <summary>One point where two colliders touch, seen from the collider that receives the event:
/// <see cref="normal"/> points away from <see cref="otherCollider"/>, towards <see cref="thisCollider"/>.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider);
