using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>
/// A seeded player who knows nothing of the game: mashes keys, clicks and touches widgets and empty screen,
/// drags, scrolls, moves the gamepad's sticks and buttons, presses back, types into fields, switches to
/// another window and back, and resizes the window. Each call of
/// <see cref="Act"/> does one such thing over a few frames and says what it did.
/// </summary>
public sealed class RandomPlayer
{
    static readonly Key[] keys =
    {
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Backspace, Key.Delete, Key.Home, Key.End, Key.UpArrow, Key.DownArrow,
        Key.LeftArrow, Key.RightArrow, Key.W, Key.A, Key.S, Key.D, Key.Q, Key.E, Key.R, Key.P, Key.F11, Key.LeftShift,
        Key.KeypadEnter, Key.Alpha1, Key.F1,
    };

    static readonly string[] texts =
    {
        "Ana", "Bo", "Rider 7", "", " ", "   padded   ", "\u0000\u0001\u0007", "🚤🌊", "\ud800", "a\ud83dz", "\u202eeman", "名前", "Zoë-Ünal",
        "a\tb\nc\rd", "<script>", "'; DROP", new string('x', 300), "%s%n{0}", "\\\"quote\"", "\uffff\ufffe",
    };

    readonly Random rng;
    readonly List<Key> held = new();
    InputState input => run.runtime.input;

    public RandomPlayer(HeadlessRunner run, int seed)
    {
        current = run;
        rng = new Random(seed);
    }

    /// <summary>The run being played; a new one after the game quits and is started again.</summary>
    public HeadlessRunner run
    {
        get => current;
        set { current = value; held.Clear(); }
    }

    HeadlessRunner current;

    /// <summary>Inputs given so far: key presses, clicks, touches, characters typed, stick and button moves.</summary>
    public long inputs { get; private set; }

    /// <summary>How often the player does something rather than watch for a while, 0 to 1.</summary>
    public double restless { get; set; } = 1;

    /// <summary>Does one random thing and runs the frames it takes; returns what it was.</summary>
    public string Act()
    {
        if (rng.NextDouble() >= restless) return Wait();
        int roll = rng.Next(100);
        // A field on screen draws the player to type, as a person would.
        if (roll < 20 && Reachable().Exists(s => s is InputField)) return TypeText();
        if (roll < 25) return ClickWidget();
        if (roll < 35) return ClickAnywhere();
        if (roll < 45) return TouchSomewhere();
        if (roll < 60) return MashKeys();
        if (roll < 68) return Back();
        if (roll < 75) return TypeText();
        if (roll < 83) return Gamepad();
        if (roll < 87) return Scroll();
        if (roll < 90) return FocusAway();
        if (roll < 92) return Resize();
        return Wait();
    }

    /// <summary>The enabled buttons, toggles, sliders and fields that a click at their centre would reach.</summary>
    public List<Selectable> Reachable()
    {
        var list = new List<Selectable>();
        foreach (var s in run.runtime.FindObjectsOfType<Selectable>())
        {
            if (!s.interactable || !s.isActiveAndEnabled || s.GetComponent<RectTransform>() is not { } rect || rect.canvas == null) continue;
            var hit = run.runtime.ui.Raycast(rect.screenRect.center);
            if (hit != null && (hit.gameObject == s.gameObject || hit.transform.IsChildOf(s.transform))) list.Add(s);
        }
        return list;
    }

    string ClickWidget()
    {
        var widgets = Reachable();
        if (widgets.Count == 0) return ClickAnywhere();
        var w = widgets[rng.Next(widgets.Count)];
        var rect = w.GetComponent<RectTransform>()!.screenRect;
        var at = rect.center + new Vector2((float)(rng.NextDouble() - 0.5) * rect.width * 0.8f, (float)(rng.NextDouble() - 0.5) * rect.height * 0.8f);
        Click(at, rng.Next(1, 4));
        return $"click {w.gameObject.name}";
    }

    string ClickAnywhere()
    {
        var at = new Vector2(rng.Next(-20, 1300), rng.Next(-20, 740));
        Click(at, rng.Next(1, 30));
        return $"click ({at.X}, {at.Y})";
    }

    void Click(Vector2 at, int holdFrames)
    {
        input.SetMousePosition(at);
        input.PressMouseButton(0);
        inputs++;
        Frames(holdFrames);
        // Sometimes the pointer wanders off before it lets go.
        if (rng.Next(4) == 0) input.SetMousePosition(at + new Vector2(rng.Next(-200, 200), rng.Next(-200, 200)));
        input.ReleaseMouseButton(0);
        Frames(1);
    }

    string TouchSomewhere()
    {
        int fingers = rng.Next(1, 4);
        var at = new Vector2[fingers];
        for (int f = 0; f < fingers; f++) at[f] = new Vector2(rng.Next(0, 1280), rng.Next(0, 720));
        int frames = rng.Next(1, 90);
        for (int i = 0; i < frames; i++)
        {
            for (int f = 0; f < fingers; f++)
            {
                at[f] += new Vector2(rng.Next(-12, 13), rng.Next(-12, 13));
                input.SetTouch(f, at[f]);
            }
            Frames(1);
        }
        for (int f = 0; f < fingers; f++) input.EndTouch(f, canceled: rng.Next(8) == 0);
        inputs += fingers;
        Frames(1);
        return $"{fingers}-finger touch for {frames} frames";
    }

    string MashKeys()
    {
        int count = rng.Next(1, 6);
        for (int i = 0; i < count; i++)
        {
            var key = keys[rng.Next(keys.Length)];
            input.PressKey(key);
            held.Add(key);
            inputs++;
        }
        Frames(rng.Next(1, 120));
        // Most keys are let go; a few stay held into the next thing the player does.
        for (int i = held.Count - 1; i >= 0; i--)
            if (rng.Next(5) != 0) { input.ReleaseKey(held[i]); held.RemoveAt(i); }
        Frames(1);
        return $"mash {count} keys";
    }

    string Back()
    {
        input.PressKey(Key.Escape);
        Frames(rng.Next(0, 3));
        input.ReleaseKey(Key.Escape);
        inputs++;
        Frames(1);
        return "back";
    }

    string TypeText()
    {
        var fields = Reachable().FindAll(s => s is InputField);
        if (fields.Count > 0 && rng.Next(3) != 0) Click(fields[rng.Next(fields.Count)].GetComponent<RectTransform>()!.screenRect.center, 1);
        string text = texts[rng.Next(texts.Length)];
        input.TypeText(text);
        inputs += text.Length;
        Frames(1);
        if (rng.Next(2) == 0)
        {
            input.PressKey(Key.Enter);
            Frames(1);
            input.ReleaseKey(Key.Enter);
            Frames(1);
            inputs++;
        }
        return $"type {text.Length} characters";
    }

    string Gamepad()
    {
        input.SetGamepadConnected(true);
        var button = (GamepadButton)rng.Next(Enum.GetValues<GamepadButton>().Length);
        input.SetGamepadButton(button, true);
        input.SetGamepadSticks(RandomStick(), RandomStick());
        input.SetGamepadTriggers((float)rng.NextDouble(), (float)rng.NextDouble());
        inputs += 3;
        Frames(rng.Next(1, 90));
        input.SetGamepadButton(button, false);
        input.SetGamepadSticks(Vector2.Zero, Vector2.Zero);
        input.SetGamepadTriggers(0f, 0f);
        if (rng.Next(6) == 0) input.SetGamepadConnected(false);
        Frames(1);
        return $"gamepad {button}";
    }

    string Scroll()
    {
        input.SetMousePosition(new Vector2(rng.Next(0, 1280), rng.Next(0, 720)));
        input.AddScroll(rng.Next(-6, 7));
        inputs++;
        Frames(rng.Next(1, 10));
        return "scroll";
    }

    // The window loses the focus for a while, as the desktop host reports it.
    string FocusAway()
    {
        FocusPause.WindowFocusChanged(run.runtime, false);
        int frames = rng.Next(1, 120);
        Frames(frames);
        FocusPause.WindowFocusChanged(run.runtime, true);
        Frames(1);
        inputs += 2;
        return $"away for {frames} frames";
    }

    // A new window size for a while; clicks go by the 1280x720 picture, so the size is put back after.
    string Resize()
    {
        var app = run.runtime.app;
        (app.width, app.height) = (rng.Next(320, 2561), rng.Next(200, 1441));
        string size = $"{app.width}x{app.height}";
        Frames(rng.Next(1, 60));
        (app.width, app.height) = (1280, 720);
        Frames(1);
        inputs++;
        return $"resize to {size}";
    }

    string Wait()
    {
        int frames = rng.Next(30, 400);
        Frames(frames);
        return $"wait {frames} frames";
    }

    Vector2 RandomStick() => new((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1));

    void Frames(int n)
    {
        for (int i = 0; i < n && !run.runtime.hasQuit; i++)
        {
            run.Frame();
            afterFrame?.Invoke();
        }
    }

    /// <summary>Called after every frame the player runs, for checks that must hold at all times.</summary>
    public Action? afterFrame;
}
