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

        var run = Run("--screenshot", shot, "--after", "1");

        Assert.True(run.Status == 0, run.ToString());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{run}");
        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Sky gradient, shaded water, lit shapes and text give thousands of colours; a blank or
        // single-colour frame gives a handful.
        int colours = png.Pixels.Distinct().Count();
        Assert.True(colours > 2000, $"only {colours} distinct colours: the frame looks blank");
    }

    [WindowFact]
    public void Program_LetterboxesAPortraitWindow_WithBlackBars()
    {
        string shot = Path.Combine(_folder, "portrait.png");

        var run = Run("--scene", "Demo", "--size", "480x800", "--screenshot", shot, "--after", "0.5");

        Assert.True(run.Status == 0, run.ToString());
        var png = Png.Read(shot);
        Assert.Equal((480, 800), (png.Width, png.Height));
        // A 480 × 270 band in the middle: 265 rows of black above and below it.
        int band = (800 - 270) / 2;
        Assert.All(Row(png, 10).Concat(Row(png, band - 3)).Concat(Row(png, 800 - band + 3)), p => Assert.Equal(0, p));
        Assert.True(Row(png, 400).Distinct().Count() > 20, "the middle band is not drawn");
    }

    static IEnumerable<int> Row(Png png, int y) => png.Pixels.Skip(y * png.Width).Take(png.Width);

    ProgramRun.Result Run(params string[] arguments) =>
        ProgramRun.Run([.. arguments, "--prefs", Path.Combine(_folder, "prefs.json")],
            display.Display is null ? null : new Dictionary<string, string?> { ["DISPLAY"] = display.Display });

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
