using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

// What the autopilot looks at: the level scene's jet ski and course, and whether the level is running.
public sealed partial class Autopilot
{
    GamePlayManager? gpm;
    LevelCourse? course;

    bool FindLevel(out GameObject ski, out LevelCourse found)
    {
        ski = null!;
        found = null!;
        if (gpm == null || gpm.isDestroyed)
        {
            gpm = FindObjectOfType<GamePlayManager>();
            course = null;
        }
        if (gpm == null || gpm.player == null || !gpm.player.activeInHierarchy) return false;
        // The minimap comes up when the countdown releases the racers and goes when the level pauses or ends.
        if (!gpm.miniMapCanvas.activeSelf || gpm.levelCompletePanel.activeSelf || gpm.levelFailPanel.activeSelf) return false;
        if (course == null || course.isDestroyed || !course.isActiveAndEnabled)
        {
            course = FindObjectOfType<LevelCourse>();
            segment = 0;
            placed = false;
            if (course != null && !course.race) segment = NearestSegment(course.racingLine, gpm.player.transform.position);
        }
        if (course == null) return false;
        ski = gpm.player;
        found = course;
        return true;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.UnitZ;
    }

    // Positive when the target lies to the right, seen from above.
    static float SignedAngle(Vector3 from, Vector3 to)
    {
        float cross = from.Z * to.X - from.X * to.Z;
        return MathF.Atan2(cross, from.X * to.X + from.Z * to.Z) * Mathf.Rad2Deg;
    }

    static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
