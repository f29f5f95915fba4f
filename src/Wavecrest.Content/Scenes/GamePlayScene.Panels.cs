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
    static readonly Vector2 pauseSize = new(560f, 520f);
    /// <summary>Where the pause panel's bottom row (PHOTO, HARBOUR) sits.</summary>
    const float pauseRowY = 185f;
    static readonly Vector2 wideButton = new(320f, 64f);
    static readonly Vector2 halfButton = new(220f, 60f);
    // The result panels are taller: a reason, the run's figures and the stars above their buttons.
    static readonly Vector2 resultSize = new(560f, 620f);
    static readonly Vector2 advertSize = new(300f, 284f);
    // The result panels and the native advert beside them are centred as a pair, 40 apart, so the
    // advert stays clear of the buttons down the right-hand edge; it sits low, under the race standings
    // at the top right and above the banner.
    const float advertGap = 40f, advertDown = 118f;
    static readonly float advertRight = (1280f - (panelSize.X + advertGap + advertSize.X)) / 2f;
    static readonly float resultX = -(advertGap + advertSize.X) / 2f;

    static void BuildPanels(Scene scene, GamePlayManager gpm, MenuController options)
    {
        var canvas = Ui.Canvas(scene, "Panels", 10);
        var t = canvas.transform;

        var pause = Screen(t, "PausePanel", "PAUSED", out var p, size: pauseSize);
        // Four buttons, and under them a row of two (photo mode and the harbour view, added with them).
        var resume = Ui.Button(p, "ResumeButton", "RESUME", new Vector2(0f, -135f), wideButton, gpm, nameof(GamePlayManager.resumeGame), Palette.go, IconKind.Play);
        Ui.Button(p, "PauseRestartButton", "RESTART", new Vector2(0f, -55f), wideButton, gpm, nameof(GamePlayManager.restartGameWithAd), Palette.neutral, IconKind.Restart);
        Ui.Button(p, "PauseOptionsButton", "OPTIONS", new Vector2(0f, 25f), wideButton, options, nameof(MenuController.ToggleOptionsPanel), Palette.neutral, IconKind.Gear);
        Ui.Button(p, "PauseHomeButton", "MAIN MENU", new Vector2(0f, 105f), wideButton, gpm, nameof(GamePlayManager.toMainMenuWithAd), Palette.stop, IconKind.Home);
        gpm.pausePanel = pause;
        BackKeyPresses(pause, resume);

        // The failed panel says why, with the run's figures, over its three ways on.
        var fail = Screen(t, "LevelFailPanel", "LEVEL FAILED", out var f, Palette.stop, resultX, resultSize);
        ResultFigures(f, gpm, fail, Palette.stop, withStars: false);
        Ui.Button(f, "FailRestartButton", "TRY AGAIN", new Vector2(0f, 30f), wideButton, gpm, nameof(GamePlayManager.restartGame), Palette.go, IconKind.Restart);
        Ui.Button(f, "SkipLevelButton", "SKIP LEVEL (VIDEO)", new Vector2(0f, 108f), wideButton, gpm, nameof(GamePlayManager.showRewardedAd), Palette.accent, IconKind.Play);
        var failMenu = Ui.ButtonWith(f, "FailMenuButton", "MAIN MENU", new Vector2(0f, 186f), wideButton, gpm, nameof(GamePlayManager.toggleConfirmPanel), true, Palette.neutral, IconKind.Home);
        gpm.levelFailPanel = fail;
        BackKeyPresses(fail, failMenu);

        // Reached only from the failed panel: the run is lost already, so nothing more is at stake.
        var confirm = Screen(t, "ConfirmPanel", "LEAVE THE LEVEL?", out var c, x: resultX);
        Ui.Label(c, "ConfirmText", "This run is over. Try the level again any time from LEVELS.", new Vector2(0f, -15f), new Vector2(480f, 60f), 26, Palette.textMuted);
        Ui.Button(c, "ConfirmYesButton", "LEAVE", new Vector2(-90f, 95f), new Vector2(160f, 64f), gpm, nameof(GamePlayManager.toMainMenuWithAd), color: Palette.stop);
        var stay = Ui.ButtonWith(c, "ConfirmNoButton", "STAY", new Vector2(90f, 95f), new Vector2(160f, 64f), gpm, nameof(GamePlayManager.toggleConfirmPanel), false, Palette.go);
        gpm.confirmPanel = confirm;
        BackKeyPresses(confirm, stay);

        var complete = Screen(t, "LevelCompletePanel", "LEVEL COMPLETE", out var w, Palette.go, resultX, resultSize);
        ResultFigures(w, gpm, complete, Palette.go, withStars: true);
        var next = Ui.Button(w, "NextButton", "NEXT LEVEL", new Vector2(0f, 152f), wideButton, gpm, nameof(GamePlayManager.restartGameWithAd), Palette.go, IconKind.ArrowRight);
        Ui.Button(w, "ReplayButton", "REPLAY", new Vector2(-120f, 228f), halfButton, gpm, nameof(GamePlayManager.restartGame), Palette.neutral, IconKind.Restart);
        var levels = Ui.Button(w, "CompleteMenuButton", "LEVELS", new Vector2(120f, 228f), halfButton, gpm, nameof(GamePlayManager.gotoLevelSelection), Palette.neutral, IconKind.Levels);
        gpm.nextBtn = next.gameObject;
        gpm.levelCompletePanel = complete;
        // The level is won and stored: back leaves for the levels, as the panel's own way out.
        BackKeyPresses(complete, levels);
        BuildCareerEnd(t, w, complete, gpm);

        var rate = Screen(t, "RateUsPanel", "ENJOYING WAVECREST?", out var r, x: resultX);
        Ui.Label(r, "RateText", "A rating helps us make more levels.", new Vector2(0f, -60f), new Vector2(480f, 60f), 26, Palette.textMuted);
        for (int i = 0; i < 5; i++)
            Ui.Icon(r, $"RateStar{i + 1}", IconKind.Star, new Vector2((i - 2) * 64f, 10f), new Vector2(52f), Palette.accent);
        Ui.Button(r, "RateButton", "RATE NOW", new Vector2(-100f, 110f), new Vector2(180f, 64f), gpm, nameof(GamePlayManager.RateUs), color: Palette.go);
        var later = Ui.ButtonWith(r, "RateLaterButton", "LATER", new Vector2(100f, 110f), new Vector2(180f, 64f), gpm, nameof(GamePlayManager.toggleRatePanel), false, Palette.neutral);
        gpm.rateUsPanel = rate;
        BackKeyPresses(rate, later);

        // Shown beside the result panels once the SDK has filled it.
        var advert = Ui.Area(t, "NativeAd", new Vector2(-advertRight, advertDown), advertSize, Anchor.Right);
        advert.gameObject.AddComponent<NativeAdView>();
        gpm.nativeAd = advert.gameObject;
    }

    // After the last level, with every level won: the results' title says the career is done and WHAT NEXT?
    // takes NEXT LEVEL's place; it opens the career panel over them.
    static void BuildCareerEnd(Transform panels, Transform results, GameObject complete, GamePlayManager gpm)
    {
        var end = complete.AddComponent<CareerEnd>();
        end.gpm = gpm;
        end.title = results.Find("Title")!.gameObject.GetComponent<Text>()!;
        end.levelColour = Palette.go;
        end.careerColour = Palette.accent;
        end.whatNext = Ui.Button(results, "WhatNextButton", "WHAT NEXT?", new Vector2(0f, 152f), wideButton, end, nameof(CareerEnd.open),
            Palette.accent, IconKind.Trophy).gameObject;
        end.whatNext.SetActive(false);

        var career = Screen(panels, "CareerPanel", "CAREER COMPLETE", out var c, Palette.accent, resultX, new Vector2(560f, 560f));
        Ui.Icon(c, "CareerTrophy", IconKind.Trophy, new Vector2(0f, -150f), new Vector2(72f), Palette.accent);
        end.body = Ui.Label(c, "CareerText", "", new Vector2(0f, -60f), new Vector2(500f, 110f), 22, Palette.text);
        var harder = Ui.Button(c, "CareerHarderButton", "CAREER ON HARD", new Vector2(0f, 40f), wideButton, end, nameof(CareerEnd.rideHarder),
            Palette.stop, IconKind.Play);
        end.harder = harder.gameObject;
        end.harderCaption = harder.GetComponentInChildren<Text>(true)!;
        Ui.Button(c, "CareerFreeButton", "FREE RIDE", new Vector2(0f, 116f), wideButton, end, nameof(CareerEnd.freeMode), Palette.go, IconKind.Flag);
        Ui.Button(c, "CareerLevelsButton", "LEVELS", new Vector2(-120f, 196f), halfButton, end, nameof(CareerEnd.levels), Palette.neutral, IconKind.Levels);
        var back = Ui.Button(c, "CareerBackButton", "BACK", new Vector2(120f, 196f), halfButton, end, nameof(CareerEnd.close), Palette.neutral, IconKind.ArrowLeft);
        end.panel = career;
        BackKeyPresses(career, back);
    }

    /// <summary>While <paramref name="panel"/> is shown and on top, the back key presses <paramref name="button"/>.</summary>
    static void BackKeyPresses(GameObject panel, Button? button)
    {
        var key = panel.AddComponent<BackKeyButton>();
        key.panel = panel;
        key.button = button;
    }

    // A full-screen shade with a centred panel and its title; hidden until the level shows it.
    static GameObject Screen(Transform parent, string name, string title, out Transform panel, Color? titleColour = null, float x = 0f,
        Vector2? size = null)
    {
        var cover = Ui.Cover(parent, name, Palette.shade);
        // Opaque, so nothing of the level shows through the buttons' labels.
        var box = Ui.Panel(cover.transform, "Box", new Vector2(x, 0f), size ?? panelSize, Palette.dialog);
        Ui.Label(box.transform, "Title", title, new Vector2(0f, 24f), new Vector2(520f, 60f), 44, titleColour ?? Palette.text, bold: true, anchor: Anchor.Top, outline: true);
        cover.gameObject.SetActive(false);
        panel = box.transform;
        return cover.gameObject;
    }

    // The reason and its line, the run's four figures and (for a win) the three stars with what earns each.
    static void ResultFigures(Transform box, GamePlayManager gpm, GameObject panel, Color colour, bool withStars)
    {
        var result = panel.AddComponent<ResultPanel>();
        result.gpm = gpm;
        result.reason = Ui.Label(box, "ResultReason", "", new Vector2(0f, -186f), new Vector2(520f, 44f), 32, colour, bold: true);
        result.detail = Ui.Label(box, "ResultDetail", "", new Vector2(0f, -146f), new Vector2(520f, 36f), 22, Palette.textMuted);
        result.detailColour = Palette.textMuted;
        result.unlockColour = Palette.accent;
        string[] names = { "PLACE", "TIME", "COINS", "KILLS" };
        var values = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            var cell = Ui.Panel(box, "Figure" + names[i], new Vector2((i - 1.5f) * 126f, -76f), new Vector2(116f, 76f), Palette.panel, cornerRadius: 12f);
            Ui.Label(cell.transform, "Name", names[i], new Vector2(0f, 8f), new Vector2(110f, 22f), 16, Palette.textMuted, anchor: Anchor.Top);
            // The time has hundredths ("1:26.78", as the standings and the best times write it): a size smaller.
            values[i] = Ui.Label(cell.transform, "Value", "", new Vector2(0f, -8f), new Vector2(110f, 40f), names[i] == "TIME" ? 24 : 30, Palette.text,
                bold: true, anchor: Anchor.Bottom);
        }
        result.place = values[0];
        result.time = values[1];
        result.coins = values[2];
        result.kills = values[3];
        if (!withStars) return;
        result.stars = new Image[3];
        result.starLabels = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            result.stars[i] = Ui.Icon(box, $"Star{i + 1}", IconKind.Star, new Vector2((i - 1) * 170f, 10f), new Vector2(60f), Palette.accent);
            result.starLabels[i] = Ui.Label(box, $"StarLabel{i + 1}", "", new Vector2((i - 1) * 170f, 58f), new Vector2(168f, 30f), 18, Palette.text, bold: true);
        }
    }
}
