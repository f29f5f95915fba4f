/*
 * Tests the swinging sight of a soldier, PlayerDetect, on its own: how far and how fast it sweeps,
 * that it goes on after death, and whose tag its ray reads. Soldier builds the scene and then
 * looks up the sensor below the soldier. Heading turns the sensor's world yaw into an angle from
 * straight ahead, which the sweep tests sample frame by frame.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game.Tests.Combat;

public sealed class SensorTests : CombatTest
{
    static readonly Vector3 post = new(0f, 232f, 60f);

    EnemyAI soldier = null!;
    PlayerDetect sensor = null!;

    // A soldier facing −Z, with no alert radius to speak of, so that only its sight can notice anything.
    void Soldier(Action<Scene>? more = null)
    {
        Battle(s =>
        {
            soldier = CombatSoldier.Soldier(s, post, 180f, null, gpm, alertRadius: 0.1f).GetComponent<EnemyAI>()!;
            more?.Invoke(s);
        });
        sensor = soldier.GetComponentInChildren<PlayerDetect>()!;
    }

    /// <summary>
    /// The soldier faces yaw 180, so a sensor yaw of 250 reads as 70 and one of 110 as -70. This is
    /// the sweep angle only while the soldier itself does not turn.
    /// </summary>
    float Heading() => Mathf.DeltaAngle(180f, sensor.transform.eulerAngles.Y);

    [Fact]
    public void Sensor_SweepsSeventyDegreesEachWay_InHalfASecond_AndBack()
    {
        Soldier();
        float most = float.MinValue, least = float.MaxValue;
        double leastAt = 0;
        for (int i = 0; i < 60; i++)
        {
            run.Frame();
            float h = Heading();
            most = MathF.Max(most, h);
            // The strict comparison keeps the time at which the lowest heading was first reached,
            // which should be near 0.5 s.
            if (h < least) { least = h; leastAt = runtime.time.timeAsDouble; }
        }
        Assert.InRange(most, 68f, 70.01f);
        Assert.InRange(least, -70.01f, -68f);
        Assert.InRange(leastAt, 0.48, 0.52);
    }

    [Fact]
    public void Sensor_KeepsSweeping_AfterTheSoldierHasNoticedThePlayerAndDied()
    {
        Soldier();
        soldier.playerDetected = true;
        soldier.Damage(10);
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            run.Frame();
            // Rounding to steps of 35 degrees sorts headings into five bins: 60 gives 2, 20 gives
            // 1 and 10 gives 0. Finding all five shows that the whole sweep still runs, not just a
            // twitch.
            seen.Add((int)MathF.Round(Heading() / 35f));
        }
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
    }

    [Theory]
    [InlineData("Untagged", "Player", true)]
    [InlineData("Player", "Untagged", false)]
    [InlineData("Untagged", "Untagged", false)]
    public void SightRay_NoticesTheCollidersOwnTag_NotItsBodys(string rootTag, string colliderTag, bool notices)
    {
        Soldier(s =>
        {
            // Where the dipping sight line meets the water, 25 m ahead.
            var craft = s.CreateObject("Craft");
            // Root and hull carry different tags, so the outcome shows which one is read. The
            // kinematic body holds the craft in place under the sight line.
            craft.tag = rootTag;
            craft.transform.position = post + new Vector3(0f, 0.2f, -25f);
            craft.AddComponent<Rigidbody>().isKinematic = true;
            var hull = s.CreateObject("Hull", craft.transform);
            hull.tag = colliderTag;
            hull.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 4f);
        });
        // Long enough for a whole sweep there and back, so the ray has passed straight ahead
        // whichever way it started.
        GameSeconds(1.2f);
        Assert.Equal(notices, soldier.playerDetected);
        Assert.Equal(notices, soldier.GetComponent<Engine.Animation.Animator>()!.GetBool("playerDetected"));
    }
}
