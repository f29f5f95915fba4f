using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class FloatersTests : GameTest
{
    public FloatersTests() => run.frameTime = VehicleRig.Step;

    [Theory]
    [InlineData("Barrel", 231.5f - 0.1f + 0.1f)]
    [InlineData("Crate", 231.5f - 0.05f + 0.1f)]
    public void LooseObject_DroppedTiltedOnTheWater_RightsItselfAndSettlesAtItsRestHeight(string kind, float rest)
    {
        GameObject thing = null!;
        run.LoadNew(scene =>
        {
            thing = kind == "Barrel"
                ? Floaters.Barrel(scene, new Vector3(5f, 233f, 5f))
                : Floaters.Crate(scene, new Vector3(5f, 233f, 5f));
            thing.transform.rotation = Euler.FromEuler(25f, 40f, -15f);
        });

        run.Seconds(20f);

        Assert.Equal(rest, thing.transform.position.Y, 0.02f);
        Assert.True(Vector3.Dot(thing.transform.up, Vector3.UnitY) > 0.999f, $"up is {thing.transform.up}");
    }

    [Fact]
    public void Rival_WithItsOwnFloatingOff_FloatsOnTheLift()
    {
        Rigidbody rb = null!;
        run.LoadNew(scene =>
        {
            var rival = scene.CreateObject("Rival");
            rival.transform.position = new Vector3(0f, 232.5f, 0f);
            rival.AddComponent<BoxCollider>().size = new Vector3(1.2f, 0.8f, 3f);
            rb = rival.AddComponent<Rigidbody>();
            rb.mass = 250f;
            rival.AddComponent<CarController>().keepAfloat = false;
            Floaters.Float(rival, 0.25f, new Vector3(0f, -0.4f, 0f));
        });

        run.Seconds(10f);

        Assert.Equal(231.5f - 0.25f + 0.4f, rb.position.Y, 0.02f);
    }
}
