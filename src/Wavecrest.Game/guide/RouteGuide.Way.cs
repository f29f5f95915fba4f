using System.Numerics;

namespace Wavecrest.Game;

// The way over water: the marker never points across land. In a race it stands on the farthest point of the
// course line towards the next gate that can be reached in a straight run clear of every island, whirlpool
// and quay; in a battle it leads round the shore that lies between the player and the enemy.
public sealed partial class RouteGuide
{
    /// <summary>How far a straight run to the marker keeps from a shore, metres.</summary>
    public float shoreClearance = 8f;

    /// <summary>Spacing of the points of the course line tried for the marker, metres.</summary>
    public float lineStep = 5f;

    /// <summary>True while the marker stands on a point of the way rather than on the gate or the enemy itself.</summary>
    public bool onTheWay { get; private set; }

    /// <summary>What the player is led to: the gate due next (its middle) or the enemy, whatever the way.</summary>
    public Vector3 goal { get; private set; }

    LevelCourse? course;

    // The side a detour goes round each obstacle, kept while the same shore stands in the way.
    int detourObstacle = -1;
    float detourSide;

    // The point to steer for towards the gate, and the metres from there to the gate along the way.
    Vector3 RaceWay(CourseProgress me, TrackGate gate, Vector3 from, out float rest)
    {
        rest = 0f;
        var centre = new Vector3(gate.centre.X, from.Y, gate.centre.Z);
        // A missed gate counts only through its middle the way it is passed: from beyond it, go round behind it.
        if (me.missedGate && gate.Ahead(from) > -4f)
        {
            var behind = centre - gate.forward * 16f;
            if (Clear(from, behind)) return behind;
            return Detour(from, behind);
        }
        if (Clear(from, centre) || track == null || track.line.Count < 2) return centre;
        int index = me.gatesPassed;
        float gateAt = gate.along;
        float here = gateAt - track.DistanceToGate(index, from);
        for (float s = gateAt - lineStep; s > here; s -= lineStep)
        {
            var p = track.PointAlong(s);
            p.Y = from.Y;
            if (!Clear(from, p)) continue;
            rest = gateAt - s;
            return p;
        }
        // Off the line behind a shore: round it towards the line.
        var back = track.PointAlong(MathF.Min(here + 20f, gateAt));
        back.Y = from.Y;
        rest = MathF.Max(gateAt - here - 20f, 0f);
        return Detour(from, back);
    }

    // The point to steer for towards an enemy: the enemy itself when the water between is clear.
    Vector3 BattleWay(Vector3 from, Vector3 at)
    {
        var to = new Vector3(at.X, from.Y, at.Z);
        // A soldier on a beach is reached at the water's edge in front of it.
        for (int i = 0; course != null && i < course.obstacles.Count; i++)
        {
            var o = course.obstacles[i];
            if (FlatDistance(to, o.centre) >= o.radius + shoreClearance) continue;
            var outward = Flat2(to - o.centre, from - o.centre);
            to = new Vector3(o.centre.X, from.Y, o.centre.Z) + outward * (o.radius + shoreClearance + 1f);
        }
        if (Clear(from, to)) return new Vector3(at.X, from.Y, at.Z);
        return Detour(from, to);
    }

    // Round the first shore in the way: the point where a run from here grazes it on the chosen side, pushed a
    // little further round, and again round the next shore if that run is blocked too.
    Vector3 Detour(Vector3 from, Vector3 to)
    {
        Vector3 aim = to;
        for (int tries = 0; tries < 3; tries++)
        {
            int blocker = FirstBlocker(from, aim);
            if (blocker < 0) return aim;
            var o = course!.obstacles[blocker];
            var c = new Vector3(o.centre.X, from.Y, o.centre.Z);
            float ring = o.radius + shoreClearance + 2f;
            Vector3 away = from - c;
            float d = away.Length();
            Vector3 dir = d > 1e-3f ? away / d : Vector3.UnitZ;
            Vector3 right = new(dir.Z, 0f, -dir.X);
            if (blocker != detourObstacle)
            {
                detourObstacle = blocker;
                // Round the side the target lies on, the shorter way.
                detourSide = Vector3.Dot(to - c, right) >= 0f ? 1f : -1f;
            }
            // The tangent from here to the ring, then on round it by a little so the marker leads the way.
            float tangent = d > ring ? MathF.Acos(ring / d) : 0.5f;
            float turn = tangent + 0.35f;
            Vector3 onRing = dir * MathF.Cos(turn) + right * (detourSide * MathF.Sin(turn));
            aim = c + onRing * ring;
        }
        return aim;
    }

    /// <summary>True when a straight run from <paramref name="a"/> to <paramref name="b"/> keeps clear of every
    /// shore; a shore the run starts close to only has to be left, not kept the full distance from.</summary>
    public bool Clear(Vector3 a, Vector3 b) => FirstBlocker(a, b) < 0;

    int FirstBlocker(Vector3 a, Vector3 b)
    {
        if (course == null) return -1;
        int first = -1;
        float nearest = float.MaxValue;
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float l2 = abx * abx + abz * abz;
        for (int i = 0; i < course.obstacles.Count; i++)
        {
            var o = course.obstacles[i];
            float startGap = FlatDistance(a, o.centre) - o.radius;
            // On the shore already: any way off it will do.
            if (startGap <= 0.5f) continue;
            float keep = o.radius + MathF.Min(shoreClearance, startGap - 0.5f);
            float t = l2 > 1e-6f ? Math.Clamp(((o.centre.X - a.X) * abx + (o.centre.Z - a.Z) * abz) / l2, 0f, 1f) : 0f;
            float px = a.X + abx * t - o.centre.X, pz = a.Z + abz * t - o.centre.Z;
            if (px * px + pz * pz >= keep * keep || t >= nearest) continue;
            nearest = t;
            first = i;
        }
        return first;
    }

    // A flat unit vector along v, or along 'otherwise' when v is too short to have a direction.
    static Vector3 Flat2(Vector3 v, Vector3 otherwise)
    {
        v.Y = 0f;
        if (v.LengthSquared() < 1e-4f) v = new Vector3(otherwise.X, 0f, otherwise.Z);
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.UnitZ;
    }
}
