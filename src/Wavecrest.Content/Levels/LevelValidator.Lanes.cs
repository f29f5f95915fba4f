using System.Numerics;
using Wavecrest.Game;

namespace Wavecrest.Content.Levels;

// The rivals ride the racing line moved sideways onto their lanes, and must make every gate as the player
// does: each lane goes between the posts of every gate, in order, and nothing solid stands in it.
public static partial class LevelValidator
{
    /// <summary>How far inside a gate's posts every rival's lane keeps.</summary>
    public const float laneInsidePosts = 2f;

    /// <summary>How far a rival's lane keeps from a harbour piece or a loose prop: the rival's half-beam and
    /// a little to spare, so that it does not ride into it.</summary>
    public const float laneClearance = 3f;

    sealed partial class Checker
    {
        public void Lanes()
        {
            if (d.kind != LevelKind.Race || d.racingLine.Count < 2) return;
            var line = d.courseLine.Select(p => new Vector3(p.X, 0f, p.Y)).ToList();
            var open = new List<(List<Vector2> points, string which)>();
            foreach (float lane in LevelCourse.lanes)
            {
                var points = LevelCourse.Offset(line, lane).Select(p => new Vector2(p.X, p.Z)).ToList();
                string which = $"the rivals' lane {Show(MathF.Abs(lane))} m {(lane > 0f ? "right" : "left")} of the racing line";
                if (LaneThroughGates(points, which)) open.Add((points, which));
            }
            LanesClear(open);
        }

        bool LaneThroughGates(List<Vector2> lane, string which)
        {
            int leg = 0;
            var gates = CourseGates();
            foreach (var (field, gate, lap) in gates)
            {
                var (left, right) = Span(gate);
                float room = gate.width * 0.5f - laneInsidePosts;
                int found = -1;
                float offset = 0f;
                for (int i = leg; i < lane.Count - 1 && found < 0; i++)
                {
                    if (!LineCrossing(lane[i], lane[i + 1], left, right, out float t)) continue;
                    found = i;
                    offset = (t - 0.5f) * gate.width;
                }
                if (found < 0)
                {
                    Problem(field, $"{which} never goes through the gate at {Show(gate.position)} after the one before{OnLap(lap)}; expected every lane (±{Show(LevelCourse.lanes.Max())} m) between its posts");
                    return false;
                }
                if (MathF.Abs(offset) > room)
                    Problem(field, $"{which} passes the gate at {Show(gate.position)} {Show(MathF.Abs(offset))} m from its centre{OnLap(lap)}; expected every lane within {Show(room)} m, inside the posts");
                leg = found;
            }
            return true;
        }

        // Each piece in the way is reported once, for the first lane it stands in.
        void LanesClear(List<(List<Vector2> points, string which)> lanes)
        {
            for (int i = 0; i < d.harbour.Count; i++)
            {
                var (a, b, reach) = Footprint(d.harbour[i]);
                if (LaneHit(lanes, a, b, reach + laneClearance) is string which)
                    Problem($"harbour[{i}].position", $"a {d.harbour[i].template} at {Show(d.harbour[i].position)} stands in {which}; expected harbour pieces at least {Show(laneClearance)} m off every lane");
            }
            for (int i = 0; i < d.breakables.Count; i++)
            {
                var at = d.breakables[i].position;
                if (LaneHit(lanes, at, at, breakableReach + laneClearance) is string which)
                    Problem($"breakables[{i}].position", $"a {d.breakables[i].template} at {Show(at)} lies in {which}; expected loose props at least {Show(laneClearance)} m off every lane");
            }
        }

        static string? LaneHit(List<(List<Vector2> points, string which)> lanes, Vector2 a, Vector2 b, float within)
        {
            foreach (var (points, which) in lanes)
                if (LaneDistance(points, a, b) < within) return which;
            return null;
        }

        static float LaneDistance(List<Vector2> lane, Vector2 a, Vector2 b)
        {
            float best = float.MaxValue;
            for (int i = 0; i < lane.Count - 1; i++) best = MathF.Min(best, SegmentsDistance(lane[i], lane[i + 1], a, b));
            return best;
        }

        // Whether the leg a–b crosses the gate's line within its full length c–e (extended by a post's
        // width either way), and where along it (0 at c, 1 at e).
        static bool LineCrossing(Vector2 a, Vector2 b, Vector2 c, Vector2 e, out float t)
        {
            t = 0f;
            Vector2 r = b - a, s = e - c;
            float den = r.X * s.Y - r.Y * s.X;
            if (MathF.Abs(den) < 1e-6f) return false;
            Vector2 q = c - a;
            float along = (q.X * s.Y - q.Y * s.X) / den;
            t = (q.X * r.Y - q.Y * r.X) / den;
            return along >= 0f && along <= 1f && t >= -0.5f && t <= 1.5f;
        }
    }
}
