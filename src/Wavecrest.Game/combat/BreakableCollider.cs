using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>Breaks when the player runs into it: plays its sound, is gone a quarter of a second later, and
/// pushes the player's body towards the world's back (−Z) by <see cref="weight"/>, whatever its heading.</summary>
public class BreakableCollider : Component
{
    public float weight;

    const float breakDelay = 0.25f;

    AudioSource breakSound = null!;

    protected override void Awake() => breakSound = GetComponent<AudioSource>()!;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.collider.CompareTag("Player")) return;
        breakSound.Play();
        Destroy(gameObject, breakDelay);
        collision.rigidbody!.AddForce(new Vector3(0f, 0f, -weight), ForceMode.Force);
    }
}
