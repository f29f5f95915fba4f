/*
 * Drives MuzzleFire through its repeating show and hide steps and checks what a shot does to
 * sounds, laser, health bars, bodies and the log. Armed builds the battle with one gun, and the
 * tests then arm or disarm it through shouldShow while they advance frames. The gun's shots
 * counter tells them when a ray has been fired. Tests that need a known target set its health or
 * place first and arm the gun last, so that the first shot meets that state. The final theories
 * check PlainDecimal, the number format expected in the health lines.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game.Tests.Combat;

public sealed class MuzzleFireTests : CombatTest
{
    static readonly Vector3 gunAt = new(0f, 232f, 0f);

    MuzzleFire gun = null!;

    // A gun at the centre pointing along +Z (up into the sky when aimed nowhere); armed from its creation if asked.
    MuzzleFire Armed(bool armed, Action<Scene>? more = null, float pitch = 0f)
    {
        // The gun exists before more runs, so extra objects can be placed around gunAt. A pitch of
        // -90 turns its forward from +Z to +Y, clear of anything placed ahead of it.
        Battle(s =>
        {
            gun = Gun(s, gunAt);
            gun.transform.localEulerAngles = new Vector3(pitch, 0f, 0f);
            gun.shouldShow = armed;
            more?.Invoke(s);
        });
        return gun;
    }

    AudioSource Shot => gun.GetComponent<AudioSource>()!;

    // The game time of each shot over the next seconds.
    List<double> ShotTimes(float seconds)
    {
        var times = new List<double>();
        int seen = gun.shots;
        double until = runtime.time.timeAsDouble + seconds;
        while (runtime.time.timeAsDouble < until)
        {
            run.Frame();
            // A shot is noticed by the counter changing over a frame, so its time is that of the
            // frame's end, and two shots within one frame would give one entry.
            if (gun.shots != seen) times.Add(runtime.time.timeAsDouble);
            seen = gun.shots;
        }
        return times;
    }

    [Fact]
    public void UnarmedGun_KeepsCycling_ButNeverFlashesFiresOrSounds()
    {
        Armed(false, pitch: -90f);
        bool flashed = false;
        int hides = 0;
        for (int i = 0; i < 180; i++)
        {
            run.Frame();
            flashed |= gun.muzzleFire.activeSelf;
            // A pending show step means the gun is in its dark half. With equal halves that is
            // about 90 of the 180 frames, hence the range of 80 to 100.
            if (gun.IsInvoking(nameof(MuzzleFire.showMuzzleFire))) hides++;
        }
        Assert.False(flashed);
        Assert.Equal(0, gun.shots);
        Assert.Equal(0, Shot.playCount);
        Assert.InRange(hides, 80, 100);
        // One of the two steps must still be pending, which tells an unarmed gun that goes on
        // cycling from one whose cycle has ended.
        Assert.True(gun.IsInvoking(nameof(MuzzleFire.showMuzzleFire)) || gun.IsInvoking(nameof(MuzzleFire.hideMuzzleFire)));
    }

    [Fact]
    public void ArmedGun_FiresOnceASecond_WithTheFlashOnForHalfOfIt()
    {
        Armed(true, pitch: -90f);
        // Samples at 0.25 s and 0.75 s fall in the middle of the lit half and of the dark half,
        // well away from the switches at 0.5 s and 1 s.
        GameSeconds(0.25f);
        Assert.True(gun.muzzleFire.activeSelf);
        GameSeconds(0.5f);
        Assert.False(gun.muzzleFire.activeSelf);

        var times = ShotTimes(5f);
        // Five seconds hold four or five shots, depending on which side of the window's ends the
        // frames fall. The gaps below check the rhythm itself.
        Assert.InRange(times.Count, 4, 5);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.98, 1.04);
        Assert.Equal(gun.shots, Shot.playCount);
    }

    [Fact]
    public void GunArmedLater_FiresAtItsNextShowStep_AndDisarmedStopsFiring()
    {
        Armed(false, pitch: -90f);
        // The first show step passes while the gun is unarmed, so arming at 0.1 s has to wait for
        // the step near 1 s. The 1.2 s window closes near 1.3 s, before another step could add a
        // second shot.
        GameSeconds(0.1f);
        gun.shouldShow = true;
        var times = ShotTimes(1.2f);
        Assert.Single(times);
        Assert.InRange(times[0], 0.98, 1.04);

        gun.shouldShow = false;
        GameSeconds(3f);
        Assert.Equal(1, gun.shots);
    }

    [Fact]
    public void LostLevel_StopsEveryGunForGood_AtItsNextShowStep()
    {
        Armed(true, pitch: -90f);
        // Waits past the first shot near 1 s, so that the count held in fired comes from a gun
        // that was really firing.
        GameSeconds(1.2f);
        int fired = gun.shots;
        GameConstants.isDead = true;
        GameSeconds(3f);
        Assert.Equal(fired, gun.shots);
        Assert.False(gun.muzzleFire.activeSelf);
        // Neither step is pending any more, unlike with a merely disarmed gun, so setting
        // shouldShow again could not restart the cycle.
        Assert.False(gun.IsInvoking(nameof(MuzzleFire.showMuzzleFire)) || gun.IsInvoking(nameof(MuzzleFire.hideMuzzleFire)));
    }

    [Fact]
    public void ShotIntoNothing_SoundsAndShowsItsLaser_ForSeventyMilliseconds()
    {
        Armed(true, pitch: -90f);
        var laser = gun.GetComponent<LineRenderer>()!;
        // An armed gun flashes in its first half second but does not fire then; its first shot
        // comes with the show step near 1 s.
        GameSeconds(0.9f);
        Assert.Equal(0, gun.shots);
        Assert.False(laser.enabled);
        var fly = gun.bulletFly;
        int flyBefore = fly.playCount;

        while (gun.shots < 1) run.Frame();
        Assert.Equal(1, Shot.playCount);
        Assert.True(laser.enabled);
        Assert.Equal(gun.fpsCam.transform.position, laser.GetPosition(0));
        // With nothing to hit, the line ends 50 m from the camera along its forward, here straight
        // up. The small tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(gun.fpsCam.transform.position + Vector3.UnitY * 50f, laser.GetPosition(1)) < 1e-3f);
        // Checks at about 0.05 s and 0.09 s after the shot lie on either side of the 0.07 s the
        // laser stays on. The fly sound is a delayed one too: not yet played at the first check,
        // played once by the end of the last wait.
        GameSeconds(0.05f);
        Assert.True(laser.enabled);
        Assert.Equal(flyBefore, fly.playCount);
        GameSeconds(0.04f);
        Assert.False(laser.enabled);
        run.Seconds(0.15f);
        Assert.Equal(flyBefore + 1, fly.playCount);
        Assert.Equal(100f, gpm.HealthBar.value);
    }

    [Theory]
    [InlineData(11f, 1f, true)]
    [InlineData(12f, 2f, false)]
    public void HitOnAnEnemy_LowersItsZonesBar_AndKillsItAtOneOrLess(float before, float after, bool dies)
    {
        GameObject boat = null!;
        // The boat stands 15 m ahead on the gun's line of fire. The gun starts disarmed, so no
        // shot can land before the bar is given its starting value.
        Armed(false, s => boat = CombatCraft.EnemyBoat(s, 1, gunAt + new Vector3(0f, 0f, 15f), Quaternion.Identity, null, gpm));
        var zone = boat.GetComponentInChildren<Obstacles>()!;
        var enemyGun = zone.weapon.GetComponent<MuzzleFire>()!;
        zone.enemyHealthbar!.value = before;
        Assert.False(zone.healthCanvas!.activeSelf);

        gun.shouldShow = true;
        // The enemy's own gun is armed by hand so that its disarming shows: it must be off after a
        // kill and still on after a hit the boat survives.
        enemyGun.shouldShow = true;
        while (gun.shots == 0) run.Frame();

        // A hit takes 10, so 11 falls to 1 and kills, while 12 falls to 2 and does not. The limit
        // is one, not zero.
        Assert.Equal(after, zone.enemyHealthbar.value);
        Assert.True(zone.healthCanvas.activeSelf);
        Assert.Equal(1, LogCount("EnemyHealth : " + after));
        Assert.Equal(dies, zone.deathHandled);
        Assert.Equal(dies, !boat.activeSelf);
        Assert.Equal(dies ? 1 : 0, GameConstants.enemyDeadCount);
        Assert.Equal(!dies, enemyGun.shouldShow);
    }

    [Theory]
    [InlineData(5f, 0f, true)]
    [InlineData(11f, 1f, true)]
    [InlineData(12f, 2f, false)]
    public void HitOnThePlayer_LowersTheLevelsBar_NoFurtherThanItsEnd_AndFailsTheLevelAtOneOrLess(float before, float after, bool fails)
    {
        Armed(false);
        // The player is put 12 m ahead on the line of fire and the bar is set while the gun is
        // still disarmed, so the first shot meets both.
        player.transform.position = gunAt + new Vector3(0f, 0f, 12f);
        gpm.HealthBar.value = before;
        GameSeconds(0.1f);
        gun.shouldShow = true;
        while (gun.shots == 0) run.Frame();

        // From 5 a hit of 10 would give -5, but the bar stops at 0, and the logged number is the
        // stopped value as well.
        Assert.Equal(after, gpm.HealthBar.value);
        Assert.Equal(1, LogCount("PlayerHealth : " + after));
        Assert.Equal(fails, GameConstants.isLevelFail);
        // The flag is up as soon as the shot has landed, while the panel is checked only after one
        // more frame.
        run.Frame();
        Assert.Equal(fails, gpm.levelFailPanel.activeSelf);
    }

    [Fact]
    public void Hit_PushesTheBodyHitAlongTheShot()
    {
        GameObject target = null!;
        // The drum must not be kinematic, since a kinematic body takes no speed from a force.
        Armed(false, s => target = Solid(s, "Drum", "Untagged", gunAt + new Vector3(0f, 0f, 10f), Vector3.One, kinematic: false, mass: 2f));
        var body = target.GetComponent<Rigidbody>()!;
        gun.shouldShow = true;
        while (gun.shots == 0) run.Frame();
        GameSeconds(0.05f);

        // 100 N for one 0.02 s step on 2 kg.
        Assert.InRange(body.velocity.Z, 0.95f, 1.05f);
        Assert.InRange(MathF.Abs(body.velocity.X) + MathF.Abs(body.velocity.Y), 0f, 0.02f);
        Assert.Equal(100f, gpm.HealthBar.value);
    }

    [Fact]
    public void HealthInTheLog_IsWrittenInItsShortestPlainForm()
    {
        GameObject boat = null!;
        Armed(false, s => boat = CombatCraft.EnemyBoat(s, 1, gunAt + new Vector3(0f, 0f, 15f), Quaternion.Identity, null, gpm));
        var bar = boat.GetComponentInChildren<Obstacles>()!.enemyHealthbar!;
        bar.value = 30f;
        // Two shots, near 1 s and 2 s, take 7.5 each: 30 to 22.5 to 15. The second line must read
        // 15 and not 15.0.
        gun.enemyAmount = 7.5f;
        gun.shouldShow = true;
        GameSeconds(2.5f);
        Assert.Equal(new[] { "EnemyHealth : 22.5", "EnemyHealth : 15" }, runtime.log.Texts().Where(l => l.StartsWith("EnemyHealth")));
    }

    [Theory]
    [InlineData(90f, "90")]
    [InlineData(42.5f, "42.5")]
    [InlineData(0f, "0")]
    [InlineData(-3.25f, "-3.25")]
    [InlineData(0.1f, "0.1")]
    [InlineData(33.333332f, "33.333332")]
    [InlineData(0.00001f, "0.00001")]
    [InlineData(1e20f, "100000000000000000000")]
    public void PlainDecimal_IsTheShortestTextOfTheValue_WithoutAnExponent(float value, string text)
        => Assert.Equal(text, PlainDecimal.Format(value));

    // Line texts are kept per value; values that compare equal but read differently keep their own text.
    [Theory]
    [InlineData(0f, -0f, "EnemyHealth : -0")]
    [InlineData(-0f, 0f, "EnemyHealth : 0")]
    [InlineData(42.5f, 42.5f, "EnemyHealth : 42.5")]
    [InlineData(float.NaN, float.NaN, "EnemyHealth : NaN")]
    public void PlainDecimal_Line_IsPrefixThenNumber_AfterAnEarlierLine(float earlier, float value, string text)
    {
        // This first call gives a kept text the chance to be handed back wrongly. 0 and -0 compare
        // equal, so a lookup by plain equality would return the earlier sign, and NaN is not even
        // equal to itself.
        PlainDecimal.Line("EnemyHealth : ", earlier);
        Assert.Equal(text, PlainDecimal.Line("EnemyHealth : ", value));
    }
}
