using System.Runtime.InteropServices;

namespace Wavecrest.Desktop.Rendering;

/// <summary>raylib's window creation kills the process when there is no display, so ask first.</summary>
public static partial class DisplayCheck
{
    /// <summary>True when a Wayland display is named, or an X display is named and answers.</summary>
    public static bool HasDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        return XDisplayAnswers();
    }

    public const string Missing = "No display: set DISPLAY (X11) or WAYLAND_DISPLAY to a running display, or run under Xvfb (xvfb-run).";

    // A DISPLAY that names a dead server crashes raylib too; opening it ourselves first is harmless.
    static bool XDisplayAnswers()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask: leave the decision to raylib.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
