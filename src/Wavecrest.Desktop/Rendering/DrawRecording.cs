/*
 * Stores drawn calls as one ordered list of small records, with larger data such as meshes, fonts,
 * views and textures held in side lists. A method that adds such data notes the side list's
 * current count as the call's index, then appends, so the index points at the new entry.
 * DrawReplay walks the calls in order and uses those indexes to find the data again. The lists
 * therefore have to grow and be cleared together.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The calls of the frames drawn while it was <see cref="DrawCalls.Recording"/>, in order.</summary>
public sealed class DrawRecording
{
    readonly List<DrawCall> _calls;
    readonly List<(Mesh Mesh, Matrix4x4 World)> _meshes;
    readonly List<(Font Font, byte[] Utf8)> _texts;
    readonly List<(CameraView View, Lighting Lighting)> _views = new(8);
    readonly List<Texture2D> _textures = new(4);
    readonly List<RenderTexture2D> _targets = new(4);
    /// <summary>
    /// First and Count mark out this batch's stretch of the shared copies list.
    /// </summary>
    readonly List<(Mesh Mesh, bool Flat, int Pass, int First, int Count)> _batches = new(64);
    readonly List<MeshInstance> _copies;
    readonly List<Wavecrest.Engine.Water.SeaState> _seas = new(2);

    /// <summary>Room for this many calls, meshes and text runs before anything grows: a frame recorded into a
    /// recording that is cleared and used again allocates nothing while it fits.</summary>
    public DrawRecording(int calls = 8192, int meshes = 2048, int texts = 512, int copies = 8192)
    {
        _copies = new(copies);
        _calls = new(calls);
        _meshes = new(meshes);
        _texts = new(texts);
    }

    /// <summary>
    /// The spans look straight into the lists' storage, so take them once recording is done: an Add
    /// that grows a list leaves an earlier span on the old array.
    /// </summary>
    public ReadOnlySpan<DrawCall> Calls => CollectionsMarshal.AsSpan(_calls);
    public ReadOnlySpan<(Mesh Mesh, Matrix4x4 World)> Meshes => CollectionsMarshal.AsSpan(_meshes);
    public ReadOnlySpan<(Font Font, byte[] Utf8)> Texts => CollectionsMarshal.AsSpan(_texts);
    public ReadOnlySpan<(CameraView View, Lighting Lighting)> Views => CollectionsMarshal.AsSpan(_views);
    public ReadOnlySpan<Texture2D> Textures => CollectionsMarshal.AsSpan(_textures);
    public ReadOnlySpan<RenderTexture2D> Targets => CollectionsMarshal.AsSpan(_targets);
    public ReadOnlySpan<(Mesh Mesh, bool Flat, int Pass, int First, int Count)> Batches => CollectionsMarshal.AsSpan(_batches);
    public ReadOnlySpan<MeshInstance> Copies => CollectionsMarshal.AsSpan(_copies);

    /// <summary>Meshes drawn: each one drawn alone and each copy of an instanced draw.</summary>
    public int MeshCount
    {
        get
        {
            int n = 0;
            // Two lit meshes and one instanced call of 30 copies give 32.
            foreach (ref readonly var c in Calls)
                if (c.Op is DrawOp.LitMesh or DrawOp.FlatMesh) n++;
                else if (c.Op == DrawOp.Instances) n += _batches[c.Index].Count;
            return n;
        }
    }

    /// <summary>The sea state of each water call, at the call's <see cref="DrawCall.N"/>.</summary>
    public ReadOnlySpan<Wavecrest.Engine.Water.SeaState> Seas => CollectionsMarshal.AsSpan(_seas);

    /// <summary>
    /// Indexes count from the start of each list, so a list left full would shift the lookups of
    /// the next frame. List.Clear keeps the capacity, which is what lets the next frame reuse the
    /// room.
    /// </summary>
    public void Clear()
    {
        _calls.Clear();
        _meshes.Clear();
        _texts.Clear();
        _views.Clear();
        _textures.Clear();
        _targets.Clear();
        _batches.Clear();
        _copies.Clear();
        _seas.Clear();
    }

    /// <summary>How many calls of this kind were kept.</summary>
    public int Count(DrawOp op)
    {
        int n = 0;
        foreach (ref readonly var c in Calls) if (c.Op == op) n++;
        return n;
    }

    /// <summary>
    /// For calls whose values fit in the record itself; Index is left unset.
    /// </summary>
    internal void Add(DrawOp op, Vector4 a = default, Vector4 b = default, int n = 0, Color colour = default) =>
        _calls.Add(new DrawCall { Op = op, A = a, B = b, N = n, Colour = colour });

    internal void Mesh(DrawOp op, in Mesh mesh, in Matrix4x4 world, Color colour)
    {
        _calls.Add(new DrawCall { Op = op, Index = _meshes.Count, Colour = colour });
        _meshes.Add((mesh, world));
    }

    /// <summary>
    /// The copies are copied out of the span, so the caller may reuse its buffer. With 5 copies
    /// already stored, adding 3 records First 5 and Count 3.
    /// </summary>
    internal void Instances(in Mesh mesh, bool flat, int pass, ReadOnlySpan<MeshInstance> copies)
    {
        _calls.Add(new DrawCall { Op = DrawOp.Instances, Index = _batches.Count });
        _batches.Add((mesh, flat, pass, _copies.Count, copies.Length));
        _copies.AddRange(copies);
    }

    /// <summary>
    /// The byte array is kept by reference and must stay unchanged until replayed. It must end in a
    /// zero byte, since replay hands raylib a bare pointer.
    /// </summary>
    internal void Text(in Font font, byte[] utf8, Vector4 a, Color colour)
    {
        _calls.Add(new DrawCall { Op = DrawOp.Text, Index = _texts.Count, A = a, Colour = colour });
        _texts.Add((font, utf8));
    }

    /// <summary>
    /// What the vector means depends on the op: replay reads four whole numbers for Sky, only X for
    /// Begin3D, and a position in X, Y, Z for LitFrame.
    /// </summary>
    internal void View(DrawOp op, in CameraView view, in Lighting lighting, Vector4 a)
    {
        _calls.Add(new DrawCall { Op = op, Index = _views.Count, A = a });
        _views.Add((view, lighting));
    }

    /// <summary>
    /// Needs two lookups, so Index finds the view and N the sea. Replay takes its own time rather
    /// than the one kept in A.
    /// </summary>
    internal void Water(in CameraView view, in Lighting lighting, float time, Wavecrest.Engine.Water.SeaState sea)
    {
        _calls.Add(new DrawCall { Op = DrawOp.Water, Index = _views.Count, N = _seas.Count, A = new(time, 0, 0, 0) });
        _views.Add((view, lighting));
        _seas.Add(sea);
    }

    internal void Target(in RenderTexture2D target)
    {
        _calls.Add(new DrawCall { Op = DrawOp.TargetBegin, Index = _targets.Count });
        _targets.Add(target);
    }

    /// <summary>
    /// N of 1 makes replay switch colour blending off around this one draw.
    /// </summary>
    internal void Texture(in Texture2D texture, Vector4 source, Vector4 destination, Color tint, bool opaque = false)
    {
        _calls.Add(new DrawCall { Op = DrawOp.Texture, N = opaque ? 1 : 0, Index = _textures.Count, A = source, B = destination, Colour = tint });
        _textures.Add(texture);
    }
}
