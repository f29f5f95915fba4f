/*
 * Checks how arrow keys, Enter and a gamepad move a single focus between widgets and press the
 * focused one, and how the pointer shares that focus. Most tests start from Menu, which lays out
 * four buttons, runs a frame and returns the runner, canvas and click log. With nothing selected,
 * the first direction only enters the menu; later ones move from the selected widget by position.
 * Each step therefore depends on where the one before it left the focus.
 */
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;

namespace Wavecrest.Engine.Tests.UI;

public class NavigationTests
{
    // A menu column: play, options, quit; a "shop" button to the right of options.
    static (Hosting.HeadlessRunner run, Canvas canvas, List<string> log) Menu()
    {
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        var c = scene.Canvas();
        c.Button("play", 540, 200, 200, 60, log);
        c.Button("options", 540, 300, 200, 60, log);
        c.Button("quit", 540, 400, 200, 60, log);
        // Its 310..370 overlaps the height of options, 300..360, which makes it the widget to the
        // right of that row.
        c.Button("shop", 900, 310, 120, 60, log);
        run.Frame();
        return (run, c, log);
    }

    [Fact]
    public void Arrows_MoveTheFocusToTheNearestWidgetThatWay_AndEnterPressesIt()
    {
        var (run, _, log) = Menu();
        var ui = run.runtime.ui;

        // Nothing is selected yet, so this arrow only picks the starting widget; the next one is
        // the first real move.
        run.Tap(Key.DownArrow);
        Assert.Equal("play", ui.selected?.name);
        Assert.True(ui.focusVisible);
        run.Tap(Key.DownArrow);
        Assert.Equal("options", ui.selected?.name);
        run.Tap(Key.RightArrow);
        Assert.Equal("shop", ui.selected?.name);
        // Back to options first, so that the Down after it leads to quit.
        run.Tap(Key.LeftArrow);
        run.Tap(Key.DownArrow);
        Assert.Equal("quit", ui.selected?.name);
        run.Tap(Key.DownArrow);
        Assert.Equal("quit", ui.selected?.name); // nothing further down

        run.Tap(Key.Enter);
        Assert.Equal(new[] { "quit" }, log);
    }

    [Fact]
    public void AButtonForThePointerAlone_IsNeverFocusedNorPressedByKeys_ButStillTakesAClick()
    {
        // A riding screen: the arrow keys and Return belong to the craft, the pause button to the pointer.
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        var c = scene.Canvas();
        var pause = c.Button("pause", 1180, 20, 60, 60, log);
        // Takes the button out of key focus only; it still receives pointer clicks.
        pause.navigable = false;
        run.Frame();
        var ui = run.runtime.ui;

        // Enter comes last, after every direction has failed to select anything, so there is
        // nothing for it to press.
        foreach (var key in new[] { Key.RightArrow, Key.UpArrow, Key.LeftArrow, Key.DownArrow, Key.Enter })
        {
            run.Tap(key);
            Assert.Null(ui.selected);
        }
        Assert.Empty(log);
        // A menu coming up over it takes the keys as ever, and the pointer still reaches the pause button.
        c.Button("resume", 540, 300, 200, 60, log);
        run.Frame();
        run.Tap(Key.DownArrow);
        Assert.Equal("resume", ui.selected?.name);
        // The pause button is the only other widget and lies to the right, so the focus staying
        // put shows it is passed over even beside a navigable one.
        run.Tap(Key.RightArrow);
        Assert.Equal("resume", ui.selected?.name);
        run.MouseDown(1210, 50);
        run.MouseUp(1210, 50);
        Assert.Equal(new[] { "pause" }, log);
    }

    [Fact]
    public void Focus_ReadsAlongTheRow_BeforeJumpingToAWidgetOffIt()
    {
        // A dialog's wide link above its two answer buttons (the consent panel's layout).
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        var c = scene.Canvas();
        c.Button("policy", 480, 440, 320, 52, log);
        // Seen from decline's centre (470, 553), policy's is 170 across and 87 up, while accept's
        // is 340 across. Plain distance would send Right to policy; staying on the row sends it to
        // accept. From policy both answers are equally far, and decline, created first, is
        // expected.
        c.Button("decline", 340, 520, 260, 66, log);
        c.Button("accept", 680, 520, 260, 66, log);
        run.Frame();
        var ui = run.runtime.ui;

        var steps = new (Key key, string then)[]
        {
            (Key.DownArrow, "policy"), (Key.DownArrow, "decline"), (Key.RightArrow, "accept"), (Key.LeftArrow, "decline"),
            (Key.UpArrow, "policy"),
        };
        foreach (var (key, then) in steps)
        {
            run.Tap(key);
            Assert.Equal(then, ui.selected?.name);
        }
    }

    [Fact]
    public void Gamepad_DpadAndSouth_NavigateAndPress()
    {
        var (run, _, log) = Menu();
        var input = run.runtime.input;
        input.SetGamepadConnected(true);
        // Gives each press and each release a frame of its own, so two DpadDown calls count as two
        // separate presses.
        void Pad(GamepadButton b) { input.SetGamepadButton(b, true); run.Frame(); input.SetGamepadButton(b, false); run.Frame(); }

        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.South);

        Assert.Equal(new[] { "options" }, log);
    }

    [Fact]
    public void Focus_SkipsWidgetsCoveredByAPanel_AndNonInteractableOnes()
    {
        var (run, canvas, _) = Menu();
        var ui = run.runtime.ui;
        ((Button)canvas.GetComponentsInChildren<Button>().First(b => b.name == "options")).interactable = false;
        // The panel spans 520..1120 by 390..490 and hides quit completely, but shop ends at y 370
        // and stays clear. With options disabled too, shop is the only widget left below play.
        canvas.Panel("cover", 520, 390, 600, 100); // over quit
        run.Frame();

        run.Tap(Key.DownArrow);
        run.Tap(Key.DownArrow);

        Assert.Equal("shop", ui.selected?.name);
    }

    [Fact]
    public void ModalPanelOnTop_TakesTheFirstFocus()
    {
        var (run, _, log) = Menu();
        var dialog = run.scene.Canvas("dialog", sortingOrder: 10);
        // The shade fills the whole reference and lies above the menu, so each menu button counts
        // as covered and only "yes" can take the focus, whichever arrow is used.
        dialog.Panel("shade", 0, 0, 1280, 720);
        dialog.Button("yes", 500, 500, 100, 50, log);
        run.Frame();

        run.Tap(Key.UpArrow);
        run.Tap(Key.Enter);

        Assert.Equal(new[] { "yes" }, log);
    }

    [Fact]
    public void PointerPress_MovesTheFocusThere_AndHidesTheRing()
    {
        var (run, _, _) = Menu();
        run.Tap(Key.DownArrow);
        // A press on quit selects it just as the keys would, but turns the focus ring off; the
        // later click on empty space clears the selection.
        run.Click(600, 420);
        Assert.Equal("quit", run.runtime.ui.selected?.name);
        Assert.False(run.runtime.ui.focusVisible);
        run.Click(10, 10);
        Assert.Null(run.runtime.ui.selected);
    }

    [Fact]
    public void BackKey_IsLeftToGameCode_WhileAMenuHasTheFocus()
    {
        var (run, _, log) = Menu();
        var spy = run.scene.Create<Spy>("menuLogic");
        // The script polls the key's release during its own update, so this passes only if
        // navigation leaves Escape readable there.
        spy.onUpdate = s => { if (s.Input.GetKeyUp(Key.Escape)) s.seen.Add("back"); };
        run.Frame();
        run.Tap(Key.DownArrow);

        run.Tap(Key.Escape);

        Assert.Equal(new[] { "back" }, spy.seen);
        Assert.Empty(log);
        // Escape must neither press the focused button nor drop the focus.
        Assert.Equal("play", run.runtime.ui.selected?.name);
    }
}
