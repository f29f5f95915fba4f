using System.Numerics;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>The real level scene: a gunboat's broadside is announced, and a shell that lands costs health.</summary>
public sealed class VolleyTests : LevelTest
{
    [Fact]
    public void Volley_IsAnnounced_ThenItsShellsHitThroughTheHealthPath()
    {
        StartLevel(2);
        var boat = runtime.FindObjectsOfType<MyWayPoint>().First(w => w.GetComponent<CarController>() != null);
        Assert.True(run.RunUntil(() => boat.shootingCheck, 30f));
        // Held still off its loop, with the player lying 16 m off its left side.
        boat.go = false;
        boat.GetComponent<GunboatHunt>()!.enabled = false;
        var ski = gpm.player.GetComponent<Rigidbody>()!;
        ski.isKinematic = true;
        ski.position = boat.transform.position - boat.transform.right * 16f;
        var warning = boat.GetComponent<VolleyWarning>()!;
        var feedback = gpm.GetComponent<CombatFeedback>()!;

        // The warning comes up before the volley, its glows lit.
        Assert.True(run.RunUntil(() => warning.warning, 8f), "no warning before the volley");
        double volleyAt = warning.nextVolley;
        Assert.InRange(volleyAt - runtime.time.timeAsDouble, 0.0, 1.25);
        Assert.All(warning.glows, g => Assert.True(g.activeSelf));
        float before = gpm.HealthBar.value;

        Assert.True(run.RunUntil(() => feedback.heavyHits > 0, 3f), "no shell landed");

        Assert.True(runtime.time.timeAsDouble >= volleyAt - 1e-3, "hit before the volley was fired");
        Assert.False(warning.warning);
        Assert.True(before - gpm.HealthBar.value >= feedback.heavyHit, $"health {before} -> {gpm.HealthBar.value}");
        Assert.Equal(1, GameConstants.hitCount);
    }
}
