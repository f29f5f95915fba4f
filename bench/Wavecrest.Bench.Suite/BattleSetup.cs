using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game;
using Wavecrest.Kits.Vehicles;

/// <summary>A battle of many armed craft in level 2: small gunboats, each driven round a loop by an AI driver,
/// on rings round the player, every ring's craft circling the same way, so the inner ring's guns have a
/// clear line to the player and the outer rings' shots meet the craft in between. Their zones aim
/// and fire their guns at the player when it is inside, with the guns' own damage; shots hit whatever they
/// meet (the player, or another craft, which loses health and dies as in play). The autopilot rides in
/// and fires back. The player's health bar is made deep enough to outlast the run, so the fight goes on
/// for every measured frame rather than ending in a frozen loss (deep, not endless: a float of a billion
/// no longer changes by a 10-point hit, which read as no damage at all).</summary>
static class BattleSetup
{
    const float RingStep = 10f, Spacing = 12f, FirstRing = 14f, LoopPoints = 24;

    /// <summary>Ten million: every hit of a gun still shows in it (a float that large keeps whole units).</summary>
    public const float PlayerHealth = 1e7f;

    public static double Build(Runtime runtime, int craft)
    {
        var gpm = runtime.FindObjectOfType<GamePlayManager>() ?? throw new InvalidOperationException("no GamePlayManager in level 2");
        var scene = runtime.activeScene;
        var player = gpm.player.transform;
        Vector3 centre = player.position;
        gpm.HealthBar.maxValue = PlayerHealth;
        gpm.HealthBar.value = PlayerHealth;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int placed = 0;
        for (float radius = FirstRing; placed < craft; radius += RingStep)
        {
            int onRing = Math.Min(craft - placed, Math.Max(1, (int)(MathF.Tau * radius / Spacing)));
            var loop = new List<Vector3>();
            for (int k = 0; k < LoopPoints; k++)
            {
                float a = MathF.Tau * k / LoopPoints;
                loop.Add(centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius);
            }
            for (int i = 0; i < onRing; i++, placed++)
            {
                float a = MathF.Tau * i / onRing;
                var at = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius;
                // Facing along the ring, the way the loop runs (clockwise seen from above).
                var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + MathF.PI / 2);
                var boat = CombatCraft.EnemyBoat(scene, 1, at, heading, null, gpm);
                var driver = boat.AddComponent<AiDriver>();
                driver.points = loop;
                driver.loop = true;
                driver.topSpeed = 8f;
                driver.speedVariety = 0f;
            }
        }
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>What the battle did over the measured frames: the guns that were armed (aiming and firing at
    /// the player), the health the player lost, the craft destroyed. Look after each frame, outside its timing.</summary>
    public sealed class Tally
    {
        readonly MuzzleFire[] _guns;
        readonly bool[] _armed;
        readonly Wavecrest.Engine.UI.Slider _health;
        readonly float _healthBefore;
        readonly int _aliveBefore;

        public Tally(Runtime runtime)
        {
            _guns = runtime.FindObjectsOfType<MuzzleFire>();
            _armed = new bool[_guns.Length];
            _health = runtime.FindObjectOfType<GamePlayManager>()!.HealthBar;
            _healthBefore = _health.value;
            _aliveBefore = Alive(runtime);
        }

        public void Look()
        {
            for (int i = 0; i < _guns.Length; i++) if (_guns[i].shouldShow) _armed[i] = true;
        }

        public string Summary(Runtime runtime) =>
            $"{_armed.Count(a => a)} guns fired, the player lost {_healthBefore - _health.value:0} health, {_aliveBefore - Alive(runtime)} craft destroyed";
    }

    public static int Alive(Runtime runtime)
    {
        int n = 0;
        foreach (var car in runtime.FindObjectsOfType<CarController>()) if (car.gameObject.activeInHierarchy && car.CompareTag("Enemy")) n++;
        return n;
    }
}
