using Wavecrest.Content.Scenes;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Flows;

/// <summary>
/// A player at the real scenes, headless, over a preference file: each start of the program is a fresh shared
/// state, ad service and ad SDK over the same file, as the desktop program sets them up. The player presses
/// buttons by name (never one covered by an advert: a player cannot reach it), presses the back key, and
/// waits; what a start leaves in the file is read back from disk.
/// </summary>
public sealed class Player : IDisposable
{
    readonly string path;
    FilePreferenceStore prefs = null!;
    HeadlessRunner run = null!;

    public Player(string path) => this.path = path;

    public Runtime runtime => run.runtime;
    public string scene => run.scene.name;

    /// <summary>Starts the program in <paramref name="startScene"/>, with the shared choice the command line
    /// would give; an earlier start is ended first, saving its preferences as quitting does.</summary>
    public Player Start(string startScene = "MainMenu", int? level = null)
    {
        if (run != null) prefs.Save();
        GameConstants.Reset();
        WexAdHandler.Reset();
        AdSdk.ResetForTests();
        MenuController.fieldOfView = 60f;
        prefs = new FilePreferenceStore(path, new EngineLog());
        run = new HeadlessRunner(prefs: prefs);
        SceneCatalog.RegisterAll(runtime.scenes.registry);
        JetSkiChoice.Restore(prefs);
        if (level is int n) GameConstants.activeLevel = n;
        AdSdk.Instance.Attach(runtime);
        run.Load(startScene);
        run.Frame();
        return this;
    }

    public GameObject Find(string name)
    {
        foreach (var go in run.scene.allObjects)
            if (go.name == name) return go;
        throw new InvalidOperationException($"no object named '{name}' in scene '{scene}'");
    }

    public T Get<T>() where T : Component => runtime.FindObjectOfType<T>()!;

    public bool Shown(string name) => Find(name).activeInHierarchy;

    public bool advertUp => AdSdk.Instance.fullScreen != null;

    /// <summary>Clicks the button of that name and runs the frame.</summary>
    public void Press(string name)
    {
        Assert.False(advertUp, $"'{name}' lies under an advert in {scene}");
        var button = Find(name).GetComponent<Button>();
        Assert.True(button != null && button.Press(), $"cannot press '{name}' in {scene}");
        run.Frame();
    }

    /// <summary>Presses and lets go of the back key, a frame each.</summary>
    public void Back()
    {
        runtime.input.PressKey(Key.Escape);
        run.Frame();
        runtime.input.ReleaseKey(Key.Escape);
        run.Frame();
    }

    /// <summary>The ✕ of the advert on screen, if there is one.</summary>
    public void CloseAdvert()
    {
        if (advertUp) AdSdk.Instance.CloseFullScreen();
        run.Frame();
    }

    public void Seconds(float seconds) => run.Seconds(seconds);

    public void At(string expected)
    {
        Assert.True(run.RunUntil(() => scene == expected, 5f), $"never arrived at '{expected}'; still in '{scene}'");
        run.Frame();
    }

    /// <summary>In a level: the outcome as the race, combat or clock report it; the frame that handles it.</summary>
    public void Win()
    {
        GameConstants.isLevelComplete = true;
        run.Frame();
    }

    public void Lose()
    {
        GameConstants.isLevelFail = true;
        run.Frame();
    }

    /// <summary>The level shown now: its number and the jet ski ridden, as the level scene set them up.</summary>
    public (int level, int jetSki) Riding()
    {
        var lm = Get<LevelManager>();
        int level = Array.FindIndex(lm.levels, l => l.activeSelf) + 1;
        int jetSki = Array.FindIndex(lm.players, p => p.activeSelf) + 1;
        return (level, jetSki);
    }

    /// <summary>What the file on disk holds now, after saving as quitting does.</summary>
    public FilePreferenceStore Stored()
    {
        prefs.Save();
        return new FilePreferenceStore(path, new EngineLog());
    }

    public void Dispose() => Robustness.GameRun.PutBack();
}
