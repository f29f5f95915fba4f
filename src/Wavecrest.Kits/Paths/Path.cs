using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Kits.Paths;

/// <summary>
/// A path through points: its child objects in order, or <see cref="points"/> (world positions) when it
/// has none. Open or <see cref="loop"/>ed; with <see cref="smooth"/> it runs as a curve through every
/// point. The curve is sampled once on first use; call <see cref="Rebuild"/> after moving the points.
/// </summary>
public sealed class Path : Component
{
    /// <summary>World points, used when the path object has no children.</summary>
    public List<Vector3> points = new();

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    /// <summary>A curve through the points instead of straight legs.</summary>
    public bool smooth = true;

    /// <summary>Samples per leg of a smooth path.</summary>
    public int samplesPerLeg = 10;

    readonly List<Vector3> samples = new();
    readonly List<float> distances = new();
    bool built;

    /// <summary>Number of points the path is made from.</summary>
    public int pointCount => transform.childCount > 0 ? transform.childCount : points.Count;

    /// <summary>World position of point <paramref name="index"/>.</summary>
    public Vector3 GetPoint(int index) => transform.childCount > 0 ? transform.GetChild(index).position : points[index];

    /// <summary>Length along the path, metres (round trip included for a loop).</summary>
    public float length
    {
        get
        {
            Build();
            return distances.Count > 0 ? distances[^1] : 0f;
        }
    }

    /// <summary>Resamples the path from its points.</summary>
    public void Rebuild() => built = false;

    /// <summary>The position <paramref name="distance"/> metres along the path: wrapped for a loop,
    /// held at the ends for an open path.</summary>
    public Vector3 PointAt(float distance)
    {
        Build();
        if (samples.Count == 0) return transform.position;
        if (samples.Count == 1) return samples[0];
        int i = Locate(ref distance);
        float span = distances[i + 1] - distances[i];
        float t = span > 1e-6f ? (distance - distances[i]) / span : 0f;
        return Vector3.Lerp(samples[i], samples[i + 1], t);
    }

    /// <summary>The unit direction of travel <paramref name="distance"/> metres along the path.</summary>
    public Vector3 DirectionAt(float distance)
    {
        Build();
        if (samples.Count < 2) return Vector3.UnitZ;
        int i = Locate(ref distance);
        Vector3 d = samples[i + 1] - samples[i];
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The distance along the path of the point on it nearest to <paramref name="position"/>.</summary>
    public float NearestDistance(Vector3 position)
    {
        Build();
        float best = 0f, bestSq = float.MaxValue;
        for (int i = 0; i + 1 < samples.Count; i++)
        {
            Vector3 a = samples[i], ab = samples[i + 1] - a;
            float l2 = ab.LengthSquared();
            float t = l2 > 1e-10f ? Math.Clamp(Vector3.Dot(position - a, ab) / l2, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, position);
            if (d < bestSq)
            {
                bestSq = d;
                best = distances[i] + (distances[i + 1] - distances[i]) * t;
            }
        }
        return best;
    }

    int Locate(ref float distance)
    {
        float total = distances[^1];
        distance = loop && total > 0f ? Mathf.Repeat(distance, total) : Math.Clamp(distance, 0f, total);
        int lo = 0, hi = distances.Count - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (distances[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    void Build()
    {
        if (built) return;
        built = true;
        samples.Clear();
        distances.Clear();
        int n = pointCount;
        if (n == 0) return;
        int legs = loop ? n : n - 1;
        int per = smooth && n > 2 ? Math.Max(1, samplesPerLeg) : 1;
        // Room for every sample at once: a path is first used in play, and doubling would allocate again and again.
        samples.EnsureCapacity(legs * per + 1);
        distances.EnsureCapacity(legs * per + 1);
        samples.Add(GetPoint(0));
        for (int leg = 0; leg < legs; leg++)
            for (int s = 1; s <= per; s++)
                samples.Add(per == 1 ? GetPoint((leg + 1) % n) : CatmullRom(leg, s / (float)per, n));
        distances.Add(0f);
        for (int i = 1; i < samples.Count; i++) distances.Add(distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]));
    }

    // Uniform Catmull-Rom through points leg and leg + 1; open ends repeat the end point.
    Vector3 CatmullRom(int leg, float t, int n)
    {
        Vector3 p0 = Neighbour(leg - 1, n), p1 = Neighbour(leg, n), p2 = Neighbour(leg + 1, n), p3 = Neighbour(leg + 2, n);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    Vector3 Neighbour(int i, int n) => GetPoint(loop ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1));
}
