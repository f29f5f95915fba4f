using System.Numerics;

namespace Wavecrest.Content.Levels;

/// <summary>Where a celebration camera stands and the point it looks at, in world coordinates.</summary>
public sealed record CameraSpot(Vector3 position, Vector3 lookAt);
