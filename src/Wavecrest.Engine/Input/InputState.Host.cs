using System.Numerics;

namespace Wavecrest.Engine.Input;

public sealed partial class InputState
{
    /// <summary>The host reports a key going down; the next frame sees it as down and held.</summary>
    public void PressKey(Key key)
    {
        int i = (int)key;
        if ((uint)i >= KeyCount || key == Key.None || keyHeld[i]) return;
        keyHeld[i] = true;
        keyDown[i] = true;
        keysDownThisFrame++;
    }

    /// <summary>The host reports a key going up; pressed and released between two frames reads as both down and up.</summary>
    public void ReleaseKey(Key key)
    {
        int i = (int)key;
        if ((uint)i >= KeyCount || !keyHeld[i]) return;
        keyHeld[i] = false;
        keyUp[i] = true;
    }

    /// <summary>An auto-repeat of a held key: it reads as down again this frame (text editing keys).</summary>
    public void RepeatKey(Key key)
    {
        int i = (int)key;
        if ((uint)i >= KeyCount || !keyHeld[i]) return;
        keyDown[i] = true;
        keysDownThisFrame++;
    }

    public void SetKey(Key key, bool held)
    {
        if (held) PressKey(key);
        else ReleaseKey(key);
    }

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= MouseButtons || mouseHeld[button] == held) return;
        mouseHeld[button] = held;
        if (held) { mouseDown[button] = true; keysDownThisFrame++; }
        else mouseUp[button] = true;
    }

    public void PressMouseButton(int button) => SetMouseButton(button, true);
    public void ReleaseMouseButton(int button) => SetMouseButton(button, false);

    /// <summary>The pointer in screen pixels (origin top left, y down).</summary>
    public void SetMousePosition(Vector2 screenPixels)
    {
        if (!float.IsFinite(screenPixels.X) || !float.IsFinite(screenPixels.Y)) return;
        mouse = screenPixels;
        mouseSeen = true;
    }

    /// <summary>Adds wheel notches (y positive away from the user) to the next frame.</summary>
    public void AddScroll(Vector2 notches)
    {
        if (float.IsFinite(notches.X) && float.IsFinite(notches.Y)) scroll += notches;
    }

    public void AddScroll(float notches) => AddScroll(new Vector2(0f, notches));

    public void SetGamepadConnected(bool connected)
    {
        gamepadConnected = connected;
        if (connected) return;
        for (int i = 0; i < PadCount; i++) SetGamepadButton((GamepadButton)i, false);
        leftStick = rightStick = Vector2.Zero;
        leftTrigger = rightTrigger = 0f;
    }

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        int i = (int)button;
        if ((uint)i >= PadCount || padHeld[i] == held) return;
        padHeld[i] = held;
        if (held) { padDown[i] = true; keysDownThisFrame++; }
        else padUp[i] = true;
    }

    /// <summary>Stick positions, each axis in [-1, 1] with y positive up.</summary>
    public void SetGamepadSticks(Vector2 left, Vector2 right)
    {
        leftStick = ClampStick(left);
        rightStick = ClampStick(right);
    }

    /// <summary>Trigger pulls in [0, 1].</summary>
    public void SetGamepadTriggers(float left, float right)
    {
        leftTrigger = float.IsFinite(left) ? Mathf.Clamp01(left) : 0f;
        rightTrigger = float.IsFinite(right) ? Mathf.Clamp01(right) : 0f;
    }

    /// <summary>Lets go of every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (int i = 1; i < KeyCount; i++) ReleaseKey((Key)i);
        for (int i = 0; i < MouseButtons; i++) SetMouseButton(i, false);
        for (int i = 0; i < PadCount; i++) SetGamepadButton((GamepadButton)i, false);
        for (int i = 0; i < touchCountRaw; i++) touchRecords[i].ending = true;
    }

    static Vector2 ClampStick(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        return new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));
    }
}
