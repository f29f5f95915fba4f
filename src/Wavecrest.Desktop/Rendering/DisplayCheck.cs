namespace Wavecrest.Desktop.Rendering;

/// <summary>raylib's window creation kills the process when there is no display, so ask first.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string Missing = "No display: set DISPLAY (X11) or WAYLAND_DISPLAY, or run under Xvfb (xvfb-run).";
}
