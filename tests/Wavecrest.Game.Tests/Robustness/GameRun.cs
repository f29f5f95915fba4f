using Wavecrest.Content.Scenes;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>A fresh start of the game over a given preference store, as a new run of the program would be:
/// the shared record, ad service and ad SDK put back, every scene registered. Nothing loaded yet.</summary>
public static class GameRun
{
    public static HeadlessRunner Start(PreferenceStore prefs, int seed = 0)
    {
        PutBack();
        var run = new HeadlessRunner(seed, prefs);
        // The log keeps its recent lines up to a cap; a small cap fills during warm-up, so memory
        // figures of a long run are the game's own.
        run.runtime.log.capacity = 200;
        AdSdk.Instance.Attach(run.runtime);
        SceneCatalog.RegisterAll(run.runtime.scenes.registry);
        return run;
    }

    /// <summary>The game's static state as a fresh run has it; tests that played call it when done, so the
    /// tests after them start clean.</summary>
    public static void PutBack()
    {
        GameConstants.Reset();
        WexAdHandler.Reset();
        AdSdk.ResetForTests();
        MenuController.fieldOfView = 60f;
    }

    /// <summary>Progress as a player who has been through the first start leaves it, with every level and jet ski open.</summary>
    public static void AllOpen(PreferenceStore prefs)
    {
        prefs.SetInt(GameConstants.privacy, 1);
        prefs.SetInt(GameConstants.playerChecked, 1);
        prefs.SetString(GameConstants.playerName, "Soak");
        prefs.SetInt(GameConstants.unlockedLevels, 9);
        prefs.SetInt(GameConstants.car1, 1);
        prefs.SetInt(GameConstants.car2, 1);
    }

    /// <summary>Presses the button of that name as a click would; fails if it is not there to press.</summary>
    public static void Press(this HeadlessRunner run, string name)
    {
        var button = run.Find(name).GetComponent<Button>();
        Assert.True(button != null && button.Press(), $"cannot press '{name}' in {run.scene.name}");
    }

    /// <summary>Runs frames until that scene is the active one and has run a frame; fails after 5 s. The first
    /// frame always runs, so a reload of the scene already shown takes effect.</summary>
    public static void Arrive(this HeadlessRunner run, string scene)
    {
        run.Frame();
        Assert.True(run.RunUntil(() => run.scene.name == scene, 5f), $"never reached {scene}; still in {run.scene.name}");
        run.Frame();
    }

    /// <summary>From the level screen: to the jet ski screen, stepped on to the jet ski, back with it chosen.</summary>
    public static void ChooseJetSki(this HeadlessRunner run, int ski)
    {
        run.Press("JetSkiButton");
        run.Arrive("CharacterSelection");
        run.StepToJetSki(ski);
        run.Press("SelectButton");
        run.Arrive("LevelSelection");
    }

    /// <summary>On the jet ski screen, which opens on the jet ski taken last: forward until that one is shown.</summary>
    public static void StepToJetSki(this HeadlessRunner run, int ski)
    {
        var screen = run.Find("CharacterSelection").GetComponent<CharacterSelection>()!;
        for (int i = 0; i < 3 && screen.currentCharacter != ski; i++) run.Press("NextButton");
        Assert.Equal(ski, screen.currentCharacter);
    }

    /// <summary>The active scene's object of that name, shown or hidden.</summary>
    public static Engine.GameObject Find(this HeadlessRunner run, string name)
    {
        foreach (var go in run.scene.allObjects)
            if (go.name == name) return go;
        throw new InvalidOperationException($"no object named '{name}' in scene '{run.scene.name}'");
    }
}
