using System.Numerics;

namespace Wavecrest.Content.Levels;

/// <summary>One object made from a named template, standing at a point of the water plane (x, z) with a
/// heading in degrees; <see cref="size"/> is the template's one size setting (a dock's length, a hazard's
/// radius, a ramp's kick), 0 for its default.</summary>
public sealed record Prop(string template, Vector2 position, float yaw, float size);
