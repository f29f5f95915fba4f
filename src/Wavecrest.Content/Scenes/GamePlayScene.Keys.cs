using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// The keys screen, opened from the options: each action with its key (a button that waits for the next key)
// and its pad buttons, a line for what happened, DEFAULTS and CLOSE. The pause key works over a running level.
public static partial class GamePlayScene
{
    static KeyBindingPanel BuildKeys(Scene scene, GamePlayManager gpm, Transform optionsBox, GameObject optionsPanel)
    {
        var canvas = Ui.Canvas(scene, "KeysCanvas", 13);
        var cover = Ui.Cover(canvas.transform, "KeysPanel", Palette.shade);
        // High on the screen, as the options are, its foot clear of the pause panel's banner advert.
        var box = Ui.Panel(cover.transform, "Box", new Vector2(0f, -46f), new Vector2(760f, 612f), Palette.dialog);
        var t = box.transform;
        Ui.Label(t, "Title", "KEYS AND BUTTONS", new Vector2(0f, 20f), new Vector2(700f, 56f), 42, bold: true, anchor: Anchor.Top, outline: true);
        // On an object of its own that stays on: the panel's buttons call it while the panel is hidden too.
        var keys = scene.Create<KeyBindingPanel>("KeysController");
        keys.panel = cover.gameObject;

        float top = -306f + 112f;
        Ui.Label(t, "ActionHeader", "ACTION", new Vector2(40f, top - 32f), new Vector2(220f, 30f), 18, Palette.textMuted, TextAnchor.MiddleLeft, bold: true, anchor: Anchor.Left);
        Ui.Label(t, "KeyHeader", "KEY (CLICK TO CHANGE)", new Vector2(10f, top - 32f), new Vector2(260f, 30f), 18, Palette.textMuted, bold: true);
        Ui.Label(t, "PadHeader", "PAD", new Vector2(-40f, top - 32f), new Vector2(200f, 30f), 18, Palette.textMuted, TextAnchor.MiddleRight, bold: true, anchor: Anchor.Right);
        var actions = KeyBindings.actions;
        keys.keyTexts = new Text[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            float y = top + i * 46f;
            var action = actions[i];
            Ui.Label(t, "Action" + action, KeyBindings.Title(action), new Vector2(40f, y), new Vector2(240f, 40f), 24, align: TextAnchor.MiddleLeft, bold: true, anchor: Anchor.Left);
            // Captioned with the default key; the panel writes the bound one when it opens.
            var button = Ui.ButtonWith(t, "Key" + action, KeyBindings.Describe(KeyBindings.DefaultKey(action)), new Vector2(10f, y), new Vector2(240f, 44f), keys, nameof(KeyBindingPanel.rebind), i,
                Palette.panelLight, fontSize: 22);
            keys.keyTexts[i] = button.GetComponentInChildren<Text>()!;
            Ui.Label(t, "Pad" + action, KeyBindings.PadName(action), new Vector2(-40f, y), new Vector2(220f, 40f), 20, Palette.textMuted, TextAnchor.MiddleRight, anchor: Anchor.Right);
        }
        DriveRow(t, top + actions.Count * 46f);
        keys.message = Ui.Label(t, "KeysMessage", "", new Vector2(0f, top + (actions.Count + 1) * 46f - 8f), new Vector2(700f, 34f), 22, Palette.text);
        Ui.Button(t, "KeysDefaultsButton", "DEFAULTS", new Vector2(-120f, -16f), new Vector2(200f, 52f), keys, nameof(KeyBindingPanel.restoreDefaults), Palette.neutral, anchor: Anchor.Bottom);
        keys.closeButton = Ui.Button(t, "KeysCloseButton", "CLOSE", new Vector2(120f, -16f), new Vector2(200f, 52f), keys, nameof(KeyBindingPanel.close), Palette.go, anchor: Anchor.Bottom);
        cover.gameObject.SetActive(false);

        Ui.Label(optionsBox, "KeysLabel", "KEYS AND BUTTONS", new Vector2(40f, OptionRow(6)), new Vector2(300f, 40f), 24, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        Ui.Button(optionsBox, "KeysButton", "CHANGE", new Vector2(-40f, OptionRow(6)), new Vector2(200f, 46f), keys, nameof(KeyBindingPanel.open),
            Palette.neutral, IconKind.Gear, Anchor.Right, 22);

        var pause = gpm.gameObject.AddComponent<ActionKeys>();
        pause.gpm = gpm;
        pause.blockers = [cover.gameObject, optionsPanel];
        return keys;
    }
}
