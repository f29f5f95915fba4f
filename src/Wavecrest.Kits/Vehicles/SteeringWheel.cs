using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Kits.Vehicles;

/// <summary>
/// An on-screen steering wheel: a round UI widget turned by dragging round its centre; clockwise steers
/// right. Released, it springs back to straight. While enabled it adds <see cref="value"/> to the
/// engine's "Horizontal" axis. The host draws the widget turned by <see cref="angle"/>.
/// </summary>
public sealed class SteeringWheel : UIBehaviour
{
    /// <summary>Turn for full steer, degrees each way.</summary>
    public float maxAngle = 180f;

    /// <summary>Spring back to straight after release, degrees per second (unscaled).</summary>
    public float returnSpeed = 540f;

    Func<float>? read;
    bool dragging;
    Vector2 lastPoint;

    /// <summary>Current turn in degrees: negative left, positive right.</summary>
    public float angle { get; private set; }

    public bool isDragging => dragging;

    /// <summary>Steering value in −1..1.</summary>
    public float value => maxAngle > 0f ? Math.Clamp(angle / maxAngle, -1f, 1f) : 0f;

    protected override void OnEnable()
    {
        read ??= () => value;
        Input.AddAxisSource("Horizontal", read);
    }

    protected override void OnDisable()
    {
        if (read != null) Input.RemoveAxisSource("Horizontal", read);
        dragging = false;
        angle = 0f;
    }

    protected override void Update()
    {
        if (!dragging) angle = Mathf.MoveTowards(angle, 0f, returnSpeed * Time.unscaledDeltaTime);
    }

    protected override void OnPointerDown(in PointerEventData e)
    {
        dragging = true;
        lastPoint = e.position;
    }

    protected override void OnDrag(in PointerEventData e) => TurnTo(e.position);

    protected override void OnPointerUp(in PointerEventData e) => dragging = false;

    /// <summary>Turns the wheel by the angle the pointer went round the centre since its last point.</summary>
    public void TurnTo(Vector2 screenPoint)
    {
        var rt = GetComponent<RectTransform>();
        if (!dragging || rt == null) return;
        Rect r = rt.screenRect;
        Vector2 c = r.center;
        Vector2 a = lastPoint - c, b = screenPoint - c;
        // Too near the centre the angle is noise.
        if (b.Length() < MathF.Min(r.width, r.height) * 0.08f) return;
        // Screen y grows downward, so a positive cross product is a clockwise turn.
        float turn = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)) * Mathf.Rad2Deg;
        angle = Math.Clamp(angle + turn, -maxAngle, maxAngle);
        lastPoint = screenPoint;
    }
}
