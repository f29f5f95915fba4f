using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// The start countdown pictures, the objective dialog and the tutorial cards.
public static partial class GamePlayScene
{
    static void BuildCountdown(Scene scene, LevelManager lm)
    {
        var canvas = Ui.Canvas(scene, "Countdown", 5);
        var t = canvas.transform;
        // The band straddles the horizon, so its label needs full white and an outline over the pale sky.
        var backdrop = Ui.Panel(t, "CountBackdrop", new Vector2(0f, -10f), new Vector2(1280f, 260f), Palette.shade, shape: ImageShape.Rectangle);
        // Across the whole width, however wide the window.
        backdrop.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        backdrop.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        backdrop.rectTransform.sizeDelta = new Vector2(0f, 260f);
        Ui.Label(backdrop.transform, "GetReady", "GET READY", new Vector2(0f, 12f), new Vector2(600f, 40f), 30, Palette.text, bold: true,
            anchor: Anchor.Top, outline: true);

        var colours = new[] { Palette.stop, Palette.accent, Palette.go };
        var pictures = new GameObject[4];
        for (int i = 0; i < 3; i++)
        {
            // Below the label, inside the backdrop.
            var disc = Ui.Panel(t, $"Count{3 - i}", new Vector2(0f, 30f), new Vector2(170f), colours[i], shape: ImageShape.Circle);
            Ui.Label(disc.transform, "Number", (3 - i).ToString(), Vector2.Zero, new Vector2(170f), 120, bold: true, outline: true);
            disc.gameObject.SetActive(false);
            pictures[i] = disc.gameObject;
        }
        // The countdown never hides the last picture itself.
        pictures[2].AddComponent<CountdownFade>();
        backdrop.gameObject.SetActive(false);
        pictures[3] = backdrop.gameObject;
        lm.countDown = pictures;
    }

    static void BuildDialog(Scene scene, GamePlayManager gpm)
    {
        var canvas = Ui.Canvas(scene, "Dialog", 6);
        // Up at the top, where the hidden head-up display leaves room, clear of the countdown that runs beneath it.
        var box = Ui.Panel(canvas.transform, "ObjectiveDialog", new Vector2(0f, 14f), new Vector2(760f, 200f), Palette.panel, Anchor.Top);
        var dialog = box.gameObject.AddComponent<DialogScript>();
        dialog.gpm = gpm;
        Ui.Label(box.transform, "DialogTitle", "OBJECTIVE", new Vector2(0f, 18f), new Vector2(680f, 44f), 34, Palette.accent, bold: true, anchor: Anchor.Top);
        dialog.dialogText = Ui.Label(box.transform, "DialogText", "Win the race or sink four enemies!", new Vector2(0f, -4f), new Vector2(700f, 76f), 28);
        var ok = Ui.Button(box.transform, "DialogOkButton", "OK", new Vector2(0f, -18f), new Vector2(160f, 50f), dialog, nameof(DialogScript.hideObjBox), color: Palette.go, anchor: Anchor.Bottom);
        gpm.dialogScript = dialog;
        BackKeyPresses(box.gameObject, ok);
        box.gameObject.AddComponent<Animator>().runtimeAnimatorController = DialogAnimation();
        box.gameObject.SetActive(false);

        // The briefing of the level being built, opened from the head-up display.
        string objective = DialogScript.ObjectiveText(GameConstants.activeMode, GameConstants.activeLevel) ?? dialog.dialogText.text;
        var info = Ui.ButtonWith(gpm.mainCanvas.transform, "ObjectiveButton", "", new Vector2(-24f, 180f), new Vector2(60f), dialog,
            nameof(DialogScript.scaleUp), objective, Palette.neutral, anchor: Anchor.TopRight);
        var face = info.GetComponent<Image>()!;
        face.shape = ImageShape.Circle;
        face.icon = IconKind.Info;
        face.iconColor = Palette.text;
        face.preserveAspect = true;
    }

    // Opens by growing from nothing; "complete" shrinks it away over the 1.2 s the dialog waits.
    static AnimatorController DialogAnimation()
    {
        var open = new AnimationClip("DialogOpen", loop: false)
            .Scale("", AnimationClip.At(0f, 0.2f, 0.2f, 1f), AnimationClip.At(0.25f, 1.08f, 1.08f, 1f), AnimationClip.At(0.35f, 1f, 1f, 1f));
        var close = new AnimationClip("DialogClose", loop: false)
            .Scale("", AnimationClip.At(0f, 1f, 1f, 1f), AnimationClip.At(0.2f, 1.06f, 1.06f, 1f), AnimationClip.At(1.1f, 0f, 0f, 1f));
        var controller = new AnimatorController("ObjectiveDialog").AddBool("complete");
        controller.AddState("Open", open);
        controller.AddState("Close", close);
        controller.AddTransition("Open", "Close").When("complete", true);
        controller.AddTransition("Close", "Open").When("complete", false);
        return controller;
    }

    static void BuildTutorials(Scene scene, GamePlayManager gpm)
    {
        var canvas = Ui.Canvas(scene, "Tutorial", 7);
        var cards = canvas.gameObject.AddComponent<TutorialCards>();
        cards.gpm = gpm;
        // "Tap": the jet ski turns fast and the view follows it late, so a key held until the marker is in the
        // middle has already turned too far.
        var first = Card(canvas.transform, "Tutorial1", "STEER", "Tap the arrow keys or A and D to turn, W to throttle, S to brake. Follow the yellow marker.");
        // The keys named are the player's own, rebound or not.
        var keysNamed = first.AddComponent<KeyBindingText>();
        keysNamed.text = first.transform.Find("Body")!.gameObject.GetComponent<Text>()!;
        keysNamed.template = "Tap the arrow keys or {SteerLeft} and {SteerRight} to turn, {Throttle} to throttle, {Brake} to brake. Follow the yellow marker.";
        Ui.Button(first.transform, "TutorialNextButton", "NEXT", new Vector2(0f, -14f), new Vector2(150f, 44f), cards, nameof(TutorialCards.Next), Palette.go, anchor: Anchor.Bottom);
        var second = Card(canvas.transform, "Tutorial2", "FIGHT", "Your gun fires by itself at any enemy in front of you.");
        Ui.Button(second.transform, "TutorialDoneButton", "GOT IT", new Vector2(0f, -14f), new Vector2(150f, 44f), cards, nameof(TutorialCards.Next), Palette.go, anchor: Anchor.Bottom);
        gpm.tutorial1 = first;
        gpm.tutorial2 = second;
        cards.steer = first;
        cards.fight = second;
        // The cards teach the first level only, on its first play; the component shows them.
        first.SetActive(false);
        second.SetActive(false);
    }

    // The cards stand aside while a full-screen panel is up.
    static void HideTutorialUnderPanels(Scene scene, GamePlayManager gpm, Menus menus)
    {
        var cards = gpm.tutorial1.transform.parent!.gameObject.GetComponent<TutorialCards>()!;
        cards.panels = [gpm.pausePanel, gpm.levelFailPanel, gpm.confirmPanel, gpm.levelCompletePanel, gpm.rateUsPanel,
            menus.back.pauseMenu, scene.Find("OptionsPanel")!];
        var again = menus.back.optionsPanel.transform.FindDeep("TutorialAgainButton");
        if (again != null) again.gameObject.GetComponent<Button>()!.onClick.AddCall(cards, nameof(TutorialCards.ShowAgain));
    }

    // On the left under the minimap: clear of the jet ski, the countdown in the middle and the controls below.
    static GameObject Card(Transform parent, string name, string title, string body)
    {
        var card = Ui.Panel(parent, name, new Vector2(24f, 306f), new Vector2(400f, 196f), Palette.panel, Anchor.TopLeft);
        Ui.Label(card.transform, "Title", title, new Vector2(0f, 10f), new Vector2(370f, 38f), 28, Palette.accent, bold: true, anchor: Anchor.Top);
        Ui.Label(card.transform, "Body", body, new Vector2(0f, -8f), new Vector2(370f, 80f), 21);
        return card.gameObject;
    }
}
