using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>Whose shots hurt whom: enemies never sink each other, and a kill is only ever the player's.</summary>
public sealed class SidesTests : CombatTest
{
    [Fact]
    public void GunboatFiringThroughAnother_HitsIt_ButTakesNoHealth()
    {
        GameObject shooter = null!, inTheWay = null!;
        Battle(s =>
        {
            shooter = CombatCraft.EnemyBoat(s, 1, new Vector3(0f, 232f, 30f), Quaternion.Identity, null, gpm);
            inTheWay = CombatCraft.EnemyBoat(s, 2, new Vector3(0f, 232f, 42f), Quaternion.Identity, null, gpm);
        });
        var gun = shooter.GetComponentInChildren<Obstacles>()!.weapon.GetComponent<MuzzleFire>()!;
        var bar = inTheWay.GetComponentInChildren<Obstacles>()!.enemyHealthbar!;
        float full = bar.value;
        // Laid on the other boat's hull, as it would be on a player just beyond it.
        gun.GetComponent<TurretTraverse>()!.enabled = false;
        gun.transform.LookAt(inTheWay.transform.position, Vector3.UnitY);
        gun.shouldShow = true;
        GameSeconds(3.5f);

        Assert.True(gun.shots >= 2);
        Assert.True(gun.lastShotHit);
        Assert.True(Vector3.Distance(gun.lastShotEnd, inTheWay.transform.position) < 4f, $"the shot ended at {gun.lastShotEnd}");
        Assert.Equal(full, bar.value);
        Assert.Equal(0, GameConstants.enemyDeadCount);
    }
}
