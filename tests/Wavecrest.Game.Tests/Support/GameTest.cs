using System.Reflection;
using Wavecrest.Content.Scenes;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Support;

/// <summary>
/// Base of the game's tests: puts the game's static state (shared record, ad service, ad SDK) back to a fresh
/// run, then gives each test a headless runner over an empty preference store with every scene registered.
/// The ad SDK is attached to the runner but not initialised. "GamePlay" is an empty stand-in until the level
/// scene is registered by the catalogue.
/// </summary>
public abstract class GameTest
{
    protected GameTest()
    {
        GameConstants.Reset();
        WexAdHandler.Reset();
        AdSdk.ResetForTests();
        // The options screen keeps the chosen field of view for the whole run; each test is a fresh run.
        MenuController.fieldOfView = 60f;
        prefs = new MemoryPreferenceStore();
        run = new HeadlessRunner(prefs: prefs);
        AdSdk.Instance.Attach(runtime);
        SceneCatalog.RegisterAll(runtime.scenes.registry);
        if (!runtime.scenes.registry.Contains("GamePlay")) run.Register("GamePlay", _ => { });
    }

    protected readonly MemoryPreferenceStore prefs;
    protected readonly HeadlessRunner run;

    protected Runtime runtime => run.runtime;

    /// <summary>Builds the named scene and runs its first frame, so its components have started.</summary>
    protected Scene LoadScene(string name)
    {
        var scene = run.Load(name);
        run.Frame();
        return scene;
    }

    /// <summary>Runs frames until the named scene is the active one and has started; fails otherwise.</summary>
    protected void ArriveAt(string name, float maxSeconds = 5f)
    {
        Assert.True(run.RunUntil(() => run.scene.name == name, maxSeconds), $"never arrived at '{name}'; still in '{run.scene.name}'");
        run.Frame();
    }

    /// <summary>The active scene's object of that name, shown or hidden.</summary>
    protected GameObject Object(string name)
    {
        foreach (var go in runtime.activeScene.allObjects)
            if (go.name == name) return go;
        throw new InvalidOperationException($"no object named '{name}' in scene '{runtime.activeScene.name}'");
    }

    /// <summary>The first component of that type in the active scene, shown or hidden.</summary>
    protected T Component<T>() where T : class
    {
        foreach (var go in runtime.activeScene.allObjects)
            if (go.GetComponent<T>() is T found) return found;
        throw new InvalidOperationException($"no {typeof(T).Name} in scene '{runtime.activeScene.name}'");
    }

    /// <summary>Presses the button on that object as a click would; fails if it is hidden or cannot be pressed.</summary>
    protected void Press(string name)
    {
        var button = Object(name).GetComponent<Button>();
        Assert.True(button != null, $"'{name}' is not a button");
        Assert.True(button!.Press(), $"button '{name}' cannot be pressed (hidden or not interactable)");
    }

    /// <summary>Clicks into the text field of that object, types the text as keys would, and runs the frame.</summary>
    protected void Type(string field, string text)
    {
        var input = Object(field).GetComponent<InputField>()!;
        input.ActivateInputField();
        runtime.input.TypeText(text);
        run.Frame();
    }

    /// <summary>The text of the label on that object.</summary>
    protected string TextOf(string name) => Object(name).GetComponent<Text>()!.text;

    /// <summary>The back key (Escape) pressed and released, and the frame that sees it.</summary>
    protected void ReleaseBackKey()
    {
        runtime.input.PressKey(Key.Escape);
        runtime.input.ReleaseKey(Key.Escape);
        run.Frame();
    }

    /// <summary>How often the screen's click sound has played.</summary>
    protected int Clicks() => Object("ClickSound").GetComponent<AudioSource>()!.playCount;

    /// <summary>The ad SDK calls so far, written as the game made them ("ShowInterstitial(1)").</summary>
    protected List<string> AdCalls() => AdSdk.Instance.calls.Select(c => c.ToString()).ToList();

    protected static List<BannerView> HiddenBannerViews()
        => AdSdk.Instance.calls.Where(c => c.kind == AdCallKind.HideBanner).Select(c => c.banner!).ToList();

    /// <summary>A private field of a component, for state the game keeps to itself.</summary>
    protected static T Private<T>(object owner, string field)
        => (T)owner.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner)!;
}
