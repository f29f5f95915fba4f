using System.Numerics;

/// <summary>Where the bench puts things, the same for both runs: floating crates scattered over a
/// 160 m square of water, and box-shaped trigger volumes over the same square.</summary>
sealed class Layout
{
    public const float WaterLevel = 231.5f;
    public const float FloatHeight = 1f;
    public const float BounceDamp = 0.05f;
    public const float Drag = 1f;
    public static readonly Vector3 BuoyancyOffset = new(0f, -0.2f, 0f);
    public static readonly Vector3 CenterOfMass = new(0f, -0.3f, 0f);
    public static readonly Vector3 CrateSize = new(1f, 0.6f, 1.6f);
    public static readonly Vector3 ZoneSize = new(8f, 6f, 8f);

    public readonly Vector3[] crates;
    public readonly Quaternion[] headings;
    public readonly Vector3[] zones;

    public Layout(int crateCount, int zoneCount, int seed)
    {
        var random = new Random(seed);
        float Spread() => (float)(random.NextDouble() * 160.0 - 80.0);
        crates = new Vector3[crateCount];
        headings = new Quaternion[crateCount];
        for (int i = 0; i < crateCount; i++)
        {
            crates[i] = new Vector3(Spread(), WaterLevel + (float)random.NextDouble() * 2f, Spread());
            headings[i] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(random.NextDouble() * Math.Tau));
        }
        zones = new Vector3[zoneCount];
        for (int i = 0; i < zoneCount; i++) zones[i] = new Vector3(Spread(), WaterLevel, Spread());
    }

    /// <summary>The lift at a point: up, growing with depth below the float line, damped by the vertical speed.</summary>
    public static float Lift(float pointHeight, float verticalSpeed)
    {
        float k = 1f - (pointHeight - WaterLevel) / FloatHeight;
        return k > 0f ? 9.81f * (k - verticalSpeed * BounceDamp) : 0f;
    }
}
