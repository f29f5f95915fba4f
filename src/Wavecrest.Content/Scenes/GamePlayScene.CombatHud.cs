using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// What the fight shows on screen, over the head-up display: the red edge when the player is hit, the camera's
// shake, the hit marker over an enemy the player hits, arrows towards unseen shooters, and in battles the five
// life icons beside the health bar.
public static partial class GamePlayScene
{
    const float edgeBand = 110f;

    static void BuildCombatHud(Scene scene, GamePlayManager gpm)
    {
        var feedback = gpm.GetComponent<CombatFeedback>()!;
        var hud = gpm.mainCanvas.transform;
        var canvas = gpm.mainCanvas.GetComponent<Canvas>()!;

        // Battles count their heavy hits in five hearts right of the health bar.
        if (GameConstants.activeLevel % 2 == 0)
            feedback.lifeIcons = CombatHud.LifeIcons(hud, new Vector2(336f, 31f), Anchor.TopLeft, 28f);

        // On a canvas of its own under the head-up display's, so the red tints the picture, not the panels.
        var flashCanvas = Ui.Canvas(scene, "HurtFlashCanvas", 0);
        var overlay = Ui.Area(flashCanvas.transform, "HurtFlash", Vector2.Zero, Vector2.Zero);
        overlay.Stretch();
        // The flash's driver stays awake beside the overlay it switches on and off.
        var flash = scene.Create<HurtFlash>("HurtFlashDriver", hud);
        flash.feedback = feedback;
        flash.overlay = overlay.gameObject;
        var red = Color.FromBytes(220, 20, 20).WithAlpha(0f);
        // Bands laid over each other, widest first: the red is deepest at the very edge and fades inwards.
        var bands = new[] { (1f, 0.35f), (0.55f, 0.45f), (0.25f, 0.8f) };
        foreach (var (share, weight) in bands)
        {
            float w = edgeBand * share;
            flash.edges.Add(Edge(overlay, "Top", Anchor.Top, new Vector2(1280f, w), red));
            flash.edges.Add(Edge(overlay, "Bottom", Anchor.Bottom, new Vector2(1280f, w), red));
            flash.edges.Add(Edge(overlay, "Left", Anchor.Left, new Vector2(w, 720f), red));
            flash.edges.Add(Edge(overlay, "Right", Anchor.Right, new Vector2(w, 720f), red));
            for (int i = 0; i < 4; i++) flash.weights.Add(weight);
        }
        overlay.gameObject.SetActive(false);

        var marker = scene.Create<HitMarker>("HitMarker", hud);
        marker.feedback = feedback;
        marker.canvas = canvas;
        marker.mark = Floating(hud, "HitMark", IconKind.Close, 34f, Color.white);
        marker.tick = Sound(scene, "HitMarkerSound", "hit-marker", 0.08f, marker.transform, loop: false);

        var arrows = scene.Create<ThreatArrows>("ThreatArrows", hud);
        arrows.feedback = feedback;
        arrows.canvas = canvas;
        arrows.gpm = gpm;
        // Darts without a disc, so they never pass for one more on-screen button; a dark one behind each.
        for (int i = 0; i < 4; i++)
        {
            arrows.outlines.Add(Floating(hud, $"ThreatShade{i + 1}", IconKind.Pointer, 62f, Palette.ink.WithAlpha(0.85f)));
            arrows.arrows.Add(Floating(hud, $"ThreatArrow{i + 1}", IconKind.Pointer, 50f, Palette.stop));
        }

        var shake = gpm.mainCam.AddComponent<HitShake>();
        shake.feedback = feedback;
        feedback.hurtSound = Sound(scene, "HurtSound", "player-hurt", 0.4f, gpm.transform, loop: false);
    }

    // A band along one side of the screen, its colour faded in and out by the flash.
    static Image Edge(RectTransform overlay, string name, Vector2 side, Vector2 size, Color colour)
    {
        var image = Ui.Panel(overlay.transform, name, Vector2.Zero, size, colour, side, ImageShape.Rectangle, 0f);
        image.raycastTarget = false;
        var rt = image.rectTransform;
        bool across = side.Y != 0.5f;
        rt.anchorMin = across ? new Vector2(0f, side.Y) : new Vector2(side.X, 0f);
        rt.anchorMax = across ? new Vector2(1f, side.Y) : new Vector2(side.X, 1f);
        rt.pivot = side;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = across ? new Vector2(0f, size.Y) : new Vector2(size.X, 0f);
        return image;
    }

    // An icon placed by its centre at a canvas point (top left origin), hidden until shown.
    static Image Floating(Transform hud, string name, IconKind icon, float size, Color colour, Color? backing = null)
    {
        var image = Ui.Icon(hud, name, icon, Vector2.Zero, new Vector2(size), colour, backing, Anchor.TopLeft);
        var rt = image.rectTransform;
        rt.pivot = new Vector2(0.5f, 0.5f);
        image.gameObject.SetActive(false);
        return image;
    }
}
