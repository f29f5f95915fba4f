/*
 * Checks at which distances a chaser turns towards the player and at which it also drives. Each
 * test builds the chaser facing east, puts the player due north of it, runs a single frame and
 * compares heading and position with those before it.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;

namespace Wavecrest.Game.Tests.Combat;

public sealed class ChaserTests : CombatTest
{
    [Theory]
    [InlineData(20f, false, false)]
    [InlineData(17f, false, false)]
    [InlineData(16f, true, false)]
    [InlineData(14.9f, true, true)]
    [InlineData(10f, true, true)]
    [InlineData(2.1f, true, true)]
    [InlineData(2f, true, false)]
    [InlineData(1f, true, false)]
    public void Chaser_TurnsWithin17_AndDrivesBetween15And2(float away, bool turns, bool drives)
    {
        EnemyAI1 chaser = null!;
        var at = new Vector3(0f, 232f, 0f);
        // The player is still 500 m away during Battle's first frame, beyond the turning range, so
        // the chaser keeps its eastward heading for the measured frame.
        Battle(s => chaser = CombatProps.Chaser(s, at, 90f, null, player.transform, speed: 6f, turnRate: 2f));
        // The player due north; the chaser heads east.
        chaser.transform.position = at;
        player.transform.position = at + new Vector3(0f, 0f, away);
        run.Frame();

        Assert.Equal(away, chaser.distance, 3);
        // A dot product below 0.9999 means a turn of more than about 0.8 degrees, which leaves
        // room for rounding.
        bool turned = Vector3.Dot(chaser.transform.forward, Vector3.UnitX) < 0.9999f;
        float moved = Vector3.Distance(at, chaser.transform.position);
        Assert.Equal(turns, turned);
        Assert.Equal(drives, moved > 0f);
        // It drives the way it faces, one frame's worth.
        if (drives) Assert.Equal(6f * runtime.time.deltaTime, moved, 4);
    }

    [Fact]
    public void Chaser_TurnsAllTheWay_WhenTheFrameTimesItsRateIsOneOrMore()
    {
        EnemyAI1 chaser = null!;
        var at = new Vector3(0f, 232f, 0f);
        // At a rate of 90, a frame of 1/90 s or longer brings the product to one. Zero speed keeps
        // the chaser in place, so the player stays exactly north.
        Battle(s => chaser = CombatProps.Chaser(s, at, 90f, null, player.transform, speed: 0f, turnRate: 90f));
        chaser.transform.position = at;
        player.transform.position = at + new Vector3(0f, 0f, 10f);
        run.Frame();
        Assert.True(Vector3.Dot(chaser.transform.forward, Vector3.UnitZ) > 0.9999f);
    }
}
