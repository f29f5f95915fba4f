using System.Numerics;
using Wavecrest.Content.Scenes;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Flows;

/// <summary>On a 1280×720 screen every control a menu shows is on screen and none covers another; so are the
/// controls of each of its dialogs, opened one at a time; none lies where the banner advert shows. In a level
/// the same holds for each panel (the pause panel, the options and the keys screen over it, the results),
/// since the banner comes up with the pause and the results.</summary>
public sealed class ScreenLayoutTests : GameTest
{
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

        CheckLayer(Shown(dialogs, null));
        foreach (var dialog in dialogs.Where(d => !d.activeSelf))
        {
            dialog.SetActive(true);
            CheckLayer(Shown(dialogs, dialog));
            dialog.SetActive(false);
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
        foreach (var dialog in dialogs.Where(d => !d.activeSelf))
        {
            dialog.SetActive(true);
            CheckLayer(Shown(dialogs, dialog));
            dialog.SetActive(false);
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
        var r = RectOf(advert);
        Assert.False(Overlap(r, RectOf(Object("Standings"))), $"the advert at {r} covers the standings at {RectOf(Object("Standings"))}");
        Assert.False(Overlap(r, MenuParts.bannerStrip), $"the advert at {r} lies under the banner");
        Assert.False(Overlap(r, RectOf(Object("LevelCompletePanel").transform.GetChild(0).gameObject)), $"the advert at {r} covers the result");
    }

    // The shown controls outside every dialog (layer null), or inside one dialog.
    List<GameObject> Shown(List<GameObject> dialogs, GameObject? layer) => runtime.activeScene.allObjects
        .Where(o => o.activeInHierarchy && o.GetComponent<Selectable>() != null)
        .Where(o => dialogs.FirstOrDefault(d => o.transform.IsChildOf(d.transform)) == layer)
        .ToList();

    static void CheckLayer(List<GameObject> controls)
    {
        foreach (var c in controls)
        {
            var r = RectOf(c);
            Assert.True(r.xMin >= 0f && r.yMin >= 0f && r.xMax <= 1280f && r.yMax <= 720f, $"'{c.name}' at {r} is off screen");
            Assert.False(Overlap(r, MenuParts.bannerStrip), $"'{c.name}' at {r} lies under the banner");
        }
        foreach (var a in controls)
            foreach (var b in controls)
                if (string.CompareOrdinal(a.name, b.name) < 0 && !Related(a, b))
                    Assert.False(Overlap(RectOf(a), RectOf(b)), $"'{a.name}' and '{b.name}' overlap");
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

    static bool Related(GameObject a, GameObject b) => a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform);

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
