using System.Numerics;

namespace Wavecrest.Engine.Physics;

/// <summary>What a collision event tells its receiver about the other side: its collider and body, the
/// contact points (normals point towards the receiver) and the relative velocity. The engine reuses the
/// record for the same pair from step to step: read it during the call, do not keep it.</summary>
public sealed class Collision
{
    readonly ContactPoint[] points = new ContactPoint[4];

    internal Collision(Collider thisCollider, Collider other)
    {
        this.thisCollider = thisCollider;
        collider = other;
    }

    internal Collider thisCollider;

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; }

    // The world keeps the ones of pairs that ended for the next pairs that begin: a contact made in play
    // would otherwise make two of these and their arrays.
    internal Collision Reuse(Collider thisCollider, Collider other)
    {
        this.thisCollider = thisCollider;
        collider = other;
        rigidbody = null;
        relativeVelocity = default;
        contactCount = 0;
        return this;
    }

    /// <summary>The other collider's rigid body, or null if it is static.</summary>
    public Rigidbody? rigidbody { get; internal set; }

    /// <summary>The other side's object: its rigid body's object if it has one, otherwise the collider's.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>Velocity of the other side minus velocity of the receiver, as they met.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>Number of contact points; zero in an exit event.</summary>
    public int contactCount { get; internal set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    /// <summary>A copy of the contact points.</summary>
    public ContactPoint[] contacts => points.AsSpan(0, contactCount).ToArray();

    /// <summary>The first contact point, or the other collider's centre when there is none.</summary>
    public Vector3 point => contactCount > 0 ? points[0].point : collider.transform.position;

    /// <summary>The first contact's normal (towards the receiver), or zero when there is none.</summary>
    public Vector3 normal => contactCount > 0 ? points[0].normal : Vector3.Zero;

    internal void SetContact(int index, Vector3 point, Vector3 normal, float separation)
        => points[index] = new ContactPoint(point, normal, separation, thisCollider, collider);
}
