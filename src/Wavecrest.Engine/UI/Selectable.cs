
namespace Wavecrest.Engine.UI;

/// <summary>
/// A widget the player can point at, press and reach with the keyboard or a gamepad (the focus ring).
/// A non-interactable selectable still blocks the pointer but reacts to nothing and is skipped by navigation.
/// </summary>
public abstract class Selectable : UIBehaviour
{
    Graphic? _target;
    bool targetSet;
    internal int hoverCount;
    internal int pressCount;

    public bool interactable = true;

    /// <summary>False for a control meant for the pointer alone (a level's head-up buttons, where the arrow keys
    /// and Return steer and throttle): the keys' navigation never focuses nor presses it.</summary>
    public bool navigable = true;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by state; by default the first graphic on this object.</summary>
    public Graphic? targetGraphic
    {
        get
        {
            if (!targetSet || _target is { isDestroyed: true }) { _target = GetComponent<Graphic>(); targetSet = _target != null; }
            return _target;
        }
        set
        {
            _target = value;
            targetSet = true;
            if (value != null) value.tintSource = this;
        }
    }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True while some pointer holds a press on this widget.</summary>
    public bool isPressed => pressCount > 0;

    /// <summary>True while this widget has the keyboard and gamepad focus.</summary>
    public bool isSelected => runtime.ui.selected == this;

    public bool IsInteractable() => interactable && isActiveAndEnabled;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPressed) return SelectionState.Pressed;
            if (hoverCount > 0) return SelectionState.Highlighted;
            if (isSelected) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    public Color currentTint => colors.For(currentSelectionState);

    /// <summary>Gives this widget the focus.</summary>
    public void Select() => runtime.ui.SetSelected(this);

    /// <summary>Enter, or gamepad South, while focused.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>A navigation step while focused; return true to keep the focus here (a slider adjusting its value).</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    protected internal virtual void OnSelect() { }
    protected internal virtual void OnDeselect() { }

    protected internal override void OnDisable()
    {
        hoverCount = 0;
        pressCount = 0;
        if (runtime.ui.selected == this) runtime.ui.SetSelected(null);
    }
}
