using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>A checkpoint gate of a race course: the first racer through it, player or rival, hides it
/// and reveals the next gate, <see cref="CP"/>. No progress is kept per racer.</summary>
public class CheckPoints : Component
{
    public GameObject CP = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CompareTag("CheckPoint")) return;
        if (!other.CompareTag("Player") && !other.CompareTag("Enemy")) return;
        gameObject.SetActive(false);
        CP.SetActive(true);
    }
}
