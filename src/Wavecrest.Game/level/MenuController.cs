using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The options panel: sound volume and field-of-view sliders (the field of view is kept for
/// the run, and stored by <see cref="ViewAngleOption"/>), and buttons that restart the scene, load "level-1" or quit. Quitting from a level asks first,
/// as the main menu does: the quit buttons open <see cref="quitPanel"/>, whose QUIT calls <see cref="ExitGame"/>.</summary>
public class MenuController : Component
{
    public GameObject optionsPanel = null!;
    public GameObject soundSlider = null!;
    public GameObject fieldOfViewSlider = null!;
    public static float fieldOfView = 60f;
    /// <summary>The question "quit the game?", hidden until a quit button opens it.</summary>
    public GameObject? quitPanel;

    protected override void Start()
    {
        Volume().value = AudioListener.volume;
        FieldOfView().value = fieldOfView;
    }

    public void LoadLevel1()
    {
        SceneManager.LoadScene("level-1");
        Time.timeScale = 1f;
    }

    public void ToggleOptionsPanel() => optionsPanel.SetActive(!optionsPanel.activeSelf);

    public void ExitGame() => Application.Quit();

    /// <summary>Shows or hides the quit question; without one in the scene, showing it quits at once.</summary>
    public void ToggleQuitPanel(bool val)
    {
        if (quitPanel == null)
        {
            if (val) ExitGame();
            return;
        }
        quitPanel.SetActive(val);
    }

    public void ChangeSoundVolume() => AudioListener.volume = Volume().value;

    public void ChangeFieldOfView()
    {
        fieldOfView = FieldOfView().value;
        var cam = FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (cam != null) cam.fieldOfView = fieldOfView;
    }

    public void RestartLevel()
    {
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        Time.timeScale = 1f;
    }

    Slider? volume;
    Slider? view;

    // Looked up once: the sliders sit on the objects the scene gives.
    Slider Volume() => volume ??= soundSlider.GetComponent<Slider>()!;

    Slider FieldOfView() => view ??= fieldOfViewSlider.GetComponent<Slider>()!;
}
