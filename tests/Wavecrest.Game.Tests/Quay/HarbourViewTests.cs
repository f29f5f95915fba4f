using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Quay;

/// <summary>The harbour view from the pause panel: the work dock's machines under the player's controls
/// while the level stays paused, and back to work when the view closes.</summary>
public sealed class HarbourViewTests : LevelTest
{
    HarbourView view = null!;
    CraneAnimations crane => view.dock!.crane;

    void OpenView()
    {
        StartLevel(8, 1);
        GameSeconds(3f);
        gpm.pauseGame();
        run.Frame();
        view = Component<HarbourView>();
        Press("HarbourButton");
        run.Frame();
    }

    void Lever(string name, float value, int frames)
    {
        var slider = Object(name).GetComponent<Slider>()!;
        var hold = slider.GetComponent<EventTrigger>()!;
        hold.pointerDown.Invoke();
        slider.value = value;
        run.Frames(frames);
        hold.pointerUp.Invoke();
        run.Frame();
    }

    [Fact]
    public void HarbourButton_OnlyWhereTheLevelHasAWorkDock()
    {
        StartLevel(2);
        run.Frame();

        Assert.Null(Component<HarbourView>().dock);
        Assert.DoesNotContain(runtime.activeScene.allObjects, o => o.name == "HarbourButton");
        Assert.Equal(0f, Object("PhotoButton").GetComponent<RectTransform>()!.anchoredPosition.X);
    }

    [Fact]
    public void View_LooksAtTheDock_AndItsLeversTurnTheChosenMachineWhileTheLevelIsPaused()
    {
        OpenView();
        Assert.True(view.isOpen);
        Assert.Same(view.viewCamera, runtime.render.viewCamera);
        var cam = view.viewCamera.transform;
        var toDock = Vector3.Normalize(view.dock!.transform.position - cam.position);
        Assert.True(Vector3.Dot(cam.forward, toDock) > 0.9f, $"the camera looks along {cam.forward}, the dock is along {toDock}");
        // Of every canvas, only the view's own is drawn.
        Assert.Equal(new[] { "HarbourCanvas" }, runtime.FindObjectsOfType<Canvas>().Where(c => c.isActiveAndEnabled).Select(c => c.gameObject.name));
        Assert.Equal(0f, runtime.time.timeScale);

        // Jet ski 1: the cutter. A full lever is a degree a frame; let go, the arm stays where it was left.
        var cutter = crane.cutterMainBody.transform;
        float before = cutter.localEulerAngles.Z;
        // Towards the far end of its range (2° to 100°), wherever the dock's work left it.
        float way = before > 51f ? -1f : 1f;
        Lever("BodyLever", way * HarbourControlsRate, 20);
        Assert.Equal(before + way * 20f, cutter.localEulerAngles.Z, 0.5f);
        float left = cutter.localEulerAngles.Z;
        run.Frames(20);
        Assert.Equal(left, cutter.localEulerAngles.Z, 0.01f);
        Assert.Equal(0f, Object("BodyLever").GetComponent<Slider>()!.value);

        // The machine worked is the lit button: the cutter for jet ski 1, then the truck once chosen.
        run.Frame();
        Assert.Equal(new[] { true, false, false, false }, view.machineFaces.Select(f => f.color == view.litFace));
        // The truck, chosen by its button: the arm's lever now swings its basket.
        Press("Machine4");
        run.Frame();
        Assert.Equal(new[] { false, false, false, true }, view.machineFaces.Select(f => f.color == view.litFace));
        var basket = crane.truckBasket.transform;
        float basketBefore = basket.localEulerAngles.Z;
        float basketWay = basketBefore > 75f ? -1f : 1f;
        Lever("BodyLever", basketWay * HarbourControlsRate, 15);
        Assert.Equal(basketBefore + basketWay * 15f, basket.localEulerAngles.Z, 0.5f);
        Assert.Equal(left, cutter.localEulerAngles.Z, 0.01f);

        // The drill spins on real time over the paused level.
        var bit = crane.drill.transform.Find("Bit")!;
        var still = bit.localRotation;
        Press("DrillOn");
        run.Frames(10);
        Assert.True(crane.drill.GetComponent<Animator>()!.GetBool("isTrue"));
        Assert.NotEqual(still, bit.localRotation);
    }

    [Fact]
    public void BackKey_ClosesTheView_AndTheDockGoesBackToWorkOnceTheLevelRuns()
    {
        OpenView();
        // A fork slider let go raises the machines' entry flag.
        Lever("ForkSlider", -2f, 5);
        Assert.True(GameConstants.entryCheck);

        ReleaseBackKey();

        Assert.False(view.isOpen);
        Assert.True(gpm.pausePanel.activeInHierarchy);
        Assert.True(gpm.pausePanel.transform.parent!.gameObject.GetComponent<Canvas>()!.isActiveAndEnabled);
        Assert.NotSame(view.viewCamera, runtime.render.viewCamera);
        Assert.False(GameConstants.entryCheck);
        Assert.False(view.dock!.atControls);
        Assert.False(crane.drill.GetComponent<Animator>()!.useUnscaledTime);

        gpm.resumeGame();
        var arm = crane.cutterMainBody.transform;
        float from = arm.localEulerAngles.Z;
        GameSeconds(3f);
        Assert.NotEqual(from, arm.localEulerAngles.Z, 1f);
    }

    const float HarbourControlsRate = Content.Templates.HarbourControls.leverRate;
}
