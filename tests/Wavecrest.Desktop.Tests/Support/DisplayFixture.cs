using System.Diagnostics;

namespace Wavecrest.Desktop.Tests.Support;

/// <summary>An X display for window tests: the session's own when there is one, otherwise an Xvfb started
/// here on a display number it picks itself, and stopped when the tests are done.</summary>
public sealed class DisplayFixture : IDisposable
{
    readonly Process? _xvfb;

    /// <summary>The DISPLAY value to give a program, or null when the session has a Wayland display only.</summary>
    public string? Display { get; }

    public DisplayFixture()
    {
        if (HasSessionDisplay)
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        var xvfb = XvfbPath ?? throw new InvalidOperationException(WindowFactAttribute.NoDisplay);
        // -displayfd: Xvfb takes the first free display number and writes it once it accepts connections.
        // -noreset: by default it resets each time its last client leaves, refusing connections meanwhile.
        var start = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _xvfb = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {xvfb}.");
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var number = _xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            _xvfb.WaitForExit();
            throw new InvalidOperationException($"Xvfb exited (status {_xvfb.ExitCode}) without naming its display.");
        }
        Display = ":" + number.Trim();
    }

    static bool HasSessionDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    internal static string? XvfbPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "Xvfb"))
            .FirstOrDefault(File.Exists);

    internal static bool CanProvide => HasSessionDisplay || XvfbPath != null;

    public void Dispose()
    {
        if (_xvfb is null) return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        _xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Display";
}
