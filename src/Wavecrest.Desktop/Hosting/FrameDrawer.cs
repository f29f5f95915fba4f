using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.UI;
using Wavecrest.Engine;
using Color = Raylib_cs.Color;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Draws one frame of the engine's data, in order: the 3D scene (sky, meshes, sea, lines, particles),
/// world canvases, the camera fade, then the screen canvases (with minimap markers, focus ring and caret). A letterboxed view is drawn into
/// a texture of its own size and placed in the window's middle band. Call between BeginDrawing and EndDrawing.</summary>
public sealed class FrameDrawer : IDisposable
{
    readonly Fonts _fonts;
    readonly SceneRenderer _scene;
    readonly UiPainter _ui;
    readonly OverlayScan _overlays = new();
    RenderTexture2D _band;
    bool _hasBand;
    Scene? _lastScene;

    public FrameDrawer(Action<string>? log = null)
    {
        _fonts = new Fonts(log: log);
        _scene = new SceneRenderer(log);
        _ui = new UiPainter(_fonts);
    }

    public SceneRenderer Scene => _scene;
    public Fonts Fonts => _fonts;
    public UiPainter Ui => _ui;

    public void Draw(Runtime runtime, in ViewLayout view, int windowWidth, int windowHeight)
    {
        if (!ReferenceEquals(_lastScene, runtime.activeScene))
        {
            _lastScene = runtime.activeScene;
            _ui.Forget();
        }
        _overlays.Scan(runtime);
        bool band = view.IsLetterboxed(windowWidth, windowHeight);
        if (band)
        {
            EnsureBand(view.Width, view.Height);
            Raylib.BeginTextureMode(_band);
        }

        _scene.Draw(runtime, view.Width, view.Height, runtime.time.time);
        _ui.DrawWorld(runtime, _scene);
        if (_overlays.Fade is { opacity: > 0.001f } fade)
            DrawCalls.RectangleRec(new Rectangle(0, 0, view.Width, view.Height), new Color(0, 0, 0, (int)(Math.Clamp(fade.opacity, 0, 1) * 255)));
        _ui.DrawScreen(runtime, _overlays, runtime.time.unscaledTimeAsDouble);

        if (!band) return;
        Raylib.EndTextureMode();
        Raylib.ClearBackground(Color.Black);
        // Render textures come out upside down: a negative source height turns them upright.
        DrawCalls.Texture(_band.Texture, new Rectangle(0, 0, view.Width, -view.Height),
            new Rectangle(view.X, view.Y, view.Width, view.Height), Color.White);
    }

    void EnsureBand(int width, int height)
    {
        if (_hasBand && _band.Texture.Width == width && _band.Texture.Height == height) return;
        if (_hasBand) Raylib.UnloadRenderTexture(_band);
        _band = Raylib.LoadRenderTexture(width, height);
        _hasBand = true;
    }

    public void Dispose()
    {
        if (_hasBand) Raylib.UnloadRenderTexture(_band);
        _scene.Dispose();
        _fonts.Dispose();
    }
}
