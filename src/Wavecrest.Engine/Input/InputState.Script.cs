using System.Numerics;

namespace Wavecrest.Engine.Input;

public sealed partial class InputState
{
    /// <summary>The named axes an input script can set, in the order of their index.</summary>
    public static readonly IReadOnlyList<string> axisNames = ["Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel"];

    const int AxisH = 0, AxisV = 1, AxisMouseX = 2, AxisMouseY = 3, AxisScroll = 4;
    readonly float[] scriptAxes = new float[5];

    /// <summary>The index of a named axis in <see cref="axisNames"/>, or -1.</summary>
    public static int AxisIndex(string name)
    {
        for (int i = 0; i < axisNames.Count; i++)
            if (string.Equals(axisNames[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>True while an input script is the only source: the pointer's movement then gives no
    /// "Mouse X"/"Mouse Y" (a scripted click moves the pointer; the script's own axis lines stand for movement).</summary>
    public bool scripted { get; set; }

    /// <summary>A script's value for a named axis, held until set again: added to the axis like a stick.</summary>
    public void SetScriptAxis(int axis, float value)
    {
        if ((uint)axis >= (uint)scriptAxes.Length) return;
        scriptAxes[axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public float GetScriptAxis(int axis) => (uint)axis < (uint)scriptAxes.Length ? scriptAxes[axis] : 0f;

    /// <summary>Puts every script axis back to 0.</summary>
    public void ClearScriptAxes() => Array.Clear(scriptAxes);

    // What a recorder reads between the host's writes and the frame: the raw key edges (no back-key
    // mapping), and the parts of the named axes that keys do not give.

    internal bool KeyHeldRaw(Key key) => keyHeld[(int)key];
    internal bool KeyDownRaw(Key key) => keyDown[(int)key];
    internal bool KeyUpRaw(Key key) => keyUp[(int)key];
    internal bool PadHeldRaw(GamepadButton b) => padHeld[(int)b];
    internal bool PadDownRaw(GamepadButton b) => padDown[(int)b];
    internal bool PadUpRaw(GamepadButton b) => padUp[(int)b];
    internal bool MouseUpRaw(int button) => mouseUp[button];

    /// <summary>The pointer position as the coming frame will see it, screen pixels.</summary>
    internal Vector2 pendingMouse => mouse;

    /// <summary>A named axis as the coming frame will read it, less what the keys and the d-pad give
    /// (those are recorded as keys): sticks, on-screen controls and other sources, and the script's value.</summary>
    internal float PendingAxisWithoutKeys(int axis)
    {
        string name = axisNames[axis];
        float extra = SourceSum(name, out _) + scriptAxes[axis];
        Vector2 delta = scripted || !mouseSeenLastFrame ? Vector2.Zero : mouse - mouseAtFrameStart;
        return axis switch
        {
            AxisH => Math.Clamp(Stick(leftStick.X) + extra, -1f, 1f),
            AxisV => Math.Clamp(Stick(leftStick.Y) + extra, -1f, 1f),
            AxisMouseX => Math.Clamp(delta.X * mouseSensitivity + extra, -1f, 1f),
            AxisMouseY => Math.Clamp(-delta.Y * mouseSensitivity + extra, -1f, 1f),
            _ => Math.Clamp((scripted ? 0f : scroll.Y * scrollSensitivity) + extra, -1f, 1f),
        };
    }
}
