using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game;

/// <summary>A spinning pickup: the player touching it scores <see cref="scoreValue"/>, hears its sound and
/// sees it vanish; the object itself goes 2 s later, and until then a second touch scores again.</summary>
public class Coin : Component
{
    public float rotationSpeed = 10f;
    public int scoreValue;

    const float removeDelay = 2f;

    /// <summary>Raised each time the player takes the coin (a coin rush counts them).</summary>
    public event Action<Coin>? taken;

    AudioSource? sound;
    MeshRenderer? mesh;

    protected override void Awake()
    {
        sound = GetComponent<AudioSource>();
        mesh = GetComponent<MeshRenderer>();
    }

    protected override void Update() => transform.Rotate(0f, rotationSpeed * Time.deltaTime, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        // A player without a score still takes the coin.
        var stats = other.GetComponent<PlayerStats>();
        if (stats != null) stats.AddScore(scoreValue);
        taken?.Invoke(this);
        if (sound != null) sound.Play();
        if (mesh != null) mesh.enabled = false;
        Destroy(gameObject, removeDelay);
    }
}
