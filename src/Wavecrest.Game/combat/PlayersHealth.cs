using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>A trigger that notices the player entering an object tagged "Action" and does nothing about it:
/// whether that contact should cost health is left open, so neither field is read.</summary>
public class PlayersHealth : Component
{
    public GamePlayManager? gpm;
    public float hitAmount = 5f;

    protected override void OnTriggerEnter(Collider other)
    {
        // Noticed, and left without effect until the game decides what such a contact costs.
        if (CompareTag("Action") && other.CompareTag("Player")) { }
    }
}
