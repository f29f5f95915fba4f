using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Kits.Vehicles;

/// <summary>
/// Drives the <see cref="CarController"/> on its object along a racing line: it tracks the line's
/// segments and aims a short way ahead on the line itself, so it keeps to the course the points lay
/// out (around islands, not across them). Each rival draws its own speed within
/// <see cref="speedVariety"/> of <see cref="topSpeed"/> when it starts. Whoever races it may move it off the
/// line sideways (<see cref="laneOffset"/>, the corners mitred so it keeps parallel to the line), scale its
/// pace and hold its throttle back for a moment (<see cref="pace"/>, <see cref="throttleLimit"/>).
/// </summary>
public sealed class AiDriver : Component
{
    /// <summary>The racing line as objects; used when not empty.</summary>
    public List<Transform> waypoints = new();

    /// <summary>The racing line as world points; used when <see cref="waypoints"/> is empty.</summary>
    public List<Vector3> points = new();

    /// <summary>Go round again after the last point; otherwise stop driving there.</summary>
    public bool loop;

    /// <summary>Top speed on the straight, metres per second.</summary>
    public float topSpeed = 15f;

    /// <summary>Share of <see cref="topSpeed"/> by which rivals differ, each way (0.08 = ±8 %).</summary>
    public float speedVariety = 0.08f;

    /// <summary>Distance ahead along the line that the driver aims at, metres.</summary>
    public float lookAhead = 6f;

    /// <summary>Heading error that gives full steer, degrees.</summary>
    public float fullSteerAngle = 30f;

    /// <summary>Share of speed given up for a right-angle turn ahead, 0..1.</summary>
    public float cornerSlowdown = 0.55f;

    /// <summary>Seconds of travel ahead within which the driver slows for a turn.</summary>
    public float cornerPreview = 1.6f;

    /// <summary>Distance to the last point of an open line that counts as arrived, metres.</summary>
    public float arriveRadius = 4f;

    /// <summary>Metres to the right of the line (left when negative) that the driver keeps to.</summary>
    public float laneOffset;

    /// <summary>Multiplies the driver's own top speed (1 = as drawn).</summary>
    public float pace = 1f;

    /// <summary>The most throttle the driver gives, 0..1.</summary>
    public float throttleLimit = 1f;

    CarController? car;
    int segment;

    /// <summary>This rival's own top speed, drawn at start.</summary>
    public float ownTopSpeed { get; private set; }

    /// <summary>Index of the segment being driven (from point i to point i + 1).</summary>
    public int currentSegment => segment;

    /// <summary>True once an open line has been driven to its end.</summary>
    public bool finished { get; private set; }

    protected override void Awake() => car = GetComponent<CarController>();

    /// <summary>Drives <paramref name="line"/> from its first point on, in place of the line it had (a race
    /// sends a rival back for a gate it passed by).</summary>
    public void Follow(IReadOnlyList<Vector3> line)
    {
        waypoints.Clear();
        points.Clear();
        points.AddRange(line);
        loop = false;
        segment = 0;
        finished = false;
        followed = true;
    }

    // Set by Follow: the line is driven from its first leg, not picked up at the nearest one on starting.
    bool followed;

    protected override void Start()
    {
        float spread = Math.Clamp(speedVariety, 0f, 0.9f);
        ownTopSpeed = topSpeed * (1f + Random.Range(-spread, spread));
        if (!followed) segment = NearestSegment(Flat(transform.position));
    }

    protected override void FixedUpdate()
    {
        if (car == null) return;
        int n = Count;
        if (n < 2 || finished)
        {
            car.throttle = 0f;
            car.steer = 0f;
            return;
        }
        car.topSpeed = ownTopSpeed * MathF.Max(pace, 0f);
        Vector3 pos = Flat(transform.position);
        AdvanceSegment(pos);
        if (finished)
        {
            car.throttle = 0f;
            car.steer = 0f;
            return;
        }
        Vector3 aim = PointAhead(pos, lookAhead);
        Vector3 to = aim - pos;
        Vector3 fwd = transform.forward;
        fwd.Y = 0f;
        float error = SignedAngle(fwd, to);
        car.steer = Math.Clamp(error / fullSteerAngle, -1f, 1f);
        float turn = MathF.Max(MathF.Abs(error), TurnAhead(pos, lookAhead + MathF.Abs(car.forwardSpeed) * cornerPreview));
        car.throttle = MathF.Min(1f - Math.Clamp(cornerSlowdown, 0f, 1f) * Math.Clamp(turn / 90f, 0f, 1f), Math.Clamp(throttleLimit, 0f, 1f));
    }

    int Count => waypoints.Count > 0 ? waypoints.Count : points.Count;

    Vector3 Point(int i)
    {
        int n = Count;
        if (loop) i = ((i % n) + n) % n;
        else i = Math.Clamp(i, 0, n - 1);
        return Flat(waypoints.Count > 0 ? waypoints[i].position : points[i]);
    }

    int SegmentCount => loop ? Count : Count - 1;

    // Moves on while the craft has passed the end of its segment.
    void AdvanceSegment(Vector3 pos)
    {
        for (int guard = 0; guard < Count; guard++)
        {
            Vector3 a = Point(segment), b = Point(segment + 1);
            float t = Along(a, b, pos);
            bool last = !loop && segment >= SegmentCount - 1;
            if (last)
            {
                if (t >= 1f || Vector3.Distance(pos, b) <= arriveRadius) finished = true;
                return;
            }
            if (t < 1f) return;
            segment = loop ? (segment + 1) % SegmentCount : segment + 1;
        }
    }

    // The point lookAhead metres further along the line than the craft's projection on it, moved sideways by
    // the lane offset along the mitre of the corners either side, so the offset line has no jumps.
    Vector3 PointAhead(Vector3 pos, float ahead)
    {
        int s = segment;
        Vector3 a = Point(s), b = Point(s + 1);
        float len = Vector3.Distance(a, b);
        float along = Math.Clamp(Along(a, b, pos), 0f, 1f) * len + ahead;
        for (int guard = 0; guard < Count && along > len; guard++)
        {
            if (!loop && s + 1 >= Count - 1) return b + Mitre(s + 1) * laneOffset;
            along -= len;
            s++;
            a = Point(s);
            b = Point(s + 1);
            len = Vector3.Distance(a, b);
        }
        float t = len > 1e-5f ? along / len : 1f;
        Vector3 onLine = a + (b - a) * t;
        if (laneOffset == 0f) return onLine;
        return onLine + Vector3.Lerp(Mitre(s), Mitre(s + 1), t) * laneOffset;
    }

    /// <summary>The way a point of the line moves for a metre of lane offset: to the right, across the corner's
    /// mitre, lengthened so the legs either side stay a metre apart (but never more than twice, at a sharp
    /// corner), as a course lays its lanes out.</summary>
    public Vector3 Mitre(int i)
    {
        int n = Count;
        if (n < 2) return Vector3.Zero;
        bool first = !loop && i <= 0, last = !loop && i >= n - 1;
        Vector3 here = Point(i);
        Vector3 before = first ? Direction(here, Point(i + 1)) : Direction(Point(i - 1), here);
        Vector3 after = last ? before : Direction(here, Point(i + 1));
        Vector3 side = Right(before) + Right(after);
        float l = side.Length();
        side = l > 1e-4f ? side / l : Right(after);
        float cos = MathF.Max(Vector3.Dot(side, Right(after)), 0.5f);
        return side / cos;
    }

    static Vector3 Direction(Vector3 a, Vector3 b)
    {
        var d = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        float l = d.Length();
        return l > 1e-5f ? d / l : Vector3.UnitZ;
    }

    static Vector3 Right(Vector3 d) => new(d.Z, 0f, -d.X);

    // The sharpest change of direction between the current leg and the legs that start within reach.
    float TurnAhead(Vector3 pos, float reach)
    {
        Vector3 a = Point(segment), b = Point(segment + 1);
        Vector3 dir = b - a;
        float left = Vector3.Distance(a, b) * (1f - Math.Clamp(Along(a, b, pos), 0f, 1f));
        float sharpest = 0f;
        for (int s = segment + 1, guard = 0; left < reach && guard < Count; s++, guard++)
        {
            if (!loop && s >= Count - 1) break;
            Vector3 next = Point(s + 1) - Point(s);
            sharpest = MathF.Max(sharpest, MathF.Abs(SignedAngle(dir, next)));
            left += next.Length();
        }
        return sharpest;
    }

    int NearestSegment(Vector3 pos)
    {
        int best = 0;
        float bestDist = float.MaxValue;
        for (int s = 0; s < SegmentCount; s++)
        {
            Vector3 a = Point(s), b = Point(s + 1);
            Vector3 p = a + (b - a) * Math.Clamp(Along(a, b, pos), 0f, 1f);
            float d = Vector3.DistanceSquared(p, pos);
            if (d < bestDist) { bestDist = d; best = s; }
        }
        return best;
    }

    static float Along(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float l2 = ab.LengthSquared();
        return l2 < 1e-8f ? 1f : Vector3.Dot(p - a, ab) / l2;
    }

    // Positive when the target is to the right (clockwise seen from above).
    static float SignedAngle(Vector3 from, Vector3 to)
    {
        float cross = from.Z * to.X - from.X * to.Z;
        return MathF.Atan2(cross, from.X * to.X + from.Z * to.Z) * Mathf.Rad2Deg;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
