using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// The look of a jet ski's wake: the spray behind it thickens with speed over the water (none at rest,
/// none in the air) and bursts once each time the landing splash sounds. It sets only the spray's
/// emission; its size stays with the steering buttons.
/// </summary>
public sealed class JetSkiWake : Component
{
    public ParticleSystem spray = null!;
    public AudioSource splashSound = null!;

    /// <summary>Particles a second at <see cref="fullSpeed"/> and above.</summary>
    public float maxRate = 40f;
    public float fullSpeed = 15f;

    /// <summary>Below this height the hull is in the water.</summary>
    public float waterHeight = 232f;
    public int landingBurst = 30;

    Rigidbody rb = null!;
    int splashesSeen;

    protected override void Awake() => rb = GetComponent<Rigidbody>()!;

    protected override void Start() => splashesSeen = splashSound.playCount;

    protected override void Update()
    {
        var v = rb.velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        bool onWater = transform.position.Y <= waterHeight;
        spray.emissionRate = onWater ? maxRate * Mathf.Clamp01(speed / fullSpeed) : 0f;
        if (splashSound.playCount != splashesSeen)
        {
            splashesSeen = splashSound.playCount;
            spray.Emit(landingBurst);
        }
    }
}
