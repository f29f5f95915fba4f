using Rect = Wavecrest.Engine.UI.Rect;

namespace Wavecrest.Desktop.UI;

/// <summary>Where a canvas's units land in pixels: an origin and a scale.</summary>
public readonly record struct CanvasPlacement(System.Numerics.Vector2 Origin, float Scale)
{
    public Rect Place(in Rect r) => new(Origin.X + r.x * Scale, Origin.Y + r.y * Scale, r.width * Scale, r.height * Scale);
}
