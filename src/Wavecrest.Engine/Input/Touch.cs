using System.Numerics;

namespace Wavecrest.Engine.Input;

/// <summary>One finger on the screen this frame. Positions are screen pixels (origin top left, y down);
/// <see cref="canvasPosition"/> is the same point in reference-canvas pixels.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, Vector2 canvasPosition)
{
    public int tapCount => 1;
}
