/*
 * Checks the path from world space to the screen: a CameraView gives view and projection matrices,
 * ViewMath.WorldToClip applies them, and Ndc divides by W. The tests place points around a camera
 * and look at where they land, at what depth, and which way round a box's triangles turn. Rotation
 * builds the camera's turn for them from angles in degrees.
 */
using System.Numerics;
using Wavecrest.Desktop.Rendering;

namespace Wavecrest.Desktop.Tests.Behaviour;

public sealed class ViewMathTests
{
    /// <summary>
    /// Away from the origin on all three axes, so a view matrix that mishandles the camera's
    /// position shows up.
    /// </summary>
    static readonly Vector3 Eye = new(3, 233, -7);

    /// <summary>Cameras turned about the world's axes (left-handed: +90° about +Y looks along +X).</summary>
    public static TheoryData<float, float, float, Vector3> Cameras => new()
    {
        // yaw, pitch (down is positive), roll, the world direction the camera then looks along
        { 0, 0, 0, Vector3.UnitZ },
        { 90, 0, 0, Vector3.UnitX },
        { -90, 0, 0, -Vector3.UnitX },
        { 180, 0, 0, -Vector3.UnitZ },
        { 0, 90, 0, -Vector3.UnitY },
        { 30, 20, 0, Vector3.Normalize(new Vector3(MathF.Sin(MathF.PI / 6) * MathF.Cos(MathF.PI / 9), -MathF.Sin(MathF.PI / 9), MathF.Cos(MathF.PI / 6) * MathF.Cos(MathF.PI / 9))) },
        { 0, 0, 40, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void WorldToClip_ShowsWhatIsAhead_RightOnTheRight_UpAtTheTop(float yaw, float pitch, float roll, Vector3 looksAlong)
    {
        var camera = new CameraView(Eye, Rotation(yaw, pitch, roll), 60, 0.1f, 1000);
        var view = camera.View();
        var projection = camera.Projection(16f / 9);

        Assert.True(Vector3.Distance(looksAlong, camera.Forward) < 1e-5f, $"looks along {camera.Forward}");
        // Points 10 units ahead, then one unit to the camera's own right and up, so the expected
        // screen directions hold under roll as well.
        var ahead = Ndc(Eye + 10 * camera.Forward, view, projection);
        var right = Ndc(Eye + 10 * camera.Forward + camera.Right, view, projection);
        var up = Ndc(Eye + 10 * camera.Forward + camera.Up, view, projection);
        Assert.True(Math.Abs(ahead.X) < 1e-4f && Math.Abs(ahead.Y) < 1e-4f, $"ahead lands at {ahead}");
        Assert.True(right.X > 0.05f && Math.Abs(right.Y) < 1e-4f, $"right lands at {right}");
        Assert.True(up.Y > 0.05f && Math.Abs(up.X) < 1e-4f, $"up lands at {up}");
        // Tested on the raw W: dividing by a negative W would flip the signs and could make the
        // point look as if it were in front.
        Assert.True(ViewMath.WorldToClip(Eye - 10 * camera.Forward, view, projection).W < 0, "behind the camera is not behind");
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(1000f, 1f)]
    public void Projection_MapsNearAndFarToGlDepthLimits(float distance, float depth)
    {
        var camera = new CameraView(Eye, Quaternion.Identity, 60, 0.1f, 1000);

        // With no rotation the camera looks along +Z, so this distance is exactly the depth: 0.1
        // is the near limit and 1000 the far one.
        var point = Ndc(Eye + distance * Vector3.UnitZ, camera.View(), camera.Projection(1.5f));

        Assert.Equal(depth, point.Z, 1e-3f);
    }

    /// <summary>Begin3D culls GL's front faces because the view's mirror turns every outward face of our
    /// meshes clockwise on screen; this holds it to that, seen from all round a box.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(90, 10)]
    [InlineData(200, -30)]
    [InlineData(315, 60)]
    public void FacesTowardsTheCamera_WindClockwiseOnScreen(float yaw, float pitch)
    {
        var rotation = Rotation(yaw, pitch, 0);
        // Four units back along the view direction, so the camera faces the box at the origin from
        // each angle.
        var eye = -4 * Vector3.Transform(Vector3.UnitZ, rotation);
        var camera = new CameraView(eye, rotation, 60, 0.1f, 100);
        var (view, projection) = (camera.View(), camera.Projection(1));
        var box = PrimitiveMeshes.Box();

        int seen = 0;
        for (int t = 0; t < box.TriangleCount; t++)
        {
            var a = box.Positions[box.Indices[3 * t]];
            var b = box.Positions[box.Indices[3 * t + 1]];
            var c = box.Positions[box.Indices[3 * t + 2]];
            // Skips triangles turned away from the eye or seen edge-on, where the area on screen
            // would have the other sign or be too near zero to judge.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) <= 1e-4f) continue;
            var (pa, pb, pc) = (Ndc(a, view, projection), Ndc(b, view, projection), Ndc(c, view, projection));
            // Twice the triangle's signed area with Y up; negative is clockwise. For (0,0), (0,1),
            // (1,0) it is 0 * 0 - 1 * 1 = -1.
            float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            Assert.True(signedArea < 0, $"triangle {t} turns anticlockwise on screen");
            seen++;
        }
        // Without this count the test would pass when the loop had skipped all the triangles.
        Assert.True(seen >= 2, "the camera saw no face of the box");
    }

    /// <summary>
    /// In a quaternion product the right-hand factor acts first: roll about Z, then pitch about X,
    /// then yaw about Y. Another order would break the row with yaw 30 and pitch 20.
    /// </summary>
    static Quaternion Rotation(float yaw, float pitch, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(yaw))
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(pitch))
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(roll));

    /// <summary>
    /// Only meaningful for points in front of the camera, where W is positive.
    /// </summary>
    static Vector3 Ndc(Vector3 point, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = ViewMath.WorldToClip(point, view, projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
