using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

// The rivals of a race: lined up on a grid behind the start point facing along +Z, each on its own lane.
public sealed partial class LevelCourse
{
    void ArrangeRivals(GameObject[] rivals)
    {
        for (int i = 0; i < rivals.Length; i++)
        {
            var rival = rivals[i];
            if (!race || racingLine.Count < 2)
            {
                rival.SetActive(false);
                continue;
            }
            rival.SetActive(true);
            float lane = lanes[i % lanes.Length];
            rival.transform.SetPositionAndRotation(racingLine[0] + new Vector3(lane, 0f, -gridBehind), Quaternion.Identity);
            var driver = rival.GetComponent<AiDriver>() ?? rival.AddComponent<AiDriver>();
            // The line itself: the rival's racecraft keeps it in its lane, and moves it across to pass and cover.
            // From its first leg: a course of laps comes by the grid again, and the nearest leg could be a later lap's.
            driver.Follow(racingLine);
            driver.laneOffset = lane;
            if (i < rivalSpeeds.Length) driver.topSpeed = rivalSpeeds[i];
            var craft = rival.GetComponent<RivalRacecraft>() ?? rival.AddComponent<RivalRacecraft>();
            craft.homeLane = lane;
        }
    }

    /// <summary>The line moved sideways by <paramref name="lane"/> metres (+ to the right of the way it runs),
    /// with each corner mitred so the legs stay parallel to the original.</summary>
    public static List<Vector3> Offset(IReadOnlyList<Vector3> line, float lane)
    {
        var result = new List<Vector3>(line.Count);
        for (int i = 0; i < line.Count; i++)
        {
            Vector3 before = i > 0 ? Direction(line[i - 1], line[i]) : Direction(line[i], line[i + 1]);
            Vector3 after = i < line.Count - 1 ? Direction(line[i], line[i + 1]) : before;
            Vector3 side = Right(before) + Right(after);
            float len = side.Length();
            side = len > 1e-4f ? side / len : Right(after);
            // Keep the legs a lane apart through the corner, but never push a sharp corner far out.
            float cos = Math.Max(Vector3.Dot(side, Right(after)), 0.5f);
            result.Add(line[i] + side * (lane / cos));
        }
        return result;
    }

    static Vector3 Direction(Vector3 a, Vector3 b)
    {
        var d = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        float len = d.Length();
        return len > 1e-5f ? d / len : Vector3.UnitZ;
    }

    // Right of a heading, seen from above: +Z turns to +X.
    static Vector3 Right(Vector3 d) => new(d.Z, 0f, -d.X);
}
