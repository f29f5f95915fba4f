using System.Diagnostics;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Window;

[Collection(DisplayCollection.Name)]
public sealed class ScreenshotTests(DisplayFixture display) : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("wavecrest-shot-").FullName;

    [WindowFact]
    public void Program_SavesAPictureOfTheWindow_WhenAskedForAScreenshot()
    {
        string shot = Path.Combine(_folder, "window.png");

        var (status, output) = RunProgram("--screenshot", shot, "--after", "1");

        Assert.True(status == 0, $"wavecrest exited with {status}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Sky gradient, shaded water, lit shapes and text give thousands of colours; a blank or
        // single-colour frame gives a handful.
        int colours = png.Pixels.Distinct().Count();
        Assert.True(colours > 2000, $"only {colours} distinct colours: the frame looks blank");
    }

    (int Status, string Output) RunProgram(params string[] arguments)
    {
        string program = typeof(ViewMath).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (display.Display is not null) start.Environment["DISPLAY"] = display.Display;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.Result);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
