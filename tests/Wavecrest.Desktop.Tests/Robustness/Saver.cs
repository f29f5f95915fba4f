using System.Diagnostics;
using Wavecrest.SaveLoop;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>A running Wavecrest.SaveLoop process over one preference file: the version it started from,
/// the last version it reported saved, and how many saves it reported failed.</summary>
sealed class Saver : IDisposable
{
    readonly Process process;
    readonly Task reader;
    volatile int saved, failed;

    public Saver(string file, string stateFolder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ProgressVersion).Assembly.Location);
        start.ArgumentList.Add(file);
        start.Environment["XDG_STATE_HOME"] = stateFolder;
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
        });
    }

    public int ready { get; }
    public int lastSaved => saved;
    public int failures => failed;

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
