using Wavecrest.Engine.Services;

namespace Wavecrest.Engine.Input;

/// <summary>
/// Plays an input script into the input state, as the only source of input: before each frame, every event
/// whose time has come is applied, in file order. An event at time t is applied before the first frame that
/// starts at t or later (frame start times counted in whole milliseconds, as the recorder writes them). Axis
/// values hold until the script sets them again; a "down" for a key already down is an auto-repeat. One click
/// lands per frame (the pointer routes once a frame): a second click due in the same frame, and the events after
/// it, wait for the next. The frame after the last event lets go of every key and puts every axis back to 0.
/// </summary>
public sealed class InputScriptPlayer : IDisposable
{
    readonly InputScriptReader reader;
    readonly EngineLog? log;
    InputEvent next;
    bool hasNext, endPending;

    public InputScriptPlayer(InputScriptReader reader, EngineLog? log = null)
    {
        this.reader = reader;
        this.log = log;
        hasNext = Read(out next);
        endPending = !hasNext;
    }

    /// <summary>True once the script has ended and its keys and axes have been let go.</summary>
    public bool finished { get; private set; }

    /// <summary>Events applied so far.</summary>
    public int applied { get; private set; }

    /// <summary>Call before the frame that starts <paramref name="clockSeconds"/> after the first one.</summary>
    public void Apply(InputState input, double clockSeconds)
    {
        input.scripted = true;
        if (finished) return;
        if (endPending && !hasNext)
        {
            LetGo(input);
            finished = true;
            return;
        }
        long now = ToMilliseconds(clockSeconds);
        bool clicked = false;
        while (hasNext && next.milliseconds <= now)
        {
            if (next.kind == InputEventKind.Click)
            {
                if (clicked) return;
                clicked = true;
            }
            Play(input, next);
            applied++;
            hasNext = Read(out next);
        }
        if (!hasNext) endPending = true;
    }

    /// <summary>Frame start times in whole milliseconds: the same rounding the recorder writes.</summary>
    public static long ToMilliseconds(double seconds) => (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);

    static void Play(InputState input, in InputEvent e)
    {
        switch (e.kind)
        {
            case InputEventKind.Axis:
                input.SetScriptAxis(e.axis, e.value);
                break;
            case InputEventKind.Key:
                if (!e.down) input.ReleaseKey(e.key);
                else if (input.KeyHeldRaw(e.key)) input.RepeatKey(e.key);
                else input.PressKey(e.key);
                break;
            case InputEventKind.Click:
                input.SetMousePosition(e.point * input.canvasScale);
                input.PressMouseButton(0);
                input.ReleaseMouseButton(0);
                break;
            case InputEventKind.Text:
                input.TypeText(e.text ?? "");
                break;
        }
    }

    static void LetGo(InputState input)
    {
        foreach (var key in KeyNames.All) input.ReleaseKey(key);
        input.ReleaseMouseButton(0);
        input.ClearScriptAxes();
    }

    bool Read(out InputEvent e)
    {
        try
        {
            return reader.Next(out e);
        }
        catch (Exception ex) when (ex is InputScriptException or IOException)
        {
            // The file was checked before the first frame; a change since then ends it here.
            log?.LogError($"input script: {ex.Message}; the script stops here");
            e = default;
            return false;
        }
    }

    public void Dispose() => reader.Dispose();
}
