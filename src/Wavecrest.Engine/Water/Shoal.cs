namespace Wavecrest.Engine.Water;

/// <summary>
/// Shallow water round an island: the seabed shelves down from a shore of <see cref="radius"/> round (x, z)
/// at <see cref="slope"/> metres of depth per metre out. The waves over it grow from nothing at the shore to
/// their full size <see cref="reach"/> metres out, so a trough never bares the sand under it: a wave stays
/// under two thirds of the depth it runs over.
/// </summary>
public readonly struct Shoal
{
    // Full-sized waves need water this many times their height above and below the rest line.
    const float depthPerAmplitude = 1.5f;

    public readonly float x, z, radius, reach;

    /// <param name="maxAmplitude">The most the sea's waves rise or sink, metres (<see cref="SeaState.maxAmplitude"/>).</param>
    public Shoal(float x, float z, float radius, float slope, float maxAmplitude)
    {
        if (!(radius > 0f) || !(slope > 0f)) throw new ArgumentException("a shoal needs a shore radius and a seabed slope above 0");
        this.x = x;
        this.z = z;
        this.radius = radius;
        reach = MathF.Max(depthPerAmplitude * maxAmplitude / slope, 0.01f);
    }

    /// <summary>How much of the waves' height stands over (px, pz): 0 inside the shore to 1 from
    /// <see cref="reach"/> out, smoothly; its rate of change along x and z in <paramref name="gx"/>, <paramref name="gz"/>.</summary>
    public float Factor(float px, float pz, out float gx, out float gz)
    {
        gx = gz = 0f;
        float dx = px - x, dz = pz - z;
        float d2 = dx * dx + dz * dz;
        float outer = radius + reach;
        if (d2 >= outer * outer) return 1f;
        if (d2 <= radius * radius) return 0f;
        float d = MathF.Sqrt(d2);
        float u = (d - radius) / reach;
        // smoothstep, and its rate along the way out
        float rate = 6f * u * (1f - u) / (reach * d);
        gx = rate * dx;
        gz = rate * dz;
        return u * u * (3f - 2f * u);
    }
}
