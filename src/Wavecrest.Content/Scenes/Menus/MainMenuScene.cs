/*
 * Builds the main menu: a backdrop with a slowly turning jet ski, then the controls, then the
 * panels that can cover them. Two components receive the presses, MainMenu for navigation, name
 * and exit, and PrivacyPolicy for consent, so both are created before any button that names them
 * as target. Each panel has its own canvas, and the orders in MenuParts decide what covers what:
 * name dialog 10, exit prompt 20, consent 30, with the link notice at 40 and the loading overlay
 * at 50. The helper methods either return a panel's root for Build to store or set the fields of
 * the component themselves.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

/// <summary>"MainMenu": the title over the sea with a jet ski on show, the navigation column on the left,
/// store links at the bottom right, and over it the name dialog, the exit prompt and the consent panel.</summary>
public static class MainMenuScene
{
    public const string name = "MainMenu";

    public static void Build(Scene scene)
    {
        // The camera looks along +Z, as MenuParts.Scenery expects, and slightly down: 1.1 lower
        // over a distance of 11.5.
        MenuParts.Sea(scene, new Vector3(0f, 233.4f, -7.5f), new Vector3(1.2f, 232.3f, 4f));
        var ski = JetSkiModel.Build(scene, 1, "ShowJetSki");
        // Set 0.05 below the water level so the hull sits in the sea and not on top of it.
        ski.transform.position = new Vector3(2.1f, Shapes.waterLevel - 0.05f, 0.8f);
        ski.transform.localEulerAngles = new Vector3(0f, -130f, 0f);
        WaterMarks.Attach(scene, ski, 3f, 1.1f, 0f, 0.05f, 16f);
        var spin = ski.AddComponent<Turntable>();
        // At 6 degrees a second a full turn takes 60 seconds.
        spin.degreesPerSecond = 6f;

        var menu = scene.Create<MainMenu>("MainMenu");
        var policy = scene.Create<PrivacyPolicy>("PrivacyPolicy");
        menu.btnSound = Sounds.Click(scene);
        menu.loading = MenuParts.Loading(scene);
        // RATE US, MORE GAMES and the policy: the address to copy when no browser opens.
        LinkNoticePanel.Build(scene);

        var canvas = Ui.Canvas(scene, "MenuCanvas", MenuParts.screenOrder).transform;
        Ui.Title(canvas, "Title", "WAVECREST", new(0f, 40f), 88);
        Ui.Label(canvas, "Subtitle", "JET SKI RACES  ·  SEA BATTLES", new(0f, 160f), new(800f, 40f), 26, Palette.accent, bold: true,
            anchor: Anchor.Top, outline: true);
        Navigation(canvas, menu);
        Links(canvas, menu, policy);

        menu.exitPanel = ExitPrompt(scene, menu);
        NameDialog(scene, menu);
        // ConsentPanel and NameDialog leave their roots active, while ExitPrompt hides its own;
        // nothing in this class decides whether those two stay up at the start.
        policy.privacyPanel = ConsentPanel(scene, policy);
    }

    static void Navigation(Transform canvas, MainMenu menu)
    {
        // Each button is 72 high and starts 96 below the last, leaving gaps of 24. The fourth ends
        // at 360 in a column 380 high, so a fifth needs a taller column or a smaller step.
        var column = Ui.Area(canvas, "Navigation", new(80f, 40f), new(340f, 380f), Anchor.Left).transform;
        var size = new Vector2(320f, 72f);
        Ui.Button(column, "PlayButton", "PLAY", new(0f, 0f), size, menu, nameof(MainMenu.toModeSelection), Palette.accent, IconKind.Play,
            Anchor.TopLeft, 34);
        MenuParts.NewJetSkiBadge(Ui.Button(column, "JetSkiButton", "JET SKIS", new(0f, 96f), size, menu, nameof(MainMenu.toCharacterSelection),
            icon: IconKind.Star, anchor: Anchor.TopLeft));
        Ui.Button(column, "LevelsButton", "LEVELS", new(0f, 192f), size, menu, nameof(MainMenu.toLevelSelection), icon: IconKind.Trophy,
            anchor: Anchor.TopLeft);
        Ui.Button(column, "CarsButton", "CARS", new(0f, 288f), size, menu, nameof(MainMenu.toVehicleSelection), icon: IconKind.ArrowRight,
            anchor: Anchor.TopLeft);
    }

    static void Links(Transform canvas, MainMenu menu, PrivacyPolicy policy)
    {
        // Offsets count y downwards, so a negative y lifts a button off the bottom edge. MORE
        // GAMES covers 28 to 88 above it and RATE US starts at 100, a gap of 12.
        var size = new Vector2(230f, 60f);
        Ui.Button(canvas, "RateButton", "RATE US", new(-28f, -100f), size, menu, nameof(MainMenu.RateUs), Palette.go, IconKind.Star,
            Anchor.BottomRight, 24);
        Ui.Button(canvas, "MoreGamesButton", "MORE GAMES", new(-28f, -28f), size, menu, nameof(MainMenu.MoreApps), icon: IconKind.Play,
            anchor: Anchor.BottomRight, fontSize: 24);
        // ButtonWith hands its fixed argument to the operation, so this press calls
        // togglePrivacyPanel(true); QUIT does the same with toggleExitScreen. The plain buttons
        // name operations without an argument.
        Ui.ButtonWith(canvas, "PrivacyButton", "PRIVACY", new(28f, -28f), new(180f, 52f), policy, nameof(PrivacyPolicy.togglePrivacyPanel), true,
            Palette.panelLight, IconKind.Info, Anchor.BottomLeft, 22);
        Ui.ButtonWith(canvas, "ExitButton", "QUIT", new(-28f, 24f), new(150f, 52f), menu, nameof(MainMenu.toggleExitScreen), true, Palette.stop,
            IconKind.Close, Anchor.TopRight, 22);
    }

    static GameObject ExitPrompt(Scene scene, MainMenu menu)
    {
        var canvas = Ui.Canvas(scene, "ExitCanvas", MenuParts.exitOrder).transform;
        var box = MenuParts.Dialog(canvas, "ExitPanel", "LEAVING SO SOON?", new(620f, 320f), out var root);
        Ui.Label(box.transform, "ExitText", "The waves will be here when you come back.", new(0f, -10f), new(540f, 60f), 24, Palette.textMuted);
        // Two buttons 220 wide, centred 130 to either side of the middle, leave 40 between them.
        Ui.Button(box.transform, "QuitButton", "QUIT", new(-130f, -36f), new(220f, 64f), menu, nameof(MainMenu.YesExit), Palette.stop,
            anchor: Anchor.Bottom);
        var stay = Ui.Button(box.transform, "StayButton", "KEEP RIDING", new(130f, -36f), new(220f, 64f), menu, nameof(MainMenu.NoResumePlay), Palette.go,
            anchor: Anchor.Bottom);
        // The back key takes the staying answer, so pressing it over this prompt never quits the
        // game.
        MenuParts.BackKeyPresses(root, stay);
        root.SetActive(false);
        return root;
    }

    static void NameDialog(Scene scene, MainMenu menu)
    {
        var canvas = Ui.Canvas(scene, "NameCanvas", MenuParts.dialogOrder).transform;
        var box = MenuParts.Dialog(canvas, "NameDialog", "WHAT'S YOUR NAME, RIDER?", new(700f, 360f), out var root);
        var hint = Ui.Label(box.transform, "NameHint", "It goes on the race standings.", new(0f, -60f), new(600f, 40f), 24, Palette.textMuted);
        // The field reaches from -260 to 200 about the box's middle and the count from 225 to 315,
        // so both fit side by side in the 700 wide box. A wider field has to move the count too.
        var field = Ui.InputField(box.transform, "NameField", "Type your name", new(-30f, 10f), new(460f, 70f), PlayerNames.maxLength);
        // The limit shows beside the field; the dialog says when it is reached and when no name was typed.
        var count = Ui.Label(box.transform, "NameCount", "", new(270f, 10f), new(90f, 40f), 22, Palette.textMuted, TextAnchor.MiddleLeft);
        // The check sits on the dialog's root and works on the field, hint and count made above,
        // so those must exist first.
        var check = root.AddComponent<NameCheck>();
        check.field = field;
        check.hint = hint;
        check.count = count;
        // The same colour the hint is created with above; change the two together.
        check.usualColour = Palette.textMuted;
        check.warnColour = Palette.stop;
        menu.nameCheck = check;
        Ui.Button(box.transform, "ConfirmNameButton", "LET'S RIDE", new(0f, -36f), new(280f, 66f), menu, nameof(MainMenu.playerName),
            Palette.go, IconKind.Check, Anchor.Bottom);
        // This field holds the text component of the input field, not a string, so the menu can
        // read what was typed when LET'S RIDE calls playerName.
        menu.name = field.textComponent!;
        menu.nameDialog = root;
        // Back puts the question off: it comes again the next time the menu opens, until a name is given.
        MenuParts.BackKeyPresses(root, null, hidesPanel: true);
    }

    static GameObject ConsentPanel(Scene scene, PrivacyPolicy policy)
    {
        var canvas = Ui.Canvas(scene, "ConsentCanvas", MenuParts.consentOrder).transform;
        // Lies above the name dialog and the exit prompt, so if several are up at once the consent
        // question is the one in front.
        var box = MenuParts.Dialog(canvas, "PrivacyPanel", "YOUR PRIVACY", new(820f, 440f), out var root);
        var body = Ui.Label(box.transform, "PrivacyText",
            "Wavecrest shows adverts to stay free. With your consent they may be chosen to suit you; " +
            "without it you still see adverts, only not personalised ones. You can change your mind any time " +
            "with the Privacy button.", new(0f, -55f), new(720f, 140f), 24, Palette.text);
        body.lineSpacing = 1.2f;
        // Opened again from PRIVACY: which answer stands.
        policy.answerText = Ui.Label(box.transform, "PrivacyAnswer", "", new(0f, 22f), new(720f, 30f), 22, Palette.accent, bold: true);
        // The answer buttons reach 102 above the box's lower edge (36 + 66) and this one starts at
        // 120, which keeps it clear of them.
        Ui.Button(box.transform, "PolicyButton", "READ THE POLICY", new(0f, -120f), new(320f, 52f), policy, nameof(PrivacyPolicy.visitWebsite),
            Palette.panelLight, IconKind.Info, Anchor.Bottom, 22);
        Ui.Button(box.transform, "DeclineButton", "DECLINE", new(-150f, -36f), new(260f, 66f), policy, nameof(PrivacyPolicy.declinePolicy),
            Palette.neutral, anchor: Anchor.Bottom);
        Ui.Button(box.transform, "AcceptButton", "ACCEPT", new(150f, -36f), new(260f, 66f), policy, nameof(PrivacyPolicy.acceptPolicy),
            Palette.go, IconKind.Check, Anchor.Bottom);
        // Once there is an answer the panel can be closed without changing it; until then it must be answered.
        var close = Ui.IconButton(box.transform, "PrivacyCloseButton", IconKind.Close, new(-18f, 18f), 56f, policy,
            nameof(PrivacyPolicy.closePanel), Palette.panelLight, Anchor.TopRight);
        // PrivacyPolicy gets the button's object as well as the panel's, so it can show or hide
        // the cross by itself.
        policy.closeButton = close.gameObject;
        // Back presses the cross instead of hiding the root, so both ways of closing run
        // closePanel.
        MenuParts.BackKeyPresses(root, close);
        return root;
    }
}
