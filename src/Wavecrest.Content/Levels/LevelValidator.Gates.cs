using System.Numerics;

namespace Wavecrest.Content.Levels;

// Gates are for racers: nothing else of the level may be laid across one. A gunboat looping through the
// finish, a whirlpool on a checkpoint or a dock across the finish would put a foe, a death trap or a wall
// where every racer must pass.
public static partial class LevelValidator
{
    /// <summary>How far the legs of an enemy loop (the lanes its craft and the respawners' boats ride),
    /// a hazard's reach and a respawner keep from the span between a gate's posts: a large gunboat's
    /// half-length and the depth of the gate's volume, with room to spare.</summary>
    public const float gateClearance = 10f;

    /// <summary>Half the size of a crate or a barrel, rounded up.</summary>
    const float breakableReach = 1f;

    sealed partial class Checker
    {
        public void GateCrossings()
        {
            var gates = new List<(string field, Gate gate)>();
            for (int i = 0; i < d.checkpoints.Count; i++) gates.Add(($"checkpoints[{i}]", d.checkpoints[i]));
            if (d.finish != null) gates.Add(("finish", d.finish));
            if (gates.Count == 0) return;

            for (int i = 0; i < d.enemies.Count; i++)
            {
                var loop = d.enemies[i].loop;
                for (int k = 0; k < loop.Count && loop.Count >= 2; k++)
                {
                    Vector2 a = loop[k], b = loop[(k + 1) % loop.Count];
                    if (GateNear(gates, a, b, gateClearance) is not (string gateField, Gate gate)) continue;
                    Problem($"enemies[{i}].loop[{k}]",
                        $"the leg from {Show(a)} to {Show(b)} comes within {Show(gateClearance)} m of the {Name(gateField)} at {Show(gate.position)}; expected enemy loops to keep that clear of every gate, which only racers pass");
                    break;
                }
            }
            for (int i = 0; i < d.hazards.Count; i++)
            {
                var hazard = d.hazards[i];
                float reach = hazard.template == "fatalPoint" ? (hazard.size > 0f ? hazard.size : Templates.RaceHazards.defaultRadius) : 0f;
                if (GateNear(gates, hazard.position, hazard.position, reach + gateClearance) is (string gateField, Gate gate))
                    Problem($"hazards[{i}].position",
                        $"a {hazard.template} at {Show(hazard.position)} reaches within {Show(gateClearance)} m of the {Name(gateField)} at {Show(gate.position)}; expected hazards to keep that clear of every gate");
            }
            for (int i = 0; i < d.breakables.Count; i++)
            {
                var at = d.breakables[i].position;
                if (GateNear(gates, at, at, breakableReach + gateClearance) is (string gateField, Gate gate))
                    Problem($"breakables[{i}].position",
                        $"a {d.breakables[i].template} at {Show(at)} is within {Show(gateClearance)} m of the {Name(gateField)} at {Show(gate.position)}; expected loose props to keep that clear of every gate");
            }
            for (int i = 0; i < d.harbour.Count; i++)
            {
                var (a, b, reach) = Footprint(d.harbour[i]);
                if (GateNear(gates, a, b, reach + gateClearance) is (string gateField, Gate gate))
                    Problem($"harbour[{i}].position",
                        $"a {d.harbour[i].template} at {Show(d.harbour[i].position)} stands within {Show(gateClearance)} m of the {Name(gateField)} at {Show(gate.position)}; expected harbour pieces to keep that clear of every gate");
            }
            for (int i = 0; i < d.respawners.Count; i++)
            {
                var at = d.respawners[i].position;
                if (GateNear(gates, at, at, gateClearance) is (string gateField, Gate gate))
                    Problem($"respawners[{i}].position",
                        $"{Show(at)} is within {Show(gateClearance)} m of the {Name(gateField)} at {Show(gate.position)}; expected boats to be sent from further off any gate");
            }
        }

        // What a harbour piece stands on, as a line with a reach round it: a dock along its own Z (4 m wide),
        // a work dock's deck along its X (26 by 10), a shed (7 by 6) and a lighthouse round their middle.
        static (Vector2 a, Vector2 b, float reach) Footprint(Prop prop)
        {
            float yaw = prop.yaw * MathF.PI / 180f;
            var along = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            var across = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
            var c = prop.position;
            return prop.template switch
            {
                "dock" => (c - along * (MathF.Max(prop.size, 8f) * 0.5f), c + along * (MathF.Max(prop.size, 8f) * 0.5f), 2f),
                "workDock" => (c - across * 13f, c + across * 13f, 5f),
                "shed" => (c, c, 4.6f),
                _ => (c, c, 2.5f),
            };
        }

        static string Name(string gateField) => gateField == "finish" ? "finish gate" : $"gate {gateField}";

        // The first gate whose span between the posts comes within 'clearance' of the segment a–b.
        static (string, Gate)? GateNear(List<(string field, Gate gate)> gates, Vector2 a, Vector2 b, float clearance)
        {
            foreach (var (field, gate) in gates)
            {
                var (left, right) = Span(gate);
                if (SegmentsDistance(a, b, left, right) < clearance) return (field, gate);
            }
            return null;
        }
    }

    /// <summary>The two posts of a gate: its centre moved half its width to either side of the heading a racer
    /// passes it on (yaw 0 is +Z, 90 is +X).</summary>
    public static (Vector2 left, Vector2 right) Span(Gate gate)
    {
        float yaw = gate.yaw * MathF.PI / 180f;
        var across = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw)) * (gate.width * 0.5f);
        return (gate.position - across, gate.position + across);
    }

    /// <summary>Shortest distance between the segments a–b and c–e: 0 when they cross.</summary>
    public static float SegmentsDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 e)
    {
        if (Crosses(a, b, c, e)) return 0f;
        return MathF.Min(MathF.Min(SegmentDistance(a, b, c), SegmentDistance(a, b, e)),
            MathF.Min(SegmentDistance(c, e, a), SegmentDistance(c, e, b)));
    }

    static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 e)
    {
        float d1 = Cross(e - c, a - c), d2 = Cross(e - c, b - c);
        float d3 = Cross(b - a, c - a), d4 = Cross(b - a, e - a);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
