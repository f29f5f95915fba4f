using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;
using Wavecrest.Kits.Minimap;

namespace Wavecrest.Content.Scenes;

// Where to go: the marker over the next gate (or the nearest enemy), the arrow at the screen's edge, the
// course and the target on the minimap.
public static partial class GamePlayScene
{
    static void BuildGuide(Scene scene, GamePlayManager gpm)
    {
        // Over the countdown band, under the briefing and the tutorial cards.
        var canvas = Ui.Canvas(scene, "Guide", 5);
        var guide = canvas.gameObject.AddComponent<RouteGuide>();
        guide.gpm = gpm;

        // The marker: a dart pointing down at the target, its distance beside it (not above, where the
        // briefing lies over the horizon at the start); the dart's tip is the target.
        var marker = Ui.Area(canvas.transform, "GuideMarker", Vector2.Zero, new Vector2(156f, 46f), Anchor.TopLeft);
        marker.pivot = new Vector2(23f / 156f, 1f);
        guide.markerIcon = Ui.Icon(marker.transform, "MarkerIcon", IconKind.Pointer, Vector2.Zero, new Vector2(46f), guide.raceColour,
            anchor: Anchor.BottomLeft);
        guide.markerIcon.iconRotation = 180f;
        guide.markerText = Ui.Label(marker.transform, "MarkerDistance", "", new Vector2(50f, -4f), new Vector2(106f, 36f), 26, Palette.text,
            bold: true, align: TextAnchor.MiddleLeft, anchor: Anchor.Left, outline: true);
        guide.marker = marker;

        // The arrow at the edge, turned towards the target, on a dark disc that reads over sky and sea.
        var arrow = Ui.Area(canvas.transform, "GuideArrow", Vector2.Zero, new Vector2(96f), Anchor.TopLeft);
        arrow.pivot = new Vector2(0.5f, 0.5f);
        guide.edgeIcon = Ui.Icon(arrow.transform, "ArrowIcon", IconKind.Pointer, Vector2.Zero, new Vector2(76f), guide.raceColour,
            Palette.panel, Anchor.Center);
        guide.edgeText = Ui.Label(arrow.transform, "ArrowDistance", "", new Vector2(0f, 0f), new Vector2(120f, 34f), 22, Palette.text,
            bold: true, anchor: Anchor.Bottom, outline: true);
        guide.edgeArrow = arrow;
        marker.gameObject.SetActive(false);
        arrow.gameObject.SetActive(false);

        // On the minimap: the course line and a diamond on the target, kept on the rim when it is far.
        guide.minimap = gpm.miniMapCanvas.GetComponentInChildren<MinimapPanel>(includeInactive: true);
        var spot = scene.CreateObject("GuideTarget");
        var mark = spot.AddComponent<MinimapMarker>();
        mark.shape = MarkerShape.Diamond;
        mark.size = 16f;
        mark.colour = guide.raceColour;
        spot.SetActive(false);
        guide.mapTarget = spot.transform;
    }

    static Transform CounterGroup(Transform box, string name, float width)
        => Ui.Area(box, name, new Vector2(14f, 0f), new Vector2(width, 50f), Anchor.Left).transform;

    // Races: place, the gate due next of all, coins (and kills once there is one); battles: enemies left and kills.
    static void BuildCounters(Image box, GamePlayManager gpm, Transform place, Transform kills, Transform coins)
    {
        var gates = CounterGroup(box.transform, "GateGroup", 100f);
        Ui.Icon(gates, "GateIcon", IconKind.Flag, Vector2.Zero, new Vector2(28f), Palette.accent, anchor: Anchor.Left);
        var gateText = Ui.Label(gates, "GateText", "", new Vector2(34f, 0f), new Vector2(70f, 50f), 28, bold: true,
            align: TextAnchor.MiddleLeft, anchor: Anchor.Left);
        var counters = box.gameObject.AddComponent<HudCounters>();
        counters.gpm = gpm;
        counters.box = box.GetComponent<RectTransform>();
        counters.place = place.gameObject.GetComponent<RectTransform>();
        counters.gates = gates.gameObject.GetComponent<RectTransform>();
        counters.kills = kills.gameObject.GetComponent<RectTransform>();
        counters.coins = coins.gameObject.GetComponent<RectTransform>();
        counters.gateText = gateText;
    }
}
