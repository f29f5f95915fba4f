/*
 * Fills a scene with engine objects that show the picture BareLoop draws by hand. Build runs once,
 * taking the lighting and camera and the places, colours and widget boxes from Layout; from then
 * on each mesh's Ride component moves it every frame. Sizes, colours and formulas have to stay
 * equal to the bare loop's, or the two no longer draw the same thing.
 */
using System.Numerics;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;

/// <summary>The same picture built from engine objects: a mesh renderer per mesh turned by a component each
/// frame, a camera and a sun, and a canvas of buttons with labels.</summary>
static class EngineScene
{
    public static void Build(Scene scene, int count, CameraView camera, Lighting lighting)
    {
        // The bare loop draws the harbour's chop.
        scene.runtime.sea.state = Wavecrest.Engine.Water.SeaState.Harbour;
        // The lighting is read once, here: a later change to it does not reach the scene.
        var render = scene.runtime.render;
        render.ambientLight = Engine(lighting.Ambient);
        render.fogColor = Engine(lighting.SkyHorizon);
        render.fogStart = lighting.FogStart;
        render.fogEnd = lighting.FogEnd;

        var eye = scene.CreateObject("Camera");
        eye.transform.position = camera.Position;
        eye.transform.rotation = camera.Rotation;
        var cam = eye.AddComponent<Camera>();
        cam.fieldOfView = camera.FieldOfViewY;
        cam.nearClipPlane = camera.Near;
        cam.farClipPlane = camera.Far;

        var sun = scene.CreateObject("Sun");
        // The light shines along its forward axis, away from the sun.
        sun.transform.LookAt(-lighting.SunDirection);
        var light = sun.AddComponent<Light>();
        light.color = Engine(lighting.SunColour);

        var (places, colours) = Layout.Meshes(count);
        for (int i = 0; i < count; i++)
        {
            var go = scene.CreateObject("Mesh");
            go.transform.localScale = new Vector3(1.6f);
            var mesh = go.AddComponent<MeshRenderer>();
            mesh.primitive = Layout.Kinds[i % Layout.Kinds.Length];
            mesh.material = new Material(Engine(colours[i]));
            // The fields are filled in after the component is added, which is early enough because
            // only Update reads them.
            var ride = go.AddComponent<Ride>();
            ride.place = places[i];
            // Feeds Layout.Spin, so mesh i turns just as the bare loop's mesh i does.
            ride.index = i;
        }

        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<Canvas>();
        for (int i = 0; i < Layout.Widgets; i++)
        {
            var (at, size) = Layout.Widget(i);
            // The canvas is the parent here, and the button is the label's parent below, so the
            // stretched label takes its box from the button.
            var go = scene.CreateObject("Button", canvasObject.transform);
            go.AddComponent<RectTransform>().Place(Vector2.Zero, at, size);
            var image = go.AddComponent<Image>();
            image.shape = ImageShape.RoundedBox;
            image.color = Color.FromBytes(30, 70, 110, 235);
            go.AddComponent<Button>();
            var label = scene.CreateObject("Label", go.transform);
            label.AddComponent<RectTransform>().Stretch();
            var text = label.AddComponent<Text>();
            text.text = $"Button {i + 1}";
            text.fontSize = 20;
        }
    }

    /// <summary>
    /// Turns a Raylib colour into the engine's own colour type, channel by channel, alpha included.
    /// </summary>
    static Color Engine(Raylib_cs.Color c) => Color.FromBytes(c.R, c.G, c.B, c.A);

    /// <summary>Rides the drawn waves and turns, as the bare loop moves its meshes.</summary>
    sealed class Ride : Component
    {
        /// <summary>
        /// The resting spot: X and Z stay fixed, and Y is the height above the water.
        /// </summary>
        public Vector3 place;
        public int index;

        protected override void Update()
        {
            float t = Time.time;
            // Worked out afresh from the resting spot and the time, not added to the last
            // position, so no error builds up and the frame rate does not alter the path. The
            // swell is measured from the sea's default level, hence the sum of three heights.
            transform.position = place with { Y = WaterSurface.DefaultLevel + Wavecrest.Engine.Water.Sea.SwellAt(Wavecrest.Engine.Water.SeaState.Harbour, place.X, place.Z, t) + place.Y };
            transform.rotation = Layout.Spin(t, index);
        }
    }
}
