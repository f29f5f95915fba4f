using Wavecrest.Engine;
using Wavecrest.Kits.Ads;
using Wavecrest.Kits.Follow;

namespace Wavecrest.Game;

public sealed partial class CharacterSelection
{
    public void toLevelSelection()
    {
        GameConstants.activeCharacter = currentCharacter;
        btnSound.Play();
        SceneManager.LoadScene("LevelSelection");
    }

    public void toGamePlay()
    {
        loading.SetActive(true);
        GameConstants.activeCharacter = currentCharacter;
        btnSound.Play();
        nativeAd.GetComponent<NativeAdView>()!.enabled = true;
        AdSdk.Instance.ShowNativeAd(nativeAd, WexAdHandler.nativePlacement);
        Invoke(nameof(gameplay), 3f);
    }

    public void gameplay() => SceneManager.LoadScene("GamePlay");

    public void toMainMenu()
    {
        btnSound.Play();
        SceneManager.LoadScene("MainMenu");
    }

    public void toModeSelection()
    {
        btnSound.Play();
        SceneManager.LoadScene("ModeSelection");
    }

    // The second half of a step: show jet ski n, already set as the current one.
    void ShowCharacter(int n)
    {
        switch (n)
        {
            case 1:
                costTxt.gameObject.SetActive(false);
                lockImg.SetActive(false);
                selectBtn.SetActive(true);
                unlockBtn.SetActive(false);
                GameConstants.activeCharacter = 1;
                PointCamera(0);
                break;
            case 2:
                Debug.Log("next 2");
                GameConstants.activeCharacter = 2;
                PointCamera(1);
                ShowLock(GameConstants.car1, "Complete Level 3 to Unlock !");
                break;
            case 3:
                costTxt.gameObject.SetActive(false);
                GameConstants.activeCharacter = 3;
                PointCamera(2);
                ShowLock(GameConstants.car2, "Complete Level 5 to Unlock !");
                break;
            default:
                lockImg.SetActive(false);
                selectBtn.SetActive(true);
                unlockBtn.SetActive(false);
                break;
        }
    }

    void ShowLock(string key, string condition)
    {
        if (PlayerPrefs.GetInt(key, 0) == 1)
        {
            lockImg.SetActive(false);
            selectBtn.SetActive(true);
            unlockBtn.SetActive(false);
            costTxt.gameObject.SetActive(false);
            return;
        }
        costTxt.gameObject.SetActive(true);
        costTxt.text = condition;
        lockImg.SetActive(true);
        selectBtn.SetActive(false);
        unlockBtn.SetActive(true);
    }

    void PointCamera(int index) => cam.GetComponent<FollowCameraRig>()!.SetTarget(characters[index].transform);
}
