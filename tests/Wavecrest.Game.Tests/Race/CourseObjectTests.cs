/*
 * Checks the objects placed along a course: coins, the finish line that loads a scene, ramps that
 * kick bodies, and traffic and trams that hold their angles. Each test builds its own small scene
 * through LoadNew, lets frames or seconds run, then reads the components back. The coin tests
 * share CoinScene, while the finish line and ramp tests make their moving bodies with Falling.
 * Several expected values come from simple mechanics, so sizes, masses and start heights in the
 * scenes cannot be changed without working the numbers out again.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Race;

public sealed class CourseObjectTests : GameTest
{
    public CourseObjectTests() => run.frameTime = RaceRig.Step;

    // A coin at the origin with its sound and mesh, and a racer waiting beside it.
    (Coin coin, GameObject racer) CoinScene(string tag = "Player", float? rate = null, bool stats = true)
    {
        Coin coin = null!;
        GameObject racer = null!;
        run.LoadNew(s =>
        {
            coin = RaceRig.Volume<Coin>(s, "Coin", "Untagged", Vector3.Zero, new Vector3(1.5f, 1.5f, 0.3f));
            coin.gameObject.AddComponent<MeshRenderer>().primitive = PrimitiveKind.Cylinder;
            var sound = coin.gameObject.AddComponent<AudioSource>();
            sound.clip = new AudioClip("coin", 0.3f);
            // Kept silent at the start so that playCount counts the pickup alone.
            sound.playOnAwake = false;
            coin.scoreValue = 15;
            // A null rate leaves the component's own speed in place, which the first row of the
            // spin test relies on.
            if (rate is float r) coin.rotationSpeed = r;
            racer = RaceRig.Racer(s, "JetSki1", tag, new Vector3(0f, 0f, -10f));
            // Without PlayerStats there is nowhere to put the score, the case checked by the test
            // of a player without one.
            if (stats) racer.AddComponent<PlayerStats>();
        });
        run.Frame();
        return (coin, racer);
    }

    [Fact]
    public void Coin_ScoresForThePlayer_SoundsVanishes_AndIsRemoved2SecondsLater()
    {
        var (coin, racer) = CoinScene();
        run.MoveTo(racer, Vector3.Zero);

        Assert.Equal(15, racer.GetComponent<PlayerStats>()!.GetScore());
        Assert.Equal(1, coin.GetComponent<AudioSource>()!.playCount);
        Assert.False(coin.GetComponent<MeshRenderer>()!.enabled);
        // The collider outlives the mesh, so the unseen coin can still be entered until it is
        // removed.
        Assert.True(coin.GetComponent<BoxCollider>()!.enabled);

        // The two waits bracket the removal: 1.9 s is just short of 2 s, and 2.1 s just past it.
        run.Seconds(1.9f);
        Assert.False(coin.isDestroyed);
        run.Seconds(0.2f);
        Assert.True(coin.isDestroyed);
    }

    [Fact]
    public void Coin_TouchedByAPlayerWithoutAScore_StillSoundsVanishesAndGoes()
    {
        var (coin, racer) = CoinScene(stats: false);
        run.MoveTo(racer, Vector3.Zero);
        Assert.Equal(1, coin.GetComponent<AudioSource>()!.playCount);
        Assert.False(coin.GetComponent<MeshRenderer>()!.enabled);
        run.Seconds(2.1f);
        Assert.True(coin.isDestroyed);
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void Coin_ReenteredWithinItsTwoSeconds_ScoresAgain()
    {
        var (_, racer) = CoinScene();
        run.MoveTo(racer, Vector3.Zero);
        // Moving back out ends the first touch, so the next move is a new entry and adds 15 to the
        // 15 already scored.
        run.MoveTo(racer, new Vector3(0f, 0f, -10f));
        run.MoveTo(racer, Vector3.Zero);
        Assert.Equal(30, racer.GetComponent<PlayerStats>()!.GetScore());
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("box")]
    public void Coin_IgnoresEveryoneButThePlayer(string tag)
    {
        var (coin, racer) = CoinScene(tag);
        run.MoveTo(racer, Vector3.Zero);
        // Longer than the 2 s after which a collected coin is removed, so a wrongly started
        // removal would show.
        run.Seconds(3f);
        Assert.Equal(0, racer.GetComponent<PlayerStats>()!.GetScore());
        Assert.True(coin.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(coin.isDestroyed);
    }

    [Theory]
    [InlineData(null, 30f)]
    [InlineData(45f, 135f)]
    public void Coin_SpinsAboutItsOwnUp_At10DegreesASecond_UnlessSetOtherwise(float? rate, float afterThree)
    {
        var (coin, _) = CoinScene(rate: rate);
        // The coin may have turned during the scene's first frame, so the turn is measured from
        // here: 3 s at 10 degrees a second gives 30, and at 45 gives 135.
        float start = coin.transform.localEulerAngles.Y;
        run.Seconds(3f);
        Assert.Equal(afterThree, coin.transform.localEulerAngles.Y - start, 0.5f);
        Assert.Equal(0f, coin.transform.localEulerAngles.X, 3);
    }

    [Fact]
    public void FinishLine_LoadsItsScene_WhenThePlayerTouchesIt_AndNobodyElse()
    {
        // An empty scene is enough, since only the name of the active scene is checked after the
        // load.
        run.Register("Harbour", _ => { });
        GameObject rival = null!, player = null!;
        run.LoadNew(s =>
        {
            var line = s.CreateObject("FinishLine");
            line.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
            line.AddComponent<FinishLine>().scene = "Harbour";
            rival = Falling(s, "Rival1", "Enemy", new Vector3(-5f, 3f, 0f));
            player = Falling(s, "JetSki1", "Player", new Vector3(5f, 30f, 0f));
        });
        // The rival lands after about 0.6 s, the player after about 2.4 s.
        run.Seconds(1.5f);
        // At 1.5 s the rival alone has landed, so a line that took anyone would already have
        // loaded Harbour. By 3.5 s the player is down too.
        Assert.Equal("Test", runtime.activeScene.name);
        run.Seconds(2f);
        Assert.Equal("Harbour", runtime.activeScene.name);
    }

    /// <summary>
    /// A 10 kg body with a box collider, left to fall unless the caller turns its gravity off. The
    /// mass enters the expected speeds of the first ramp test; the second gives its ramp 100 kg
    /// instead.
    /// </summary>
    static GameObject Falling(Scene s, string name, string tag, Vector3 at)
    {
        var go = s.CreateObject(name);
        go.tag = tag;
        go.transform.position = at;
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>().mass = 10f;
        return go;
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    public void Ramp_KicksAnyBody_UpAndForwardInItsOwnAxes(string tag)
    {
        // Kicking with 5000 on a 10 kg body resting on its top and facing +X: 10 m/s up and along +X.
        Rigidbody body = null!;
        run.LoadNew(s =>
        {
            var ramp = s.CreateObject("Ramp");
            ramp.tag = "Ramp";
            ramp.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
            ramp.AddComponent<RampCollide>().thrust = 5000f;
            // The ramp's top is at y = 0.5 and the craft's half height is 0.5, so 0.98 overlaps it
            // by 2 cm and contact starts at once. One step of 0.02 s then gives 5000 × 0.02 / 10 =
            // 10 m/s on each axis.
            body = Falling(s, "Craft", tag, new Vector3(-4f, 0.98f, 0f)).GetComponent<Rigidbody>()!;
            // A yaw of 90 turns the craft's forward from +Z to +X, which tells a kick in its own
            // axes from one in world axes.
            body.transform.rotation = Euler.FromEuler(0f, 90f, 0f);
            body.useGravity = false;
        });
        run.Frames(15);
        Assert.Equal(10f, body.velocity.X, 0.6f);
        Assert.InRange(body.velocity.Y, 9.4f, 11.5f);
        Assert.Equal(0f, body.velocity.Z, 0.6f);
    }

    [Fact]
    public void Ramp_KicksOncePerContact_NotWhileTheContactLasts()
    {
        // A floating ramp with a body of its own, and a craft pitched 135 degrees on it, so that up plus
        // forward points straight down: every kick presses the two together, nothing slides, and their
        // joint momentum changes by exactly the kicks given, 500 × 1.41 × 0.02 = 14.1 each.
        Rigidbody ramp = null!, craft = null!;
        run.LoadNew(s =>
        {
            ramp = Falling(s, "Ramp", "Ramp", Vector3.Zero).GetComponent<Rigidbody>()!;
            ramp.GetComponent<BoxCollider>()!.size = new Vector3(10f, 1f, 10f);
            ramp.gameObject.AddComponent<RampCollide>().thrust = 500f;
            ramp.mass = 100f;
            craft = Falling(s, "Craft", "Player", new Vector3(0f, 0.99f, 0f)).GetComponent<Rigidbody>()!;
            foreach (var b in new[] { ramp, craft })
            {
                // Gravity would add to the momentum measured below, and a craft free to turn would
                // lose the pitch that aims the kick straight down.
                b.useGravity = false;
                b.constraints = RigidbodyConstraints.FreezeRotation;
            }
        });
        // The second pass checks that a new contact kicks again, after the first has shown that a
        // lasting one does not.
        for (int contact = 0; contact < 2; contact++)
        {
            ramp.position = Vector3.Zero;
            craft.position = new Vector3(0f, 0.99f, 0f);
            craft.rotation = Euler.FromEuler(135f, 0f, 0f);
            ramp.velocity = craft.velocity = Vector3.Zero;
            run.Frames(20);
            // The forces between ramp and craft cancel in the sum, so only the kicks remain. A
            // second kick during the same contact would give about -28.3 instead of -14.1.
            Vector3 momentum = ramp.velocity * ramp.mass + craft.velocity * craft.mass;
            Assert.Equal(-14.14f, momentum.Y, 0.5f);
            Assert.Equal(0f, momentum.Z, 0.5f);

            // Lifting the craft clear for a few frames ends the contact, so the next pass begins a
            // new one.
            craft.position = new Vector3(0f, 30f, 0f);
            run.Frames(3);
        }
    }

    [Fact]
    public void Ramp_OnABodyOfItsOwn_IgnoresStaticGround()
    {
        run.LoadNew(s =>
        {
            var ground = s.CreateObject("Ground");
            // The ground has no Rigidbody, so the ramp's contact with it offers no body to kick,
            // and that must not log an error.
            ground.AddComponent<BoxCollider>().size = new Vector3(50f, 1f, 50f);
            var ramp = Falling(s, "FloatingRamp", "Ramp", new Vector3(0f, 2f, 0f));
            ramp.AddComponent<RampCollide>().thrust = 100f;
        });
        run.Seconds(2f);
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void Traffic_IsSetLevelEveryFrame_KeepingItsHeading()
    {
        StraightTraffic traffic = null!;
        run.LoadNew(s =>
        {
            var road = s.CreateObject("Lane");
            // The turned parent makes local and world yaw differ by 30 degrees, so the check holds
            // for local angles only.
            road.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
            traffic = s.Create<StraightTraffic>("Barge", road.transform);
        });
        run.Frame();
        // Pitch 20 and roll 12 must go back to 0 while the yaw of 45 stays. The tram below
        // differs: its yaw of 200 is replaced by 90.
        traffic.transform.localEulerAngles = new Vector3(20f, 45f, 12f);
        run.Frame();
        AssertAngles(new Vector3(0f, 45f, 0f), traffic.transform.localEulerAngles);
    }

    [Fact]
    public void Tram_AlwaysFacesLocalYaw90()
    {
        StraightTram tram = null!;
        run.LoadNew(s => tram = s.Create<StraightTram>("Ferry"));
        run.Frame();
        tram.transform.localEulerAngles = new Vector3(15f, 200f, 5f);
        run.Frame();
        AssertAngles(new Vector3(0f, 90f, 0f), tram.transform.localEulerAngles);
    }

    /// <summary>
    /// Compares by the shortest turn, so 359.995 and 0 count as equal where a plain subtraction
    /// would give nearly 360.
    /// </summary>
    static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        Assert.True(MathF.Abs(Mathf.DeltaAngle(expected.X, actual.X)) < 0.01f, $"pitch {actual.X}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(expected.Y, actual.Y)) < 0.01f, $"yaw {actual.Y}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(expected.Z, actual.Z)) < 0.01f, $"roll {actual.Z}");
    }
}
