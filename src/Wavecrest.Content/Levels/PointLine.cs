using System.Numerics;

namespace Wavecrest.Content.Levels;

/// <summary>Objects spaced evenly from one point to another, both ends included: buoys marking the course,
/// a trail of coins worth <see cref="value"/> each.</summary>
public sealed record PointLine(Vector2 from, Vector2 to, int count, int value)
{
    public Vector2 At(int i) => count <= 1 ? from : Vector2.Lerp(from, to, i / (float)(count - 1));
}
