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
            if (selected == null || !Reachable(selected)) SetSelected(FirstReachable());
            else if (!Moved(selected, d))
            {
                var next = FindInDirection(selected, d);
                if (next != null) SetSelected(next);
            }
        }
        if (submit && selected != null && Reachable(selected))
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

    Selectable? FirstReachable()
    {
        if (firstSelected != null && Reachable(firstSelected)) return firstSelected;
        for (int ci = screen.Count - 1; ci >= 0; ci--)
        {
            var list = screen[ci].selectableList;
            for (int i = 0; i < list.Count; i++)
                if (Reachable(list[i])) return list[i];
        }
        return null;
    }

    /// <summary>The reachable widget that lies most squarely and closely in the direction, by the score
    /// (distance along the direction) / (distance squared).</summary>
    Selectable? FindInDirection(Selectable from, MoveDirection d)
    {
        Vector2 dir = d switch
        {
            MoveDirection.Up => new Vector2(0f, -1f),
            MoveDirection.Down => new Vector2(0f, 1f),
            MoveDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Vector2 origin = from.rectTransform.screenRect.center;
        Selectable? best = null;
        float bestScore = 0f;
        for (int ci = 0; ci < screen.Count; ci++)
        {
            var list = screen[ci].selectableList;
            for (int i = 0; i < list.Count; i++)
            {
                var s = list[i];
                if (ReferenceEquals(s, from)) continue;
                Vector2 v = s.rectTransform.screenRect.center - origin;
                float along = Vector2.Dot(v, dir);
                if (along <= 0f) continue;
                float score = along / v.LengthSquared();
                if (score > bestScore && Reachable(s)) { best = s; bestScore = score; }
            }
        }
        return best;
    }
}
