using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>The real level scene's hazards, met as a player meets them: rammed, thrown at, chased.</summary>
public sealed class HazardTests : LevelTest
{
    Rigidbody ski = null!;
    float throttle;

    // The level's foes but the kept one taken out, the jet ski placed on its heading short of a point, the
    // stick the test's.
    void Ride(Vector3 target, float short_, GameObject keep)
    {
        var foes = keep.transform.parent!;
        for (int i = 0; i < foes.childCount; i++)
        {
            var o = foes.GetChild(i).gameObject;
            if (o != keep && o.name != "SoldierBeat") o.SetActive(false);
        }
        ski = gpm.player.GetComponent<Rigidbody>()!;
        var heading = gpm.player.transform.forward;
        heading.Y = 0f;
        heading = Vector3.Normalize(heading);
        var from = target - heading * short_;
        ski.position = new Vector3(from.X, ski.position.Y, from.Z);
        ski.velocity = Vector3.Zero;
        runtime.input.AddAxisSource("Vertical", () => throttle);
        run.Frame();
    }

    [Fact]
    public void RammedMine_BlowsUp_HurtsAndThrowsTheJetSkiBack_WithoutLosingTheLevel()
    {
        StartLevel(6);
        GameSeconds(4.5f);
        var mine = runtime.FindObjectsOfType<Mine>().First();
        var chain = mine.chain!;
        Ride(mine.transform.position, 30f, chain);
        var along = Vector3.Normalize(new Vector3(gpm.player.transform.forward.X, 0f, gpm.player.transform.forward.Z));
        throttle = 1f;

        Assert.True(run.RunUntil(() => mine.exploded, 10f), "the mine never went off");
        float speedAfter = ski.velocity.Length();
        run.Frame();

        Assert.Equal(100f - mine.damage, gpm.HealthBar.value, 0.5f);
        Assert.Contains(runtime.activeScene.allObjects, o => o.name == "Explosion" && o.activeInHierarchy);
        Assert.Equal(1, GameConstants.hitCount);
        Assert.False(GameConstants.isLevelFail);
        Assert.True(chain.isDestroyed || !chain.activeInHierarchy);
        // Thrown back: moving back the way it came.
        Assert.True(Vector3.Dot(ski.velocity, along) < 0f, $"velocity {ski.velocity} after {speedAfter}");
    }

    [Fact]
    public void ChainRammedAtRacingSpeed_Breaks_AndTheLevelIsLost()
    {
        StartLevel(6);
        GameSeconds(4.5f);
        var mine = runtime.FindObjectsOfType<Mine>().First();
        var chain = mine.chain!;
        var link = chain.transform.Find("Link4")!;
        Ride(link.position, 35f, chain);
        throttle = 1f;

        Assert.True(run.RunUntil(() => GameConstants.isLevelFail, 10f), $"the chain held; the jet ski is at {ski.position}, the link at {link.position}");
        Assert.Contains(runtime.log.Texts(), l => l.StartsWith("chain broke: "));
        Assert.False(mine.exploded);
    }

    [Fact]
    public void ChaserThatCatchesThePlayer_RamsIt_ForHealth()
    {
        StartLevel(4);
        GameSeconds(4.5f);
        var chaser = runtime.FindObjectsOfType<ChaserRam>().First();
        Ride(chaser.transform.position, -9f, chaser.gameObject);

        Assert.True(run.RunUntil(() => chaser.rams > 0, 8f), "the chaser never reached the player");
        Assert.Equal(100f - chaser.damage, gpm.HealthBar.value, 0.5f);
        // It must pull away before it can ram again.
        GameSeconds(chaser.cooldown * 0.5f);
        Assert.Equal(1, chaser.rams);
    }

    [Fact]
    public void SoldierGrenade_LandsByThePlayer_ThrowsItOutwards_AndTakesNoHealth()
    {
        StartLevel(6);
        GameSeconds(4.5f);
        var thrower = runtime.FindObjectsOfType<GrenadeThrower>().First();
        var soldier = thrower.GetComponent<EnemyAI>()!;
        // On the water off its beach, 18 m out, within its throw but out of its rifle's way: the soldier is made to
        // notice the player and its rifle is kept from firing, so only the grenade acts.
        Ride(soldier.transform.position, -18f, soldier.gameObject);
        soldier.muzzleFire.Silence();
        soldier.playerDetected = true;

        Assert.True(run.RunUntil(() => thrower.thrown > 0, 6f), "no grenade was thrown");
        var grenade = runtime.FindObjectsOfType<Grenade>().First();
        var flight = grenade.GetComponent<GrenadeFlight>()!;
        Assert.True(run.RunUntil(() => flight.landed, 3f));
        var blastAt = grenade.transform.position;
        Assert.True(Vector3.Distance(blastAt, ski.position) < 5f, $"landed {Vector3.Distance(blastAt, ski.position):0.0} m away");
        Assert.True(run.RunUntil(() => grenade.isDestroyed, 3f), "it never went off");
        GameSeconds(0.1f);

        var outwards = ski.position - blastAt;
        outwards.Y = 0f;
        Assert.True(Vector3.Dot(ski.velocity, Vector3.Normalize(outwards)) > 0.5f, $"velocity {ski.velocity}");
        Assert.Equal(100f, gpm.HealthBar.value);
    }
}
