using System.Diagnostics;
using Wavecrest.Engine.Services;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Opens web addresses the engine accepted with the desktop's own opener, never through a shell:
/// the address is the opener's single argument.</summary>
public static class UrlOpener
{
    public const string Opener = "xdg-open";

    public static void Open(string url, EngineLog log)
    {
        if (!AppServices.IsWebAddress(url)) return;
        try
        {
            var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.LogWarning($"could not open {url}: {e.Message}");
        }
    }
}
