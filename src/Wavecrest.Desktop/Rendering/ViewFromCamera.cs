using System.Numerics;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The view the frame is drawn from: the enabled camera of highest depth, or, in a scene without
/// one, a view from just above the sea looking ahead.</summary>
public static class ViewFromCamera
{
    public static readonly CameraView Fallback = new(
        new Vector3(0, WaterSurface.DefaultLevel + 3, -8),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(8)), 60, 0.3f, 1000);

    public static CameraView From(Camera? camera)
    {
        if (camera == null) return Fallback;
        var t = camera.transform;
        float near = MathF.Max(0.01f, camera.nearClipPlane);
        float far = MathF.Max(near + 1, camera.farClipPlane);
        float fov = Math.Clamp(camera.fieldOfView, 1f, 170f);
        return new CameraView(t.position, t.rotation, fov, near, far);
    }
}
