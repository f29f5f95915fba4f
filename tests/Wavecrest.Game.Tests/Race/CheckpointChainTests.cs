/*
 * Checks a chain of three gates in which the first racer through hides the gate and shows the
 * object held in its CP field, down to the finish. Build lays out the scene with both racers,
 * Reach moves one racer to a gate's z, and Shown reads the active flags of the gates and then the
 * finish. Build has to run first in a test, because the fields it fills are null until then. The
 * last test borrows only the player, to check that a PlayerPosition reports its body's height.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Race;

public sealed class CheckpointChainTests : GameTest
{
    readonly CheckPoints[] gates = new CheckPoints[3];
    GameObject finish = null!, rival = null!, player = null!;

    public CheckpointChainTests() => run.frameTime = RaceRig.Step;

    // Three gates 50 m apart along +Z, each revealing the next; the last reveals the finish.
    void Build(string gateTag = "CheckPoint", string racerTag = "Enemy")
    {
        run.LoadNew(s =>
        {
            finish = s.CreateObject("Finish");
            finish.SetActive(false);
            for (int i = 0; i < gates.Length; i++)
                gates[i] = RaceRig.Volume<CheckPoints>(s, $"Gate{i + 1}", gateTag, new Vector3(0f, 0f, 50f * (i + 1)), new Vector3(20f, 6f, 2f));
            // Links need a second pass because a gate points to the one after it, which must
            // already exist: Gate1 holds Gate2, Gate2 holds Gate3, and Gate3 holds the finish.
            for (int i = 0; i < gates.Length; i++) gates[i].CP = i + 1 < gates.Length ? gates[i + 1].gameObject : finish;
            // Starts at 1 so that Gate1 alone stands at the outset, which Shown gives as true,
            // false, false, false.
            for (int i = 1; i < gates.Length; i++) gates[i].gameObject.SetActive(false);
            rival = RaceRig.Racer(s, "Rival1", racerTag, new Vector3(-4f, 0f, 0f));
            player = RaceRig.Racer(s, "JetSki1", "Player", new Vector3(4f, 0f, 0f));
        });
        run.Frame();
    }

    bool[] Shown() => gates.Select(g => g.gameObject.activeSelf).Append(finish.activeSelf).ToArray();

    /// <summary>
    /// The racer keeps its own x, -4 or 4, well inside the 20 m wide gates; gate 2 means z = 100.
    /// </summary>
    void Reach(GameObject racer, int gate) => run.MoveTo(racer, new Vector3(racer.transform.position.X, 0f, 50f * gate));

    [Fact]
    public void FirstRacerThroughAGate_HidesIt_AndRevealsTheNext_ForEverybody()
    {
        Build();
        Reach(rival, 1);
        Assert.Equal(new[] { false, true, false, false }, Shown());

        // The player passing the removed gate's place triggers nothing.
        Reach(player, 1);
        Assert.Equal(new[] { false, true, false, false }, Shown());

        // The rival opened this gate, yet the player can take it: the chain is shared, not kept
        // per racer.
        Reach(player, 2);
        Assert.Equal(new[] { false, false, true, false }, Shown());
        Reach(rival, 2);
        Reach(rival, 3);
        Assert.Equal(new[] { false, false, false, true }, Shown());
    }

    [Theory]
    [InlineData("CheckPoint", "Untagged")]
    [InlineData("CheckPoint", "box")]
    [InlineData("Untagged", "Enemy")]
    public void WrongTags_LeaveTheGateStanding(string gateTag, string racerTag)
    {
        Build(gateTag, racerTag);
        Reach(rival, 1);
        Assert.Equal(new[] { true, false, false, false }, Shown());
    }

    [Fact]
    public void HeightProbe_FollowsItsBody_EveryFrame()
    {
        Build();
        var probe = run.scene.Create<PlayerPosition>("Probe");
        probe.body = player;
        run.MoveTo(player, new Vector3(4f, 233.25f, 0f));
        Assert.Equal(233.25f, probe.yPos, 3);
        run.MoveTo(player, new Vector3(4f, 231.5f, 10f));
        Assert.Equal(231.5f, probe.yPos, 3);
    }
}
