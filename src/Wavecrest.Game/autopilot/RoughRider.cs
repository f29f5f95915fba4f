using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// A rough rider: what a new player does with the keys. It holds the throttle down and steers where the
/// autopilot would, but late (by <see cref="delay"/>) and coarse, as keys are: full lock or nothing, nothing
/// for a small correction. It backs off only when the autopilot does (stuck against something). Used to show
/// that the easy end of the game can be won without skill.
/// </summary>
public sealed class RoughRider : Component
{
    /// <summary>Seconds between what the autopilot would do and what the rider does.</summary>
    public float delay = 0.3f;

    /// <summary>A steer the autopilot gives below this share of full lock is not given at all.</summary>
    public float deadZone = 0.3f;

    Autopilot pilot = null!;
    float[] steers = Array.Empty<float>();
    float[] throttles = Array.Empty<float>();
    int head;
    float vertical, horizontal;
    Func<float> verticalSource = null!, horizontalSource = null!;

    /// <summary>Puts a rough rider into the runtime for the rest of the run, as <see cref="Autopilot.AttachTo"/> does.</summary>
    public static RoughRider AttachTo(Runtime runtime)
    {
        var go = runtime.persistentScene.CreateObject("RoughRider");
        var pilot = go.AddComponent<Autopilot>();
        pilot.quiet = true;
        var rider = go.AddComponent<RoughRider>();
        rider.pilot = pilot;
        return rider;
    }

    /// <summary>The stick it holds now, as (vertical, horizontal).</summary>
    public (float vertical, float horizontal) stick => (vertical, horizontal);

    protected override void Awake()
    {
        verticalSource = () => vertical;
        horizontalSource = () => horizontal;
    }

    protected override void OnEnable()
    {
        Input.AddAxisSource("Vertical", verticalSource);
        Input.AddAxisSource("Horizontal", horizontalSource);
    }

    protected override void OnDisable()
    {
        Input.RemoveAxisSource("Vertical", verticalSource);
        Input.RemoveAxisSource("Horizontal", horizontalSource);
        vertical = horizontal = 0f;
    }

    protected override void FixedUpdate()
    {
        int steps = Math.Max(1, (int)MathF.Round(delay / Time.fixedDeltaTime));
        if (steers.Length != steps)
        {
            steers = new float[steps];
            throttles = new float[steps];
            head = 0;
        }
        var (wantThrottle, wantSteer) = pilot.stick;
        // The oldest wish in the ring is the one played now; the newest takes its place.
        float steer = steers[head], throttle = throttles[head];
        steers[head] = wantSteer;
        throttles[head] = wantThrottle;
        head = (head + 1) % steps;

        horizontal = MathF.Abs(steer) < deadZone ? 0f : MathF.Sign(steer);
        // Throttle held down whenever the autopilot rides at all; reverse only when it backs off.
        vertical = throttle < 0f ? -1f : throttle > 0f ? 1f : 0f;
        // A level paused or decided: the autopilot lets go at once, and so does the rider.
        if (wantThrottle == 0f && wantSteer == 0f) vertical = horizontal = 0f;
    }
}
