using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class FloatingObjectTests : GameTest
{
    const float Water = 231.5f;
    const float Step = 0.02f;
    const float Mass = 2f;

    Rigidbody rb = null!;
    FloatingObject floater = null!;

    public FloatingObjectTests() => run.frameTime = Step;

    // A box with gravity off, so that each step's change of velocity is the lift alone.
    void BuildFloater(float y, float vy = 0f, Vector3 offset = default, Quaternion? rotation = null)
    {
        run.LoadNew(scene =>
        {
            var go = scene.CreateObject("Barrel");
            go.transform.SetPositionAndRotation(new Vector3(0f, y, 0f), rotation ?? Quaternion.Identity);
            go.AddComponent<BoxCollider>();
            rb = go.AddComponent<Rigidbody>();
            rb.mass = Mass;
            rb.useGravity = false;
            rb.drag = 0f;
            rb.angularDrag = 0f;
            rb.velocity = new Vector3(0f, vy, 0f);
            floater = go.AddComponent<FloatingObject>();
            floater.waterLevel = Water;
            floater.floatHeight = 2f;
            floater.bounceDamp = 0.5f;
            floater.buoyancyCentreOffset = offset;
        });
    }

    float LiftOfOneStep(float vyBefore)
    {
        run.Frame();
        return (rb.velocity.Y - vyBefore) * Mass / Step;
    }

    [Theory]
    [InlineData(Water, 0f, 9.81f)]            // at the water line: k = 1
    [InlineData(Water + 1f, 0f, 4.905f)]      // half way up to the float line
    [InlineData(Water + 2f, 0f, 0f)]          // at the float line: no lift
    [InlineData(Water + 3f, 0f, 0f)]          // above it: none either
    [InlineData(Water - 2f, 0f, 19.62f)]      // deeper lifts more, without a limit
    [InlineData(Water, -1f, 14.715f)]         // sinking adds to the lift
    [InlineData(Water, 4f, -9.81f)]           // rising fast pulls down
    public void Lift_GrowsWithDepthAndIsDampedByVerticalSpeed(float y, float vy, float expected)
    {
        BuildFloater(y, vy);

        Assert.Equal(expected, LiftOfOneStep(vy), 0.01f);
    }

    [Fact]
    public void Lift_ActsAtTheOffsetTurnedWithTheObject()
    {
        // Pitched 90°, an offset 1 ahead points 1 down: the lift point sits 1 below the water line.
        BuildFloater(Water, offset: new Vector3(0f, 0f, 1f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));

        Assert.Equal(9.81f * 1.5f, LiftOfOneStep(0f), 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Lift_OffCentre_TurnsTheBody(float ahead)
    {
        BuildFloater(Water, offset: new Vector3(0f, 0f, ahead));

        run.Frame();

        // Lifting a point ahead of the centre raises the nose: a turn about -X; behind, about +X.
        Assert.True(rb.angularVelocity.X * ahead < -1e-3f, $"angular velocity {rb.angularVelocity}");
    }

    [Theory]
    [InlineData(Water)]
    [InlineData(Water + 5f)]
    public void CentreOfMass_IsLoweredEveryStep_EvenWithoutLift(float y)
    {
        BuildFloater(y);
        run.Frame();
        Assert.Equal(new Vector3(0f, -0.3f, 0f), rb.centerOfMass);

        rb.ResetCenterOfMass();
        Assert.Equal(Vector3.Zero, rb.centerOfMass);
        run.Frame();

        Assert.Equal(new Vector3(0f, -0.3f, 0f), rb.centerOfMass);
    }

    [Fact]
    public void Floater_UnderGravity_SettlesWhereLiftBalancesWeight()
    {
        BuildFloater(Water + 1f);
        rb.useGravity = true;

        run.Seconds(30f);

        // Lift 9.81 × k carries weight 9.81 × mass when k equals the mass: 1 below the water line here.
        Assert.Equal(Water + 2f * (1f - Mass), rb.position.Y, 0.01f);
        Assert.True(MathF.Abs(rb.velocity.Y) < 1e-3f);
    }

    [Fact]
    public void Floater_OnAPassingSwell_FollowsTheSeaHeight_WithinAFewCentimetres()
    {
        // The first jet ski's figures (its mass, its lift point resting its rest depth below the water) on the roughest level's swell.
        var jetSki = Content.Templates.JetSkis.tunings[0];
        float restDepth = jetSki.restDepth;

        run.LoadNew(scene =>
        {
            scene.runtime.sea.state = new Engine.Water.SeaState(1.5f, 45f, 20f, 0f);
            var go = scene.CreateObject("Ski");
            go.transform.position = new Vector3(30f, Water, -12f);
            go.AddComponent<BoxCollider>().size = new Vector3(1.1f, 0.6f, 2.8f);
            rb = go.AddComponent<Rigidbody>();
            rb.mass = jetSki.mass;
            rb.freezeRotation = true;
            rb.drag = Content.Templates.JetSkiTuning.airDrag;
            floater = go.AddComponent<FloatingObject>();
            floater.waterLevel = Water;
            floater.floatHeight = jetSki.floatHeight;
            floater.bounceDamp = jetSki.bounceDamp;
        });
        run.Seconds(6f);

        var sea = run.runtime.sea;
        float worst = 0f, lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 500; i++)
        {
            run.Frame();
            var p = rb.position;
            float water = sea.HeightAt(p.X, p.Z);
            worst = MathF.Max(worst, MathF.Abs(p.Y - (water - restDepth)));
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
        }
        Assert.True(highest - lowest > 1.2f, $"rose and fell {highest - lowest} m with a 1.5 m swell");
        Assert.True(worst < 0.05f, $"strayed {worst} m from the sea's height");
    }
}
