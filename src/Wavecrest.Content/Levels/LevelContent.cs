using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Water;
using Wavecrest.Game;

namespace Wavecrest.Content.Levels;

/// <summary>
/// Builds each level root of the level scene from its file: the start point, the course that the rivals
/// and the autopilot read (<see cref="LevelCourse"/>), the scenery, and the foes and battle props. A file with problems builds
/// nothing: its problems go to the log, and when it is the chosen level the scene shows
/// <see cref="LevelErrorPanel"/> instead.
/// </summary>
public static partial class LevelContent
{
    /// <summary>Loads, checks and builds the played level under its root in <see cref="LevelManager.levels"/>;
    /// the other roots stay open water.</summary>
    public static void BuildAll(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        if (LevelFiles.Played(lm.levels.Length) is not { } level) return;
        var load = LevelFiles.Load(level);
        if (!load.ok)
        {
            scene.runtime.log.LogError("level file with problems, level left empty:\n" + load.Report());
            LevelErrorPanel.Build(scene, gpm, load);
            return;
        }
        Build(lm.levels[level - 1], load.data!, gpm);
    }

    /// <summary>Builds one level's content under its root, which sits at the world's origin. The race pieces
    /// (gates, finish, coins, ramps, fatal points) are built from the same file by <see cref="RaceCourse"/>.</summary>
    public static void Build(GameObject levelRoot, LevelData data, GamePlayManager gpm)
    {
        var scene = levelRoot.scene;
        var root = levelRoot.transform;
        var start = root.Find("StartPoint");
        if (start != null) start.localPosition = LevelData.World(data.start, startHeight);
        // The scene's open-water marks stand in for a level until its layout is built.
        root.Find("OpenWater")?.gameObject.SetActive(false);

        // The level brings its own sea when it is switched on, its waves dying down over the islands' shallows.
        levelRoot.AddComponent<SeaConditions>().state = SeaOf(data);
        Course(levelRoot, data);
        Scenery(scene, root, data, gpm);
        Enemies(scene, root, data, gpm);
        Traffic(scene, root, data);
        FreeRideExit(scene, root, data);
    }

    /// <summary>The level's sea with a shoal round each island, on the beach's own underwater slope.</summary>
    public static SeaState SeaOf(LevelData data)
    {
        float slope = Models.IslandModel.UnderwaterSlope;
        return data.sea.WithShoals(data.islands.Select(i =>
        {
            var at = LevelData.World(i.position);
            return (at.X, at.Z, i.radius, slope / i.radius);
        }));
    }

    // The jet ski's origin rides 0.3 above the water; it is placed a little above and settles.
    const float startHeight = 0.5f;

    static void Course(GameObject levelRoot, LevelData data)
    {
        var course = levelRoot.AddComponent<LevelCourse>();
        course.race = data.kind == LevelKind.Race;
        foreach (var p in data.courseLine) course.racingLine.Add(LevelData.World(p, startHeight));
        foreach (var island in data.islands) course.obstacles.Add(new CourseObstacle(LevelData.World(island.position), island.radius));
        foreach (var hazard in data.hazards)
        {
            if (hazard.template == "fatalPoint") course.obstacles.Add(new CourseObstacle(LevelData.World(hazard.position), MathF.Max(hazard.size, 4f)));
            // A chained mine is kept clear of: its chain is lost if rammed, its mine blows up.
            else if (hazard.template == "chain") course.obstacles.Add(new CourseObstacle(LevelData.World(hazard.position + CombatChainSpan(hazard.yaw)), chainClearance));
        }
        foreach (var prop in data.harbour) Solid(course, prop);
        course.rivalSpeeds = data.rivalSpeeds.ToArray();
        foreach (var spot in data.celebration)
        {
            course.cameraSpots.Add(spot.position);
            course.cameraTargets.Add(spot.lookAt);
        }
    }

    const float chainClearance = 9f;

    // The middle of a chain, from its post along its heading (the chain and its mine are some 7 m long).
    static Vector2 CombatChainSpan(float yaw)
    {
        float a = yaw * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), MathF.Cos(a)) * 3.8f;
    }

    // Harbour pieces as rows of circles along their length, so a craft steering round them clears them.
    static void Solid(LevelCourse course, Prop prop)
    {
        var (length, radius, alongX) = prop.template switch
        {
            "dock" => (MathF.Max(prop.size, 8f), 3f, false),
            "workDock" => (26f, 5.5f, true),
            "shed" => (0f, 5f, false),
            _ => (0f, 4f, false),
        };
        float yaw = prop.yaw * MathF.PI / 180f;
        var ahead = alongX ? new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw)) : new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        int count = (int)MathF.Ceiling(length / (radius * 1.5f)) + 1;
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (count - 1f) - 0.5f;
            course.obstacles.Add(new CourseObstacle(LevelData.World(prop.position + ahead * (t * length)), radius));
        }
    }

    /// <summary>Ground height above the water at a point: an island's hill, or 0 on open water.</summary>
    static float GroundAt(LevelData data, Vector2 point)
    {
        foreach (var island in data.islands)
            if (island.Covers(point)) return SceneryIsland.Ground(island.radius, island.height, Vector2.Distance(point, island.position));
        return 0f;
    }
}
