namespace Wavecrest.Engine.Input;

public sealed partial class InputState
{
    /// <summary>Axis units per screen pixel of pointer movement ("Mouse X", "Mouse Y").</summary>
    public float mouseSensitivity { get; set; } = 0.1f;

    /// <summary>Axis units per wheel notch ("Mouse ScrollWheel").</summary>
    public float scrollSensitivity { get; set; } = 0.1f;

    /// <summary>How fast the key part of "Horizontal"/"Vertical" moves toward its target, units per second.</summary>
    public float keyAxisSpeed { get; set; } = 3f;

    readonly Dictionary<string, List<Func<float>>> axisSources = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    float smoothH, smoothV;

    /// <summary>Adds a source that is summed into the named axis each time it is read (a virtual joystick
    /// into "Horizontal", say); a new name makes a new axis.</summary>
    public void AddAxisSource(string axis, Func<float> source)
    {
        if (!axisSources.TryGetValue(axis, out var list)) axisSources[axis] = list = new List<Func<float>>(2);
        list.Add(source);
    }

    public bool RemoveAxisSource(string axis, Func<float> source)
        => axisSources.TryGetValue(axis, out var list) && list.Remove(source);

    /// <summary>Sources added and not yet removed, over every axis; a soak watches it stay flat.</summary>
    public int axisSourceCount
    {
        get
        {
            int n = 0;
            foreach (var list in axisSources.Values) n += list.Count;
            return n;
        }
    }

    /// <summary>The named axis: "Horizontal" and "Vertical" in [-1, 1] (keys eased, sticks, d-pad, sources),
    /// "Mouse X"/"Mouse Y" pointer movement (y positive up), "Mouse ScrollWheel". An unknown name logs an error once and reads 0.</summary>
    public float GetAxis(string axis) => Axis(axis, smooth: true);

    /// <summary>Like <see cref="GetAxis"/> but the keys give -1, 0 or 1 with no easing.</summary>
    public float GetAxisRaw(string axis) => Axis(axis, smooth: false);

    float Axis(string axis, bool smooth)
    {
        float extra = SourceSum(axis, out bool hasSource);
        switch (axis)
        {
            case "Horizontal":
                return Math.Clamp((smooth ? smoothH : KeyH()) + Stick(leftStick.X) + PadAxis(GamepadButton.DpadRight, GamepadButton.DpadLeft) + extra + scriptAxes[AxisH], -1f, 1f);
            case "Vertical":
                return Math.Clamp((smooth ? smoothV : KeyV()) + Stick(leftStick.Y) + PadAxis(GamepadButton.DpadUp, GamepadButton.DpadDown) + extra + scriptAxes[AxisV], -1f, 1f);
            case "Mouse X": return (scripted ? 0f : mouseDeltaNow.X * mouseSensitivity) + extra + scriptAxes[AxisMouseX];
            case "Mouse Y": return (scripted ? 0f : -mouseDeltaNow.Y * mouseSensitivity) + extra + scriptAxes[AxisMouseY];
            case "Mouse ScrollWheel": return scrollNow.Y * scrollSensitivity + extra + scriptAxes[AxisScroll];
        }
        if (hasSource) return extra;
        if (reportedUnknown.Add(axis)) log.LogError($"GetAxis: no axis named '{axis}'");
        return 0f;
    }

    float SourceSum(string axis, out bool found)
    {
        found = axisSources.TryGetValue(axis, out var list);
        if (!found) return 0f;
        float sum = 0f;
        for (int i = 0; i < list!.Count; i++)
        {
            float v = list[i]();
            if (float.IsFinite(v)) sum += v;
        }
        return sum;
    }

    /// <summary>Named buttons: "Submit" (Enter, gamepad South), "Cancel" (the back key), "Jump" (Space, gamepad South),
    /// "Fire1" (primary pointer button, left Control).</summary>
    public bool GetButton(string button) => Button(button, Phase.Held);
    public bool GetButtonDown(string button) => Button(button, Phase.Down);
    public bool GetButtonUp(string button) => Button(button, Phase.Up);

    enum Phase { Held, Down, Up }

    bool Button(string name, Phase p)
    {
        switch (name)
        {
            case "Submit": return K(Key.Enter, p) || K(Key.KeypadEnter, p) || Pad(GamepadButton.South, p);
            case "Cancel": return K(Key.Escape, p);
            case "Jump": return K(Key.Space, p) || Pad(GamepadButton.South, p);
            case "Fire1": return MouseB(0, p) || K(Key.LeftControl, p);
        }
        if (reportedUnknown.Add(name)) log.LogError($"GetButton: no button named '{name}'");
        return false;
    }

    bool K(Key k, Phase p) => p == Phase.Held ? GetKey(k) : p == Phase.Down ? GetKeyDown(k) : GetKeyUp(k);
    bool Pad(GamepadButton b, Phase p) => p == Phase.Held ? padHeld[(int)b] : p == Phase.Down ? padDown[(int)b] : padUp[(int)b];
    bool MouseB(int b, Phase p) => p == Phase.Held ? mouseHeld[b] : p == Phase.Down ? mouseDown[b] : mouseUp[b];

    /// <summary>The player's keys for steering, throttle, brake and the other actions.</summary>
    public KeyBindings bindings { get; } = new();

    /// <summary>True during the frame the action's key (or its pad button) went down.</summary>
    public bool GetActionDown(InputAction action)
        => GetKeyDown(bindings[action]) || (KeyBindings.PadButton(action) is { } b && padDown[(int)b]);

    float KeyH() => Pair(bindings[InputAction.SteerRight], Key.RightArrow) - Pair(bindings[InputAction.SteerLeft], Key.LeftArrow);
    float KeyV() => Pair(bindings[InputAction.Throttle], Key.UpArrow) - Pair(bindings[InputAction.Brake], Key.DownArrow);
    float Pair(Key a, Key b) => keyHeld[(int)a] || keyHeld[(int)b] ? 1f : 0f;
    float PadAxis(GamepadButton plus, GamepadButton minus) => (padHeld[(int)plus] ? 1f : 0f) - (padHeld[(int)minus] ? 1f : 0f);
    float Stick(float v) => MathF.Abs(v) < stickDeadZone ? 0f : v;

    void SmoothAxes(float dt)
    {
        smoothH = Ease(smoothH, KeyH(), dt);
        smoothV = Ease(smoothV, KeyV(), dt);
    }

    float Ease(float current, float target, float dt)
    {
        // Reversing snaps through zero, so a change of direction answers at once.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        return Mathf.MoveTowards(current, target, keyAxisSpeed * dt);
    }
}
