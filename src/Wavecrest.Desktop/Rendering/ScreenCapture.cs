using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame as an image file (PNG by its extension).</summary>
public static class ScreenCapture
{
    /// <summary>Call after the frame's drawing and before EndDrawing: after the swap the back buffer is undefined.
    /// Creates the folder if needed; returns false (with the system's reason when it gave one) when the file
    /// could not be written.</summary>
    public static bool Save(string path) => Save(path, out _);

    public static bool Save(string path, out string? problem)
    {
        Rlgl.DrawRenderBatchActive();
        problem = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Under a regular file, or a missing folder on a read-only disk.
            problem = e.Message;
            return false;
        }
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
