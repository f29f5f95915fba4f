using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// The run's times: the clock from the start signal, the split under the level clock at each gate, and the
// run's time against the best on both result panels.
public static partial class GamePlayScene
{
    static RunTimes BuildTimes(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        var times = gpm.gameObject.AddComponent<RunTimes>();
        times.gpm = gpm;
        times.lm = lm;

        var hud = gpm.mainCanvas.transform;
        var split = hud.gameObject.AddComponent<SplitNotice>();
        split.times = times;
        var box = Ui.Panel(hud, "SplitNotice", new Vector2(0f, 90f), new Vector2(420f, 56f), Palette.panel, Anchor.Top);
        split.panel = box.gameObject;
        split.title = Ui.Label(box.transform, "SplitGate", "", new Vector2(16f, 0f), new Vector2(170f, 50f), 22, Palette.textMuted, TextAnchor.MiddleLeft, bold: true, anchor: Anchor.Left);
        // Right of the middle: "CHECKPOINT 4" runs past the middle at this size and the time was written over it.
        split.time = Ui.Label(box.transform, "SplitTime", "", new Vector2(45f, 0f), new Vector2(130f, 50f), 28, Palette.text, bold: true);
        split.split = Ui.Label(box.transform, "SplitDifference", "", new Vector2(-16f, 0f), new Vector2(110f, 50f), 30, Palette.text, TextAnchor.MiddleRight, bold: true, anchor: Anchor.Right);
        box.gameObject.SetActive(false);

        ResultTimeLine(gpm.levelCompletePanel, times, 96f);
        ResultTimeLine(gpm.levelFailPanel, times, -18f);

        var ghost = gpm.gameObject.AddComponent<GhostRun>();
        ghost.gpm = gpm;
        ghost.lm = lm;
        ghost.times = times;
        ghost.models = new GameObject[JetSkiModel.count];
        for (int m = 1; m <= JetSkiModel.count; m++) ghost.models[m - 1] = GhostModel(scene, m);

        // The options' switch, under the keys.
        var optionsBox = scene.Find("OptionsCanvas")?.transform.Find("OptionsPanel/Box");
        if (optionsBox != null)
        {
            Ui.Label(optionsBox, "GhostLabel", "GHOST OF YOUR BEST RUN", new Vector2(40f, OptionRow(7)), new Vector2(420f, 40f), 24, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
            var option = gpm.gameObject.AddComponent<GhostOption>();
            option.toggle = Switch(optionsBox, "GhostToggle", new Vector2(-40f, OptionRow(7)));
            option.toggle.onValueChanged.AddCall(option, nameof(GhostOption.setGhosts));
            option.ghost = ghost;
        }
        return times;
    }

    static readonly Color ghostTint = new(0.72f, 0.92f, 1f, 0.5f);

    // A jet ski and rider drawn see-through in a pale tint, and nothing else: no body, no collider.
    static GameObject GhostModel(Scene scene, int model)
    {
        var look = JetSkiModel.Build(scene, model, "Ghost" + model);
        foreach (var renderer in look.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var slots = renderer.materials;
            for (int i = 0; i < slots.Length; i++)
            {
                var c = slots[i].color;
                // Half its own colour, half the pale tint, lit a little from within so it reads on dark water.
                slots[i] = new Material(slots[i])
                {
                    name = "Ghost",
                    color = new Color(0.5f * (c.r + ghostTint.r), 0.5f * (c.g + ghostTint.g), 0.5f * (c.b + ghostTint.b), ghostTint.a),
                    emission = new Color(0.12f, 0.22f, 0.3f),
                };
            }
        }
        look.SetActive(false);
        return look;
    }

    // A line of the run's time and the best on a result panel's box, and the "NEW BEST" badge beside its title.
    static void ResultTimeLine(GameObject panel, RunTimes times, float y)
    {
        var box = panel.transform.Find("Box");
        if (box == null) return;
        var result = panel.AddComponent<ResultTimes>();
        result.times = times;
        result.line = Ui.Label(box, "ResultTimes", "", new Vector2(0f, y), new Vector2(520f, 30f), 22, Palette.text, bold: true);
        // A sticker on the box's top right corner, clear of the title (it sat over "LEVEL COMPLETE").
        var badge = Ui.Panel(box, "NewBest", new Vector2(190f, -306f), new Vector2(180f, 40f), Palette.accent, cornerRadius: 10f);
        Ui.Label(badge.transform, "NewBestText", "NEW BEST", Vector2.Zero, new Vector2(170f, 36f), 26, Palette.ink, bold: true);
        badge.gameObject.SetActive(false);
        result.newBest = badge.gameObject;
    }
}
