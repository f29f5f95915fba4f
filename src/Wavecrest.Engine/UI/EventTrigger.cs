/*
 * Passes pointer callbacks on as events that other code can listen to, and counts presses so that
 * isPressed can be polled between them. The count changes before the event is raised, so a
 * listener already sees the new state.
 */
namespace Wavecrest.Engine.UI;

/// <summary>Press and release bindings for on-screen hold buttons (gas, brake, steering) and other pointer moments.</summary>
public sealed class EventTrigger : UIBehaviour
{
    /// <summary>
    /// A count, not a flag, because several fingers may press at once: two downs give 2, one up
    /// leaves 1 and isPressed stays true.
    /// </summary>
    int presses;

    public EventTrigger()
    {
        pointerDown = new UIEvent(this);
        pointerUp = new UIEvent(this);
        pointerClick = new UIEvent(this);
        pointerEnter = new UIEvent(this);
        pointerExit = new UIEvent(this);
        drag = new UIEvent(this);
    }

    public UIEvent pointerDown { get; }
    public UIEvent pointerUp { get; }
    public UIEvent pointerClick { get; }
    public UIEvent pointerEnter { get; }
    public UIEvent pointerExit { get; }
    public UIEvent drag { get; }

    /// <summary>True while at least one pointer holds a press here.</summary>
    public bool isPressed => presses > 0;

    protected internal override void OnPointerDown(in PointerEventData e) { presses++; pointerDown.Invoke(); }

    protected internal override void OnPointerUp(in PointerEventData e)
    {
        // A release without a counted press leaves the count at 0 but still raises pointerUp.
        if (presses > 0) presses--;
        pointerUp.Invoke();
    }

    protected internal override void OnPointerClick(in PointerEventData e) => pointerClick.Invoke();
    protected internal override void OnPointerEnter(in PointerEventData e) => pointerEnter.Invoke();
    protected internal override void OnPointerExit(in PointerEventData e) => pointerExit.Invoke();
    protected internal override void OnDrag(in PointerEventData e) => drag.Invoke();
}
