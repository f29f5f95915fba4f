/*
 * Rides each of the three jet ski models at full throttle over a sloping ramp and back onto the
 * water. One loop of 600 frames records the greatest height and whether the motor was heard in
 * flight; the checks afterwards cover the jump, the silence, the single splash and the ride
 * onward.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class JetSkiJumpTests : GameTest
{
    public JetSkiJumpTests() => run.frameTime = VehicleRig.Step;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RampAtFullThrottle_SilentInTheAir_LandsWithOneSplash(int model)
    {
        var stick = new Stick(runtime.input);
        GameObject ski = null!;
        run.LoadNew(scene =>
        {
            ski = JetSkis.Build(scene, model, "JetSki", new Vector3(0f, 231.8f, 0f));
            // A board rising 12° out of the water, its top edge 1.3 m above it.
            var ramp = scene.CreateObject("Ramp");
            ramp.tag = "Ramp";
            ramp.transform.position = new Vector3(0f, 231.5f, 100f);
            ramp.transform.localEulerAngles = new Vector3(-12f, 0f, 0f);
            ramp.AddComponent<BoxCollider>().size = new Vector3(8f, 0.5f, 12f);
        });
        var rb = ski.GetComponent<Rigidbody>()!;
        var sounds = ski.GetComponents<AudioSource>();
        // Sounds are picked by the order in which the components were added, idle being index 0,
        // so reordering them would make this test listen to the wrong one.
        AudioSource running = sounds[1], splash = sounds[2];
        stick.vertical = 1f;

        float highest = 0f;
        bool heardInTheAir = false;
        for (int i = 0; i < 600; i++)
        {
            run.Frame();
            highest = MathF.Max(highest, rb.position.Y);
            // The 12 m board is centred at Z = 100 and tilted 12°, so it ends near 100 + 6 × cos
            // 12° ≈ 105.9.
            bool pastTheRamp = rb.position.Z > 106f;
            // The splash marks the landing, after which the motor may sound again; without the
            // playCount test that restart would count as noise in the air.
            if (pastTheRamp && splash.playCount == 0 && running.isPlaying) heardInTheAir = true;
        }

        Assert.True(highest > 233.5f, $"rose to {highest} only");
        Assert.False(heardInTheAir);
        Assert.Equal(1, splash.playCount);
        Assert.True(running.isPlaying);
        Assert.InRange(rb.position.Y, 231.8f, 232.0f);
        // Passing 150 shows that the ski cleared the ramp and rode on, not that it stuck against
        // it.
        Assert.True(rb.position.Z > 150f);
    }
}
