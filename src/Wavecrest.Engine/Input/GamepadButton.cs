namespace Wavecrest.Engine.Input;

/// <summary>Gamepad buttons by position: South is A on most pads (press), East is B (back).</summary>
public enum GamepadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
    Start, Select,
    LeftStick, RightStick,
}
