namespace Wavecrest.Engine.UI;

/// <summary>An on/off switch: a click or Enter flips it. Its <see cref="graphic"/> (a check mark) is shown only while on.</summary>
public sealed class Toggle : Selectable
{
    bool _on;

    public Toggle() { onValueChanged = new UIEvent<bool>(this); }

    public UIEvent<bool> onValueChanged { get; }

    public Graphic? graphic;

    public bool isOn
    {
        get => _on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, false);

    void Set(bool on, bool notify)
    {
        if (graphic != null) graphic.enabled = on;
        if (_on == on) return;
        _on = on;
        if (notify) onValueChanged.Invoke(on);
    }

    protected internal override void Awake()
    {
        if (graphic != null) graphic.enabled = _on;
    }

    protected internal override void OnPointerClick(in PointerEventData e) => Flip();
    protected internal override void OnSubmit() => Flip();

    void Flip()
    {
        if (IsInteractable()) isOn = !_on;
    }
}
