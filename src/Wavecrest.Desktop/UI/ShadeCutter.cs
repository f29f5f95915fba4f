using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine.UI;
using Rect = Wavecrest.Engine.UI.Rect;
using Image = Wavecrest.Engine.UI.Image;

namespace Wavecrest.Desktop.UI;

/// <summary>Large see-through covers (the shade behind a dialog) are the dearest thing the interface draws on
/// software GL, every pixel blended. Where an opaque box drawn later on the same canvas hides part of the
/// cover, that part would be painted over anyway: the cover is drawn as the bands around it instead. The
/// picture is the same pixel for pixel.</summary>
public static class ShadeCutter
{
    /// <summary>Covers smaller than this many pixels are drawn whole: the look-ahead would cost more than it saves.</summary>
    const float LargeArea = 100_000;

    /// <summary>Draws graphic <paramref name="index"/> of <paramref name="graphics"/> in bands around the part a
    /// later opaque box hides, and returns true; false when it is not a plain large cover or nothing hides it.</summary>
    public static bool TryDraw(IReadOnlyList<Graphic> graphics, int index, CanvasPlacement at, in Rect area)
    {
        if (graphics[index] is not Image cover || !IsPlainBox(cover, out bool rounded) || area.width * area.height < LargeArea) return false;
        if (rounded && cover.cornerRadius * at.Scale > 0.5f) return false;
        if (!Hole(graphics, index, at, area, out var hole)) return false;
        var colour = EngineColors.ToRaylib(cover.drawColor);
        if (colour.A == 0) return true;
        Band(area.x, area.y, area.xMax, hole.yMin, colour);
        Band(area.x, hole.yMax, area.xMax, area.yMax, colour);
        Band(area.x, hole.yMin, hole.xMin, hole.yMax, colour);
        Band(hole.xMax, hole.yMin, area.xMax, hole.yMax, colour);
        return true;
    }

    /// <summary>The largest whole-pixel rectangle inside <paramref name="area"/> that an opaque box drawn after
    /// graphic <paramref name="index"/> covers completely.</summary>
    public static bool Hole(IReadOnlyList<Graphic> graphics, int index, CanvasPlacement at, in Rect area, out Rect hole)
    {
        hole = default;
        float best = 0;
        for (int j = index + 1; j < graphics.Count; j++)
        {
            if (graphics[j] is not Image box || box.isDestroyed || !box.enabled || !IsPlainBox(box, out bool rounded)) continue;
            if (EngineColors.ToRaylib(box.drawColor).A != 255) continue;
            var r = at.Place(box.rectTransform.rect);
            var core = Core(r, rounded ? box.cornerRadius * at.Scale : 0);
            // Whole pixels inside both: the box's own edges may fall between pixel centres.
            float x0 = MathF.Ceiling(MathF.Max(core.x, area.x)), y0 = MathF.Ceiling(MathF.Max(core.y, area.y));
            float x1 = MathF.Floor(MathF.Min(core.xMax, area.xMax)), y1 = MathF.Floor(MathF.Min(core.yMax, area.yMax));
            if (x1 <= x0 || y1 <= y0 || (x1 - x0) * (y1 - y0) <= best) continue;
            best = (x1 - x0) * (y1 - y0);
            hole = Rect.MinMax(x0, y0, x1, y1);
        }
        return best > 0;
    }

    /// <summary>A rectangle or rounded box in one flat colour over its whole rectangle: no icon, no partial fill.</summary>
    static bool IsPlainBox(Image image, out bool rounded)
    {
        rounded = image.shape == ImageShape.RoundedBox;
        return image.shape is ImageShape.Rectangle or ImageShape.RoundedBox
            && image.icon == IconKind.None && !image.preserveAspect
            && (image.fillMethod == FillMethod.None || image.fillAmount >= 1);
    }

    /// <summary>The larger of the two bars of a rounded box that its corners leave whole.</summary>
    static Rect Core(in Rect r, float radius)
    {
        float shortest = MathF.Min(r.width, r.height);
        if (radius <= 0.5f || shortest <= 0) return r;
        // As raylib rounds: the radius never exceeds half the shorter side.
        float c = MathF.Min(radius, shortest * 0.5f);
        var wide = new Rect(r.x, r.y + c, r.width, r.height - 2 * c);
        var tall = new Rect(r.x + c, r.y, r.width - 2 * c, r.height);
        return wide.width * wide.height >= tall.width * tall.height ? wide : tall;
    }

    static void Band(float x0, float y0, float x1, float y1, Color colour)
    {
        if (x1 > x0 && y1 > y0) DrawCalls.RectangleRec(new Rectangle(x0, y0, x1 - x0, y1 - y0), colour);
    }
}
