using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>The back key opens and closes a pause menu: game time stands still, and so does the camera (the
/// rig that could turn round a target is held still: a view that swings on while paused reads as a game
/// still running); closing puts the rig back exactly, and the time scale
/// back as the menu found it, unless something else set the time scale while the menu was up.
/// The key reaches it only when no panel lies over the level (see <see cref="BackKey"/>), and it opens only
/// while the level runs: not over the pause panel, and not once the level is decided.</summary>
public class PauseMenu : Component, IBackKeyHandler
{
    public GameObject pauseMenu = null!;
    public GameObject optionsPanel = null!;
    public GameObject orbitTarget = null!;
    public GameObject cameraRotation = null!;
    Vector3 cameraOriginalLocation;
    Quaternion cameraOriginalRotation = Quaternion.Identity;
    public float rotationSpeed;
    /// <summary>The level controller, whose pause panel and outcome keep the menu shut; none: always opens.</summary>
    public GamePlayManager? level;
    float timeScaleFound = 1f;
    int timeScaleSetsAtOpen;

    // Degrees a frame the rig turns while the menu is up: none, the paused view stays where it was.
    const float openSpeed = 0f;

    protected override void Start() => rotationSpeed = 0f;

    protected override void OnEnable() => BackKey.For(runtime).Add(this);

    protected override void OnDisable() => BackKey.For(runtime).Remove(this);

    // Open, the menu is a panel that the key closes; shut, the key opens it as the level's own answer.
    GameObject? IBackKeyHandler.backKeyLayer => pauseMenu.activeSelf ? pauseMenu : null;

    bool IBackKeyHandler.wantsBackKey => pauseMenu.activeSelf || mayOpen;

    void IBackKeyHandler.OnBackKey()
    {
        if (pauseMenu.activeSelf) Close();
        else if (mayOpen) Open();
    }

    bool mayOpen => level == null || (!level.isDecided && !level.pausePanel.activeSelf);

    /// <summary>The menu's RESUME: closes it as the back key does.</summary>
    public void resume()
    {
        if (pauseMenu.activeSelf) Close();
    }

    /// <summary>Closes the menu if it is up, for a pause panel that takes its place.</summary>
    public void CloseIfOpen() => resume();

    protected override void Update()
    {
        // Degrees per frame, not per second: the rig turns on while game time stands still.
        cameraRotation.transform.RotateAround(orbitTarget.transform.position, Vector3.UnitY, rotationSpeed);
    }

    void Open()
    {
        var rig = cameraRotation.transform;
        cameraOriginalLocation = rig.position;
        cameraOriginalRotation = rig.rotation;
        pauseMenu.SetActive(true);
        rotationSpeed = openSpeed;
        // Opened over the level's pause or failed panel, time has stopped already; closing must not start it.
        timeScaleFound = Time.timeScale;
        Time.timeScale = 0f;
        timeScaleSetsAtOpen = Time.timeScaleSets;
    }

    void Close()
    {
        pauseMenu.SetActive(false);
        // A button behind the menu (resume, pause) that set the time scale meanwhile has the last word.
        if (Time.timeScaleSets == timeScaleSetsAtOpen) Time.timeScale = timeScaleFound;
        rotationSpeed = 0f;
        var rig = cameraRotation.transform;
        rig.position = cameraOriginalLocation;
        rig.rotation = cameraOriginalRotation;
        if (optionsPanel.activeSelf) optionsPanel.SetActive(false);
    }
}
