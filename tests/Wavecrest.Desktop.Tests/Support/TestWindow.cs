using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavecrest.Desktop.Tests.Support;

/// <summary>A window in the test process (320 × 180 unless asked), on the test display; closed when disposed. Tests that
/// use it belong to the display collection, which runs one at a time.</summary>
sealed partial class TestWindow : IDisposable
{
    public TestWindow(string? display, int width = 320, int height = 180)
    {
        // The window library reads the process's own environment, which .NET's copy does not reach.
        if (display != null) setenv("DISPLAY", display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "test window");
        Raylib.SetTargetFPS(0);
    }

    public static unsafe uint[] Pixels()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var colours = Raylib.LoadImageColors(image);
        var copy = new uint[image.Width * image.Height];
        for (int i = 0; i < copy.Length; i++) copy[i] = ((Color*)colours)[i] is var c ? (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A) : 0;
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return copy;
    }

    public void Dispose() => Raylib.CloseWindow();

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
