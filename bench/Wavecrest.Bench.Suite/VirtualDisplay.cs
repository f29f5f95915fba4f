using System.Diagnostics;

/// <summary>The display the window parts draw on: the session's own, or an Xvfb started here (as the desktop
/// tests do) and stopped when the suite ends.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process? _xvfb;

    public string? Display { get; }

    public VirtualDisplay()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            Display = own;
            return;
        }
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "Xvfb"))
            .FirstOrDefault(File.Exists);
        if (xvfb is null) return;
        // -displayfd: Xvfb takes the first free display number and writes it once it accepts connections.
        // -noreset: by default it resets each time its last client leaves, refusing connections meanwhile.
        var start = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _xvfb = Process.Start(start);
        if (_xvfb is null) return;
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var number = _xvfb.StandardOutput.ReadLine();
        if (!string.IsNullOrWhiteSpace(number)) Display = ":" + number.Trim();
    }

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
