/*
 * Checks the stopwatch that a rival carries: it adds up game time, splits it into minutes and
 * seconds, and freezes once completeTimeCheck is set. Each test creates it alone in a new scene
 * and reads its public fields after running frames.
 */
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Level;

public sealed class EnemyTimerTests : GameTest
{
    [Fact]
    public void EnemyTimer_CountsGameTime_UntilItsRacerFinishes()
    {
        enemyTimer watch = null!;
        run.LoadNew(s => watch = s.Create<enemyTimer>("rival"));

        run.Seconds(61f);
        Assert.InRange(watch.timeCheck, 60.9f, 61.1f);
        Assert.Equal(1f, watch.shownMinutes);
        Assert.InRange(watch.shownSeconds, 0.9f, 1.1f);

        watch.completeTimeCheck = true;
        float atFinish = watch.timeCheck;
        run.Seconds(5f);
        Assert.Equal(atFinish, watch.timeCheck);
    }

    [Fact]
    public void EnemyTimer_StandsStill_WhileTimeScaleIsZero()
    {
        enemyTimer watch = null!;
        run.LoadNew(s => watch = s.Create<enemyTimer>("rival"));
        run.Seconds(1f);
        float before = watch.timeCheck;

        runtime.time.timeScale = 0f;
        run.Seconds(3f);

        Assert.Equal(before, watch.timeCheck);
    }

    [Fact]
    public void EnemyTimer_CapsSecondsAt59_WithinTheMinute()
    {
        enemyTimer watch = null!;
        run.LoadNew(s => watch = s.Create<enemyTimer>("rival"));
        // One minute and 59.5 seconds: the seconds are held at 59, where rounding could show 60
        // beside an unchanged minute.
        watch.timeCheck = 119.5f;
        run.Frame();
        Assert.Equal(1f, watch.shownMinutes);
        Assert.Equal(59f, watch.shownSeconds);
    }
}
