/*
 * Drives a box through a pair of trigger volumes, PosDown and PosUp, that move the player's place
 * down or up by one and hand the armed state to each other. Build starts level 1, links the two
 * volumes and leaves just one active; PassThrough then carries the box across. The tests set the
 * place counter after Build and read back the counter, the dialog text and which volume is active.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Race;

/// <summary>An overtake pair far out on the water of the real level scene, and a "box" driven through it.</summary>
public sealed class OvertakeTests : LevelTest
{
    static readonly Vector3 pairAt = new(800f, 232f, 0f);
    /// <summary>
    /// Both points lie 15 m from the pair along z, well clear of volumes only 2 m deep, so a move
    /// between them both enters and leaves.
    /// </summary>
    static readonly Vector3 behind = pairAt + new Vector3(0f, 0f, -15f);
    static readonly Vector3 ahead = pairAt + new Vector3(0f, 0f, 15f);

    PosDown down = null!;
    PosUp up = null!;
    GameObject box = null!;
    Text dialog = null!;

    public OvertakeTests() => run.frameTime = RaceRig.Step;

    // The pair on one volume, or the partner 100 m away; the armed one given.
    void Build(bool downArmed = true, bool apart = false, string boxTag = "box")
    {
        StartLevel(1);
        var s = runtime.activeScene;
        dialog = lm.PostitionText;
        dialog.text = "start";
        down = RaceRig.Volume<PosDown>(s, "PosDown", "Untagged", pairAt, new Vector3(30f, 6f, 2f));
        up = RaceRig.Volume<PosUp>(s, "PosUp", "Untagged", apart ? pairAt + new Vector3(100f, 0f, 0f) : pairAt, new Vector3(30f, 6f, 2f));
        down.Dialog = dialog;
        down.otherCollider = up.gameObject;
        up.Dialog = dialog;
        up.gpm = gpm;
        up.otherCollider = down.gameObject;
        (downArmed ? up : (Component)down).gameObject.SetActive(false);
        box = RaceRig.Box(s, boxTag, behind);
        run.Frame();
    }

    void PassThrough(Vector3 from, Vector3 to)
    {
        run.MoveTo(box, from);
        // The stop halfway puts the box inside the volume. Jumping straight from z -15 to z 15
        // would pass over its 2 m depth without an overlap.
        run.MoveTo(box, Vector3.Lerp(from, to, 0.5f));
        run.MoveTo(box, to);
        run.Frame();
    }

    /// <summary>
    /// The counter moves by one whatever its value, even below zero, but the text is written only
    /// when the new place is 1 to 7. So 8 becomes 7 and shows "7TH", while 9 becomes 8 and leaves
    /// "start" standing.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2, "2ND")]
    [InlineData(true, 2, 1, "1ST")]
    [InlineData(true, 1, 0, "start")]
    [InlineData(true, 8, 7, "7TH")]
    [InlineData(true, 9, 8, "start")]
    [InlineData(true, -1, -2, "start")]
    [InlineData(false, 2, 3, "3RD")]
    [InlineData(false, 3, 4, "4TH")]
    [InlineData(false, 4, 5, "5TH")]
    [InlineData(false, 6, 7, "7TH")]
    [InlineData(false, 7, 8, "start")]
    [InlineData(false, 0, 1, "1ST")]
    [InlineData(false, -5, -4, "start")]
    public void BoxLeavingTheArmedTrigger_MovesThePlace_AndWritesItsText(bool downArmed, int before, int after, string text)
    {
        Build(downArmed);
        gpm.PositionInt = before;
        PassThrough(behind, ahead);

        Assert.Equal(after, gpm.PositionInt);
        Assert.Equal(text, dialog.text);
        // Firing swaps the pair: the volume that fired is now off and its partner on.
        Assert.Equal(!downArmed, down.gameObject.activeSelf);
        Assert.Equal(downArmed, up.gameObject.activeSelf);
    }

    [Fact]
    public void Pair_ReportsAlternately_OvertakeThenOvertakenThenOvertake()
    {
        Build();
        gpm.PositionInt = 4;
        // Both volumes share one spot here, so each crossing is counted once, by whichever is
        // armed: 4 to 3, back to 4, then 3 again. The direction of travel plays no part.
        PassThrough(behind, ahead);
        Assert.Equal("3RD", dialog.text);
        PassThrough(ahead, behind);
        Assert.Equal("4TH", dialog.text);
        PassThrough(behind, ahead);
        Assert.Equal("3RD", dialog.text);
        Assert.Equal(3, gpm.PositionInt);
    }

    [Fact]
    public void DisarmedTrigger_ChangesNothing_UntilItsPartnerFires()
    {
        Build(apart: true);
        gpm.PositionInt = 3;
        PassThrough(behind, ahead);
        Assert.Equal(2, gpm.PositionInt);

        // PosDown switched itself off when it fired, so a second crossing at its spot leaves the
        // place at 2. Only crossing PosUp, 100 m away, raises it to 3 and arms PosDown again.
        PassThrough(ahead, behind);
        Assert.Equal(2, gpm.PositionInt);
        Assert.False(down.gameObject.activeSelf);

        var partner = up.transform.position;
        PassThrough(partner + new Vector3(0f, 0f, 15f), partner - new Vector3(0f, 0f, 15f));
        Assert.Equal(3, gpm.PositionInt);
        Assert.True(down.gameObject.activeSelf);
        PassThrough(behind, ahead);
        Assert.Equal(2, gpm.PositionInt);
    }

    [Fact]
    public void EnteringAndStaying_ChangeNothing_OnlyLeavingCounts()
    {
        Build();
        gpm.PositionInt = 5;
        run.MoveTo(box, pairAt);
        // Thirty frames inside the volume show that neither entering nor staying counts; the place
        // drops from 5 to 4 only after the box has left.
        run.Frames(30);
        Assert.Equal(5, gpm.PositionInt);
        Assert.Equal("start", dialog.text);
        run.MoveTo(box, ahead);
        run.Frame();
        Assert.Equal(4, gpm.PositionInt);
    }

    [Fact]
    public void OtherTags_ChangeNothing()
    {
        Build(boxTag: "Player");
        gpm.PositionInt = 5;
        PassThrough(behind, ahead);
        Assert.Equal(5, gpm.PositionInt);
        Assert.True(down.gameObject.activeSelf);
        Assert.False(up.gameObject.activeSelf);
    }

    [Fact]
    public void AfterAWin_NoTriggerChangesTheCounterTextOrArming()
    {
        Build();
        gpm.PositionInt = 3;
        // The flag is set after Build, so the level is already running with an armed pair when the
        // win comes.
        GameConstants.isLevelComplete = true;
        PassThrough(behind, ahead);
        PassThrough(ahead, behind);

        Assert.Equal(3, gpm.PositionInt);
        Assert.Equal("start", dialog.text);
        Assert.True(down.gameObject.activeSelf);
        Assert.False(up.gameObject.activeSelf);
    }

    [Fact]
    public void ReActive_OfPosUp_ArmsItsPartner_AndOfPosDown_DoesNothing()
    {
        Build(apart: true);
        down.reActive();
        Assert.False(up.gameObject.activeSelf);

        // PosDown is switched off by hand so that its return can only come from PosUp's reActive,
        // which works here although PosUp itself is inactive.
        down.gameObject.SetActive(false);
        up.reActive();
        Assert.True(down.gameObject.activeSelf);
    }
}
