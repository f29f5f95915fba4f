/*
 * Checks a Launcher's rate of fire, magazine and reload, and the life of the Projectile objects it
 * sends out. Gun builds a launcher with a Trigger beside it that keeps asking to fire on every
 * physics step, so the gun itself must hold shots back. Tests then run simulated time and read the
 * recorded shot times, the projectiles in the scene, or the damage taken by a Target.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Physics;
using Wavecrest.Kits.Tests.Support;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Kits.Tests.Weapons;

/// <summary>Pulls the trigger on every physics step, as a shooting zone does, and notes when shots leave.</summary>
public sealed class Trigger : Component
{
    public Launcher launcher = null!;
    /// <summary>
    /// Stays true until a test clears it, so firing starts with the first physics step.
    /// </summary>
    public bool held = true;
    public List<float> shots = new();

    protected override void FixedUpdate()
    {
        // Fire returns true only when a shot leaves, so refused calls add no time to the list.
        if (held && launcher.Fire()) shots.Add(Time.time);
    }
}

public sealed class Target : Component, IDamageable
{
    public float taken;
    /// <summary>
    /// Adds hits up, so a shot that struck twice would show as double damage.
    /// </summary>
    public void TakeDamage(float amount) => taken += amount;
}

public sealed class LauncherTests
{
    /// <summary>
    /// The magazine of 100 keeps reloads out of the tests that look only at the rate. Spread is set
    /// to zero so that shots fly straight along the gun.
    /// </summary>
    static (HeadlessRunner run, Scene scene, Launcher gun, Trigger trigger) Gun(float interval = 0.2f, int magazine = 100, float reload = 1f, bool autoReload = true)
    {
        var run = Build.Runner(out var scene);
        var gun = scene.At<Launcher>(new Vector3(0f, 240f, 0f), "gun");
        gun.fireInterval = interval;
        gun.magazineSize = gun.ammo = magazine;
        gun.reloadTime = reload;
        gun.autoReload = autoReload;
        gun.spread = 0f;
        var trigger = gun.gameObject.AddComponent<Trigger>();
        trigger.launcher = gun;
        return (run, scene, gun, trigger);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    public void FireOnEveryStep_ReleasesAtMostOneShotPerInterval(float interval)
    {
        var (run, _, _, trigger) = Gun(interval);

        run.Seconds(2f);

        for (int i = 1; i < trigger.shots.Count; i++)
            Assert.True(trigger.shots[i] - trigger.shots[i - 1] >= interval - 1e-4f, $"shots {i - 1} and {i} {trigger.shots[i] - trigger.shots[i - 1]} s apart");
        // One shot at the start and one per full interval after it: at 0.5 s, 4 + 1 = 5, and 3 to
        // 5 are accepted. The slack of two is for shots that wait for the next physics step.
        int most = (int)MathF.Floor(2f / interval) + 1;
        Assert.InRange(trigger.shots.Count, most - 2, most);
    }

    [Fact]
    public void EmptyMagazine_StopsTheGun_UntilTheReloadIsDone()
    {
        var (run, _, gun, trigger) = Gun(interval: 0.1f, magazine: 3, reload: 1.5f);

        // Three shots take about 0.2 s, so at 1 s the 1.5 s reload is still running.
        run.Seconds(1f);
        Assert.Equal(3, trigger.shots.Count);
        Assert.Equal(0, gun.ammo);
        Assert.True(gun.isReloading);

        run.Seconds(1.5f);
        Assert.True(trigger.shots.Count > 3);
        // The third shot empties the magazine and the fourth is the first after the reload, so
        // this gap is the reload time plus at most a few steps.
        float gap = trigger.shots[3] - trigger.shots[2];
        Assert.InRange(gap, 1.5f - 1e-3f, 1.6f);
    }

    [Fact]
    public void WithoutAutoReload_StaysEmpty_UntilReloadIsCalled()
    {
        var (run, _, gun, trigger) = Gun(interval: 0.1f, magazine: 2, reload: 0.5f, autoReload: false);
        run.Seconds(3f);
        Assert.Equal(2, trigger.shots.Count);

        // Half a second of reload leaves time for a second magazine of two, after which the gun is
        // empty again: 4 in all.
        gun.Reload();
        run.Seconds(1f);

        Assert.Equal(4, trigger.shots.Count);
    }

    [Fact]
    public void Projectile_FliesAlongTheGun_WithATracer_AndVanishesAfterItsLifetime()
    {
        // An interval of 10 s allows a single shot in this test, which Single relies on below.
        var (run, scene, gun, trigger) = Gun(interval: 10f);
        // A quarter turn about Y points the gun along +X, so the shot should gain X and keep Z
        // near 0.
        gun.transform.rotation = Euler.FromEuler(0f, 90f, 0f);
        gun.projectileLifetime = 0.5f;
        Assert.True(run.RunUntil(() => trigger.shots.Count > 0, 0.1f));
        trigger.held = false;
        run.Frames(5);

        // Shots made before play wait switched off beside it.
        var shot = scene.allObjects.Select(o => o.GetComponent<Projectile>()).Single(p => p != null && p.isFlying)!;
        var line = shot.GetComponent<Engine.Rendering.LineRenderer>()!;
        // Some five frames after the shot, 5 m needs a speed of roughly 60 m/s or more.
        Assert.True(shot.transform.position.X > 5f);
        Assert.InRange(shot.transform.position.Z, -0.01f, 0.01f);
        Assert.True(Vector3.Distance(line.GetPosition(0), line.GetPosition(1)) > 0.5f);

        run.Seconds(0.6f);
        Assert.False(shot.isFlying);
        // The spent shot is switched off and not destroyed, which leaves it ready to be flown
        // again.
        Assert.False(shot.gameObject.activeSelf);
    }

    [Fact]
    public void SpentShots_AreFlownAgain_InsteadOfMakingNewOnes()
    {
        var (run, scene, gun, trigger) = Gun(interval: 0.25f);
        // Slightly longer than the interval, so two shots overlap: the one fired at 0 s still
        // flies at 0.25 s but is free by 0.5 s. About 20 shots should therefore need no more than
        // 3 objects.
        gun.projectileLifetime = 0.3f;

        run.Seconds(5f);

        int made = scene.allObjects.Count(o => o.GetComponent<Projectile>() != null);
        Assert.True(trigger.shots.Count >= 19);
        Assert.InRange(made, 1, 3);
    }

    // The shots a gun in a scene can have in flight at its rate are made as the scene is built, so a long
    // fight builds none.
    [Theory]
    [InlineData(0.2f, 1.5f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(1f, 3f)]
    public void ShotsInFlight_AreMadeWithTheScene_AndFiringBuildsNoMore(float interval, float lifetime)
    {
        var run = new HeadlessRunner();
        Trigger trigger = null!;
        // The gun is set up inside the build callback, so its rate and lifetime are known while
        // the scene is being made. Build.Runner loads an empty scene and would add the gun too
        // late for this.
        var scene = run.LoadNew(s =>
        {
            var gun = s.At<Launcher>(new Vector3(0f, 240f, 0f), "gun");
            gun.fireInterval = interval;
            gun.projectileLifetime = lifetime;
            gun.magazineSize = gun.ammo = 100;
            trigger = gun.gameObject.AddComponent<Trigger>();
            trigger.launcher = gun;
        });
        // Counted before any frame runs, so these shots come from the building of the scene and
        // not from firing.
        int before = scene.allObjects.Count(o => o.GetComponent<Projectile>() != null);
        Assert.True(before > 0, "no shots made with the scene");

        // Three lifetimes are long enough for shots to expire and be used again, and the magazine
        // of 100 outlasts them in each case.
        run.Seconds(lifetime * 3);

        Assert.True(trigger.shots.Count >= 5, $"{trigger.shots.Count} shots");
        Assert.Equal(before, scene.allObjects.Count(o => o.GetComponent<Projectile>() != null));
    }

    [Fact]
    public void Projectile_HittingABody_PushesIt_HurtsIt_AndVanishes_ButPassesItsOwnCraft()
    {
        var run = Build.Runner(out var scene);
        var craft = scene.Craft(new Vector3(0f, 240f, 0f), "shooter");
        // Kinematic, so the shooter hangs in place and keeps the gun level with the target.
        craft.GetComponent<Rigidbody>()!.isKinematic = true;
        // Behind its own hull, so the shot's first stretch crosses the shooter.
        var gun = scene.CreateObject("gun", craft.transform).AddComponent<Launcher>();
        // The hull reaches 1.3 m behind its centre, so the gun sits 1.2 m clear of it and fires
        // through it.
        gun.transform.localPosition = new Vector3(0f, 0f, -2.5f);
        gun.spread = 0f;
        var target = scene.Craft(new Vector3(0f, 240f, 20f), "target");
        var body = target.GetComponent<Rigidbody>()!;
        // Without gravity the target stays in the line of fire, and its velocity along +Z can be
        // put down to the hit.
        body.useGravity = false;
        var hurt = target.AddComponent<Target>();
        run.Frame();

        Assert.True(gun.Fire());
        run.Seconds(0.5f);

        // Exactly one shot's damage: the shot reached the target past its own craft and struck
        // once.
        Assert.Equal(gun.damage, hurt.taken);
        Assert.True(body.velocity.Z > 0.001f, $"velocity {body.velocity}");
        Assert.DoesNotContain(scene.allObjects, o => o.GetComponent<Projectile>() is { isFlying: true });
    }
}
