using System.Globalization;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Desktop.Hosting;

/// <summary>The photo key: a PNG of the window into the pictures folder ($XDG_PICTURES_DIR, else
/// ~/Pictures), under Wavecrest/, named by the date and time. A folder or file that cannot be written is
/// logged and the game goes on.</summary>
public static class Photos
{
    public static string? Folder()
    {
        string? pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(pictures) || !Path.IsPathRooted(pictures))
        {
            string? home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
            pictures = Path.Combine(home, "Pictures");
        }
        return Path.Combine(pictures, "Wavecrest");
    }

    /// <summary>Saves the picture drawn this frame (call between drawing and the end of the frame).</summary>
    public static void Take(EngineLog log)
    {
        string? folder = Folder();
        if (folder is null)
        {
            log.LogWarning("photo not taken: there is no home folder to keep it in");
            return;
        }
        // The wall clock only names the file.
        string path = Path.Combine(folder, "wavecrest-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
        if (FileCheck.Problem(path) is { } problem)
        {
            log.LogWarning($"photo not taken: {problem}");
            return;
        }
        try { Directory.CreateDirectory(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"photo not taken: the folder {folder} cannot be made ({ex.Message})");
            return;
        }
        if (ScreenCapture.Save(path, out string? why)) log.Log($"photo saved to {path}");
        else log.LogWarning($"photo not taken: {why ?? "the file could not be written"}");
    }
}
