using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The other half of an overtake pair: when the player's "box" collider leaves it, the player has
/// dropped a place. It then disarms itself and arms its partner, <see cref="otherCollider"/>.
/// Nothing changes once the level is complete.
/// </summary>
public class PosUp : Component
{
    public Text Dialog = null!;
    public GamePlayManager gpm = null!;
    public GameObject otherCollider = null!;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("box") || GameConstants.isLevelComplete) return;
        gpm.PositionInt += 1;
        otherCollider.SetActive(true);
        gameObject.SetActive(false);
        PlaceText.Write(Dialog, gpm.PositionInt);
    }

    /// <summary>Bound in the scene: arms the partner.</summary>
    public void reActive() => otherCollider.SetActive(true);
}
