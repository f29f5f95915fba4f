/*
 * Checks how the sun and fog of a headless runtime's render state become the look the renderer
 * draws with, both with a sun in the scene and with neither light nor fog.
 */
using System.Numerics;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Desktop.Tests.Rendering;

public sealed class SceneLookTests
{
    [Fact]
    public void From_PointsAtTheSun_AgainstTheWayItsLightShines()
    {
        var runner = new HeadlessRunner();
        runner.LoadNew(scene =>
        {
            var sun = scene.CreateObject("Sun");
            sun.transform.localEulerAngles = new Vector3(90, 0, 0);
            sun.AddComponent<Light>().color = new Color(1, 0.5f, 0.25f);
        });
        runner.Frame();

        var look = SceneLook.From(runner.runtime.render);

        // Pitched 90° the light shines straight down, so the sun is straight up.
        Assert.True(Vector3.Distance(Vector3.UnitY, look.SunDirectionNormalised) < 1e-4f, $"{look.SunDirectionNormalised}");
        // Channels scale by 255 and round to nearest: 0.5 gives 127.5 and so 128, 0.25 gives 63.75
        // and so 64.
        Assert.Equal((255, 128, 64), (look.SunColour.R, look.SunColour.G, look.SunColour.B));
    }

    [Fact]
    public void From_PushesTheFogOutOfSight_WhenTheSceneHasNone()
    {
        var runner = new HeadlessRunner();
        runner.runtime.render.fog = false;

        var look = SceneLook.From(runner.runtime.render);

        // No light was added here either, so the direction must fall back to that of the day
        // lighting.
        Assert.True(look.FogStart > 1e6f);
        Assert.Equal(Lighting.Day.SunDirection, look.SunDirection);
    }
}
