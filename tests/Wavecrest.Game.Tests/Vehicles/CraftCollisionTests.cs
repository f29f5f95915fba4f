using System.Numerics;
using Wavecrest.Content.Scenes;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

/// <summary>The player's jet ski against other craft and against the shore: it never drives
/// through a craft, a glancing blow deflects it, a head-on one bounces it back, and nothing pins it.</summary>
public sealed class CraftCollisionTests : GameTest
{
    readonly Stick stick;
    GameObject ski = null!;
    Rigidbody rb = null!;

    public CraftCollisionTests()
    {
        run.frameTime = VehicleRig.Step;
        stick = new Stick(runtime.input);
    }

    public enum Target { Rival, MovingRival, Gunboat, MovingGunboat }

    /// <summary>Moves a kinematic craft along its heading, as a loop follower does.</summary>
    sealed class Cruise : Component
    {
        public float speed;
        protected override void Update() => transform.position += transform.forward * speed * Time.deltaTime;
    }

    // The ski comes along +Z at a speed, throttle open, at a craft 16 m ahead turned by an angle, on the
    // roughest level's sea: the two ride different parts of the swell.
    GameObject Meet(Target target, float yaw, float speed)
    {
        GameObject other = null!;
        run.LoadNew(scene =>
        {
            scene.runtime.sea.state = new Engine.Water.SeaState(1.5f, 45f, 20f, 0.35f);
            ski = JetSkis.Build(scene, 3, "JetSki", new Vector3(0f, 231.9f, -16f));
            var at = new Vector3(0f, 232f, 0f);
            var turn = Euler.FromEuler(0f, yaw, 0f);
            switch (target)
            {
                case Target.Rival:
                case Target.MovingRival:
                    other = GamePlayScene.Craft(scene, "Rival", 0, at);
                    other.transform.rotation = turn;
                    if (target == Target.MovingRival) other.GetComponent<Wavecrest.Kits.Vehicles.CarController>()!.throttle = 0.8f;
                    break;
                default:
                    other = CombatCraft.EnemyBoat(scene, 2, at, turn, null, null!);
                    other.GetComponent<Rigidbody>()!.isKinematic = true;
                    if (target == Target.MovingGunboat) other.AddComponent<Cruise>().speed = 8f;
                    break;
            }
        });
        rb = ski.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(0f, 0f, speed);
        stick.vertical = 1f;
        return other;
    }

    // How far inside the other craft's hull, in its own axes, the ski's centre has got: above 0 is inside.
    static float Inside(GameObject other, Vector3 point)
    {
        var box = other.GetComponent<BoxCollider>()!;
        var local = Vector3.Transform(point - other.transform.position, Quaternion.Inverse(other.transform.rotation)) - box.center;
        return MathF.Min(box.size.X * 0.5f - MathF.Abs(local.X), box.size.Z * 0.5f - MathF.Abs(local.Z));
    }

    [Theory]
    [InlineData(Target.Rival, 0f, 8f)]
    [InlineData(Target.Rival, 0f, 26f)]
    [InlineData(Target.Rival, 45f, 16f)]
    [InlineData(Target.Rival, 90f, 26f)]
    [InlineData(Target.MovingRival, 90f, 20f)]
    [InlineData(Target.MovingRival, 180f, 26f)]
    [InlineData(Target.Gunboat, 0f, 26f)]
    [InlineData(Target.Gunboat, 90f, 8f)]
    [InlineData(Target.Gunboat, 90f, 26f)]
    [InlineData(Target.MovingGunboat, 90f, 15f)]
    [InlineData(Target.MovingGunboat, 135f, 26f)]
    public void JetSki_NeverDrivesThroughAnotherCraft(Target target, float yaw, float speed)
    {
        var other = Meet(target, yaw, speed);
        float deepest = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            run.Frame();
            deepest = MathF.Max(deepest, Inside(other, rb.position));
        }
        Assert.True(deepest < 0f, $"the ski's centre got {deepest:0.00} m inside the {target}'s hull");
    }

    /// <summary>Counts the blows its object takes: the steps in which a contact began (hull and bumper meet
    /// a shore together).</summary>
    sealed class Blows : Component
    {
        public int count;
        int lastFrame = -1;

        protected override void OnCollisionEnter(Collision collision)
        {
            if (Time.frameCount == lastFrame) return;
            lastFrame = Time.frameCount;
            count++;
        }
    }

    // The ski full ahead from rest along +Z at an island of radius 20 whose shore its path meets at an angle
    // (90: head-on), 20 m out.
    Blows Shore(float angle)
    {
        run.LoadNew(scene =>
        {
            float across = 20f * MathF.Cos(angle * MathF.PI / 180f);
            float ahead = 20f + 20f * MathF.Sin(angle * MathF.PI / 180f);
            SceneryIsland.Build(scene, new Vector3(across, 231.5f, ahead), 20f, 6f, 0, 0, 1);
            ski = JetSkis.Build(scene, 1, "JetSki", new Vector3(0f, 231.9f, 0f));
        });
        rb = ski.GetComponent<Rigidbody>()!;
        stick.vertical = 1f;
        return ski.AddComponent<Blows>();
    }

    float flatSpeed => (rb.velocity with { Y = 0f }).Length();

    // Runs until the first blow, then returns the speed just before it and just after.
    (float before, float after) FirstBlow(Blows blows)
    {
        float before = 0f;
        for (int i = 0; i < 400 && blows.count == 0; i++)
        {
            before = flatSpeed;
            run.Frame();
        }
        Assert.True(blows.count > 0, "never reached the shore");
        // The blow is settled as the next step starts.
        run.Frame();
        return (before, flatSpeed);
    }

    [Fact]
    public void ShoreBlows_CostSpeedByTheirAngle_AndAGlancingOneDeflectsWithoutChatter()
    {
        var kept = new List<float>();
        foreach (float angle in new[] { 15f, 45f, 90f })
        {
            var blows = Shore(angle);
            var (before, after) = FirstBlow(blows);
            kept.Add(after / before);
            if (angle == 15f)
            {
                Assert.True(rb.velocity.X < -1f, $"a glancing blow sends the ski off along the shore: {rb.velocity}");
                run.Seconds(1.5f);
                // Held straight at the curving shore it scrapes along with a few knocks, not a chatter of twenty.
                Assert.True(blows.count <= 8, $"{blows.count} blows in one glance");
                Assert.True(flatSpeed > 0.6f * before, $"kept {flatSpeed} of {before} m/s after a glancing blow");
            }
        }
        Assert.True(kept[0] > kept[1] && kept[1] > kept[2], $"speed kept at 15°, 45°, 90°: {string.Join(", ", kept)}");
        Assert.True(kept[0] > 0.75f, $"a glancing blow kept {kept[0]} of the speed");
    }

    [Fact]
    public void HeadOnIntoAnIsland_BouncesBack_AndNeverLeavesTheSkiStoppedForASecond()
    {
        var blows = Shore(90f);
        FirstBlow(blows);
        Assert.True(rb.velocity.Z < -1f, $"no bounce: {rb.velocity}");

        // The rider keeps the throttle open and steers away.
        stick.horizontal = 1f;
        float stopped = 0f, longest = 0f;
        for (int i = 0; i < 250; i++)
        {
            run.Frame();
            stopped = flatSpeed < 0.5f ? stopped + VehicleRig.Step : 0f;
            longest = MathF.Max(longest, stopped);
        }
        Assert.True(longest < 1f, $"stopped for {longest} s against the shore");
        Assert.True(flatSpeed > 5f, $"still at {flatSpeed} m/s five seconds after the blow");
    }

    [Fact]
    public void IslandRocks_AreSolid()
    {
        GameObject island = null!;
        run.LoadNew(scene => island = SceneryIsland.Build(scene, new Vector3(0f, 231.5f, 0f), 20f, 6f, 0, 6, 3));
        var rocks = Enumerable.Range(0, island.transform.childCount).Select(island.transform.GetChild).Where(t => t.name == "Rock").ToList();
        Assert.Equal(6, rocks.Count);
        foreach (var rock in rocks)
        {
            var solids = run.runtime.activeScene.physics.OverlapSphere(rock.position + Vector3.UnitY * 0.3f, 0.2f);
            Assert.Contains(solids, c => c.gameObject == rock.gameObject && !c.isTrigger);
        }
    }
}
