using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

// Battles: pick the enemy to fight (see Choose) and get it in front of the bow at a fighting distance; a
// soldier on an island is fought from the water off its beach, passing along it rather than sitting there.
// With nobody about, patrol the course.
public sealed partial class Autopilot
{
    const float targetRefresh = 0.25f;
    const float offBeach = 10f;
    const float engageRange = 45f;
    const float strafeRadius = 22f;
    const float strafeAngle = 15f;
    const float strafeSide = 1f;
    const float closeIn = 28f;
    const float dryTime = 3f;
    const float extendTime = 5f;
    const float extendTo = 38f;

    double engagedSince = double.NegativeInfinity;
    double extendUntil;
    GameObject? engagedTarget;

    GameObject? target;
    float nextTargetScan;
    readonly List<GameObject> enemies = new(16);

    Vector3 BattleGoal(LevelCourse c, Vector3 pos, out bool hold)
    {
        if (Time.time >= nextTargetScan || target == null || !target.activeInHierarchy)
        {
            nextTargetScan = Time.time + targetRefresh;
            ScanBoats();
            target = Choose(pos);
        }
        hold = false;
        if (target == null) return PatrolGoal(c, pos);

        var enemy = target.transform.position;
        var island = c.ObstacleAt(enemy, 0f);
        float away = FlatDistance(pos, enemy);
        if (island == null && away < engageRange) return Fight(pos, enemy, away);
        Vector3 goal = enemy;
        float keep = standOff;
        if (island is CourseObstacle shore)
        {
            var outward = Flat(enemy - shore.centre);
            goal = shore.centre + outward * (shore.radius + offBeach);
            keep = 4f;
        }
        // Off the beach it keeps moving along the shore, the soldier off the bow, rather than sit there under
        // every turret about.
        if (island != null && FlatDistance(pos, goal) <= keep + 6f) return Strafe(pos, enemy, away);
        hold = FlatDistance(pos, goal) <= keep;
        return hold ? enemy : goal;
    }

    // Circling a boat that keeps inside the turn (a hunter on the quarter does), the gun never bears while
    // its turret does: with no hit landed for a while at close range, run straight out, then turn and come
    // back at it head on, where the gun reaches first.
    Vector3 Fight(Vector3 pos, Vector3 enemy, float away)
    {
        var feedback = gpm?.GetComponent<CombatFeedback>();
        double now = Time.timeAsDouble;
        double lastHit = feedback != null ? Math.Max(feedback.lastEnemyHit, engagedSince) : now;
        if (extendUntil > now)
        {
            if (away < extendTo) return pos + Flat(pos - enemy) * lookAhead;
            extendUntil = 0;
            engagedSince = now;
        }
        if (double.IsNegativeInfinity(engagedSince) || ReferenceEquals(engagedTarget, target) == false)
        {
            engagedTarget = target;
            engagedSince = now;
            lastHit = now;
        }
        if (away < closeIn && now - lastHit > dryTime)
        {
            extendUntil = now + extendTime;
            return pos + Flat(pos - enemy) * lookAhead;
        }
        return Strafe(pos, enemy, away);
    }

    // Circles a boat at the fighting distance with it a little off the bow, where the gun still bears: never
    // a sitting target for its volleys, and it has to turn to keep up. Closer than the circle it turns away
    // more, farther it turns in.
    Vector3 Strafe(Vector3 pos, Vector3 enemy, float away)
    {
        Vector3 toEnemy = Flat(enemy - pos);
        float offset = Math.Clamp(strafeAngle + (strafeRadius - away) * 2.5f, 0f, 75f) * strafeSide * Mathf.Deg2Rad;
        Vector3 dir = new(toEnemy.X * MathF.Cos(offset) + toEnemy.Z * MathF.Sin(offset), 0f,
            -toEnemy.X * MathF.Sin(offset) + toEnemy.Z * MathF.Cos(offset));
        return pos + dir * lookAhead;
    }

    // The battle course's line, gone round for ever.
    Vector3 PatrolGoal(LevelCourse c, Vector3 pos)
    {
        var line = c.racingLine;
        if (line.Count < 2) return pos + Vector3.UnitZ * lookAhead;
        if (Along(line[segment], line[segment + 1], pos) >= 1f) segment = (segment + 1) % (line.Count - 1);
        return PointAhead(line, pos, lookAhead);
    }
}

