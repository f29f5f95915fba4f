using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// A broadside cannon on its swivel: while the player is on its side of the boat, within
/// <see cref="reach"/> and no more than <see cref="arc"/> degrees off the cannon's rest heading, it turns
/// towards the player (heading and a little pitch); otherwise it swings back to rest.
/// </summary>
public sealed class CannonAim : Component
{
    public GamePlayManager gpm = null!;
    public float arc = 50f;
    public float reach = 60f;
    public float swing = 90f;

    Quaternion rest;

    protected override void Awake()
    {
        rest = transform.localRotation;
        if (gpm == null) gpm = FindObjectOfType<GamePlayManager>()!;
    }

    protected override void LateUpdate()
    {
        var mount = transform.parent;
        if (gpm == null || gpm.player == null || mount == null) return;
        // At the middle of the craft's hull, not its origin, which sits near the deck.
        var hull = gpm.player.GetComponent<Wavecrest.Engine.Physics.Collider>();
        Vector3 at = hull != null && hull.enabled ? hull.bounds.center : gpm.player.transform.position;
        Vector3 local = Vector3.Transform(at - transform.position,
            Quaternion.Inverse(mount.rotation * rest));
        Quaternion wanted = Quaternion.Identity;
        float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (local.Z > 0f && flat < reach)
        {
            float yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
            float pitch = -MathF.Atan2(local.Y, flat) * Mathf.Rad2Deg;
            if (MathF.Abs(yaw) <= arc) wanted = Euler.FromEuler(Math.Clamp(pitch, -15f, 15f), yaw, 0f);
        }
        float dt = Time.deltaTime;
        var target = rest * wanted;
        float angle = Angle(transform.localRotation, target);
        float k = angle < 1e-3f ? 1f : Math.Clamp(swing * dt / angle, 0f, 1f);
        transform.localRotation = Quaternion.Slerp(transform.localRotation, target, k);
    }

    static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }
}
