using System.Globalization;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The keys screen of the options: each action with its key and its pad buttons. A key's button waits for
/// the next key pressed and binds it, unless the menus keep it (the arrows, Return, Escape) or another action
/// has it: then a message says so and nothing changes. Escape while waiting gives up the wait. DEFAULTS puts
/// every key back. Each change is stored at once and read back when the program starts.
/// </summary>
public sealed class KeyBindingPanel : Component, IBackKeyHandler
{
    public GameObject panel = null!;
    /// <summary>The key shown on each action's button, in <see cref="KeyBindings.actions"/> order.</summary>
    public Text[] keyTexts = [];
    public Text? message;
    public Button? closeButton;

    public static readonly Color refused = new(1f, 0.45f, 0.35f);
    public static readonly Color done = new(0.45f, 0.95f, 0.5f);

    /// <summary>The action waiting for a key, or -1.</summary>
    public int waitingFor { get; private set; } = -1;

    int waitFrom;
    bool swallowBack;

    public static string Key(InputAction action) => "key" + action.ToString();

    public static IEnumerable<StoredKey> Declared() => KeyBindings.actions.Select(a => new StoredKey(Key(a), PreferenceStore.Kind.String));

    /// <summary>Reads the stored keys into <paramref name="bindings"/>: a set with an unknown key, a key the menus
    /// keep or one key on two actions is not used (the defaults stay), with a warning.</summary>
    public static void Restore(PreferenceStore prefs, KeyBindings bindings, EngineLog log)
    {
        if (!KeyBindings.actions.Any(a => prefs.HasKey(Key(a)))) return;
        var set = new List<Key>();
        foreach (var action in KeyBindings.actions)
        {
            string name = prefs.GetString(Key(action), KeyNames.NameOf(KeyBindings.DefaultKey(action)));
            if (!KeyNames.TryParse(name, out var key))
            {
                log.LogWarning($"stored key '{name}' for {KeyBindings.Title(action)} is no key; the default keys are used");
                return;
            }
            set.Add(key);
        }
        if (!bindings.TrySet(set)) log.LogWarning("the stored keys clash or take a key the menus keep; the default keys are used");
    }

    public static void Store(PreferenceStore prefs, KeyBindings bindings)
    {
        foreach (var action in KeyBindings.actions) prefs.SetString(Key(action), KeyNames.NameOf(bindings[action]));
        prefs.Save();
    }

    KeyBindings bindings => Input.bindings;

    protected override void OnEnable() => BackKey.For(runtime).Add(this);

    protected override void OnDisable() => BackKey.For(runtime).Remove(this);

    public void open()
    {
        waitingFor = -1;
        Show();
        panel.SetActive(true);
        Say("Choose an action's key, then press the key you want.", Color.white);
    }

    public void close()
    {
        waitingFor = -1;
        panel.SetActive(false);
    }

    /// <summary>Bound to each action's key button, with the action's number.</summary>
    public void rebind(int action)
    {
        if ((uint)action >= (uint)KeyBindings.actions.Count) return;
        waitingFor = action;
        // The press (or the Return) that chose the button is not the key.
        waitFrom = Time.frameCount + 1;
        Show();
        Say("Press a key for " + KeyBindings.Title((InputAction)action) + " (Escape: keep " + KeyBindings.Describe(bindings[(InputAction)action]) + ")", Color.white);
    }

    public void restoreDefaults()
    {
        waitingFor = -1;
        bindings.RestoreDefaults();
        Store(PlayerPrefs, bindings);
        Show();
        Debug.Log("keys back to their defaults");
        Say("Every key is back to its default.", done);
    }

    protected override void Update()
    {
        if (waitingFor < 0 || Time.frameCount < waitFrom || !panel.activeInHierarchy) return;
        foreach (var key in KeyNames.All)
        {
            if (!Input.GetKeyDown(key)) continue;
            var action = (InputAction)waitingFor;
            if (key == Engine.Input.Key.Escape)
            {
                GiveUp();
                swallowBack = true;
                return;
            }
            string? why = bindings.Bind(action, key);
            if (why != null)
            {
                Debug.Log("key refused for " + KeyBindings.Title(action) + ": " + why);
                Say(why, refused);
                return;
            }
            waitingFor = -1;
            Store(PlayerPrefs, bindings);
            Show();
            Debug.Log("key for " + KeyBindings.Title(action) + ": " + KeyBindings.Describe(key));
            Say(KeyBindings.Title(action) + " is now " + KeyBindings.Describe(key) + ".", done);
            return;
        }
    }

    void GiveUp()
    {
        var action = (InputAction)waitingFor;
        waitingFor = -1;
        Show();
        Say(KeyBindings.Title(action) + " keeps " + KeyBindings.Describe(bindings[action]) + ".", Color.white);
    }

    void Show()
    {
        for (int i = 0; i < keyTexts.Length && i < KeyBindings.actions.Count; i++)
        {
            if (keyTexts[i] == null) continue;
            var action = KeyBindings.actions[i];
            var fixedKey = KeyBindings.FixedKey(action);
            keyTexts[i].text = i == waitingFor ? "press a key…"
                : KeyBindings.Describe(bindings[action]) + (fixedKey != Engine.Input.Key.None ? "  /  " + KeyBindings.Describe(fixedKey) : "");
        }
    }

    void Say(string text, Color colour)
    {
        if (message == null) return;
        message.text = text;
        message.color = colour;
    }

    GameObject? IBackKeyHandler.backKeyLayer => panel.activeSelf ? panel : null;

    bool IBackKeyHandler.wantsBackKey => panel.activeInHierarchy;

    void IBackKeyHandler.OnBackKey()
    {
        // An Escape while waiting gives up the wait, here when its press and release came in one frame before
        // this panel saw the press; the release of an Escape that gave up a wait is not also a way out.
        if (waitingFor >= 0)
        {
            GiveUp();
            return;
        }
        if (swallowBack)
        {
            swallowBack = false;
            return;
        }
        closeButton?.Press();
        if (closeButton == null) close();
    }
}
