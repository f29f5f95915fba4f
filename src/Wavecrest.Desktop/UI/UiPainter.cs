using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Minimap;
using Rect = Wavecrest.Engine.UI.Rect;
using Image = Wavecrest.Engine.UI.Image;
using Color = Raylib_cs.Color;

namespace Wavecrest.Desktop.UI;

/// <summary>Draws the engine's canvases. Screen canvases go back to front as the UI system orders them, each
/// graphic in its canvas's draw order, scaled from canvas units to pixels; a canvas's minimap markers go
/// over its graphics, and the focus ring and text caret over those. World canvases (health
/// bars) are drawn flat in 2D where their board lands on screen, the farthest first.</summary>
public sealed class UiPainter
{
    static readonly Color Ring = new(255, 214, 90, 255);

    readonly TextPainter _text;
    readonly List<(float Depth, Canvas Canvas)> _world = new(16);

    public UiPainter(Fonts fonts) => _text = new TextPainter(fonts);

    public TextPainter Text => _text;

    /// <summary>Large covers hidden in part by a later opaque box are drawn around it (<see cref="ShadeCutter"/>);
    /// off, they are drawn whole, for comparing the two.</summary>
    public bool CutCovers { get; set; } = true;

    public void DrawScreen(Runtime runtime, OverlayScan overlays, double unscaledTime)
    {
        var ui = runtime.ui;
        var canvases = ui.screenCanvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled) continue;
            float k = canvas.scaleFactor;
            DrawGraphics(canvas, Vector2.Zero, k, 1);
            DrawOverlays(canvas, overlays, k);
            if (ui.focusVisible && ui.selected is { isDestroyed: false } focus && focus.isActiveAndEnabled && Canvas.Find(focus.gameObject) == canvas)
                FocusRing(focus, k);
            if (ui.editingField is { isDestroyed: false } field && Canvas.Find(field.gameObject) == canvas)
                Caret(field, k, unscaledTime);
        }
    }

    public void DrawWorld(Runtime runtime, SceneRenderer scene)
    {
        _world.Clear();
        var canvases = runtime.ui.worldCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            if (!scene.Project(canvas.transform.position, out _, out float depth)) continue;
            if (depth > scene.View.Far) continue;
            int at = _world.Count;
            while (at > 0 && _world[at - 1].Depth < depth) at--;
            _world.Insert(at, (depth, canvas));
        }
        for (int i = 0; i < _world.Count; i++)
        {
            var canvas = _world[i].Canvas;
            var half = canvas.worldSize * 0.5f;
            if (!scene.Project(canvas.CanvasToWorld(half), out var centre, out _)
                || !scene.Project(canvas.CanvasToWorld(half + Vector2.UnitX), out var step, out _))
                continue;
            float k = Vector2.Distance(centre, step);
            if (k < 1e-3f) continue;
            // Boards far off fade a little, so distant health bars do not crowd the view.
            float alpha = Math.Clamp(1.4f - _world[i].Depth / scene.View.Far * 4, 0.35f, 1f);
            DrawGraphics(canvas, centre - half * k, k, alpha);
        }
    }

    void DrawGraphics(Canvas canvas, Vector2 origin, float k, float alpha)
    {
        var graphics = canvas.graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (g.isDestroyed || !g.enabled) continue;
            var r = g.rectTransform.rect;
            var area = new Rect(origin.X + r.x * k, origin.Y + r.y * k, r.width * k, r.height * k);
            switch (g)
            {
                case Image image:
                    if (alpha < 1 || !CutCovers || !ShadeCutter.TryDraw(graphics, i, new CanvasPlacement(origin, k), area)) ImagePainter.Draw(image, area, k, alpha);
                    break;
                case Text text: _text.Draw(text, area, k, alpha); break;
            }
        }
    }

    void DrawOverlays(Canvas canvas, OverlayScan overlays, float k)
    {
        var maps = overlays.Minimaps;
        for (int i = 0; i < maps.Count; i++)
        {
            var map = maps[i];
            if (Canvas.Find(map.gameObject) != canvas || map.GetComponent<RectTransform>() is not { } rt) continue;
            MinimapPainter.Draw(map, rt.rect.Scaled(k), k);
        }
    }

    static void FocusRing(Selectable focus, float k)
    {
        var r = focus.rectTransform.rect.Scaled(k);
        float grow = 5 * k;
        var ring = new Rectangle(r.x - grow, r.y - grow, r.width + 2 * grow, r.height + 2 * grow);
        float radius = focus.GetComponent<Image>() is { } image
            ? image.shape switch { ImageShape.RoundedBox => image.cornerRadius * k + grow, ImageShape.Rectangle => grow, _ => MathF.Min(ring.Width, ring.Height) * 0.5f }
            : grow;
        Shapes2D.RoundedOutline(ring, radius, MathF.Max(2, 3 * k), Ring);
    }

    void Caret(InputField field, float k, double time)
    {
        if (field.textComponent is not { } label || (time % 1.0) >= 0.5) return;
        var rect = label.rectTransform.rect.Scaled(k);
        var at = _text.CaretAt(label, rect, k, field.caretPosition, out float height);
        DrawCalls.RectangleRec(new Rectangle(at.X + 1, at.Y, MathF.Max(2, 2 * k), height), EngineColors.ToRaylib(label.drawColor));
    }

    public void Forget() => _text.Forget();
}
