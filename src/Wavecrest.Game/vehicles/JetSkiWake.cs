using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// The look of a jet ski's wake: the spray behind it thickens with speed over the water (none at rest,
/// none in the air) and bursts once each time the landing splash sounds. It sets only the spray's
/// emission; its size stays with the steering buttons. "On the water" is measured from the sea's height under the ski.
/// Coming down off a swell (not a ramp, whose landing the control splashes) hard enough, it splashes too.
/// </summary>
public sealed class JetSkiWake : Component
{
    public ParticleSystem spray = null!;
    public AudioSource splashSound = null!;

    /// <summary>Particles a second at <see cref="fullSpeed"/> and above.</summary>
    public float maxRate = 40f;
    public float fullSpeed = 15f;

    /// <summary>Highest the origin may ride above the water line under it with the hull still in the water.</summary>
    public float wetHeight = 0.6f;
    public int landingBurst = 30;

    /// <summary>Speed down into the water from which a landing off a swell splashes, m/s.</summary>
    public float splashSpeed = 1.5f;

    Rigidbody rb = null!;
    JetSkiHandling? handling;
    JetSkiControl? control;
    int splashesSeen, landingsSeen;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>()!;
        handling = GetComponent<JetSkiHandling>();
        control = GetComponent<JetSkiControl>();
    }

    protected override void Start()
    {
        splashesSeen = splashSound.playCount;
        landingsSeen = handling?.landings ?? 0;
    }

    protected override void Update()
    {
        var v = rb.velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        var p = transform.position;
        bool onWater = p.Y - Sea.HeightAt(p.X, p.Z) <= wetHeight;
        spray.emissionRate = onWater ? maxRate * Mathf.Clamp01(speed / fullSpeed) : 0f;
        if (handling != null && handling.landings != landingsSeen)
        {
            landingsSeen = handling.landings;
            if (handling.landingSpeed >= splashSpeed && control is not { offRamp: true }) splashSound.Play();
        }
        if (splashSound.playCount != splashesSeen)
        {
            splashesSeen = splashSound.playCount;
            spray.Emit(landingBurst);
        }
    }
}
