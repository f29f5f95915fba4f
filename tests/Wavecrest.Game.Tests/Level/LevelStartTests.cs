/*
 * Checks how the GamePlay scene starts: which jet ski and level are switched on, what state is
 * reset, and how the countdown hands over to play. StartLevel runs only the first frame, so a test
 * sees the start-up result before any countdown tick. GameSeconds then moves through the ticks,
 * and at about 3.6 seconds the display appears and the rivals are released together.
 */
using System.Numerics;
using Wavecrest.Kits.Follow;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Level;

public sealed class LevelStartTests : LevelTest
{
    /// <summary>
    /// Tells whether the rivals are released, and fails if they disagree. One released rival among
    /// held ones gives all false and any true; an empty list gives all true and any false, so it
    /// fails too.
    /// </summary>
    bool RivalsCanDrive()
    {
        bool all = true, any = false;
        foreach (var rival in lm.enemies)
        {
            bool can = rival.GetComponent<CarController>()!.canControl;
            all &= can;
            any |= can;
        }
        Assert.True(all == any, "the rivals were not released together");
        return all;
    }

    [Fact]
    public void Countdown_ShowsThreeTwoOne_ThenTheDisplayAndTheRivals_At36Seconds()
    {
        StartLevel(1);
        var c = lm.countDown;
        Assert.True(c[3].activeSelf && c[0].activeSelf);
        Assert.False(c[1].activeSelf || c[2].activeSelf);
        Assert.False(gpm.mainCanvas.activeSelf);
        Assert.False(RivalsCanDrive());

        // The waits add up to 1.15, 1.25, 2.45, 3.55, 3.65 and 4.0 seconds. They bracket ticks 1.2
        // seconds apart, so a changed interval fails on one side or the other.
        GameSeconds(1.15f);
        Assert.True(c[0].activeSelf);
        GameSeconds(0.1f);
        Assert.True(c[1].activeSelf);
        Assert.False(c[0].activeSelf);

        GameSeconds(1.2f);
        Assert.True(c[2].activeSelf);
        Assert.False(c[1].activeSelf);
        Assert.False(RivalsCanDrive());

        GameSeconds(1.1f);
        Assert.False(gpm.mainCanvas.activeSelf);
        GameSeconds(0.1f);
        Assert.False(c[3].activeSelf);
        Assert.True(gpm.mainCanvas.activeSelf);
        Assert.True(gpm.miniMapCanvas.activeSelf);
        Assert.True(RivalsCanDrive());
        Assert.True(lm.ft.enabled);

        // The follow component lasts a little longer than the countdown: still on at 3.65 seconds,
        // off by 4.0.
        GameSeconds(0.35f);
        Assert.False(lm.ft.enabled);
    }

    [Fact]
    public void Countdown_StallsAfterItsFirstTick_WhileTimeScaleIsZero()
    {
        StartLevel(2);
        runtime.time.timeScale = 0f;
        // The first picture came up in the start-up frame. Seconds is used because GameSeconds
        // would loop forever with game time stopped.
        run.Seconds(5f);
        Assert.True(lm.countDown[0].activeSelf);
        Assert.False(lm.countDown[1].activeSelf);
        Assert.False(RivalsCanDrive());

        runtime.time.timeScale = 1f;
        GameSeconds(3.7f);
        Assert.True(RivalsCanDrive());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(8, 3)]
    public void Start_ActivatesTheChosenJetSkiAndLevel_OnItsStartPoint(int level, int character)
    {
        StartLevel(level, character);

        // Characters and levels count from one, the arrays from zero: character 2 on level 5 means
        // players[1] and levels[4].
        int chosen = character - 1;
        for (int i = 0; i < 3; i++) Assert.Equal(i == chosen, lm.players[i].activeSelf);
        Assert.Same(lm.players[chosen], gpm.player);
        Assert.Same(lm.dummy[chosen], gpm.dummySelected);
        Assert.Same(lm.waterSplash[chosen], gpm.waterSplash);
        Assert.Same(lm.mapPoint[chosen].transform, lm.ft.target);
        Assert.Same(gpm.player, gpm.mainCam.GetComponent<ChaseCamera>()!.followed);
        for (int i = 0; i < 8; i++) Assert.Equal(i == level - 1, lm.levels[i].activeSelf);

        var start = lm.startingPoints[level - 1].transform;
        Assert.True(Vector3.Distance(start.position, gpm.player.transform.position) < 0.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-3)]
    public void LevelOutsideOneToEight_BuildsNothing_AndRunsNoCountdown(int level)
    {
        StartLevel(level);

        for (int i = 0; i < 8; i++) Assert.False(lm.levels[i].activeSelf);
        foreach (var picture in lm.countDown) Assert.False(picture.activeSelf);
        Assert.True(gpm.mainCanvas.activeSelf);
        Assert.True(RivalsCanDrive());
        // Four seconds would be enough for a whole countdown, so zero ticks and a follow component
        // still enabled show that none was started.
        GameSeconds(4f);
        Assert.Equal(0, lm.ticks);
        Assert.True(lm.ft.enabled);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(8, false)]
    public void Release_MovesTheMapPoints_OnLevels3467(int level, bool moved)
    {
        StartLevel(level);
        var before = lm.mapPoint[0].transform.localPosition;
        // Just past the release at about 3.6 seconds, which is when the points move.
        GameSeconds(3.7f);
        var after = lm.mapPoint[0].transform.localPosition;

        if (!moved) Assert.Equal(before, after);
        else if (level == 3) Assert.Equal(new Vector3(161f, 0f, 0f), after);
        else Assert.Equal(new Vector3(-94f, 2.08f, -51.62f), after);
    }

    [Fact]
    public void Start_ResetsTheLevelsSharedState_AndHidesNextOnLevel8()
    {
        // Leftovers of an earlier level, set on purpose: an outcome, kills, hits, stopped time and
        // paused sound must all be cleared by the start-up.
        GameConstants.isLevelComplete = true;
        GameConstants.isLevelFail = true;
        GameConstants.isDead = true;
        GameConstants.enemyDeadCount = 3;
        GameConstants.hitCount = 2;
        runtime.time.timeScale = 0f;
        runtime.audio.pause = true;

        StartLevel(8);

        Assert.False(GameConstants.isLevelComplete || GameConstants.isLevelFail || GameConstants.isDead);
        Assert.Equal(0, GameConstants.enemyDeadCount);
        Assert.Equal(0, GameConstants.hitCount);
        Assert.Equal(1f, runtime.time.timeScale);
        Assert.False(runtime.audio.pause);
        Assert.False(gpm.nextBtn.activeSelf);
        Assert.Equal(MobileControllerType.TouchButtons, VehicleKit.For(runtime).controllerType);
    }
}
