using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

/// <summary>
/// The course of one level, on its level root: the racing line, what to keep clear of, the rivals' speeds
/// and the celebration camera spots. When the level root is switched on it lines the rivals up on the
/// start (races) or stands them down (battles), gives each its lane of the racing line, and moves the
/// celebration cameras to this level's spots. Anyone may read it: it is what a player sees of the course.
/// </summary>
public sealed partial class LevelCourse : Component
{
    public bool race;
    public List<Vector3> racingLine = new();
    public List<CourseObstacle> obstacles = new();
    public float[] rivalSpeeds = Array.Empty<float>();
    public List<Vector3> cameraSpots = new();
    public List<Vector3> cameraTargets = new();

    /// <summary>Sideways place of each rival on the grid and along the racing line, metres (+ right).</summary>
    public static readonly float[] lanes = { -8f, -4f, 4f, 8f };

    /// <summary>How far behind the start the rivals' grid lies: the player gets a head start beyond the
    /// reach of the rivals' guns (30 m ahead of each), and they give chase.</summary>
    public const float gridBehind = 34f;

    protected override void OnEnable()
    {
        var lm = FindObjectOfType<LevelManager>();
        if (lm == null) return;
        ArrangeRivals(lm.enemies);
        PlaceCameras(lm.celebCam);
    }

    /// <summary>The obstacle whose shore (widened by <paramref name="margin"/>) holds a point, or null.</summary>
    public CourseObstacle? ObstacleAt(Vector3 point, float margin)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            float dx = point.X - o.centre.X, dz = point.Z - o.centre.Z;
            if (dx * dx + dz * dz < (o.radius + margin) * (o.radius + margin)) return o;
        }
        return null;
    }

    void PlaceCameras(GameObject[] cams)
    {
        int n = Math.Min(cams.Length, cameraSpots.Count);
        for (int i = 0; i < n; i++)
        {
            cams[i].transform.position = cameraSpots[i];
            cams[i].transform.LookAt(cameraTargets[i]);
        }
    }
}
