using System.Numerics;
using Wavecrest.Content.Scenes;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Flows;

/// <summary>At every shape of window the game is played in (4:3 to 21:9, small and large) every control a menu
/// shows is on screen and none covers another; so are the controls of each of its dialogs, opened one at a time;
/// none lies where the banner advert shows. In a level the same holds for each panel (the pause panel, the
/// options and the keys screen over it, the results), since the banner comes up with the pause and the results,
/// and for the head-up display while riding. Each scene is built once and the window resized under it, as a
/// player dragging the window's edge does.</summary>
public sealed class ScreenLayoutTests : GameTest
{
    // The views the game draws into: the window's size, or the 16:9 band of a window too narrow for the
    // full view (1000x900 shows a 1000x563 band).
    static readonly (int w, int h, string shape)[] views =
    {
        (1280, 720, "16:9"), (1920, 1080, "16:9"), (640, 360, "16:9, small"), (1000, 563, "band of 1000x900"),
        (960, 720, "4:3"), (1024, 768, "4:3"), (900, 700, "9:7"), (900, 720, "5:4"),
        (1152, 720, "16:10"), (1680, 1050, "16:10"), (1680, 720, "21:9"), (2560, 1080, "21:9"),
    };

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("ModeSelection")]
    [InlineData("LevelSelection")]
    [InlineData("CharacterSelection")]
    [InlineData("VehicleSelection")]
    public void ShownControls_AreOnScreen_AndDoNotOverlap(string scene)
    {
        LoadScene(scene);
        var dialogs = runtime.activeScene.allObjects.Where(IsDialog).ToList();
        foreach (var view in views)
        {
            Resize(view);
            CheckLayer(Shown(dialogs, null), view);
            foreach (var dialog in dialogs.Where(d => !d.activeSelf))
            {
                dialog.SetActive(true);
                CheckLayer(Shown(dialogs, dialog), view);
                dialog.SetActive(false);
            }
        }
    }

    [Fact]
    public void LevelPanels_KeepTheirControlsOnScreen_ApartAndClearOfTheBanner()
    {
        GameConstants.activeLevel = 1;
        LoadScene("GamePlay");
        var dialogs = runtime.activeScene.allObjects.Where(IsDialog).ToList();
        Assert.Contains(dialogs, d => d.name == "OptionsPanel");
        Assert.Contains(dialogs, d => d.name == "KeysPanel");
        foreach (var view in views)
        {
            Resize(view);
            foreach (var dialog in dialogs.Where(d => !d.activeSelf))
            {
                dialog.SetActive(true);
                CheckLayer(Shown(dialogs, dialog), view);
                dialog.SetActive(false);
            }
        }
    }

    // A race (laps, place, gates, coins, the tutorial card of a first ride) and a battle (lives, kills, enemies).
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheHeadUpDisplay_KeepsEveryPieceOnScreen_AndApart_AtEveryWindowShape(int level)
    {
        GameConstants.activeLevel = level;
        LoadScene("GamePlay");
        // Past the countdown, riding: the whole head-up display is up.
        run.Seconds(8f);
        Assert.True(Object("PauseButton").activeInHierarchy, "the head-up display never came up");
        foreach (var view in views)
        {
            Resize(view);
            var root = Root();
            var pieces = HudPieces();
            Assert.Contains(pieces, p => p.name == "LeftButton");
            Assert.Contains(pieces, p => p.name == "BrakeButton");
            Assert.Contains(pieces, p => p.name == "ClockBox");
            foreach (var p in pieces)
                Assert.True(Inside(RectOf(p), root), $"{Size(view)}: '{p.name}' at {RectOf(p)} is off the {root.width}x{root.height} screen");
            foreach (var a in pieces)
                foreach (var b in pieces)
                    if (string.CompareOrdinal(a.name, b.name) < 0)
                        Assert.False(Overlap(RectOf(a), RectOf(b)), $"{Size(view)}: '{a.name}' at {RectOf(a)} and '{b.name}' at {RectOf(b)} overlap");
            // The corners' pieces keep to the screen's corners, however wide or tall it is.
            foreach (var (name, corner) in new[] { ("HealthBox", Vector2.Zero), ("PauseButton", new Vector2(1, 0)),
                         ("LeftButton", new Vector2(0, 1)), ("GasButton", Vector2.One) })
            {
                var r = RectOf(Object(name));
                float dx = corner.X == 0 ? r.xMin - root.xMin : root.xMax - r.xMax;
                float dy = corner.Y == 0 ? r.yMin - root.yMin : root.yMax - r.yMax;
                Assert.True(dx <= 60f && dy <= 60f, $"{Size(view)}: '{name}' at {r} is {dx}, {dy} from its corner of the {root.width}x{root.height} screen");
            }
        }
    }

    [Fact]
    public void TheNativeAdvertBesideARaceResult_LeavesTheStandingsAndTheBannerInSight()
    {
        GameConstants.activeLevel = 1;
        LoadScene("GamePlay");
        GameConstants.isLevelComplete = true;
        run.Seconds(6.5f);
        var advert = Object("NativeAd");
        Assert.True(advert.activeInHierarchy);
        foreach (var view in views)
        {
            Resize(view);
            var r = RectOf(advert);
            var banner = MenuParts.BannerStrip(Root().size);
            Assert.True(Inside(r, Root()), $"{Size(view)}: the advert at {r} is off screen");
            Assert.False(Overlap(r, RectOf(Object("Standings"))), $"{Size(view)}: the advert at {r} covers the standings at {RectOf(Object("Standings"))}");
            Assert.False(Overlap(r, banner), $"{Size(view)}: the advert at {r} lies under the banner");
            Assert.False(Overlap(r, RectOf(Object("LevelCompletePanel").transform.GetChild(0).gameObject)), $"{Size(view)}: the advert at {r} covers the result");
        }
    }

    void Resize((int w, int h, string shape) view)
    {
        runtime.app.width = view.w;
        runtime.app.height = view.h;
        // Layouts that follow their contents (the counters, the standings) settle in a frame.
        run.Frame();
    }

    static string Size((int w, int h, string shape) view) => $"{view.w}x{view.h} ({view.shape})";

    // The screen in canvas units (every screen canvas of a scene has the same).
    Rect Root() => runtime.activeScene.allObjects.Select(o => o.GetComponent<Canvas>())
        .First(c => c is { renderMode: RenderMode.ScreenSpaceOverlay })!.rootRect;

    // What the head-up display shows while riding, each as one rectangle: the widgets straight under its
    // canvases and the on-screen controls (inside their full-screen groups). What follows the world (the route
    // marker, hit marks, threat arrows) is placed by the picture, not by the layout, and is left out.
    List<GameObject> HudPieces()
    {
        string[] canvases = { "HUD", "MiniMap", "Dialog", "Tutorial" };
        string[] groups = { "Controls", "TouchButtons", "SteeringWheel" };
        string[] followers = { "HitMark", "ThreatShade", "ThreatArrow", "CheckpointNotice", "Standings" };
        var pieces = new List<GameObject>();
        foreach (var go in runtime.activeScene.allObjects)
        {
            if (!go.activeInHierarchy || go.GetComponent<RectTransform>() == null) continue;
            var parent = go.transform.parent?.gameObject;
            if (parent == null) continue;
            bool onCanvas = parent.GetComponent<Canvas>() != null && canvases.Contains(parent.name);
            bool inGroup = groups.Contains(parent.name);
            if (!(onCanvas || inGroup) || groups.Contains(go.name)) continue;
            if (followers.Any(f => go.name.StartsWith(f, StringComparison.Ordinal))) continue;
            if (go.GetComponent<Graphic>() == null && go.GetComponentInChildren<Graphic>() == null) continue;
            pieces.Add(go);
        }
        return pieces;
    }

    // The shown controls outside every dialog (layer null), or inside one dialog.
    List<GameObject> Shown(List<GameObject> dialogs, GameObject? layer) => runtime.activeScene.allObjects
        .Where(o => o.activeInHierarchy && o.GetComponent<Selectable>() != null)
        .Where(o => dialogs.FirstOrDefault(d => o.transform.IsChildOf(d.transform)) == layer)
        .ToList();

    void CheckLayer(List<GameObject> controls, (int w, int h, string shape) view)
    {
        var root = Root();
        var banner = MenuParts.BannerStrip(root.size);
        foreach (var c in controls)
        {
            var r = RectOf(c);
            Assert.True(Inside(r, root), $"{Size(view)}: '{c.name}' at {r} is off the {root.width}x{root.height} screen");
            Assert.False(Overlap(r, banner), $"{Size(view)}: '{c.name}' at {r} lies under the banner");
        }
        foreach (var a in controls)
            foreach (var b in controls)
                if (string.CompareOrdinal(a.name, b.name) < 0 && !Related(a, b))
                    Assert.False(Overlap(RectOf(a), RectOf(b)), $"{Size(view)}: '{a.name}' and '{b.name}' overlap");
    }

    // A full-screen cover straight under a canvas: a dialog or an overlay.
    static bool IsDialog(GameObject go)
    {
        var parent = go.transform.parent;
        var rt = go.GetComponent<RectTransform>();
        return parent != null && parent.gameObject.GetComponent<Canvas>() != null && go.GetComponent<Image>() != null
            && rt != null && rt.anchorMin == Vector2.Zero && rt.anchorMax == Vector2.One;
    }

    static Rect RectOf(GameObject go) => go.GetComponent<RectTransform>()!.rect;

    static bool Inside(Rect r, Rect root) => r.xMin >= root.xMin && r.yMin >= root.yMin && r.xMax <= root.xMax && r.yMax <= root.yMax;

    static bool Related(GameObject a, GameObject b) => a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform);

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
