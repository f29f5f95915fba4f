/*
 * Checks Rigidbody motion against hand-worked formulas: gravity, force modes, torque, explosions,
 * drag, frozen axes, kinematic switching and poses set by code. Most tests make a unit cube with
 * FreeBox, apply something and run a known number of frames, each of which makes one physics step
 * of length Step. Forces wait for the next step, so a test applies them first, then runs a frame,
 * then reads the velocity. EachStep does the same from inside the step, for pushes and poses that
 * must be repeated. Exact equality is used where a value must not move at all, and a tolerance
 * where it is computed.
 */
using System.Numerics;
using Wavecrest.Engine.Physics;
using static Wavecrest.Engine.Tests.Physics.PhysicsBuild;

namespace Wavecrest.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>Calls an action on every physics step, as game code does from FixedUpdate.</summary>
    sealed class EachStep : Component
    {
        /// <summary>
        /// Null means do nothing, which lets a test stop its pushes midway without removing the
        /// component.
        /// </summary>
        public Action<Rigidbody>? act;
        /// <summary>
        /// The body must be on the same object. It is looked up only when an action is set, since
        /// ?. skips the argument otherwise.
        /// </summary>
        protected internal override void FixedUpdate() => act?.Invoke(GetComponent<Rigidbody>()!);
    }

    /// <summary>
    /// Gravity is off unless asked for, so any velocity a test reads comes from what that test
    /// applied.
    /// </summary>
    static Rigidbody FreeBox(Scene scene, string name = "box", Vector3? at = null, float mass = 1f, bool gravity = false)
        => scene.Box(name, at ?? Vector3.Zero).Body(mass, gravity);

    [Fact]
    public void Gravity_MovesABodyFromItsFirstStep_AndTheTransformFollows()
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene, at: new Vector3(0f, 100f, 0f), gravity: true);

        run.Frames(10);

        // Velocity first, then position, every step: v = g t, y drops g dt² n(n+1)/2.
        const int n = 10;
        AssertNear(new Vector3(0f, -9.81f * Step * n, 0f), rb.velocity, 1e-4f);
        // With ten steps of 0.02 s the drop is 9.81 × 0.0004 × 55 = 0.216 m. Moving before
        // updating the velocity would give 45 in place of 55.
        AssertNear(new Vector3(0f, 100f - 9.81f * Step * Step * n * (n + 1) / 2f, 0f), rb.transform.position, 1e-4f);
    }

    [Fact]
    public void KinematicSwitch_StopsPhysicsMotion_AndSwitchingBackRestartsItFromRest()
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene, at: new Vector3(0f, 100f, 0f), gravity: true);
        run.Frames(10);

        rb.isKinematic = true;
        Vector3 held = rb.transform.position;
        // Were these pushes stored up while the body is kinematic, 20 steps of 50 N on 1 kg would
        // release 20 m/s along Z at the switch back. The Z check at the end would show it.
        rb.gameObject.AddComponent<EachStep>().act = b => b.AddForce(new Vector3(0f, 0f, 50f));
        run.Frames(20);
        Assert.Equal(held, rb.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);

        // The push stops before the switch, so gravity alone acts on the body afterwards.
        rb.gameObject.GetComponent<EachStep>()!.act = null;
        rb.isKinematic = false;
        run.Frames(5);
        // Five steps from rest give -0.981 m/s. Had the speed from before the switch been kept, it
        // would be about -2.94.
        AssertNear(new Vector3(0f, -9.81f * Step * 5, 0f), rb.velocity, 1e-4f);
        Assert.True(rb.transform.position.Y < held.Y);
        Assert.Equal(held.Z, rb.transform.position.Z);
    }

    [Fact]
    public void SleepingBody_PushedByAForce_MovesInTheVeryNextStep()
    {
        var run = Runner(out var scene);
        // The ground's top face is at y = 0, so the cube centred at 0.5 starts in contact and
        // needs only to settle.
        scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var rb = FreeBox(scene, at: new Vector3(0f, 0.5f, 0f), gravity: true);
        run.Seconds(3f);
        Assert.True(rb.IsSleeping());
        // The settled height is measured, not assumed to be 0.5, because contact may leave the
        // cube slightly off it.
        float rest = rb.transform.position.Y;

        rb.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        run.Frames(1);

        Assert.False(rb.IsSleeping());
        // Gravity acts in the same step as the push: 5 - 0.196 = 4.804 m/s, which lifts the cube
        // by 0.096 m. A step lost to waking up would leave both values unchanged.
        Assert.Equal(5f - 9.81f * Step, rb.velocity.Y, 2);
        Assert.Equal(rest + (5f - 9.81f * Step) * Step, rb.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-45f)]
    public void RelativeForce_PushesAlongTheBodysHeading(float headingDegrees)
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene, mass: 2f);
        // The heading is set through the transform before the first step, so the body has to pick
        // it up before the first relative push is turned into world space.
        rb.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        rb.gameObject.AddComponent<EachStep>().act = b => b.AddRelativeForce(new Vector3(0f, 0f, 10f));

        run.Frames(10);

        Vector3 heading = Vector3.Transform(Vector3.UnitZ, rb.transform.rotation);
        // 10 N on 2 kg for ten steps of 0.02 s gives 1 m/s along the heading; at 90 degrees that
        // is +X.
        AssertNear(heading * (10f / 2f * Step * 10), rb.velocity, 1e-4f);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
    }

    /// <summary>
    /// For a push of 10 on 2 kg: Force gives 10 / 2 × 0.02, Acceleration leaves out the mass,
    /// Impulse leaves out the time, and VelocityChange leaves out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModes_ChangeVelocityInTheNextStep_ByTheirOwnRule(ForceMode mode, float expectedSpeed)
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene, mass: 2f);
        run.Frames(1);

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        // The push is only queued here; the velocity must not change before the step.
        Assert.Equal(Vector3.Zero, rb.velocity);
        run.Frames(1);
        AssertNear(new Vector3(expectedSpeed, 0f, 0f), rb.velocity, 1e-4f);
        // Three more steps show that the push is used once and then cleared, not applied again.
        run.Frames(3);
        AssertNear(new Vector3(expectedSpeed, 0f, 0f), rb.velocity, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 6f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, 6f)]
    [InlineData(0.5f, 0f, -0.5f, 6f, 0f, 6f)]
    [InlineData(-0.5f, 0.5f, 0f, 0f, -3f, 0f)]
    public void ForceAtOffCentrePoint_TurnsTheBody_AboutArmCrossForce(float ax, float ay, float az, float fx, float fy, float fz)
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene);
        var arm = new Vector3(ax, ay, az);
        var force = new Vector3(fx, fy, fz);
        run.Frames(1);

        // With the first case, arm +Z crossed with force +X is a torque of 6 about +Y, so one step
        // gives 6 × 6 × 0.02 = 0.72 rad/s.
        rb.AddForceAtPosition(force, rb.transform.position + arm);
        run.Frames(1);

        // A unit cube of mass 1 has inertia 1/6 about every axis.
        Vector3 torque = Vector3.Cross(arm, force);
        AssertNear(torque * 6f * Step, rb.angularVelocity, 1e-3f);
        // The arm affects only the turning: the linear velocity is the same as for a push through
        // the centre.
        AssertNear(force * Step, rb.velocity, 1e-4f);
    }

    [Fact]
    public void ForceAtTheCentreOfMass_DoesNotTurnTheBody()
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene);
        run.Frames(1);

        rb.AddForceAtPosition(new Vector3(3f, 1f, 2f), rb.worldCenterOfMass);
        run.Frames(3);

        Assert.Equal(Vector3.Zero, rb.angularVelocity);
        Assert.Equal(Quaternion.Identity, rb.transform.rotation);
    }

    [Fact]
    public void CenterOfMass_MovesWhereForcesTurnAbout_WithoutMovingTheObject()
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene, at: new Vector3(1f, 2f, 3f));
        // The same value is set again on every step, because a setter that shifts the object even
        // slightly to make up for the new centre would show as drift.
        rb.gameObject.AddComponent<EachStep>().act = b => b.centerOfMass = new Vector3(0f, -0.3f, 0f);
        run.Frames(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), rb.transform.position);
        AssertNear(new Vector3(1f, 1.7f, 3f), rb.worldCenterOfMass, 1e-5f);

        // The force is aimed at the object's origin, which is no longer the centre of mass.
        rb.AddForceAtPosition(new Vector3(1f, 0f, 0f), rb.transform.position);
        run.Frames(1);
        // The push lands 0.3 m above the centre of mass: it turns about -Z.
        Assert.True(rb.angularVelocity.Z < -1e-3f, $"turned {rb.angularVelocity}");

        var steady = FreeBox(scene, "steady", new Vector3(5f, 2f, 3f));
        steady.centerOfMass = new Vector3(0f, -0.3f, 0f);
        run.Frames(1);
        // The point is read after the centre was moved, so the push goes through the new centre
        // and must cause no turn at all.
        steady.AddForceAtPosition(new Vector3(1f, 0f, 0f), steady.worldCenterOfMass);
        run.Frames(2);
        Assert.Equal(Vector3.Zero, steady.angularVelocity);
    }

    /// <summary>
    /// The share is 1 - distance / 5, held at 0 from the radius outwards: 1 m gives 0.8, and 7 m
    /// gives 0, not a pull of -0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.8f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(4f, 0.2f)]
    [InlineData(5f, 0f)]
    [InlineData(7f, 0f)]
    public void ExplosionForce_FallsOffWithDistance_AndIgnoresBodiesOutsideTheRadius(float distance, float share)
    {
        var run = Runner(out var scene);
        var centre = new Vector3(0f, 10f, 0f);
        var rb = FreeBox(scene, at: centre + new Vector3(distance, 0f, 0f), mass: 2f);
        run.Frames(1);

        rb.AddExplosionForce(100f, centre, 5f);
        run.Frames(1);

        // At distance 0 there is no direction away from the centre, and the push is expected to go
        // straight up.
        var away = distance == 0f ? Vector3.UnitY : Vector3.UnitX;
        AssertNear(away * (100f * share / 2f * Step), rb.velocity, 1e-4f);
    }

    [Fact]
    public void ExplosionForce_UpwardsModifier_LiftsABodyLevelWithTheCentre()
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene, at: new Vector3(2f, 0f, 0f));
        run.Frames(1);

        // Impulse on a mass of 1 makes the speed equal to the strength, with no Step in the
        // expected value: 60 m/s, or about 42.4 along each axis.
        rb.AddExplosionForce(100f, Vector3.Zero, 5f, upwardsModifier: 2f, ForceMode.Impulse);
        run.Frames(1);

        // Direction from (0, -2, 0): up and out at 45 degrees; strength from the true distance, 2 m.
        float speed = 100f * (1f - 2f / 5f);
        AssertNear(Vector3.Normalize(new Vector3(1f, 1f, 0f)) * speed, rb.velocity, 1e-3f);
    }

    [Fact]
    public void Drag_TakesItsShareOfTheVelocityEachStep()
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene);
        rb.drag = 2f;
        rb.velocity = new Vector3(10f, 0f, 0f);

        run.Frames(5);

        // Each step keeps 1 - 2 × 0.02 = 0.96 of the velocity, so five steps leave about 8.15 of
        // the 10 m/s.
        AssertNear(new Vector3(10f * MathF.Pow(1f - 2f * Step, 5), 0f, 0f), rb.velocity, 1e-3f);
    }

    [Fact]
    public void FrozenAxes_StayPut_UnderGravityAndForces()
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene, at: new Vector3(0f, 5f, 0f), gravity: true);
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // The push lands 1 m above the body's position, so it would tip the cube over if rotation
        // were not frozen. X stays free, to show that the body still moves.
        rb.gameObject.AddComponent<EachStep>().act = b => b.AddForceAtPosition(new Vector3(1f, 0f, 0f), b.position + Vector3.UnitY);

        run.Frames(20);

        Assert.Equal(5f, rb.transform.position.Y);
        Assert.True(rb.transform.position.X > 0.01f);
        Assert.Equal(Quaternion.Identity, rb.transform.rotation);
    }

    [Fact]
    public void TransformMovedByCode_PlacesADynamicBodyThere()
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene);
        rb.velocity = new Vector3(1f, 0f, 0f);
        run.Frames(5);

        rb.transform.position = new Vector3(0f, 50f, 0f);
        run.Frames(1);

        // Five steps had already carried the body 0.1 m along X. It must go on from the new place,
        // one step of 0.02 m from x = 0, with its velocity kept.
        AssertNear(new Vector3(Step, 50f, 0f), rb.transform.position, 1e-5f);
        AssertNear(new Vector3(1f, 0f, 0f), rb.velocity, 1e-5f);
    }

    [Fact]
    public void RotationSetEachStep_TurnsBodyAndTransform_AndRelativeForceFollowsTheNewHeading()
    {
        var run = Runner(out var scene);
        var rb = FreeBox(scene);
        // The starting tilt about X differs from every later heading, so a push that used the old
        // rotation would miss the expected sum.
        rb.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        float yaw = 0f;
        rb.gameObject.AddComponent<EachStep>().act = b =>
        {
            yaw += 0.05f;
            // The rotation is set before the push on purpose: the force must follow the heading
            // given in this same step, which is why the expected sum below starts at i = 1.
            b.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            b.AddRelativeForce(new Vector3(0f, 0f, 1f));
        };

        run.Frames(10);

        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Assert.True(Quaternion.Dot(heading, rb.transform.rotation) > 0.99999f, $"{rb.transform.rotation}");
        Vector3 expected = Vector3.Zero;
        for (int i = 1; i <= 10; i++) expected += new Vector3(MathF.Sin(0.05f * i), 0f, MathF.Cos(0.05f * i)) * Step;
        AssertNear(expected, rb.velocity, 1e-4f);
    }

    [Fact]
    public void KinematicBodyMovedByCode_PushesADynamicBodyInItsWay()
    {
        var run = Runner(out var scene);
        var paddle = scene.Box("paddle", new Vector3(-2f, 0f, 0f), new Vector3(1f, 2f, 2f));
        paddle.Body(kinematic: true);
        // 0.04 m a step for 100 steps carries the paddle from x = -2 to 2. It meets the crate
        // after about 25 steps, when its front face reaches x = -0.5.
        paddle.gameObject.AddComponent<EachStep>().act = b => b.MovePosition(b.position + new Vector3(2f * Step, 0f, 0f));
        var crate = FreeBox(scene, "crate");

        run.Frames(100);

        AssertNear(new Vector3(2f, 0f, 0f), paddle.transform.position, 1e-3f);
        // The paddle's front face ends at 2.5 and the crate is half a metre from centre to face,
        // so a crate that was pushed all the way is near x = 3 or beyond.
        Assert.True(crate.transform.position.X > 2.9f, $"crate at {crate.transform.position}");
    }
}
