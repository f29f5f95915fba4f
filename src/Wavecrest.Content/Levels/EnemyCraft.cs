using System.Numerics;

namespace Wavecrest.Content.Levels;

/// <summary>An armed craft going round a waypoint loop at a speed, in order or backwards.</summary>
public sealed record EnemyCraft(string template, IReadOnlyList<Vector2> loop, float speed, bool reverse);
