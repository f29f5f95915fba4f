using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>A chaser: turns towards <see cref="Player"/> while nearer than 17 and, while between 2 and 15
/// away, drives straight ahead along its own heading. It moves by position, not through physics.</summary>
public class EnemyAI1 : Component
{
    public Transform Player = null!;
    public float distance = 0f;
    public float rotationSpeed;
    public float moavementSpeed;

    const float turnRange = 17f;
    const float driveRange = 15f;
    const float standOff = 2f;

    protected override void Update()
    {
        distance = Vector3.Distance(Player.position, transform.position);
        if (distance < turnRange) look();
        if (distance < driveRange && distance > standOff) follow();
    }

    void look()
    {
        // About the vertical only: pitched down at a jet ski in a trough it drove onto the hull and held it under.
        var to = Player.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        var toPlayer = Euler.LookRotation(to, Vector3.UnitY);
        float k = Math.Clamp(Time.deltaTime * rotationSpeed, 0f, 1f);
        transform.rotation = Quaternion.Slerp(transform.rotation, toPlayer, k);
    }

    void follow() => transform.position += transform.forward * (moavementSpeed * Time.deltaTime);
}
