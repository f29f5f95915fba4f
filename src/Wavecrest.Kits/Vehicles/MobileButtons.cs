using Wavecrest.Engine;

namespace Wavecrest.Kits.Vehicles;

/// <summary>
/// The on-screen hold buttons: gas, brake, left and right, each 0..1. A press moves its value up to 1
/// and a release back to 0 at <see cref="sensitivity"/> per second of unscaled time. While enabled the
/// set also adds to the engine's driving axes: "Vertical" gets gas − brake, "Horizontal" right − left.
/// Bind the operations to the press and release of hold buttons (an EventTrigger's pointerDown/pointerUp).
/// </summary>
public sealed class MobileButtons : Component
{
    /// <summary>Change of a button's value per second; 0 or less switches at once.</summary>
    public float sensitivity = 6f;

    /// <summary>Add gas − brake to "Vertical" and right − left to "Horizontal" while enabled.</summary>
    public bool feedsAxes = true;

    bool gasHeld, brakeHeld, leftHeld, rightHeld;

    public float gas { get; private set; }
    public float brake { get; private set; }
    public float left { get; private set; }
    public float right { get; private set; }

    Func<float>? readVertical, readHorizontal;
    bool feeding;

    protected override void OnEnable()
    {
        if (!feedsAxes) return;
        readVertical ??= () => gas - brake;
        readHorizontal ??= () => right - left;
        Input.AddAxisSource("Vertical", readVertical);
        Input.AddAxisSource("Horizontal", readHorizontal);
        feeding = true;
    }

    protected override void OnDisable()
    {
        if (feeding)
        {
            Input.RemoveAxisSource("Vertical", readVertical!);
            Input.RemoveAxisSource("Horizontal", readHorizontal!);
            feeding = false;
        }
        gasHeld = brakeHeld = leftHeld = rightHeld = false;
        gas = brake = left = right = 0f;
    }

    protected override void Update()
    {
        float step = sensitivity > 0f ? sensitivity * Time.unscaledDeltaTime : 1f;
        gas = Mathf.MoveTowards(gas, gasHeld ? 1f : 0f, step);
        brake = Mathf.MoveTowards(brake, brakeHeld ? 1f : 0f, step);
        left = Mathf.MoveTowards(left, leftHeld ? 1f : 0f, step);
        right = Mathf.MoveTowards(right, rightHeld ? 1f : 0f, step);
    }

    // Operations bound to the press and release of the on-screen buttons.
    public void PressGas() => gasHeld = true;
    public void ReleaseGas() => gasHeld = false;
    public void PressBrake() => brakeHeld = true;
    public void ReleaseBrake() => brakeHeld = false;
    public void PressLeft() => leftHeld = true;
    public void ReleaseLeft() => leftHeld = false;
    public void PressRight() => rightHeld = true;
    public void ReleaseRight() => rightHeld = false;
}
