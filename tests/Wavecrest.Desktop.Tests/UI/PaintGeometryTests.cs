/*
 * Checks with plain numbers, and no window, which part of an image a partial fill leaves showing
 * and where a map position lands on the minimap panel.
 */
using System.Numerics;
using Wavecrest.Desktop.UI;
using Wavecrest.Engine.UI;

namespace Wavecrest.Desktop.Tests.UI;

public sealed class PaintGeometryTests
{
    static readonly Rect Bar = new(100, 50, 200, 40);

    /// <summary>
    /// Y grows downwards and a vertical fill rises from the bottom, so half of 40 starts at 50 + 20
    /// = 70. Amounts clamp to 0..1; None and Radial360 keep the whole rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 100, 50, 50, 40)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 250, 50, 50, 40)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 100, 70, 200, 20)]
    [InlineData(FillMethod.Vertical, true, 0.5f, 100, 50, 200, 20)]
    [InlineData(FillMethod.Horizontal, false, 1.5f, 100, 50, 200, 40)]
    [InlineData(FillMethod.Horizontal, false, -1f, 100, 50, 0, 40)]
    [InlineData(FillMethod.None, false, 0.3f, 100, 50, 200, 40)]
    [InlineData(FillMethod.Radial360, false, 0.3f, 100, 50, 200, 40)]
    public void Filled_ShowsTheShareOfTheImage_FromItsStartingEdge(FillMethod method, bool fromEnd, float amount,
        float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), ImagePainter.Filled(Bar, method, fromEnd, amount));
    }

    /// <summary>
    /// From the centre (150, 150) one unit moves 88 of the 100 pixels to the edge; north subtracts,
    /// 150 - 88 = 62.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 150, 150)]
    [InlineData(1, 0, 238, 150)]
    [InlineData(0, 1, 150, 62)]
    [InlineData(-1, -1, 62, 238)]
    public void Place_PutsNorthUp_AndTheRimInsideThePanel(float px, float py, float x, float y)
    {
        var panel = new Rect(50, 50, 200, 200);

        var at = MinimapPainter.Place(new Vector2(px, py), panel);

        Assert.Equal(new Vector2(x, y), at);
    }
}
