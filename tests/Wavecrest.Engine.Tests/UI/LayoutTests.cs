/*
 * Checks where rectangles end up, from anchors inside a parent, through the canvas scale to screen
 * pixels, and out into the world for a world-space canvas. Coordinates start at the top left with
 * y growing downwards, and the screen canvas is laid out against a 1280x720 reference. The tests
 * set sizes, anchors or camera pose first and then compare computed rectangles, clicks or list
 * order with worked numbers.
 */
using System.Numerics;
using Wavecrest.Engine.UI;

namespace Wavecrest.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot sits at the anchor point plus the
    /// position. Centred: the anchor is (300, 150), less half of 40, giving (280, 130). Stretched:
    /// the width is 400 - 20 = 380 around x 300, so the left edge is 110. For the bottom bar, the
    /// pivot is at y 250 and the height 30, so the top is 220.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, size -> x, y, w, h inside a 400x200 parent at (100, 50)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, 110f, 70f, 50f, 30f)]      // top-left corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 40f, 280f, 130f, 40f, 40f)] // centred
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 60f, 20f, 430f, 220f, 60f, 20f)]   // bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 380f, 180f)] // stretched, inset 10
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 100f, 220f, 400f, 30f)]    // bottom bar
    public void Rect_PlacesThePivotFromTheAnchors_InsideTheParent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY,
        float posX, float posY, float w, float h, float ex, float ey, float ew, float eh)
    {
        Build.Runner(out var scene);
        var canvas = scene.Canvas();
        var parent = canvas.Box("parent", 100, 50, 400, 200);
        var rt = scene.CreateObject("child", parent.transform).AddComponent<RectTransform>();
        rt.anchorMin = new(aMinX, aMinY);
        rt.anchorMax = new(aMaxX, aMaxY);
        rt.pivot = new(pivX, pivY);
        rt.anchoredPosition = new(posX, posY);
        rt.sizeDelta = new(w, h);

        // No frame has run, so the rectangle has to follow straight from the values just set.
        Assert.Equal(new Rect(ex, ey, ew, eh), rt.rect);
    }

    // The whole 1280x720 reference always fits: matched by height at 16:9 and wider, by width when narrower.
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2560, 720, 1f, 2560f, 720f)]     // 32:9: wider, as tall
    [InlineData(960, 720, 0.75f, 1280f, 960f)]   // 4:3: as wide, taller
    [InlineData(900, 720, 0.703125f, 1280f, 1024f)] // 5:4
    [InlineData(1152, 720, 0.9f, 1280f, 800f)]   // 16:10
    public void ScreenCanvas_FitsTheReferenceWhole(int w, int h, float scale, float canvasWidth, float canvasHeight)
    {
        var run = Build.Runner(out var scene);
        run.runtime.app.width = w;
        run.runtime.app.height = h;
        var canvas = scene.Canvas();
        var corner = canvas.Box("corner", 0, 0, 100, 50).GetComponent<RectTransform>()!;
        // Pins the box to the canvas's bottom-right corner with no offset, so its far edges reveal
        // any error in the scale or the canvas size.
        corner.Place(Vector2.One, Vector2.Zero, new Vector2(100, 50));

        // The scale is the smaller of w/1280 and h/720, and the canvas size is the screen divided
        // by it. At 960x720 that is min(0.75, 1) = 0.75, so the canvas is 1280 by 960.
        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.rootRect.width, 3);
        Assert.Equal(canvasHeight, canvas.rootRect.height, 3);
        // The bottom-right corner widget ends at the screen's corner.
        var r = corner.screenRect;
        Assert.Equal(w, r.xMax, 2);
        Assert.Equal(h, r.yMax, 2);
        Assert.Equal(100 * scale, r.width, 3);
    }

    [Fact]
    public void Click_AtAScaledScreen_HitsTheWidgetWhereItIsDrawn()
    {
        var run = Build.Runner(out var scene);
        run.runtime.app.width = 1920;
        run.runtime.app.height = 1080;
        var log = new List<string>();
        scene.Canvas().Button("b", 100, 100, 100, 100, log);
        run.Frame();
        // Drawn at 150..300 screen pixels: (290, 290) hits only once the scale is applied.
        run.Click(160, 160);
        run.Click(290, 290);
        // Just past the scaled edge at 300, so this third click must add nothing to the log.
        run.Click(310, 310);
        Assert.Equal(new[] { "b", "b" }, log);
    }

    [Fact]
    public void Canvases_AreListedBackToFront_AndGraphicsInHierarchyOrder()
    {
        var run = Build.Runner(out var scene);
        // Created in the order 0, 3, 1, so the expected hud, fade, pause can only come from
        // sorting by order.
        var hud = scene.Canvas("hud", 0);
        var pause = scene.Canvas("pause", 3);
        var fade = scene.Canvas("fade", 1);
        var a = hud.Panel("a", 0, 0, 10, 10);
        // A child of a, so it is listed straight after its parent and before the sibling b.
        var a1 = a.Panel("a1", 0, 0, 5, 5);
        var b = hud.Panel("b", 0, 0, 10, 10);
        var hidden = hud.Panel("hidden", 0, 0, 10, 10);
        hidden.gameObject.SetActive(false);
        run.Frame();

        Assert.Equal(new[] { hud, fade, pause }, run.runtime.ui.screenCanvases);
        Assert.Equal(new Graphic[] { a, a1, b }, hud.graphics);
    }

    [Fact]
    public void WorldCanvas_FacesTheMainCamera_AndMapsItsBoardIntoTheWorld()
    {
        var run = Build.Runner(out var scene);
        var cam = scene.Create<Wavecrest.Engine.Rendering.Camera>("cam");
        cam.tag = "MainCamera";
        // Turned away from the default, so a board that merely kept its own rotation would fail
        // the angle check.
        cam.transform.rotation = Euler.FromEuler(0, 90, 0);
        var bar = scene.Canvas("health");
        bar.renderMode = RenderMode.WorldSpace;
        bar.worldSize = new Vector2(200, 40);
        bar.faceCamera = true;
        bar.transform.position = new Vector3(0, 235, 50);
        // At this scale the 200 by 40 board measures 2 by 0.4 in the world. Half of each puts the
        // corner at y 235 + 0.2 and z 50 + 1.
        bar.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        run.Frame();

        Assert.Equal(0f, Euler.Angle(cam.transform.rotation, bar.transform.rotation), 3);
        Assert.Empty(run.runtime.ui.screenCanvases);
        Assert.Equal(new[] { bar }, run.runtime.ui.worldCanvases);
        // Top-left corner: 1 m to the camera's left (now -Z) and 0.2 m up.
        var corner = bar.CanvasToWorld(Vector2.Zero);
        Assert.Equal(0f, corner.X, 3);
        Assert.Equal(235.2f, corner.Y, 3);
        Assert.Equal(51f, corner.Z, 3);
    }
}
