using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame as an image file (PNG by its extension).</summary>
public static class ScreenCapture
{
    /// <summary>Call after the frame's drawing and before EndDrawing: after the swap the back buffer is undefined.
    /// Creates the folder if needed; returns false when the file could not be written.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
