using System.Numerics;
using Wavecrest.Engine.Input;

namespace Wavecrest.Engine.UI;

public sealed partial class UISystem
{
    Vector2 lastStick;

    void Navigate()
    {
        var input = runtime.input;
        MoveDirection? dir = ReadDirection(input);
        bool submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.South);
        if (dir is { } d)
        {
            focusVisible = true;
            if (selected == null || !Navigable(selected)) SetSelected(FirstReachable());
            else if (!Moved(selected, d))
            {
                var next = FindInDirection(selected, d);
                if (next != null) SetSelected(next);
            }
        }
        if (submit && selected != null && Navigable(selected))
        {
            focusVisible = true;
            runtime.Guard(selected, static x => ((Selectable)x).OnSubmit(), "OnSubmit");
        }
    }

    MoveDirection? ReadDirection(InputState input)
    {
        MoveDirection? d = null;
        if (input.GetKeyDown(Key.UpArrow) || input.GetGamepadButtonDown(GamepadButton.DpadUp)) d = MoveDirection.Up;
        else if (input.GetKeyDown(Key.DownArrow) || input.GetGamepadButtonDown(GamepadButton.DpadDown)) d = MoveDirection.Down;
        else if (input.GetKeyDown(Key.LeftArrow) || input.GetGamepadButtonDown(GamepadButton.DpadLeft)) d = MoveDirection.Left;
        else if (input.GetKeyDown(Key.RightArrow) || input.GetGamepadButtonDown(GamepadButton.DpadRight)) d = MoveDirection.Right;
        // A stick moves the focus once per flick: when it crosses half way out.
        Vector2 s = input.leftStick;
        if (d == null)
        {
            if (s.Y > 0.5f && lastStick.Y <= 0.5f) d = MoveDirection.Up;
            else if (s.Y < -0.5f && lastStick.Y >= -0.5f) d = MoveDirection.Down;
            else if (s.X < -0.5f && lastStick.X >= -0.5f) d = MoveDirection.Left;
            else if (s.X > 0.5f && lastStick.X <= 0.5f) d = MoveDirection.Right;
        }
        lastStick = s;
        return d;
    }

    bool Moved(Selectable s, MoveDirection d)
    {
        try { return s.OnMove(d); }
        catch (Exception ex) { runtime.ReportException(ex, $"{s.GetType().Name}.OnMove"); return false; }
    }

    /// <summary>Interactable, on a screen canvas, and not covered: a press at its centre would reach it.</summary>
    bool Reachable(Selectable s)
    {
        if (s.isDestroyed || !s.IsInteractable()) return false;
        var hit = Raycast(s.rectTransform.screenRect.center);
        return ReferenceEquals(HandlerOf(hit), s.gameObject);
    }

    bool Navigable(Selectable s) => s.navigable && Reachable(s);

    Selectable? FirstReachable()
    {
        if (firstSelected != null && Navigable(firstSelected)) return firstSelected;
        for (int ci = screen.Count - 1; ci >= 0; ci--)
        {
            var list = screen[ci].selectableList;
            for (int i = 0; i < list.Count; i++)
                if (Navigable(list[i])) return list[i];
        }
        return null;
    }

    /// <summary>The reachable widget next in the direction: first among those in the same row (left, right) or
    /// column (up, down), the nearest; failing that, the one that lies most squarely and closely, by the score
    /// (distance along the direction) / (distance squared). So focus reads left to right along a row and top
    /// to bottom down a column, and never jumps to a widget off the row while one is on it.</summary>
    Selectable? FindInDirection(Selectable from, MoveDirection d)
    {
        Vector2 dir = d switch
        {
            MoveDirection.Up => new Vector2(0f, -1f),
            MoveDirection.Down => new Vector2(0f, 1f),
            MoveDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        bool across = d is MoveDirection.Left or MoveDirection.Right;
        var fromRect = from.rectTransform.screenRect;
        Vector2 origin = fromRect.center;
        Selectable? best = null, inLine = null;
        float bestScore = 0f, inLineAlong = float.MaxValue;
        for (int ci = 0; ci < screen.Count; ci++)
        {
            var list = screen[ci].selectableList;
            for (int i = 0; i < list.Count; i++)
            {
                var s = list[i];
                if (ReferenceEquals(s, from)) continue;
                var rect = s.rectTransform.screenRect;
                Vector2 v = rect.center - origin;
                float along = Vector2.Dot(v, dir);
                if (along <= 0f) continue;
                bool sameLine = across
                    ? rect.y < fromRect.yMax && rect.yMax > fromRect.y
                    : rect.x < fromRect.xMax && rect.xMax > fromRect.x;
                if (sameLine && along < inLineAlong && Navigable(s)) { inLine = s; inLineAlong = along; }
                float score = along / v.LengthSquared();
                if (score > bestScore && Navigable(s)) { best = s; bestScore = score; }
            }
        }
        return inLine ?? best;
    }
}
