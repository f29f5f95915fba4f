using Wavecrest.Engine;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game;

// A full-screen advert over a running level holds it, as a pause does: NEXT LEVEL's and RESTART's adverts come
// up as the level loads, and under them the countdown, the rivals and the clock would go on without the player.
public partial class GamePlayManager
{
    bool heldForAdvert;
    float scaleBeforeAdvert = 1f;
    int scaleSetsAtHold;

    /// <summary>True while a full-screen advert holds the running level.</summary>
    internal bool advertHolds => heldForAdvert;

    void HoldForAdvert()
    {
        bool up = AdSdk.Instance.fullScreen != null;
        if (up && !heldForAdvert)
        {
            // Over a paused or decided level there is nothing running to hold.
            if (isDecided || Time.timeScale == 0f) return;
            heldForAdvert = true;
            scaleBeforeAdvert = Time.timeScale;
            Time.timeScale = 0f;
            scaleSetsAtHold = Time.timeScaleSets;
            AudioListener.pause = true;
        }
        else if (!up && heldForAdvert)
        {
            heldForAdvert = false;
            // A pause taken meanwhile (the key, the window's focus) keeps the level stopped.
            if (Time.timeScaleSets != scaleSetsAtHold) return;
            Time.timeScale = scaleBeforeAdvert;
            AudioListener.pause = false;
        }
    }
}
