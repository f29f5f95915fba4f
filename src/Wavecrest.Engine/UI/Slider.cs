using System.Numerics;

namespace Wavecrest.Engine.UI;

/// <summary>
/// A value in [<see cref="minValue"/>, <see cref="maxValue"/>], rounded when <see cref="wholeNumbers"/> is set.
/// Any value written is clamped into the range; <see cref="onValueChanged"/> is raised only when the value changes.
/// A press jumps the value to the pointer and dragging follows it; left and right keys step it while focused.
/// The fill and handle rectangles, when set, are re-anchored to show the value.
/// </summary>
public sealed class Slider : Selectable
{
    float _min, _max = 1f, _value;
    bool _whole;

    public Slider() { onValueChanged = new UIEvent<float>(this); }

    public UIEvent<float> onValueChanged { get; }

    public SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Stretched over the slider from its start to the value (its size and offset are reset to do so).</summary>
    public RectTransform? fillRect;

    /// <summary>Centred on the value along the slider, keeping its own size.</summary>
    public RectTransform? handleRect;

    public float minValue
    {
        get => _min;
        set { _min = Finite(value, _min); Set(_value, true); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = Finite(value, _max); Set(_value, true); }
    }

    public bool wholeNumbers
    {
        get => _whole;
        set { _whole = value; Set(_value, true); }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="minValue"/>.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Set(Mathf.Lerp(_min, _max, value), true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>Sets the range and keeps the value inside it (notifying when that changes the value).</summary>
    public void SetRange(float min, float max)
    {
        _min = Finite(min, _min);
        _max = Finite(max, _max);
        Set(_value, true);
    }

    bool horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (!float.IsFinite(v)) v = _value;
        v = Mathf.Clamp(v, lo, hi);
        if (_whole) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        v = Mathf.Clamp(v, lo, hi);
        UpdateVisuals(v);
        if (v == _value) return;
        _value = v;
        if (notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals(float v)
    {
        float t = Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, v);
        // Canvas y grows downward, so bottom-to-top runs against it as right-to-left does.
        float along = reversed ? 1f - t : t;
        float from = reversed ? along : 0f, to = reversed ? 1f : along;
        if (fillRect != null)
        {
            fillRect.anchorMin = horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
            fillRect.anchorMax = horizontal ? new Vector2(to, 1f) : new Vector2(1f, to);
            fillRect.sizeDelta = Vector2.Zero;
            fillRect.anchoredPosition = Vector2.Zero;
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = handleRect.anchorMax = horizontal ? new Vector2(along, 0.5f) : new Vector2(0.5f, along);
            handleRect.pivot = new Vector2(0.5f, 0.5f);
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }

    protected internal override void Awake() => UpdateVisuals(_value);

    protected internal override void OnPointerDown(in PointerEventData e) => FollowPointer(e.position);
    protected internal override void OnDrag(in PointerEventData e) => FollowPointer(e.position);

    void FollowPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        Rect r = rectTransform.screenRect;
        float t = horizontal
            ? (r.width <= 0f ? 0f : (screen.X - r.x) / r.width)
            : (r.height <= 0f ? 0f : (screen.Y - r.y) / r.height);
        t = Mathf.Clamp01(t);
        if (reversed) t = 1f - t;
        normalizedValue = t;
    }

    protected internal override bool OnMove(MoveDirection d)
    {
        int sign = horizontal
            ? d switch { MoveDirection.Right => 1, MoveDirection.Left => -1, _ => 0 }
            : d switch { MoveDirection.Up => 1, MoveDirection.Down => -1, _ => 0 };
        if (sign == 0) return false;
        // Right grows a left-to-right slider; up grows a bottom-to-top one.
        if (horizontal == reversed) sign = -sign;
        float step = _whole ? 1f : (_max - _min) * 0.1f;
        value = _value + sign * step;
        return true;
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
