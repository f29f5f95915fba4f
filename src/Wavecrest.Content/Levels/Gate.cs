using System.Numerics;

namespace Wavecrest.Content.Levels;

/// <summary>A gate across the course: its centre on the water (x, z), the heading a racer passes it on
/// (degrees, 0 = along +Z) and the width between its posts.</summary>
public sealed record Gate(Vector2 position, float yaw, float width);
