using System.Numerics;

namespace Wavecrest.Game;

// Distances along the course line: where it passes each gate, and how far a racer is from its next gate,
// measured on the stretch of line between the gate before and that gate.
public sealed partial class RaceTrack
{
    float[] lengths = Array.Empty<float>();

    /// <summary>Total length of the course line, metres.</summary>
    public float lineLength => lengths.Length > 0 ? lengths[^1] : 0f;

    /// <summary>Metres along the course from <paramref name="position"/> to gate <paramref name="gate"/>,
    /// reckoned from the nearest point of the line between the gate before it and that gate.</summary>
    public float DistanceToGate(int gate, Vector3 position)
    {
        if (gate < 0 || gate >= gates.Count) return 0f;
        float to = gates[gate].along;
        float from = gate == 0 ? 0f : gates[gate - 1].along;
        if (line.Count < 2) return FlatDistance(position, gates[gate].centre);
        return to - NearestAlong(position, from, to);
    }

    /// <summary>The leg of the course line (from point i to point i + 1) that holds the point
    /// <paramref name="along"/> metres from its start.</summary>
    public int LegAt(float along)
    {
        for (int i = 0; i < line.Count - 1; i++)
            if (along <= lengths[i + 1]) return i;
        return Math.Max(line.Count - 2, 0);
    }

    /// <summary>The point of the course line <paramref name="along"/> metres from its start.</summary>
    public Vector3 PointAlong(float along)
    {
        if (line.Count == 0) return Vector3.Zero;
        if (line.Count == 1 || along <= 0f) return line[0];
        for (int i = 0; i < line.Count - 1; i++)
        {
            float len = lengths[i + 1] - lengths[i];
            if (along <= lengths[i + 1] || i == line.Count - 2)
                return len > 1e-5f ? line[i] + (line[i + 1] - line[i]) * Math.Min((along - lengths[i]) / len, 1f) : line[i + 1];
        }
        return line[^1];
    }

    void MeasureLine()
    {
        lengths = new float[line.Count];
        for (int i = 1; i < line.Count; i++) lengths[i] = lengths[i - 1] + FlatDistance(line[i - 1], line[i]);
        float after = 0f;
        for (int g = 0; g < gates.Count; g++)
        {
            gates[g].along = AlongAt(gates[g], after);
            after = gates[g].along;
        }
    }

    // Where the line first goes through the gate after 'after' metres; failing that, its nearest point to
    // the gate's centre beyond 'after' (a line that misses the gate is refused with the level file).
    float AlongAt(TrackGate gate, float after)
    {
        for (int i = 0; i < line.Count - 1; i++)
        {
            if (lengths[i + 1] < after) continue;
            var crossing = gate.Cross(line[i], line[i + 1], out float t, out _);
            float at = lengths[i] + (lengths[i + 1] - lengths[i]) * t;
            if (crossing == TrackGate.Crossing.Through && at >= after) return at;
        }
        return line.Count >= 2 ? NearestAlong(gate.centre, after, lineLength) : 0f;
    }

    // The distance along the line, within [from, to], of the line's nearest point to p.
    float NearestAlong(Vector3 p, float from, float to)
    {
        float best = from, bestDistance = float.MaxValue;
        for (int i = 0; i < line.Count - 1; i++)
        {
            float l0 = lengths[i], l1 = lengths[i + 1];
            if (l1 < from || l0 > to || l1 - l0 < 1e-5f) continue;
            Vector3 a = line[i], b = line[i + 1];
            float abx = b.X - a.X, abz = b.Z - a.Z;
            float t = ((p.X - a.X) * abx + (p.Z - a.Z) * abz) / (abx * abx + abz * abz);
            float lo = (from - l0) / (l1 - l0), hi = (to - l0) / (l1 - l0);
            t = Math.Clamp(t, Math.Max(lo, 0f), Math.Min(hi, 1f));
            float dx = a.X + abx * t - p.X, dz = a.Z + abz * t - p.Z;
            float d = dx * dx + dz * dz;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = l0 + (l1 - l0) * t;
            }
        }
        return best;
    }

    static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
