/*
 * Builds a moving craft on the sea, samples the water height that wakes add behind it, and checks
 * that a floating body is lifted by those wakes. The constructor fixes the frame time and makes
 * the stick that feeds the player's jet ski. The first test lets each kind of craft lie still,
 * drives it, then deactivates it, asking `Highest` for the added water height at each stage. The
 * second runs the same pass of a rival twice, with and without its wake, and compares how far the
 * ski moves up and down.
 */
using System.Numerics;
using Wavecrest.Content.Scenes;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Water;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Vehicles;

/// <summary>Craft built as the levels build them leave wakes on the sea, and a jet ski near another's path
/// rides over its ridges: the physics floats it on them.</summary>
public sealed class CraftWakeTests : GameTest
{
    readonly Stick stick;

    public CraftWakeTests()
    {
        run.frameTime = VehicleRig.Step;
        stick = new Stick(runtime.input);
    }

    public enum Maker { JetSki, Rival, Gunboat }

    /// <summary>Moves a kinematic craft along its heading, as a loop follower does.</summary>
    sealed class Cruise : Component
    {
        public float speed;
        protected override void Update() => transform.position += transform.forward * speed * Time.deltaTime;
    }

    [Theory]
    [InlineData(Maker.JetSki)]
    [InlineData(Maker.Rival)]
    [InlineData(Maker.Gunboat)]
    public void EveryCraft_LeavesAWakeBehindItWhileItMoves(Maker maker)
    {
        GameObject craft = null!;
        run.LoadNew(scene =>
        {
            var at = new Vector3(0f, 231.9f, 0f);
            switch (maker)
            {
                case Maker.JetSki: craft = JetSkis.Build(scene, 2, "JetSki", at); break;
                case Maker.Rival: craft = GamePlayScene.Craft(scene, "Rival", 0, at); break;
                default:
                    craft = CombatCraft.EnemyBoat(scene, 2, at, Quaternion.Identity, null, null!);
                    // Kinematic, so forces leave the boat where it is and the `Cruise` added later
                    // sets its path alone.
                    craft.GetComponent<Rigidbody>()!.isKinematic = true;
                    break;
            }
        });
        var sea = runtime.sea;
        run.Seconds(2f);
        // Exactly zero is fair here: a craft at rest must add nothing at all to the water.
        Assert.Equal(0f, Highest(sea, craft.transform.position, 2f, 15f));

        // Each craft is driven by its own means: the stick for the player's ski, the controller's
        // throttle for the rival, a `Cruise` at 7 m/s for the kinematic gunboat.
        switch (maker)
        {
            case Maker.JetSki: stick.vertical = 1f; break;
            case Maker.Rival: craft.GetComponent<CarController>()!.throttle = 1f; break;
            default: craft.AddComponent<Cruise>().speed = 7f; break;
        }
        run.Seconds(3f);
        var p = craft.transform.position;
        Assert.True(Highest(sea, p, 6f, 15f) > 0.05f, $"no ridges behind the {maker}: {Highest(sea, p, 6f, 15f):0.000} m");

        craft.SetActive(false);
        // Measured from the saved point `p`. Deactivating the craft must take its whole wake away
        // at once, with no frame run in between.
        Assert.Equal(0f, Highest(sea, p, 0f, 25f));
    }

    // The highest the wakes raise the water over the swell from `from` to `to` metres behind a point, going -Z.
    static float Highest(Sea sea, Vector3 at, float from, float to)
    {
        // Starting from 0 means a trough also reports 0, so a zero result says that nothing rises
        // above the swell, not that the water is undisturbed.
        float top = 0f;
        for (float back = from; back <= to; back += 0.5f)
            for (float x = -10f; x <= 10f; x += 0.1f)
                top = MathF.Max(top, sea.wakes.HeightAt(at.X + x, at.Z - back, sea.time));
        return top;
    }

    [Fact]
    public void AJetSkiBesideARivalsPath_HeavesAsTheWakeReachesIt_AndLiesStillWithoutOne()
    {
        // Loads a fresh scene on each call, so the two runs differ in nothing but the `WakeMaker`
        // being enabled. Returns the ski's highest minus its lowest height over 300 frames.
        float Heave(bool wake)
        {
            GameObject ski = null!, rival = null!;
            run.LoadNew(scene =>
            {
                ski = JetSkis.Build(scene, 1, "JetSki", new Vector3(3f, 231.9f, 0f));
                rival = GamePlayScene.Craft(scene, "Rival", 0, new Vector3(0f, 232f, -40f));
            });
            rival.GetComponent<WakeMaker>()!.enabled = wake;
            rival.GetComponent<CarController>()!.throttle = 1f;
            // These two seconds go unmeasured, so the ski's settling from its starting height
            // doesn't count as heave.
            run.Seconds(2f);
            float low = float.MaxValue, high = float.MinValue;
            for (int i = 0; i < 300; i++)
            {
                run.Frame();
                float y = ski.transform.position.Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
            // The rival starts 40 m behind the ski and 3 m to its side. Unless it gets well past,
            // a still ski would prove nothing.
            Assert.True(rival.transform.position.Z > 10f, $"the rival never passed: z = {rival.transform.position.Z}");
            return high - low;
        }

        float withWake = Heave(true), without = Heave(false);
        Assert.True(without < 0.01f, $"the ski moved {without:0.000} m with no wake");
        Assert.True(withWake > 0.05f, $"the ski heaved only {withWake:0.000} m as the wake passed");
    }
}
