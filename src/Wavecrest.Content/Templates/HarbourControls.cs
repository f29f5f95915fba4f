using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// The on-screen controls of a <see cref="Harbour"/> dock, on a canvas of the level: the fork's lift
/// slider (held to turn the fork, springing back to 0 on release) and the drill's on and off buttons;
/// the crane's levers (<see cref="Levers"/>) and the machine buttons of the harbour view (<see cref="Machines"/>).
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

    /// <summary>Fastest a lever turns a piece: a rate of 0.2 is a degree a frame at the crane's turn factor of 5.</summary>
    public const float leverRate = 0.2f;

    static readonly (string name, string caption, CraneLever.Piece piece)[] levers =
    {
        ("BodyLever", "Arm", CraneLever.Piece.Body),
        ("HandLever", "Boom", CraneLever.Piece.Hand),
        ("ToolLever", "Tool", CraneLever.Piece.Tool),
        ("ScoopLever", "Scoop", CraneLever.Piece.Scoop),
    };

    /// <summary>The crane's four levers, one slider per turning rate (the truck's basket answers the arm's), each
    /// springing back to 0 when let go.</summary>
    public static RectTransform Levers(Transform canvas, GameObject harbour, Vector2 at, Vector2? anchor = null)
    {
        var crane = harbour.GetComponentInChildren<CraneAnimations>(true)!;
        var panel = Ui.Panel(canvas, "CraneLevers", at, new Vector2(360f, 230f), Palette.panel, anchor ?? Anchor.BottomRight);
        var p = panel.transform;
        for (int i = 0; i < levers.Length; i++)
        {
            var (name, caption, piece) = levers[i];
            float y = -78f + i * 50f;
            Ui.Label(p, name + "Label", caption, new Vector2(-120f, y), new Vector2(90f, 30f), fontSize: 22);
            var slider = Ui.Slider(p, name, new Vector2(50f, y), new Vector2(220f, 22f), -leverRate, leverRate, 0f);
            var lever = slider.gameObject.AddComponent<CraneLever>();
            lever.crane = crane;
            lever.slider = slider;
            lever.piece = piece;
            slider.onValueChanged.AddCall(lever, nameof(CraneLever.move));
            var hold = slider.gameObject.AddComponent<EventTrigger>();
            hold.pointerDown.AddCall(lever, nameof(CraneLever.press));
            hold.pointerUp.AddCall(lever, nameof(CraneLever.release));
        }
        return panel.rectTransform;
    }

    static readonly string[] machines = { "CUTTER", "HAMMER", "EXCAVATOR", "TRUCK" };

    /// <summary>One button per machine of the dock, in a row from <paramref name="at"/> (left-anchored).</summary>
    public static void Machines(Transform parent, HarbourView view, Vector2 at)
    {
        view.machineFaces = new Image[machines.Length];
        view.litFace = Palette.go;
        view.plainFace = Palette.neutral;
        for (int i = 0; i < machines.Length; i++)
            view.machineFaces[i] = Ui.ButtonWith(parent, "Machine" + (i + 1), machines[i], new Vector2(at.X + 100f + i * 190f, at.Y), new Vector2(176f, 50f), view,
                nameof(HarbourView.chooseMachine), i + 1, Palette.neutral, anchor: Anchor.Left, fontSize: 22).GetComponent<Image>()!;
    }
}
