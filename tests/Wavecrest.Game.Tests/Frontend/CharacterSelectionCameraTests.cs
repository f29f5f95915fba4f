/*
 * Checks the selection camera by geometry: its distance from the shown jet ski, how far its line
 * of sight passes from it, and its bearing round it. Enter has to run first, since it fills the
 * screen and cam fields that the helpers read. The tests then press NextButton or drag the mouse,
 * let seconds pass for the camera to settle, and measure again.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class CharacterSelectionCameraTests : GameTest
{
    CharacterSelection screen = null!;
    Transform cam = null!;

    void Enter()
    {
        LoadScene("CharacterSelection");
        screen = Component<CharacterSelection>();
        cam = Object("SelectionCamera").transform;
    }

    /// <summary>
    /// Takes the jet ski's number, counted from 1.
    /// </summary>
    Vector3 Shown(int n) => screen.characters[n - 1].transform.position;

    // How far the camera is from the shown jet ski, and how far its view misses it, in metres.
    (float distance, float miss) View(int n)
    {
        Vector3 to = Shown(n) - cam.position;
        // Splits the way to the jet ski into a part along the view and the rest across it. With
        // the jet ski at (3, 0, 4) from a camera facing +Z, along is 4, the miss 3 and the
        // distance 5.
        float along = Vector3.Dot(to, cam.forward);
        return (to.Length(), (to - along * cam.forward).Length());
    }

    float Bearing(int n)
    {
        // Degrees round the vertical axis, from -180 to 180: 0 when the camera is on the +Z side,
        // 90 on the +X side.
        Vector3 from = cam.position - Shown(n);
        return MathF.Atan2(from.X, from.Z) * 180f / MathF.PI;
    }

    void Drag(float dx, int frames)
    {
        var at = new Vector2(640f, 300f);
        runtime.input.SetMousePosition(at);
        // A frame with the pointer already in place keeps the jump to the starting point out of
        // the drag.
        run.Frame();
        runtime.input.PressMouseButton(0);
        for (int i = 1; i <= frames; i++)
        {
            // Moves in equal steps and ends exactly on dx: -320 over 20 frames is 16 to the left
            // per frame.
            runtime.input.SetMousePosition(at + new Vector2(dx * i / frames, 0f));
            run.Frame();
        }
        runtime.input.ReleaseMouseButton(0);
    }

    [Fact]
    public void Camera_CirclesTheShownJetSki_AndGlidesToTheNextOne()
    {
        Enter();
        run.Frame();
        var (distance, miss) = View(1);
        Assert.Equal(7.9f, distance, 0.1f);
        Assert.True(miss < 0.3f, $"the view misses jet ski 1 by {miss} m");

        Press("NextButton");
        run.Seconds(4f);
        (distance, miss) = View(2);
        Assert.Equal(7.9f, distance, 0.1f);
        Assert.True(miss < 0.3f, $"the view misses jet ski 2 by {miss} m");
    }

    [Fact]
    public void Drag_TurnsTheCameraRoundTheShownJetSki_KeepingItInView()
    {
        Enter();
        run.Seconds(1f);
        float before = Bearing(1);

        Drag(-320f, 20);
        run.Seconds(3f);

        // About a quarter of the way round for a quarter of the window's width.
        float turned = Euler.Wrap360(Bearing(1) - before + 180f) - 180f;
        // The wrapping gives the shorter turn: from 170 to -100 the raw difference is -270, which
        // becomes 90. The sign is dropped, so either direction passes.
        Assert.InRange(MathF.Abs(turned), 45f, 135f);
        var (distance, miss) = View(1);
        Assert.Equal(7.9f, distance, 0.1f);
        Assert.True(miss < 0.3f, $"the view misses jet ski 1 by {miss} m");
        Assert.True(cam.position.Y > Shown(1).Y, "the camera stays above the water");
    }
}
