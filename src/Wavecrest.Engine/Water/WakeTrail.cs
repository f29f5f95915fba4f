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

    internal WakeTrail(object owner, WakeField? field = null)
    {
        this.owner = owner;
        this.field = field;
    }

    internal object owner { get; }

    // The field's grid entry: this trail's place in the field's list, and the cells its reach covers there.
    internal WakeField? field;
    internal int slot;
    internal WakeGrid.Cells cells = WakeGrid.Cells.None;

    /// <summary>Tells the field's grid where this trail reaches (after the field laid its grid anew).</summary>
    internal void Regrid()
    {
        if (pointCount > 0) field?.Moved(this, minX, maxX, minZ, maxZ);
    }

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
        // Each run of chunk stretches (its points, ends shared with the next) boxed with a metre to spare.
        for (int k = 0; k * chunk + 1 < n; k++)
        {
            float x0 = float.MaxValue, x1 = float.MinValue, z0 = float.MaxValue, z1 = float.MinValue;
            for (int i = k * chunk, last = Math.Min(k * chunk + chunk, n - 1); i <= last; i++)
            {
                var p = Point(i);
                x0 = MathF.Min(x0, p.x); x1 = MathF.Max(x1, p.x);
                z0 = MathF.Min(z0, p.z); z1 = MathF.Max(z1, p.z);
            }
            const float spare = WakeField.reach + 1f;
            chunks[k] = (x0 - spare, x1 + spare, z0 - spare, z1 + spare);
        }
        float reach = WakeField.reach;
        minX -= reach; maxX += reach; minZ -= reach; maxZ += reach;
        field?.Moved(this, minX, maxX, minZ, maxZ);
    }

    // Stretches per chunk. A point more than a reach and a metre from a chunk's box is out of reach of all its
    // stretches: if the nearest stretch were there, the wake would be nothing there, as it is when the nearest
    // stretch is among the others, so skipping the chunk changes no height.
    const int chunk = 8;
    readonly (float minX, float maxX, float minZ, float maxZ)[] chunks = new (float, float, float, float)[capacity / chunk + 1];

    /// <summary>The wake's height at a point: the nearest stretch of path decides its age and distance.</summary>
    internal float HeightAt(float x, float z, float t)
    {
        if (x < minX || x > maxX || z < minZ || z > maxZ) return 0f;
        int n = pointCount;
        if (n < 2) return 0f;
        var p = new Vector2(x, z);
        float best = float.MaxValue, bestAge = 0f, bestHeight = 0f;
        for (int k = 0; k * chunk + 1 < n; k++)
        {
            var box = chunks[k];
            if (x < box.minX || x > box.maxX || z < box.minZ || z > box.maxZ) continue;
            int lo = k * chunk + 1, hi = Math.Min(k * chunk + chunk, n - 1);
            // Point(i) walked without its division per step (lo - 1 is always a laid point).
            int at = (first + lo - 1) % capacity;
            var a = points[at];
            for (int i = lo; i <= hi; i++)
            {
                WakePoint b;
                if (i < count)
                {
                    if (++at == capacity) at = 0;
                    b = points[at];
                }
                else b = head;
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
        }
        return WakeField.Profile(MathF.Sqrt(best), bestAge, bestHeight);
    }
}
