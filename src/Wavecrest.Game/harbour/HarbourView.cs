using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The harbour view, opened from the pause panel in a level with a work dock: a camera over the water
/// looking at the dock, and the dock's controls (the arm's levers, the machine buttons, the fork's slider,
/// the drill's buttons) in place of the head-up display. The level stays paused; the machines answer the
/// controls by the frame (the drill by real time), and the dock's own work stops while the view is open.
/// The back key (or BACK) returns to the pause panel, and the dock goes back to work.
/// </summary>
public sealed class HarbourView : Component, IBackKeyHandler
{
    public GamePlayManager gpm = null!;
    public GameObject screen = null!;
    public Camera viewCamera = null!;
    /// <summary>The dock of the level played; none: the view never opens and <see cref="openButton"/> is hidden.</summary>
    public HarbourWork? dock;
    public GameObject? openButton;
    /// <summary>The machine buttons' faces, machine 1 first: the machine worked now is lit.</summary>
    public Image[] machineFaces = [];
    public Color litFace = new(0.18f, 0.75f, 0.45f);
    public Color plainFace = new(0.24f, 0.42f, 0.62f);

    /// <summary>Where the camera stands and what it looks at, in the dock's own frame (the dock faces +Z).</summary>
    public Vector3 viewFrom = new(-2f, 9f, 17f);
    public Vector3 lookAt = new(-1f, 1.5f, -1f);

    readonly CanvasHider canvases = new();

    public bool isOpen => screen.activeSelf;

    protected override void Start()
    {
        if (openButton != null) openButton.SetActive(dock != null);
    }

    protected override void OnEnable() => BackKey.For(runtime).Add(this);

    protected override void OnDisable() => BackKey.For(runtime).Remove(this);

    GameObject? IBackKeyHandler.backKeyLayer => screen.activeSelf ? screen : null;

    bool IBackKeyHandler.wantsBackKey => screen.activeSelf;

    void IBackKeyHandler.OnBackKey() => close();

    /// <summary>Bound to the pause panel's HARBOUR button.</summary>
    public void open()
    {
        if (dock == null || screen.activeSelf || !gpm.pausePanel.activeSelf) return;
        gpm.BtnSound.Play();
        var d = dock.transform;
        viewCamera.transform.position = d.TransformPoint(viewFrom);
        viewCamera.transform.LookAt(d.TransformPoint(lookAt));
        dock.SetAtControls(true);
        // At the controls the machines move; the fork's release raises the flag again, as its rule says.
        GameConstants.entryCheck = false;
        Drill(unscaled: true);
        canvases.HideAllBut(runtime, screen.GetComponentInParent<Canvas>());
        viewCamera.gameObject.SetActive(true);
        screen.SetActive(true);
    }

    public void close()
    {
        if (!screen.activeSelf) return;
        gpm.BtnSound.Play();
        screen.SetActive(false);
        viewCamera.gameObject.SetActive(false);
        canvases.Restore();
        if (dock == null) return;
        Drill(unscaled: false);
        // Back at work on its own: the flag a fork release left up would hold every machine still.
        GameConstants.entryCheck = false;
        dock.SetAtControls(false);
    }

    /// <summary>Bound to the machine buttons: 1 cutter, 2 hammer, 3 excavator, 4 truck.</summary>
    public void chooseMachine(int machine)
    {
        if (dock == null) return;
        dock.crane.machine = machine;
        gpm.BtnSound.Play();
    }

    protected override void Update()
    {
        if (!screen.activeSelf || dock == null) return;
        int worked = dock.crane.workedMachine;
        for (int i = 0; i < machineFaces.Length; i++) machineFaces[i].color = i + 1 == worked ? litFace : plainFace;
    }

    void Drill(bool unscaled)
    {
        var animator = dock!.crane.drill.GetComponent<Animator>();
        if (animator != null) animator.useUnscaledTime = unscaled;
    }
}
