using Wavecrest.Content.Scenes;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Levels;

/// <summary>One start of the program, headless, as the desktop host makes it: a fresh shared state, the
/// preference file at a path, every scene, the ad stand-in and the autopilot, starting in the main menu.
/// Disposing it saves the preference file, as quitting does.</summary>
public sealed class ProgramRun : IDisposable
{
    public ProgramRun(string prefsPath)
    {
        GameConstants.Reset();
        WexAdHandler.Reset();
        AdSdk.ResetForTests();
        prefs = new FilePreferenceStore(prefsPath, new EngineLog());
        run = new HeadlessRunner(prefs: prefs);
        SceneCatalog.RegisterAll(runtime.scenes.registry);
        JetSkiChoice.Restore(prefs);
        AdSdk.Instance.Attach(runtime);
        Autopilot.AttachTo(runtime);
        run.Load(MainMenuScene.name);
        run.Frame();
    }

    public readonly FilePreferenceStore prefs;
    public readonly HeadlessRunner run;
    public Runtime runtime => run.runtime;

    public GameObject? Find(string name)
    {
        foreach (var go in runtime.activeScene.allObjects)
            if (go.name == name) return go;
        return null;
    }

    public T Get<T>() where T : class => runtime.FindObjectOfType<T>()!;

    public bool Shown(string name) => Find(name)?.activeInHierarchy == true;

    public void Press(string name)
    {
        var button = Find(name)?.GetComponent<Button>();
        Assert.True(button != null, $"no button '{name}' in scene '{runtime.activeScene.name}'");
        Assert.True(button!.Press(), $"button '{name}' cannot be pressed");
    }

    public void ArriveAt(string scene)
    {
        Assert.True(run.RunUntil(() => runtime.activeScene.name == scene, 5f), $"never arrived at '{scene}'; still in '{runtime.activeScene.name}'");
        run.Frame();
    }

    public void Dispose() => prefs.Save();
}
