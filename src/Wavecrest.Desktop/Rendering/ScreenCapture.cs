using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>Call after the frame's drawing and before EndDrawing: after the swap the back buffer is undefined.
    /// Creates the folder if needed; returns false (with the reason) when the file could not be written, and then
    /// leaves no part of it, and any older file at the path as it was.</summary>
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
        // Written beside the file under a name of its own and renamed
        // into place, so a disk that fills half-way leaves neither a broken picture nor a clobbered old one.
        string full = Path.GetFullPath(path);
        string temp = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.tmp-{Environment.ProcessId}");
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Encoded in memory and written here: raylib's own export reports success when its write failed.
            if (EncodePng(image) is not { } bytes)
            {
                problem = "the picture could not be encoded";
                return false;
            }
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    static unsafe byte[]? EncodePng(Image image)
    {
        int size = 0;
        byte[] type = ".png\0"u8.ToArray();
        byte* data;
        fixed (byte* t = type) data = Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
        if (data == null || size <= 0) return null;
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }
}
