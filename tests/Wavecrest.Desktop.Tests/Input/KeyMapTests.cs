/*
 * Checks the tables that pair engine keys and gamepad buttons with Raylib's. Comparing sorted
 * lists proves the engine side complete, counting distinct values proves that no Raylib entry is
 * used twice, and a few known pairs catch entries that are complete but swapped.
 */
using Wavecrest.Desktop.Input;
using Wavecrest.Engine.Input;

namespace Wavecrest.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void Pairs_GiveEveryEngineKey_ItsOwnRaylibKey()
    {
        var engineKeys = Enum.GetValues<Key>().Where(k => k != Key.None).Order();

        // Equal sorted sequences mean that a missing key fails, and so does one listed twice.
        // Key.None is left out because it must have no pair.
        Assert.Equal(engineKeys, KeyMap.Pairs.Select(p => p.Engine).Order());
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.W, Raylib_cs.KeyboardKey.W)]
    [InlineData(Key.Alpha7, Raylib_cs.KeyboardKey.Seven)]
    [InlineData(Key.F11, Raylib_cs.KeyboardKey.F11)]
    [InlineData(Key.Keypad3, Raylib_cs.KeyboardKey.Kp3)]
    [InlineData(Key.UpArrow, Raylib_cs.KeyboardKey.Up)]
    [InlineData(Key.Escape, Raylib_cs.KeyboardKey.Escape)]
    public void Pairs_MatchTheKeyOnTheKeyboard(Key engine, Raylib_cs.KeyboardKey raylib)
    {
        Assert.Contains((engine, raylib), KeyMap.Pairs);
    }

    [Fact]
    public void Pad_GivesEveryGamepadButton_ItsOwnRaylibButton()
    {
        // Unlike the keys, no enum value is excluded here, so a button added to GamepadButton
        // needs a Pad entry too.
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), KeyMap.Pad.Select(p => p.Engine).Order());
        Assert.Equal(KeyMap.Pad.Length, KeyMap.Pad.Select(p => p.Raylib).Distinct().Count());
        Assert.Contains((GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown), KeyMap.Pad);
        Assert.Contains((GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight), KeyMap.Pad);
    }
}
