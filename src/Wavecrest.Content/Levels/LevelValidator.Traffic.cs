using System.Numerics;
using Wavecrest.Game;

namespace Wavecrest.Content.Levels;

// Harbour traffic is solid and moves for nobody, so its lanes must leave the racers and the foes their
// water: off the shores, away from the start, clear of every gate and rival lane, and off the enemy loops
// (two craft that both keep to their paths would sail through each other).
public static partial class LevelValidator
{
    /// <summary>How far a traffic lane keeps from the start point: the jet ski and the rivals' grid.</summary>
    public const float trafficStartClearance = 20f;

    /// <summary>How far a traffic lane keeps from an enemy loop, besides the traffic's own reach: a large
    /// gunboat's half-beam and room to pass.</summary>
    public const float trafficLoopClearance = 6f;

    /// <summary>How far a traffic craft reaches from its lane: half its longest side.</summary>
    public static float TrafficReach(string template) => template == "barge" ? 7f : 5.5f;

    sealed partial class Checker
    {
        public void Traffic()
        {
            var gates = new List<(string field, Gate gate)>();
            for (int i = 0; i < d.checkpoints.Count; i++) gates.Add(($"checkpoints[{i}]", d.checkpoints[i]));
            if (d.finish != null) gates.Add(("finish", d.finish));
            var rivalLanes = RivalLanes();

            for (int i = 0; i < d.traffic.Count; i++)
            {
                var craft = d.traffic[i];
                string at = $"traffic[{i}]";
                float reach = TrafficReach(craft.template);
                if (craft.speed <= 0f) Problem($"{at}.speed", $"{Show(craft.speed)}; expected metres per second above 0");
                if (craft.template == "ferry" && craft.lane.Count != 2)
                    Problem($"{at}.lane", $"{craft.lane.Count} point(s); expected 2, the ends a ferry shuttles between");
                else if (craft.lane.Count < 2) Problem($"{at}.lane", $"{craft.lane.Count} point(s); expected at least 2");
                for (int k = 0; k < craft.lane.Count; k++) OnWater($"{at}.lane[{k}]", craft.lane[k], margin: reach);
                if (craft.lane.Count < 2) continue;
                Legs($"{at}.lane", craft.lane, loop: true, loopClearance + reach);

                for (int k = 0; k < craft.lane.Count; k++)
                {
                    Vector2 a = craft.lane[k], b = craft.lane[(k + 1) % craft.lane.Count];
                    string leg = $"{at}.lane[{k}]";
                    if (SegmentDistance(a, b, d.start) < trafficStartClearance + reach)
                    {
                        Problem(leg, $"the leg from {Show(a)} to {Show(b)} comes within {Show(trafficStartClearance + reach)} m of the start {Show(d.start)}; expected traffic to leave the start clear");
                        break;
                    }
                    if (GateNear(gates, a, b, gateClearance + reach) is (string gateField, Gate gate))
                    {
                        Problem(leg, $"the leg from {Show(a)} to {Show(b)} comes within {Show(gateClearance + reach)} m of the {Name(gateField)} at {Show(gate.position)}; expected traffic to keep clear of every gate");
                        break;
                    }
                    if (LaneHit(rivalLanes, a, b, laneClearance + reach) is string which)
                    {
                        Problem(leg, $"the leg from {Show(a)} to {Show(b)} crosses {which}; expected traffic at least {Show(laneClearance + reach)} m off every lane");
                        break;
                    }
                    if (LoopNear(a, b, trafficLoopClearance + reach) is int loop)
                    {
                        Problem(leg, $"the leg from {Show(a)} to {Show(b)} comes within {Show(trafficLoopClearance + reach)} m of the loop of enemies[{loop}]; expected traffic off the gunboats' loops");
                        break;
                    }
                }
            }
        }

        List<(List<Vector2> points, string which)> RivalLanes()
        {
            var lanes = new List<(List<Vector2>, string)>();
            if (d.kind != LevelKind.Race || d.racingLine.Count < 2) return lanes;
            var line = d.courseLine.Select(p => new Vector3(p.X, 0f, p.Y)).ToList();
            foreach (float lane in LevelCourse.lanes)
                lanes.Add((LevelCourse.Offset(line, lane).Select(p => new Vector2(p.X, p.Z)).ToList(),
                    $"the rivals' lane {Show(MathF.Abs(lane))} m {(lane > 0f ? "right" : "left")} of the racing line"));
            return lanes;
        }

        int? LoopNear(Vector2 a, Vector2 b, float within)
        {
            for (int i = 0; i < d.enemies.Count; i++)
            {
                var loop = d.enemies[i].loop;
                for (int k = 0; k < loop.Count && loop.Count >= 2; k++)
                    if (SegmentsDistance(a, b, loop[k], loop[(k + 1) % loop.Count]) < within) return i;
            }
            return null;
        }
    }
}
