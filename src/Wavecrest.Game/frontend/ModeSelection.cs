using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Services;

namespace Wavecrest.Game;

/// <summary>Career or free mode, written into <see cref="GameConstants.activeMode"/>.</summary>
public sealed class ModeSelection : Component
{
    public AudioSource btnSound = null!;
    public GameObject loading = null!;
    public GameObject selctBtn1 = null!;
    public GameObject selctBtn2 = null!;

    protected override void Start()
    {
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        ScreenTrail.Arrive(this);
    }

    public void careerMode()
    {
        GameConstants.activeMode = 1;
        selctBtn2.SetActive(false);
        selctBtn1.SetActive(true);
    }

    public void freeMode()
    {
        GameConstants.activeMode = 2;
        selctBtn1.SetActive(false);
        selctBtn2.SetActive(true);
    }

    public void selectScene(int selectedScene)
    {
        btnSound.Play();
        GameConstants.activeMode = selectedScene;
        SceneManager.LoadScene("LevelSelection");
    }

    // Always career mode: selectScene is the way to level selection in another mode.
    public void toLevelSelection()
    {
        btnSound.Play();
        loading.SetActive(true);
        GameConstants.activeMode = 1;
        SceneManager.LoadScene("LevelSelection");
    }

    public void toGamePlay()
    {
        btnSound.Play();
        SceneManager.LoadScene("GamePlay");
    }

    public void toVehicleSelection()
    {
        btnSound.Play();
        loading.SetActive(true);
        SceneManager.LoadScene("CharacterSelection");
    }

    public void toMainMenu()
    {
        btnSound.Play();
        SceneManager.LoadScene("MainMenu");
    }

    /// <summary>The back button: the screen the player came from (the main menu when there is none).</summary>
    public void back()
    {
        btnSound.Play();
        SceneManager.LoadScene(ScreenTrail.Before(SceneManager.GetActiveScene().name, "MainMenu"));
    }
}
