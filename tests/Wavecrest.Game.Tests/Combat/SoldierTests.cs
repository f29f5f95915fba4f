/*
 * Tests EnemyAI from patrol through alert, running and aiming to death. Soldier builds one on flat
 * ground; the tests then change its state by damage, by moving the player or by setting
 * playerDetected directly, and read the result from its fields, its Animator's flags and its
 * components. A small alert radius is used where the detection is set by hand, so that the radius
 * cannot interfere. Kills are counted in the static GameConstants.enemyDeadCount, and the tests
 * check that one soldier adds only one.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Physics;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Paths;

namespace Wavecrest.Game.Tests.Combat;

public sealed class SoldierTests : CombatTest
{
    static readonly Vector3 post = new(0f, 232f, 60f);

    // Within the alert radius but out of the sight sweep and the close range.
    static readonly Vector3 behind = post + new Vector3(0f, 1f, 15f);

    EnemyAI soldier = null!;
    Animator anim = null!;

    // A soldier facing −Z on flat ground, standing or walking a short beat; the player waits far off.
    void Soldier(Action<Scene>? more = null, float alertRadius = 18f, bool patrols = false)
    {
        Battle(s =>
        {
            var ground = s.CreateObject("Ground");
            ground.transform.position = post - new Vector3(0f, 0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
            // Without patrol points the soldier stays on its post, which the tests that rely on
            // fixed distances need.
            var beat = patrols ? new[] { post, post + new Vector3(4f, 0f, 0f) } : null;
            soldier = CombatSoldier.Soldier(s, post, 180f, null, gpm, beat, alertRadius).GetComponent<EnemyAI>()!;
            more?.Invoke(s);
        });
        anim = soldier.GetComponent<Animator>()!;
    }

    bool Param(string name) => anim.GetBool(name);

    [Theory]
    [InlineData(1, false)]
    [InlineData(50, false)]
    [InlineData(98, false)]
    [InlineData(99, true)]
    [InlineData(150, true)]
    public void FirstHit_Kills_AsAHeadShotWhenItLeavesOneHealthOrLess(int damage, bool headShot)
    {
        Soldier();
        GameSeconds(0.5f);
        // Health starts at 100, so 98 leaves 2 and gives a plain death, while 99 leaves 1 and
        // counts as a head shot. Either way the first hit is fatal.
        soldier.Damage(damage);

        Assert.True(soldier.isDead);
        // Exactly one of the two flags is set, so the Animator is never asked for both falls.
        Assert.Equal(!headShot, Param("isDead"));
        Assert.Equal(headShot, Param("isHeadshot"));
        Assert.Equal(1, GameConstants.enemyDeadCount);
        Assert.Equal(1, LogCount("EnemyDeath1"));
        // Health is not held at zero: a damage of 150 leaves -50.
        Assert.Equal(100 - damage, soldier.currentHealth);
        Assert.Equal(1, soldier.zombieHitSound.playCount);
        Assert.Equal(1, soldier.zombieDeathSound.playCount);
        Assert.False(soldier.enemyHealthbar.gameObject.activeSelf);
        // Death takes the soldier out of play while its body is still visible: no collider to hit,
        // no movement, no physics and no marker on the minimap.
        Assert.False(soldier.GetComponent<BoxCollider>()!.enabled);
        Assert.False(soldier.GetComponent<SphereCollider>()!.enabled);
        Assert.False(soldier.GetComponent<PathMover>()!.enabled);
        Assert.False(soldier.GetComponent<NavMeshAgent>()!.enabled);
        Assert.True(soldier.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(soldier.GetComponent<MinimapMarker>()!.isHidden);
    }

    [Fact]
    public void DeadSoldier_FallsVisibly_AndIsGone2Point2SecondsAfterItsDeath()
    {
        Soldier();
        GameSeconds(0.5f);
        var hips = anim.GetBoneTransform(HumanBodyBones.Hips)!;
        float standing = hips.position.Y;
        soldier.Damage(10);
        GameSeconds(1.2f);
        Assert.Equal(CombatSoldierMotion.fall, anim.currentStateName);
        Assert.True(hips.position.Y < standing - 0.6f, $"hips at {hips.position.Y}, standing {standing}");
        // The waits add up to 2.1 s, when the body must still be there, and then to 2.3 s, when it
        // must be gone, on either side of 2.2 s.
        GameSeconds(0.9f);
        Assert.True(soldier.gameObject.activeSelf);
        GameSeconds(0.2f);
        Assert.False(soldier.gameObject.activeSelf);
    }

    [Fact]
    public void LaterHits_SoundAndShowTheBar_ButCountNoMoreKills()
    {
        Soldier();
        soldier.Damage(10);
        GameSeconds(0.3f);
        // Hits on a dead soldier still lower its health, 100 to 90 to 70, and bring back the bar
        // that death had hidden. The death sound, the log line and the kill count stay at one.
        soldier.Damage(20);

        Assert.Equal(70, soldier.currentHealth);
        Assert.Equal(70f, soldier.enemyHealthbar.value);
        Assert.True(soldier.enemyHealthbar.gameObject.activeSelf);
        Assert.Equal(2, soldier.zombieHitSound.playCount);
        Assert.Equal(1, soldier.zombieDeathSound.playCount);
        Assert.Equal(1, GameConstants.enemyDeadCount);
        Assert.Equal(1, LogCount("EnemyDeath1"));
        Assert.False(Param("isHeadshot"));
    }

    [Fact]
    public void IsHit_IsCleared_HalfASecondAfterEachHit()
    {
        Soldier();
        // The flag is set by hand so that there is something to clear; the hit then starts the
        // half second. It must still be on at 0.4 s and off at 0.6 s.
        soldier.changeAnimatorBool("isHit", true);
        soldier.Damage(10);
        GameSeconds(0.4f);
        Assert.True(Param("isHit"));
        GameSeconds(0.2f);
        Assert.False(Param("isHit"));
    }

    [Fact]
    public void DeadSoldier_KeepsItsGunDisarmed_AndItsAlertRadiusOff()
    {
        Soldier();
        soldier.Damage(10);
        // Armed after the death on purpose: the soldier has to keep disarming its gun, not just do
        // so once as it dies.
        soldier.muzzleFire.shouldShow = true;
        GameSeconds(0.1f);
        Assert.False(soldier.muzzleFire.shouldShow);
        Assert.False(soldier.GetComponent<ColliderDetection>()!.enabled);
    }

    [Theory]
    [InlineData(0.75f, true)]
    [InlineData(0.15f, false)]
    [InlineData(-0.5f, false)]
    public void PlayersGun_HittingTheHead_IsAHeadShot(float aimAboveHips, bool headShot)
    {
        MuzzleFire gun = null!;
        // The gun fires level along +Z from 12 m in front, so its height picks the part that is
        // hit. The hips are about 1 m above the post; 0.75 m more meets the head, while 0.15 m and
        // -0.5 m meet the body.
        Soldier(s => gun = Gun(s, post + new Vector3(0f, 1f + aimAboveHips, -12f)));
        gun.shouldShow = true;
        // Time for the shot near 1 s and no second one, so the health below shows a single hit: a
        // body hit takes 10, a head hit headShotDamage.
        GameSeconds(1.2f);

        Assert.True(soldier.isDead);
        Assert.Equal(headShot, Param("isHeadshot"));
        Assert.Equal(!headShot, Param("isDead"));
        Assert.Equal(headShot ? 100 - MuzzleFire.headShotDamage : 90, soldier.currentHealth);
    }

    [Fact]
    public void AlertRadius_AlertsOnce_ThenSwitchesItselfOff()
    {
        Soldier();
        // A close range inside the alert radius, so that the alerted soldier runs rather than aims.
        soldier.solider = 12f;
        var rifle = soldier.rifle.transform;
        // This spot is about 15 m away, inside the 18 m alert radius but beyond the close range of
        // 12 m just set.
        player.transform.position = behind;
        GameSeconds(0.2f);

        Assert.True(soldier.playerDetected);
        Assert.False(soldier.alertCheck);
        Assert.True(Param("playerDetected"));
        Assert.False(soldier.GetComponent<SphereCollider>()!.enabled);
        Assert.True(soldier.GetComponent<ColliderDetection>()!.fellowEnemies);
        Assert.True(Vector3.Distance(soldier.run.position, rifle.position) < 1e-3f);

        player.transform.position = farAway;
        GameSeconds(0.2f);
        // Cleared by hand, so that a second approach could set it again if the radius were still
        // listening. It must stay false.
        soldier.playerDetected = false;
        player.transform.position = behind;
        GameSeconds(0.2f);
        Assert.False(soldier.playerDetected);
    }

    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("EnemyCrouch", false)]
    [InlineData("EnemyPosChanger", false)]
    public void FellowCall_AlertsOnlyASoldierTaggedEnemy_ThatItsRadiusHasAlerted(string tag, bool alerted)
    {
        Soldier();
        soldier.tag = tag;
        var detection = soldier.GetComponent<ColliderDetection>()!;
        // Called before the radius has alerted the soldier, a fellow's call has no effect, even
        // with the tag Enemy.
        detection.fellowEnemyCalled();
        Assert.False(soldier.playerDetected);

        player.transform.position = behind;
        GameSeconds(0.2f);
        Assert.True(detection.fellowEnemies);
        Assert.False(soldier.GetComponent<SphereCollider>()!.enabled);
        // The radius has just set this itself; clearing it leaves the next call as the only thing
        // that can turn it on again.
        soldier.playerDetected = false;
        detection.fellowEnemyCalled();
        Assert.Equal(alerted, soldier.playerDetected);
        Assert.Equal(alerted, soldier.alertCheck);
    }

    [Theory]
    [InlineData(CombatSoldier.closeRange, true)]
    [InlineData(6f, true)]
    [InlineData(CombatSoldier.closeRange + 2f, false)]
    public void DetectedSoldier_WithinCloseRange_StopsAndAims_FartherItRunsWithItsGunDisarmed(float away, bool close)
    {
        Soldier(alertRadius: 0.1f);
        // On its post's level, straight ahead of it.
        var hips = soldier.transform.position;
        // Moved along Z only and at the soldier's own height, so that the measured distance is
        // exactly away. A distance equal to closeRange still counts as close.
        player.transform.position = new Vector3(hips.X, hips.Y, hips.Z - away);
        soldier.playerDetected = true;
        // Armed by hand to make the running soldier's disarming visible; the last assertion checks
        // it for the far case only.
        soldier.muzzleFire.shouldShow = true;
        run.Frame();
        run.Frame();

        Assert.Equal(away, soldier.distance, 3);
        Assert.Equal(close, Param("isClose"));
        // Up close the body turns kinematic, which stops the soldier where it stands; farther off
        // it stays dynamic so that it can run.
        Assert.Equal(close, soldier.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(Vector3.Dot(soldier.transform.forward, -Vector3.UnitZ) > 0.999f);
        // The rifle has one mount point for each pose. The wait that follows lets the Animator
        // reach the state before the rifle is compared with its point.
        var pose = close ? soldier.shooting : soldier.run;
        GameSeconds(0.3f);
        Assert.Equal(close ? CombatSoldierMotion.aim : CombatSoldierMotion.alert, anim.currentStateName);
        Assert.True(Vector3.Distance(pose.position, soldier.rifle.transform.position) < 0.05f);
        if (!close) Assert.False(soldier.muzzleFire.shouldShow);
    }

    [Fact]
    public void UnalertedSoldier_PatrolsItsBeat()
    {
        Soldier(patrols: true);
        var start = soldier.transform.position;
        GameSeconds(1.5f);
        Assert.Equal(CombatSoldierMotion.patrol, anim.currentStateName);
        // The beat runs 4 m along X, so more than 1 m covered in 1.5 s shows real walking and not
        // a shift of the pose.
        Assert.True(Vector3.Distance(start, soldier.transform.position) > 1f);
        Assert.False(soldier.playerDetected);
    }
}
