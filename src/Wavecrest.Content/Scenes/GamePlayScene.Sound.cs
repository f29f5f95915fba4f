/*
 * Puts one SoundVolumes component on the options panel and ties three sliders to it: the master
 * passed in, and the music and effects sliders built here.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// The music and effects volumes under the options' sound slider (the master), stored as the options close.
public static partial class GamePlayScene
{
    /// <summary>
    /// The rows go under box while the component sits on panel; master must already exist, since it
    /// is only hooked up here.
    /// </summary>
    static void SoundRows(Transform box, GameObject panel, Slider master)
    {
        var volumes = panel.AddComponent<SoundVolumes>();
        volumes.master = master;
        master.onValueChanged.AddCall(volumes, nameof(SoundVolumes.masterChanged));

        // Label and slider share OptionRow(1), so they move together; the 40 and -40 insets mirror
        // each other from opposite edges.
        Ui.Label(box, "MusicLabel", "MUSIC", new Vector2(40f, OptionRow(1)), new Vector2(200f, 40f), 24, Palette.textMuted, TextAnchor.MiddleLeft, anchor: Anchor.Left);
        volumes.music = Ui.Slider(box, "MusicSlider", new Vector2(-40f, OptionRow(1)), new Vector2(300f, 18f), 0f, 1f, 1f, Anchor.Right);
        volumes.music.onValueChanged.AddCall(volumes, nameof(SoundVolumes.changeMusicVolume));

        Ui.Label(box, "EffectsLabel", "EFFECTS", new Vector2(40f, OptionRow(2)), new Vector2(200f, 40f), 24, Palette.textMuted, TextAnchor.MiddleLeft, anchor: Anchor.Left);
        volumes.effects = Ui.Slider(box, "EffectsSlider", new Vector2(-40f, OptionRow(2)), new Vector2(300f, 18f), 0f, 1f, 1f, Anchor.Right);
        // Hooked up after the field is set, so a change reaching the handler finds volumes.effects
        // assigned.
        volumes.effects.onValueChanged.AddCall(volumes, nameof(SoundVolumes.changeEffectsVolume));
    }
}
