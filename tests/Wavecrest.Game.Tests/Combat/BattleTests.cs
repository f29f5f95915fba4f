using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>Level 2 of the real level scene, its own foes swapped for the test battle course, whose
/// distances these tests rely on.</summary>
public sealed class BattleTests : LevelTest
{
    public BattleTests()
    {
        run.Register("BattleCourse", scene =>
        {
            Content.Scenes.GamePlayScene.Build(scene);
            var levels = scene.allObjects.First(o => o.GetComponent<LevelManager>() != null).GetComponent<LevelManager>()!;
            var gm = scene.allObjects.First(o => o.GetComponent<GamePlayManager>() != null).GetComponent<GamePlayManager>()!;
            var level = levels.levels[1].transform;
            level.Find("Enemies")!.gameObject.SetActive(false);
            CombatCourse.Build(scene, level, gm, levels.players[GameConstants.activeCharacter - 1].transform);
        });
    }

    void StartBattle()
    {
        GameConstants.activeLevel = 2;
        GameConstants.activeCharacter = 1;
        GameConstants.activeMode = 1;
        run.Load("BattleCourse");
        run.Frame();
        FindControllers();
    }

    List<Obstacles> Boats() => runtime.FindObjectsOfType<Obstacles>()
        .Where(z => z.CompareTag("enemyShooting") && z.transform.parent!.name.EndsWith("Boat")).ToList();

    [Fact]
    public void PlayersAutoAimedGun_DestroysFourEnemies_AndTheLevelIsWon()
    {
        StartBattle();
        var boats = Boats();
        Assert.Equal(4, boats.Count);
        var enemies = boats.Select(z => z.transform.parent!.gameObject).ToList();
        GameSeconds(6f);
        Assert.Equal(0, GameConstants.enemyDeadCount);

        // Full throttle out towards the fleet, then a brake (the ski would glide on) and off the stick: a stand-off.
        float throttle = 1f;
        runtime.input.AddAxisSource("Vertical", () => throttle);
        Assert.True(run.RunUntil(() => gpm.player.transform.position.Z > CombatCourse.fleet + 10f, 20f));
        throttle = -1f;
        var body = gpm.player.GetComponent<Wavecrest.Engine.Physics.Rigidbody>()!;
        Assert.True(run.RunUntil(() => body.velocity.Z < 1f, 10f));
        throttle = 0f;

        Assert.True(run.RunUntil(() => gpm.levelCompletePanel.activeSelf, 90f), $"kills: {GameConstants.enemyDeadCount}");

        Assert.Equal(4, GameConstants.enemyDeadCount);
        Assert.All(enemies, e => Assert.False(e.activeSelf));
        Assert.Equal("4/ 4", lm.killText.text);
        // A battle has no race place: the slot counts down the kills still needed.
        Assert.Equal("WON", lm.PostitionText.text);
        Assert.Equal(IconKind.Close, Object("PlaceIcon").GetComponent<Image>()!.icon);
        // Each boat went down at its bar's last hit: the ray's 10 or a tracer round's share.
        Assert.Equal(4, runtime.log.Texts().Count(l => l.StartsWith("EnemyHealth : ") &&
            float.Parse(l["EnemyHealth : ".Length..], System.Globalization.CultureInfo.InvariantCulture) <= 1f));
        Assert.True(gpm.HealthBar.value > 1f);
        Assert.False(GameConstants.isLevelFail);
        Assert.Equal(0, runtime.exceptionCount);
    }

    [Fact]
    public void PlayerIdleInEnemyFire_WatchesItsHealthRunDown_AndTheLevelIsLost()
    {
        StartBattle();
        GameSeconds(4f);
        // Just beyond the gunboats, facing out to sea, so that its own gun has no one to shoot at.
        var ski = gpm.player.GetComponent<Rigidbody>()!;
        ski.position = new Vector3(0f, 232f, CombatCourse.fleet + 50f);
        ski.rotation = Quaternion.Identity;

        var health = new List<float>();
        while (!gpm.levelFailPanel.activeSelf && health.Count < 60 * 60)
        {
            run.Frame();
            health.Add(gpm.HealthBar.value);
        }

        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.True(GameConstants.isLevelFail);
        Assert.True(health[^1] <= 1f);
        for (int i = 1; i < health.Count; i++) Assert.True(health[i] <= health[i - 1]);
        Assert.True(runtime.log.Texts().Count(l => l.StartsWith("PlayerHealth : ")) >= 10);
        Assert.Equal(0, GameConstants.enemyDeadCount);
        Assert.Equal(0f, runtime.time.timeScale);
        Assert.Equal(0, runtime.exceptionCount);
    }

    [Fact]
    public void LevelScene_ArmsEveryJetSkiAndRival_AndListsTheirGuns()
    {
        StartLevel(1);
        Assert.Equal(lm.players.Length + lm.enemies.Length, lm.Guns.Length);
        Assert.All(lm.Guns, g => Assert.NotNull(g.GetComponent<MuzzleFire>()));
        foreach (var ski in lm.players)
        {
            var zone = ski.GetComponentInChildren<Obstacles>(includeInactive: true)!;
            Assert.Equal("playerShooting", zone.tag);
            Assert.Contains(zone.weapon, lm.Guns);
        }
        foreach (var rival in lm.enemies)
        {
            Assert.Equal("Enemy", rival.tag);
            var zone = rival.GetComponentInChildren<Obstacles>()!;
            Assert.Equal("enemyShooting", zone.tag);
            Assert.False(zone.healthCanvas!.activeSelf);
        }
        // The race's grid starts behind the player, so a race opens in first place.
        Assert.Equal(1, gpm.PositionInt);
    }
}
