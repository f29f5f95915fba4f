/*
 * Runs gunboats round a square loop and checks their waypoint order, riding height and cannon
 * fire. Build loads a scene with the controllers, the level roots and the loop, then lets each
 * test add its own boat or spawner before the first frame. Two tests place an armed craft
 * directly; the last has a respawner send one in along a lane and hand it over to the loop.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Game.Tests.Race;

/// <summary>Gunboats on waypoint loops, placed directly and sent by a respawner.</summary>
public sealed class RaceBoatTests : GameTest
{
    const float riding = Shapes.waterLevel + RaceBoats.rideHeight;
    GamePlayManager gpm = null!;
    GameObject loop = null!;

    public RaceBoatTests() => run.frameTime = RaceRig.Step;

    // A level controller with its eleven level roots, and a square loop 40 m across at riding height.
    void Build(Action<Scene> more)
    {
        run.LoadNew(s =>
        {
            gpm = RaceRig.Controllers(s);
            // The respawner's boat is looked up under levels[10], so the array needs all eleven
            // roots.
            gpm.lm.levels = Enumerable.Range(0, 11).Select(i => s.CreateObject($"Level{i + 1}")).ToArray();
            // The corner order fixes the expected waypoint numbers: 0 at z 40, then 1, 2, and 3
            // back at the origin.
            var corners = new[] { new Vector3(0f, riding, 40f), new Vector3(40f, riding, 40f), new Vector3(40f, riding, 0f), new Vector3(0f, riding, 0f) };
            loop = RaceBoats.Loop(s, "Loop", corners);
            more(s);
        });
    }

    static int[] Shots(GameObject boat) => new[] { "CannonLeft", "CannonRight" }
        .Select(n => boat.transform.FindDeep(n)!.gameObject.GetComponent<Launcher>()!.shotsFired).ToArray();

    [Fact]
    public void ArmedCraft_GoesRoundItsLoop_AndFiresBothCannons_1SecondAfterItsFirstWaypoint_ThenEvery7()
    {
        MyWayPoint craft = null!;
        Build(s => craft = RaceBoats.ArmedCraft(s, 2, loop, 6f, reverse: false, gpm));
        var boat = craft.gameObject;
        Assert.True(boat.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal("Enemy", boat.tag);

        var order = new List<int>();
        // Records the waypoint number only when it changes, so a lap reads as a short sequence
        // instead of one entry per frame.
        void Watch(float seconds)
        {
            for (int i = 0; i < (int)(seconds / RaceRig.Step); i++)
            {
                run.Frame();
                if (order.Count == 0 || order[^1] != craft.num) order.Add(craft.num);
            }
        }
        // The watches add up: no shot by 0.9 s, the first by 1.1 s, the second by 8.1 s, which is
        // 1 s plus one 7 s interval.
        Watch(0.9f);
        Assert.Equal(new[] { 0, 0 }, Shots(boat));
        Watch(0.2f);
        Assert.Equal(new[] { 1, 1 }, Shots(boat));
        Watch(7f);
        Assert.Equal(new[] { 2, 2 }, Shots(boat));
        Watch(25f);
        // The record opens with 1, not 0, because the craft already has waypoint 1 as its target
        // after the first frame.
        Assert.Equal(new[] { 1, 2, 3, 0 }, order.Take(4));
        Assert.InRange(boat.transform.position.Y, riding - 0.01f, riding + 0.01f);
    }

    [Fact]
    public void ArmedCraft_Reversed_StartsOnTheLastWaypoint_AndGoesBackwards()
    {
        MyWayPoint craft = null!;
        Build(s => craft = RaceBoats.ArmedCraft(s, 1, loop, 6f, reverse: true, gpm));
        // The last corner is index 3, at the origin; one frame later the craft is heading for 2.
        Assert.Equal(new Vector3(0f, riding, 0f), craft.transform.position);
        run.Frame();
        Assert.Equal(2, craft.num);
    }

    [Fact]
    public void Respawner_WithTheBoatTemplates_SendsAGunboatOfItsDrawnSize_ToPatrolALoop()
    {
        respawnerScript spawner = null!;
        Build(s =>
        {
            var way = RaceTraffic.Lane(s, "WayIn", new[] { new Vector3(-60f, riding, 0f), new Vector3(0f, riding, 0f) }, loop: false);
            spawner = RaceRespawner.Respawner(s, new Vector3(-60f, Shapes.waterLevel, 0f), 90f, gpm,
                RaceBoats.Template(1, gpm), RaceBoats.Template(2, gpm), RaceBoats.Template(3, gpm), new[] { way }, new[] { loop }, interval: 1f);
        });
        (spawner.num, spawner.pathNum, spawner.waypointNum) = (3, 0, 0);
        run.Seconds(1.1f);

        var container = gpm.lm.levels[10].transform;
        var boat = Assert.Single(container.Children).gameObject;
        Assert.Equal(CombatCraft.largeBoat, boat.name);
        Assert.True(boat.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Same(loop, boat.GetComponent<MyWayPoint>()!.path);
        Assert.InRange(boat.transform.position.Y, riding - 0.01f, riding + 0.01f);

        // In along its path (10 s), then on to the loop's first waypoint.
        run.Seconds(10f);
        // The lane ends at the origin, 60 m from where it began; the loop's waypoint 0 lies a
        // further 40 m off.
        Assert.True(Vector3.Distance(boat.transform.position, new Vector3(0f, riding, 0f)) < 8f, $"at {boat.transform.position}");
        run.Seconds(10f);
        Assert.True(boat.GetComponent<MyWayPoint>()!.shootingCheck);
        // A number other than 0 shows that the boat has passed the first waypoint and is following
        // the loop.
        Assert.NotEqual(0, boat.GetComponent<MyWayPoint>()!.num);
    }
}
