/*
 * Runs the real program as a separate process, has it save a screenshot and exit, then judges the
 * picture by its pixels. Each test goes through Run, which adds a preference file in the test's
 * temporary folder, and reads the result with Png. The exit status is checked before the picture
 * is opened, so a failed run reports its own output.
 */
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Window;

[Collection(DisplayCollection.Name)]
public sealed class ScreenshotTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the tests share neither pictures nor
    /// preferences.
    /// </summary>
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
        // The band covers rows 265 to 534; rows 262 and 538 sit three rows outside it, leaving
        // room for rounding at its edges.
        Assert.All(Row(png, 10).Concat(Row(png, band - 3)).Concat(Row(png, 800 - band + 3)), p => Assert.Equal(0, p));
        Assert.True(Row(png, 400).Distinct().Count() > 20, "the middle band is not drawn");
    }

    [WindowFact]
    public void Program_ScalesTheWidgets_FromTheReferenceCanvas_ToTheWindow()
    {
        // The demo's green "Splash!" button is 220 × 60 reference pixels, its centre at (1048, 565) of 1280 × 720.
        foreach (var (size, scale) in new[] { ("1280x720", 1f), ("1920x1080", 1.5f) })
        {
            string shot = Path.Combine(_folder, $"demo-{size}.png");
            var run = Run("--scene", "Demo", "--size", size, "--screenshot", shot, "--after", "0.3");
            Assert.True(run.Status == 0, run.ToString());
            var png = Png.Read(shot);

            // The button spans x 938 to 1158 and y 535 to 595, so these points lie just inside two
            // opposite corners, and x 930 below is 8 pixels outside. At scale 1.5 the first point
            // is read at (1425, 817), the half pixel being dropped.
            foreach (var (x, y) in new[] { (950f, 545f), (1145f, 585f) })
                Assert.True(IsButtonGreen(png, (int)(x * scale), (int)(y * scale)), $"{size}: no button at ({x * scale}, {y * scale})");
            // Just outside the button lies the panel, not the button.
            Assert.False(IsButtonGreen(png, (int)(930 * scale), (int)(565 * scale)), $"{size}: the button is wider than it should be");
        }
    }

    static bool IsButtonGreen(Png png, int x, int y)
    {
        // Pixels are stored row by row, with red in bits 16 to 23, green in 8 to 15 and blue in
        // the lowest 8. The tolerance accepts red 22 to 70, green 166 to 214 and blue 86 to 134.
        int p = png.Pixels[y * png.Width + x];
        int r = p >> 16 & 255, g = p >> 8 & 255, b = p & 255;
        return Math.Abs(r - 46) < 25 && Math.Abs(g - 190) < 25 && Math.Abs(b - 110) < 25;
    }

    static IEnumerable<int> Row(Png png, int y) => png.Pixels.Skip(y * png.Width).Take(png.Width);

    ProgramRun.Result Run(params string[] arguments) =>
        ProgramRun.Run([.. arguments, "--prefs", Path.Combine(_folder, "prefs.json")],
            display.Display is null ? null : new Dictionary<string, string?> { ["DISPLAY"] = display.Display });

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
