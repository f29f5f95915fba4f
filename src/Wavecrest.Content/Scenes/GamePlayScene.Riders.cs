using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Game;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Content.Scenes;

// The player's three jet skis with their map points and wrecks, and their handlebars on the HUD's buttons.
public static partial class GamePlayScene
{
    static void BuildJetSkis(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        lm.players = new GameObject[JetSkis.count];
        lm.dummy = new GameObject[JetSkis.count];
        lm.mapPoint = new GameObject[JetSkis.count];
        lm.waterSplash = new GameObject[JetSkis.count];
        for (int i = 0; i < JetSkis.count; i++)
        {
            var ski = JetSkis.Build(scene, i + 1, $"JetSki{i + 1}", startPosition + new Vector3(0f, 0f, -3f * i));
            ski.tag = "Player";
            ski.AddComponent<PlayerStats>();
            lm.players[i] = ski;

            var point = Shapes.Group(scene, "MapPoint", Vector3.Zero, ski.transform);
            // The player's arrow on the map rides on the jet ski itself: some levels move the map point away.
            var arrow = Shapes.Group(scene, "MapArrow", Vector3.Zero, ski.transform);
            var marker = arrow.AddComponent<MinimapMarker>();
            marker.colour = Palette.player;
            marker.shape = MarkerShape.Arrow;
            marker.size = 14f;
            lm.mapPoint[i] = point;

            lm.waterSplash[i] = JetSkis.Splash(ski);
            lm.dummy[i] = Wreck(scene, $"Wreck{i + 1}", JetSkiModel.BodyColour(i + 1));
            ski.SetActive(false);
        }
        // The scene's own choice until the set-up hands over the chosen jet ski.
        gpm.player = lm.players[0];
    }

    // Every jet ski's handlebar follows the touch buttons, so whichever is chosen answers them; the gas
    // pedal of either control set sizes the splash.
    static void WireSteering(GamePlayManager gpm, LevelManager lm, Transform controls)
    {
        var touch = controls.Find("TouchButtons")!;
        var buttons = touch.gameObject.GetComponent<MobileButtons>()!;
        foreach (var ski in lm.players)
        {
            var steering = JetSkis.WireSteering(ski, gpm, buttons);
            Bind(touch, "LeftButton", steering, nameof(steetingTurn.turnleft), nameof(steetingTurn.turnStraight));
            Bind(touch, "RightButton", steering, nameof(steetingTurn.turnright), nameof(steetingTurn.turnStraight));
            Bind(touch, "GasButton", steering, nameof(steetingTurn.gasPress), nameof(steetingTurn.gasRelased));
            Bind(controls.Find("SteeringWheel")!, "GasButton", steering, nameof(steetingTurn.gasPress), nameof(steetingTurn.gasRelased));
        }
    }

    static void Bind(Transform set, string button, steetingTurn steering, string press, string release)
    {
        var trigger = set.Find(button)!.gameObject.GetComponent<EventTrigger>()!;
        trigger.pointerDown.AddCall(steering, press);
        trigger.pointerUp.AddCall(steering, release);
    }

    // The burnt-out hull shown where a jet ski was lost.
    static GameObject Wreck(Scene scene, string name, Color hull)
    {
        var wreck = Shapes.Group(scene, name, startPosition);
        var burnt = Shapes.Paint(Color.Lerp(hull, Palette.seat, 0.7f));
        Shapes.Primitive(scene, "Hull", PrimitiveKind.Wedge, new Vector3(0f, -0.3f, 0f), new Vector3(1.2f, 0.6f, 2.2f), burnt, wreck.transform, new Vector3(12f, 0f, 25f));
        Shapes.Primitive(scene, "Stern", PrimitiveKind.Box, new Vector3(0.4f, -0.4f, -1.6f), new Vector3(0.9f, 0.4f, 0.9f), burnt, wreck.transform, new Vector3(-20f, 30f, 0f));
        wreck.SetActive(false);
        return wreck;
    }
}
