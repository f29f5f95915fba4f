using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>The "NEW" mark on a button that leads to the jet skis, shown while a jet ski the player has earned
/// waits to be unlocked there: NEXT LEVEL and QUICK RIDE never pass that screen, so a win alone says nothing.</summary>
public sealed class NewJetSkiBadge : Component
{
    public GameObject badge = null!;

    protected override void Start() => badge.SetActive(JetSkiChoice.UnlockWaiting(PlayerPrefs));
}
