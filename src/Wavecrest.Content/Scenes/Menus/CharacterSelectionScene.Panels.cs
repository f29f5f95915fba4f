using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Content.Templates;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

public static partial class CharacterSelectionScene
{
    // The lock picture and condition over the model, and the select or unlock buttons below it.
    static void LockDisplay(Transform canvas, CharacterSelection select)
    {
        // The lock stands on the shown jet ski's turntable (ShownSkiBoards keeps it there), not on the screen.
        var lockBoard = Board(canvas.gameObject.scene, "LockImage", new Vector2(150f, 150f), 1.3f);
        Ui.Icon(lockBoard.transform, "LockIcon", IconKind.Lock, Vector2.Zero, new(150f, 150f), Palette.text, Palette.ink.WithAlpha(0.6f));
        select.lockImg = lockBoard;
        // The condition's backing sits on the text's own object, so hiding the text hides both.
        var pill = Ui.Panel(canvas, "CostText", new(0f, -210f), new(560f, 56f), Palette.ink.WithAlpha(0.8f), Anchor.Bottom, cornerRadius: 28f);
        pill.raycastTarget = false;
        select.costTxt = pill.gameObject.AddComponent<Text>();
        select.costTxt.fontSize = 26;
        select.costTxt.color = Palette.accent;
        select.costTxt.bold = true;

        var selectBtn = Ui.Button(canvas, "SelectButton", "SELECT", new(-130f, -120f), new(240f, 76f), select,
            nameof(CharacterSelection.toLevelSelection), Palette.go, IconKind.Check, Anchor.Bottom, 30);
        Ui.Button(selectBtn.transform, "RideNowButton", "RIDE NOW", new(260f, 0f), new(240f, 76f), select,
            nameof(CharacterSelection.toGamePlay), Palette.accent, IconKind.Play, Anchor.Center, 28);
        select.selectBtn = selectBtn.gameObject;
        // The jet ski taken last, marked while it is the one on show.
        var mark = Ui.Panel(canvas, "ChosenMark", new(0f, 110f), new(260f, 52f), Palette.go, Anchor.Top, cornerRadius: 26f);
        mark.raycastTarget = false;
        Ui.Icon(mark.transform, "ChosenIcon", IconKind.Check, new(14f, 0f), new(34f, 34f), Palette.text, anchor: Anchor.Left);
        Ui.Label(mark.transform, "ChosenText", "YOUR JET SKI", new(22f, 0f), new(200f, 48f), 24, bold: true);
        select.chosenMark = mark.gameObject;
        select.unlockBtn = Ui.Button(canvas, "UnlockButton", "UNLOCK", new(0f, -120f), new(260f, 76f), select,
            nameof(CharacterSelection.buyVehicle), Palette.neutral, IconKind.Lock, Anchor.Bottom, 30).gameObject;
    }

    /// <summary>A board in the world, turned to the camera, <paramref name="metres"/> wide for its canvas size.</summary>
    static GameObject Board(Scene scene, string name, Vector2 size, float metres, Transform? parent = null)
    {
        var board = scene.CreateObject(name, parent);
        board.transform.localScale = new Vector3(metres / size.X);
        board.AddComponent<RectTransform>().Stretch();
        var canvas = board.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldSize = size;
        canvas.faceCamera = true;
        return board;
    }

    /// <summary>The banner over a jet ski just unlocked, shown while its announcement is up.</summary>
    static GameObject NewBanner(Scene scene)
    {
        var banner = Board(scene, "NewJetSkiBanner", new Vector2(360f, 84f), 2f);
        var pill = Ui.Panel(banner.transform, "NewJetSkiPill", Vector2.Zero, new Vector2(360f, 84f), Palette.go, cornerRadius: 42f);
        pill.raycastTarget = false;
        Ui.Icon(pill.transform, "NewJetSkiIcon", IconKind.Unlock, new(22f, 0f), new(52f, 52f), Palette.text, anchor: Anchor.Left);
        Ui.Label(pill.transform, "NewJetSkiText", "NEW JET SKI!", new(30f, 0f), new(280f, 80f), 40, bold: true, outline: true);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// The card of the shown jet ski, on the open water left of the turntable: its name and three bars from its
    /// tuning (top speed, how quickly it gets there, how sharply it turns), each against the best of the three,
    /// with the figure in words.
    /// </summary>
    static void SpecCard(Transform canvas, CharacterSelection select)
    {
        var back = Ui.Panel(canvas, "SpecCard", new(150f, -30f), new(300f, 210f), Palette.panel, Anchor.Left, cornerRadius: 18f);
        back.raycastTarget = false;
        var card = back.gameObject.AddComponent<ShownSkiCard>();
        card.select = select;
        card.title = Ui.Label(back.transform, "SpecName", "", new(0f, 10f), new(270f, 44f), 32, Palette.accent, bold: true, anchor: Anchor.Top);
        string[] labels = ["SPEED", "ACCELERATION", "HANDLING"];
        card.bars = new Slider[labels.Length];
        card.words = new Text[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            float y = 60f + i * 48f;
            Ui.Label(back.transform, $"Spec{labels[i]}", labels[i], new(18f, y), new(150f, 24f), 17, Palette.textMuted, TextAnchor.MiddleLeft,
                bold: true, anchor: Anchor.TopLeft);
            card.words[i] = Ui.Label(back.transform, $"Spec{labels[i]}Figure", "", new(-18f, y), new(130f, 24f), 17, Palette.text, TextAnchor.MiddleRight,
                anchor: Anchor.TopRight);
            var bar = Ui.Slider(back.transform, $"Spec{labels[i]}Bar", new(18f, y + 26f), new(264f, 12f), 0f, 1f, 0f, Anchor.TopLeft, Palette.go);
            bar.interactable = false;
            bar.handleRect!.gameObject.SetActive(false);
            card.bars[i] = bar;
        }
        var tunings = JetSkis.tunings;
        card.names = tunings.Select(t => t.name.ToUpperInvariant()).ToArray();
        card.shares = Enumerable.Range(1, tunings.Length).Select(m => { var (s, p, h) = Figures(m); return new[] { s, p, h }; }).ToArray();
        card.figures = tunings.Select(t => new[]
        {
            $"{t.topSpeed * 3.6f:0} km/h",
            $"0–{0.9f * t.topSpeed * 3.6f:0} in {TimeToNinetyPercent(t):0.0} s",
            $"{t.turnRate:0}° a second",
        }).ToArray();
    }

    /// <summary>Top speed, pick-up (its pull off the line) and turning rate of jet ski <paramref name="model"/>,
    /// each as a share of the best of the three.</summary>
    public static (float speed, float pickUp, float handling) Figures(int model)
    {
        var t = JetSkis.tunings;
        var mine = t[model - 1];
        float Share(Func<JetSkiTuning, float> of) => of(mine) / t.Max(of);
        return (Share(x => x.topSpeed), Share(x => x.launch), Share(x => x.turnRate));
    }

    /// <summary>Seconds from rest to nine tenths of the top speed at full throttle, against the hull's drag.</summary>
    public static float TimeToNinetyPercent(JetSkiTuning t)
    {
        const float step = 0.01f;
        float v = 0f, time = 0f;
        while (v < 0.9f * t.topSpeed && time < 60f)
        {
            v += (t.launch - (t.linearDrag + JetSkiTuning.airDrag) * v - t.quadraticDrag * v * v) * step;
            time += step;
        }
        return time;
    }

    static void Notices(Scene scene, CharacterSelection select)
    {
        var canvas = Ui.Canvas(scene, "NoticeCanvas", MenuParts.dialogOrder).transform;

        // The announcement sits at the side, clear of the jet ski; its banner stands over the jet ski itself.
        var done = MenuParts.Dialog(canvas, "CompletionPanel", "NEW JET SKI!", new(400f, 260f), out var doneRoot);
        done.rectTransform.anchorMin = done.rectTransform.anchorMax = Anchor.Right;
        done.rectTransform.pivot = Anchor.Right;
        // Clear of the right arrow, which the notice's shade leaves in sight.
        done.rectTransform.anchoredPosition = new Vector2(-150f, 30f);
        doneRoot.GetComponent<Image>()!.color = Palette.shade.WithAlpha(0.15f);
        Ui.Icon(done.transform, "CompletionIcon", IconKind.Unlock, new(-150f, -84f), new(48f, 48f), Palette.go);
        select.completeTxt = Ui.Label(done.transform, "CompleteText", "", new(0f, 4f), new(360f, 64f), 22, bold: true);
        var doneClose = Ui.ButtonWith(done.transform, "CompleteCloseButton", "OK", new(0f, -30f), new(240f, 62f), select,
            nameof(CharacterSelection.toggleCompletePanel), false, Palette.go, anchor: Anchor.Bottom);
        MenuParts.BackKeyPresses(doneRoot, doneClose);
        select.completionPanel = doneRoot;
        doneRoot.SetActive(false);

        var locked = MenuParts.Dialog(canvas, "NotEnoughPanel", "STILL LOCKED", new(640f, 320f), out var lockedRoot);
        select.notEnoughTxt = Ui.Label(locked.transform, "NoticeText", "", new(0f, 0f), new(560f, 90f), 24, Palette.textMuted);
        var lockedClose = Ui.ButtonWith(locked.transform, "NoticeCloseButton", "OK", new(0f, -30f), new(220f, 62f), select,
            nameof(CharacterSelection.toggleNotEnoughPanel), false, Palette.go, anchor: Anchor.Bottom);
        MenuParts.BackKeyPresses(lockedRoot, lockedClose);
        select.notEnoughPanel = lockedRoot;
        lockedRoot.SetActive(false);
    }
}
