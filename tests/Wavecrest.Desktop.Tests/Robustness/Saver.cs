using System.Diagnostics;
using Wavecrest.Desktop.Rendering;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>The real program running its save loop (`wavecrest --save-loop --prefs FILE`): the version it
/// started from, the last version it reported saved, and how many saves it reported failed.</summary>
sealed class Saver : IDisposable
{
    readonly Process process;
    readonly Task reader;
    volatile int saved, failed, queuedVersion;

    public Saver(string file, string stateFolder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ViewMath).Assembly.Location);
        foreach (var a in new[] { "--save-loop", "--prefs", file }) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = stateFolder;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        string? first = process.StandardOutput.ReadLine();
        Assert.True(first != null && first.StartsWith("ready "), $"the saver did not start: {first}");
        ready = saved = int.Parse(first!["ready ".Length..]);
        reader = Task.Run(() =>
        {
            for (string? line; (line = process.StandardOutput.ReadLine()) != null;)
                if (line.StartsWith("saved ")) saved = int.Parse(line["saved ".Length..]);
                else if (line.StartsWith("failed ")) failed++;
                else if (line.StartsWith("queued ")) queuedVersion = int.Parse(line["queued ".Length..]);
        });
    }

    public int ready { get; }
    public int processId => process.Id;
    public int lastSaved => saved;
    public int failures => failed;

    /// <summary>The version queued with the writer held (see <see cref="Hold"/>), or 0.</summary>
    public int queued => queuedVersion;

    /// <summary>Asks the loop to hold its writer and queue one more save; waits until it says it has.</summary>
    public void Hold()
    {
        process.StandardInput.Write('h');
        process.StandardInput.Flush();
        while (queuedVersion == 0 && !process.HasExited) Thread.Sleep(1);
    }

    /// <summary>Closes the program's standard input, which ends its loop; returns its exit status once it
    /// has ended and its last line has been read.</summary>
    public int CloseInput()
    {
        process.StandardInput.Close();
        process.WaitForExit();
        reader.Wait();
        return process.ExitCode;
    }

    /// <summary>SIGKILL, then waits for the process and for the last of its output.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        reader.Wait();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
