using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Kits.Paths;

namespace Wavecrest.Game;

/// <summary>
/// A gunboat that leaves its loop to fight: once the player comes within the level's sight range, shoots
/// it, or the level's alarm sends it (<see cref="ThreatDirector"/>), it stops patrolling and circles the
/// player at the level's hold range, broadside on, so its turret and one of its cannons bear. It steers
/// round islands and moves by position, as its loop did. Without a director in the level it never hunts.
/// </summary>
public sealed class GunboatHunt : Component
{
    public GamePlayManager gpm = null!;
    public bool hunting;

    /// <summary>Bearing off the player's bow where the boat holds, degrees: behind the beam.</summary>
    const float quarter = 130f;
    const float turnRate = 70f;
    const float onStation = 10f;
    /// <summary>Seconds between the crew's choices of station.</summary>
    const float replan = 5f;

    double replanAt = double.NegativeInfinity;
    Vector3 station = -Vector3.UnitZ;
    const float shoreClearance = 7f;
    const float lookAhead = 30f;

    ThreatDirector? director;
    MyWayPoint? patrol;
    PathMover? way;
    Obstacles? zone;
    LevelCourse? course;
    float orbit = 1f;
    float startHealth;

    protected override void Start()
    {
        director = FindObjectOfType<ThreatDirector>();
        patrol = GetComponent<MyWayPoint>();
        way = GetComponent<PathMover>();
        zone = GetComponentInChildren<Obstacles>();
        course = FindObjectOfType<LevelCourse>();
        startHealth = zone?.enemyHealthbar?.value ?? 0f;
        if (director == null || !director.hunting) return;
        foreach (var gun in patrol?.shootingGuns ?? new List<GameObject>())
        {
            var launcher = gun.GetComponentInChildren<Wavecrest.Kits.Weapons.Launcher>();
            if (launcher != null) launcher.damage = director.shellDamage;
        }
    }

    /// <summary>Leaves the loop and goes for the player; its volleys start if they had not.</summary>
    public void Hunt()
    {
        if (hunting || director == null || !director.hunting) return;
        hunting = true;
        if (way != null) way.Stop();
        if (patrol != null)
        {
            patrol.go = false;
            if (!patrol.shootingCheck)
            {
                patrol.InvokeRepeating(nameof(MyWayPoint.shoot), 1f, 7f);
                patrol.shootingCheck = true;
            }
        }
        // Round the side it is already turned to, so it does not cross the player's bow.
        if (gpm?.player != null)
        {
            var toMe = transform.position - gpm.player.transform.position;
            float side = toMe.X * transform.forward.Z - toMe.Z * transform.forward.X;
            orbit = side >= 0f ? 1f : -1f;
        }
    }

    protected override void Update()
    {
        if (director == null || !director.hunting || gpm == null || gpm.player == null) return;
        var player = gpm.player.transform.position;
        var me = transform.position;
        if (!hunting)
        {
            bool seen = Flat(player - me).LengthSquared() < director.sightRange * director.sightRange;
            bool shot = zone?.enemyHealthbar != null && zone.enemyHealthbar.value < startHealth;
            if (seen || shot) Hunt();
            if (!hunting) return;
        }
        float dt = Time.deltaTime;
        if (dt <= 0f) return;

        // Off the player's quarter, behind its beam, where the jet ski's forward gun does not bear: the player
        // has to turn to fight, the idle one is pounded where it sits. The crew picks its station from the
        // player's heading now and then, not every moment, so a player who turns on it gets it on the bow.
        if (Time.timeAsDouble >= replanAt)
        {
            replanAt = Time.timeAsDouble + replan;
            Vector3 heading = Flat(gpm.player.transform.forward);
            heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
            float a = quarter * Mathf.Deg2Rad * orbit;
            station = new(heading.X * MathF.Cos(a) + heading.Z * MathF.Sin(a), 0f, -heading.X * MathF.Sin(a) + heading.Z * MathF.Cos(a));
        }
        Vector3 goal = OutOfShores(player + station * director.holdRange);
        // On station it runs along the circle, broadside to the player, so a cannon bears.
        Vector3 aim = goal;
        if (Flat(goal - me).Length() < onStation)
        {
            Vector3 toPlayer = Flat(player - me);
            aim = me + new Vector3(toPlayer.Z, 0f, -toPlayer.X) * -orbit;
        }
        Vector3 want = Flat(AroundShores(me, aim) - me);
        if (want.LengthSquared() < 1e-6f) return;
        want = Vector3.Normalize(KeepOff(me, Vector3.Normalize(want)));

        Vector3 forward = Flat(transform.forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        float error = MathF.Atan2(forward.Z * want.X - forward.X * want.Z, Vector3.Dot(forward, want)) * Mathf.Rad2Deg;
        float turn = Math.Clamp(error, -turnRate * dt, turnRate * dt);
        transform.rotation = Euler.FromEuler(0f, turn, 0f) * transform.rotation;
        transform.position = me + Flat(transform.forward) * (director.huntSpeed * dt);
    }

    // A station that falls on an island (or a chained mine) is moved out beyond its shore.
    Vector3 OutOfShores(Vector3 p)
    {
        if (course == null) return p;
        foreach (var o in course.obstacles)
        {
            Vector3 rel = Flat(p - o.centre);
            float room = o.radius + shoreClearance;
            float d = rel.Length();
            if (d >= room) continue;
            p = o.centre + (d > 1e-3f ? rel / d : Vector3.UnitX) * room + new Vector3(0f, p.Y - o.centre.Y, 0f);
        }
        return p;
    }

    // Within a shore's clearance the boat turns away from it, the closer the harder: it never drives into an
    // island or through a chain, which a hull moved by position would otherwise do.
    Vector3 KeepOff(Vector3 me, Vector3 want)
    {
        if (course == null) return want;
        foreach (var o in course.obstacles)
        {
            Vector3 rel = Flat(me - o.centre);
            float d = rel.Length();
            float room = o.radius + shoreClearance;
            if (d >= room || d < 1e-3f) continue;
            Vector3 outward = rel / d;
            if (Vector3.Dot(want, outward) >= 0f) continue;
            float k = 1f - (d - o.radius) / shoreClearance;
            want += outward * (2f * Math.Clamp(k, 0.2f, 1f));
        }
        return want.LengthSquared() > 1e-6f ? want : Vector3.UnitZ;
    }

    // Heads for a point beside the first island that lies across the way, as a helmsman would.
    Vector3 AroundShores(Vector3 me, Vector3 goal)
    {
        if (course == null) return goal;
        Vector3 to = Flat(goal - me);
        float reach = MathF.Min(to.Length(), lookAhead);
        if (reach < 1e-3f) return goal;
        Vector3 dir = Vector3.Normalize(to);
        Vector3 right = new(dir.Z, 0f, -dir.X);
        float nearest = float.MaxValue;
        Vector3 detour = goal;
        foreach (var o in course.obstacles)
        {
            Vector3 rel = Flat(o.centre - me);
            float along = Vector3.Dot(rel, dir);
            float room = o.radius + shoreClearance;
            if (along < -room || along > reach + room || along >= nearest) continue;
            float side = Vector3.Dot(rel, right);
            if (MathF.Abs(side) >= room) continue;
            nearest = along;
            detour = o.centre + right * ((side > 0f ? -1f : 1f) * (room + shoreClearance));
        }
        return detour;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
