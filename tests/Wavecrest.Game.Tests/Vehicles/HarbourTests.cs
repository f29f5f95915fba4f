/*
 * Checks the harbour dock as the templates build it, together with its on-screen controls.
 * `BuildDock` loads the dock and a HUD canvas, and `Find` fetches a component by object name from
 * either. The tests then fire the controls' own events and watch the machines, which shows that
 * the wiring between the two works as well as the parts.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class HarbourTests : GameTest
{
    GameObject dock = null!;
    RectTransform controls = null!;

    void BuildDock()
    {
        run.LoadNew(scene =>
        {
            dock = Harbour.Dock(scene, new Vector3(30f, 231.5f, 40f), 90f);
            var canvas = Ui.Canvas(scene, "HUD");
            controls = HarbourControls.Build(canvas.transform, dock, new Vector2(180f, -100f));
        });
    }

    /// <summary>
    /// Searches the dock first, so a name found in both places gives the dock's object. A name
    /// found in neither throws.
    /// </summary>
    T Find<T>(string name) where T : Component
        => (dock.transform.FindDeep(name) ?? controls.transform.FindDeep(name))!.gameObject.GetComponent<T>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void MachinePieces_StartInsideTheirRanges_SoTheCraneHoldsThemStill(int machine)
    {
        GameConstants.activeCharacter = machine;
        BuildDock();
        var crane = dock.GetComponentInChildren<CraneAnimations>()!;
        // Collects the pieces from the crane's public `GameObject` fields, leaving out the drill.
        // The count of 11 below catches a field added or dropped, which would otherwise change the
        // coverage unnoticed.
        var pieces = typeof(CraneAnimations).GetFields()
            .Where(f => f.FieldType == typeof(GameObject) && f.Name != nameof(CraneAnimations.drill))
            .Select(f => ((GameObject)f.GetValue(crane)!).transform).ToArray();
        Assert.Equal(11, pieces.Length);
        var before = pieces.Select(p => p.localRotation).ToArray();

        // A piece built outside its range would jump to the limit on the first frame. Each machine
        // number gets its own run because the crane handles the active machine's pieces.
        run.Frames(5);

        for (int i = 0; i < pieces.Length; i++)
            Assert.True(Euler.Angle(before[i], pieces[i].localRotation) < 0.01f, $"{pieces[i].name} moved to {pieces[i].localEulerAngles}");
    }

    [Fact]
    public void ForkSlider_HeldTurnsTheFork_ReleasedStopsIt()
    {
        BuildDock();
        var fork = Find<ForkLifterController>("Fork");
        var slider = Find<Slider>("ForkSlider");
        var hold = slider.GetComponent<EventTrigger>()!;
        var start = fork.transform.localRotation;

        // Pressing comes before moving the slider, as it would under a finger.
        hold.pointerDown.Invoke();
        // Raising (the dock's fork dips no more than 5°).
        slider.value = -2f;
        run.Frames(10);
        // Ten frames at 2° make 20°. `Euler.Angle` measures the size of the turn, not its
        // direction.
        Assert.Equal(20f, Euler.Angle(start, fork.transform.localRotation), 0.05f);

        hold.pointerUp.Invoke();
        Assert.Equal(0f, slider.value);
        Assert.True(GameConstants.entryCheck);
        var released = fork.transform.localRotation;
        run.Frames(10);
        // Exact equality, since a released fork must not be written to or drift at all.
        Assert.Equal(released, fork.transform.localRotation);
    }

    [Fact]
    public void DrillButtons_SpinTheBitAndStopIt()
    {
        BuildDock();
        var bit = dock.transform.FindDeep("Bit")!;
        var animator = dock.transform.FindDeep("drill")!.gameObject.GetComponent<Animator>()!;

        Find<Button>("DrillOn").onClick.Invoke();
        // The frames let the animator leave its idle state and start turning the bit before the
        // pose is sampled.
        run.Frames(6);
        Assert.True(GameConstants.drillerCheck);
        Assert.Equal("Drilling", animator.currentStateName);
        var turning = bit.localRotation;
        run.Frames(3);
        // Being in the right state isn't enough: the bit itself must turn more than 5° in three
        // frames.
        Assert.True(Euler.Angle(turning, bit.localRotation) > 5f);

        Find<Button>("DrillOff").onClick.Invoke();
        run.Frames(2);
        Assert.False(GameConstants.drillerCheck);
        Assert.Equal("Idle", animator.currentStateName);
    }
}
