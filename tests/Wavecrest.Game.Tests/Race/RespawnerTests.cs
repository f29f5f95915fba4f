/*
 * Checks which boat a respawner makes, where it puts it and which path and loop it hands over.
 * Build seeds the shared random generator, loads a scene with numbered paths, loops and level
 * slots, and runs one frame. Most tests then overwrite the drawn num, pathNum and waypointNum,
 * call respawn directly and look for the result with Boats. The overwriting has to follow Build,
 * because the draws are made when the respawner is created.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Services;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Paths;
using Path = Wavecrest.Kits.Paths.Path;

namespace Wavecrest.Game.Tests.Race;

public sealed class RespawnerTests : GameTest
{
    /// <summary>
    /// A position and turn away from the defaults, so a copy left at the origin or unturned cannot
    /// pass.
    /// </summary>
    static readonly Vector3 spawnAt = new(30f, 231.5f, -60f);
    static readonly Quaternion spawnTurn = Euler.FromEuler(0f, 135f, 0f);

    respawnerScript spawner = null!;
    GamePlayManager gpm = null!;
    readonly List<Path> paths = new();
    readonly List<GameObject> loops = new();

    public RespawnerTests() => run.frameTime = RaceRig.Step;

    /// <summary>
    /// Makes a template whose copies carry both movers, a PathMover for the path and a MyWayPoint
    /// for the loop. With reverse set, the follower starts at its loop's last waypoint, so its num
    /// gives away the loop's length.
    /// </summary>
    static Template Boat(string name, bool reverse) => new(name, s =>
    {
        var boat = s.CreateObject(name);
        boat.AddComponent<PathMover>();
        var follower = boat.AddComponent<MyWayPoint>();
        follower.reverse = reverse;
        follower.minDistance = 3f;
        return boat;
    });

    // A respawner with 25 paths and 4 loops of 3, 4, 5 and 6 waypoints (the reversed start tells the loop).
    void Build(int pathCount = 25, int loopCount = 4, int levelSlots = 11, int seed = 0)
    {
        // Seeding comes before loading, so the respawner's draws are the first ones taken from
        // this seed and a second generator can repeat them.
        runtime.random.Reseed(seed);
        // A test may call Build many times, so the lists are emptied to keep their indexes matched
        // to the current scene.
        paths.Clear();
        loops.Clear();
        run.LoadNew(s =>
        {
            gpm = RaceRig.Controllers(s);
            gpm.lm.levels = Enumerable.Range(0, levelSlots).Select(i => s.CreateObject($"Level{i + 1}")).ToArray();
            for (int i = 0; i < pathCount; i++)
            {
                var p = s.Create<Path>($"Path{i}");
                p.points.AddRange(new[] { new Vector3(i, 231.5f, 0f), new Vector3(i, 231.5f, 100f) });
                paths.Add(p);
            }
            for (int i = 0; i < loopCount; i++)
            {
                var loop = s.CreateObject($"Loop{i}");
                // Loop i gets 3 + i waypoints, so loop 2 has 5 and a reversed follower starts on
                // it at index 4.
                for (int k = 0; k < 3 + i; k++) s.CreateObject($"P{k}", loop.transform).transform.position = new Vector3(k * 20f, 231.5f, 200f);
                loops.Add(loop);
            }
            spawner = s.Create<respawnerScript>("Respawner");
            spawner.transform.SetPositionAndRotation(spawnAt, spawnTurn);
            spawner.gpm = gpm;
            spawner.smallBoat = Boat("SmallBoat", reverse: true);
            spawner.mediumBoat = Boat("MediumBoat", reverse: true);
            spawner.largeBoat = Boat("LargeBoat", reverse: true);
            spawner.path.AddRange(paths);
            spawner.myWaypoint.AddRange(loops);
        }, $"Spawn{seed}");
        run.Frame();
    }

    /// <summary>
    /// Finds copies by the ending of their names, which the three templates share, and leaves out
    /// destroyed objects.
    /// </summary>
    List<GameObject> Boats() => runtime.activeScene.allObjects.Where(o => o.name.EndsWith("Boat") && !o.isDestroyed).ToList();

    [Fact]
    public void Choices_AreDrawnOnceWhenCreated_TemplateThenPathThenLoop()
    {
        var nums = new HashSet<int>();
        var pathNums = new HashSet<int>();
        var loopNums = new HashSet<int>();
        for (int seed = 0; seed < 150; seed++)
        {
            Build(seed: seed);
            // A second generator with the same seed replays the draws. The order of the three
            // Range calls matters: swapping two of them would give different numbers.
            var expected = new GameRandom(seed);
            Assert.Equal(expected.Range(0, 4), spawner.num);
            Assert.Equal(expected.Range(0, 25), spawner.pathNum);
            Assert.Equal(expected.Range(0, 4), spawner.waypointNum);
            nums.Add(spawner.num);
            pathNums.Add(spawner.pathNum);
            loopNums.Add(spawner.waypointNum);
        }
        // Over 150 seeds every index must turn up, from 0 up to but not including the upper bound,
        // which catches a range one too short.
        Assert.Equal(Enumerable.Range(0, 4), nums.Order());
        Assert.Equal(Enumerable.Range(0, 25), pathNums.Order());
        Assert.Equal(Enumerable.Range(0, 4), loopNums.Order());
    }

    // Once the level is won or lost no reinforcement comes: a boat built then would have nobody to fight.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Respawn_AfterTheLevelIsDecided_MakesNothing(bool won)
    {
        Build();
        // A draw of 3 would normally make a large boat, so an empty result must come from the
        // level being decided and not from a zero draw.
        spawner.num = 3;
        if (won) GameConstants.isLevelComplete = true;
        else GameConstants.isLevelFail = true;

        spawner.respawn();
        run.Frame();

        Assert.Empty(Boats());
    }

    [Theory]
    [InlineData(1, "SmallBoat")]
    [InlineData(2, "MediumBoat")]
    [InlineData(3, "LargeBoat")]
    public void Respawn_MakesTheDrawnBoat_OnItsPathAndLoop_UnderTheRespawnContainer(int num, string template)
    {
        Build();
        (spawner.num, spawner.pathNum, spawner.waypointNum) = (num, 7, 2);
        spawner.respawn();
        // The frame lets the new boat's components start, which has to happen before the
        // follower's starting waypoint is read.
        run.Frame();

        var boat = Assert.Single(Boats());
        Assert.Equal(template, boat.name);
        Assert.Same(gpm.lm.levels[10].transform, boat.transform.parent);
        Assert.Same(paths[7], boat.GetComponent<PathMover>()!.path);
        Assert.True(boat.GetComponent<PathMover>()!.isMoving);
        var follower = boat.GetComponent<MyWayPoint>()!;
        Assert.Same(loops[2], follower.path);
        // Loop 2 holds 5 waypoints and the follower runs backwards, so it starts at 5 - 1 = 4.
        Assert.Equal(4, follower.num);
    }

    [Fact]
    public void Respawn_PlacesTheCopyAtTheRespawnersPositionAndRotation()
    {
        Build();
        (spawner.num, spawner.pathNum, spawner.waypointNum) = (2, 0, 0);
        spawner.respawn();
        // The boat is examined before any frame runs, so its own movers have had no chance to
        // shift it.
        var boat = Assert.Single(Boats());
        Assert.True(Vector3.Distance(spawnAt, boat.transform.position) < 1e-3f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(spawnTurn, boat.transform.rotation)) > 0.9999f);
    }

    [Fact]
    public void TwoRespawns_MakeTwoBoatsOfOneSize_OnOnePath()
    {
        Build();
        (spawner.num, spawner.pathNum, spawner.waypointNum) = (3, 12, 1);
        spawner.respawn();
        // Twenty frames, 0.4 s, separate the calls; the second boat must still use the same
        // choices, with no new draw.
        run.Frames(20);
        spawner.respawn();
        run.Frame();

        var boats = Boats();
        Assert.Equal(2, boats.Count);
        Assert.All(boats, b => Assert.Equal("LargeBoat", b.name));
        Assert.All(boats, b => Assert.Same(paths[12], b.GetComponent<PathMover>()!.path));
        Assert.All(boats, b => Assert.Same(loops[1], b.GetComponent<MyWayPoint>()!.path));
    }

    [Fact]
    public void ZeroDraw_NeverSpawnsAnything()
    {
        Build();
        spawner.num = 0;
        // Counting all objects, not just boats, also catches an empty holder or other leftover.
        int before = runtime.activeScene.objectCount;
        for (int i = 0; i < 5; i++)
        {
            spawner.respawn();
            run.Frame();
        }
        Assert.Equal(before, runtime.activeScene.objectCount);
    }

    [Fact]
    public void ShortLists_StillMakeTheBoat_AtTheRespawner_WithoutErrors()
    {
        // Path 20 of 3, loop 3 of 1 and level slot 10 of 8 all lie past the end of their lists.
        // The boat is still made, but without parent or path.
        Build(pathCount: 3, loopCount: 1, levelSlots: 8);
        (spawner.num, spawner.pathNum, spawner.waypointNum) = (1, 20, 3);
        spawner.respawn();
        // A full second lets the boat's movers run without a path, so errors they log later are
        // caught too.
        run.Seconds(1f);

        var boat = Assert.Single(Boats());
        Assert.Null(boat.transform.parent);
        Assert.Null(boat.GetComponent<PathMover>()!.path);
        Assert.Empty(runtime.log.Texts(LogLevel.Error));
    }
}
