/*
 * Checks the rectangle that can be left out of a full-screen shade because a box drawn later hides
 * it. Build makes a one-canvas scene with a shade and a box varied in one respect, Index finds the
 * shade in the canvas's graphics, and ShadeCutter.Hole is asked about what follows that position.
 * One test goes through the kinds of box at scale 1, the other checks the rounding to whole pixels
 * at a fractional scale and offset.
 */
using System.Numerics;
using Wavecrest.Desktop.UI;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Image = Wavecrest.Engine.UI.Image;

namespace Wavecrest.Desktop.Tests.UI;

/// <summary>Which part of a full-screen cover a later box hides: only a box that is drawn after it, opaque and
/// whole, and only its part clear of the rounded corners.</summary>
public sealed class ShadeCutterTests
{
    public enum Box { Opaque, SeeThrough, Disabled, WithIcon, HalfFilled, DrawnBefore, Square }

    [Theory]
    [InlineData(Box.Opaque, true)]
    [InlineData(Box.Square, true)]
    [InlineData(Box.SeeThrough, false)]
    [InlineData(Box.Disabled, false)]
    [InlineData(Box.WithIcon, false)]
    [InlineData(Box.HalfFilled, false)]
    [InlineData(Box.DrawnBefore, false)]
    public void Hole_IsWhatAnOpaqueBoxDrawnLaterCovers(Box kind, bool hides)
    {
        var (canvas, cover, box) = Build(kind);
        int at = Index(canvas, cover);

        // With no offset and a scale of 1, canvas units are pixels, so the shade's own rectangle
        // can be passed unplaced and the hole compared with the box's own rectangle.
        bool found = ShadeCutter.Hole(canvas.graphics, at, new CanvasPlacement(Vector2.Zero, 1), cover.rectTransform.rect, out var hole);

        Assert.Equal(hides, found);
        if (!found) return;
        var r = box.rectTransform.rect;
        // Rounded by 20: the taller bar, clear of the corners (360 × 300 beats 400 × 260); square: all of it.
        var expected = kind == Box.Square ? r : new Rect(r.x + 20, r.y, r.width - 40, r.height);
        Assert.Equal(expected, hole);
    }

    [Fact]
    public void Hole_KeepsToWholePixelsInsideTheBox_AtAnOddScale()
    {
        var (canvas, cover, box) = Build(Box.Square);
        // Scale and offset are fractional so that box edges can fall between pixels, which a scale
        // of 1 would not test.
        const float k = 0.7f;
        var placement = new CanvasPlacement(new Vector2(3.3f, 0), k);

        Assert.True(ShadeCutter.Hole(canvas.graphics, Index(canvas, cover), placement, placement.Place(cover.rectTransform.rect), out var hole));

        // Minimum edges round up and maximum edges down, so the hole never takes in a pixel the
        // box only partly covers: edges at 3.3 and 283.3 would give 4 and 283.
        var r = placement.Place(box.rectTransform.rect);
        Assert.Equal(Rect.MinMax(MathF.Ceiling(r.xMin), MathF.Ceiling(r.yMin), MathF.Floor(r.xMax), MathF.Floor(r.yMax)), hole);
    }

    static (Canvas Canvas, Image Cover, Image Box) Build(Box kind)
    {
        var runtime = new Runtime(seed: 1);
        Canvas canvas = null!;
        Image cover = null!, box = null!;
        // The callback runs during LoadSceneNow and fills the captured locals, which are null
        // until then.
        runtime.scenes.registry.Register("Test", scene =>
        {
            var root = scene.CreateObject("Canvas");
            root.AddComponent<RectTransform>().Stretch();
            canvas = root.AddComponent<Canvas>();
            GameObject? early = null;
            // Only the object is created early, to put it ahead of the shade among the root's
            // children; its components are added below as for the other kinds.
            if (kind == Box.DrawnBefore) early = scene.CreateObject("Box", root.transform);
            var shade = scene.CreateObject("Shade", root.transform);
            shade.AddComponent<RectTransform>().Stretch();
            cover = shade.AddComponent<Image>();
            cover.color = Color.FromBytes(4, 12, 24, 120);
            var go = early ?? scene.CreateObject("Box", root.transform);
            go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(200, 100), new Vector2(400, 300));
            box = go.AddComponent<Image>();
            box.shape = kind == Box.Square ? ImageShape.Rectangle : ImageShape.RoundedBox;
            box.cornerRadius = 20;
            box.color = Color.FromBytes(16, 42, 72, kind == Box.SeeThrough ? (byte)230 : (byte)255);
            box.enabled = kind != Box.Disabled;
            if (kind == Box.WithIcon) box.icon = IconKind.Star;
            if (kind == Box.HalfFilled)
            {
                box.fillMethod = FillMethod.Horizontal;
                box.fillAmount = 0.5f;
            }
        });
        Assert.True(runtime.LoadSceneNow("Test"));
        runtime.Frame(1 / 60f);
        return (canvas, cover, box);
    }

    /// <summary>
    /// Compares by reference, since the position of this very graphic decides what counts as drawn
    /// later; throws rather than return a position that would mislead Hole.
    /// </summary>
    static int Index(Canvas canvas, Graphic g)
    {
        for (int i = 0; i < canvas.graphics.Count; i++) if (ReferenceEquals(canvas.graphics[i], g)) return i;
        throw new InvalidOperationException("not drawn on the canvas");
    }
}
