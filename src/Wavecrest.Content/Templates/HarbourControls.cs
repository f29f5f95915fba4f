using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// The on-screen controls of a <see cref="Harbour"/> dock, on a canvas of the level: the fork's lift
/// slider (held to turn the fork, springing back to 0 on release) and the drill's on and off buttons.
/// </summary>
public static class HarbourControls
{
    public static RectTransform Build(Transform canvas, GameObject harbour, Vector2 at, Vector2? anchor = null)
    {
        var crane = harbour.GetComponentInChildren<CraneAnimations>(true)!;
        var fork = harbour.GetComponentInChildren<ForkLifterController>(true)!;

        var panel = Ui.Panel(canvas, "HarbourControls", at, new Vector2(300f, 150f), Palette.panel, anchor ?? Anchor.BottomLeft);
        var p = panel.transform;
        Ui.Label(p, "ForkLabel", "Fork", new Vector2(0f, -45f), new Vector2(260f, 30f), fontSize: 22);
        var slider = Ui.Slider(p, "ForkSlider", new Vector2(0f, -10f), new Vector2(240f, 22f), -3f, 3f, 0f);
        fork.forkSlider = slider;
        slider.onValueChanged.AddCall(fork, nameof(ForkLifterController.liftMove));
        var hold = slider.gameObject.AddComponent<EventTrigger>();
        hold.pointerDown.AddCall(fork, nameof(ForkLifterController.pointerDown));
        hold.pointerUp.AddCall(fork, nameof(ForkLifterController.pointerUp));

        Ui.ButtonWith(p, "DrillOn", "Drill", new Vector2(-70f, 40f), new Vector2(120f, 44f), crane, nameof(CraneAnimations.playDrill), true, fontSize: 22);
        Ui.ButtonWith(p, "DrillOff", "Stop", new Vector2(70f, 40f), new Vector2(120f, 44f), crane, nameof(CraneAnimations.playDrill), false, fontSize: 22);
        return panel.rectTransform;
    }
}
