using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Kits.Follow;

/// <summary>
/// A camera rig for selection screens: it circles slowly round its target at a set distance and height,
/// looking at it, and glides over to a new target when given one. Runs on unscaled time, in LateUpdate.
/// </summary>
public sealed class FollowCameraRig : Component
{
    /// <summary>Horizontal distance from the target, metres.</summary>
    public float distance = 5f;

    /// <summary>Height above the target, metres.</summary>
    public float height = 1.6f;

    /// <summary>Height above the target's origin of the point looked at, metres.</summary>
    public float lookHeight = 0.6f;

    /// <summary>Slow circling round the target, degrees per second; 0 holds still.</summary>
    public float orbitSpeed = 10f;

    /// <summary>Follow sharpness, per second (higher glides faster).</summary>
    public float sharpness = 4f;

    /// <summary>Starting bearing of the rig from the target, degrees about the vertical (0 = in front, on +Z).</summary>
    public float bearing;

    Transform? target;
    Vector3 lookPoint;
    bool placed;

    /// <summary>The object looked at, or null.</summary>
    public Transform? followed => target;

    /// <summary>Turns the rig to <paramref name="newTarget"/>: it glides over from where it is.</summary>
    public void SetTarget(Transform? newTarget) => target = newTarget;

    protected override void LateUpdate()
    {
        if (target == null || !target.gameObject) return;
        float dt = Time.unscaledDeltaTime;
        bearing = Euler.Wrap360(bearing + orbitSpeed * dt);
        float b = bearing * Mathf.Deg2Rad;
        Vector3 focus = target.position + Vector3.UnitY * lookHeight;
        Vector3 wanted = target.position + new Vector3(MathF.Sin(b) * distance, height, MathF.Cos(b) * distance);
        float k = placed ? 1f - MathF.Exp(-sharpness * dt) : 1f;
        transform.position = Vector3.Lerp(transform.position, wanted, k);
        lookPoint = placed ? Vector3.Lerp(lookPoint, focus, k) : focus;
        placed = true;
        if (Vector3.DistanceSquared(lookPoint, transform.position) > 1e-6f) transform.LookAt(lookPoint);
    }
}
