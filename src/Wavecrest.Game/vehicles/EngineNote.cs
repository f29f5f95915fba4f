using Wavecrest.Engine;
using Wavecrest.Engine.Audio;

namespace Wavecrest.Game;

/// <summary>
/// The motor's running note follows the ride, each frame: its pitch rises with the speed through the water
/// (from <see cref="lowPitch"/> at rest to <see cref="highPitch"/> at <see cref="fullSpeed"/>), a little more
/// with the throttle open and more again when the hull leaves the water and the motor races; its loudness
/// follows the throttle. It only shapes the running sound that <see cref="JetSkiControl"/> starts and stops.
/// </summary>
public sealed class EngineNote : Component
{
    public AudioSource running = null!;
    public float fullSpeed = 20f;
    public float lowPitch = 0.75f;
    public float highPitch = 1.5f;
    public float throttlePitch = 0.1f;
    public float airPitch = 0.2f;
    public float loudness = 0.4f;

    /// <summary>Share of <see cref="loudness"/> kept with the throttle closed.</summary>
    public float closedShare = 0.55f;

    JetSkiHandling? hull;
    float pitch = 1f;

    protected override void Awake() => hull = GetComponent<JetSkiHandling>();

    protected override void Update()
    {
        if (running == null) return;
        float throttle = MathF.Abs(Input.GetAxis("Vertical"));
        float speed = hull != null ? MathF.Abs(hull.forwardSpeed) : 0f;
        bool flying = hull != null && !hull.inWater;
        float target = lowPitch + (highPitch - lowPitch) * Mathf.Clamp01(speed / MathF.Max(fullSpeed, 1f))
            + throttlePitch * throttle + (flying ? airPitch : 0f);
        // The motor spins up and down over a fraction of a second, not at once.
        pitch = Mathf.Lerp(pitch, target, 1f - MathF.Exp(-8f * Time.unscaledDeltaTime));
        running.pitch = pitch;
        running.volume = loudness * (closedShare + (1f - closedShare) * throttle);
    }
}
