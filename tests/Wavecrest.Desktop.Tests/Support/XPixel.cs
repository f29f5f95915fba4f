using System.Runtime.InteropServices;

namespace Wavecrest.Desktop.Tests.Support;

/// <summary>Reads one pixel of an X window, as it shows now, through Xlib: how a window test looks at the
/// screen before it clicks, with nothing installed beyond the X client library.</summary>
sealed unsafe partial class XPixel : IDisposable
{
    readonly IntPtr _display;
    readonly ulong _root;

    public XPixel(string display)
    {
        // Xlib's own handler ends the process on any protocol error (a window that went away, say).
        XSetErrorHandler(&Ignore);
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"cannot open the X display {display}");
        _root = XDefaultRootWindow(_display);
    }

    [UnmanagedCallersOnly]
    static int Ignore(IntPtr display, IntPtr error) => 0;

    /// <summary>The colour at (x, y) of the window, or null while the window cannot be read (not shown yet).</summary>
    public (int R, int G, int B)? At(ulong window, int x, int y)
    {
        const int ZPixmap = 2;
        // Read from the screen where the window lies: the root can always be read, a window only once it shows.
        if (XTranslateCoordinates(_display, window, _root, x, y, out int sx, out int sy, out _) == 0) return null;
        var image = XGetImage(_display, _root, sx, sy, 1, 1, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) return null;
        try
        {
            // XImage: data at 16, bits_per_pixel at 48 (64-bit layout); a 24-bit visual keeps 32-bit BGRX pixels.
            IntPtr data = Marshal.ReadIntPtr(image, 16);
            int bits = Marshal.ReadInt32(image, 48);
            if (bits != 32) throw new InvalidOperationException($"{bits}-bit pixels are not read here");
            uint p = (uint)Marshal.ReadInt32(data);
            return ((int)(p >> 16 & 255), (int)(p >> 8 & 255), (int)(p & 255));
        }
        finally
        {
            XFree(Marshal.ReadIntPtr(image, 16));
            XFree(image);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
