/*
 * Fills an engine Scene with objects once; after that the components move and draw them, and
 * nothing here runs per frame. Build measures heights from Shapes.waterLevel and hands the larger
 * pieces to helpers. The props get a DemoBob, which rides the waves, while the island, lamp, boat,
 * spray and buoys get none and stay where they are put. The panel ties back to the rest through
 * DemoPanel, which looks up the particle system and the bobs by type when its controls are used.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Minimap;

namespace Wavecrest.Desktop.Hosting;

/// <summary>A scene that shows off the renderer through the engine: lit primitives bobbing on the sea, an
/// island, spray, a buoy line, a health bar over a boat, a minimap and a panel with a button and a slider.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Place.Y is a height above the sea, and Spin is in degrees per second: 23 makes a full turn
    /// in about 15.7 seconds, and 0 makes DemoBob skip the rotation.
    /// </summary>
    static readonly (PrimitiveKind Kind, Vector3 Place, Vector3 Size, Color Colour, float Spin)[] Props =
    [
        (PrimitiveKind.Box, new(-5.5f, 0.7f, 8), new(1.8f), Color.FromBytes(230, 90, 60), 23),
        (PrimitiveKind.Sphere, new(-3.0f, 0.7f, 6.5f), new(1.6f), Color.FromBytes(245, 200, 60), 0),
        (PrimitiveKind.Cylinder, new(-1.0f, 0.7f, 8), new(1.4f, 1.8f, 1.4f), Color.FromBytes(80, 170, 90), 17),
        (PrimitiveKind.Cone, new(1.0f, 0.8f, 6.5f), new(1.5f, 2.0f, 1.5f), Color.FromBytes(240, 120, 40), 0),
        (PrimitiveKind.Capsule, new(3.0f, 0.6f, 8), new(1.6f, 2.4f, 1.6f), Color.FromBytes(90, 120, 230), 29),
        (PrimitiveKind.Torus, new(5.5f, 0.7f, 7), new(2.4f), Color.FromBytes(235, 70, 90), 34),
        (PrimitiveKind.Wedge, new(-7.5f, 0.5f, 14), new(3.0f, 1.6f, 3.6f), Color.FromBytes(200, 200, 210), 14),
        (PrimitiveKind.Sphere, new(8.5f, 1.0f, 15), new(2.2f), Color.FromBytes(170, 90, 200), 0),
        (PrimitiveKind.Box, new(0.5f, 1.2f, 20), new(1.5f, 3.0f, 1.5f), Color.FromBytes(60, 200, 210), 17),
        (PrimitiveKind.Cylinder, new(-5.0f, 0.4f, 22), new(3.0f, 1.0f, 3.0f), Color.FromBytes(250, 160, 180), 11),
    ];

    public static void Build(Scene scene)
    {
        scene.runtime.sea.state = Wavecrest.Engine.Water.SeaState.Harbour;
        float sea = Shapes.waterLevel;
        Shapes.Camera(scene, new Vector3(0, sea + 2.7f, -4), new Vector3(0, sea + 0.4f, 14), 60f);
        Shapes.Sun(scene);

        var props = Shapes.Group(scene, "Props", Vector3.Zero);
        foreach (var (kind, place, size, colour, spin) in Props)
        {
            // The height must be right before DemoBob starts: its Start takes the object's Y less
            // WaterSurface.DefaultLevel as the rest height it keeps above the waves. Objects are
            // named after their kind, so names repeat, as with the two boxes.
            var mesh = Shapes.Primitive(scene, kind.ToString(), kind, place with { Y = sea + place.Y }, size, colour, props.transform);
            var bob = mesh.gameObject.AddComponent<DemoBob>();
            bob.spinDegreesPerSecond = spin;
        }
        Shapes.Primitive(scene, "Island", PrimitiveKind.HeightField, new Vector3(28, sea + 6.5f, 120), new Vector3(70, 16, 60),
            Color.FromBytes(110, 160, 75));
        Shapes.Primitive(scene, "Lamp", PrimitiveKind.Sphere, new Vector3(-2.5f, sea + 2.2f, 14), new Vector3(0.6f), Shapes.Glow(Palette.accent));

        var boat = Shapes.Group(scene, "Boat", new Vector3(9, sea + 0.9f, 24), yawDegrees: -30);
        Shapes.Primitive(scene, "Hull", PrimitiveKind.Wedge, Vector3.Zero, new Vector3(2.4f, 1.2f, 5), Palette.hullWhite, boat.transform, new Vector3(0, 180, 0));
        // Child positions are in the boat's space, so the parts turn with its yaw of -30. The
        // cabin's centre at 1.1 less half its height, 0.5, gives 0.6, which is half the hull's
        // height, so the two meet.
        Shapes.Primitive(scene, "Cabin", PrimitiveKind.Box, new Vector3(0, 1.1f, 0.6f), new Vector3(1.6f, 1.0f, 1.8f), Palette.enemy, boat.transform);
        boat.AddComponent<MinimapMarker>().colour = Palette.enemy;
        HealthBar(scene, boat.transform);

        Spray(scene, new Vector3(-3.0f, sea + 0.3f, 6.5f));
        BuoyLine(scene, sea);
        Panel(scene);
    }

    static void HealthBar(Scene scene, Transform over)
    {
        var go = scene.CreateObject("Health", over);
        go.transform.localPosition = new Vector3(0, 3.2f, 0);
        // Turns canvas units into world units: 160 by 22 at 0.02 makes a bar 3.2 wide and 0.44
        // high. Changing worldSize alone would resize the bar in the world too.
        go.transform.localScale = new Vector3(0.02f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldSize = new Vector2(160, 22);
        canvas.faceCamera = true;
        go.AddComponent<RectTransform>();
        Ui.Panel(go.transform, "Back", Vector2.Zero, new Vector2(160, 22), Palette.shade, cornerRadius: 6);
        // The fill is 6 units smaller than the back both ways, and the left offset of 3 leaves an
        // even border. At 0.7 it shows about 108 of its 154 units.
        var fill = Ui.Panel(go.transform, "Fill", new Vector2(3, 0), new Vector2(154, 16), Palette.go, Anchor.Left, cornerRadius: 5);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.7f;
    }

    static void Spray(Scene scene, Vector3 at)
    {
        var go = scene.CreateObject("Spray");
        go.transform.position = at;
        // A turn of -90 degrees about X takes the local +Z axis to world up.
        go.transform.localEulerAngles = new Vector3(-90, 0, 0);
        var spray = go.AddComponent<ParticleSystem>();
        spray.startColor = new Color(1, 1, 1, 0.8f);
        spray.startSize = 0.35f;
        spray.startSpeed = 3.5f;
        spray.startLifetime = 1.1f;
        // With a lifetime of 1.1 seconds, 40 a second settles at about 44 live particles.
        // DemoPanel.Splash adds bursts of 40 to the ParticleSystem it finds by type, so a second
        // system in the scene could receive them instead.
        spray.emissionRate = 40;
        spray.gravityModifier = 0.6f;
        spray.coneAngle = 30;
        spray.endSizeFactor = 2f;
    }

    static void BuoyLine(Scene scene, float sea)
    {
        var line = scene.Create<LineRenderer>("Buoys");
        line.positionCount = 4;
        // The points run from (-12, 11) to (-1.5, 18.5) in X and Z. They are read back below to
        // place the spheres, so the line and its buoys cannot drift apart when this formula
        // changes.
        for (int i = 0; i < 4; i++) line.SetPosition(i, new Vector3(-12 + i * 3.5f, sea + 0.25f, 11 + i * 2.5f));
        line.widthMultiplier = 0.12f;
        line.startColor = Palette.buoy;
        line.endColor = Palette.accent;
        for (int i = 0; i < 4; i++)
            Shapes.Primitive(scene, "Buoy", PrimitiveKind.Sphere, line.GetPosition(i), new Vector3(0.5f), Palette.buoy);
    }

    static void Panel(Scene scene)
    {
        var canvas = Ui.Canvas(scene);
        Ui.Title(canvas.transform, "Title", "Wavecrest", new Vector2(0, 24), 60);
        var box = Ui.Panel(canvas.transform, "Panel", new Vector2(-32, -32), new Vector2(400, 230), Palette.panel, Anchor.BottomRight);
        var panel = box.gameObject.AddComponent<DemoPanel>();
        panel.caption = Ui.Label(box.transform, "Caption", "Render check: lit shapes on the sea", new Vector2(0, 24), new Vector2(360, 40),
            22, Palette.textMuted, anchor: Anchor.Top);
        // The button is given the component and the method's name; nameof keeps that name in step
        // if Splash is renamed.
        Ui.Button(box.transform, "Splash", "Splash!", new Vector2(0, -8), new Vector2(220, 60), panel, nameof(DemoPanel.Splash), color: Palette.go);
        // SetSwell doubles the value, so the starting 0.5 means a swell of 1, the default in
        // DemoBob. At 0 the props stay at their rest height, and at 1 they move twice as far as at
        // the start.
        var slider = Ui.Slider(box.transform, "Swell", new Vector2(0, -34), new Vector2(300, 18), 0, 1, 0.5f, Anchor.Bottom);
        slider.onValueChanged.AddListener(panel.SetSwell);
        panel.swell = slider;

        var map = Ui.Panel(canvas.transform, "Minimap", new Vector2(24, 24), new Vector2(170, 170), Palette.shade, Anchor.TopLeft, ImageShape.Circle);
        var minimap = map.gameObject.AddComponent<MinimapPanel>();
        minimap.radius = 40;
        // The map is centred on this unmoving object, 4 units in front of the camera, not on the
        // camera itself. The boat is about 25.6 units away, inside the radius of 40.
        var me = Shapes.Group(scene, "Viewer", new Vector3(0, Shapes.waterLevel, 0));
        var marker = me.AddComponent<MinimapMarker>();
        marker.colour = Palette.player;
        marker.shape = MarkerShape.Arrow;
        minimap.centre = me.transform;
    }
}
