using System.Numerics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Cameras;

public sealed class ZoomInZoomOutTests : GameTest
{
    static readonly Vector2 centre = new(640f, 360f);
    Camera camera = null!;

    void BuildCamera(float fieldOfView)
    {
        run.LoadNew(scene =>
        {
            camera = scene.Create<Camera>("Main Camera");
            camera.fieldOfView = fieldOfView;
            camera.gameObject.AddComponent<ZoomInZoomOut>();
        });
    }

    // Fingers on a line through the centre: the first two move apart by `spread` each (closer when
    // negative), a third one stays put.
    void Touch(int fingers, float spread)
    {
        var input = runtime.input;
        if (fingers > 0) input.SetTouch(0, centre - new Vector2(50f + spread, 0f));
        if (fingers > 1) input.SetTouch(1, centre + new Vector2(50f + spread, 0f));
        if (fingers > 2) input.SetTouch(2, centre + new Vector2(0f, 200f));
    }

    [Theory]
    [InlineData(60f, 2, 40f, 52f)]   // apart: each finger moved 40, so 80 px × 0.1 narrower
    [InlineData(60f, 2, -40f, 68f)]  // closer: wider
    [InlineData(65f, 2, -40f, 70f)]  // held at the upper limit
    [InlineData(50f, 2, 40f, 45f)]   // held at the lower limit
    [InlineData(60f, 2, 0f, 60f)]    // fingers still
    [InlineData(60f, 1, 40f, 60f)]   // one finger does not zoom
    [InlineData(60f, 3, 40f, 60f)]   // nor do three
    [InlineData(30f, 0, 0f, 45f)]    // set elsewhere below the range: pulled back without touches
    [InlineData(90f, 0, 0f, 70f)]    // and above it
    public void Pinch_ChangesTheFieldOfView_WithinTheLimits(float start, int fingers, float spread, float expected)
    {
        BuildCamera(start);
        Touch(fingers, 0f);
        run.Frame();
        Assert.Equal(Math.Clamp(start, 45f, 70f), camera.fieldOfView, 0.001f);

        Touch(fingers, spread);
        run.Frame();

        Assert.Equal(expected, camera.fieldOfView, 0.001f);
    }

    [Fact]
    public void TwoFingersTurning_AtTheSameDistance_DoNotZoom()
    {
        BuildCamera(60f);
        runtime.input.SetTouch(0, centre - new Vector2(40f, 0f));
        runtime.input.SetTouch(1, centre + new Vector2(40f, 0f));
        run.Frame();

        runtime.input.SetTouch(0, centre - new Vector2(0f, 40f));
        runtime.input.SetTouch(1, centre + new Vector2(0f, 40f));
        run.Frame();

        Assert.Equal(60f, camera.fieldOfView, 0.001f);
    }
}
