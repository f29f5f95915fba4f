using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;

namespace Wavecrest.Game;

/// <summary>The back key opens and closes a pause menu: game time stands still and a camera rig
/// turns slowly around a target while it is up; closing puts the rig back exactly, and the time scale
/// back as the menu found it, unless something else set the time scale while the menu was up.</summary>
public class PauseMenu : Component
{
    public GameObject pauseMenu = null!;
    public GameObject optionsPanel = null!;
    public GameObject orbitTarget = null!;
    public GameObject cameraRotation = null!;
    Vector3 cameraOriginalLocation;
    Quaternion cameraOriginalRotation = Quaternion.Identity;
    public float rotationSpeed;
    float timeScaleFound = 1f;
    int timeScaleSetsAtOpen;

    const float openSpeed = 0.5f;

    protected override void Start() => rotationSpeed = 0f;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            if (pauseMenu.activeSelf) Close();
            else Open();
        }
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
