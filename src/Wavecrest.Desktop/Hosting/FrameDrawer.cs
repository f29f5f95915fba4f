using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.UI;
using Wavecrest.Engine;
using Color = Raylib_cs.Color;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Draws one frame of the engine's data, in order: the 3D scene (sky, meshes, sea, lines, particles),
/// world canvases, the camera fade, then the screen canvases (with minimap markers, focus ring and caret). A letterboxed view is drawn into
/// a texture of its own size and placed in the window's middle band. With a <see cref="RenderScale"/> below 1 the 3D scene is drawn
/// into a smaller texture and stretched over the view, the interface still drawn at full resolution. Call between BeginDrawing and
/// EndDrawing.</summary>
public sealed class FrameDrawer : IDisposable
{
    readonly Fonts _fonts;
    readonly SceneRenderer _scene;
    readonly UiPainter _ui;
    readonly OverlayScan _overlays = new();
    RenderTexture2D _band, _scaled;
    bool _hasBand, _hasScaled;
    Scene? _lastScene;

    /// <summary>Needs the open window; <paramref name="fonts"/>, when given, are the atlases rasterised meanwhile
    /// (<see cref="Fonts.Prepare"/>).</summary>
    public FrameDrawer(Action<string>? log = null, Task<Fonts.Prepared>? fonts = null)
    {
        _fonts = fonts is null ? new Fonts(log: log) : new Fonts(fonts, log);
        _scene = new SceneRenderer(log);
        _ui = new UiPainter(_fonts);
        _software = Rendering.RenderScale.IsSoftware(Rendering.RenderScale.RendererName());
    }

    readonly bool _software;

    public SceneRenderer Scene => _scene;

    /// <summary>The 3D scene's resolution over the view's, in (0, 1]; the interface is always drawn at full
    /// resolution. Null chooses by the view's size and the renderer (<see cref="Rendering.RenderScale.For"/>).</summary>
    public float? RenderScale { get; set; }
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
            DrawCalls.BeginTextureMode(_band);
        }

        float scale = RenderScale is { } chosen ? Math.Clamp(chosen, Rendering.RenderScale.Min, 1f) : Rendering.RenderScale.For(view.Width, view.Height, _software);
        int sceneWidth = Math.Max(1, (int)MathF.Round(view.Width * scale)), sceneHeight = Math.Max(1, (int)MathF.Round(view.Height * scale));
        if (sceneWidth < view.Width || sceneHeight < view.Height)
        {
            EnsureScaled(sceneWidth, sceneHeight);
            DrawCalls.BeginTextureMode(_scaled);
            _scene.Draw(runtime, sceneWidth, sceneHeight, runtime.sea.time);
            DrawCalls.EndTextureMode();
            if (band) DrawCalls.BeginTextureMode(_band);
            DrawCalls.TextureOpaque(_scaled.Texture, new Rectangle(0, 0, sceneWidth, -sceneHeight), new Rectangle(0, 0, view.Width, view.Height));
            _scene.ProjectOnto(view.Width, view.Height);
        }
        else
            _scene.Draw(runtime, view.Width, view.Height, runtime.sea.time);
        _ui.DrawWorld(runtime, _scene);
        if (_overlays.Fade is { opacity: > 0.001f } fade)
            DrawCalls.RectangleRec(new Rectangle(0, 0, view.Width, view.Height), new Color(0, 0, 0, (int)(Math.Clamp(fade.opacity, 0, 1) * 255)));
        _ui.DrawScreen(runtime, _overlays, runtime.time.unscaledTimeAsDouble);

        if (!band) return;
        DrawCalls.EndTextureMode();
        Raylib.ClearBackground(Color.Black);
        // Render textures come out upside down: a negative source height turns them upright.
        DrawCalls.TextureOpaque(_band.Texture, new Rectangle(0, 0, view.Width, -view.Height),
            new Rectangle(view.X, view.Y, view.Width, view.Height));
    }

    void EnsureScaled(int width, int height)
    {
        if (_hasScaled && _scaled.Texture.Width == width && _scaled.Texture.Height == height) return;
        if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
        _scaled = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
        _hasScaled = true;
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
        if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
        _scene.Dispose();
        _fonts.Dispose();
    }
}
