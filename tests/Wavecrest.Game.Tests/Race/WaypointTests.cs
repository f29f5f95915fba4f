/*
 * Checks how a MyWayPoint craft picks waypoints, moves, turns and starts its guns. Build sets up a
 * ring of waypoints, a boat and two guns; the tests then either let the craft travel or use
 * Arrivals to place it on its target frame after frame. Results are read from the craft's num, its
 * transform, the launchers' shot counts and the log. Times assume the 0.02 s frame set in the
 * constructor.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Services;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Game.Tests.Race;

public sealed class WaypointTests : GameTest
{
    MyWayPoint craft = null!;
    GameObject loop = null!;
    readonly List<Launcher> guns = new();

    public WaypointTests() => run.frameTime = RaceRig.Step;

    // A craft at the origin facing +Z, a loop of waypoints 40 m apart on a ring, and two guns
    // (one launcher on the gun itself, one on a barrel below it).
    void Build(int children = 4, bool reverse = false, bool rand = false, int listed = -1, float speed = 0f,
        Vector3? start = null, bool go = true)
    {
        run.LoadNew(s =>
        {
            loop = s.CreateObject("Loop");
            for (int i = 0; i < children; i++)
            {
                // Angles start at +Z and turn towards +X, 40 m from the origin. With four
                // children, P0 is at (0, 0, 40), P1 at (40, 0, 0), P2 at (0, 0, -40) and P3 at
                // (-40, 0, 0).
                float a = MathF.PI * 2f * i / children;
                s.CreateObject($"P{i}", loop.transform).transform.position = new Vector3(MathF.Sin(a) * 40f, 0f, MathF.Cos(a) * 40f);
            }
            var boat = s.CreateObject("Boat");
            boat.transform.position = start ?? Vector3.Zero;
            var gunA = s.CreateObject("GunA", boat.transform);
            guns.Add(gunA.AddComponent<Launcher>());
            var gunB = s.CreateObject("GunB", boat.transform);
            guns.Add(s.CreateObject("Barrel", gunB.transform).AddComponent<Launcher>());
            foreach (var g in guns) g.spread = 0f;

            craft = boat.AddComponent<MyWayPoint>();
            craft.path = loop;
            // The list can differ in length from the loop's children, and -1 makes them equal.
            // Random picks depend on the list's count, while the positions steered for are those
            // of the loop's children.
            for (int i = 0; i < (listed < 0 ? children : listed); i++) craft.waypoints.Add(s.CreateObject($"W{i}"));
            // The craft is given the gun objects, not their launchers, so GunB fires only if the
            // launcher on its child is found.
            craft.shootingGuns.Add(gunA);
            craft.shootingGuns.Add(gunB);
            craft.minDistance = 2f;
            craft.speed = speed;
            craft.reverse = reverse;
            craft.rand = rand;
            craft.go = go;
        });
    }

    /// <summary>
    /// Read afresh on each use, so it follows num as the craft moves on to another waypoint.
    /// </summary>
    Vector3 Target => loop.transform.GetChild(craft.num).position;

    // Puts the craft on its current target before each frame, so that every frame is an arrival.
    List<int> Arrivals(int frames)
    {
        var visited = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            // On the target the distance is 0, below minDistance, so the coming frame counts as an
            // arrival; the index noted afterwards is the newly chosen one.
            craft.transform.position = Target;
            run.Frame();
            visited.Add(craft.num);
        }
        return visited;
    }

    int[] Shots() => guns.Select(g => g.shotsFired).ToArray();

    [Theory]
    [InlineData(false, 4, 0, new[] { 1, 2, 3, 0, 1, 2 })]
    [InlineData(true, 5, 4, new[] { 3, 2, 1, 0, 4, 3 })]
    [InlineData(true, 1, 0, new[] { 0, 0 })]
    public void Arrivals_TakeTheNextWaypoint_InOrderOrBackwards(bool reverse, int children, int first, int[] then)
    {
        Build(children, reverse);
        // The first frame settles the starting index. From the origin the waypoints are 40 m off,
        // well beyond minDistance, so nothing is reached yet.
        run.Frame();
        Assert.Equal(first, craft.num);
        Assert.Equal(then, Arrivals(then.Length));
    }

    [Fact]
    public void RandomNext_IsDrawnFromTheListedWaypoints_AndMayRepeat()
    {
        // Three listed of five children: an index of 3 or 4 would show that the draw used the
        // loop's size instead of the list's.
        Build(children: 5, rand: true, listed: 3);
        run.Frame();
        var visited = Arrivals(300);
        Assert.All(visited, n => Assert.InRange(n, 0, 2));
        Assert.Equal(new[] { 0, 1, 2 }, visited.Distinct().Order());
        // Pairs each index with the one after it; an equal pair is a waypoint drawn twice running.
        Assert.Contains(visited.Zip(visited.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void RandomPickOfTheSameWaypoint_IsPickedAgainOnTheNextFrame()
    {
        // Standing on waypoint 0 with no speed, it stays there only while the draw keeps choosing 0.
        for (int seed = 0; ; seed++)
        {
            // Tries seeds until the first arrival draws waypoint 0 again, the case under test.
            // Start and waypoint 0 are both (0, 0, 40).
            runtime.random.Reseed(seed);
            Build(children: 3, rand: true, start: new Vector3(0f, 0f, 40f));
            run.Frame();
            if (craft.num == 0) break;
        }
        // Still on waypoint 0, the craft arrives and draws again until another index comes. With a
        // chance of one in three for 0, thirty repeats are practically impossible.
        run.Frames(30);
        Assert.NotEqual(0, craft.num);
        Assert.Equal(new Vector3(0f, 0f, 40f), craft.transform.position);
    }

    [Fact]
    public void FirstArrival_StartsFire_1SecondLater_ThenEvery7Seconds_OnceForAllArrivals()
    {
        // One metre from waypoint 0 is inside the minDistance of 2, so the first frame is already
        // an arrival.
        Build(start: new Vector3(0f, 0f, 39f));
        run.Frame();
        Assert.True(craft.shootingCheck);
        Assert.Equal(1, craft.num);

        // It keeps arriving every frame from here on; the rhythm stays the one started first.
        Arrivals(45);
        // Frame 46, just before the first shot due around frame 51, one second after the arrival.
        Assert.Equal(new[] { 0, 0 }, Shots());
        Arrivals(10);
        Assert.Equal(new[] { 1, 1 }, Shots());
        // Seven seconds are 350 frames, so the second shot is due around frame 401. This stops at
        // 386 and the next 25 frames pass it; the third is bracketed the same way around 751.
        Arrivals(330);
        Assert.Equal(new[] { 1, 1 }, Shots());
        Arrivals(25);
        Assert.Equal(new[] { 2, 2 }, Shots());
        Arrivals(325);
        Assert.Equal(new[] { 2, 2 }, Shots());
        Arrivals(25);
        Assert.Equal(new[] { 3, 3 }, Shots());
    }

    [Fact]
    public void CraftThatHasNotArrived_NeverFires()
    {
        // Waypoint 0 is 70 m ahead and the craft has no speed. Ten seconds would cover both the
        // first delay and a whole firing cycle.
        Build(speed: 0f, start: new Vector3(0f, 0f, -30f));
        run.Seconds(10f);
        Assert.False(craft.shootingCheck);
        Assert.Equal(new[] { 0, 0 }, Shots());
    }

    [Fact]
    public void GoFalse_NeitherMovesNorAdvancesNorFires()
    {
        // The start lies within minDistance and the speed is not zero, so with go set the craft
        // would move, advance and start firing.
        Build(speed: 5f, start: new Vector3(0f, 0f, 39f), go: false);
        run.Seconds(10f);
        Assert.Equal(new Vector3(0f, 0f, 39f), craft.transform.position);
        Assert.Equal(0, craft.num);
        Assert.False(craft.shootingCheck);
        Assert.Equal(new[] { 0, 0 }, Shots());
        Assert.DoesNotContain("insideMove ", runtime.log.Texts());
    }

    [Fact]
    public void Moving_DrivesForwardAtSpeed_ByPosition_AndLogsEachStep()
    {
        Build(speed: 10f, start: new Vector3(0f, 0f, -20f));
        run.Seconds(1f);
        Assert.Equal(0f, craft.transform.position.X, 3);
        // Ten metres from z = -20 ends at -10; the margin of 0.3 m allows for one step of 0.2 m
        // more or less.
        Assert.InRange(craft.transform.position.Z, -10.3f, -9.7f);
        Assert.Equal(50, runtime.log.Texts().Count(t => t == "insideMove "));
    }

    [Fact]
    public void Turning_OnTheFirstStep_ThenHeldFor02Seconds_ThenOnEveryStep()
    {
        // The target is 40 m to the left and 80 m ahead, about 27 degrees off. With no speed that
        // direction stays fixed, so changes in rotation come from the turning alone.
        Build(children: 4, speed: 0f, start: new Vector3(40f, 0f, -40f));
        // From here the first waypoint lies ahead and well to the left.
        run.Frame();
        var first = craft.transform.rotation;
        Assert.NotEqual(Quaternion.Identity, first);

        // Nine frames are 0.18 s, still inside the hold. Four more make 0.26 s, past its end, so
        // turning must have resumed.
        run.Frames(8);
        Assert.Equal(first, craft.transform.rotation);

        run.Frames(4);
        var resumed = craft.transform.rotation;
        Assert.NotEqual(first, resumed);
        run.Frame();
        Assert.NotEqual(resumed, craft.transform.rotation);

        run.Seconds(3f);
        Vector3 facing = craft.transform.forward;
        Vector3 wanted = Vector3.Normalize(Target - craft.transform.position);
        // A dot product of 0.999 allows roughly 2.6 degrees between facing and target.
        Assert.True(Vector3.Dot(facing, wanted) > 0.999f, $"facing {facing}, target lies along {wanted}");
    }

    [Fact]
    public void MovingCraft_GoesRoundItsLoop_InOrder()
    {
        Build(children: 4, speed: 8f, start: new Vector3(0f, 0f, -10f));
        // A wider arrival distance than Build's 2 m, set before the first frame, leaves room for
        // the craft's turning curve.
        craft.minDistance = 6f;
        var order = new List<int>();
        for (int i = 0; i < 2500; i++)
        {
            run.Frame();
            // Notes an index only when it changes, so the list holds the sequence of targets and
            // not one entry per frame.
            if (order.Count == 0 || order[^1] != craft.num) order.Add(craft.num);
        }
        Assert.True(order.Count >= 6, $"only reached {string.Join(", ", order)} at {craft.transform.position}");
        // Five arrivals take about 276 m in straight lines; 2500 frames at 8 m/s allow 400 m.
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1 }, order.Take(6));
    }

    [Fact]
    public void LoopWithoutWaypoints_LeavesTheCraftStill_WithoutErrors()
    {
        // With no children there is nothing to steer for, so even a speed of 5 must not move the
        // craft.
        Build(children: 0, speed: 5f, start: new Vector3(3f, 0f, 3f));
        run.Seconds(2f);
        Assert.Equal(new Vector3(3f, 0f, 3f), craft.transform.position);
        Assert.Empty(runtime.log.Texts(LogLevel.Error));
    }

    [Fact]
    public void RandomListLongerThanTheLoop_NeverAimsPastItsEnd()
    {
        // Eight listed against three children: a draw of 3 to 7 would have no waypoint, so the
        // index must stay from 0 to 2.
        Build(children: 3, rand: true, listed: 8);
        run.Frame();
        Assert.All(Arrivals(200), n => Assert.InRange(n, 0, 2));
        Assert.Empty(runtime.log.Texts(LogLevel.Error));
    }
}
