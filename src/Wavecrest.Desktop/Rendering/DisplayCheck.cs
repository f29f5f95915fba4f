using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>raylib's window creation kills the process when there is no display, so ask first.</summary>
public static partial class DisplayCheck
{
    /// <summary>Opens raylib's window when there is a display to open it on: a Wayland display is named, or
    /// an X display is named and answers. False, with no window, otherwise. Config flags go before.</summary>
    public static bool OpenWindow(int width, int height, string title)
    {
        using var hold = Hold();
        if (hold is null) return false;
        Raylib.InitWindow(width, height, title);
        // The hold ends here: the window has its own connection now (or none, if the display went away).
        return Raylib.IsWindowReady();
    }

    // Null when there is no display; otherwise a hold on the X display kept until the window is open. An X
    // server that resets when its last client leaves (Xvfb does, unless told -noreset) refuses new
    // connections for a moment after a check that closed its own at once, and the window's connection
    // would fail in that moment.
    static IDisposable? Hold()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return new Held(IntPtr.Zero);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        // A DISPLAY that names a dead server crashes raylib too; opening it ourselves first is harmless.
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new Held(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask: leave the decision to raylib.
            return new Held(IntPtr.Zero);
        }
    }

    public const string Missing = "No display: set DISPLAY (X11) or WAYLAND_DISPLAY to a running display, or run under Xvfb (xvfb-run).";

    sealed class Held(IntPtr display) : IDisposable
    {
        IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
