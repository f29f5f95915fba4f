using System.Numerics;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>View and projection matrices from the left-handed world to GL's clip space. Matrices here are
/// System.Numerics ones (row vectors, v × M); <see cref="Begin3D"/> hands raylib their transposes.</summary>
/// <remarks>The view matrix mirrors Z once, so GL sees its usual right-handed camera looking down −Z. The
/// mirror also turns every outward face's winding from counter-clockwise to clockwise on screen, which is
/// why <see cref="Begin3D"/> culls GL's front faces instead of its back faces.</remarks>
public static class ViewMath
{
    const int CullFront = 0, CullBack = 1;

    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)))
        * Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>GL perspective: depth from −1 at <paramref name="near"/> to +1 at <paramref name="far"/>.</summary>
    public static Matrix4x4 Projection(float fieldOfViewYDegrees, float aspect, float near, float far)
    {
        float f = 1 / MathF.Tan(float.DegreesToRadians(fieldOfViewYDegrees) / 2);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public static Vector4 WorldToClip(Vector3 point, in Matrix4x4 view, in Matrix4x4 projection) =>
        Vector4.Transform(new Vector4(point, 1), view * projection);

    /// <summary>Starts drawing in 3D through the camera, like raylib's BeginMode3D; end with <see cref="End3D"/>.</summary>
    public static void Begin3D(in CameraView camera, float aspect)
    {
        DrawCalls.Recording?.View(DrawOp.Begin3D, camera, default, new(aspect, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection(aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View()));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    public static void End3D()
    {
        DrawCalls.Recording?.Add(DrawOp.End3D);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }
}
