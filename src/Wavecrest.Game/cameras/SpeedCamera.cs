using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

/// <summary>
/// Speed the player can feel, on the chase camera: the field of view opens from the options' setting by up
/// to <see cref="widening"/> degrees as the chased jet ski goes from <see cref="slowSpeed"/> to
/// <see cref="fastSpeed"/> (never past the options' widest), and the camera shakes briefly when the ski lands
/// hard or hits something. The shake is added after the chase camera has placed the view and taken off before
/// it runs again, so its smoothing never sees it; it follows fixed frequencies, so a run replays the same.
/// </summary>
public sealed class SpeedCamera : Component
{
    /// <summary>Most the field of view opens at speed, degrees.</summary>
    public float widening = 12f;

    /// <summary>Widest the field of view goes: the options' own limit.</summary>
    public float widest = 90f;

    public float slowSpeed = 8f, fastSpeed = 24f;

    /// <summary>How fast the field of view follows the speed, per second.</summary>
    public float sharpness = 2.5f;

    /// <summary>Knocks softer than this (m/s into the water or the obstacle) do not shake the view.</summary>
    public float joltThreshold = 3f;

    /// <summary>Shake per m/s of the knock beyond the threshold, metres, and the most it shakes.</summary>
    public float shakePerSpeed = 0.05f, maxShake = 0.35f;

    /// <summary>Seconds a shake lasts.</summary>
    public float shakeTime = 0.35f;

    Camera cam = null!;
    ChaseCamera? chase;
    JetSkiHandling? handling;
    GameObject? watched;
    int joltsSeen;
    float widened, shake, shakeAge = float.MaxValue;
    Vector3 applied;

    /// <summary>Degrees the view is opened by now.</summary>
    public float opened => widened;

    /// <summary>The shake's offset this frame, metres.</summary>
    public Vector3 offset => applied;

    protected override void Awake()
    {
        cam = GetComponent<Camera>()!;
        chase = GetComponent<ChaseCamera>();
    }

    protected override void Update()
    {
        transform.position -= applied;
        applied = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        var craft = chase != null && chase.enabled ? chase.followed : null;
        if (craft != watched)
        {
            watched = craft;
            handling = craft != null ? craft.GetComponent<JetSkiHandling>() : null;
            joltsSeen = handling?.jolts ?? 0;
            shakeAge = float.MaxValue;
        }
        if (craft == null || dt <= 0f) return;

        var body = craft.GetComponent<Rigidbody>();
        float speed = body != null ? (body.velocity with { Y = 0f }).Length() : 0f;
        float k = Mathf.Clamp01((speed - slowSpeed) / MathF.Max(fastSpeed - slowSpeed, 1e-3f));
        float want = widening * k * k * (3f - 2f * k);
        widened += (want - widened) * (1f - MathF.Exp(-sharpness * dt));
        float chosen = MenuController.fieldOfView;
        cam.fieldOfView = MathF.Max(chosen, MathF.Min(chosen + widened, widest));

        if (handling != null && handling.jolts != joltsSeen)
        {
            joltsSeen = handling.jolts;
            float hard = (handling.joltSpeed - joltThreshold) * shakePerSpeed;
            if (hard > 0f && (shakeAge >= shakeTime || hard > shake * (1f - shakeAge / shakeTime)))
            {
                shake = MathF.Min(hard, maxShake);
                shakeAge = 0f;
            }
        }
        if (shakeAge >= shakeTime) return;
        float left = 1f - shakeAge / shakeTime;
        float t = shakeAge * 60f;
        applied = new Vector3(MathF.Sin(t * 2.1f) * 0.6f, MathF.Sin(t * 2.9f + 0.7f), MathF.Sin(t * 1.7f + 1.9f) * 0.3f) * (shake * left * left);
        transform.position += applied;
        shakeAge += dt;
    }
}
