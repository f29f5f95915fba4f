/*
 * Draws each frame of the benchmark picture by calling the renderer directly. Places, colours and
 * captions are worked out once in the constructor, and Draw only reads them. Layout gives
 * EngineScene the same arrangement, so a change to the picture here has to be made there too.
 */
using Wavecrest.Engine.Water;
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;

/// <summary>The same picture with no engine: the meshes straight through the lit shader, the sea and sky,
/// and the widgets as rounded boxes with a label each.</summary>
sealed class BareLoop : IDisposable
{
    readonly MeshLibrary _meshes = MeshLibrary.Build();
    readonly LitShader _lit = new();
    readonly WaterSurface _water = new();
    readonly Sky _sky = new();
    /// <summary>
    /// Borrowed from the caller, so Dispose leaves it alone.
    /// </summary>
    readonly Fonts _fonts;
    readonly Vector3[] _places;
    readonly Color[] _colours;
    readonly string[] _captions;

    public BareLoop(int count, Fonts fonts)
    {
        (_places, _colours) = Layout.Meshes(count);
        _fonts = fonts;
        _captions = Enumerable.Range(0, Layout.Widgets).Select(i => $"Button {i + 1}").ToArray();
    }

    public void Draw(float time, in CameraView camera, in Lighting lighting)
    {
        _sky.Draw(camera, lighting);
        ViewMath.Begin3D(camera, 1280f / 720);
        _lit.SetFrame(lighting, camera.Position);
        for (int i = 0; i < _places.Length; i++)
        {
            var p = _places[i];
            // The mesh's own Y is an offset from the water: sea at 0.3 and an offset of 1 give
            // 1.3.
            var at = p with { Y = _water.HeightAt(p.X, p.Z, time, SeaState.Harbour) + p.Y };
            // Scale, turn, then move: turning after the move would swing the mesh round the
            // world's origin.
            var world = Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateFromQuaternion(Layout.Spin(time, i)) * Matrix4x4.CreateTranslation(at);
            _lit.Draw(_meshes[Layout.Kinds[i % Layout.Kinds.Length]], world, _colours[i]);
        }
        _water.Draw(camera, time, lighting, SeaState.Harbour);
        ViewMath.End3D();
        for (int i = 0; i < Layout.Widgets; i++)
        {
            var (at, size) = Layout.Widget(i);
            Raylib.DrawRectangleRounded(new Rectangle(at, size), 0.4f, 4, new Color(30, 70, 110, 235));
            var text = _fonts.Measure(_captions[i], 20);
            // Half the space left over on each axis centres the caption: 90 wide in a 200 wide
            // button starts 55 in.
            _fonts.Draw(_captions[i], at + (size - text) * 0.5f, 20, Color.White);
        }
    }

    public void Dispose()
    {
        _sky.Dispose();
        _water.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }
}
