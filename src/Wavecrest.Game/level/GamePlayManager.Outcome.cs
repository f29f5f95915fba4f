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

    public void nextLevel()
    {
        int unlocked = PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0);
        if (GameConstants.activeLevel < unlocked)
        {
            GameConstants.activeLevel += 1;
            Debug.Log("elseStatment");
            return;
        }
        Debug.Log("1");
        Debug.Log("activeLevel : " + GameConstants.activeLevel);
        Debug.Log("unlockedLevels : " + PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0));
        GameConstants.activeLevel += 1;
        Debug.Log("activeLevelAfterIncrement : " + GameConstants.activeLevel);
        PlayerPrefs.SetInt(GameConstants.unlockedLevels, GameConstants.activeLevel);
        PlayerPrefs.Save();
        Debug.Log("unlockedLevelsAfterSave : " + PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0));
    }

    public void GameOver()
    {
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
