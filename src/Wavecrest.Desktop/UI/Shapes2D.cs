/*
 * Adapts pixel sizes and corner orders to what raylib's shape calls expect, then passes them to
 * DrawCalls. The painters share these stateless helpers, and the segment counts here set how
 * smooth their curves look.
 */
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;

namespace Wavecrest.Desktop.UI;

/// <summary>Small 2D drawing helpers over raylib's shapes.</summary>
public static class Shapes2D
{
    /// <summary>A filled triangle whatever the order of its corners (raylib draws only one winding).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        float turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // A positive cross product means clockwise on screen, with y down, so swapping two corners
        // reverses it.
        if (turn > 0) (b, c) = (c, b);
        DrawCalls.Triangle(a, b, c, colour);
    }

    /// <summary>
    /// Corners must follow the outline in order, because the shape is split along a to c.
    /// </summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colour)
    {
        Triangle(a, b, c, colour);
        Triangle(a, c, d, colour);
    }

    public static void Rounded(in Rectangle r, float radius, Color colour)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 0) return;
        // Raylib takes roundness as a share of half the shorter side: radius 8 on 100 by 40 gives
        // 0.4.
        if (radius <= 0.5f) DrawCalls.RectangleRec(r, colour);
        else DrawCalls.RectangleRounded(r, MathF.Min(1, 2 * radius / shortest), Segments(radius), colour);
    }

    public static void RoundedOutline(in Rectangle r, float radius, float thickness, Color colour)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 0) return;
        DrawCalls.RectangleRoundedLines(r, MathF.Min(1, 2 * MathF.Max(radius, 1) / shortest), Segments(radius), thickness, colour);
    }

    /// <summary>Enough corner segments to look round at this radius in pixels, and no more.</summary>
    public static int Segments(float radius) => Math.Clamp((int)(radius / 3), 4, 16);

    public static int CircleSegments(float radius) => Math.Clamp((int)(radius * 0.8f), 16, 64);

    /// <summary>
    /// Clamping before the cast stops wrapping: 250 at 1.2 gives 255, not 44.
    /// </summary>
    public static Color Scale(Color c, float brightness, float alpha) => new(
        (byte)Math.Clamp((int)(c.R * brightness), 0, 255),
        (byte)Math.Clamp((int)(c.G * brightness), 0, 255),
        (byte)Math.Clamp((int)(c.B * brightness), 0, 255),
        (byte)Math.Clamp((int)(c.A * alpha), 0, 255));
}
