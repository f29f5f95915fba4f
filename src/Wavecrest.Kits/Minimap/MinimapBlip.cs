using System.Numerics;

namespace Wavecrest.Kits.Minimap;

/// <summary>A marker as the panel shows it: <see cref="position"/> in panel units (−1..1 across the round
/// panel, x right, y up), <see cref="rotation"/> in degrees clockwise from the panel's up, and whether it
/// lies beyond the radius and is pinned to the rim.</summary>
public readonly record struct MinimapBlip(MinimapMarker marker, Vector2 position, float rotation, bool atRim);
