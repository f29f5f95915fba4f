using System.Numerics;

namespace Wavecrest.Engine.Input;

/// <summary>
/// Writes what the game reads as an input script, frame by frame: call <see cref="BeforeFrame"/> once the
/// host has written the frame's input and <see cref="AfterFrame"/> once the frame has run. Each event carries
/// the frame's start time, so a run in fixed frames replays frame for frame. What is written:
/// <list type="bullet">
/// <item>keys going down and up (an auto-repeat as another "down"); a gamepad's B, A and d-pad as the keys they
/// stand for (Escape, Return, the arrows);</item>
/// <item>each named axis, less what the keys give, whenever it changes: sticks, on-screen controls, pointer
/// movement and the wheel, cut to -1..1;</item>
/// <item>a release of the primary button as a click where the press had landed on the same control (a press
/// dragged onto another control is no click, and is written as a comment);</item>
/// <item>typed characters.</item>
/// </list>
/// Touches are not written.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    static readonly (GamepadButton pad, Key key)[] padKeys =
    [
        (GamepadButton.East, Key.Escape), (GamepadButton.South, Key.Enter),
        (GamepadButton.DpadUp, Key.UpArrow), (GamepadButton.DpadDown, Key.DownArrow),
        (GamepadButton.DpadLeft, Key.LeftArrow), (GamepadButton.DpadRight, Key.RightArrow),
    ];

    readonly TextWriter output;
    readonly Key[] keys = KeyNames.All.ToArray();
    readonly bool[] held;
    readonly float[] axes = new float[InputState.axisNames.Count];
    long frameTime;
    bool releasePending;
    Vector2 releaseAt;

    public InputRecorder(TextWriter output, IEnumerable<string>? notes = null)
    {
        this.output = output;
        held = new bool[(int)Key.BackQuote + 1];
        output.WriteLine(InputScript.Header);
        if (notes is not null)
            foreach (var note in notes) Note(note);
    }

    /// <summary>Lines written so far, comments included.</summary>
    public int linesWritten { get; private set; }

    /// <summary>Writes a comment line.</summary>
    public void Note(string text)
    {
        foreach (var part in text.Split('\n')) output.WriteLine($"# {part.TrimEnd('\r')}");
    }

    public void BeforeFrame(InputState input, double clockSeconds)
    {
        frameTime = InputScriptPlayer.ToMilliseconds(clockSeconds);
        foreach (var key in keys) RecordKey(input, key);
        for (int i = 0; i < axes.Length; i++)
        {
            float v = input.PendingAxisWithoutKeys(i);
            if (v == axes[i]) continue;
            axes[i] = v;
            Write(InputEvent.Axis(frameTime, i, v));
        }
        if (input.typedCharacterCount > 0) Write(InputEvent.Typed(frameTime, input.inputString));
        releasePending = input.MouseUpRaw(0);
        if (releasePending) releaseAt = input.pendingMouse / input.canvasScale;
    }

    public void AfterFrame(Runtime runtime)
    {
        if (!releasePending) return;
        releasePending = false;
        var at = new Vector2(MathF.Round(releaseAt.X, 1), MathF.Round(releaseAt.Y, 1));
        if (runtime.ui.mouseReleasedOnPressTarget) Write(InputEvent.Click(frameTime, at));
        else Note($"{InputScript.FormatTime(frameTime)} a press released at {InputScript.FormatValue(at.X)} {InputScript.FormatValue(at.Y)} over another control: no click");
    }

    void RecordKey(InputState input, Key key)
    {
        bool now = input.KeyHeldRaw(key), down = input.KeyDownRaw(key), up = input.KeyUpRaw(key);
        foreach (var (pad, padKey) in padKeys)
        {
            if (padKey != key) continue;
            now |= input.PadHeldRaw(pad);
            down |= input.PadDownRaw(pad);
            up |= input.PadUpRaw(pad);
        }
        bool before = held[(int)key];
        held[(int)key] = now;
        // The edges of one frame, from the state before it to the state after.
        if (!before && now) { if (up) { Press(key, true); Press(key, false); } Press(key, true); }
        else if (before && !now) { if (down) { Press(key, false); Press(key, true); } Press(key, false); }
        else if (!before && !now && down) { Press(key, true); Press(key, false); }
        else if (before && now && up) { Press(key, false); Press(key, true); }
        else if (before && now && down) Press(key, true);
    }

    void Press(Key key, bool down) => Write(InputEvent.KeyPress(frameTime, key, down));

    void Write(in InputEvent e)
    {
        output.WriteLine(InputScript.Format(e));
        linesWritten++;
    }

    public void Flush() => output.Flush();

    public void Dispose() => output.Dispose();
}
