using System.Diagnostics;
using Wavecrest.Engine.Services;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Opens web addresses the engine accepted with the desktop's own opener, never through a shell:
/// the address is the opener's single argument. When the opener is missing or says it could start no
/// browser (it exits with a failure), the address goes back to the game as unopened, so the player is
/// shown it to copy.</summary>
public static class UrlOpener
{
    public const string Opener = "xdg-open";

    /// <summary>Starts the opener for <paramref name="url"/>; the task ends once its outcome is known (and any
    /// failure reported). Nothing waits for it in the game.</summary>
    public static Task Open(string url, AppServices app, EngineLog log, string opener = Opener)
    {
        if (!AppServices.IsWebAddress(url)) return Task.CompletedTask;
        Process? process;
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(url);
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.LogWarning($"could not start {opener} for {url}: {e.Message}");
            app.ReportUnopened(url);
            return Task.CompletedTask;
        }
        if (process == null)
        {
            app.ReportUnopened(url);
            return Task.CompletedTask;
        }
        // The opener's own messages are not ours to show; read them so it never blocks on a full pipe.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process.WaitForExitAsync().ContinueWith(_ =>
        {
            if (process.ExitCode != 0) app.ReportUnopened(url);
            process.Dispose();
        }, TaskScheduler.Default);
    }
}
