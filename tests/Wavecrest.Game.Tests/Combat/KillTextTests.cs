using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>The real level scene: every kill the outcome counts moves the head-up kill text at once.</summary>
public sealed class KillTextTests : LevelTest
{
    [Fact]
    public void SoldierAndBoatKills_BothMoveTheKillText_AgainstTheLevelsNeed()
    {
        StartLevel(4);
        GameSeconds(4.5f);
        var soldiers = runtime.FindObjectsOfType<EnemyAI>().Take(2).ToList();
        var boat = runtime.FindObjectsOfType<CarController>().First(c => c.GetComponentInChildren<Obstacles>() != null && c.CompareTag("Enemy"));
        Assert.Equal("0/ 4", lm.killText.text);

        soldiers[0].Damage(10);
        Assert.Equal(1, GameConstants.enemyDeadCount);
        Assert.Equal("1/ 4", lm.killText.text);

        // Shot down through the health path, as the player's gun does it.
        while (boat.gameObject.activeSelf) CombatHealth.HitEnemy(gpm, boat.gameObject, null, 10f, byPlayer: true);
        Assert.Equal("2/ 4", lm.killText.text);

        // A head shot counts the same.
        soldiers[1].Damage(CombatHealth.headShotDamage);
        Assert.Equal("3/ 4", lm.killText.text);
        Assert.Equal(CombatHealth.KillText(GameConstants.enemyDeadCount), lm.killText.text);
    }
}
