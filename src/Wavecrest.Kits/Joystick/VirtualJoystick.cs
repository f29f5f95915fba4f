using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Kits.Joystick;

/// <summary>
/// An on-screen stick: a round UI widget dragged with the mouse or a finger. While enabled it adds its
/// deflection to the engine's "Horizontal" and "Vertical" axes (up and right positive, −1..1), so game
/// code reads <c>Input.GetAxis("Vertical")</c> and plays the same with the stick, the keys or a gamepad.
/// The knob (<see cref="handle"/>) is moved to show the deflection; releasing springs it back to centre.
/// </summary>
public sealed class VirtualJoystick : UIBehaviour
{
    /// <summary>The knob widget, a child of the stick, moved to show the deflection; optional.</summary>
    public RectTransform? handle;

    /// <summary>Share of the stick's radius the knob travels at full deflection.</summary>
    public float handleRange = 0.6f;

    /// <summary>Deflection below this reads as 0.</summary>
    public float deadZone = 0.08f;

    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";

    Func<float>? readX, readY;
    int pointer = NoPointer;
    Vector2 deflection;
    const int NoPointer = int.MinValue;

    /// <summary>Deflection after the dead zone: x right, y up, inside the unit circle.</summary>
    public Vector2 value => deflection;

    /// <summary>True while a pointer holds the stick.</summary>
    public bool isHeld => pointer != NoPointer;

    protected override void OnEnable()
    {
        readX ??= () => deflection.X;
        readY ??= () => deflection.Y;
        Input.AddAxisSource(horizontalAxis, readX);
        Input.AddAxisSource(verticalAxis, readY);
    }

    protected override void OnDisable()
    {
        if (readX != null) Input.RemoveAxisSource(horizontalAxis, readX);
        if (readY != null) Input.RemoveAxisSource(verticalAxis, readY);
        Release();
    }

    protected override void OnPointerDown(in PointerEventData e)
    {
        if (isHeld) return;
        pointer = e.pointerId;
        Track(e.position);
    }

    protected override void OnDrag(in PointerEventData e)
    {
        if (e.pointerId == pointer) Track(e.position);
    }

    protected override void OnPointerUp(in PointerEventData e)
    {
        if (e.pointerId == pointer) Release();
    }

    /// <summary>Deflects the stick towards a screen point, as a drag there would.</summary>
    public void Track(Vector2 screenPoint)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        Rect r = rt.screenRect;
        float radius = MathF.Min(r.width, r.height) * 0.5f;
        if (radius <= 0f) return;
        Vector2 d = (screenPoint - r.center) / radius;
        d.Y = -d.Y;
        float len = d.Length();
        if (len > 1f) d /= len;
        deflection = len < deadZone ? Vector2.Zero : d;
        PlaceHandle(rt);
    }

    /// <summary>Lets the stick go back to centre.</summary>
    public void Release()
    {
        pointer = NoPointer;
        deflection = Vector2.Zero;
        var rt = GetComponent<RectTransform>();
        if (rt != null) PlaceHandle(rt);
    }

    void PlaceHandle(RectTransform rt)
    {
        if (handle == null) return;
        Rect local = rt.rect;
        float travel = MathF.Min(local.width, local.height) * 0.5f * handleRange;
        handle.anchorMin = handle.anchorMax = new Vector2(0.5f, 0.5f);
        handle.anchoredPosition = new Vector2(deflection.X, -deflection.Y) * travel;
    }
}
