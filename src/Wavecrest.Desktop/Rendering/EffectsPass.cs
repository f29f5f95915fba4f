/*
 * Draws foam, then line ribbons, then particles as quads sent through DrawCalls, so the same
 * stream can be drawn or recorded. Draw sets the render state the three share, runs them in that
 * order and puts the state back. Foam geometry comes from WakeFoam, while ribbons and billboards
 * are worked out here from the camera's position and axes. The puff texture is made in the
 * constructor, which needs an open window, and lives until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.Water;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The wakes' foam lying on the water, particles as soft round billboards facing the camera, and line
/// renderers as ribbons turned to the camera; all batched through rlgl, see-through, and write no depth. Draw
/// inside 3D, after the water.</summary>
public sealed class EffectsPass : IDisposable
{
    readonly Texture2D _puff;
    readonly WakeFoam _foam = new();

    public EffectsPass()
    {
        // White throughout, with only the alpha fading outwards, so a particle's own colour tints
        // it and the soft edge does not darken.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.25f, Color.White, new Color(255, 255, 255, 0));
        _puff = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_puff, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Billboards drawn in the last frame, counted after empty ones are skipped.
    /// </summary>
    public int Particles { get; private set; }

    /// <summary>Foam quads drawn in the last frame.</summary>
    public int FoamQuads { get; private set; }

    /// <param name="seen">When given, the wakes' foam of trails outside it is left out.</param>
    public void Draw(IReadOnlyList<ParticleSystem> systems, IReadOnlyList<LineRenderer> lines, in CameraView view, Sea? sea = null, float time = 0f, FrustumCuller? seen = null)
    {
        // rlgl holds vertices back and draws them with whatever state is set at the flush. Earlier
        // shapes must go out before the state changes, and these quads before it is restored
        // below.
        DrawCalls.Flush();
        DrawCalls.Culling(false);
        DrawCalls.DepthMask(false);
        FoamQuads = 0;
        if (sea != null) Foam(sea, time, seen);
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].isActiveAndEnabled) Ribbon(lines[i], view.Position);
        Particles = 0;
        // One texture serves all the systems, so they share a single Begin and End.
        DrawCalls.SetTexture(_puff.Id);
        DrawCalls.Begin(DrawMode.Quads);
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].isActiveAndEnabled) Billboards(systems[i], view.Right, view.Up);
        DrawCalls.End();
        DrawCalls.SetTexture(0);
        DrawCalls.Flush();
        DrawCalls.DepthMask(true);
        DrawCalls.Culling(true);
    }

    /// <summary>
    /// Local particles are moved by the system's matrix, but their size is not scaled by it. A size
    /// of 2 reaches 1 unit each way along the camera's right and up.
    /// </summary>
    void Billboards(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var particles = system.particles;
        bool local = system.simulationSpace == SimulationSpace.Local;
        var toWorld = local ? system.transform.localToWorldMatrix : Matrix4x4.Identity;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.size <= 0) continue;
            var at = local ? Vector3.Transform(p.position, toWorld) : p.position;
            var r = right * (p.size * 0.5f);
            var u = up * (p.size * 0.5f);
            var (cr, cg, cb, ca) = p.color.ToBytes();
            DrawCalls.Colour(cr, cg, cb, ca);
            Corner(at - r - u, 0, 1);
            Corner(at + r - u, 1, 1);
            Corner(at + r + u, 1, 0);
            Corner(at - r + u, 0, 0);
            Particles++;
        }
    }

    // Over the swell by the most the drawn grid can fall short of it between its vertices on a crest.
    void Foam(Sea sea, float time, FrustumCuller? seen)
    {
        if (sea.wakes.trailCount == 0) return;
        // A maximum amplitude of 1 lifts the foam by 0.35.
        float lift = 0.05f + 0.3f * sea.state.maxAmplitude;
        if (seen is { } view) _foam.Build(sea, time, lift, view);
        else _foam.Build(sea, time, lift);
        var quads = _foam.quads;
        if (quads.Count == 0) return;
        // The marks must enclose foam and nothing else, because replay skips everything between
        // them when foam is off. With no quads, neither mark is issued.
        DrawCalls.FoamMark(true);
        DrawCalls.Begin(DrawMode.Quads);
        for (int i = 0; i < quads.Count; i++)
        {
            var v = quads[i];
            DrawCalls.Colour(242, 248, 255, v.alpha);
            DrawCalls.Vertex(v.position.X, v.position.Y, v.position.Z);
        }
        DrawCalls.End();
        DrawCalls.FoamMark(false);
        // Four vertices make a quad, so 12 entries count as 3.
        FoamQuads = quads.Count / 4;
    }

    /// <summary>
    /// The texture coordinate goes first, since rlgl gives a vertex the values current when it is
    /// issued.
    /// </summary>
    static void Corner(Vector3 p, float u, float v)
    {
        DrawCalls.TexCoord(u, v);
        DrawCalls.Vertex(p.X, p.Y, p.Z);
    }

    static void Ribbon(LineRenderer line, Vector3 eye)
    {
        int n = line.positionCount;
        if (n < 2) return;
        // Four points make 3 segments, or 4 when looped, where the modulo below joins point 3 back
        // to point 0.
        int segments = line.loop ? n : n - 1;
        DrawCalls.Begin(DrawMode.Quads);
        for (int s = 0; s < segments; s++)
        {
            int j = (s + 1) % n;
            var a = line.GetWorldPosition(s);
            var b = line.GetWorldPosition(j);
            // Width and colour run by segment number, not by length. From width 2 to 1 over 4
            // segments, segment 1 goes from 1.75 to 1.5.
            float ta = (float)s / segments, tb = (float)(s + 1) / segments;
            var along = b - a;
            // Perpendicular both to the segment and to the line from its middle to the eye, which
            // turns the ribbon's flat side to the camera.
            var across = Vector3.Cross(along, eye - (a + b) * 0.5f);
            // A segment of no length, or one pointing straight at the eye, has no sideways
            // direction, and normalising it would give NaN corners.
            if (across.LengthSquared() < 1e-12f) continue;
            across = Vector3.Normalize(across);
            var sa = across * (Lerp(line.startWidth, line.endWidth, ta) * 0.5f);
            var sb = across * (Lerp(line.startWidth, line.endWidth, tb) * 0.5f);
            Vertex(a - sa, Wavecrest.Engine.Color.Lerp(line.startColor, line.endColor, ta));
            Vertex(a + sa, Wavecrest.Engine.Color.Lerp(line.startColor, line.endColor, ta));
            Vertex(b + sb, Wavecrest.Engine.Color.Lerp(line.startColor, line.endColor, tb));
            Vertex(b - sb, Wavecrest.Engine.Color.Lerp(line.startColor, line.endColor, tb));
        }
        DrawCalls.End();
    }

    static void Vertex(Vector3 p, in Wavecrest.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        DrawCalls.Colour(r, g, b, a);
        DrawCalls.Vertex(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Does not clamp t; Ribbon passes values from 0 to 1.
    /// </summary>
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public void Dispose() => Raylib.UnloadTexture(_puff);
}
