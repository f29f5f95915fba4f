using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Kits.Minimap;
using Rect = Wavecrest.Engine.UI.Rect;

namespace Wavecrest.Desktop.UI;

/// <summary>Draws a minimap panel's markers in 2D inside its rectangle: dots, squares, diamonds and arrows
/// that point along their object's heading, in each marker's colour, with a dark rim for contrast.</summary>
public static class MinimapPainter
{
    /// <summary>Markers stay this far inside the rim, as a share of the radius.</summary>
    const float Reach = 0.88f;

    public static void Draw(MinimapPanel panel, in Rect area, float scale)
    {
        DrawRoute(panel, area, scale);
        var blips = panel.blips;
        var rim = new Color(0, 0, 0, 150);
        for (int i = 0; i < blips.Count; i++)
        {
            var blip = blips[i];
            var at = Place(blip.position, area);
            float size = MathF.Max(3, blip.marker.size * scale);
            var colour = EngineColors.ToRaylib(blip.marker.colour, blip.atRim ? 0.7f : 1f);
            switch (blip.marker.shape)
            {
                case MarkerShape.Square:
                    DrawCalls.RectangleRec(new Rectangle(at.X - size * 0.5f - 1, at.Y - size * 0.5f - 1, size + 2, size + 2), rim);
                    DrawCalls.RectangleRec(new Rectangle(at.X - size * 0.5f, at.Y - size * 0.5f, size, size), colour);
                    break;
                case MarkerShape.Diamond:
                    DrawCalls.Poly(at, 4, size * 0.7f + 1, 0, rim);
                    DrawCalls.Poly(at, 4, size * 0.7f, 0, colour);
                    break;
                case MarkerShape.Arrow:
                    Arrow(at, size * 1.2f + 2, blip.rotation, rim);
                    Arrow(at, size * 1.2f, blip.rotation, colour);
                    break;
                default:
                    DrawCalls.Circle(at, size * 0.5f + 1, rim);
                    DrawCalls.Circle(at, size * 0.5f, colour);
                    break;
            }
        }
    }

    // The route as a line, only the parts inside the round panel.
    static void DrawRoute(MinimapPanel panel, in Rect area, float scale)
    {
        var points = panel.routePoints;
        if (points.Count < 2) return;
        var colour = EngineColors.ToRaylib(panel.routeColour);
        float width = MathF.Max(2f, 3f * scale);
        for (int i = 0; i < points.Count - 1; i++)
        {
            if (!ClipToDisc(points[i], points[i + 1], out var a, out var b)) continue;
            DrawCalls.Line(Place(a, area), Place(b, area), width, colour);
        }
    }

    /// <summary>The part of the segment a..b inside the unit disc; false when none of it is.</summary>
    public static bool ClipToDisc(Vector2 a, Vector2 b, out Vector2 from, out Vector2 to)
    {
        from = a;
        to = b;
        var d = b - a;
        float qa = Vector2.Dot(d, d);
        float qb = 2f * Vector2.Dot(a, d);
        float qc = Vector2.Dot(a, a) - 1f;
        if (qa < 1e-12f) return qc <= 0f;
        float disc = qb * qb - 4f * qa * qc;
        if (disc <= 0f) return false;
        float root = MathF.Sqrt(disc);
        float t0 = MathF.Max((-qb - root) / (2f * qa), 0f);
        float t1 = MathF.Min((-qb + root) / (2f * qa), 1f);
        if (t0 >= t1) return false;
        from = a + d * t0;
        to = a + d * t1;
        return true;
    }

    /// <summary>Where a marker at panel units (−1..1, y up) lands in the panel's rectangle (pixels, y down).</summary>
    public static Vector2 Place(Vector2 panelUnits, in Rect area)
    {
        float radius = MathF.Min(area.width, area.height) * 0.5f * Reach;
        return area.center + new Vector2(panelUnits.X, -panelUnits.Y) * radius;
    }

    /// <summary>A dart pointing <paramref name="degrees"/> clockwise from up.</summary>
    static void Arrow(Vector2 at, float size, float degrees, Color colour)
    {
        float a = float.DegreesToRadians(degrees);
        var ahead = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-ahead.Y, ahead.X);
        var tip = at + ahead * (size * 0.6f);
        var back = at - ahead * (size * 0.4f);
        Shapes2D.Triangle(tip, back + side * (size * 0.4f), at - ahead * (size * 0.15f), colour);
        Shapes2D.Triangle(tip, at - ahead * (size * 0.15f), back - side * (size * 0.4f), colour);
    }
}
