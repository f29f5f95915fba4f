/*
 * Checks the rules for rebinding keys, first on a bare KeyBindings object and then through the
 * bindings of a running input object. Bind answers null when it took the key and a message when it
 * refused, and a refusal must leave the whole set as it was. The last two tests rebind between
 * frames, press keys and read axes or actions from a spy's update, so they show that the new keys
 * reach game code.
 */
using Wavecrest.Engine.Input;

namespace Wavecrest.Engine.Tests.Input;

public class KeyBindingsTests
{
    [Theory]
    // A key another action has, and every key the menus keep, are refused; nothing changes.
    [InlineData(InputAction.Throttle, Key.S, "S is already BRAKE")]
    [InlineData(InputAction.Pause, Key.F11, "F11 is already FULL SCREEN")]
    [InlineData(InputAction.SteerLeft, Key.Escape, "Escape stays with the menus")]
    [InlineData(InputAction.SteerLeft, Key.Enter, "Return stays with the menus")]
    [InlineData(InputAction.Brake, Key.DownArrow, "Down stays with the menus")]
    public void Bind_Clash_IsRefusedWithAMessage_AndKeepsEveryKey(InputAction action, Key key, string message)
    {
        var b = new KeyBindings();
        // Kept for comparison: a refused Bind must not move the version, just as it must not
        // change a key.
        int version = b.version;
        string? why = b.Bind(action, key);
        Assert.NotNull(why);
        // Only the start of the message is fixed. It uses display names, so Enter appears as
        // "Return" and DownArrow as "Down".
        Assert.StartsWith(message, why);
        Assert.True(b.isDefault);
        Assert.Equal(version, b.version);
    }

    [Fact]
    public void Bind_FreeKey_MovesTheAction_AndTheOldKeyIsFreeAgain()
    {
        var b = new KeyBindings();
        Assert.Null(b.Bind(InputAction.Throttle, Key.I));
        Assert.Equal(Key.I, b[InputAction.Throttle]);
        Assert.Null(b.ActionOf(Key.W));
        Assert.Null(b.Bind(InputAction.Pause, Key.W));
        Assert.Equal(InputAction.Pause, b.ActionOf(Key.W));
        // At this point W belongs to Pause, so restoring has to undo both changes for Throttle to
        // get W back.
        b.RestoreDefaults();
        Assert.True(b.isDefault);
        Assert.Equal(Key.W, b[InputAction.Throttle]);
    }

    /// <summary>
    /// A set holds one key for each of the seven actions. The refused rows hold a duplicate J, a
    /// key the menus keep, and too few keys.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.J, Key.L, Key.I, Key.K, Key.P, Key.F12, Key.F11 }, true)]
    [InlineData(new[] { Key.J, Key.J, Key.I, Key.K, Key.P, Key.F12, Key.F11 }, false)]
    [InlineData(new[] { Key.J, Key.L, Key.Enter, Key.K, Key.P, Key.F12, Key.F11 }, false)]
    [InlineData(new[] { Key.J, Key.L, Key.I }, false)]
    public void TrySet_TakesAWholeSet_OrNothing(Key[] set, bool taken)
    {
        var b = new KeyBindings();
        Assert.Equal(taken, b.TrySet(set));
        // The keys are matched by position, so the array given to TrySet must follow the order of
        // KeyBindings.actions.
        if (taken) Assert.Equal(set, KeyBindings.actions.Select(a => b[a]));
        else Assert.True(b.isDefault);
    }

    [Fact]
    public void ReboundKeys_DriveTheAxes_TheOldKeysNoLonger_TheArrowsStill()
    {
        var run = Build.Runner(out var scene);
        var spy = scene.Create<Spy>("spy");
        run.Frame();
        var input = run.runtime.input;
        Assert.Null(input.bindings.Bind(InputAction.Throttle, Key.I));
        Assert.Null(input.bindings.Bind(InputAction.SteerLeft, Key.J));
        var seen = new List<(float h, float v)>();
        spy.onUpdate = s => seen.Add((s.Input.GetAxisRaw("Horizontal"), s.Input.GetAxisRaw("Vertical")));

        // Each key takes two frames, one held and one released.
        foreach (var key in new[] { Key.I, Key.J, Key.W, Key.A, Key.UpArrow })
        {
            input.PressKey(key);
            run.Frame();
            input.ReleaseKey(key);
            run.Frame();
        }
        // Even indexes are the held frames. W and A now give (0, 0), while the up arrow still
        // gives 1 although Throttle has moved to I.
        Assert.Equal(new[] { (0f, 1f), (-1f, 0f), (0f, 0f), (0f, 0f), (0f, 1f) }, seen.Where((_, i) => i % 2 == 0));
    }

    [Fact]
    public void ActionDown_FollowsTheBoundKey_AndThePadButton()
    {
        var run = Build.Runner(out var scene);
        var spy = scene.Create<Spy>("spy");
        run.Frame();
        var input = run.runtime.input;
        Assert.Null(input.bindings.Bind(InputAction.Pause, Key.Space));
        int frame = 0;
        spy.onUpdate = s => { if (s.Input.GetActionDown(InputAction.Pause)) s.seen.Add("pause " + frame); };

        // The counter rises before each frame runs, so labels start at 1. P uses frames 1 and 2,
        // Space 3 and 4, the pad's Start 5 and 6. Only the press frames of the last two may record
        // a pause.
        void Tap(Action down, Action up) { down(); frame++; run.Frame(); up(); frame++; run.Frame(); }
        Tap(() => input.PressKey(Key.P), () => input.ReleaseKey(Key.P));
        Tap(() => input.PressKey(Key.Space), () => input.ReleaseKey(Key.Space));
        input.SetGamepadConnected(true);
        Tap(() => input.SetGamepadButton(GamepadButton.Start, true), () => input.SetGamepadButton(GamepadButton.Start, false));
        Assert.Equal(new[] { "pause 3", "pause 5" }, spy.seen);
    }
}
