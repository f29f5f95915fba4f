using System.Numerics;
using Wavecrest.Engine.Services;

namespace Wavecrest.Engine.Input;

/// <summary>
/// This frame's keyboard, pointer, touch and gamepad state, one per runtime. The host (or a test) writes
/// raw events between frames; "down" and "up" flags hold for the whole next frame and clear at its end.
/// Screen positions are pixels of the game's view, origin top left, y down.
/// </summary>
public sealed partial class InputState
{
    const int KeyCount = (int)Key.BackQuote + 1;
    const int PadCount = (int)GamepadButton.RightStick + 1;
    const int MouseButtons = 5;

    readonly AppServices app;
    readonly EngineLog log;

    readonly bool[] keyHeld = new bool[KeyCount], keyDown = new bool[KeyCount], keyUp = new bool[KeyCount];
    readonly bool[] padHeld = new bool[PadCount], padDown = new bool[PadCount], padUp = new bool[PadCount];
    readonly bool[] mouseHeld = new bool[MouseButtons], mouseDown = new bool[MouseButtons], mouseUp = new bool[MouseButtons];
    int keysDownThisFrame;

    Vector2 mouse, mouseAtFrameStart, mouseDeltaNow;
    bool mouseSeen, mouseSeenLastFrame;
    Vector2 scroll, scrollNow;

    internal InputState(AppServices app, EngineLog log)
    {
        this.app = app;
        this.log = log;
    }

    /// <summary>Screen pixels per reference-canvas pixel (1280×720 fitted whole, as screen canvases are).</summary>
    public float canvasScale => CanvasScale.Expand(app.width, app.height);

    // Keys.
    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => keyHeld[(int)key] || (key == Key.Escape && padHeld[(int)GamepadButton.East]);

    /// <summary>True during the frame the key went down (or auto-repeated).</summary>
    public bool GetKeyDown(Key key) => keyDown[(int)key] || (key == Key.Escape && padDown[(int)GamepadButton.East]);

    /// <summary>True during the frame the key was released.</summary>
    public bool GetKeyUp(Key key) => keyUp[(int)key] || (key == Key.Escape && padUp[(int)GamepadButton.East]);

    public bool anyKey
    {
        get
        {
            for (int i = 1; i < KeyCount; i++) if (keyHeld[i]) return true;
            for (int i = 0; i < MouseButtons; i++) if (mouseHeld[i]) return true;
            for (int i = 0; i < PadCount; i++) if (padHeld[i]) return true;
            return false;
        }
    }

    public bool anyKeyDown => keysDownThisFrame > 0;

    // Mouse.
    /// <summary>The pointer in screen pixels (z is 0).</summary>
    public Vector3 mousePosition => new(mouse.X, mouse.Y, 0f);

    /// <summary>The pointer in reference-canvas pixels.</summary>
    public Vector2 mouseCanvasPosition => mouse / canvasScale;

    /// <summary>Pointer movement since the last frame, screen pixels.</summary>
    public Vector2 mouseDelta => mouseDeltaNow;

    /// <summary>Wheel notches this frame; y is positive when scrolled away from the user.</summary>
    public Vector2 mouseScrollDelta => scrollNow;

    /// <summary>True once the host has reported a pointer position.</summary>
    public bool mousePresent => mouseSeen;

    /// <summary>Button 0 is the primary (left), 1 the secondary, 2 the middle.</summary>
    public bool GetMouseButton(int button) => (uint)button < MouseButtons && mouseHeld[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && mouseDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && mouseUp[button];

    // Gamepad.
    public bool gamepadConnected { get; private set; }
    public bool GetGamepadButton(GamepadButton b) => padHeld[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => padDown[(int)b];
    public bool GetGamepadButtonUp(GamepadButton b) => padUp[(int)b];

    /// <summary>Left stick, each axis in [-1, 1], y positive up; small values are cut by <see cref="stickDeadZone"/>.</summary>
    public Vector2 leftStick { get; private set; }
    public Vector2 rightStick { get; private set; }
    public float leftTrigger { get; private set; }
    public float rightTrigger { get; private set; }
    public float stickDeadZone { get; set; } = 0.2f;

    /// <summary>Start of a frame: pointer movement, touch phases and smoothed axes for this frame.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        // The first reported position is a jump from nowhere, not a movement.
        mouseDeltaNow = mouseSeenLastFrame ? mouse - mouseAtFrameStart : Vector2.Zero;
        mouseAtFrameStart = mouse;
        mouseSeenLastFrame = mouseSeen;
        scrollNow = scroll;
        scroll = Vector2.Zero;
        BeginTouches();
        SmoothAxes(unscaledDelta);
        typedString = null;
    }

    /// <summary>End of a frame: edge flags, ended touches and typed characters are cleared.</summary>
    internal void EndFrame()
    {
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Array.Clear(padDown);
        Array.Clear(padUp);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        keysDownThisFrame = 0;
        scrollNow = Vector2.Zero;
        EndTouches();
        typedCount = 0;
        typedString = null;
    }
}
