using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Kits.Minimap;

namespace Wavecrest.Game.Tests.Level;

/// <summary>The route guide as a player meets it: a marker over the gate due next (or the nearest enemy), an arrow
/// at the screen's edge when that is off the screen, the course on the minimap, and a rider who only follows
/// the marker finishing level 1 in the top two.</summary>
public sealed class RouteGuideTests : LevelTest
{
    RouteGuide guide => runtime.FindObjectOfType<RouteGuide>()!;
    RaceTrack track => runtime.FindObjectOfType<RaceTrack>()!;

    // Stick for the coming frame: full throttle, turned towards the marker, hard over towards the edge arrow.
    float steer;
    void Follow()
    {
        var g = guide;
        var canvasWidth = Engine.UI.Canvas.Find(g.gameObject)!.rootRect.width;
        if (g.aim == RouteGuide.Aim.None) steer = 0f;
        else if (g.onScreen) steer = Math.Clamp((g.shownAt.X - canvasWidth / 2f) / (canvasWidth / 2f) * 3f, -1f, 1f);
        else steer = g.screenBearing >= 0f ? 1f : -1f;
    }

    [Fact]
    public void LevelOne_ShowsTheFirstGate_OnTheScreen_WithinTheFirstSeconds()
    {
        StartLevel(1);
        GameSeconds(1f);

        var g = guide;
        var me = track.player!;
        Assert.Equal(RouteGuide.Aim.Gate, g.aim);
        Assert.Equal(1, g.gateNumber);
        Assert.Equal(me.gateCount, g.gateCount);
        Assert.True(g.onScreen, "the first gate is not marked on the screen at the start");
        Assert.True(g.marker!.gameObject.activeInHierarchy);
        Assert.False(g.edgeArrow!.gameObject.activeInHierarchy);
        var gate = me.nextGate!;
        float expected = Vector2.Distance(new(gate.centre.X, gate.centre.Z), new(gpm.player.transform.position.X, gpm.player.transform.position.Z));
        Assert.Equal(expected, g.distance, 1);
        Assert.Equal(RouteGuide.Metres(g.distance), g.markerText!.text);

        // The marker stands where the camera sees the gate, over everything else.
        var cam = Camera.Main(runtime)!;
        var seen = cam.WorldToScreenPoint(g.target);
        float k = Engine.UI.Canvas.Find(g.gameObject)!.scaleFactor;
        Assert.Equal(seen.X / k, g.shownAt.X, 1);
        Assert.Equal(seen.Y / k, g.shownAt.Y, 1);

        // The minimap carries the course line and the target's diamond.
        var map = Component<MinimapPanel>();
        Assert.Equal(track.line.Count, map.route.Count);
        Assert.True(g.mapTarget!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(90f, -90f)]
    [InlineData(-90f, 90f)]
    [InlineData(-122f, 122f)]
    [InlineData(122f, -122f)]
    [InlineData(70f, -70f)]
    public void ATargetOffTheScreen_GetsTheEdgeArrow_PointingItsWay(float turnPlayer, float bearing)
    {
        StartLevel(1);
        GameSeconds(6f);
        var ski = gpm.player.transform;
        var gate = track.player!.nextGate!;
        // Turn on the spot with the stick until the gate lies that way, then let the chase camera settle behind.
        runtime.input.AddAxisSource("Horizontal", () => steer);
        float toGate = MathF.Atan2(gate.centre.X - ski.position.X, gate.centre.Z - ski.position.Z) * Mathf.Rad2Deg;
        for (int i = 0; i < 1200; i++)
        {
            float heading = MathF.Atan2(ski.forward.X, ski.forward.Z) * Mathf.Rad2Deg;
            float left = Euler.Wrap360(toGate + turnPlayer - heading + 180f) - 180f;
            if (MathF.Abs(left) < 4f) break;
            steer = MathF.Sign(left);
            run.Frame();
        }
        steer = 0f;
        GameSeconds(3f);

        var g = guide;
        Assert.False(g.onScreen);
        Assert.True(g.edgeArrow!.gameObject.activeInHierarchy);
        Assert.False(g.marker!.gameObject.activeInHierarchy);
        float off = MathF.Abs(Euler.Wrap360(g.screenBearing - bearing + 180f) - 180f);
        Assert.True(off < 35f, $"the arrow points {g.screenBearing:0}°, the gate lies at {bearing:0}°");
        Assert.Equal(g.screenBearing, g.edgeIcon!.iconRotation);
        var root = Engine.UI.Canvas.Find(g.gameObject)!.rootRect;
        if (bearing == 180f) Assert.True(g.shownAt.Y > root.height * 0.7f, "a gate behind is not shown at the bottom");
        else if (MathF.Abs(bearing) <= 90f) Assert.True(bearing > 0f ? g.shownAt.X > root.width * 0.8f : g.shownAt.X < root.width * 0.2f, "the arrow is not at the gate's side");
        else Assert.True(bearing > 0f ? g.shownAt.X > root.width * 0.6f : g.shownAt.X < root.width * 0.4f, "the arrow is not at the gate's side");
        // Never over the on-screen controls in the bottom corners (it sat on the throttle behind on the right),
        // nor over the minimap at the top left.
        var arrow = g.edgeArrow.screenRect;
        foreach (var button in new[] { "LeftButton", "RightButton", "BrakeButton", "GasButton", "MinimapPanel" })
        {
            var b = Object(button).GetComponent<Engine.UI.RectTransform>()!.screenRect;
            Assert.False(arrow.x < b.xMax && arrow.xMax > b.x && arrow.y < b.yMax && arrow.yMax > b.y, $"the arrow at {g.shownAt} covers {button}");
        }
    }

    [Fact]
    public void PassingAGate_MovesTheMarkerOnToTheNext()
    {
        StartLevel(1);
        GameSeconds(5f);
        var me = track.player!;
        var gate = me.nextGate!;
        var ski = gpm.player.transform;
        // Through the gate's middle, the way it is passed.
        ski.position = new Vector3(gate.centre.X, ski.position.Y, gate.centre.Z) - gate.forward * 3f;
        run.Frame();
        ski.position = new Vector3(gate.centre.X, ski.position.Y, gate.centre.Z) + gate.forward * 3f;
        run.Frame();
        run.Frame();

        Assert.Equal(1, me.gatesPassed);
        Assert.Equal(2, guide.gateNumber);
        var next = me.nextGate!;
        Assert.Equal(next.centre.X, guide.goal.X, 2);
        Assert.Equal(next.centre.Z, guide.goal.Z, 2);
    }

    [Fact]
    public void InABattle_TheMarkerTakesTheNearestEnemyAfloat_AndTheNextOnceItIsSunk()
    {
        StartLevel(2);
        GameSeconds(6f);
        var g = guide;
        Assert.Equal(RouteGuide.Aim.Enemy, g.aim);
        Assert.Equal(0, g.gateCount);
        var pos = gpm.player.transform.position;
        var enemies = runtime.FindGameObjectsWithTag("Enemy").Where(e => e.GetComponentInChildren<Obstacles>() is { deathHandled: false }).ToList();
        var nearest = enemies.OrderBy(e => Flat(e.transform.position - pos)).First();
        Assert.Equal(Flat(nearest.transform.position - pos), Flat(g.goal - pos), 0);
        // The way there is never shorter than the straight line.
        Assert.True(g.distance >= Flat(nearest.transform.position - pos) - 0.5f);

        nearest.GetComponentInChildren<Obstacles>()!.enemyDeath();
        GameSeconds(0.5f);
        Assert.Equal(RouteGuide.Aim.Enemy, g.aim);
        Assert.True(Flat(new Vector3(g.goal.X, 0f, g.goal.Z) - new Vector3(nearest.transform.position.X, 0f, nearest.transform.position.Z)) > 1f,
            "the guide still points at the sunk enemy");
    }

    // An island between the player and the enemy: the marker stands on the water beside it, and a straight run
    // to the marker stays off every island.
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void InABattle_AnIslandInTheWay_TheMarkerLeadsRoundIt(int level)
    {
        StartLevel(level);
        GameSeconds(6f);
        var course = runtime.FindObjectOfType<LevelCourse>()!;
        var ski = gpm.player.transform;
        int across = 0;
        foreach (var island in course.obstacles.Where(o => o.radius >= 20f))
        {
            // Behind the island as seen from the enemy nearest to it.
            var enemy = runtime.FindGameObjectsWithTag("Enemy").Where(e => e.GetComponentInChildren<Obstacles>() is { deathHandled: false })
                .OrderBy(e => Flat(e.transform.position - island.centre)).First().transform.position;
            var away = Vector3.Normalize(new Vector3(island.centre.X - enemy.X, 0f, island.centre.Z - enemy.Z));
            var spot = island.centre + away * (island.radius + 25f);
            ski.position = new Vector3(spot.X, ski.position.Y, spot.Z);
            GameSeconds(0.5f);
            var g = guide;
            var from = ski.position;
            if (g.aim != RouteGuide.Aim.Enemy || !Crosses(course, from, g.goal)) continue;
            across++;
            Assert.True(g.onTheWay, $"level {level}: the marker points across the island at {island.centre} to the enemy at {g.goal}");
            Assert.False(Crosses(course, from, g.target), $"level {level}: from {from} the marker at {g.target} lies across an island");
            Assert.True(g.distance > Flat(g.goal - from), "the way round is not counted");
        }
        Assert.True(across > 0, "no island stood between the player and an enemy");
    }

    // Whether a straight run between two points passes over an island's shore (soldiers' own beaches aside).
    static bool Crosses(LevelCourse course, Vector3 a, Vector3 b)
    {
        foreach (var o in course.obstacles)
        {
            var c = new Vector2(o.centre.X, o.centre.Z);
            var p = new Vector2(a.X, a.Z);
            var q = new Vector2(b.X, b.Z);
            if (Vector2.Distance(q, c) < o.radius + 10f) continue;
            var d = q - p;
            float t = Math.Clamp(Vector2.Dot(c - p, d) / MathF.Max(d.LengthSquared(), 1e-6f), 0f, 1f);
            if (Vector2.Distance(p + d * t, c) < o.radius) return true;
        }
        return false;
    }

    // Levels 3, 4, 6 and 7 move the map point 107-161 m off the jet ski: the map still centres on the player,
    // its arrow in the middle and the goal's diamond where the goal lies from the player.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void TheMinimap_CentresOnThePlayer_WithTheGoalWhereItLies(int level)
    {
        StartLevel(level);
        runtime.input.AddAxisSource("Vertical", () => 1f);
        GameSeconds(10f);
        var map = Component<MinimapPanel>();
        map.Layout();
        var pos = gpm.player.transform.position;
        var me = map.blips.Single(b => b.marker.shape == MarkerShape.Arrow && b.marker.transform.IsChildOf(gpm.player.transform));
        Assert.True(me.position.Length() < 0.02f, $"level {level}: the player's arrow at {me.position} of the map's radius from its middle");
        var goal = map.blips.Single(b => b.marker.transform == guide.mapTarget);
        var expected = new Vector2(guide.goal.X - pos.X, guide.goal.Z - pos.Z) / map.radius;
        if (expected.Length() > 1f) expected = Vector2.Normalize(expected);
        Assert.True(Vector2.Distance(expected, goal.position) < 0.02f, $"level {level}: the goal's diamond at {goal.position}, expected {expected}");
    }

    [Fact]
    public void OnceTheLevelIsDecided_TheGuideGoes()
    {
        StartLevel(1);
        GameSeconds(6f);
        GameConstants.isLevelComplete = true;
        run.Frame();
        run.Frame();
        var g = guide;
        Assert.Equal(RouteGuide.Aim.None, g.aim);
        Assert.False(g.marker!.gameObject.activeInHierarchy || g.edgeArrow!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ARiderWhoOnlyFollowsTheMarker_FinishesLevelOneInTheTopTwo()
    {
        runtime.input.AddAxisSource("Vertical", () => 1f);
        runtime.input.AddAxisSource("Horizontal", () => steer);
        StartLevel(1);
        float limit = Timer.LevelTime(1);
        while (!GameConstants.isLevelComplete && !GameConstants.isLevelFail && runtime.time.time < limit)
        {
            Follow();
            run.Frame();
        }
        Assert.True(GameConstants.isLevelComplete, $"not won: {track.player!.gatesPassed}/{track.player.gateCount} gates at {runtime.time.time:0} s, place {track.PlaceOf(track.player)}");
        Assert.True(track.player!.finished);
        Assert.InRange(track.player.finishOrder, 1, 2);
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
