/*
 * Builds the mode menu in one pass over the scene it is given and keeps no state of its own. The
 * sea and two posed jet skis come first, then a ModeSelection component, and last the canvas. That
 * component has to exist before the canvas, since the buttons take it as their target along with
 * the name of the method to call. Card makes each card and hands back its check mark, which Build
 * stores on the component.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

/// <summary>"ModeSelection": two cards, career and free ride; a card marks its mode, its levels button goes
/// straight to level selection in that mode, and NEXT goes on to the jet skis.</summary>
public static class ModeSelectionScene
{
    public const string name = "ModeSelection";

    /// <summary>
    /// Measured from the bottom of a card and shared by both, so the two LEVELS buttons line up.
    /// </summary>
    static readonly Vector2 levelsAt = new(0f, -16f), levelsSize = new(200f, 56f);

    public static void Build(Scene scene)
    {
        MenuParts.Sea(scene, new Vector3(-3f, 234.5f, -9f), new Vector3(0f, 232f, 10f), 60f);
        // One rider either side of the cards.
        var spots = new[] { new Vector3(-10.6f, Shapes.waterLevel - 0.05f, 2.8f), new Vector3(6.3f, Shapes.waterLevel - 0.05f, -1.4f) };
        // The index picks place, heading and number together: i = 0 gives Rider1 at x = -10.6
        // turned to 120 degrees, i = 1 gives Rider2 at x = 6.3 turned to 230.
        for (int i = 0; i < 2; i++)
        {
            var ski = JetSkiModel.Build(scene, i + 1, $"Rider{i + 1}");
            ski.transform.position = spots[i];
            ski.transform.localEulerAngles = new Vector3(0f, i == 0 ? 120f : 230f, 0f);
            // A turn rate of zero keeps the heading set just above.
            ski.AddComponent<Turntable>().degreesPerSecond = 0f;
            WaterMarks.Attach(scene, ski, 3f, 1.1f, 0f, 0.05f, 16f);
        }

        var mode = scene.Create<ModeSelection>("ModeSelection");
        mode.btnSound = Sounds.Click(scene);
        mode.loading = MenuParts.Loading(scene);

        var canvas = Ui.Canvas(scene, "ModeCanvas", MenuParts.screenOrder).transform;
        Ui.Title(canvas, "Title", "CHOOSE YOUR MODE", new(0f, 40f), 60);
        // What is stored here is the check mark that Card returns, not the card, so hiding it
        // leaves the card itself visible and pressable.
        mode.selctBtn1 = Card(canvas, mode, "Career", "CAREER", IconKind.Trophy, -250f,
            "Eight levels of races and sea battles. Win one to unlock the next.",
            card => Ui.Button(card, "CareerLevelsButton", "LEVELS", levelsAt, levelsSize, mode, nameof(ModeSelection.toLevelSelection),
                Palette.neutral, IconKind.ArrowRight, Anchor.Bottom), nameof(ModeSelection.careerMode));
        // Unlike the career card's button, this one passes an argument: it calls selectScene with
        // 2.
        mode.selctBtn2 = Card(canvas, mode, "Free", "FREE RIDE", IconKind.Star, 250f,
            "The levels you have unlocked, same rules and wins, with one free-roam briefing: sink all you can.",
            card => Ui.ButtonWith(card, "FreeLevelsButton", "LEVELS", levelsAt, levelsSize, mode, nameof(ModeSelection.selectScene), 2,
                Palette.neutral, IconKind.ArrowRight, Anchor.Bottom), nameof(ModeSelection.freeMode));
        // Both marks are built visible; hiding this one opens the menu with only career marked.
        mode.selctBtn2.SetActive(false);

        MenuParts.NewJetSkiBadge(Ui.Button(canvas, "NextButton", "NEXT: JET SKI", new(-32f, -32f), new(280f, 72f), mode,
            nameof(ModeSelection.toVehicleSelection), Palette.accent, IconKind.ArrowRight, Anchor.BottomRight, 28));
        Ui.Button(canvas, "QuickPlayButton", "QUICK RIDE", new(-32f, -120f), new(280f, 72f), mode, nameof(ModeSelection.toGamePlay),
            Palette.go, IconKind.Play, Anchor.BottomRight, 26);
        MenuParts.BackButton(canvas, mode, nameof(ModeSelection.back));
    }

    // A card the size of a poster: pressing it picks the mode; its mark shows the mode picked.
    static GameObject Card(Transform canvas, ModeSelection mode, string key, string heading, IconKind icon, float x, string about,
        Func<Transform, Button> addLevels, string pick)
    {
        // The whole card is a button with an empty caption; its icon, texts and LEVELS button are
        // added as children below.
        var card = Ui.Button(canvas, key + "Card", "", new(x, -10f), new(440f, 340f), mode, pick, Palette.panel);
        var t = card.transform;
        Ui.Icon(t, key + "Icon", icon, new(0f, 30f), new(80f, 80f), Palette.accent, Palette.panelLight, Anchor.Top);
        Ui.Label(t, key + "Heading", heading, new(0f, 125f), new(400f, 56f), 40, bold: true, anchor: Anchor.Top);
        Ui.Label(t, key + "About", about, new(0f, 185f), new(380f, 80f), 22, Palette.textMuted, anchor: Anchor.Top);
        // Passed in as a callback because the button needs the card's transform as its parent,
        // which exists only from here on.
        addLevels(t);
        var mark = Ui.Icon(t, key + "Mark", IconKind.Check, new(-16f, 16f), new(64f, 64f), Palette.text, Palette.go, Anchor.TopRight);
        return mark.gameObject;
    }
}
