/*
 * Checks the rectangle ViewLayout picks for a window size: the full window when it is wide enough,
 * otherwise a centred 16:9 band.
 */
using Wavecrest.Desktop.Hosting;

namespace Wavecrest.Desktop.Tests.Hosting;

public sealed class ViewLayoutTests
{
    /// <summary>
    /// For 720 by 1280 the band is 720 * 9 / 16 = 405 high, and the 875 left over puts its top at
    /// 437, rounded down. A 1000 by 800 window is still filled, a square one is not.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(2560, 1080, 0, 0, 2560, 1080)]
    [InlineData(1024, 768, 0, 0, 1024, 768)]
    [InlineData(1000, 800, 0, 0, 1000, 800)]
    [InlineData(720, 1280, 0, 437, 720, 405)]
    [InlineData(800, 800, 0, 175, 800, 450)]
    [InlineData(320, 480, 0, 150, 320, 180)]
    public void For_FillsLandscapeWindows_AndLetterboxesTheRest(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new ViewLayout(x, y, vw, vh), ViewLayout.For(w, h));
    }

    [Fact]
    public void For_KeepsTheBandCentred_WithBarsOfEqualHeight()
    {
        var view = ViewLayout.For(600, 1000);

        Assert.True(view.IsLetterboxed(600, 1000));
        // The exact band height would be 337.5, so whole pixels can leave the bars one apart and
        // the ratio is compared to two decimals only.
        Assert.InRange(1000 - (view.Y + view.Height) - view.Y, 0, 1);
        Assert.Equal(16f / 9f, (float)view.Width / view.Height, 2);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 300)]
    public void For_GivesAUsableView_ForADegenerateWindow(int w, int h)
    {
        var view = ViewLayout.For(w, h);

        Assert.True(view.Width >= 1 && view.Height >= 1);
    }
}
