using System.Numerics;

namespace Wavecrest.Game;

/// <summary>Something round on the water that craft must keep clear of: an island's shore, a whirlpool.</summary>
public readonly record struct CourseObstacle(Vector3 centre, float radius);
