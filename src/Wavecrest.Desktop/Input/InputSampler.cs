using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine.Input;
using Key = Wavecrest.Engine.Input.Key;

namespace Wavecrest.Desktop.Input;

/// <summary>Writes the window's raw input into the engine's input state before each frame: keys (presses caught
/// even when released within the frame), typed characters, the pointer in view pixels with its wheel, the first
/// gamepad's buttons, sticks and triggers, and touch points. The engine turns these into axes ("Horizontal",
/// "Vertical" from WASD, arrows, stick and d-pad), the back key (Escape or B) and menu presses (Enter or A).
/// A click whose press and release fall within one frame still counts (see <see cref="QuickClicks"/>).</summary>
public sealed class InputSampler
{
    // Raylib reports the pointer at the window's centre for the first frames, then jumps to where it is.
    const int PointerSettleFrames = 2;

    readonly Dictionary<KeyboardKey, Key> _byRaylib = new();
    readonly List<int> _touchIds = new(10), _touchIdsBefore = new(10);
    readonly RawButtonEvents? _raw;
    readonly QuickClicks _quick = new();
    readonly Action _rawPress, _rawRelease;
    int _frames;

    /// <param name="raw">The primary button's raw events, to catch the clicks raylib loses; null where there are none.</param>
    public InputSampler(RawButtonEvents? raw = null)
    {
        foreach (var (engine, raylib) in KeyMap.Pairs) _byRaylib[raylib] = engine;
        _raw = raw;
        // Only presses over the window are the game's: a click on another window is raw input too.
        _rawPress = () => { if (Raylib.IsCursorOnScreen()) _quick.RawPress(_frames); };
        _rawRelease = () => _quick.RawRelease();
    }

    public void Sample(InputState input, in ViewLayout view)
    {
        _frames++;
        Keys(input);
        Typing(input);
        Pointer(input, view);
        Gamepad(input);
        Touches(input, view);
    }

    void Keys(InputState input)
    {
        // Presses first from raylib's queue, so a tap shorter than a frame still reads as down, then up.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (_byRaylib.TryGetValue((KeyboardKey)k, out var key)) input.PressKey(key);
        foreach (var (engine, raylib) in KeyMap.Pairs)
            if (!Raylib.IsKeyDown(raylib)) input.ReleaseKey(engine);
        foreach (var key in KeyMap.Repeating)
            if (Raylib.IsKeyPressedRepeat(ToRaylib(key))) input.RepeatKey(key);
    }

    static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (engine, raylib) in KeyMap.Pairs)
            if (engine == key) return raylib;
        return KeyboardKey.Null;
    }

    static void Typing(InputState input)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) input.TypeCharacter((char)c);
    }

    void Pointer(InputState input, in ViewLayout view)
    {
        if (_frames > PointerSettleFrames)
            input.SetMousePosition(Raylib.GetMousePosition() - new Vector2(view.X, view.Y));
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetMouseButton(0, down);
        // A press and release that reached raylib in one poll left it no trace: give the game its click.
        _raw?.Drain(_rawPress, _rawRelease);
        if (_raw is not null && _quick.Frame(_frames, Raylib.IsMouseButtonPressed(MouseButton.Left), down))
        {
            input.PressMouseButton(0);
            input.ReleaseMouseButton(0);
        }
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(wheel);
    }

    static void Gamepad(InputState input)
    {
        const int pad = 0;
        bool connected = Raylib.IsGamepadAvailable(pad);
        if (connected != input.gamepadConnected) input.SetGamepadConnected(connected);
        if (!connected) return;
        foreach (var (engine, raylib) in KeyMap.Pad)
            input.SetGamepadButton(engine, Raylib.IsGamepadButtonDown(pad, raylib));
        // Raylib's sticks point y down; the engine's point y up.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        input.SetGamepadSticks(left, right);
        // Triggers rest at -1 and pull to 1.
        input.SetGamepadTriggers((Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1) * 0.5f,
            (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1) * 0.5f);
    }

    void Touches(InputState input, in ViewLayout view)
    {
        _touchIdsBefore.Clear();
        _touchIdsBefore.AddRange(_touchIds);
        _touchIds.Clear();
        int count = Raylib.GetTouchPointCount();
        var mouse = Raylib.GetMousePosition();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetTouchPosition(i);
            // On a desktop raylib reports the held mouse as touch 0: that press is already the pointer's.
            if (count == 1 && Vector2.DistanceSquared(at, mouse) < 1) continue;
            int id = Raylib.GetTouchPointId(i);
            _touchIds.Add(id);
            input.SetTouch(id, at - new Vector2(view.X, view.Y));
        }
        foreach (int id in _touchIdsBefore)
            if (!_touchIds.Contains(id)) input.EndTouch(id);
    }
}
