using System.Numerics;

namespace Wavecrest.Engine.UI;

/// <summary>One pointer event. <see cref="pointerId"/> is -1 for the mouse, else the touch's finger id;
/// positions are screen pixels.</summary>
public readonly record struct PointerEventData(int pointerId, Vector2 position, Vector2 delta, Vector2 pressPosition)
{
    public const int MouseId = -1;
}
