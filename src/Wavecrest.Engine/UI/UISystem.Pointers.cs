/*
 * Turns each frame's mouse and touch input into pointer events for widgets. Routing raycasts for
 * each pointer's target, compares it with what that pointer hovered and pressed before, and
 * delivers the resulting events to the components of the objects concerned. The pointers array
 * carries this state between frames, with slot 0 for the mouse and the rest for touches. Routing
 * reads the canvases' draw lists, so BeginFrame refreshes them first.
 */
using System.Numerics;
using Wavecrest.Engine.Input;

namespace Wavecrest.Engine.UI;

public sealed partial class UISystem
{
    struct Pointer
    {
        public int id;
        public bool used;
        public GameObject? hover, press;
        public Vector2 pressPosition, last;
    }

    enum Send { Enter, Exit, Down, Up, Click, Drag }

    const int MaxPointers = 11;

    /// <summary>Whether this frame's release of the primary mouse button came over the control it was pressed
    /// on (or over nothing, pressed over nothing): what makes it a click.</summary>
    internal bool mouseReleasedOnPressTarget;
    readonly Pointer[] pointers = new Pointer[MaxPointers];

    void RoutePointers()
    {
        var input = runtime.input;
        mouseReleasedOnPressTarget = false;
        ref var mouse = ref pointers[0];
        if (input.mousePresent)
        {
            mouse.id = PointerEventData.MouseId;
            mouse.used = true;
            Vector2 p = Pos2(input.mousePosition);
            // Down and up with the button no longer held is a whole click inside one frame; a
            // single Route call covers it, since it handles the press before the release.
            bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0);
            // Released and pressed again between frames: finish the old press first.
            if (down && up && input.GetMouseButton(0)) { Route(ref mouse, p, false, true, true, true); Route(ref mouse, p, true, false, true, true); }
            else Route(ref mouse, p, down, up, true, true);
        }
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            int slot = TouchSlot(t.fingerId, t.phase == TouchPhase.Began);
            if (slot < 0) continue;
            ref var rec = ref pointers[slot];
            // A cancelled touch still releases what it pressed, but only Ended may click.
            bool ending = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Route(ref rec, t.position, t.phase == TouchPhase.Began, ending, t.phase == TouchPhase.Ended, false);
            if (ending) rec = default;
        }
    }

    /// <summary>
    /// A touch claims a slot only in its Began phase. With ten held, an eleventh gets -1, and so do
    /// its later phases even after a slot frees up.
    /// </summary>
    int TouchSlot(int fingerId, bool began)
    {
        for (int i = 1; i < MaxPointers; i++)
            if (pointers[i].used && pointers[i].id == fingerId) return i;
        if (!began) return -1;
        for (int i = 1; i < MaxPointers; i++)
            if (!pointers[i].used) { pointers[i] = new Pointer { id = fingerId, used = true }; return i; }
        return -1;
    }

    /// <summary>
    /// Events go out as Exit, Enter, then Down or Drag, then Up and Click. Drag and Up go to the
    /// pressed object even when the pointer has left it; Click also needs the release to land on
    /// it.
    /// </summary>
    void Route(ref Pointer p, Vector2 pos, bool down, bool up, bool canClick, bool hovers)
    {
        var target = HandlerOf(Raycast(pos));
        var e = new PointerEventData(p.id, pos, pos - p.last, p.pressPosition);
        if (hovers && !ReferenceEquals(target, p.hover))
        {
            if (p.hover is { isDestroyed: false }) Deliver(p.hover, Send.Exit, e);
            p.hover = target;
            if (target != null) Deliver(target, Send.Enter, e);
        }
        if (down)
        {
            p.press = target;
            p.pressPosition = pos;
            // A new touch's last is still zero, so a finger landing at (300, 200) would otherwise
            // report a delta of (300, 200).
            e = e with { pressPosition = pos, delta = Vector2.Zero };
            FocusFromPointer(target);
            if (target != null) Deliver(target, Send.Down, e);
        }
        else if (p.press is { isDestroyed: false } && pos != p.last && !up)
            Deliver(p.press, Send.Drag, e);
        // A recorder writes a mouse release as a click only where the press had landed on the same control.
        if (up && hovers) mouseReleasedOnPressTarget = ReferenceEquals(target, p.press);
        if (up && p.press != null)
        {
            var pressed = p.press;
            // Cleared only after the release comparison above has read it, and also when the
            // pressed object was destroyed.
            p.press = null;
            if (!pressed.isDestroyed)
            {
                Deliver(pressed, Send.Up, e);
                if (canClick && ReferenceEquals(target, pressed)) Deliver(pressed, Send.Click, e);
            }
        }
        p.last = pos;
    }

    /// <summary>
    /// A press over nothing, or over a widget that is not interactable, clears the focus.
    /// </summary>
    void FocusFromPointer(GameObject? target)
    {
        focusVisible = false;
        var s = target?.GetComponent<Selectable>();
        SetSelected(s != null && s.IsInteractable() ? s : null);
    }

    /// <summary>The nearest object, from the hit graphic up to its canvas, with an enabled UIBehaviour.</summary>
    static GameObject? HandlerOf(Graphic? hit)
    {
        if (hit == null) return null;
        for (Transform? t = hit.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.allComponents;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIBehaviour b && b.isActiveAndEnabled) return t.gameObject;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas) return null;
        }
        return null;
    }

    void Deliver(GameObject go, Send what, in PointerEventData e)
    {
        var comps = go.allComponents;
        int n = comps.Count;
        // Handlers may change the component list: n keeps the loop from running on into added
        // ones, and the live count keeps the index in range after removals.
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not UIBehaviour b || b.isDestroyed) continue;
            // Releases and exits reach a widget hidden mid-press, so nothing stays held.
            bool live = b.isActiveAndEnabled;
            if (!live && what is not (Send.Up or Send.Exit)) continue;
            if (b is Selectable s) Count(s, what);
            try
            {
                switch (what)
                {
                    case Send.Enter: b.OnPointerEnter(e); break;
                    case Send.Exit: b.OnPointerExit(e); break;
                    case Send.Down: b.OnPointerDown(e); break;
                    case Send.Up: b.OnPointerUp(e); break;
                    case Send.Click: b.OnPointerClick(e); break;
                    case Send.Drag: b.OnDrag(e); break;
                }
            }
            catch (Exception ex) { runtime.ReportException(ex, $"{b.GetType().Name}.OnPointer{what}"); }
        }
    }

    /// <summary>
    /// Counts rather than flags, because several pointers can press one widget: with two fingers
    /// down, lifting one leaves pressCount at 1. The floor at 0 covers a widget enabled mid-press,
    /// which gets an Up without a counted Down.
    /// </summary>
    static void Count(Selectable s, Send what)
    {
        switch (what)
        {
            case Send.Enter: s.hoverCount++; break;
            case Send.Exit: if (s.hoverCount > 0) s.hoverCount--; break;
            case Send.Down: s.pressCount++; break;
            case Send.Up: if (s.pressCount > 0) s.pressCount--; break;
        }
    }

    /// <summary>
    /// Sends no Exit or Up. A finger held through a scene load loses its slot and is ignored until
    /// it touches down again.
    /// </summary>
    void ForgetPointers()
    {
        for (int i = 0; i < MaxPointers; i++)
        {
            pointers[i].hover = null;
            pointers[i].press = null;
            if (i > 0) pointers[i].used = false;
        }
    }
}
