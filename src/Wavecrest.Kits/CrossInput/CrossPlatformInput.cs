using Wavecrest.Engine;
using Wavecrest.Engine.Input;

namespace Wavecrest.Kits.CrossInput;

/// <summary>
/// Pointer-look axes that work with a mouse or a touch screen: "Mouse X" and "Mouse Y" come from a
/// one-finger drag while exactly one finger is down, else from the mouse's movement (right and up
/// positive, the engine's mouse sensitivity in both cases). Any other name reads the engine's axis.
/// </summary>
public static class CrossPlatformInput
{
    /// <summary>The axis in the caller's runtime.</summary>
    public static float GetAxis(Component caller, string name) => GetAxis(caller.runtime.input, name);

    /// <summary>The axis read from <paramref name="input"/>.</summary>
    public static float GetAxis(InputState input, string name)
    {
        bool x = name == "Mouse X";
        if (!x && name != "Mouse Y") return input.GetAxis(name);
        if (input.touchCount == 1)
        {
            var touch = input.GetTouch(0);
            if (touch.phase != TouchPhase.Moved) return 0f;
            return x ? touch.deltaPosition.X * input.mouseSensitivity : -touch.deltaPosition.Y * input.mouseSensitivity;
        }
        return input.GetAxis(name);
    }
}
