/*
 * Builds the widgets for picking and showing the drive scheme, and leaves their running to
 * components. DriveRow hands a DriveSchemeOption its buttons, colours and note; GaugeHud hands a
 * GaugeBar the slider to fill and the panel to show. The two methods share no state, and each
 * expects its parent transform to exist already.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// The drive scheme: its row on the keys screen (DIRECT / GAUGE, stored at once) and the gauge on the HUD,
// shown while the gauge scheme drives.
public static partial class GamePlayScene
{
    static void DriveRow(Transform keysBox, float y)
    {
        Ui.Label(keysBox, "ActionDrive", "DRIVE", new Vector2(40f, y), new Vector2(240f, 40f), 24, align: TextAnchor.MiddleLeft, bold: true, anchor: Anchor.Left);
        var option = keysBox.gameObject.AddComponent<DriveSchemeOption>();
        option.chosenColour = Palette.go;
        option.otherColour = Palette.panelLight;
        for (int i = 0; i < 2; i++)
        {
            string name = DriveScheme.Name(i);
            // Centres fall at x = -51 and 71, so the 116-wide buttons leave a gap of 6. A name
            // such as GAUGE makes the object DriveGaugeButton.
            var button = Ui.ButtonWith(keysBox, "Drive" + name[0] + name[1..].ToLowerInvariant() + "Button", name, new Vector2(10f - 61f + i * 122f, y),
                new Vector2(116f, 44f), option, nameof(DriveSchemeOption.choose), i, Palette.panelLight, fontSize: 20);
            // The slot must match the index passed to choose, so that face and scheme stay paired.
            option.faces[i] = button.GetComponent<Image>();
        }
        option.note = Ui.Label(keysBox, "DriveNote", "", new Vector2(-40f, y), new Vector2(220f, 40f), 16, Palette.textMuted, TextAnchor.MiddleRight, anchor: Anchor.Right);
    }

    // Over the STEER button, between the on-screen steering and throttle.
    static void GaugeHud(Transform hud, GamePlayManager gpm)
    {
        var box = Ui.Panel(hud, "DriveGauge", new Vector2(0f, -88f), new Vector2(280f, 44f), Palette.panel, Anchor.Bottom);
        Ui.Label(box.transform, "GaugeLabel", "GAUGE", new Vector2(14f, 0f), new Vector2(80f, 40f), 18, Palette.accent, TextAnchor.MiddleLeft, bold: true, anchor: Anchor.Left);
        var bar = Ui.Slider(box.transform, "GaugeFill", new Vector2(-18f, 0f), new Vector2(170f, 14f), 0f, 1f, 0f, Anchor.Right, Palette.accent);
        // Display only: the player can't drag it, and the handle is hidden.
        bar.interactable = false;
        bar.handleRect!.gameObject.SetActive(false);
        // Sits beside the panel, not inside it, so switching the panel off doesn't deactivate its
        // driver.
        var gauge = hud.gameObject.scene.Create<GaugeBar>("GaugeBar", hud);
        gauge.gpm = gpm;
        gauge.bar = bar;
        gauge.shown = box.gameObject;
        box.gameObject.SetActive(false);
    }
}
