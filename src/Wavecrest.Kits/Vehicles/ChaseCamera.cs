using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Kits.Vehicles;

/// <summary>Follows a craft from behind and above, looking a little ahead of it, smoothed over
/// scaled time, never lower than <see cref="waterClearance"/> over the sea under it. Acts in LateUpdate,
/// after the craft has moved this frame.</summary>
public sealed class ChaseCamera : Component
{
    /// <summary>Distance behind the target, metres.</summary>
    public float distance = 7f;

    /// <summary>Height above the target, metres.</summary>
    public float height = 2.8f;

    /// <summary>How far ahead of the target the camera looks, metres.</summary>
    public float lookAhead = 5f;

    /// <summary>Height above the target of the point looked at, metres.</summary>
    public float lookHeight = 1f;

    /// <summary>Follow sharpness of the position, per second (higher is tighter).</summary>
    public float positionSharpness = 5f;

    /// <summary>Follow sharpness of the heading, per second.</summary>
    public float headingSharpness = 3f;

    /// <summary>Least height of the view over the sea under it, metres.</summary>
    public float waterClearance = 0.8f;

    Transform? target;
    float heading;
    bool placed;

    /// <summary>The object followed, or null.</summary>
    public GameObject? followed => target != null ? target.gameObject : null;

    /// <summary>Follows <paramref name="craft"/> from now on; the next frame jumps straight behind it.</summary>
    public void SetTarget(GameObject? craft)
    {
        target = craft != null ? craft.transform : null;
        placed = false;
    }

    protected override void LateUpdate()
    {
        if (target == null || !target.gameObject) return;
        float dt = Time.deltaTime;
        float targetHeading = HeadingOf(target.forward);
        if (!placed) heading = targetHeading;
        else heading = Mathf.LerpAngle(heading, targetHeading, 1f - MathF.Exp(-headingSharpness * dt));

        Vector3 ahead = new(MathF.Sin(heading * Mathf.Deg2Rad), 0f, MathF.Cos(heading * Mathf.Deg2Rad));
        Vector3 wanted = target.position - ahead * distance + Vector3.UnitY * height;
        Vector3 pos = placed ? Vector3.Lerp(transform.position, wanted, 1f - MathF.Exp(-positionSharpness * dt)) : wanted;
        placed = true;
        // A crest behind the craft can stand higher than the view placed from the craft in a trough.
        pos.Y = MathF.Max(pos.Y, Sea.HeightAt(pos.X, pos.Z) + waterClearance);

        Vector3 look = target.position + ahead * lookAhead + Vector3.UnitY * lookHeight;
        transform.position = pos;
        if (Vector3.DistanceSquared(look, pos) > 1e-6f) transform.LookAt(look);
    }

    static float HeadingOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
}
