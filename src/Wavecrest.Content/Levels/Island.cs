using System.Numerics;

namespace Wavecrest.Content.Levels;

/// <summary>An island: centre on the water (x, z), shore radius, peak height above the water, and how many
/// palms and rocks stand on it.</summary>
public sealed record Island(Vector2 position, float radius, float height, int palms, int rocks)
{
    /// <summary>Whether a point of the water plane lies within the shore, widened by <paramref name="margin"/>.</summary>
    public bool Covers(Vector2 point, float margin = 0f) => Vector2.Distance(point, position) < radius + margin;
}
