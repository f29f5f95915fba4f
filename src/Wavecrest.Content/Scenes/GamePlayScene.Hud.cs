/*
 * Builds the in-level display on two canvases, the HUD and the minimap, and hands the widgets that
 * change during play to the GamePlayManager, the LevelManager or small watcher components.
 * BuildHud is the entry for the first canvas: it lays out the boxes and buttons, then calls
 * BuildCounters, BuildStandings, BuildCheckpointNotice, BuildControls and GaugeHud to fill the
 * rest. BuildMinimap stands alone, but has to run before BuildGuide, which looks up the
 * MinimapPanel through gpm.miniMapCanvas. Parts that come and go start inactive, and their
 * watchers sit on a parent that stays on. Buttons are bound by method name through nameof, so
 * their targets must exist first.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Content.Scenes;

// The head-up display: health, clock, place, kills, score, standings, buttons and on-screen controls.
public static partial class GamePlayScene
{
    static void BuildHud(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        // Order 1 puts the HUD beneath the guide (5), the level's panels (10) and the menus (11 to
        // 13), so those cover it when they open.
        var hud = Ui.Canvas(scene, "HUD", 1);
        var t = hud.transform;
        gpm.mainCanvas = hud.gameObject;

        var health = Ui.Panel(t, "HealthBox", new Vector2(24f, 20f), new Vector2(300f, 56f), Palette.panel, Anchor.TopLeft);
        Ui.Icon(health.transform, "HealthIcon", IconKind.Heart, new Vector2(14f, 0f), new Vector2(30f), Palette.stop, anchor: Anchor.Left);
        // The three numbers are the lowest, highest and starting values, so the bar starts full at
        // 100.
        gpm.HealthBar = Ui.Slider(health.transform, "HealthBar", new Vector2(56f, 0f), new Vector2(220f, 18f), 0f, 100f, 100f, Anchor.Left, Palette.go);
        // The bar only displays health; left interactable, the player could drag it.
        gpm.HealthBar.interactable = false;

        var clock = Ui.Panel(t, "ClockBox", new Vector2(0f, 16f), new Vector2(170f, 64f), Palette.panel, Anchor.Top);
        var clockText = Ui.Label(clock.transform, "TimerText", "", Vector2.Zero, new Vector2(160f, 60f), 40, bold: true);
        // The clock runs on an object of its own under the canvas and writes into the label
        // through timer.text.
        var timer = scene.Create<Wavecrest.Game.Timer>("LevelClock", t);
        timer.text = clockText;
        gpm.time = timer;

        // Left of the clock, clear of the health bar: the lap of a race run over laps.
        var lapBox = Ui.Panel(t, "LapBox", new Vector2(-160f, 16f), new Vector2(130f, 64f), Palette.panel, Anchor.Top);
        // The counter sits on the canvas object, not on the box, because the box is switched off
        // just below and the counter must keep running to show it.
        var laps = t.gameObject.AddComponent<LapCounter>();
        laps.box = lapBox.gameObject;
        laps.text = Ui.Label(lapBox.transform, "LapText", "", Vector2.Zero, new Vector2(124f, 60f), 28, bold: true);
        lapBox.gameObject.SetActive(false);

        // The offset of 100 clears the buttons at the right edge: they are 60 wide and 24 in, so
        // they end at 84, which leaves 16 between.
        var stats = Ui.Panel(t, "StatsBox", new Vector2(-100f, 20f), new Vector2(330f, 56f), Palette.panel, Anchor.TopRight);
        // Each counter is a group of its icon and text; the counters' layout lays out the ones the level shows.
        var placeGroup = CounterGroup(stats.transform, "PlaceGroup", 130f);
        var placeIcon = Ui.Icon(placeGroup, "PlaceIcon", IconKind.Trophy, new Vector2(0f, 0f), new Vector2(28f), Palette.accent, anchor: Anchor.Left);
        lm.PostitionText = Ui.Label(placeGroup, "PositionText", "", new Vector2(34f, 0f), new Vector2(96f, 50f), 28, bold: true, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        // The place in a race; in a battle, the enemies still to sink.
        var slot = lm.PostitionText.gameObject.AddComponent<PlaceSlot>();
        // PlaceSlot shares the text with lm.PostitionText and recolours the icon for battles, so
        // the label and the icon must both exist before this.
        slot.gpm = gpm;
        slot.text = lm.PostitionText;
        slot.icon = placeIcon;
        slot.battleIconColour = Palette.stop;
        var killGroup = CounterGroup(stats.transform, "KillGroup", 100f);
        Ui.Icon(killGroup, "KillIcon", IconKind.Target, new Vector2(0f, 0f), new Vector2(28f), Palette.stop, anchor: Anchor.Left);
        lm.killText = Ui.Label(killGroup, "KillText", "0/ 4", new Vector2(34f, 0f), new Vector2(66f, 50f), 28, bold: true, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        var coinGroup = CounterGroup(stats.transform, "CoinGroup", 124f);
        Ui.Icon(coinGroup, "CoinIcon", IconKind.Coin, new Vector2(0f, 0f), new Vector2(28f), Palette.accent, anchor: Anchor.Left);
        var score = Ui.Label(coinGroup, "ScoreText", "X 0", new Vector2(34f, 0f), new Vector2(90f, 50f), 28, bold: true, align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        score.gameObject.AddComponent<ScoreToCanvas>();
        // Called after the three groups are made, because it stores their rectangles; it adds the
        // gate group itself.
        BuildCounters(stats, gpm, placeGroup, killGroup, coinGroup);

        BuildStandings(scene, t, lm);
        BuildCheckpointNotice(t, gpm);

        Ui.IconButton(t, "PauseButton", IconKind.Pause, new Vector2(-24f, 20f), 60f, gpm, nameof(GamePlayManager.pauseGame), Palette.neutral, Anchor.TopRight);
        // It rights the jet ski and lifts it clear, nothing more: an upright icon, not restart's.
        Ui.IconButton(t, "ResetButton", IconKind.Upright, new Vector2(-24f, 100f), 60f, gpm, nameof(GamePlayManager.resetCar), Palette.neutral, Anchor.TopRight);
        // Found by name, so the string must match the name given to the button above, and the
        // button must be built first.
        gpm.resetButton = scene.Find("ResetButton");
        Ui.Label(t, "ResetLabel", "UPRIGHT", new Vector2(-14f, 160f), new Vector2(80f, 20f), 14, Palette.text, bold: true,
            anchor: Anchor.TopRight, outline: true);
        var steer = Ui.Button(t, "SteeringButton", "STEER", new Vector2(0f, -24f), new Vector2(150f, 50f), gpm,
            nameof(GamePlayManager.changeControls), Palette.neutral, IconKind.Gear, Anchor.Bottom, 22);
        // Kept so that the manager can show or hide the button that changes the control scheme.
        gpm.changeControlsBtn = steer.gameObject;

        BuildControls(scene, t, gpm);
        GaugeHud(t, gpm);
    }

    // Five rows of the race standing, hidden until their place is filled, on a board under its heading that
    // shows with the first racer home. Each row is drawn as three columns (place, name, time); the row's own
    // text is what the finish writes, read by the board and not drawn itself.
    static void BuildStandings(Scene scene, Transform hud, LevelManager lm)
    {
        // The inner width leaves 12 at each side, (340 - 316) / 2, which is the same 12 by which
        // each row is set in from the right.
        const float width = 340f, inner = 316f;
        var area = Ui.Area(hud, "Standings", new Vector2(-100f, 92f), new Vector2(width, 240f), Anchor.TopRight);
        // The board starts at 48, the height of its heading alone; its rectangle goes to the
        // StandingsBoard below. The rows are children of the area, not of the board, so hiding the
        // board does not hide them.
        var board = Ui.Panel(area.transform, "StandingsPanel", Vector2.Zero, new Vector2(width, 48f), Palette.panel, Anchor.TopRight);
        Ui.Label(board.transform, "StandingsTitle", "FINISH", new Vector2(0f, 6f), new Vector2(inner, 30f), 20, Palette.accent,
            bold: true, anchor: Anchor.Top);
        // The array is shared: the level manager writes finishers into these rows and the
        // StandingsBoard reads the same ones, so both must keep to one order, first place at index
        // 0.
        lm.posCheck = new Text[5];
        var places = new Text?[5];
        var names = new Text?[5];
        var times = new Text?[5];
        for (int i = 0; i < 5; i++)
        {
            // Rows step down by 38 from 40, so the fifth starts at 192 and ends at 226, inside the
            // area's 240.
            var row = Ui.Label(area.transform, $"Standing{i + 1}", "", new Vector2(-12f, 40f + i * 38f), new Vector2(inner, 34f), 24,
                align: TextAnchor.MiddleLeft, anchor: Anchor.TopRight, outline: true);
            // Disabling the text component stops only the row's own string from being drawn; the
            // three column labels are children and still show once the row's object is active.
            row.enabled = false;
            places[i] = Ui.Label(row.transform, "Place", "", Vector2.Zero, new Vector2(56f, 34f), 22, bold: true,
                align: TextAnchor.MiddleLeft, anchor: Anchor.Left, outline: true);
            // The columns fit the 316 of the row: place takes 0 to 56, name 58 to 226, and time
            // the last 86, from 230.
            names[i] = Ui.Label(row.transform, "Name", "", new Vector2(58f, 0f), new Vector2(168f, 34f), 22,
                align: TextAnchor.MiddleLeft, anchor: Anchor.Left, outline: true);
            // A long name must stay on its one line, or it would run into the row beneath.
            names[i]!.wrap = false;
            times[i] = Ui.Label(row.transform, "Time", "", Vector2.Zero, new Vector2(86f, 34f), 22,
                align: TextAnchor.MiddleRight, anchor: Anchor.Right, outline: true);
            row.gameObject.SetActive(false);
            lm.posCheck[i] = row;
        }
        // On the area, which stays active, so that it can notice the first finisher while the
        // board itself is off.
        var watch = area.gameObject.AddComponent<StandingsBoard>();
        watch.panel = board;
        watch.rect = board.rectTransform;
        watch.rows = lm.posCheck;
        watch.lm = lm;
        watch.places = places;
        watch.names = names;
        watch.times = times;
        board.gameObject.SetActive(false);
    }

    // Across the top of the view, under the clock, while the player has passed by the gate that was due.
    static void BuildCheckpointNotice(Transform hud, GamePlayManager gpm)
    {
        // Starts at 96, 16 below the foot of the clock (16 + 64 = 80).
        var area = Ui.Area(hud, "CheckpointNotice", new Vector2(0f, 96f), new Vector2(560f, 92f), Anchor.Top);
        var notice = Ui.Panel(area.transform, "Notice", Vector2.Zero, new Vector2(560f, 92f), Palette.stop);
        var title = Ui.Label(notice.transform, "NoticeTitle", "MISSED CHECKPOINT", new Vector2(0f, -16f), new Vector2(540f, 44f), 34, Palette.text, bold: true);
        var hint = Ui.Label(notice.transform, "NoticeHint", CheckpointNotice.turnBack, new Vector2(0f, 22f), new Vector2(540f, 30f), 22, Palette.text);
        // The watcher is on the outer area and switches only the inner notice; on the notice it
        // would go off along with it.
        var watch = area.gameObject.AddComponent<CheckpointNotice>();
        watch.gpm = gpm;
        watch.notice = notice.gameObject;
        watch.title = title;
        watch.hint = hint;
        notice.gameObject.SetActive(false);
    }

    // The two on-screen control sets; the vehicle kit shows the one of its current scheme.
    static void BuildControls(Scene scene, Transform hud, GamePlayManager gpm)
    {
        // Stretched over the canvas, so the buttons keep to the screen's corners at any shape of window.
        var controls = Ui.Area(hud, "Controls", Vector2.Zero, Vector2.Zero).Stretch();
        // Holds both control sets and shows one at a time, so each set is a single parent object
        // that can be switched as a whole.
        var sets = controls.gameObject.AddComponent<MobileControlSets>();
        gpm.vehicleControls = controls.gameObject;

        var buttons = Ui.Area(controls.transform, "TouchButtons", Vector2.Zero, Vector2.Zero).Stretch();
        // Each set has its own MobileButtons, and its pedals report to that one, so a set works
        // without the other being active.
        var mobile = buttons.gameObject.AddComponent<MobileButtons>();
        Hold(buttons.transform, "LeftButton", IconKind.ArrowLeft, new Vector2(40f, -40f), Anchor.BottomLeft, mobile, nameof(MobileButtons.PressLeft), nameof(MobileButtons.ReleaseLeft));
        Hold(buttons.transform, "RightButton", IconKind.ArrowRight, new Vector2(170f, -40f), Anchor.BottomLeft, mobile, nameof(MobileButtons.PressRight), nameof(MobileButtons.ReleaseRight));
        Pedals(buttons.transform, mobile);
        sets.touchButtons = buttons.gameObject;

        var wheelSet = Ui.Area(controls.transform, "SteeringWheel", Vector2.Zero, Vector2.Zero).Stretch();
        // The wheel is drawn as a ring and carries both the SteeringWheel and the MobileButtons of
        // this set.
        var ring = Ui.Panel(wheelSet.transform, "Wheel", new Vector2(90f, -50f), new Vector2(220f), Palette.panel, Anchor.BottomLeft, ImageShape.Ring);
        ring.ringThickness = 26f;
        ring.gameObject.AddComponent<SteeringWheel>();
        var wheelPad = ring.gameObject.AddComponent<MobileButtons>();
        Pedals(wheelSet.transform, wheelPad);
        sets.steeringWheel = wheelSet.gameObject;
        // Only the touch buttons are on to begin with; MobileControlSets changes that when the
        // scheme does.
        wheelSet.gameObject.SetActive(false);
    }

    /// <summary>
    /// Gas and brake at the bottom right, shared by both sets so that they stay in the same place
    /// when the scheme changes. At 110 wide and 130 apart they leave a gap of 20.
    /// </summary>
    static void Pedals(Transform parent, MobileButtons pad)
    {
        Hold(parent, "GasButton", IconKind.ArrowUp, new Vector2(-40f, -40f), Anchor.BottomRight, pad, nameof(MobileButtons.PressGas), nameof(MobileButtons.ReleaseGas));
        Hold(parent, "BrakeButton", IconKind.ArrowDown, new Vector2(-170f, -40f), Anchor.BottomRight, pad, nameof(MobileButtons.PressBrake), nameof(MobileButtons.ReleaseBrake));
    }

    // A round button held down: the press and the release each run an operation.
    static void Hold(Transform parent, string name, IconKind icon, Vector2 at, Vector2 anchor, Component target, string press, string release)
    {
        var face = Ui.Icon(parent, name, icon, at, new Vector2(110f), Palette.text, Palette.panelLight, anchor);
        // The icon has to catch the pointer itself, otherwise the trigger on it would get no press
        // or release.
        face.raycastTarget = true;
        var trigger = face.gameObject.AddComponent<EventTrigger>();
        // Press and release are bound as a pair; without the release call the control would stay
        // held after the finger lifts.
        trigger.pointerDown.AddCall(target, press);
        trigger.pointerUp.AddCall(target, release);
    }

    /// <summary>
    /// Needs lm.ft to be set already, since its transform becomes the centre of the map.
    /// </summary>
    static void BuildMinimap(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        var canvas = Ui.Canvas(scene, "MiniMap", 1);
        // Sits under the health box, which ends at 76, and spans 24 to 224 from the left; the back
        // menu's box is placed to clear that edge.
        var map = Ui.Panel(canvas.transform, "MinimapPanel", new Vector2(24f, 92f), new Vector2(200f), Palette.panel, Anchor.TopLeft, ImageShape.Circle);
        var panel = map.gameObject.AddComponent<MinimapPanel>();
        panel.centre = lm.ft.transform;
        panel.radius = 150f;
        gpm.miniMapCanvas = canvas.gameObject;
        // Left off until the level shows it, which is why BuildGuide includes inactive objects
        // when it searches this canvas.
        canvas.gameObject.SetActive(false);
    }
}
