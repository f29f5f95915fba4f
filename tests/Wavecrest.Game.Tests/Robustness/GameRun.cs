using Wavecrest.Content.Scenes;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Storage;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>A fresh start of the game over a given preference store, as a new run of the program would be:
/// the shared record, ad service and ad SDK put back, every scene registered. Nothing loaded yet.</summary>
public static class GameRun
{
    public static HeadlessRunner Start(PreferenceStore prefs, int seed = 0)
    {
        GameConstants.Reset();
        WexAdHandler.Reset();
        AdSdk.ResetForTests();
        var run = new HeadlessRunner(seed, prefs);
        AdSdk.Instance.Attach(run.runtime);
        SceneCatalog.RegisterAll(run.runtime.scenes.registry);
        return run;
    }

    /// <summary>The active scene's object of that name, shown or hidden.</summary>
    public static Engine.GameObject Find(this HeadlessRunner run, string name)
    {
        foreach (var go in run.scene.allObjects)
            if (go.name == name) return go;
        throw new InvalidOperationException($"no object named '{name}' in scene '{run.scene.name}'");
    }
}
