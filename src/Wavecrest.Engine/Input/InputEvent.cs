using System.Numerics;

namespace Wavecrest.Engine.Input;

public enum InputEventKind : byte { Axis, Key, Click, Text }

/// <summary>One line of an input script: at <see cref="milliseconds"/> of unscaled frame time since the
/// first frame, a named axis takes a value, a key goes down or up, the primary button clicks at a point of
/// the 1280x720 reference canvas, or characters are typed.</summary>
public readonly record struct InputEvent(long milliseconds, InputEventKind kind, int axis = 0, float value = 0f,
    Key key = Key.None, bool down = false, Vector2 point = default, string? text = null)
{
    public static InputEvent Axis(long ms, int axis, float value) => new(ms, InputEventKind.Axis, axis: axis, value: value);
    public static InputEvent KeyPress(long ms, Key key, bool down) => new(ms, InputEventKind.Key, key: key, down: down);
    public static InputEvent Click(long ms, Vector2 canvasPoint) => new(ms, InputEventKind.Click, point: canvasPoint);
    public static InputEvent Typed(long ms, string text) => new(ms, InputEventKind.Text, text: text);

    /// <summary>The event as a line of the script format.</summary>
    public override string ToString() => InputScript.Format(this);
}
