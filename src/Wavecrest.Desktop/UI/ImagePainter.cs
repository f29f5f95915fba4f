using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine.UI;
using Rect = Wavecrest.Engine.UI.Rect;
using Image = Wavecrest.Engine.UI.Image;

namespace Wavecrest.Desktop.UI;

/// <summary>Draws images: a rectangle, rounded box, circle or ring in the state-tinted colour, partly shown by
/// its fill, with its icon on top.</summary>
public static class ImagePainter
{
    public static void Draw(Image image, in Rect area, float scale, float alpha = 1)
    {
        var r = image.preserveAspect ? Square(area) : area;
        var drawn = image.drawColor;
        var colour = EngineColors.ToRaylib(drawn, alpha);
        if (colour.A > 0) Shape(image, r, scale, colour);
        if (image.icon == IconKind.None) return;
        // The icon takes the widget's state as the shape does: dimmer when pressed, fainter when disabled.
        float brightness = Brightness(image.color) > 1e-3f ? Brightness(drawn) / Brightness(image.color) : 1;
        float fade = image.color.a > 1e-3f ? drawn.a / image.color.a : 1;
        var iconColour = Shapes2D.Scale(EngineColors.ToRaylib(image.iconColor), MathF.Min(brightness, 1.2f), fade * alpha);
        var square = Square(r);
        float inset = colour.A > 0 ? 0.22f : 0.06f;
        IconPainter.Draw(image.icon, Inset(square, square.width * inset), iconColour, image.iconRotation);
    }

    static void Shape(Image image, Rect r, float scale, Color colour)
    {
        float fill = image.fillAmount;
        if (image.fillMethod != FillMethod.None && fill <= 0) return;
        if (image.fillMethod == FillMethod.Radial360 && fill < 1)
        {
            Radial(image, r, scale, fill, colour);
            return;
        }
        r = Filled(r, image.fillMethod, image.fillFromEnd, fill);
        var rect = new Rectangle(r.x, r.y, r.width, r.height);
        switch (image.shape)
        {
            case ImageShape.RoundedBox:
                Shapes2D.Rounded(rect, image.cornerRadius * scale, colour);
                break;
            case ImageShape.Circle:
                if (MathF.Abs(r.width - r.height) < 0.5f)
                    DrawCalls.CircleSector(r.center, r.width * 0.5f, 0, 360, Shapes2D.CircleSegments(r.width * 0.5f), colour);
                else
                    DrawCalls.Ellipse((int)r.center.X, (int)r.center.Y, r.width * 0.5f, r.height * 0.5f, colour);
                break;
            case ImageShape.Ring:
                float outer = MathF.Min(r.width, r.height) * 0.5f;
                float inner = MathF.Max(0, outer - image.ringThickness * scale);
                DrawCalls.Ring(r.center, inner, outer, 0, 360, Shapes2D.CircleSegments(outer), colour);
                break;
            default:
                DrawCalls.RectangleRec(rect, colour);
                break;
        }
    }

    /// <summary>The part of the rectangle a straight fill shows: from the left (the right when filling from the
    /// end) or from the bottom (the top); radial fills and no fill give the whole rectangle.</summary>
    public static Rect Filled(in Rect r, FillMethod method, bool fromEnd, float amount)
    {
        amount = Math.Clamp(amount, 0, 1);
        switch (method)
        {
            case FillMethod.Horizontal:
                float w = r.width * amount;
                return fromEnd ? r with { x = r.xMax - w, width = w } : r with { width = w };
            case FillMethod.Vertical:
                float h = r.height * amount;
                return fromEnd ? r with { height = h } : r with { y = r.yMax - h, height = h };
            default:
                return r;
        }
    }

    /// <summary>Clockwise from the top (anticlockwise from the end), as a sector of the shape.</summary>
    static void Radial(Image image, Rect r, float scale, float fill, Color colour)
    {
        float sweep = 360 * fill;
        float start = image.fillFromEnd ? -90 - sweep : -90;
        float outer = MathF.Min(r.width, r.height) * 0.5f;
        if (image.shape == ImageShape.Ring)
        {
            float inner = MathF.Max(0, outer - image.ringThickness * scale);
            DrawCalls.Ring(r.center, inner, outer, start, start + sweep, Shapes2D.CircleSegments(outer), colour);
            return;
        }
        if (image.shape == ImageShape.Circle)
        {
            DrawCalls.CircleSector(r.center, outer, start, start + sweep, Shapes2D.CircleSegments(outer), colour);
            return;
        }
        // A box: a large sector clipped to the rectangle.
        float reach = MathF.Sqrt(r.width * r.width + r.height * r.height) * 0.5f + 1;
        DrawCalls.BeginScissor((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
        DrawCalls.CircleSector(r.center, reach, start, start + sweep, 48, colour);
        DrawCalls.EndScissor();
    }

    static float Brightness(in Wavecrest.Engine.Color c) => c.r + c.g + c.b;

    public static Rect Square(in Rect r)
    {
        float side = MathF.Min(r.width, r.height);
        return new Rect(r.x + (r.width - side) * 0.5f, r.y + (r.height - side) * 0.5f, side, side);
    }

    static Rect Inset(in Rect r, float by) => new(r.x + by, r.y + by, MathF.Max(0, r.width - 2 * by), MathF.Max(0, r.height - 2 * by));
}
