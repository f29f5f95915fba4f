using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// Photo mode and the harbour view, both opened from the pause panel's bottom row: each a camera of its own
// (drawn over the level's while it is on) and a screen on a canvas above every other.
public static partial class GamePlayScene
{
    const int viewCanvasOrder = 20;
    const float viewCameraDepth = 5f;

    // After the level content: the harbour view needs the played level's work dock, if it has one.
    static void BuildPhotoAndHarbour(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        var box = gpm.pausePanel.transform.Find("Box")!;
        var photo = BuildPhotoMode(scene, gpm);
        var harbour = BuildHarbourView(scene, gpm, lm);
        bool dock = harbour.dock != null;
        Ui.Button(box, "PhotoButton", "PHOTO", new Vector2(dock ? -120f : 0f, pauseRowY), halfButton, photo, nameof(PhotoMode.open), Palette.accent, IconKind.Star);
        if (dock)
            harbour.openButton = Ui.Button(box, "HarbourButton", "HARBOUR", new Vector2(120f, pauseRowY), halfButton, harbour, nameof(HarbourView.open),
                Palette.neutral, IconKind.Gear).gameObject;

        // The pause key neither resumes nor pauses under either screen.
        var keys = gpm.gameObject.GetComponent<ActionKeys>()!;
        keys.blockers = [.. keys.blockers, photo.screen, harbour.screen];
    }

    static Camera ViewCamera(Scene scene, string name, Transform? parent)
    {
        var go = scene.CreateObject(name, parent);
        go.tag = "MainCamera";
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = MenuController.fieldOfView;
        cam.farClipPlane = 1500f;
        cam.depth = viewCameraDepth;
        return cam;
    }

    static PhotoMode BuildPhotoMode(Scene scene, GamePlayManager gpm)
    {
        var mode = scene.Create<PhotoMode>("PhotoMode");
        mode.gpm = gpm;
        var rig = Shapes.Group(scene, "PhotoRig", startPosition);
        mode.rig = rig.transform;
        mode.freeCamera = ViewCamera(scene, "PhotoCamera", rig.transform);
        mode.freeCamera.gameObject.AddComponent<CameraMovement>().unscaledTime = true;
        mode.freeCamera.gameObject.AddComponent<ZoomInZoomOut>();
        rig.SetActive(false);

        var canvas = Ui.Canvas(scene, "PhotoCanvas", viewCanvasOrder);
        var screen = Ui.Area(canvas.transform, "PhotoScreen", Vector2.Zero, Vector2.Zero).Stretch();
        // Its showing and hiding go to the log.
        screen.gameObject.AddComponent<MyTest>();
        var hint = Ui.Panel(screen.transform, "PhotoHint", new Vector2(0f, -24f), new Vector2(1180f, 64f), Palette.panel, Anchor.Bottom);
        mode.hintText = Ui.Label(hint.transform, "PhotoHintText", "", new Vector2(70f, 0f), new Vector2(1000f, 56f), 22, Palette.text);
        Ui.Button(hint.transform, "PhotoBackButton", "BACK", new Vector2(16f, 0f), new Vector2(130f, 48f), mode, nameof(PhotoMode.close), Palette.neutral,
            IconKind.ArrowLeft, Anchor.Left, 22);
        mode.hint = hint.gameObject;
        mode.screen = screen.gameObject;
        screen.gameObject.SetActive(false);
        return mode;
    }

    static HarbourView BuildHarbourView(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        var view = scene.Create<HarbourView>("HarbourView");
        view.gpm = gpm;
        view.viewCamera = ViewCamera(scene, "HarbourCamera", null);
        view.viewCamera.fieldOfView = 55f;
        view.viewCamera.gameObject.SetActive(false);

        var canvas = Ui.Canvas(scene, "HarbourCanvas", viewCanvasOrder);
        var screen = Ui.Area(canvas.transform, "HarbourScreen", Vector2.Zero, Vector2.Zero).Stretch();
        view.screen = screen.gameObject;
        screen.gameObject.SetActive(false);

        // Only the played level is built: its work dock, if any, is the one the view shows.
        int played = Math.Clamp(GameConstants.activeLevel, 1, levelCount);
        view.dock = lm.levels[played - 1].GetComponentInChildren<HarbourWork>(true);
        if (view.dock == null) return view;

        var s = screen.transform;
        var top = Ui.Panel(s, "HarbourTop", new Vector2(0f, 20f), new Vector2(1240f, 70f), Palette.panel, Anchor.Top);
        Ui.Button(top.transform, "HarbourBackButton", "BACK", new Vector2(16f, 0f), new Vector2(130f, 50f), view, nameof(HarbourView.close), Palette.neutral,
            IconKind.ArrowLeft, Anchor.Left, 22);
        HarbourControls.Machines(top.transform, view, new Vector2(90f, 0f));
        HarbourControls.Build(s, view.dock.gameObject, new Vector2(20f, -20f), Anchor.BottomLeft);
        HarbourControls.Levers(s, view.dock.gameObject, new Vector2(-20f, -20f), Anchor.BottomRight);
        return view;
    }
}
