using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// Hands the jet ski's driving to its <see cref="playerController"/> while the gauge scheme is chosen, and
/// back to <see cref="JetSkiControl"/> otherwise; the change takes at once, even mid-ride, with the heading
/// carried over. The control keeps its sounds and ramp either way, and the gauge turns at the rate the hull
/// allows at its speed (the control's <c>angle</c>, which the handling sets each step).
/// </summary>
public sealed class GaugeDrive : Component
{
    JetSkiControl control = null!;
    playerController gauge = null!;

    /// <summary>True while the gauge drives.</summary>
    public bool on { get; private set; }

    /// <summary>The gauge's fill, 0 to 1.</summary>
    public float fill => gauge.maxspeed > 0f ? Math.Clamp(gauge.currentspeed / gauge.maxspeed, 0f, 1f) : 0f;

    protected override void Awake()
    {
        control = GetComponent<JetSkiControl>()!;
        gauge = GetComponent<playerController>()!;
    }

    protected override void FixedUpdate()
    {
        // A control switched off (past the finish, a lost level) takes the gauge with it.
        bool want = control.enabled && DriveScheme.Read(PlayerPrefs) == DriveScheme.gauge;
        if (want != on)
        {
            if (want) gauge.rotateangle = control.heading;
            else control.heading = gauge.rotateangle;
            gauge.currentspeed = 0f;
            control.drives = !want;
            gauge.enabled = want;
            on = want;
        }
        gauge.thrust = control.thrust;
        gauge.angle = control.angle;
    }
}
