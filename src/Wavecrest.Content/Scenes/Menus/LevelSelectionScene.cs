/*
 * Builds the level screen once, as objects and wiring; what a press does is left to the
 * LevelSelection component that Build creates first, because nearly every button takes it as its
 * target. Build then lays the title, the grid, the play and navigation buttons and the difficulty
 * box on one canvas, and puts the locked notice on a second canvas above it. LevelTile and
 * LockedNotice return the objects LevelSelection has to switch later, and Build stores them in its
 * locks and lockedPanel fields.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

/// <summary>"LevelSelection": a 4 × 2 grid of levels 1–8 (odd ones races, even ones battles) with a lock
/// marker over each, the play button once an unlocked level is chosen, and the locked notice.</summary>
public static class LevelSelectionScene
{
    public const string name = "LevelSelection";
    /// <summary>
    /// Eight fills the grid exactly. The four columns and two rows are written out in Build and
    /// LevelTile, so a ninth tile would fall to a third row at y 390, below the 380 high grid area.
    /// </summary>
    public const int levelCount = 8;

    public static void Build(Scene scene)
    {
        MenuParts.Sea(scene, new Vector3(6f, 236f, -12f), new Vector3(0f, 232f, 12f), 58f);

        var select = scene.Create<LevelSelection>("LevelSelection");
        select.btnSound = Sounds.Click(scene);
        select.loading = MenuParts.Loading(scene);

        var canvas = Ui.Canvas(scene, "LevelCanvas", MenuParts.screenOrder).transform;
        Ui.Title(canvas, "Title", "SELECT LEVEL", new(0f, 30f), 60);
        Ui.Label(canvas, "Legend", "Odd levels: race to the finish gate  ·  Even levels: sink the enemy fleet", new(0f, 118f),
            new(1000f, 36f), 22, Palette.accent, anchor: Anchor.Top, outline: true);

        var grid = Ui.Area(canvas, "Grid", new(0f, 20f), new(4 * 220f, 2 * 190f)).transform;
        // Levels count from 1 and the array from 0: the marker of level n is at locks[n - 1].
        select.locks = new GameObject[levelCount];
        for (int n = 1; n <= levelCount; n++) select.locks[n - 1] = LevelTile(grid, select, n);

        select.selectionBtn = Ui.Button(canvas, "PlayButton", "PLAY", new(-32f, -32f), new(260f, 76f), select,
            nameof(LevelSelection.LoadScreen), Palette.accent, IconKind.Play, Anchor.BottomRight, 26).gameObject;
        // Starts hidden, since no level is chosen when the screen opens.
        select.selectionBtn.SetActive(false);

        // The left-hand buttons stack upwards from the corner: JET SKIS covers 32 to 92 above the
        // bottom edge and CARS begins at 104, leaving a gap of 12.
        MenuParts.NewJetSkiBadge(Ui.Button(canvas, "JetSkiButton", "JET SKIS", new(32f, -32f), new(170f, 60f), select,
            nameof(LevelSelection.toCharacterSelection), icon: IconKind.Star, anchor: Anchor.BottomLeft, fontSize: 22));
        Ui.Button(canvas, "CarsButton", "CARS", new(32f, -104f), new(170f, 60f), select, nameof(LevelSelection.toVehicleSelection),
            icon: IconKind.ArrowRight, anchor: Anchor.BottomLeft, fontSize: 22);
        DifficultyButton(canvas);
        MenuParts.BackButton(canvas, select, nameof(LevelSelection.back));
        MenuParts.HomeButton(canvas, select, nameof(LevelSelection.toMainMenu));

        select.lockedPanel = LockedNotice(scene);
    }

    // A tile bound to selectLevel(n); its lock marker lets presses through, so a locked level can say so.
    static GameObject LevelTile(Transform grid, LevelSelection select, int n)
    {
        // Fills row by row. Level 6 gives column 1, row 1, so its tile stands at (230, 200); a 200
        // × 170 tile in a 220 × 190 cell keeps a margin of 10 on each side.
        int col = (n - 1) % 4, row = (n - 1) / 4;
        bool race = n % 2 == 1;
        var tile = Ui.ButtonWith(grid, $"Level{n}Button", "", new(col * 220f + 10f, row * 190f + 10f), new(200f, 170f), select,
            nameof(LevelSelection.selectLevel), n, race ? Palette.neutral : Color.FromBytes(150, 60, 70), anchor: Anchor.TopLeft);
        var t = tile.transform;
        Ui.Label(t, $"Level{n}Number", n.ToString(), new(0f, 14f), new(180f, 90f), 72, bold: true, anchor: Anchor.Top);
        Ui.Label(t, $"Level{n}Kind", race ? "RACE" : "BATTLE", new(0f, -36f), new(180f, 30f), 22, Palette.textMuted, bold: true,
            anchor: Anchor.Bottom);
        // The best time of any jet ski, under the kind, named when it is not the chosen one's.
        var best = tile.gameObject.AddComponent<BestTimeLabel>();
        best.level = n;
        // Kept in the order of JetSkis.tunings, so an index into the names is also an index into
        // the tunings.
        best.names = JetSkis.tunings.Select(t => t.name.ToUpperInvariant()).ToArray();
        best.text = Ui.Label(t, $"Level{n}Best", "", new(0f, -10f), new(190f, 26f), 19, Palette.accent, bold: true, anchor: Anchor.Bottom);
        best.namedFontSize = 16;
        // Made after the labels and as large as the tile, so it dims the number, kind and best
        // time together. The caller gets this marker, not the tile: hiding it leaves the level's
        // button in place.
        var marker = Ui.Panel(t, $"Lock{n}", Vector2.Zero, new(200f, 170f), Palette.ink.WithAlpha(0.72f));
        marker.raycastTarget = false;
        Ui.Icon(marker.transform, $"Lock{n}Icon", IconKind.Lock, new(0f, -8f), new(70f, 70f), Palette.text);
        return marker.gameObject;
    }

    // The difficulty the levels are played at, pressed to change it (Easy, Normal, Hard and round).
    static void DifficultyButton(Transform canvas)
    {
        var box = Ui.Area(canvas, "DifficultyBox", new(-32f, 24f), new(260f, 96f), Anchor.TopRight).transform;
        Ui.Label(box, "DifficultyCaption", "DIFFICULTY", new(0f, 0f), new(260f, 30f), 20, Palette.accent, bold: true, anchor: Anchor.Top, outline: true);
        // The option comes before the button because the button needs it as its press target; the
        // button's caption can only be handed back to it afterwards.
        var option = box.gameObject.AddComponent<DifficultyOption>();
        var button = Ui.Button(box, "DifficultyButton", "NORMAL", new(0f, 0f), new(220f, 58f), option, nameof(DifficultyOption.next),
            Palette.neutral, anchor: Anchor.Bottom, fontSize: 26);
        option.shown = button.GetComponentInChildren<Text>();
    }

    static GameObject LockedNotice(Scene scene)
    {
        // A canvas of its own at dialogOrder (10) lies over the level canvas at screenOrder (0),
        // whatever is added there later.
        var canvas = Ui.Canvas(scene, "NoticeCanvas", MenuParts.dialogOrder).transform;
        var box = MenuParts.Dialog(canvas, "LockedPanel", "LEVEL LOCKED", new(620f, 320f), out var root);
        Ui.Icon(box.transform, "LockedIcon", IconKind.Lock, new(0f, -40f), new(64f, 64f), Palette.accent);
        Ui.Label(box.transform, "LockedText", "Win the level before it to unlock this one.", new(0f, 20f), new(540f, 50f), 24, Palette.textMuted);
        // CloseButton gives the box a PanelSwitch and binds the back key to OK, so closing the
        // notice needs no operation on LevelSelection.
        MenuParts.CloseButton(box.transform, "LockedCloseButton", "OK", root, new(0f, -30f));
        root.SetActive(false);
        return root;
    }
}
