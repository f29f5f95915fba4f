using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>The sky is drawn cheaply: its gradient alone, with the whole colour function only in boxes round the
/// clouds in view and the sun; it must look like the whole function worked out everywhere, wherever the sun,
/// the clouds and the horizon fall.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SkyBackdropTests(DisplayFixture display)
{
    const int Width = 320, Height = 180;

    static Quaternion Look(float yawDegrees, float pitchDegrees, float rollDegrees = 0) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(yawDegrees), float.DegreesToRadians(pitchDegrees), float.DegreesToRadians(rollDegrees));

    // Yaw and pitch that look straight at the day's sun (it stands behind the usual view, up to the left).
    static readonly Vector3 Sun = Lighting.Day.SunDirectionNormalised;
    static readonly float SunYaw = float.RadiansToDegrees(MathF.Atan2(Sun.X, Sun.Z));
    static readonly float SunPitch = -float.RadiansToDegrees(MathF.Asin(Sun.Y));

    static readonly (string Label, float Yaw, float Pitch, float Roll)[] Views =
    [
        ("level, sun behind", 0, 8, 0),
        ("at the sun", SunYaw, SunPitch, 0),
        ("sun at the left edge", SunYaw + 38, SunPitch + 10, 0),
        ("sun just out of view above", SunYaw, SunPitch + 40, 0),
        ("sun beside the camera", SunYaw + 80, 0, 0),
        ("rolled, low horizon", SunYaw - 20, -10, 25),
        ("straight up", 0, -89, 0),
        // The heap on the far side from the sun (the fourth of the sky's table) in the middle, at either edge,
        // and half out of the view to the side.
        ("at a cloud", Cloud.Yaw, Cloud.Pitch, 0),
        ("a cloud at the left edge", Cloud.Yaw + 34, Cloud.Pitch, 0),
        ("a cloud at the right edge, rolled", Cloud.Yaw - 30, Cloud.Pitch + 3, -15),
        ("a cloud beside the camera", Cloud.Yaw + 80, 0, 0),
    ];

    static readonly (float Yaw, float Pitch) Cloud = (float.RadiansToDegrees(MathF.Atan2(0.62f, 0.78f)), -float.RadiansToDegrees(MathF.Asin(0.12f)));

    [WindowFact]
    public void Backdrop_MatchesThePerPixelSky()
    {
        using var window = new TestWindow(display.Display, Width, Height);
        using var sky = new Sky(_ => { });
        Assert.True(sky.IsShaded);
        var failures = new List<string>();
        foreach (var (label, yaw, pitch, roll) in Views)
        {
            string? failure = Compare(sky, label, new CameraView(new Vector3(0, 235, 0), Look(yaw, pitch, roll), 60));
            if (failure != null) failures.Add(failure);
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    // Away from the sun the sky's red stays at or below the horizon's (196); a lit cloud is whiter.
    static int Cloudy(uint[] pixels) => pixels.Count(p => (p >> 24) > 205);

    static string? Compare(Sky sky, string label, CameraView camera)
    {
        uint[] Draw(bool perPixel)
        {
            sky.PerPixel = perPixel;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Magenta);
            sky.Draw(camera, Lighting.Day, Width, Height, Width, Height);
            var pixels = TestWindow.Pixels();
            Raylib.EndDrawing();
            return pixels;
        }

        var reference = Draw(perPixel: true);
        var backdrop = Draw(perPixel: false);
        int worst = 0, at = -1, sunny = 0;
        for (int i = 0; i < reference.Length; i++)
        {
            int d = 0;
            for (int shift = 8; shift < 32; shift += 8)
                d = Math.Max(d, Math.Abs((int)(reference[i] >> shift & 255) - (int)(backdrop[i] >> shift & 255)));
            if (d > worst) (worst, at) = (d, i);
            // The disc is near white; the sky never is.
            if ((reference[i] >> 8 & 255) > 245 && (reference[i] >> 24 & 255) > 245) sunny++;
        }
        if (worst > 3) return $"{label}: a pixel differs by {worst} levels at ({at % Width}, {at / Width})";
        if (label == "at the sun" && sunny < 20) return $"the sun's disc should be in view ({sunny} white pixels)";
        if (label.StartsWith("at a cloud") && Cloudy(reference) < 200) return $"{label}: the cloud should be in view ({Cloudy(reference)} cloud pixels)";
        return null;
    }
}
