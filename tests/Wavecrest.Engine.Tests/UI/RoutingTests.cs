/*
 * Checks which widget a pointer or touch reaches and what it hears: clicks go to the topmost hit,
 * panels block, and switched-off widgets let the pointer through. Each test stacks or places
 * widgets, runs a frame so the layout is in force, then sends input at chosen coordinates and
 * reads the log or selection state. A press also binds its pointer to the widget it landed on, and
 * the release is delivered there even if the pointer has moved or the widget has been hidden.
 */
using System.Numerics;
using Wavecrest.Engine.UI;

namespace Wavecrest.Engine.Tests.UI;

public class RoutingTests
{
    public enum Layout { LaterSibling, HigherCanvasOrder, ChildOverParent }

    [Theory]
    [InlineData(Layout.LaterSibling)]
    [InlineData(Layout.HigherCanvasOrder)]
    [InlineData(Layout.ChildOverParent)]
    public void Click_GoesToTheTopMostWidget_Only(Layout layout)
    {
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        switch (layout)
        {
            case Layout.LaterSibling:
                var c = scene.Canvas();
                c.Button("under", 100, 100, 200, 80, log);
                c.Button("top", 150, 120, 200, 80, log);
                break;
            case Layout.HigherCanvasOrder:
                // The higher canvas is enabled first, so enable order alone would put it beneath.
                scene.Canvas("high", sortingOrder: 5).Button("top", 150, 120, 200, 80, log);
                scene.Canvas("low", sortingOrder: 0).Button("under", 100, 100, 200, 80, log);
                break;
            case Layout.ChildOverParent:
                var parent = scene.Canvas().Button("under", 100, 100, 200, 80, log);
                // Placed relative to its parent, so on the canvas it covers 150..250 by 120..160.
                parent.Button("top", 50, 20, 100, 40, log);
                break;
        }
        run.Frame();

        // This point lies inside both widgets in all three layouts, so only the stacking decides
        // which one is clicked.
        run.Click(200, 140);

        Assert.Equal(new[] { "top" }, log);
    }

    [Fact]
    public void Panel_BlocksWhatLiesBeneath_UntilHidden()
    {
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        var canvas = scene.Canvas();
        canvas.Button("play", 100, 100, 200, 80, log);
        // A panel has nothing to click, yet it covers the full reference and must swallow the
        // click instead of passing it down.
        var panel = canvas.Panel("dialog", 0, 0, 1280, 720);
        run.Frame();

        run.Click(200, 140);
        Assert.Empty(log);

        panel.gameObject.SetActive(false);
        run.Click(200, 140);
        Assert.Equal(new[] { "play" }, log);
    }

    /// <summary>
    /// Each value takes the front button out of hit testing at a different level: its object, its
    /// image, the image's raycast flag, or the whole canvas.
    /// </summary>
    public enum Off { InactiveObject, DisabledImage, NotRaycastTarget, DisabledCanvas }

    [Theory]
    [InlineData(Off.InactiveObject)]
    [InlineData(Off.DisabledImage)]
    [InlineData(Off.NotRaycastTarget)]
    [InlineData(Off.DisabledCanvas)]
    public void SwitchedOffWidget_IsIgnored_AndTheOneBeneathGetsTheClick(Off how)
    {
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        scene.Canvas("back").Button("under", 100, 100, 200, 80, log);
        var frontCanvas = scene.Canvas("front", sortingOrder: 1);
        var top = frontCanvas.Button("top", 100, 100, 200, 80, log);
        switch (how)
        {
            case Off.InactiveObject: top.gameObject.SetActive(false); break;
            // The button component stays enabled; without an active image there is no surface for
            // the pointer to hit.
            case Off.DisabledImage: top.GetComponent<Image>()!.enabled = false; break;
            case Off.NotRaycastTarget: top.GetComponent<Image>()!.raycastTarget = false; break;
            case Off.DisabledCanvas: frontCanvas.enabled = false; break;
        }
        run.Frame();

        run.Click(150, 120);

        Assert.Equal(new[] { "under" }, log);
    }

    [Fact]
    public void NonInteractableButton_BlocksButDoesNotClick()
    {
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        var canvas = scene.Canvas();
        canvas.Button("under", 100, 100, 200, 80, log);
        var top = canvas.Button("top", 100, 100, 200, 80, log);
        // The button's image is still a raycast target, so it keeps taking the hit and the click
        // ends there without reaching "under".
        top.interactable = false;
        run.Frame();

        run.Click(150, 120);

        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, top.currentSelectionState);
    }

    [Fact]
    public void Click_OnALabelInsideAButton_ReachesTheButton()
    {
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        var button = scene.Canvas().Button("ok", 100, 100, 200, 80, log);
        var label = button.Box("label", 0, 0, 200, 80).AddComponent<Text>();
        // The label fills the button and takes the hit itself, so the click has to climb from the
        // label to its parent to be logged.
        label.raycastTarget = true;
        label.text = "OK";
        run.Frame();

        run.Click(150, 120);

        Assert.Equal(new[] { "ok" }, log);
    }

    [Fact]
    public void ReleaseOffTheWidget_DoesNotClick_ButStillReleasesIt()
    {
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        var canvas = scene.Canvas();
        var a = canvas.Button("a", 0, 0, 100, 100, log);
        canvas.Button("b", 300, 0, 100, 100, log);
        run.Frame();

        run.MouseDown(50, 50);
        Assert.True(a.isPressed);
        Assert.Equal(SelectionState.Pressed, a.currentSelectionState);
        // Released over b, which never had the press, so neither button clicks. The release still
        // has to reach a, or it would stay pressed.
        run.MouseUp(350, 50);

        Assert.Empty(log);
        Assert.False(a.isPressed);
    }

    [Fact]
    public void Touches_PressTwoHoldButtonsAtOnce_AndReleaseEachOnItsOwn()
    {
        var run = Build.Runner(out var scene);
        var spy = scene.Create<Spy>("controls");
        var canvas = scene.Canvas();
        var gas = canvas.Widget<EventTrigger>("gas", 1100, 500, 150, 150);
        // This trigger uses named calls and the other uses listeners; both write to the same list,
        // which gives one order of events across the two fingers.
        gas.pointerDown.AddCall(spy, nameof(Spy.Hit));
        gas.pointerUp.AddCall(spy, nameof(Spy.Released));
        var left = canvas.Widget<EventTrigger>("left", 50, 500, 150, 150);
        left.pointerDown.AddListener(() => spy.seen.Add("left down"));
        left.pointerUp.AddListener(() => spy.seen.Add("left up"));
        run.Frame();
        var input = run.runtime.input;

        input.SetTouch(0, new Vector2(1150, 550));
        run.Frame();
        input.SetTouch(1, new Vector2(100, 550));
        run.Frame();
        Assert.True(gas.isPressed && left.isPressed);
        // The second finger lifts first. Its release must free only "left" while the other finger
        // goes on holding "gas".
        input.EndTouch(1);
        run.Frame();
        Assert.True(gas.isPressed);
        Assert.False(left.isPressed);
        input.EndTouch(0);
        run.Frame();

        Assert.Equal(new[] { "Hit", "left down", "left up", "Released" }, spy.seen);
        Assert.False(gas.isPressed);
    }

    [Fact]
    public void HoldButtonHiddenWhileHeld_StillHearsTheRelease()
    {
        var run = Build.Runner(out var scene);
        var seen = new List<string>();
        var gas = scene.Canvas().Widget<EventTrigger>("gas", 0, 0, 100, 100);
        gas.pointerUp.AddListener(() => seen.Add("up"));
        run.Frame();

        run.MouseDown(50, 50);
        // Hidden between press and release, so hit testing can no longer find it. The release has
        // to go to the widget that took the press, or a held control would stay on.
        gas.gameObject.SetActive(false);
        run.MouseUp(50, 50);

        Assert.Equal(new[] { "up" }, seen);
    }

    [Fact]
    public void Hover_HighlightsUnderTheMouse_AndLeavingClearsIt()
    {
        var run = Build.Runner(out var scene);
        var b = scene.Canvas().Button("b", 0, 0, 100, 100, new List<string>());
        // Three different channel values, so the tint shows as a multiplication by 0.96: 0.5
        // becomes 0.48, 1 becomes 0.96 and 0 stays 0.
        b.GetComponent<Image>()!.color = new Color(0f, 0.5f, 1f);
        run.Frame();
        var input = run.runtime.input;

        input.SetMousePosition(new Vector2(50, 50));
        run.Frame();
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        Assert.Equal(new Color(0f, 0.48f, 0.96f), b.GetComponent<Image>()!.drawColor);

        // Well outside the 100 by 100 button and over no other widget, so both the highlight and
        // the over-UI flag must clear.
        input.SetMousePosition(new Vector2(500, 500));
        run.Frame();
        Assert.Equal(SelectionState.Normal, b.currentSelectionState);
        Assert.False(run.runtime.ui.isMouseOverUI);
    }
}
