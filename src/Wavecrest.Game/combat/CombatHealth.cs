using System.Globalization;
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// The one way health is taken in a battle, whatever the weapon (a gun's ray, a projectile, a mine, a
/// chaser's ram): the player's bar on the level controller, an enemy's bar on its shooting zone, a
/// soldier's own health. The kill tally and the feedback hub hear of every hit made here.
/// </summary>
public static class CombatHealth
{
    /// <summary>A soldier's head: enough to take any fresh soldier's health to 1 or less.</summary>
    public const int headShotDamage = 100;

    /// <summary>True once the level is decided: every weapon holds its fire (guns, volleys, grenades, rams),
    /// so nothing flashes or booms behind the result panel.</summary>
    public static bool holdFire => GamePlayManager.outcomeReached;

    /// <summary>Takes <paramref name="amount"/> from the player's bar; at 1 or less the level is lost. The hit
    /// came from <paramref name="from"/> (for the arrow towards an unseen shooter). Once the level is decided
    /// nobody is hurt any more.</summary>
    public static void HitPlayer(GamePlayManager gpm, float amount, Vector3 from)
    {
        if (GameConstants.isDead || GamePlayManager.outcomeReached) return;
        var bar = gpm.HealthBar;
        amount *= Difficulty.EnemyDamage(LevelDifficulty.Of(gpm));
        bar.value -= amount;
        gpm.Debug.Log(PlainDecimal.Line("PlayerHealth : ", bar.value));
        if (bar.value <= 1f) GameConstants.LoseLevel();
        gpm.GetComponent<CombatFeedback>()?.PlayerHit(amount, from);
    }

    /// <summary>A hit on an object tagged "Enemy": a soldier takes it itself (a head shot when
    /// <paramref name="part"/> is its head); any other enemy loses <paramref name="amount"/> on its zone's bar
    /// and dies at 1 or less. <paramref name="byPlayer"/> marks the player's own hits, which the HUD shows.</summary>
    public static void HitEnemy(GamePlayManager gpm, GameObject enemy, Collider? part, float amount, bool byPlayer)
    {
        if (GamePlayManager.outcomeReached) return;
        var soldier = enemy.GetComponent<EnemyAI>();
        if (soldier != null)
        {
            bool alive = !soldier.isDead;
            soldier.Damage(part != null && soldier.IsHead(part) ? headShotDamage : Mathf.RoundToInt(amount));
            if (byPlayer && alive) gpm.GetComponent<CombatFeedback>()?.EnemyHit(enemy, soldier.isDead);
            return;
        }
        var zone = enemy.GetComponentInChildren<Obstacles>()!;
        bool wasDead = zone.deathHandled;
        zone.healthCanvas!.SetActive(true);
        var bar = zone.enemyHealthbar!;
        bar.value -= amount;
        gpm.Debug.Log(PlainDecimal.Line("EnemyHealth : ", bar.value));
        bool killed = bar.value <= 1f;
        if (byPlayer && !wasDead) gpm.GetComponent<CombatFeedback>()?.EnemyHit(enemy, killed);
        if (killed)
        {
            zone.weapon.GetComponent<MuzzleFire>()!.shouldShow = false;
            zone.enemyDeath();
        }
    }

    /// <summary>Counts one kill in the shared state and writes the head-up kill text against the level's need;
    /// a kill after the level is decided (a wreck still burning out) counts for nothing.</summary>
    public static void CountKill(GamePlayManager gpm)
    {
        if (GamePlayManager.outcomeReached) return;
        GameConstants.enemyDeadCount += 1;
        gpm.lm.killText.text = KillText(GameConstants.enemyDeadCount);
    }

    /// <summary>The kill text: "kills/ needed", such as "3/ 4".</summary>
    public static string KillText(int kills)
        => kills.ToString(CultureInfo.InvariantCulture) + "/ " + GamePlayManager.killTarget.ToString(CultureInfo.InvariantCulture);
}
