using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// Photo mode, opened from the pause panel: the level stays paused, the head-up display and the panels
/// go, and a free camera (<see cref="CameraMovement"/>, with <see cref="ZoomInZoomOut"/> for a pinch)
/// starts where the level's camera stood, facing the same way. The photo key saves the picture (the host
/// does that); the hint line is hidden in the frame the key is pressed, so it stays out of the picture.
/// The back key (or the screen's BACK button) returns to the pause panel, the level's camera as it was.
/// </summary>
public sealed class PhotoMode : Component, IBackKeyHandler
{
    public GamePlayManager gpm = null!;
    /// <summary>The photo screen: its hint and BACK button, on a canvas of its own above the others.</summary>
    public GameObject screen = null!;
    public GameObject hint = null!;
    /// <summary>The hint line, written at each opening with the photo key as bound then.</summary>
    public Text? hintText;
    /// <summary>A yaw-only rig with the free camera as its child, so the free camera's first turn keeps the heading.</summary>
    public Transform rig = null!;
    public Camera freeCamera = null!;

    /// <summary>Seconds the hint stays away after a photo.</summary>
    public float hintAway = 1.5f;

    readonly CanvasHider canvases = new();
    float hintBackIn;

    public bool isOpen => screen.activeSelf;

    protected override void OnEnable() => BackKey.For(runtime).Add(this);

    protected override void OnDisable() => BackKey.For(runtime).Remove(this);

    GameObject? IBackKeyHandler.backKeyLayer => screen.activeSelf ? screen : null;

    bool IBackKeyHandler.wantsBackKey => screen.activeSelf;

    void IBackKeyHandler.OnBackKey() => close();

    /// <summary>Bound to the pause panel's PHOTO button.</summary>
    public void open()
    {
        if (screen.activeSelf || !gpm.pausePanel.activeSelf) return;
        gpm.BtnSound.Play();
        var level = gpm.mainCam.transform;
        var angles = level.eulerAngles;
        rig.position = level.position;
        rig.rotation = Euler.FromEuler(0f, angles.Y, 0f);
        freeCamera.transform.localPosition = Vector3.Zero;
        freeCamera.transform.localRotation = Euler.FromEuler(angles.X, 0f, 0f);
        var levelCamera = gpm.mainCam.GetComponent<Camera>();
        if (levelCamera != null) freeCamera.fieldOfView = levelCamera.fieldOfView;

        canvases.HideAllBut(runtime, screen.GetComponentInParent<Canvas>());
        if (hintText != null)
            hintText.text = $"DRAG: LOOK    ARROWS: MOVE    WHEEL: RISE    {KeyBindings.Describe(Input.bindings[InputAction.Photo])}: SAVE A PHOTO    ESC: BACK";
        rig.gameObject.SetActive(true);
        screen.SetActive(true);
        hint.SetActive(true);
        hintBackIn = 0f;
    }

    /// <summary>Back to the pause panel, with the level's camera and screens as they were.</summary>
    public void close()
    {
        if (!screen.activeSelf) return;
        gpm.BtnSound.Play();
        screen.SetActive(false);
        rig.gameObject.SetActive(false);
        canvases.Restore();
    }

    protected override void Update()
    {
        if (!screen.activeSelf) return;
        if (Input.GetActionDown(InputAction.Photo))
        {
            hint.SetActive(false);
            hintBackIn = hintAway;
        }
        else if (hintBackIn > 0f)
        {
            hintBackIn -= Time.unscaledDeltaTime;
            if (hintBackIn <= 0f) hint.SetActive(true);
        }
    }
}
