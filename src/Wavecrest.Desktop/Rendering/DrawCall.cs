using System.Numerics;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>One call that reached raylib, with its numbers; meshes, text, textures and views are kept beside
/// it in the recording, at <see cref="Index"/>. Which field means what depends on <see cref="Op"/>
/// (see <see cref="DrawCalls"/>).</summary>
public struct DrawCall
{
    public DrawOp Op;
    public int N;
    public int Index;
    public Color Colour;
    public Vector4 A, B;
}
