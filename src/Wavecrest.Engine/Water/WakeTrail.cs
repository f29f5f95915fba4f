using System.Numerics;

namespace Wavecrest.Engine.Water;

/// <summary>
/// The path of one craft over the last <see cref="WakeField.fadeTime"/> seconds, oldest first, ending at
/// the craft itself. The wake is a few ridges on each side of the path that travel outwards from it as
/// the water it passed ages, and fade to nothing at the fade time.
/// </summary>
public sealed class WakeTrail
{
    internal const int capacity = (int)(WakeField.fadeTime / WakeField.spacing) + 3;

    readonly WakePoint[] points = new WakePoint[capacity];
    int first;
    int count;
    WakePoint head;
    bool hasHead;
    float minX, maxX, minZ, maxZ;

    internal WakeTrail(object owner) => this.owner = owner;

    internal object owner { get; }

    /// <summary>Points laid down, oldest first, then the craft's place now.</summary>
    public int pointCount => count + (hasHead ? 1 : 0);

    public WakePoint Point(int i) => i < count ? points[(first + i) % capacity] : head;

    /// <summary>Moves the end of the trail to where the craft is; lays a point every <see cref="WakeField.spacing"/> s.</summary>
    internal void Follow(WakePoint now)
    {
        if (count == 0 || now.time - Last.time >= WakeField.spacing - 1e-4f)
        {
            if (count == capacity) { first = (first + 1) % capacity; count--; }
            points[(first + count) % capacity] = now;
            count++;
            hasHead = false;
        }
        else
        {
            head = now;
            hasHead = true;
        }
        while (count > 1 && now.time - points[first].time > WakeField.fadeTime + WakeField.spacing)
        {
            first = (first + 1) % capacity;
            count--;
        }
        Bound();
    }

    WakePoint Last => points[(first + count - 1) % capacity];

    void Bound()
    {
        minX = minZ = float.MaxValue;
        maxX = maxZ = float.MinValue;
        int n = pointCount;
        for (int i = 0; i < n; i++)
        {
            var p = Point(i);
            minX = MathF.Min(minX, p.x); maxX = MathF.Max(maxX, p.x);
            minZ = MathF.Min(minZ, p.z); maxZ = MathF.Max(maxZ, p.z);
        }
        float reach = WakeField.reach;
        minX -= reach; maxX += reach; minZ -= reach; maxZ += reach;
    }

    /// <summary>The wake's height at a point: the nearest stretch of path decides its age and distance.</summary>
    internal float HeightAt(float x, float z, float t)
    {
        if (x < minX || x > maxX || z < minZ || z > maxZ) return 0f;
        int n = pointCount;
        if (n < 2) return 0f;
        var p = new Vector2(x, z);
        float best = float.MaxValue, bestAge = 0f, bestHeight = 0f;
        var a = Point(0);
        for (int i = 1; i < n; i++)
        {
            var b = Point(i);
            var pa = new Vector2(a.x, a.z);
            var ab = new Vector2(b.x - a.x, b.z - a.z);
            float l2 = ab.LengthSquared();
            float u = l2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - pa, ab) / l2, 0f, 1f);
            float d2 = Vector2.DistanceSquared(pa + ab * u, p);
            if (d2 < best)
            {
                best = d2;
                bestAge = t - (a.time + (b.time - a.time) * u);
                bestHeight = a.height + (b.height - a.height) * u;
            }
            a = b;
        }
        return WakeField.Profile(MathF.Sqrt(best), bestAge, bestHeight);
    }
}
