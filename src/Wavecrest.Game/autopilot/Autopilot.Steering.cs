using System.Numerics;

namespace Wavecrest.Game;

// Turning the goal into a stick: head for it round whatever stands in the way, hold station when asked,
// and back off when the jet ski has run into something and stopped.
public sealed partial class Autopilot
{
    const float tooClose = 16f;
    const float lookRange = 70f;
    const float stuckSpeed = 1.5f;
    const float stuckTime = 1.5f;
    const float backOffTime = 1.2f;

    Vector3 lastPos;
    float slowFor;
    float backingFor;

    void Steer(LevelCourse c, Vector3 pos, Vector3 forward, Vector3 goal, bool hold)
    {
        Vector3 want = Flat(AroundObstacles(c, pos, goal) - pos);
        float error = SignedAngle(forward, want);
        horizontal = Math.Clamp(error / fullSteerAngle, -1f, 1f);
        if (hold)
        {
            // Face the enemy at the fighting distance: coast, or back away when it comes too near.
            vertical = FlatDistance(pos, goal) < tooClose ? -1f : 0f;
            return;
        }
        vertical = MathF.Abs(error) > 120f ? 0.4f : 1f;
    }

    // The goal, or a point beside the nearest island or whirlpool that lies across the way to it.
    Vector3 AroundObstacles(LevelCourse c, Vector3 pos, Vector3 goal)
    {
        Vector3 to = goal - pos;
        to.Y = 0f;
        float reach = MathF.Min(to.Length(), lookRange);
        Vector3 dir = Flat(to);
        float nearest = float.MaxValue;
        Vector3 detour = goal;
        foreach (var o in c.obstacles)
        {
            Vector3 rel = o.centre - pos;
            rel.Y = 0f;
            float along = Vector3.Dot(rel, dir);
            float room = o.radius + clearance;
            if (along < -room || along > reach + room) continue;
            Vector3 right = new(dir.Z, 0f, -dir.X);
            float side = Vector3.Dot(rel, right);
            if (MathF.Abs(side) >= room || along >= nearest) continue;
            nearest = along;
            // Pass on the side away from the centre, one clearance beyond the shore.
            float pass = side > 0f ? -1f : 1f;
            detour = o.centre + right * (pass * (room + clearance));
        }
        return detour;
    }

    void Unstick(Vector3 pos)
    {
        float speed = FlatDistance(pos, lastPos) / MathF.Max(Time.fixedDeltaTime, 1e-4f);
        lastPos = pos;
        if (backingFor > 0f)
        {
            backingFor -= Time.fixedDeltaTime;
            vertical = -1f;
            // The jet ski turns by its heading whichever way it moves: keep turning the way out, or each back
            // off undoes the turn it made against the shore and it noses in again where it was.
            return;
        }
        slowFor = vertical > 0.3f && speed < stuckSpeed ? slowFor + Time.fixedDeltaTime : 0f;
        if (slowFor < stuckTime) return;
        slowFor = 0f;
        backingFor = backOffTime;
    }
}
