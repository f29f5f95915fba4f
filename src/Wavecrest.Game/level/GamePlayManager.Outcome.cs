using Wavecrest.Engine.Physics;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game;

// The ends of a level: the win sequence with its stored progress, the fail panel, the rating prompt.
public partial class GamePlayManager
{
    void rigidbodyActive()
    {
        mainCam.SetActive(false);
        var body = player.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        var cams = lm.celebCam;
        for (int i = 0; i < cams.Length; i++) cams[i].SetActive(true);
    }

    public void LevelComplete()
    {
        // Called again (a direct call, then the outcome check it sets off), it would move the level on twice.
        if (completeShown) return;
        completeShown = true;
        mainCanvas.SetActive(true);
        miniMapCanvas.SetActive(false);
        AudioListener.pause = true;
        levelCompletePanel.SetActive(true);
        GameConstants.isLevelComplete = true;
        nextLevel();
        WexAdHandler.showBanner();
        WexAdHandler.showSuccessInterstitial();
        ShowNativeAd();
        toggleRatePanel(true);
    }

    // The stored progress may say 9 (all eight won); the choice stays on the last level, so that no
    // button can start a level there is not.
    public void nextLevel()
    {
        int unlocked = PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0);
        if (GameConstants.activeLevel < unlocked)
        {
            GameConstants.activeLevel = Math.Min(GameConstants.activeLevel + 1, lastLevel);
            Debug.Log("elseStatment");
            return;
        }
        Debug.Log("1");
        Debug.Log("activeLevel : " + GameConstants.activeLevel);
        Debug.Log("unlockedLevels : " + PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0));
        int next = GameConstants.activeLevel + 1;
        GameConstants.activeLevel = Math.Min(next, lastLevel);
        Debug.Log("activeLevelAfterIncrement : " + GameConstants.activeLevel);
        PlayerPrefs.SetInt(GameConstants.unlockedLevels, next);
        PlayerPrefs.Save();
        Debug.Log("unlockedLevelsAfterSave : " + PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0));
    }

    // The progress of a win, stored once at the outcome; the panel's nextLevel then only moves the choice on.
    bool failShown;

    void StoreWin()
    {
        if (winStored) return;
        winStored = true;
        if (PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0) > playedLevel) return;
        PlayerPrefs.SetInt(GameConstants.unlockedLevels, playedLevel + 1);
        PlayerPrefs.Save();
        Debug.Log("won level " + playedLevel + ": unlockedLevels " + (playedLevel + 1));
    }

    public void GameOver()
    {
        // Once: a fatal point's late call, or a loss after a win was decided, shows nothing more.
        if (failShown || winStored) return;
        failShown = true;
        Settle();
        GameConstants.isDead = true;
        miniMapCanvas.SetActive(false);
        AudioListener.pause = true;
        levelFailPanel.SetActive(true);
        WexAdHandler.showBanner();
        WexAdHandler.showFailureInterstitial();
        ShowNativeAd();
        Time.timeScale = 0f;
    }

    public void toggleRatePanel(bool val)
    {
        if (!val)
        {
            rateUsPanel.SetActive(false);
            return;
        }
        if (GameConstants.rateUsCount == ratingPeriod - 1)
        {
            if (PlayerPrefs.GetInt(GameConstants.rateUs, 0) != 1)
            {
                miniMapCanvas.SetActive(false);
                rateUsPanel.SetActive(true);
            }
            GameConstants.rateUsCount = 0;
        }
        else
        {
            GameConstants.rateUsCount += 1;
        }
    }

    public void RateUs()
    {
        BtnSound.Play();
        Application.OpenURL(GameConstants.rateUsLink);
        PlayerPrefs.SetInt(GameConstants.rateUs, 1);
        PlayerPrefs.Save();
        toggleRatePanel(false);
    }

    void ShowNativeAd()
    {
        var view = nativeAd.GetComponent<NativeAdView>();
        if (view != null) view.enabled = true;
        AdSdk.Instance.ShowNativeAd(nativeAd, nativePlacement);
    }
}
