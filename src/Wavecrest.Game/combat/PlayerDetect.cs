using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>A soldier's sight: sweeps its heading to and fro by <see cref="Angle"/> about where it started,
/// one full sweep every 2 / <see cref="speed"/> seconds, and casts a ray ahead each frame. A ray touching a
/// collider tagged "Player" marks the soldier above it as having noticed the player. The sweep never stops.</summary>
public class PlayerDetect : Component
{
    public float Angle = 70f;
    public float speed = 2f;
    public float Range = 50f;
    Vector3 pointA;
    Vector3 pointB;

    EnemyAI soldier = null!;

    protected override void Awake()
    {
        Vector3 e = transform.eulerAngles;
        pointA = e + new Vector3(0f, Angle, 0f);
        pointB = e + new Vector3(0f, -Angle, 0f);
        soldier = GetComponentInParent<EnemyAI>()!;
    }

    protected override void Update()
    {
        float p = Mathf.PingPong(Time.time * speed, 1f);
        transform.eulerAngles = pointA + (pointB - pointA) * p;
        // The collider's own tag counts, so a tagged part of the player is seen as the player.
        if (Physics.Raycast(transform.position, transform.forward, out RaycastHit hit, Range) && hit.collider.CompareTag("Player"))
        {
            soldier.changeAnimatorBool("playerDetected", true);
            soldier.playerDetected = true;
        }
    }
}
