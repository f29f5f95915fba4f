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
            gate = RaceRig.Volume<PlayerCheckPoints>(s, "FinishGate", "Action", Vector3.Zero, new Vector3(40f, 6f, 2f));
            gate.gpm = gpm;
            gate.EnteredPlayers = new List<GameObject?>(new GameObject?[5]);
            for (int i = 0; i < 11; i++) gate.Names.Add($"N{i}");
            for (int i = 0; i < 5; i++) rivals.Add(RaceRig.Racer(s, $"Rival{i + 1}", "Enemy", new Vector3(-10f + 5f * i, 0f, -20f)));
        }, $"Race{seed}");
        run.Frame();
        foreach (var r in rivals) run.MoveTo(r, new Vector3(r.transform.position.X, 0f, 0f));
        return (gate, rows, rivals);
    }

    [Fact]
    public void RivalNames_AreAllDifferent_AndNeverTheSecondName_OnFirstDraws()
    {
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 120; seed++)
        {
            var (_, rows, _) = Race(seed);
            var names = rows.Select(r => r.text[5..]).ToList();
            Assert.Equal(5, names.Distinct().Count());
            Assert.DoesNotContain("N1", names);
            seen.UnionWith(names);
        }
        // Every other name of the eleven turns up somewhere.
        Assert.Equal(10, seen.Count);
    }

    [Fact]
    public void LastRivalEnteringAgain_MayNowBeGivenTheSecondName()
    {
        bool given = false;
        for (int seed = 0; seed < 200 && !given; seed++)
        {
            var (gate, rows, rivals) = Race(seed);
            var last = rivals[4];
            for (int again = 0; again < 5 && !given; again++)
            {
                run.MoveTo(last, new Vector3(last.transform.position.X, 0f, -20f));
                run.MoveTo(last, new Vector3(last.transform.position.X, 0f, 0f));
                given = rows[4].text == "5th\t\tN1";
                Assert.Equal(5, rows.Select(r => r.text[5..]).Distinct().Count());
            }
            Assert.Equal(5, gate.count);
        }
        Assert.True(given, "a later draw never gave N1");
    }
}
