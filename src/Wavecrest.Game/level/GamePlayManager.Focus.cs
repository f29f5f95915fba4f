namespace Wavecrest.Game;

// Desktop convention: a level that is running when the window loses focus pauses, so the player
// comes back to the pause panel. The player can turn this off in the options.
public partial class GamePlayManager
{
    /// <summary>Called by the host when the window gains or loses focus (see <see cref="FocusPause"/>).
    /// On a loss it pauses through <see cref="pauseGame"/> while the level runs: not paused, not
    /// decided, and the option left on.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || !FocusPause.IsOn(PlayerPrefs)) return;
        if (oneTimeCheck || GameConstants.isLevelComplete || GameConstants.isLevelFail || GameConstants.isDead) return;
        // Held by an advert the level is stopped too, but it would run again when the advert closes.
        if (pausePanel.activeSelf || (Time.timeScale == 0f && !heldForAdvert)) return;
        pauseGame();
    }
}
