/*
 * Hangs a chain with a break force of 4000 and checks that it holds when left alone and loses the
 * level when one link is struck. Each test calls Chain first, then lets the game clock run and
 * counts the hinge joints that are left.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game.Tests.Combat;

public sealed class ChainTests : CombatTest
{
    GameObject chain = null!;

    void Chain() => Battle(s => chain = CombatChain.Chain(s, new Vector3(0f, 0f, 30f), 0f, null, breakForce: 4000f));

    [Fact]
    public void Chain_HoldsItselfUp_ForAsLongAsNothingHitsIt()
    {
        Chain();
        GameSeconds(20f);
        Assert.Equal(9, chain.GetComponentsInChildren<HingeJoint>().Length);
        Assert.False(GameConstants.isLevelFail);
    }

    [Fact]
    public void BreakingTheChain_FailsTheLevel_AndLogsTheForceThatBrokeIt()
    {
        Chain();
        GameSeconds(0.5f);
        var link = chain.transform.Find("Link4")!.gameObject.GetComponent<Rigidbody>()!;
        // A jet ski's worth of blow, sideways.
        link.AddForce(new Vector3(300f * 10f / 0.02f, 0f, 0f));
        GameSeconds(0.1f);

        Assert.True(GameConstants.isLevelFail);
        Assert.True(gpm.levelFailPanel.activeSelf);
        // Each joint that gave way says so, with the force it carried.
        var lines = runtime.log.Texts().Where(l => l.StartsWith("chain broke: ")).ToList();
        // A broken joint is no longer found, so the missing ones must match the log: 7 left of 9
        // means 2 lines.
        Assert.Equal(9 - chain.GetComponentsInChildren<HingeJoint>().Length, lines.Count);
        Assert.NotEmpty(lines);
        foreach (var line in lines)
            Assert.True(float.Parse(line["chain broke: ".Length..], System.Globalization.CultureInfo.InvariantCulture) > 4000f, line);
    }
}
