using System.Numerics;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Issues a recorded frame's calls again, each straight to raylib, with its own sky, sea and lit
/// shader (the same shaders the host uses) and nothing of the engine: the bare loop a bench compares the host
/// against. Meshes, fonts and textures are the recorded ones, so the host that drew them must still be alive.
/// Call between BeginDrawing and EndDrawing.</summary>
public sealed class DrawReplay : IDisposable
{
    readonly LitShader _lit = new();
    readonly InstancedMeshes _instanced = new();
    readonly WaterSurface _water = new();
    readonly Sky _sky = new();
    Material _flat = Raylib.LoadMaterialDefault();

    /// <summary>Whether the sea is drawn (a bench leaves it out to weigh it).</summary>
    public bool Water { get; set; } = true;

    /// <summary>Whether the wakes' foam is drawn.</summary>
    public bool Foam { get; set; } = true;

    /// <summary>When set, the sea is drawn with these waves in place of the recorded ones.</summary>
    public Wavecrest.Engine.Water.SeaState? SeaInstead { get; set; }

    /// <summary>When set, asked before each call with its index: false leaves the call out (a bench times or
    /// weighs parts of a frame with it).</summary>
    public Func<int, bool>? Before { get; set; }

    /// <summary>Draws the recorded calls in order, the sea at <paramref name="time"/> seconds.</summary>
    public unsafe void Draw(DrawRecording recording, float time)
    {
        var meshes = recording.Meshes;
        var texts = recording.Texts;
        var views = recording.Views;
        var calls = recording.Calls;
        for (int i = 0; i < calls.Length; i++)
        {
            ref readonly var c = ref calls[i];
            var a = c.A;
            var b = c.B;
            if (Before is { } before && !before(i)) continue;
            switch (c.Op)
            {
                case DrawOp.FoamBegin when !Foam:
                    while (i + 1 < calls.Length && calls[i + 1].Op != DrawOp.FoamEnd) i++;
                    break;
                case DrawOp.Water when !Water: break;
                case DrawOp.Clear: Raylib.ClearBackground(c.Colour); break;
                case DrawOp.Sky: _sky.Draw(views[c.Index].View, views[c.Index].Lighting, (int)a.X, (int)a.Y, (int)a.Z, (int)a.W); break;
                case DrawOp.Begin3D: ViewMath.Begin3D(views[c.Index].View, a.X); break;
                case DrawOp.End3D: ViewMath.End3D(); break;
                case DrawOp.LitFrame: _lit.SetFrame(views[c.Index].Lighting, new Vector3(a.X, a.Y, a.Z)); break;
                case DrawOp.InstancedFrame:
                    var view = views[c.Index].View;
                    _instanced.SetFrame(views[c.Index].Lighting, view.Position, view.View() * view.Projection(a.X));
                    break;
                case DrawOp.Instances:
                    var batch = recording.Batches[c.Index];
                    _instanced.Draw(batch.Mesh, batch.Flat, batch.Pass, recording.Copies.Slice(batch.First, batch.Count));
                    break;
                case DrawOp.LitMesh: _lit.Draw(meshes[c.Index].Mesh, meshes[c.Index].World, c.Colour); break;
                case DrawOp.FlatMesh:
                    _flat.Maps[(int)MaterialMapIndex.Albedo].Color = c.Colour;
                    Raylib.DrawMesh(meshes[c.Index].Mesh, _flat, Matrix4x4.Transpose(meshes[c.Index].World));
                    break;
                case DrawOp.Water: _water.Draw(views[c.Index].View, time, views[c.Index].Lighting, SeaInstead ?? recording.Seas[c.N]); break;
                case DrawOp.Rectangle: Raylib.DrawRectangleRec(Rect(a), c.Colour); break;
                case DrawOp.RectangleRounded: Raylib.DrawRectangleRounded(Rect(a), b.X, c.N, c.Colour); break;
                case DrawOp.RectangleRoundedLines: Raylib.DrawRectangleRoundedLinesEx(Rect(a), b.X, c.N, b.Y, c.Colour); break;
                case DrawOp.RectanglePro: Raylib.DrawRectanglePro(Rect(a), new Vector2(b.X, b.Y), b.Z, c.Colour); break;
                case DrawOp.Triangle: Raylib.DrawTriangle(new(a.X, a.Y), new(a.Z, a.W), new(b.X, b.Y), c.Colour); break;
                case DrawOp.Ring: Raylib.DrawRing(new(a.X, a.Y), a.Z, a.W, b.X, b.Y, c.N, c.Colour); break;
                case DrawOp.Circle: Raylib.DrawCircleV(new(a.X, a.Y), a.Z, c.Colour); break;
                case DrawOp.CircleSector: Raylib.DrawCircleSector(new(a.X, a.Y), a.Z, b.X, b.Y, c.N, c.Colour); break;
                case DrawOp.Ellipse: Raylib.DrawEllipse((int)a.X, (int)a.Y, a.Z, a.W, c.Colour); break;
                case DrawOp.Poly: Raylib.DrawPoly(new(a.X, a.Y), c.N, a.Z, a.W, c.Colour); break;
                case DrawOp.Line: Raylib.DrawLineEx(new(a.X, a.Y), new(a.Z, a.W), b.X, c.Colour); break;
                case DrawOp.Text:
                    fixed (byte* text = texts[c.Index].Utf8) Raylib.DrawTextEx(texts[c.Index].Font, (sbyte*)text, new(a.X, a.Y), a.Z, a.W, c.Colour);
                    break;
                case DrawOp.Texture when c.N == 1:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                    Raylib.DrawTexturePro(recording.Textures[c.Index], Rect(a), Rect(b), Vector2.Zero, 0, c.Colour);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    break;
                case DrawOp.Texture: Raylib.DrawTexturePro(recording.Textures[c.Index], Rect(a), Rect(b), Vector2.Zero, 0, c.Colour); break;
                case DrawOp.TargetBegin: Raylib.BeginTextureMode(recording.Targets[c.Index]); break;
                case DrawOp.TargetEnd: Raylib.EndTextureMode(); break;
                case DrawOp.ScissorBegin: Raylib.BeginScissorMode((int)a.X, (int)a.Y, (int)a.Z, (int)a.W); break;
                case DrawOp.ScissorEnd: Raylib.EndScissorMode(); break;
                case DrawOp.Flush: Rlgl.DrawRenderBatchActive(); break;
                case DrawOp.CullOff: Rlgl.DisableBackfaceCulling(); break;
                case DrawOp.CullOn: Rlgl.EnableBackfaceCulling(); break;
                case DrawOp.DepthMaskOff: Rlgl.DisableDepthMask(); break;
                case DrawOp.DepthMaskOn: Rlgl.EnableDepthMask(); break;
                case DrawOp.SetTexture: Rlgl.SetTexture((uint)c.N); break;
                case DrawOp.Begin: Rlgl.Begin((DrawMode)c.N); break;
                case DrawOp.End: Rlgl.End(); break;
                case DrawOp.Colour: Rlgl.Color4ub(c.Colour.R, c.Colour.G, c.Colour.B, c.Colour.A); break;
                case DrawOp.TexCoord: Rlgl.TexCoord2f(a.X, a.Y); break;
                case DrawOp.Vertex: Rlgl.Vertex3f(a.X, a.Y, a.Z); break;
            }
        }
    }

    static Rectangle Rect(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public void Dispose()
    {
        Raylib.UnloadMaterial(_flat);
        _sky.Dispose();
        _water.Dispose();
        _instanced.Dispose();
        _lit.Dispose();
    }
}
