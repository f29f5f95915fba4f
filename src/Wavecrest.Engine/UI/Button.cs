namespace Wavecrest.Engine.UI;

/// <summary>A push button: a click (press and release on it) or Enter while focused raises <see cref="onClick"/>.</summary>
public sealed class Button : Selectable
{
    public Button() { onClick = new UIEvent(this); }

    public UIEvent onClick { get; }

    /// <summary>Raises <see cref="onClick"/> as a click would, if the button is interactable and active; returns whether it did.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }

    protected internal override void OnPointerClick(in PointerEventData e) => Press();
    protected internal override void OnSubmit() => Press();
}
