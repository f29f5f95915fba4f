/*
 * Turns an icon kind and a pixel square into a few filled shapes, keeping no state between calls.
 * Draw works out the side, the stroke thickness and a local mapping P from fractions of the square
 * to pixels, then the switch case for the symbol issues its shapes in painting order, later ones
 * on top. Arrow and Star take points that P has already mapped. Triangles go through Shapes2D,
 * which sorts their corners, so a case may list them in either order. A kind without a case draws
 * nothing.
 */
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine.UI;
using Rect = Wavecrest.Engine.UI.Rect;

namespace Wavecrest.Desktop.UI;

/// <summary>The interface's symbols, drawn from lines, triangles and circles inside a square.</summary>
public static class IconPainter
{
    public static void Draw(IconKind icon, in Rect square, Color c, float rotation = 0f)
    {
        // The width alone sets the size and the height is not read, so the area must be square;
        // ImagePainter cuts it to one first.
        float s = square.width;
        // Leaving at one pixel or less also keeps s above zero for the division t / s in the Flag
        // case.
        if (s <= 1 || c.A == 0) return;
        var o = square.position;
        // Turned icons (the pointer) rotate their points about the square's centre, clockwise on screen.
        float turn = float.DegreesToRadians(rotation);
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var mid = o + new Vector2(s * 0.5f);
        // Maps fractions of the square, (0, 0) top left and (1, 1) bottom right, to turned pixels.
        // With y pointing down, this matrix turns clockwise: at 90 degrees the top middle P(0.5,
        // 0) lands at the middle of the right edge. Rectangles built from o do not pass through
        // here and stay upright.
        Vector2 P(float x, float y)
        {
            var p = new Vector2((x - 0.5f) * s, (y - 0.5f) * s);
            return mid + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
        // Strokes are 11% of the side but at least 1.5 pixels, so small icons keep visible lines:
        // a side of 32 gives 3.52, a side of 10 gives 1.5 instead of 1.1.
        float t = MathF.Max(1.5f, s * 0.11f);
        switch (icon)
        {
            case IconKind.Lock:
            case IconKind.Unlock:
                Shapes2D.Rounded(new Rectangle(o.X + s * 0.18f, o.Y + s * 0.45f, s * 0.64f, s * 0.5f), s * 0.08f, c);
                // An open lock lifts its shackle clear of the body on one side.
                var hoop = P(0.5f, icon == IconKind.Unlock ? 0.33f : 0.45f);
                // Angles run clockwise from the right, so 180 to 360 is the upper half of the
                // ring.
                DrawCalls.Ring(hoop, s * 0.17f, s * 0.17f + t, 180, 360, 16, c);
                // The open hoop sits 0.12 higher, so this leg carries its right end from 0.33 down
                // to 0.46, just into the body's top at 0.45; the left end hangs free.
                if (icon == IconKind.Unlock)
                    DrawCalls.RectangleRec(new Rectangle(hoop.X + s * 0.17f, hoop.Y, t, s * 0.13f), c);
                break;
            case IconKind.Pause:
                DrawCalls.RectangleRec(new Rectangle(o.X + s * 0.22f, o.Y + s * 0.15f, s * 0.2f, s * 0.7f), c);
                DrawCalls.RectangleRec(new Rectangle(o.X + s * 0.58f, o.Y + s * 0.15f, s * 0.2f, s * 0.7f), c);
                break;
            case IconKind.Play:
                Shapes2D.Triangle(P(0.28f, 0.15f), P(0.28f, 0.85f), P(0.85f, 0.5f), c);
                break;
            case IconKind.ArrowLeft: Arrow(P(0.85f, 0.5f), P(0.15f, 0.5f), s, t, c); break;
            case IconKind.ArrowRight: Arrow(P(0.15f, 0.5f), P(0.85f, 0.5f), s, t, c); break;
            case IconKind.ArrowUp: Arrow(P(0.5f, 0.85f), P(0.5f, 0.15f), s, t, c); break;
            case IconKind.ArrowDown: Arrow(P(0.5f, 0.15f), P(0.5f, 0.85f), s, t, c); break;
            case IconKind.Star:
                // The centre lies a little below the middle because a five-pointed star reaches
                // further up than down from its centre.
                Star(P(0.5f, 0.53f), s * 0.48f, s * 0.2f, c);
                break;
            case IconKind.Gear:
                // Eight separate teeth round a ring with an open middle; bars through the centre ran together into a disc.
                for (int i = 0; i < 8; i++)
                    DrawCalls.RectanglePro(new Rectangle(o.X + s * 0.5f, o.Y + s * 0.5f, s * 0.16f, s * 0.18f), new Vector2(s * 0.08f, s * 0.47f), i * 45f, c);
                // The ring's outer edge must overlap the teeth to join them: on a side of 100 the
                // teeth run from 29 to 47 pixels out and the ring from 14 to 32.
                DrawCalls.Ring(P(0.5f, 0.5f), s * 0.14f, s * 0.32f, 0, 360, 24, c);
                break;
            case IconKind.Close:
                DrawCalls.Line(P(0.2f, 0.2f), P(0.8f, 0.8f), t * 1.3f, c);
                DrawCalls.Line(P(0.8f, 0.2f), P(0.2f, 0.8f), t * 1.3f, c);
                break;
            case IconKind.Check:
                DrawCalls.Line(P(0.15f, 0.52f), P(0.4f, 0.78f), t * 1.3f, c);
                DrawCalls.Line(P(0.38f, 0.78f), P(0.86f, 0.24f), t * 1.3f, c);
                break;
            case IconKind.Home:
                Shapes2D.Triangle(P(0.5f, 0.1f), P(0.08f, 0.5f), P(0.92f, 0.5f), c);
                // The walls start at 0.48, above the roof's base at 0.5, so no seam shows between
                // them.
                DrawCalls.RectangleRec(new Rectangle(o.X + s * 0.2f, o.Y + s * 0.48f, s * 0.6f, s * 0.4f), c);
                break;
            case IconKind.Restart:
                // The sweep of 290 degrees leaves a gap round the top, from 250 to 320. The
                // arrowhead sits there with its tip at 0.22, the height of the ring's mid-line at
                // its top (0.52 - 0.3).
                DrawCalls.Ring(P(0.5f, 0.52f), s * 0.3f - t * 0.5f, s * 0.3f + t * 0.5f, -40, 250, 28, c);
                Shapes2D.Triangle(P(0.58f, 0.05f), P(0.58f, 0.39f), P(0.86f, 0.22f), c);
                break;
            case IconKind.Sound:
            case IconKind.Mute:
                DrawCalls.RectangleRec(new Rectangle(o.X + s * 0.1f, o.Y + s * 0.37f, s * 0.18f, s * 0.26f), c);
                Shapes2D.Triangle(P(0.22f, 0.5f), P(0.5f, 0.16f), P(0.5f, 0.84f), c);
                if (icon == IconKind.Sound)
                {
                    // Arcs from -50 to 50 degrees open to the right, away from the speaker.
                    DrawCalls.Ring(P(0.5f, 0.5f), s * 0.16f, s * 0.16f + t * 0.8f, -50, 50, 12, c);
                    DrawCalls.Ring(P(0.5f, 0.5f), s * 0.32f, s * 0.32f + t * 0.8f, -50, 50, 16, c);
                }
                else
                {
                    DrawCalls.Line(P(0.6f, 0.35f), P(0.9f, 0.65f), t, c);
                    DrawCalls.Line(P(0.9f, 0.35f), P(0.6f, 0.65f), t, c);
                }
                break;
            case IconKind.Coin:
                DrawCalls.Circle(P(0.5f, 0.5f), s * 0.45f, c);
                // The inner ring and bar use the same colour at 70% brightness, and must follow
                // the disc to show on it.
                DrawCalls.Ring(P(0.5f, 0.5f), s * 0.3f, s * 0.36f, 0, 360, 32, Shapes2D.Scale(c, 0.7f, 1));
                DrawCalls.RectangleRec(new Rectangle(o.X + s * 0.45f, o.Y + s * 0.3f, s * 0.1f, s * 0.4f), Shapes2D.Scale(c, 0.7f, 1));
                break;
            case IconKind.Heart:
                DrawCalls.Circle(P(0.32f, 0.36f), s * 0.21f, c);
                DrawCalls.Circle(P(0.68f, 0.36f), s * 0.21f, c);
                Shapes2D.Triangle(P(0.12f, 0.43f), P(0.88f, 0.43f), P(0.5f, 0.88f), c);
                break;
            case IconKind.Trophy:
                Shapes2D.Rounded(new Rectangle(o.X + s * 0.22f, o.Y + s * 0.1f, s * 0.56f, s * 0.4f), s * 0.15f, c);
                // Each handle is a half ring centred on a side edge of the cup, this one bulging
                // left and the next right.
                DrawCalls.Ring(P(0.22f, 0.27f), s * 0.08f, s * 0.08f + t * 0.7f, 90, 270, 10, c);
                DrawCalls.Ring(P(0.78f, 0.27f), s * 0.08f, s * 0.08f + t * 0.7f, -90, 90, 10, c);
                DrawCalls.RectangleRec(new Rectangle(o.X + s * 0.44f, o.Y + s * 0.48f, s * 0.12f, s * 0.25f), c);
                DrawCalls.RectangleRec(new Rectangle(o.X + s * 0.28f, o.Y + s * 0.72f, s * 0.44f, s * 0.14f), c);
                break;
            case IconKind.Info:
                // Thickness is taken inwards, so the outer edge stays at 0.45 whatever the stroke.
                DrawCalls.Ring(P(0.5f, 0.5f), s * 0.45f - t, s * 0.45f, 0, 360, 32, c);
                DrawCalls.Circle(P(0.5f, 0.3f), t * 0.75f, c);
                DrawCalls.RectangleRec(new Rectangle(o.X + s * 0.5f - t * 0.5f, o.Y + s * 0.42f, t, s * 0.33f), c);
                break;
            case IconKind.Pointer:
                // A broad head on a short stem: a notched dart's two sharp tail corners read as tips at a glance,
                // so players took it for pointing back.
                Shapes2D.Triangle(P(0.5f, 0.03f), P(0.08f, 0.58f), P(0.92f, 0.58f), c);
                // Two triangles make the stem because a rectangle from o would not turn; every
                // point here goes through P, so head and stem turn together.
                Shapes2D.Triangle(P(0.34f, 0.57f), P(0.34f, 0.95f), P(0.66f, 0.95f), c);
                Shapes2D.Triangle(P(0.34f, 0.57f), P(0.66f, 0.95f), P(0.66f, 0.57f), c);
                break;
            case IconKind.Target:
                DrawCalls.Ring(P(0.5f, 0.5f), s * 0.3f, s * 0.3f + t, 0, 360, 32, c);
                DrawCalls.Circle(P(0.5f, 0.5f), t * 0.9f, c);
                DrawCalls.Line(P(0.5f, 0.02f), P(0.5f, 0.3f), t, c);
                DrawCalls.Line(P(0.5f, 0.7f), P(0.5f, 0.98f), t, c);
                DrawCalls.Line(P(0.02f, 0.5f), P(0.3f, 0.5f), t, c);
                DrawCalls.Line(P(0.7f, 0.5f), P(0.98f, 0.5f), t, c);
                break;
            case IconKind.Flag:
                DrawCalls.RectangleRec(new Rectangle(o.X + s * 0.2f, o.Y + s * 0.08f, t, s * 0.84f), c);
                // Dividing t by s turns the pole's pixel thickness back into a fraction, so the
                // cloth starts at the pole's right edge: a side of 32 gives 0.2 + 0.11 = 0.31.
                Shapes2D.Triangle(P(0.2f + t / s, 0.1f), P(0.2f + t / s, 0.52f), P(0.88f, 0.31f), c);
                break;
            case IconKind.Levels:
                // Margins, gap and tiles fill the side exactly: 0.08 + 0.38 + 0.08 + 0.38 + 0.08 =
                // 1.
                Shapes2D.Rounded(new Rectangle(o.X + s * 0.08f, o.Y + s * 0.08f, s * 0.38f, s * 0.38f), s * 0.07f, c);
                Shapes2D.Rounded(new Rectangle(o.X + s * 0.54f, o.Y + s * 0.08f, s * 0.38f, s * 0.38f), s * 0.07f, c);
                Shapes2D.Rounded(new Rectangle(o.X + s * 0.08f, o.Y + s * 0.54f, s * 0.38f, s * 0.38f), s * 0.07f, c);
                Shapes2D.Rounded(new Rectangle(o.X + s * 0.54f, o.Y + s * 0.54f, s * 0.38f, s * 0.38f), s * 0.07f, c);
                break;
            case IconKind.Upright:
                DrawCalls.Circle(P(0.5f, 0.5f), t * 0.9f, c);
                Shapes2D.Triangle(P(0.5f, 0.02f), P(0.34f, 0.26f), P(0.66f, 0.26f), c);
                Shapes2D.Triangle(P(0.5f, 0.98f), P(0.66f, 0.74f), P(0.34f, 0.74f), c);
                Shapes2D.Triangle(P(0.02f, 0.5f), P(0.26f, 0.66f), P(0.26f, 0.34f), c);
                Shapes2D.Triangle(P(0.98f, 0.5f), P(0.74f, 0.34f), P(0.74f, 0.66f), c);
                // The shafts end at 0.24 and 0.76, slightly inside the heads' bases, so they join
                // without a gap.
                DrawCalls.Line(P(0.5f, 0.24f), P(0.5f, 0.76f), t * 0.8f, c);
                DrawCalls.Line(P(0.24f, 0.5f), P(0.76f, 0.5f), t * 0.8f, c);
                break;
        }
    }

    /// <summary>
    /// Needs two different points, since a zero-length direction cannot be normalised.
    /// </summary>
    static void Arrow(Vector2 from, Vector2 to, float s, float t, Color c)
    {
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        // The shaft stops at the head's base, so its blunt end cannot show beside the tip.
        // Pointing right on a side of 100, it runs from 15 to 53 and the head from 53 to 85.
        var neck = to - dir * (s * 0.32f);
        DrawCalls.Line(from, neck, t * 1.2f, c);
        Shapes2D.Triangle(to, neck + side * (s * 0.27f), neck - side * (s * 0.27f), c);
    }

    static void Star(Vector2 centre, float outer, float inner, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from straight up; even points are tips and odd ones notches.
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        // A fan from the centre fills the notched outline correctly, and the remainder joins point
        // 9 back to point 0.
        for (int i = 0; i < 10; i++) Shapes2D.Triangle(centre, points[i], points[(i + 1) % 10], c);
    }
}
