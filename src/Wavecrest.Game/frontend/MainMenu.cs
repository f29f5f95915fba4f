using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The hub every screen returns to: prepares the screen and first-run progress, asks once
/// for a player name, shows the exit screen on the back key, and carries the navigation and store
/// buttons. It changes scene only when a button is pressed.</summary>
public sealed class MainMenu : Component, IBackKeyHandler
{
    public AudioSource btnSound = null!;
    public GameObject exitPanel = null!;
    public GameObject loading = null!;
    public new Text name = null!;
    public GameObject nameDialog = null!;

    protected override void Start()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (!PlayerPrefs.HasKey(GameConstants.unlockedLevels)) PlayerPrefs.SetInt(GameConstants.unlockedLevels, 1);
        if (PlayerPrefs.GetInt(GameConstants.playerChecked, 0) == 1) nameDialog.SetActive(false);
        if (!PlayerPrefs.HasKey(GameConstants.currency)) PlayerPrefs.SetFloat(GameConstants.currency, 100f);
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        Screen.sleepTimeout = AppServices.NeverSleep;
        ScreenTrail.Arrive(this);
    }

    // The screen's own answer to the back key, heard only when no dialog lies over the menu.
    GameObject? IBackKeyHandler.backKeyLayer => null;

    bool IBackKeyHandler.wantsBackKey => GameConstants.policyPanelOn && !exitPanel.activeSelf;

    void IBackKeyHandler.OnBackKey()
    {
        WexAdHandler.showExitInterstitial();
        toggleExitScreen(true);
    }

    protected override void OnEnable() => BackKey.For(runtime).Add(this);

    protected override void OnDisable() => BackKey.For(runtime).Remove(this);

    /// <summary>Says what the name dialog wants; set in the scene.</summary>
    public NameCheck? nameCheck;

    public void playerName()
    {
        // Only printable characters, and not too many, are kept; what is stored is shown back.
        string typed = PlayerNames.Clean(name.text);
        if (typed.Length == 0)
        {
            nameCheck?.Empty();
            return;
        }
        name.text = typed;
        PlayerPrefs.SetString(GameConstants.playerName, typed);
        PlayerPrefs.SetInt(GameConstants.playerChecked, 1);
        PlayerPrefs.Save();
        nameDialog.SetActive(false);
    }

    public void toggleExitScreen(bool val) => exitPanel.SetActive(val);

    public void toCharacterSelection()
    {
        btnSound.Play();
        WexAdHandler.showPlayButtonInterstitial();
        loading.SetActive(true);
        SceneManager.LoadScene("CharacterSelection");
    }

    public void toLevelSelection()
    {
        btnSound.Play();
        loading.SetActive(true);
        WexAdHandler.showPlayButtonInterstitial();
        SceneManager.LoadScene("LevelSelection");
    }

    public void toVehicleSelection()
    {
        btnSound.Play();
        WexAdHandler.showPlayButtonInterstitial();
        SceneManager.LoadScene("VehicleSelection");
    }

    public void toModeSelection()
    {
        btnSound.Play();
        WexAdHandler.showPlayButtonInterstitial();
        SceneManager.LoadScene("ModeSelection");
    }

    public void RateUs()
    {
        btnSound.Play();
        Application.OpenURL(GameConstants.rateUsLink);
    }

    public void MoreApps()
    {
        btnSound.Play();
        Application.OpenURL(GameConstants.moreAppsLink);
    }

    public void YesExit() => Application.Quit();

    public void NoResumePlay() => toggleExitScreen(false);
}
