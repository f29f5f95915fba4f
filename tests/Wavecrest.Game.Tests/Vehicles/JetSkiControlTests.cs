/*
 * Drives a jet ski rig with a simulated stick and checks how its control turns stick values into
 * force, heading and motor sounds. The constructor sets the frame time to VehicleRig.Step and
 * hooks a stick to the runtime's input; a test then calls BuildSki, sets the stick and runs
 * frames. BuildSki has to come first, because it loads the scene and fills the ski field that
 * ForceOfStep reads. The expected headings are literals worked out from Angle, so a new Angle
 * means new numbers in the tests.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class JetSkiControlTests : GameTest
{
    const float Mass = 5f;
    const float Thrust = 200f;
    const float Angle = 2.5f;

    JetSkiRig ski = null!;
    readonly Stick stick;

    public JetSkiControlTests()
    {
        run.frameTime = VehicleRig.Step;
        stick = new Stick(runtime.input);
    }

    void BuildSki(Quaternion? rotation = null)
    {
        run.LoadNew(scene => ski = JetSkiRig.Build(scene, Mass, Thrust, Angle, new Vector3(0f, 231.6f, 0f), rotation ?? Quaternion.Identity));
    }

    /// <summary>
    /// Recovers the force from one frame's change of velocity, mass × Δv / time. It reads world Z
    /// alone, so it gives the thrust just while the ski heads along +Z.
    /// </summary>
    float ForceOfStep(float v)
    {
        stick.vertical = v;
        float before = ski.rb.velocity.Z;
        run.Frame();
        return (ski.rb.velocity.Z - before) * Mass / VehicleRig.Step;
    }

    [Theory]
    [InlineData(1f, Thrust)]
    [InlineData(0.3f, Thrust)]         // any forward push is full thrust
    [InlineData(-0.3f, -Thrust / 2f)]  // any pull back is half thrust backwards
    [InlineData(-1f, -Thrust / 2f)]
    [InlineData(0f, 0f)]
    public void Force_IsFullForwardOrHalfBack_AlongTheSkisOwnAxis(float v, float expected)
    {
        BuildSki();

        Assert.Equal(expected, ForceOfStep(v), 0.01f);
    }

    [Fact]
    public void Force_FollowsTheHeading()
    {
        BuildSki();
        // 36 steps of 2.5° make 90°. The stick is centred again before measuring, so the measured
        // step adds thrust without further turn.
        stick.horizontal = 1f;
        run.Frames(36); // heading 90°: forward is world +X
        stick.horizontal = 0f;
        var before = ski.rb.velocity;

        stick.vertical = 1f;
        run.Frame();

        var dv = (ski.rb.velocity - before) * Mass / VehicleRig.Step;
        Assert.True(Vector3.Distance(new Vector3(Thrust, 0f, 0f), dv) < 0.05f, dv.ToString());
    }

    [Fact]
    public void Sounds_SwitchOncePerChangeOfStick()
    {
        BuildSki();

        // Five steps but one start: the sound is started when the stick changes, not again in each
        // step.
        for (int i = 0; i < 5; i++) ForceOfStep(0f);
        Assert.Equal((1, 0, 0), ski.starts);
        Assert.True(ski.idle.isPlaying);

        for (int i = 0; i < 20; i++) ForceOfStep(1f);
        Assert.Equal((1, 1, 0), ski.starts);
        Assert.True(ski.running.isPlaying);
        Assert.False(ski.idle.isPlaying);

        // Reverse uses the running sound that is already going.
        for (int i = 0; i < 10; i++) ForceOfStep(-1f);
        Assert.Equal((1, 1, 0), ski.starts);

        for (int i = 0; i < 10; i++) ForceOfStep(0f);
        Assert.Equal((2, 1, 0), ski.starts);
        Assert.True(ski.idle.isPlaying);
        Assert.False(ski.running.isPlaying);

        ForceOfStep(0.5f);
        Assert.Equal((2, 2, 0), ski.starts);
    }

    [Fact]
    public void FullSideStick_AtRest_TurnsOnTheSpotByAngleEachStep()
    {
        BuildSki();
        stick.horizontal = 1f;

        run.Frames(10);

        Assert.Equal(25f, VehicleRig.LevelHeading(ski.rb.rotation), 0.01f);
        Assert.True(ski.rb.velocity.Length() < 1e-4f);
        // From 25°, 20 steps of -2.5° lead to -25°, which reads as 335°.
        stick.horizontal = -1f;
        run.Frames(20);
        Assert.Equal(335f, VehicleRig.LevelHeading(ski.rb.rotation), 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 1f)]
    [InlineData(-1f, 357.5f)]
    public void Heading_StartsFromZeroAtTheFirstStep_WhateverTheSceneGave_AndIsLevel(float h, float expected)
    {
        // The 140° given here must leave no trace: a stick of 0.4 gives 0.4 × 2.5 = 1° after one
        // step, and -1 gives -2.5°, read as 357.5°.
        BuildSki(Euler.FromEuler(25f, 140f, -15f));
        stick.horizontal = h;

        run.Frame();

        Assert.Equal(expected, VehicleRig.LevelHeading(ski.rb.rotation), 0.01f);
    }

    [Fact]
    public void Tilt_FromAnyCause_LastsUntilTheNextStep()
    {
        BuildSki();
        run.Frame();

        ski.rb.rotation = Euler.FromEuler(30f, 0f, 20f);
        run.Frame();

        Assert.Equal(0f, VehicleRig.LevelHeading(ski.rb.rotation), 0.01f);
    }
}
