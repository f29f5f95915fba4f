/*
 * Checks the names that rivals are given in the standings as they finish. Race seeds the
 * generator, builds a scene with five rivals and a finish, and sends them across one by one; the
 * test repeats this over many seeds and collects the names from the rows.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Race;

public sealed class RivalNameTests : GameTest
{
    public RivalNameTests() => run.frameTime = RaceRig.Step;

    // Five rivals cross a fresh gate one after another; returns the gate and its rows.
    (PlayerCheckPoints gate, Text[] rows, List<GameObject> rivals) Race(int seed)
    {
        runtime.random.Reseed(seed);
        PlayerCheckPoints gate = null!;
        Text[] rows = null!;
        var rivals = new List<GameObject>();
        run.LoadNew(s =>
        {
            var gpm = RaceRig.Controllers(s);
            rows = gpm.lm.posCheck;
            gate = RaceRig.Finish(s, gpm);
            for (int i = 0; i < 5; i++) rivals.Add(RaceRig.Entrant(s, $"Rival{i + 1}", "Enemy", new Vector3(-8f + 4f * i, 0f, -20f)));
            // The racers are registered before the track is built, because the track gathers them
            // when it comes on.
            RaceRig.Racers(gpm, null, rivals);
            RaceRig.Track(s, gpm, gate, 0f);
        }, $"Race{seed}");
        run.Frame();
        // Each move runs a frame of its own, so the rivals cross z = 0 singly and in list order.
        // Their x from -8 to 8 fits the 20 m gate.
        foreach (var r in rivals) run.MoveTo(r, new Vector3(r.transform.position.X, 0f, 3f));
        return (gate, rows, rivals);
    }

    [Fact]
    public void RivalNames_AreAllDifferent_AndNeverTheSecondName_OnFirstDraws()
    {
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 120; seed++)
        {
            var (_, rows, _) = Race(seed);
            // Cuts off the five characters before the name; slicing to the end keeps N10 whole.
            var names = rows.Select(r => r.text[5..]).ToList();
            Assert.Equal(5, names.Distinct().Count());
            Assert.DoesNotContain("N1", names);
            seen.UnionWith(names);
        }
        // Every other name of the eleven turns up somewhere.
        Assert.Equal(10, seen.Count);
    }
}
