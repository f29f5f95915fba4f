using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

/// <summary>Pieces every menu screen shares: the sea backdrop, the loading overlay, dialogs, back buttons.</summary>
public static class MenuParts
{
    /// <summary>Canvas orders: screens, then dialogs, the exit prompt, the consent panel, the loading overlay.</summary>
    public const int screenOrder = 0, dialogOrder = 10, exitOrder = 20, consentOrder = 30, loadingOrder = 50;

    /// <summary>Where the ad kit's banner strip lies once shown on a canvas of that size (bottom centre, over
    /// every screen): menus keep their controls out of it.</summary>
    public static Rect BannerStrip(Vector2 canvas) => new((canvas.X - 640f) / 2f, canvas.Y - 92f, 640f, 92f);

    /// <summary>A camera over the open sea with the sun, a palm island on the horizon and a line of buoys.</summary>
    public static Camera Sea(Scene scene, Vector3 camera, Vector3 lookAt, float fieldOfView = 55f)
    {
        Shapes.Sun(scene);
        var cam = Shapes.Camera(scene, camera, lookAt, fieldOfView);
        Scenery(scene);
        return cam;
    }

    /// <summary>Palm islands on the horizon and a line of buoys, ahead of a camera looking along +Z.</summary>
    public static void Scenery(Scene scene)
    {
        Island(scene, new Vector3(-60f, Shapes.waterLevel + 4f, 150f), new Vector3(80f, 14f, 50f));
        Island(scene, new Vector3(90f, Shapes.waterLevel + 3f, 220f), new Vector3(60f, 10f, 40f));
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-14f + i * 5.5f, Shapes.waterLevel, 22f + (i % 2) * 3f);
            SceneryBuoys.Buoy(scene, at).name = $"Buoy{i + 1}";
        }
    }

    // A hill on a beach that slopes into the water, palms standing on it: the islands of the levels, seen far off.
    static void Island(Scene scene, Vector3 at, Vector3 size)
    {
        Shapes.Primitive(scene, "Island", PrimitiveKind.HeightField, at, size, Palette.palmLeaf, null);
        PropModel.Place(scene, "Beach", null!, IslandModel.Beach(), new(at.X, Shapes.waterLevel, at.Z), new(size.X * 0.55f, 3f, size.Z * 0.58f), 0.05f);
        for (int i = 0; i < 3; i++)
        {
            var palm = new Vector3(at.X - size.X * 0.25f + i * size.X * 0.22f, Shapes.waterLevel + 0.1f, at.Z - size.Z * 0.42f);
            var tree = PropModel.Place(scene, "Palm", null!, IslandModel.Palm(), palm, new Vector3(7f + i), 0.15f);
            tree.transform.localEulerAngles = new Vector3(3f, 140f + 70f * i, 0f);
        }
    }

    /// <summary>A "NEW" mark over the top right corner of a button that leads to the jet skis, shown while an
    /// earned jet ski waits there to be unlocked. It catches no presses, so the button takes them.</summary>
    public static void NewJetSkiBadge(Button button)
    {
        var pill = Ui.Panel(button.transform, "NewBadge", new(10f, -12f), new(76f, 30f), Palette.go, Anchor.TopRight, cornerRadius: 15f);
        pill.raycastTarget = false;
        Ui.Label(pill.transform, "NewText", "NEW", Vector2.Zero, new(76f, 30f), 18, bold: true);
        var mark = button.gameObject.AddComponent<Game.NewJetSkiBadge>();
        mark.badge = pill.gameObject;
    }

    /// <summary>The loading overlay, hidden; a scene shows it before some scene changes.</summary>
    public static GameObject Loading(Scene scene, out Transform content)
    {
        var canvas = Ui.Canvas(scene, "LoadingCanvas", loadingOrder);
        var cover = Ui.Cover(canvas.transform, "Loading", Palette.ink.WithAlpha(0.94f));
        var spinner = Ui.Icon(cover.transform, "Spinner", IconKind.Restart, new(0f, -90f), new(90f, 90f), Palette.accent);
        // The loading bar's placement, which the bar component keeps (it has no behaviour of its own).
        cover.gameObject.AddComponent<RadialLoadingBar>().loadingBar = spinner.transform;
        Ui.Label(cover.transform, "LoadingText", "LOADING…", new(0f, 0f), new(600f, 60f), 44, bold: true);
        Ui.Label(cover.transform, "LoadingHint", "Tip: the gun aims by itself — you steer and throttle.", new(0f, 50f), new(900f, 40f), 22, Palette.textMuted);
        content = cover.transform;
        // While a scene loads behind it, the back key goes nowhere.
        BackKeyPresses(cover.gameObject, null);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    public static GameObject Loading(Scene scene) => Loading(scene, out _);

    /// <summary>A modal dialog: a dim cover and a centred panel with a heading; returns the panel to fill.</summary>
    public static Image Dialog(Transform canvas, string name, string heading, Vector2 size, out GameObject root, Color? tint = null)
    {
        var cover = Ui.Cover(canvas, name, Palette.shade);
        var box = Ui.Panel(cover.transform, name + "Box", Vector2.Zero, size, tint ?? Palette.dialog, cornerRadius: 24f);
        Ui.Label(box.transform, name + "Heading", heading, new(0f, 28f), new(size.X - 60f, 60f), 38, Palette.accent, bold: true, anchor: Anchor.Top);
        root = cover.gameObject;
        return box;
    }

    /// <summary>While <paramref name="panel"/> is shown and no panel lies over it, the back key presses
    /// <paramref name="button"/>; with no button it only keeps the key from what lies behind, or hides the panel.</summary>
    public static BackKeyButton BackKeyPresses(GameObject panel, Button? button, bool hidesPanel = false)
    {
        var key = panel.AddComponent<BackKeyButton>();
        key.panel = panel;
        key.button = button;
        key.hidesPanel = hidesPanel;
        return key;
    }

    /// <summary>A round back button in the top-left corner, also pressed by the back key.</summary>
    public static Button BackButton(Transform canvas, Component target, string operation, string name = "BackButton")
    {
        var button = Ui.IconButton(canvas, name, IconKind.ArrowLeft, new(28f, 24f), 72f, target, operation, Palette.panelLight, Anchor.TopLeft);
        var key = canvas.gameObject.scene.Create<BackKeyButton>("BackKey");
        key.button = button;
        return button;
    }

    /// <summary>A round home button beside the back button.</summary>
    public static Button HomeButton(Transform canvas, Component target, string operation)
        => Ui.IconButton(canvas, "HomeButton", IconKind.Home, new(112f, 24f), 72f, target, operation, Palette.panelLight, Anchor.TopLeft);

    /// <summary>A closing button for a notice that only hides it.</summary>
    public static Button CloseButton(Transform box, string name, string caption, GameObject panel, Vector2 at)
    {
        var closer = box.gameObject.AddComponent<PanelSwitch>();
        closer.panel = panel;
        var button = Ui.Button(box, name, caption, at, new(220f, 60f), closer, nameof(PanelSwitch.hide), Palette.go, anchor: Anchor.Bottom);
        BackKeyPresses(panel, button);
        return button;
    }
}
