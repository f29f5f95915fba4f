using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Quay;

/// <summary>Pieces of the levels that watch or end a ride: the lighthouses' searchlights on the player's jet
/// ski, and the free ride's exit boom.</summary>
public sealed class LevelPlacementTests : LevelTest
{
    [Fact]
    public void LighthouseSearchlight_KeepsItsBeamOnTheChosenJetSki()
    {
        StartLevel(1, 2);
        run.Frames(2);
        var light = lm.levels[0].transform.FindDeep("Searchlight")!;
        var ski = lm.players[1];
        Assert.Same(ski, gpm.player);

        AssertAimedAt(light, ski.transform.position);
        ski.GetComponent<Rigidbody>()!.position = ski.transform.position + new Vector3(-60f, 0f, 40f);
        run.Frame();
        AssertAimedAt(light, ski.transform.position);
    }

    // Level 6: a large and two medium gunboats, each with an aft turret; they sail their loops meanwhile.
    [Fact]
    public void GunboatAftTurrets_TrackTheJetSkiAsBothMove()
    {
        StartLevel(6, 1);
        GameSeconds(2f);
        var turrets = lm.levels[5].gameObject.GetComponentsInChildren<MyLookAt>().Where(l => l.name == "AftTurret").ToList();
        Assert.Equal(3, turrets.Count);
        var ski = gpm.player;
        var starts = turrets.Select(t => t.transform.position).ToList();
        for (int i = 0; i < 3; i++)
        {
            ski.GetComponent<Rigidbody>()!.position = ski.transform.position + new Vector3(25f, 0f, -15f);
            GameSeconds(1f);
            foreach (var turret in turrets) AssertAimedAt(turret.transform, ski.transform.position);
        }
        Assert.All(turrets.Select((t, i) => Vector3.Distance(t.transform.position, starts[i])), d => Assert.True(d > 3f, $"a boat moved only {d} m"));
    }

    static void AssertAimedAt(Transform light, Vector3 at)
    {
        var want = Vector3.Normalize(at - light.position);
        Assert.True(Vector3.Dot(want, light.forward) > 0.999f, $"the beam points along {light.forward}, the jet ski lies along {want}");
    }

    [Fact]
    public void FreeRide_ExitBoomBesideTheStart_TakesTheRiderToTheLevels()
    {
        StartLevel(3, 1, mode: 2);
        GameSeconds(4f);
        var exit = lm.levels[2].transform.FindDeep("FreeRideExit")!;
        var body = gpm.player.GetComponent<Rigidbody>()!;
        var start = lm.startingPoints[2].transform.position;
        Assert.Equal(start.X + 22f, exit.position.X, 0.01f);

        // Lined up with the boom (it runs along the start's heading) and riding at its end from 15 m off.
        body.position = new Vector3(exit.position.X, body.position.Y, exit.position.Z - 15f);
        body.velocity = new Vector3(0f, 0f, 6f);
        _ = new Vehicles.Stick(runtime.input) { vertical = 1f };
        Assert.True(run.RunUntil(() => sceneName == "LevelSelection", 3f), $"still in {sceneName}, the jet ski at {gpm.player.transform.position}");
    }

    [Fact]
    public void Career_HasNoExitBoom()
    {
        StartLevel(3, 1, mode: 1);

        Assert.Null(lm.levels[2].transform.FindDeep("FreeRideExit"));
    }
}
