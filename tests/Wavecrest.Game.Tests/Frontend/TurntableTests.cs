/*
 * Checks that Turntable turns by real time: with timeScale at zero, one second at 30 degrees per
 * second still turns it by about 30 degrees, while a bobPeriod of zero leaves its position alone.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class TurntableTests : GameTest
{
    [Fact]
    public void Turntable_KeepsTurningOnRealTime_WhenTheGameStandsStill()
    {
        Turntable table = null!;
        run.LoadNew(scene => table = scene.Create<Turntable>("table"));
        table.degreesPerSecond = 30f;
        table.bobPeriod = 0f;
        run.Frame();
        runtime.time.timeScale = 0f;
        float before = table.transform.eulerAngles.Y;

        run.Seconds(1f);

        // DeltaAngle takes the shortest way round, so a turn that passes 360 degrees still
        // measures about 30.
        Assert.InRange(Mathf.DeltaAngle(before, table.transform.eulerAngles.Y), 29f, 31f);
        Assert.Equal(Vector3.Zero, table.transform.localPosition);
    }
}
