/*
 * Checks what switching on a level root does to the overtake pairs of the rivals and to the place
 * shown. The level is built switched off with an OvertakeStart on it, so the arming can only show
 * once the test activates the root, after the loaded scene has run a frame. The expected place and
 * the armed half of each pair follow from where the rivals stand along z relative to the start
 * point.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Race;

public sealed class OvertakeStartTests : GameTest
{
    [Fact]
    public void LevelComingOn_ArmsEachPairForWhereThePlayerStarts_AndShowsThePlace()
    {
        GameObject level = null!;
        GamePlayManager gpm = null!;
        run.LoadNew(s =>
        {
            gpm = RaceRig.Controllers(s);
            gpm.lm.PostitionText = s.Create<Text>("PositionText");
            var ahead = RaceRig.Racer(s, "RivalAhead", "Enemy", new Vector3(4f, 0f, 10f));
            var behind = RaceRig.Racer(s, "RivalBehind", "Enemy", new Vector3(-4f, 0f, -10f));
            level = s.CreateObject("Level1");
            var start = s.CreateObject("StartPoint", level.transform);
            gpm.lm.enemies = new[] { ahead, behind, RaceRig.Racer(s, "Benched", "Enemy", new Vector3(0f, 0f, 50f)) };
            // The benched rival stands furthest ahead, at z 50, but is inactive. Counting it would
            // make the place 3 instead of 2.
            gpm.lm.enemies[2].SetActive(false);
            foreach (var r in gpm.lm.enemies) RaceRacers.OvertakePair(r, gpm, gpm.lm.PostitionText);
            var place = level.AddComponent<OvertakeStart>();
            place.gpm = gpm;
            place.start = start.transform;
            level.SetActive(false);
        });
        run.Frame();
        level.SetActive(true);

        // One active rival ahead (z 10) and one behind (z -10) give 1 + 1 = 2.
        Assert.Equal(2, gpm.PositionInt);
        Assert.Equal("2ND", gpm.lm.PostitionText.text);
        var (aheadDown, aheadUp) = Pair(gpm.lm.enemies[0]);
        Assert.True(aheadDown.activeSelf);
        Assert.False(aheadUp.activeSelf);
        var (behindDown, behindUp) = Pair(gpm.lm.enemies[1]);
        Assert.False(behindDown.activeSelf);
        Assert.True(behindUp.activeSelf);
    }

    /// <summary>
    /// The search must include inactive objects, because one half of each pair is switched off once
    /// it is armed.
    /// </summary>
    static (GameObject down, GameObject up) Pair(GameObject rival)
        => (rival.GetComponentInChildren<PosDown>(true)!.gameObject, rival.GetComponentInChildren<PosUp>(true)!.gameObject);
}
