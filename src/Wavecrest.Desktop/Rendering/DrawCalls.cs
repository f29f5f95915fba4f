/*
 * Forwards shapes, text, textures, render state and immediate-mode vertices to raylib, noting each
 * call in the recording just before making it, so the recorded order is the drawn order. Arguments
 * are squeezed into two four-float vectors, an integer and a colour, and whatever reads them back
 * must use the same layout. With no recording set, the null-conditional call skips building those
 * arguments as well, leaving little more than a null test. Begin and end calls must be paired by
 * the caller; nothing here checks it.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The raylib calls the host draws with, passed straight on. While <see cref="Recording"/> is set,
/// each is also kept with its arguments, so a bench can issue exactly the same calls with nothing of ours in
/// between (<see cref="DrawReplay"/>). The sky and the sea are kept as one call each.</summary>
public static class DrawCalls
{
    /// <summary>Where calls are kept; null (the usual case) keeps nothing.</summary>
    public static DrawRecording? Recording { get; set; }

    public static void Clear(Color c)
    {
        Recording?.Add(DrawOp.Clear, colour: c);
        Raylib.ClearBackground(c);
    }

    public static void RectangleRec(in Rectangle r, Color c)
    {
        Recording?.Add(DrawOp.Rectangle, a: Pack(r), colour: c);
        Raylib.DrawRectangleRec(r, c);
    }

    /// <summary>
    /// Roundness travels in B.X and the segment count in N.
    /// </summary>
    public static void RectangleRounded(in Rectangle r, float roundness, int segments, Color c)
    {
        Recording?.Add(DrawOp.RectangleRounded, a: Pack(r), b: new(roundness, 0, 0, 0), n: segments, colour: c);
        Raylib.DrawRectangleRounded(r, roundness, segments, c);
    }

    /// <summary>
    /// As for the filled version, with the line thickness added in B.Y.
    /// </summary>
    public static void RectangleRoundedLines(in Rectangle r, float roundness, int segments, float thickness, Color c)
    {
        Recording?.Add(DrawOp.RectangleRoundedLines, a: Pack(r), b: new(roundness, thickness, 0, 0), n: segments, colour: c);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thickness, c);
    }

    /// <summary>
    /// B holds origin X, origin Y, then degrees. raylib turns the rectangle about origin, measured
    /// from its top-left corner, and places that pivot at r.X, r.Y.
    /// </summary>
    public static void RectanglePro(in Rectangle r, Vector2 origin, float degrees, Color c)
    {
        Recording?.Add(DrawOp.RectanglePro, a: Pack(r), b: new(origin, degrees, 0), colour: c);
        Raylib.DrawRectanglePro(r, origin, degrees, c);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        // Three points need six floats, so b is stored in the second half of A and c spills into
        // B: (1,2), (3,4), (5,6) becomes A = (1,2,3,4), B = (5,6,0,0). raylib expects the corners
        // counter-clockwise; the other winding is culled while backface culling is on.
        Recording?.Add(DrawOp.Triangle, a: new(a, b.X, b.Y), b: new(c, 0, 0), colour: colour);
        Raylib.DrawTriangle(a, b, c, colour);
    }

    /// <summary>
    /// A holds the centre and both radii, B the start and end angles in degrees.
    /// </summary>
    public static void Ring(Vector2 centre, float inner, float outer, float from, float to, int segments, Color c)
    {
        Recording?.Add(DrawOp.Ring, a: new(centre, inner, outer), b: new(from, to, 0, 0), n: segments, colour: c);
        Raylib.DrawRing(centre, inner, outer, from, to, segments, c);
    }

    public static void Circle(Vector2 centre, float radius, Color c)
    {
        Recording?.Add(DrawOp.Circle, a: new(centre, radius, 0), colour: c);
        Raylib.DrawCircleV(centre, radius, c);
    }

    public static void CircleSector(Vector2 centre, float radius, float from, float to, int segments, Color c)
    {
        Recording?.Add(DrawOp.CircleSector, a: new(centre, radius, 0), b: new(from, to, 0, 0), n: segments, colour: c);
        Raylib.DrawCircleSector(centre, radius, from, to, segments, c);
    }

    /// <summary>
    /// The integer centre is stored as floats, which is exact for whole numbers up to 16,777,216.
    /// </summary>
    public static void Ellipse(int x, int y, float radiusX, float radiusY, Color c)
    {
        Recording?.Add(DrawOp.Ellipse, a: new(x, y, radiusX, radiusY), colour: c);
        Raylib.DrawEllipse(x, y, radiusX, radiusY, c);
    }

    /// <summary>
    /// Radius and rotation share A with the centre; the number of sides goes in N.
    /// </summary>
    public static void Poly(Vector2 centre, int sides, float radius, float degrees, Color c)
    {
        Recording?.Add(DrawOp.Poly, a: new(centre, radius, degrees), n: sides, colour: c);
        Raylib.DrawPoly(centre, sides, radius, degrees, c);
    }

    public static void Line(Vector2 from, Vector2 to, float thickness, Color c)
    {
        Recording?.Add(DrawOp.Line, a: new(from, to.X, to.Y), b: new(thickness, 0, 0, 0), colour: c);
        Raylib.DrawLineEx(from, to, thickness, c);
    }

    /// <summary>Draws null-ended UTF-8 text; the array is kept as it is, so it must not change afterwards.</summary>
    public static unsafe void Text(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color c)
    {
        Recording?.Text(font, utf8, new(at, size, spacing), c);
        // The array is pinned only for this call, and raylib reads up to the zero byte, so a
        // missing terminator would send it past the end.
        fixed (byte* text = utf8) Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, c);
    }

    public static void Text(Font font, string text, Vector2 at, float size, float spacing, Color c)
    {
        if (Recording is { } recording)
        {
            // The extra byte stays zero, since new arrays are cleared, and serves as the
            // terminator: "é" takes two bytes, so the array has three. The conversion is done only
            // while recording.
            var utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, utf8);
            recording.Text(font, utf8, new(at, size, spacing), c);
        }
        Raylib.DrawTextEx(font, text, at, size, spacing, c);
    }

    /// <summary>
    /// The zero origin and rotation passed to raylib are fixed, so they are not recorded.
    /// </summary>
    public static void Texture(Texture2D texture, in Rectangle source, in Rectangle destination, Color tint)
    {
        Recording?.Texture(texture, Pack(source), Pack(destination), tint);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0, tint);
    }

    /// <summary>Draws a texture over the target as it is, its alpha ignored: a scene drawn into a texture holds
    /// see-through alpha where translucent meshes (foam, shadows) were blended in, which would otherwise let
    /// whatever lay under the texture show through.</summary>
    public static void TextureOpaque(Texture2D texture, in Rectangle source, in Rectangle destination)
    {
        Recording?.Texture(texture, Pack(source), Pack(destination), Color.White, opaque: true);
        // raylib queues geometry and the blend state counts when the queue is issued, not when a
        // shape is added. Flushing first lets earlier shapes keep their blending; flushing again
        // before blending returns makes this texture go out without it. Dropping either flush
        // would apply the wrong state to one side.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public static void BeginTextureMode(RenderTexture2D target)
    {
        Recording?.Target(target);
        Raylib.BeginTextureMode(target);
    }

    public static void EndTextureMode()
    {
        Recording?.Add(DrawOp.TargetEnd);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// raylib keeps a single scissor rectangle, so a nested begin replaces the outer one and the
    /// first EndScissor lifts clipping altogether.
    /// </summary>
    public static void BeginScissor(int x, int y, int width, int height)
    {
        Recording?.Add(DrawOp.ScissorBegin, a: new(x, y, width, height));
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissor()
    {
        Recording?.Add(DrawOp.ScissorEnd);
        Raylib.EndScissorMode();
    }

    // The effects' immediate-mode calls, one record each.

    public static void Flush()
    {
        Recording?.Add(DrawOp.Flush);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Takes effect at once on the graphics state, while queued vertices are drawn later. Call
    /// Flush before switching if geometry already queued should keep the old setting; the same goes
    /// for DepthMask.
    /// </summary>
    public static void Culling(bool on)
    {
        Recording?.Add(on ? DrawOp.CullOn : DrawOp.CullOff);
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// Off stops depth writes only; depth testing is left as it was.
    /// </summary>
    public static void DepthMask(bool on)
    {
        Recording?.Add(on ? DrawOp.DepthMaskOn : DrawOp.DepthMaskOff);
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    public static void SetTexture(uint id)
    {
        Recording?.Add(DrawOp.SetTexture, n: (int)id);
        Rlgl.SetTexture(id);
    }

    /// <summary>
    /// The mode says how the vertices up to End are grouped, for instance three to a triangle or
    /// four to a quad.
    /// </summary>
    public static void Begin(DrawMode mode)
    {
        Recording?.Add(DrawOp.Begin, n: (int)mode);
        Rlgl.Begin(mode);
    }

    public static void End()
    {
        Recording?.Add(DrawOp.End);
        Rlgl.End();
    }

    /// <summary>
    /// Sets the current colour, which later vertices take until it is changed, so it must come
    /// before the Vertex calls it is meant for.
    /// </summary>
    public static void Colour(byte r, byte g, byte b, byte a)
    {
        Recording?.Add(DrawOp.Colour, colour: new Color(r, g, b, a));
        Rlgl.Color4ub(r, g, b, a);
    }

    public static void TexCoord(float u, float v)
    {
        Recording?.Add(DrawOp.TexCoord, a: new(u, v, 0, 0));
        Rlgl.TexCoord2f(u, v);
    }

    /// <summary>
    /// Emits a vertex with the colour and texture coordinate current at that moment; a TexCoord set
    /// afterwards belongs to the next vertex.
    /// </summary>
    public static void Vertex(float x, float y, float z)
    {
        Recording?.Add(DrawOp.Vertex, a: new(x, y, z, 0));
        Rlgl.Vertex3f(x, y, z);
    }

    /// <summary>Marks where the wakes' foam starts or ends in a recording; draws nothing.</summary>
    public static void FoamMark(bool begin) => Recording?.Add(begin ? DrawOp.FoamBegin : DrawOp.FoamEnd);

    /// <summary>
    /// Layout is X, Y, width, height, so a 300 by 40 rectangle at (10, 20) becomes (10, 20, 300,
    /// 40).
    /// </summary>
    static Vector4 Pack(in Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
