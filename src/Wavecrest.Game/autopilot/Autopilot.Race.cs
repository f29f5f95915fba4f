using System.Numerics;

namespace Wavecrest.Game;

// Races: follow the racing line, aiming a little way ahead on it, and keep going through the finish. A
// gate passed by (knocked off the line) is gone back for, round behind it and through its middle the way
// it is passed (the only way it counts), before the line resumes.
public sealed partial class Autopilot
{
    int segment;
    bool placed;
    bool goingBack;
    bool roundBehind;

    // How far behind a missed gate the way back goes before turning through it, metres.
    const float behindGate = 14f;

    Vector3 RaceGoal(LevelCourse c, Vector3 pos, CourseProgress? progress)
    {
        var line = c.racingLine;
        bend = 0f;
        if (progress != null && progress.missedGate && progress.nextGate is TrackGate gate)
        {
            float ahead = gate.Ahead(pos);
            if (!goingBack) roundBehind = ahead > 0f;
            goingBack = true;
            if (roundBehind && ahead < -behindGate * 0.5f) roundBehind = false;
            var centre = new Vector3(gate.centre.X, pos.Y, gate.centre.Z);
            return centre + gate.forward * (roundBehind ? -behindGate : behindGate);
        }
        if (goingBack || !placed)
        {
            goingBack = false;
            placed = true;
            var (from, to) = LegsToNextGate(progress, line.Count);
            segment = NearestSegment(line, pos, from, to);
        }
        if (line.Count < 2) return pos + Vector3.UnitZ * lookAhead;
        while (segment < line.Count - 2 && Along(line[segment], line[segment + 1], pos) >= 1f) segment++;
        var aim = PointAhead(line, pos, lookAhead);
        // How far the line turns over the next second and a bit of the way, at the speed it is taken.
        var on = PointAhead(line, pos, lookAhead + MathF.Max(speed, 10f) * bendTime);
        bend = MathF.Abs(SignedAngle(Flat(aim - pos), Flat(on - aim)));
        return aim;
    }

    Vector3 PointAhead(List<Vector3> line, Vector3 pos, float ahead)
    {
        int s = segment;
        Vector3 a = line[s], b = line[s + 1];
        float len = FlatDistance(a, b);
        float along = Math.Clamp(Along(a, b, pos), 0f, 1f) * len + ahead;
        while (along > len && s < line.Count - 2)
        {
            along -= len;
            s++;
            a = line[s];
            b = line[s + 1];
            len = FlatDistance(a, b);
        }
        // Past the last point the line runs on straight, through the finish gate and beyond.
        return len > 1e-5f ? a + (b - a) * (along / len) : b;
    }

    // The legs of the line from the racer's last gate to its next one: on a race of laps the line goes over
    // the same water once a lap, and the leg to pick up is this lap's.
    static (int from, int to) LegsToNextGate(CourseProgress? progress, int points)
    {
        var track = progress?.track;
        if (track == null || track.gates.Count == 0 || track.line.Count != points) return (0, points - 1);
        int next = Math.Min(progress!.gatesPassed, track.gates.Count - 1);
        float after = next > 0 ? track.gates[next - 1].along : 0f;
        return (track.LegAt(after), Math.Min(track.LegAt(track.gates[next].along) + 1, points - 1));
    }

    static int NearestSegment(List<Vector3> line, Vector3 pos, int from = 0, int to = int.MaxValue)
    {
        int best = Math.Max(from, 0);
        float bestDistance = float.MaxValue;
        for (int s = best; s < line.Count - 1 && s < to; s++)
        {
            Vector3 a = line[s], b = line[s + 1];
            Vector3 p = a + (b - a) * Math.Clamp(Along(a, b, pos), 0f, 1f);
            float d = FlatDistance(p, pos);
            if (d < bestDistance) { bestDistance = d; best = s; }
        }
        return best;
    }

    static float Along(Vector3 a, Vector3 b, Vector3 p)
    {
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float l2 = abx * abx + abz * abz;
        return l2 < 1e-8f ? 1f : ((p.X - a.X) * abx + (p.Z - a.Z) * abz) / l2;
    }
}
