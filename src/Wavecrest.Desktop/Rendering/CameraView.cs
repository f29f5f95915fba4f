using System.Numerics;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Where a camera stands and looks, in the left-handed world: with no rotation it looks along +Z
/// with +X to its right and +Y up. The field of view is vertical, in degrees.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfViewY = 60, float Near = 0.1f, float Far = 1000)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 View() => ViewMath.View(Position, Rotation);

    public Matrix4x4 Projection(float aspect) => ViewMath.Projection(FieldOfViewY, aspect, Near, Far);
}
