using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

// Battles: pick the nearest enemy in sight and get it in front of the bow at a fighting distance; a
// soldier on an island is fought from the water off its beach. With nobody about, patrol the course.
public sealed partial class Autopilot
{
    const float targetRefresh = 0.25f;
    const float offBeach = 10f;

    GameObject? target;
    float nextTargetScan;
    readonly List<GameObject> enemies = new(16);

    Vector3 BattleGoal(LevelCourse c, Vector3 pos, out bool hold)
    {
        if (Time.time >= nextTargetScan || target == null || !target.activeInHierarchy)
        {
            nextTargetScan = Time.time + targetRefresh;
            target = Nearest(pos);
        }
        hold = false;
        if (target == null) return PatrolGoal(c, pos);

        var enemy = target.transform.position;
        var island = c.ObstacleAt(enemy, 0f);
        Vector3 goal = enemy;
        float keep = standOff;
        if (island is CourseObstacle shore)
        {
            var outward = Flat(enemy - shore.centre);
            goal = shore.centre + outward * (shore.radius + offBeach);
            keep = 4f;
        }
        hold = FlatDistance(pos, goal) <= keep;
        return hold ? enemy : goal;
    }

    GameObject? Nearest(Vector3 pos)
    {
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        runtime.FindGameObjectsWithTag("Enemy", enemies);
        foreach (var enemy in enemies)
        {
            float d = FlatDistance(pos, enemy.transform.position);
            if (d < bestDistance) { bestDistance = d; best = enemy; }
        }
        enemies.Clear();
        return best;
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
