/*
 * Checks that loose objects, breakable props and a rival's hull float at the right height and lean
 * with the water. Loose barrels and crates are rigid bodies that must settle and tilt through
 * physics, so their tests allow time and some disagreement. Breakables must keep a constant gap to
 * the sea height, so theirs are held to a centimetre. The swell tests compare the body's up vector
 * with the sea's slope at its position, frame by frame, and count how often the two agree.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Water;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class FloatersTests : GameTest
{
    public FloatersTests() => run.frameTime = VehicleRig.Step;

    /// <summary>
    /// The expected heights work out at 231.5 for the barrel and 231.55 for the crate, so a start
    /// at 233 drops each about 1.5 m.
    /// </summary>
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
        // A dot product of 0.999 allows about 2.6° of tilt. The 40° of heading given at the start
        // doesn't affect it.
        Assert.True(Vector3.Dot(thing.transform.up, Vector3.UnitY) > 0.999f, $"up is {thing.transform.up}");
    }

    [Theory]
    [InlineData("Barrel")]
    [InlineData("Crate")]
    public void LooseObject_OnASwell_PitchesAndRollsWithTheWaterUnderIt(string kind)
    {
        GameObject thing = null!;
        run.LoadNew(scene =>
        {
            // The roughest level's swell, running at 45° across the world's axes, with no chop.
            scene.runtime.sea.state = new SeaState(new Swell(45f, 45f, 0.75f, 0f));
            thing = kind == "Barrel" ? Floaters.Barrel(scene, new Vector3(5f, 231.6f, 5f)) : Floaters.Crate(scene, new Vector3(5f, 231.6f, 5f));
        });
        run.Seconds(3f);
        var sea = runtime.sea;
        int steep = 0, agreed = 0;
        float most = 0f;
        for (int i = 0; i < 500; i++)
        {
            run.Frame();
            var p = thing.transform.position;
            var slope = sea.SlopeAt(p.X, p.Z);
            var up = thing.transform.up;
            // The water's up leans against its slope; the body's up should lean the same way.
            if (slope.Length() < 0.08f) continue;
            // Slopes under 0.08, about 4.6°, were skipped above: near a crest or trough the water
            // is almost level and the direction of lean means little.
            steep++;
            // The slope's X and Y are the rise along world X and Z. With a slope of (0.1, 0) the
            // water's up leans towards -X, so a body with up.X = -0.1 gives +0.01 and agrees.
            if (up.X * -slope.X + up.Z * -slope.Y > 0f) agreed++;
            most = MathF.Max(most, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * Mathf.Rad2Deg);
        }
        // Guards the share tested next, which would mean little if few frames had been steep.
        Assert.True(steep > 100, $"the swell was steep under the {kind} in only {steep} frames");
        Assert.True(agreed > 0.85f * steep, $"the {kind} leaned with the water in {agreed} of {steep} steep frames");
        Assert.True(most > 4f, $"the {kind} tilted at most {most:0.0}° on a swell of up to {MathF.Atan(0.75f * 2f * MathF.PI / 45f * 2f) * Mathf.Rad2Deg:0}°");
    }

    [Theory]
    [InlineData("Crate")]
    [InlineData("Barrel")]
    public void Breakable_OnASwell_RidesItAndLiesOnItsSlope_UntilHit(string kind)
    {
        GameObject thing = null!;
        run.LoadNew(scene =>
        {
            scene.runtime.sea.state = new SeaState(new Swell(45f, 45f, 0.75f, 0f));
            var at = new Vector3(5f, 0f, 5f);
            thing = (kind == "Crate" ? CombatProps.Crate(scene, at, 30f, null) : CombatProps.Barrel(scene, at, 30f, null)).gameObject;
        });
        run.Frame();
        var sea = runtime.sea;
        // The gap is read after the first frame, not from the y = 0 the prop was built at, and
        // must then hold to within 1 cm on every frame.
        float above = thing.transform.position.Y - sea.HeightAt(5f, 5f);
        // Flattened to the horizontal, so that pitching on the swell isn't taken for a change of
        // heading.
        var heading = thing.transform.forward with { Y = 0f };
        int steep = 0, agreed = 0;
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            run.Frame();
            var p = thing.transform.position;
            Assert.Equal(sea.HeightAt(p.X, p.Z) + above, p.Y, 0.01f);
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
            var slope = sea.SlopeAt(p.X, p.Z);
            if (slope.Length() < 0.08f) continue;
            steep++;
            var up = thing.transform.up;
            if (up.X * -slope.X + up.Z * -slope.Y > 0f) agreed++;
        }
        Assert.True(highest - lowest > 1f, $"the {kind} rose and fell {highest - lowest:0.00} m on a 1.5 m swell");
        Assert.True(steep > 50 && agreed > 0.9f * steep, $"the {kind} lay with the water in {agreed} of {steep} steep frames");
        var now = thing.transform.forward with { Y = 0f };
        // 0.98 allows about 11° between the first and last headings.
        Assert.True(Vector3.Dot(Vector3.Normalize(now), Vector3.Normalize(heading)) > 0.98f, "the heading wandered");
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
            // With the controller's own floating off, it can't hold the hull up and hide a lift
            // that fails.
            rival.AddComponent<CarController>().keepAfloat = false;
            Floaters.Float(rival, 0.25f, new Vector3(0f, -0.4f, 0f));
        });

        run.Seconds(10f);

        // The lift point rests 0.25 below the water line and sits 0.4 below the origin, so the
        // origin ends at 231.65.
        Assert.Equal(231.5f - 0.25f + 0.4f, rb.position.Y, 0.02f);
    }
}
