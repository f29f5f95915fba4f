using System.Reflection;
using Wavecrest.Engine;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>What a running game holds at one moment: objects of the level and of the persistent scene,
/// pending delayed calls and routines, rewarded-video subscribers, input axis sources, what the engine's
/// systems have registered, and managed memory after a full collection. Two censuses of the same screen
/// (same level and jet ski) must hold the same counts however much was played in between.</summary>
public sealed record Census(string counts, long bytes)
{
    static readonly FieldInfo rewarded = typeof(AdSdk).GetField(nameof(AdSdk.RewardedVideoCompleted), BindingFlags.Static | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("the ad SDK's completion event has no field to count its subscribers by");

    public static int rewardedSubscribers => (rewarded.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;

    public static Census Take(Runtime runtime)
    {
        var counts = new (string name, int value)[]
        {
            ("objects", runtime.activeScene.objectCount),
            ("persistent objects", runtime.persistentScene.objectCount),
            ("delayed calls", runtime.pendingDelayedCalls),
            ("routines", runtime.runningRoutines),
            ("rewarded subscribers", rewardedSubscribers),
            ("axis sources", runtime.input.axisSourceCount),
            ("bodies", runtime.activeScene.physics.bodyCount),
            ("colliders", runtime.activeScene.physics.colliderCount),
            ("mesh renderers", runtime.render.meshRenderers.Count),
            ("line renderers", runtime.render.lineRenderers.Count),
            ("cameras", runtime.render.enabledCameras.Count),
            ("lights", runtime.render.enabledLights.Count),
            ("sound sources", runtime.sound.enabledSources.Count),
            ("particle systems", runtime.particles.enabledSystems.Count),
            ("animators", runtime.animation.enabledAnimators.Count),
            ("screen canvases", runtime.ui.screenCanvases.Count),
            ("world canvases", runtime.ui.worldCanvases.Count),
        };
        return new Census(string.Join(", ", counts.Select(c => $"{c.name} {c.value}")), ManagedBytes());
    }

    public static long ManagedBytes()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    public static string Megabytes(long bytes) => $"{bytes / 1048576.0:0.0} MB";
}
