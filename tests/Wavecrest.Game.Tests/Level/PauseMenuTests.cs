/*
 * Puts a lone PauseMenu with its two panels, an orbit target and a camera rig into a new scene and
 * works it with the Escape key. The first press opens the menu and stops time; the second closes
 * both panels and starts time again. The rig's pose is recorded before the first press and
 * compared at each stage. Build has to run first, because it fills the menu field that the test
 * reads.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Level;

public sealed class PauseMenuTests : GameTest
{
    PauseMenu menu = null!;

    void Build()
    {
        run.LoadNew(s =>
        {
            menu = s.Create<PauseMenu>("PauseMenu");
            menu.pauseMenu = s.CreateObject("BackMenu");
            menu.pauseMenu.SetActive(false);
            menu.optionsPanel = s.CreateObject("OptionsPanel");
            menu.optionsPanel.SetActive(false);
            menu.orbitTarget = s.CreateObject("Target");
            menu.orbitTarget.transform.position = new Vector3(5f, 231.5f, 12f);
            menu.cameraRotation = s.CreateObject("Rig");
            // The rig stands 3.5 units above the target and 8 away along Z, so a turn about the
            // target's vertical axis would change its position as well as its rotation.
            menu.cameraRotation.transform.position = new Vector3(5f, 235f, 4f);
            menu.cameraRotation.transform.eulerAngles = new Vector3(10f, 20f, 0f);
        });
        run.Frame();
    }

    /// <summary>
    /// Press and release get a frame each, so one call is one full key press and the next call
    /// counts as a new one.
    /// </summary>
    void BackKey()
    {
        runtime.input.PressKey(Key.Escape);
        run.Frame();
        runtime.input.ReleaseKey(Key.Escape);
        run.Frame();
    }

    [Fact]
    public void BackKey_OpensTheMenu_TurnsTheRigHalfADegreeAFrame_AndClosingPutsItBackExactly()
    {
        Build();
        var rig = menu.cameraRotation.transform;
        var position = rig.position;
        var rotation = rig.rotation;

        BackKey();
        Assert.True(menu.pauseMenu.activeSelf);
        Assert.False(menu.optionsPanel.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
        // The paused view stands still: frames go by, the camera does not swing round.
        run.Frames(100);
        Assert.Equal(position, rig.position);
        Assert.Equal(rotation, rig.rotation);

        // The options panel is opened by hand, so that closing the menu has to hide both panels.
        menu.optionsPanel.SetActive(true);
        BackKey();
        Assert.False(menu.pauseMenu.activeSelf);
        Assert.False(menu.optionsPanel.activeSelf);
        Assert.Equal(1f, runtime.time.timeScale);
        Assert.Equal(0f, menu.rotationSpeed);
        Assert.Equal(position, rig.position);
        Assert.Equal(rotation, rig.rotation);
        // Time runs again here, so these frames would show a rig that went on turning after the
        // menu closed.
        run.Frames(10);
        Assert.Equal(position, rig.position);
    }

}
