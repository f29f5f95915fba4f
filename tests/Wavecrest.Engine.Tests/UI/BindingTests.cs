/*
 * Exercises the events that widgets raise: calls bound by method name, plain listeners, and the
 * conditions under which a press is refused. Each test builds a headless runner and scene, wires
 * one widget's event, runs a frame, then triggers it and reads the effect from a list, the log or
 * the exception count. Click goes through pointer routing by screen position, while Press acts on
 * the button directly and reports by its result whether the press was accepted.
 */
using Wavecrest.Engine.UI;
using Wavecrest.Engine.Services;

namespace Wavecrest.Engine.Tests.UI;

public class BindingTests
{
    [Fact]
    public void Click_RunsNameBindingsInOrder_WithTheirFixedArguments_ThenListeners()
    {
        var run = Build.Runner(out var scene);
        var spy = scene.Create<Spy>("manager");
        var b = scene.Canvas().Widget<Button>("b", 0, 0, 100, 100);
        // Added before the named calls yet expected last, so the order between the two kinds does
        // not depend on which was added first.
        b.onClick.AddListener(() => spy.seen.Add("listener"));
        Assert.True(b.onClick.AddCall(spy, nameof(Spy.Level), 3));
        Assert.True(b.onClick.AddCall(spy, nameof(Spy.Panel), true));
        Assert.True(b.onClick.AddCall(spy, nameof(Spy.Named), "GamePlay"));
        run.Frame();

        run.Click(50, 50);

        Assert.Equal(new[] { "Level 3", "Panel True", "Named GamePlay", "listener" }, spy.seen);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("Level")] // exists, but takes an int, not nothing
    public void UnknownOperation_IsLoggedWithTypeAndName_AndNotBound(string operation)
    {
        var run = Build.Runner(out var scene);
        var spy = scene.Create<Spy>("manager");
        var b = scene.Canvas().Widget<Button>("b", 0, 0, 100, 100);

        Assert.False(b.onClick.AddCall(spy, operation));

        Assert.Equal(0, b.onClick.bindingCount);
        Assert.Contains(run.runtime.log.Texts(LogLevel.Error), t => t.Contains("Spy") && t.Contains($"'{operation}'"));
    }

    [Fact]
    public void ThrowingBinding_IsLogged_AndTheRestStillRun()
    {
        var run = Build.Runner(out var scene);
        var b = scene.Canvas().Widget<Button>("b", 0, 0, 100, 100);
        var seen = new List<string>();
        // The throwing listener comes first, so "after" can only appear if the event carries on
        // past the exception. The exception is counted once, and Press still returns true.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => seen.Add("after"));
        run.Frame();

        Assert.True(b.Press());

        Assert.Equal(new[] { "after" }, seen);
        Assert.Equal(1, run.runtime.exceptionCount);
    }

    [Fact]
    public void BindingToADestroyedComponent_IsSkipped()
    {
        var run = Build.Runner(out var scene);
        var spy = scene.Create<Spy>("manager");
        var b = scene.Canvas().Widget<Button>("b", 0, 0, 100, 100);
        b.onClick.AddCall(spy, nameof(Spy.Hit));
        run.Frame();
        // The list is fetched while the component is alive, so the final check need not read it
        // through a destroyed object.
        var kept = spy.seen;
        spy.Destroy(spy.gameObject);
        run.Frame();

        b.Press();

        Assert.Empty(kept);
        Assert.Equal(0, run.runtime.exceptionCount);
    }

    [Fact]
    public void Press_OnAHiddenOrNonInteractableButton_DoesNothing()
    {
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        var b = scene.Canvas().Button("b", 0, 0, 100, 100, log);
        run.Frame();
        b.interactable = false;
        Assert.False(b.Press());
        // Interactable is restored before the object is hidden, so the second refusal can only
        // come from the inactive object.
        b.interactable = true;
        b.gameObject.SetActive(false);
        Assert.False(b.Press());
        Assert.Empty(log);
    }

    [Fact]
    public void Toggle_ClickFlipsIt_ShowsTheCheckMark_AndReports()
    {
        var run = Build.Runner(out var scene);
        var t = scene.Canvas().Widget<Toggle>("sound", 0, 0, 60, 60);
        t.graphic = t.Box("check", 10, 10, 40, 40).AddComponent<Image>();
        // The check mark covers 10..50 both ways and the clicks land at (30, 30), so it is taken
        // out of hit testing to leave them to the toggle.
        t.graphic.raycastTarget = false;
        // Set before the listener is attached, so this change is not in the reports; the first
        // click gives false and the second true.
        t.isOn = true;
        var reports = new List<bool>();
        t.onValueChanged.AddListener(reports.Add);
        run.Frame();

        run.Click(30, 30);
        Assert.False(t.graphic.enabled);
        run.Click(30, 30);

        Assert.Equal(new[] { false, true }, reports);
        Assert.True(t.graphic.enabled);
    }
}
