using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Game;

/// <summary>
/// Moves a craft round a loop of waypoints (the children of <see cref="path"/>) without physics: it
/// turns smoothly towards the current waypoint and drives forward at <see cref="speed"/>, takes the
/// next waypoint on arrival (in order, backwards or at random) and, from its first arrival on, fires
/// every gun in <see cref="shootingGuns"/> 1 s later and then every 7 s.
/// </summary>
public class MyWayPoint : Component
{
    public List<GameObject> waypoints = new();
    public GameObject path = null!;
    public List<GameObject> shootingGuns = new();
    public int num;
    public bool check = false;
    public bool shootingCheck = false;
    public float minDistance;
    public float speed;
    public float rotateSpeed = 3f;
    public bool rand = false;
    public bool go = true;
    public bool reverse = false;

    const float firstShotDelay = 1f;
    const float firePeriod = 7f;
    const float turnReleaseDelay = 0.2f;

    protected override void Awake()
    {
        num = reverse ? waypointCount - 1 : 0;
    }

    protected override void Update()
    {
        int children = waypointCount;
        // No loop, an empty one, or a target past its end gives the craft nowhere to go.
        if (num < 0 || num >= children) return;

        float d = Vector3.Distance(transform.position, path.transform.GetChild(num).position);
        if (!go) return;
        if (d > minDistance)
        {
            Move();
            return;
        }

        if (!shootingCheck)
        {
            InvokeRepeating(nameof(shoot), firstShotDelay, firePeriod);
            shootingCheck = true;
        }

        if (rand) num = Random.Range(0, Math.Min(waypoints.Count, children));
        else if (reverse) num = num == 0 ? children - 1 : num - 1;
        else num = num >= children - 1 ? 0 : num + 1;
    }

    /// <summary>One movement step: turn towards the target unless a turn is still held, then drive forward.</summary>
    public void Move()
    {
        Debug.Log("insideMove ");
        Invoke(nameof(move1), turnReleaseDelay);
        if (!check)
        {
            Vector3 toTarget = path.transform.GetChild(num).position - transform.position;
            Quaternion facing = Euler.LookRotation(toTarget, transform.up);
            float t = Time.deltaTime * rotateSpeed;
            transform.rotation = t >= 1f ? facing : Quaternion.Lerp(transform.rotation, facing, t);
            check = true;
        }
        transform.position += transform.forward * speed * Time.deltaTime;
    }

    /// <summary>One volley: each gun's launcher fires once, in list order; none once the level is decided.</summary>
    public void shoot()
    {
        if (CombatHealth.holdFire) return;
        for (int i = 0; i < shootingGuns.Count; i++)
        {
            var launcher = shootingGuns[i].GetComponentInChildren<Launcher>();
            if (launcher != null) launcher.Fire();
        }
    }

    /// <summary>Releases the turn, so the next movement step turns again.</summary>
    public void move1() => check = false;

    int waypointCount => path ? path.transform.childCount : 0;
}
