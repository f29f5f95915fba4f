using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Content.Scenes;

// The level controller's panels: pause, failed with its confirmation, complete, the rating prompt
// and the native advert's place.
public static partial class GamePlayScene
{
    static readonly Vector2 panelSize = new(560f, 420f);
    static readonly Vector2 wideButton = new(320f, 64f);
    static readonly Vector2 advertSize = new(300f, 400f);
    // The result panels and the native advert beside them are centred as a pair, 40 apart, so the
    // advert stays clear of the race standings and the buttons down the right-hand edge.
    const float advertGap = 40f;
    static readonly float advertRight = (1280f - (panelSize.X + advertGap + advertSize.X)) / 2f;
    static readonly float resultX = -(advertGap + advertSize.X) / 2f;

    static void BuildPanels(Scene scene, GamePlayManager gpm, MenuController options)
    {
        var canvas = Ui.Canvas(scene, "Panels", 10);
        var t = canvas.transform;

        var pause = Screen(t, "PausePanel", "PAUSED", out var p);
        // Four buttons: raised a little so the last keeps a margin above the panel's edge.
        var resume = Ui.Button(p, "ResumeButton", "RESUME", new Vector2(0f, -90f), wideButton, gpm, nameof(GamePlayManager.resumeGame), Palette.go, IconKind.Play);
        Ui.Button(p, "PauseRestartButton", "RESTART", new Vector2(0f, -10f), wideButton, gpm, nameof(GamePlayManager.restartGameWithAd), Palette.neutral, IconKind.Restart);
        Ui.Button(p, "PauseOptionsButton", "OPTIONS", new Vector2(0f, 70f), wideButton, options, nameof(MenuController.ToggleOptionsPanel), Palette.neutral, IconKind.Gear);
        Ui.Button(p, "PauseHomeButton", "MAIN MENU", new Vector2(0f, 150f), wideButton, gpm, nameof(GamePlayManager.toMainMenuWithAd), Palette.stop, IconKind.Home);
        gpm.pausePanel = pause;
        BackKeyPresses(pause, resume);

        // The failed and confirmation panels' contents sit midway between the title and the bottom edge.
        var fail = Screen(t, "LevelFailPanel", "LEVEL FAILED", out var f, Palette.stop, resultX);
        Ui.Button(f, "FailRestartButton", "TRY AGAIN", new Vector2(0f, -40f), wideButton, gpm, nameof(GamePlayManager.restartGame), Palette.go, IconKind.Restart);
        Ui.Button(f, "SkipLevelButton", "SKIP LEVEL (VIDEO)", new Vector2(0f, 40f), wideButton, gpm, nameof(GamePlayManager.showRewardedAd), Palette.accent, IconKind.Play);
        var failMenu = Ui.ButtonWith(f, "FailMenuButton", "MAIN MENU", new Vector2(0f, 120f), wideButton, gpm, nameof(GamePlayManager.toggleConfirmPanel), true, Palette.neutral, IconKind.Home);
        gpm.levelFailPanel = fail;
        BackKeyPresses(fail, failMenu);

        var confirm = Screen(t, "ConfirmPanel", "LEAVE THE LEVEL?", out var c, x: resultX);
        Ui.Label(c, "ConfirmText", "Your progress in this level will be lost.", new Vector2(0f, -15f), new Vector2(480f, 60f), 26, Palette.textMuted);
        Ui.Button(c, "ConfirmYesButton", "LEAVE", new Vector2(-90f, 95f), new Vector2(160f, 64f), gpm, nameof(GamePlayManager.toMainMenuWithAd), color: Palette.stop);
        var stay = Ui.ButtonWith(c, "ConfirmNoButton", "STAY", new Vector2(90f, 95f), new Vector2(160f, 64f), gpm, nameof(GamePlayManager.toggleConfirmPanel), false, Palette.go);
        gpm.confirmPanel = confirm;
        BackKeyPresses(confirm, stay);

        var complete = Screen(t, "LevelCompletePanel", "LEVEL COMPLETE", out var w, Palette.go, resultX);
        for (int i = 0; i < 3; i++)
            Ui.Icon(w, $"Star{i + 1}", IconKind.Star, new Vector2((i - 1) * 80f, -90f), new Vector2(64f), Palette.accent);
        var next = Ui.Button(w, "NextButton", "NEXT LEVEL", new Vector2(0f, 0f), wideButton, gpm, nameof(GamePlayManager.restartGameWithAd), Palette.go, IconKind.ArrowRight);
        Ui.Button(w, "ReplayButton", "REPLAY", new Vector2(0f, 80f), wideButton, gpm, nameof(GamePlayManager.restartGame), Palette.neutral, IconKind.Restart);
        var levels = Ui.Button(w, "CompleteMenuButton", "LEVELS", new Vector2(0f, 160f), wideButton, gpm, nameof(GamePlayManager.gotoLevelSelection), Palette.neutral, IconKind.Home);
        gpm.nextBtn = next.gameObject;
        gpm.levelCompletePanel = complete;
        // The level is won and stored: back leaves for the levels, as the panel's own way out.
        BackKeyPresses(complete, levels);

        var rate = Screen(t, "RateUsPanel", "ENJOYING WAVECREST?", out var r, x: resultX);
        Ui.Label(r, "RateText", "A rating helps us make more levels.", new Vector2(0f, -60f), new Vector2(480f, 60f), 26, Palette.textMuted);
        for (int i = 0; i < 5; i++)
            Ui.Icon(r, $"RateStar{i + 1}", IconKind.Star, new Vector2((i - 2) * 64f, 10f), new Vector2(52f), Palette.accent);
        Ui.Button(r, "RateButton", "RATE NOW", new Vector2(-100f, 110f), new Vector2(180f, 64f), gpm, nameof(GamePlayManager.RateUs), color: Palette.go);
        var later = Ui.ButtonWith(r, "RateLaterButton", "LATER", new Vector2(100f, 110f), new Vector2(180f, 64f), gpm, nameof(GamePlayManager.toggleRatePanel), false, Palette.neutral);
        gpm.rateUsPanel = rate;
        BackKeyPresses(rate, later);

        // Shown beside the result panels once the SDK has filled it.
        var advert = Ui.Area(t, "NativeAd", new Vector2(-advertRight, 0f), advertSize, Anchor.Right);
        advert.gameObject.AddComponent<NativeAdView>();
        gpm.nativeAd = advert.gameObject;
    }

    /// <summary>While <paramref name="panel"/> is shown and on top, the back key presses <paramref name="button"/>.</summary>
    static void BackKeyPresses(GameObject panel, Button? button)
    {
        var key = panel.AddComponent<BackKeyButton>();
        key.panel = panel;
        key.button = button;
    }

    // A full-screen shade with a centred panel and its title; hidden until the level shows it.
    static GameObject Screen(Transform parent, string name, string title, out Transform panel, Color? titleColour = null, float x = 0f)
    {
        var cover = Ui.Cover(parent, name, Palette.shade);
        // Opaque, so nothing of the level shows through the buttons' labels.
        var box = Ui.Panel(cover.transform, "Box", new Vector2(x, 0f), panelSize, Palette.dialog);
        Ui.Label(box.transform, "Title", title, new Vector2(0f, 24f), new Vector2(520f, 60f), 44, titleColour ?? Palette.text, bold: true, anchor: Anchor.Top, outline: true);
        cover.gameObject.SetActive(false);
        panel = box.transform;
        return cover.gameObject;
    }
}
