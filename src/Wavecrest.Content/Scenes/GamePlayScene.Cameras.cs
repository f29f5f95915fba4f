using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;
using Wavecrest.Kits.Follow;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Content.Scenes;

// The main camera with the chase camera, the celebration cameras, and the minimap's centre.
public static partial class GamePlayScene
{
    static void BuildCameras(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        var cam = Shapes.Camera(scene, startPosition + new Vector3(0f, 2.8f, -7f), startPosition + new Vector3(0f, 1f, 5f), MenuController.fieldOfView);
        cam.gameObject.AddComponent<ChaseCamera>();
        // After the chase camera: it opens the view with speed and shakes it on hard knocks.
        cam.gameObject.AddComponent<SpeedCamera>();
        // The back-key menu turns the camera around this point, about where the chased jet ski sits.
        Shapes.Group(scene, "OrbitPivot", new Vector3(0f, -2.2f, 7.4f), cam.transform);
        gpm.mainCam = cam.gameObject;

        lm.celebCam = new GameObject[2];
        var around = new[] { new Vector3(-9f, 4f, 14f), new Vector3(10f, 6f, -6f) };
        for (int i = 0; i < around.Length; i++)
        {
            var celebration = Shapes.Camera(scene, startPosition + around[i], startPosition + new Vector3(0f, 1f, 0f), 50f, $"CelebCam{i + 1}");
            celebration.gameObject.tag = "Untagged";
            celebration.depth = 1 + i;
            // The spots come from the level file; whatever stands there, the view goes round it.
            celebration.gameObject.AddComponent<ClearShot>().lookHeight = startPosition.Y + 0.5f;
            celebration.gameObject.SetActive(false);
            lm.celebCam[i] = celebration.gameObject;
        }

        var centre = Shapes.Group(scene, "MinimapCentre", startPosition);
        lm.ft = centre.AddComponent<FollowTarget>();
    }
}
