namespace Wavecrest.Engine.UI;

/// <summary>
/// A component that takes pointer and navigation events from the UI system. A press goes to the nearest object,
/// from the top-most raycast target under the pointer up to its canvas, that carries an enabled UIBehaviour;
/// every enabled UIBehaviour on that object receives it. Calls come at the start of the frame, before Update.
/// </summary>
public abstract class UIBehaviour : Component
{
    protected internal virtual void OnPointerEnter(in PointerEventData e) { }
    protected internal virtual void OnPointerExit(in PointerEventData e) { }
    protected internal virtual void OnPointerDown(in PointerEventData e) { }

    /// <summary>Sent to the object that took the press, wherever the pointer is now.</summary>
    protected internal virtual void OnPointerUp(in PointerEventData e) { }

    /// <summary>Press and release on the same object.</summary>
    protected internal virtual void OnPointerClick(in PointerEventData e) { }

    /// <summary>The pointer moved while holding a press taken by this object.</summary>
    protected internal virtual void OnDrag(in PointerEventData e) { }
}
