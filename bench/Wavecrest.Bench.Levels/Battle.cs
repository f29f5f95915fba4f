using System.Diagnostics;
using System.Numerics;
using Wavecrest.Content.Scenes;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Storage;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

/// <summary>
/// Level 2 with many extra small gunboats (the suite's battle part), the autopilot riding at them, frames
/// timed. Two layouts: the suite's square grid, 18 m apart, ahead of the player, and groups of ten on the same
/// spacing, 130 m from group to group, where every craft has the same neighbours whatever the count. Beside
/// the frame time: how many solid colliders each craft's zone reaches (the trigger pairs it keeps up).
/// </summary>
static class Battle
{
    const float frameTime = 1f / 60f;
    const float spacing = 18f;
    const float groupSpacing = 130f;
    const int groupSize = 10;

    public static void Run(int frames)
    {
        Console.WriteLine("| layout | craft | frame median (ms) | 99th pct (ms) | craft cost (ms) | growth over 10× the craft | solid colliders in each zone | bytes a frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (bool groups in new[] { false, true })
        {
            double bare = 0, previous = 0;
            foreach (int craft in new[] { 0, 10, 100, 1000 })
            {
                var row = Play(craft, groups, frames);
                if (craft == 0) bare = row.median;
                double cost = row.median - bare;
                string growth = craft >= 100 && previous > 0 ? $"{cost / previous:0.0}×" : "";
                previous = cost;
                Console.WriteLine($"| {(groups ? "groups of 10" : "grid")} | {craft} | {row.median:0.000} | {row.p99:0.000} | {(craft == 0 ? "" : cost.ToString("0.000"))} | {growth} | {row.reach:0.0} | {row.bytes} |");
            }
        }
    }

    static (double median, double p99, double reach, long bytes) Play(int craft, bool groups, int frames)
    {
        AdSdk.ResetForTests();
        var runner = new HeadlessRunner(prefs: new MemoryPreferenceStore(), frameTime: frameTime);
        SceneCatalog.RegisterAll(runner.runtime.scenes.registry);
        AdSdk.Instance.Attach(runner.runtime);
        Autopilot.AttachTo(runner.runtime);
        GameConstants.activeLevel = 2;
        runner.Load(GamePlayScene.Name);
        runner.Frame();

        var runtime = runner.runtime;
        var gpm = runtime.FindObjectOfType<GamePlayManager>() ?? throw new InvalidOperationException("no GamePlayManager in level 2");
        Vector3 centre = gpm.player.transform.position;
        var boats = new List<GameObject>(craft);
        for (int i = 0; i < craft; i++)
        {
            var at = centre + Place(i, craft, groups) + new Vector3(0f, 0f, 60f);
            boats.Add(CombatCraft.EnemyBoat(runtime.activeScene, 1, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f), null, gpm, health: 1e6f));
        }
        // Their guns still aim and fire at the player, but take nothing off: the battle goes on for the whole run.
        foreach (var gun in runtime.FindObjectsOfType<MuzzleFire>()) gun.amount = 0f;
        for (int i = 0; i < 60; i++) runner.Frame();

        var times = new List<double>(frames);
        var bytes = new List<long>(frames);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            runner.Frame();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        times.Sort();
        bytes.Sort();
        return (times[frames / 2], times[frames * 99 / 100], Reach(runtime, boats), bytes[frames / 2]);
    }

    static Vector3 Place(int i, int craft, bool groups)
    {
        if (!groups)
        {
            int side = (int)Math.Ceiling(Math.Sqrt(craft));
            return new Vector3((i % side - (side - 1) * 0.5f) * spacing, 0f, (i / side - (side - 1) * 0.5f) * spacing);
        }
        int groupsCount = (craft + groupSize - 1) / groupSize;
        int groupSide = (int)Math.Ceiling(Math.Sqrt(groupsCount));
        int g = i / groupSize, k = i % groupSize;
        return new Vector3((g % groupSide - (groupSide - 1) * 0.5f) * groupSpacing + (k % 4 - 1.5f) * spacing, 0f,
            (g / groupSide - (groupSide - 1) * 0.5f) * groupSpacing + (k / 4 - 1f) * spacing);
    }

    // Solid colliders other than its own hull inside each boat's zone sphere, averaged over the boats.
    static double Reach(Runtime runtime, List<GameObject> boats)
    {
        if (boats.Count == 0) return 0;
        var found = new List<Collider>();
        long total = 0;
        foreach (var boat in boats)
        {
            var zone = boat.GetComponentInChildren<SphereCollider>();
            if (zone == null) continue;
            found.Clear();
            runtime.activeScene.physics.OverlapSphere(zone.transform.position, zone.radius, found, Layers.AllLayers, QueryTriggerInteraction.Ignore);
            foreach (var c in found) if (c.gameObject != boat) total++;
        }
        return (double)total / boats.Count;
    }
}
