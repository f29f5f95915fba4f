using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Game;
using Wavecrest.Kits.Follow;

namespace Wavecrest.Content.Scenes;

// The camera of the jet ski screen. The follow rig keeps the target: it glides a focus point over to the
// shown jet ski. The orbit camera does the turning: it circles that point, and a drag turns it round.
public static partial class CharacterSelectionScene
{
    // The view the screen opens on: behind and to the left of the first jet ski, a little above it.
    const float orbitDistance = 7.9f;
    const float orbitPitch = 16f;
    const float orbitYaw = 25f;
    const float lookHeight = 0.2f;

    /// <summary>The focus point, which carries the follow rig that the screen points at each jet ski.</summary>
    static GameObject Rig(Scene scene, GameObject first)
    {
        var focus = Shapes.Group(scene, "CameraFocus", first.transform.position + Vector3.UnitY * lookHeight);
        var rig = focus.AddComponent<FollowCameraRig>();
        // No distance and the look point on itself: the rig only carries the point along.
        rig.distance = 0f;
        rig.height = lookHeight;
        rig.lookHeight = lookHeight;
        rig.orbitSpeed = 0f;
        rig.sharpness = 3f;

        var cam = Shapes.Camera(scene, focus.transform.position, focus.transform.position + Vector3.UnitZ, 50f, "SelectionCamera");
        cam.transform.eulerAngles = new Vector3(orbitPitch, orbitYaw, 0f);
        var orbit = cam.gameObject.AddComponent<OrbitCam>();
        orbit.target = focus.transform;
        orbit.distance = orbitDistance;
        // Gentle enough that a drag across half the window turns about half way round.
        orbit.xSpeed = 14f;
        orbit.ySpeed = 6f;
        orbit.smoothTime = 6f;
        // Above the turntables and the sea, and never straight down.
        orbit.yMinLimit = 3f;
        orbit.yMaxLimit = 60f;
        return focus;
    }
}
