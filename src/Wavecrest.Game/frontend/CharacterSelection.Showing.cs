/*
 * Shows the current step of the jet ski carousel and carries the buttons that leave the screen.
 * nextCar and prevCar set currentCharacter, then ShowCharacter sets the lock, condition text and
 * buttons, aims the camera and refreshes the chosen mark. ShowLock reads the unlock from
 * PlayerPrefs during the step, so buyVehicle has to store it before stepping there.
 */
using Wavecrest.Engine;
using Wavecrest.Kits.Ads;
using Wavecrest.Kits.Follow;

namespace Wavecrest.Game;

public sealed partial class CharacterSelection
{
    public void toLevelSelection()
    {
        // Choose returns false for a locked jet ski, so the press ends here with no sound and no
        // scene change.
        if (!JetSkiChoice.Choose(PlayerPrefs, currentCharacter)) return;
        btnSound.Play();
        SceneManager.LoadScene("LevelSelection");
    }

    public void toGamePlay()
    {
        if (!JetSkiChoice.Choose(PlayerPrefs, currentCharacter)) return;
        loading.SetActive(true);
        btnSound.Play();
        nativeAd.GetComponent<NativeAdView>()!.enabled = true;
        AdSdk.Instance.ShowNativeAd(nativeAd, WexAdHandler.nativePlacement);
        // Found by name, so gameplay must stay callable without arguments; the loading screen and
        // advert stay up for the 3 seconds.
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

    /// <summary>The back button: the screen the player came from (the mode screen when there is none).</summary>
    public void back()
    {
        btnSound.Play();
        SceneManager.LoadScene(ScreenTrail.Before(SceneManager.GetActiveScene().name, "ModeSelection"));
    }

    // Showing a jet ski does not take it: the one taken stays the one ridden until SELECT or RIDE NOW.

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
                PointCamera(0);
                break;
            case 2:
                Debug.Log("next 2");
                PointCamera(1);
                // buyVehicle stores car1 once unlockedLevels reaches 4, which is level 3
                // completed; car2 likewise needs 6.
                ShowLock(GameConstants.car1, "Complete Level 3 to Unlock !");
                break;
            case 3:
                costTxt.gameObject.SetActive(false);
                PointCamera(2);
                ShowLock(GameConstants.car2, "Complete Level 5 to Unlock !");
                break;
            // Numbers outside 1 to 3 show as open, with camera and condition text left from the
            // previous step.
            default:
                lockImg.SetActive(false);
                selectBtn.SetActive(true);
                unlockBtn.SetActive(false);
                break;
        }
        MarkChosen();
    }

    void MarkChosen()
    {
        if (chosenMark != null) chosenMark.SetActive(currentCharacter == GameConstants.activeCharacter);
    }

    /// <summary>
    /// A key never stored reads as 0, so the jet ski counts as locked.
    /// </summary>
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

    /// <summary>
    /// Zero-based, one less than the jet ski number: jet ski 3 is characters[2].
    /// </summary>
    void PointCamera(int index) => cam.GetComponent<FollowCameraRig>()!.SetTarget(characters[index].transform);
}
