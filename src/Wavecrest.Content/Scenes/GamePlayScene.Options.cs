/*
 * Builds the options panel, the quit question and the back-key menu, and wires them to their
 * controllers. BuildMenuControllers has to come first: it makes the components that the buttons
 * here and in BuildPanels call, and returns them together as Menus. BuildOptions then fills the
 * options panel row by row, adds the keys screen and the quit question, and gives the finished
 * panel to both the MenuController and the PauseMenu. BuildBackMenu needs gpm.mainCam in place
 * with a child. The panels are left hidden, and the controllers live on separate objects so that
 * they can still be called while a panel is off.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// The options panel and the back-key menu that opens it.
public static partial class GamePlayScene
{
    /// <summary>
    /// Carries the three controllers from BuildMenuControllers to the builders that bind buttons to
    /// them.
    /// </summary>
    readonly record struct Menus(MenuController options, PauseMenu back, FocusPauseOption focus);

    // The options' rows, top to bottom, 50 apart under the title. The box sits high, its foot clear of the
    // banner advert that the pause panel brings up beneath it.
    const float optionsHeight = 612f;
    /// <summary>
    /// BuildKeys writes out the same offset and height for its own box, so a change here has to be
    /// repeated there for the two screens to line up.
    /// </summary>
    static readonly Vector2 optionsAt = new(0f, -46f);
    /// <summary>
    /// Gives a row's height measured from the middle of the box, growing downwards: row 0 is at
    /// -306 + 104 = -202, row 6 at 98 and row 8 at 198. The box's foot is at 306.
    /// </summary>
    static float OptionRow(int row) => -optionsHeight / 2f + 104f + row * 50f;

    /// <summary>
    /// FocusPauseOption shares the options controller's object, while PauseMenu gets its own; none
    /// of them sits on a panel that gets hidden.
    /// </summary>
    static Menus BuildMenuControllers(Scene scene)
    {
        var options = scene.Create<MenuController>("OptionsController");
        var focus = options.gameObject.AddComponent<FocusPauseOption>();
        var back = scene.Create<PauseMenu>("PauseMenu");
        return new Menus(options, back, focus);
    }

    /// <summary>
    /// Takes the controllers ready made and gives them their widgets; the panel is switched off
    /// only after its rows, components and bindings are in place.
    /// </summary>
    static void BuildOptions(Scene scene, Menus menus, GamePlayManager gpm)
    {
        var canvas = Ui.Canvas(scene, "OptionsCanvas", 12);
        var cover = Ui.Cover(canvas.transform, "OptionsPanel", Palette.shade);
        var box = Ui.Panel(cover.transform, "Box", optionsAt, new Vector2(620f, optionsHeight), Palette.dialog);
        var t = box.transform;
        Ui.Label(t, "Title", "OPTIONS", new Vector2(0f, 16f), new Vector2(560f, 56f), 42, bold: true, anchor: Anchor.Top, outline: true);

        var options = menus.options;
        Ui.Label(t, "VolumeLabel", "SOUND", new Vector2(40f, OptionRow(0)), new Vector2(200f, 40f), 26, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        // Volume runs from 0 to 1 and starts at full. The call is added after the slider has its
        // starting value.
        var volume = Ui.Slider(t, "VolumeSlider", new Vector2(-40f, OptionRow(0)), new Vector2(300f, 18f), 0f, 1f, 1f, Anchor.Right);
        volume.onValueChanged.AddCall(options, nameof(MenuController.ChangeSoundVolume));
        options.soundSlider = volume.gameObject;
        // Rows 1 and 2 are used by nothing else here; the next row placed below is row 3.
        SoundRows(t, cover.gameObject, volume);

        Ui.Label(t, "FieldOfViewLabel", "VIEW ANGLE", new Vector2(40f, OptionRow(3)), new Vector2(200f, 40f), 26, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        // Limited to 40 to 90 and started from MenuController.fieldOfView, so the handle agrees
        // with the angle already in use.
        var view = Ui.Slider(t, "FieldOfViewSlider", new Vector2(-40f, OptionRow(3)), new Vector2(300f, 18f), 40f, 90f, MenuController.fieldOfView, Anchor.Right);
        view.onValueChanged.AddCall(options, nameof(MenuController.ChangeFieldOfView));
        options.fieldOfViewSlider = view.gameObject;
        cover.gameObject.AddComponent<ViewAngleOption>();

        Ui.Label(t, "FocusLabel", "PAUSE WHEN WINDOW LOSES FOCUS", new Vector2(40f, OptionRow(4)), new Vector2(420f, 40f), 24, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        var toggle = Switch(t, "FocusPauseToggle", new Vector2(-40f, OptionRow(4)));
        toggle.onValueChanged.AddCall(menus.focus, nameof(FocusPauseOption.setPauseOnFocusLoss));
        // The option also needs the toggle itself, besides the call from it, so that it can set
        // the mark to the stored choice.
        menus.focus.toggle = toggle;

        Ui.Label(t, "TutorialLabel", "FIRST-LEVEL TIPS", new Vector2(40f, OptionRow(5)), new Vector2(300f, 40f), 24, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        // Bound to the tutorial cards once they are built.
        Ui.Button(t, "TutorialAgainButton", "SHOW AGAIN", new Vector2(-40f, OptionRow(5)), new Vector2(200f, 46f), options, nameof(MenuController.ToggleOptionsPanel),
            Palette.neutral, anchor: Anchor.Right, fontSize: 22);
        // Under the key bindings (row 6) and the ghost (row 7), just clear of the buttons at the foot.
        DifficultyRow(t, OptionRow(8) - 2f);
        Ui.Button(t, "OptionsRestartButton", "RESTART", new Vector2(-200f, -20f), new Vector2(170f, 56f), options, nameof(MenuController.RestartLevel), color: Palette.neutral, anchor: Anchor.Bottom);
        // The argument true opens the quit question; KEEP RIDING passes false to the same method
        // to close it.
        Ui.ButtonWith(t, "OptionsQuitButton", "QUIT", new Vector2(0f, -20f), new Vector2(170f, 56f), options, nameof(MenuController.ToggleQuitPanel), true, color: Palette.stop, anchor: Anchor.Bottom);
        var close = Ui.Button(t, "OptionsCloseButton", "CLOSE", new Vector2(200f, -20f), new Vector2(170f, 56f), options, nameof(MenuController.ToggleOptionsPanel), color: Palette.go, anchor: Anchor.Bottom);

        // Called here because it adds row 6 to this box, and because it lists this panel among
        // those that block the pause key.
        BuildKeys(scene, gpm, t, cover.gameObject);
        options.optionsPanel = cover.gameObject;
        // Both controllers hold the same panel: one toggles it, and the back-key menu has to know
        // about it too.
        menus.back.optionsPanel = cover.gameObject;
        // While the options are on top, the back key acts as CLOSE.
        BackKeyPresses(cover.gameObject, close);
        cover.gameObject.SetActive(false);

        options.quitPanel = QuitQuestion(scene, options);
    }

    // Easy, Normal and Hard, the stored one lit; a level under way keeps the one it started with.
    static void DifficultyRow(Transform t, float y)
    {
        // The label and its note are set 8 above and 16 below the row's line, so together they
        // take up the height of the buttons beside them.
        Ui.Label(t, "DifficultyLabel", "DIFFICULTY", new Vector2(40f, y - 8f), new Vector2(220f, 34f), 24, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        Ui.Label(t, "DifficultyNote", "from the next level start", new Vector2(40f, y + 16f), new Vector2(220f, 22f), 16, Palette.textMuted,
            align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        // Placed on the options box, so it is active only while the options are shown.
        var option = t.gameObject.AddComponent<DifficultyOption>();
        option.chosenColour = Palette.go;
        option.otherColour = Palette.neutral;
        // The order matters: the index is what DifficultyOption.choose receives (0 easy, 1 normal,
        // 2 hard) and also the button's place in faces.
        string[] names = { "EASY", "NORMAL", "HARD" };
        for (int i = 0; i < 3; i++)
        {
            // The name keeps the first letter and lowers the rest, so EASY gives
            // DifficultyEasyButton; the invariant form keeps names the same in every system
            // language. Buttons are placed from the right edge: index 0 at -264, 1 at -152 and 2
            // at -40, each 104 wide with 8 between.
            var button = Ui.ButtonWith(t, $"Difficulty{names[i][0]}{names[i][1..].ToLowerInvariant()}Button", names[i],
                new Vector2(-40f - (2 - i) * 112f, y), new Vector2(104f, 46f), option, nameof(DifficultyOption.choose), i,
                Palette.neutral, anchor: Anchor.Right, fontSize: 19);
            // Only filled here, not created, so DifficultyOption must already hold room for three
            // faces.
            option.faces[i] = button.GetComponent<Image>();
        }
    }

    // Quitting from a level asks first, as the main menu does; it lies over every other menu of the level.
    static GameObject QuitQuestion(Scene scene, MenuController options)
    {
        // Order 13 lies above the back menu (11) and the options (12), both of which can open this
        // question.
        var canvas = Ui.Canvas(scene, "QuitCanvas", 13);
        var cover = Ui.Cover(canvas.transform, "QuitPanel", Palette.shade);
        var box = Ui.Panel(cover.transform, "Box", Vector2.Zero, new Vector2(620f, 320f), Palette.dialog);
        var t = box.transform;
        Ui.Label(t, "Title", "QUIT THE GAME?", new Vector2(0f, 24f), new Vector2(560f, 60f), 40, Palette.accent, bold: true, anchor: Anchor.Top, outline: true);
        Ui.Label(t, "QuitText", "This level's progress will be lost.", new Vector2(0f, -10f), new Vector2(540f, 60f), 24, Palette.textMuted);
        Ui.Button(t, "QuitYesButton", "QUIT", new Vector2(-130f, -36f), new Vector2(220f, 64f), options, nameof(MenuController.ExitGame), Palette.stop, anchor: Anchor.Bottom);
        // Kept for the back key, so that backing out of the question means staying in the level,
        // not quitting.
        var stay = Ui.ButtonWith(t, "QuitNoButton", "KEEP RIDING", new Vector2(130f, -36f), new Vector2(220f, 64f), options, nameof(MenuController.ToggleQuitPanel), false, Palette.go, anchor: Anchor.Bottom);
        BackKeyPresses(cover.gameObject, stay);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    // An on/off switch with a check mark shown while on.
    static Toggle Switch(Transform parent, string name, Vector2 at)
    {
        // The panel is the part that is pressed; the check mark is a child that the toggle shows
        // or hides as its graphic.
        var back = Ui.Panel(parent, name, at, new Vector2(48f), Palette.panelLight, Anchor.Right, cornerRadius: 12f);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.graphic = Ui.Icon(back.transform, "Check", IconKind.Check, Vector2.Zero, new Vector2(34f), Palette.go);
        // Starts on without raising onValueChanged, so building the switch runs no handler; the
        // caller adds its call afterwards.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }

    /// <summary>
    /// Needs gpm.mainCam set, with at least one child, and the controllers from
    /// BuildMenuControllers.
    /// </summary>
    static void BuildBackMenu(Scene scene, GamePlayManager gpm, Menus menus)
    {
        var canvas = Ui.Canvas(scene, "BackMenuCanvas", 11);
        // Shaded and clear of the minimap at the top left, which stays up behind this menu.
        var cover = Ui.Cover(canvas.transform, "BackMenu", Palette.shade);
        // The left edge at 250 clears the minimap, which ends at 224.
        var box = Ui.Panel(cover.transform, "Box", new Vector2(250f, 0f), new Vector2(360f, 440f), Palette.dialog, Anchor.Left);
        var t = box.transform;
        var back = menus.back;
        Ui.Label(t, "Title", "MENU", new Vector2(0f, 20f), new Vector2(320f, 56f), 40, bold: true, anchor: Anchor.Top, outline: true);
        Ui.Label(t, "Hint", "Esc to return", new Vector2(0f, -18f), new Vector2(320f, 34f), 22, Palette.textMuted, anchor: Anchor.Bottom);
        // RESUME calls the PauseMenu, while the other three go to the shared MenuController, so
        // they behave as the options panel's own buttons do. The four are 75 apart and 60 high, 15
        // between them.
        Ui.Button(t, "BackResumeButton", "RESUME", new Vector2(0f, -98f), new Vector2(260f, 60f), back, nameof(PauseMenu.resume), Palette.go, IconKind.Play);
        Ui.Button(t, "BackOptionsButton", "OPTIONS", new Vector2(0f, -23f), new Vector2(260f, 60f), menus.options, nameof(MenuController.ToggleOptionsPanel), Palette.neutral, IconKind.Gear);
        Ui.Button(t, "BackRestartButton", "RESTART", new Vector2(0f, 52f), new Vector2(260f, 60f), menus.options, nameof(MenuController.RestartLevel), Palette.neutral, IconKind.Restart);
        Ui.ButtonWith(t, "BackQuitButton", "QUIT GAME", new Vector2(0f, 127f), new Vector2(260f, 60f), menus.options, nameof(MenuController.ToggleQuitPanel), true, Palette.stop, IconKind.Close);
        cover.gameObject.SetActive(false);

        // Linked both ways: the menu acts on the level, and the level reaches the menu through
        // backMenu.
        back.level = gpm;
        gpm.backMenu = back;
        back.pauseMenu = cover.gameObject;
        back.cameraRotation = gpm.mainCam;
        // Takes the camera's first child by position, so the order of the camera's children
        // matters: putting another child before it would change what the camera orbits.
        back.orbitTarget = gpm.mainCam.transform.GetChild(0).gameObject;
    }
}
