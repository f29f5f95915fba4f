/*
 * Checks the sea's surface against hand-worked heights and numerical derivatives, and then its
 * ties to the running scene. The numerical tests take a bare sea from SeaOf and pass each time in
 * themselves. The scene tests use a HeadlessRunner with 0.02 s frames, whose clock drives the
 * sea's own time.
 */
using System.Numerics;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Water;

namespace Wavecrest.Engine.Tests.Water;

public sealed class SeaTests
{
    static Sea SeaOf(SeaState state)
    {
        var runtime = new Runtime();
        runtime.sea.state = state;
        return runtime.sea;
    }

    [Fact]
    public void Height_MatchesTheHandWorkedTable()
    {
        // HeightAt includes the rest level while the table's heights are measured from it, hence
        // the sum.
        var sea = SeaOf(SeaTable.OneWave);
        foreach (var (x, z, t, height) in SeaTable.Rows)
            Assert.Equal(Sea.restLevel + height, sea.HeightAt(x, z, t), 1e-4f);
    }

    [Fact]
    public void SlopeAndSurfaceVelocity_AreTheWavesRatesOfChange()
    {
        var sea = SeaOf(new SeaState(1.5f, 45f, 20f, 0.35f));
        // Central differences over 1 cm and 10 ms stand in for the true derivatives. A much larger
        // step would blur the curve and a much smaller one would drown in float rounding. The
        // slope's X is the rate along x and its Y the rate along z.
        const float e = 0.01f;
        foreach (var (x, z, t) in new[] { (0f, 0f, 0f), (12.3f, -40f, 7.7f), (-250f, 310f, 123.4f) })
        {
            var slope = sea.SlopeAt(x, z, t);
            Assert.Equal((sea.HeightAt(x + e, z, t) - sea.HeightAt(x - e, z, t)) / (2 * e), slope.X, 0.02f);
            Assert.Equal((sea.HeightAt(x, z + e, t) - sea.HeightAt(x, z - e, t)) / (2 * e), slope.Y, 0.02f);
            float rise = (sea.HeightAt(x, z, t + e) - sea.HeightAt(x, z, t - e)) / (2 * e);
            Assert.Equal(rise, sea.SurfaceVelocityAt(x, z, t).Y, 0.02f);
        }
        // One wave's water moves with the crest and against it in the trough.
        var one = SeaOf(SeaTable.OneWave);
        // At t = 0 the table puts the crest at z = 5 and the trough at z = 15. The bound of 0.8
        // sits just under amplitude times angular speed, 0.5 × 1.75547 = 0.88.
        Assert.True(one.SurfaceVelocityAt(0f, 5f, 0f).Z > 0.8f);
        Assert.True(one.SurfaceVelocityAt(0f, 15f, 0f).Z < -0.8f);
    }

    [Fact]
    public void SurfaceCurrent_HasNoDriftOverAPeriod()
    {
        // A floating craft drags along with the water: a current with a mean would carry an idle one away.
        var sea = SeaOf(SeaTable.OneWave);
        float period = MathF.Tau / SeaTable.OneWave.swellTerms[0].angularSpeed;
        Vector3 sum = Vector3.Zero;
        const int n = 400;
        // The samples stop one step short of the full period, because the end has the same phase
        // as the start and would count it twice.
        for (int i = 0; i < n; i++) sum += sea.SurfaceVelocityAt(3f, 8f, i * period / n);
        Assert.True((sum / n).Length() < 1e-3f, $"mean current {sum / n}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0f)]
    [InlineData(1.5f, 0.35f)]
    public void SeaState_NeverRisesPastItsOwnHeight(float swell, float chop)
    {
        var state = new SeaState(swell, 45f, 20f, chop);
        var sea = SeaOf(state);
        float highest = 0f, lowest = 0f;
        for (int i = 0; i < 4000; i++)
        {
            // SwellAt is measured from zero, without the rest level. The unequal strides in x, z
            // and time spread the samples over many phases. For swell 1.5 and chop 0.35 the
            // sampled range must fall between 1.35 and 2.75.
            float h = sea.SwellAt(i * 1.37f % 300f, i * 2.91f % 300f, i * 0.173f);
            highest = MathF.Max(highest, h);
            lowest = MathF.Min(lowest, h);
        }
        Assert.True(highest <= state.maxAmplitude + 1e-4f && -lowest <= state.maxAmplitude + 1e-4f);
        // The main swell decides the size: crest to trough close to the level's figure.
        if (swell > 0f) Assert.InRange(highest - lowest, swell * 0.9f, swell * 1.6f + chop);
        if (swell == 0f && chop == 0f) Assert.Equal(0f, highest - lowest);
    }

    [Fact]
    public void Sea_FollowsThePhysicsClock_AndStandsStillAtTimeScaleZero()
    {
        var run = new HeadlessRunner(frameTime: 0.02f);
        run.LoadNew(scene => scene.runtime.sea.state = SeaTable.OneWave);
        run.Frames(10);
        Assert.Equal(0.2f, run.runtime.sea.time, 1e-5f);
        // Without a time argument HeightAt reads the sea's own clock, so equal heights before and
        // after show that the clock stood still.
        float before = run.runtime.sea.HeightAt(0f, 0f);
        run.runtime.time.timeScale = 0f;
        run.Frames(10);
        Assert.Equal(before, run.runtime.sea.HeightAt(0f, 0f));
    }

    [Fact]
    public void SceneLoad_BringsBackStillWater_AndDropsTheWakes()
    {
        var run = new HeadlessRunner(frameTime: 0.02f);
        run.LoadNew(scene =>
        {
            scene.runtime.sea.state = SeaTable.OneWave;
            scene.CreateObject("craft").AddComponent<WakeMaker>();
        });
        run.Frames(5);
        // Makes sure there is a trail to drop, or the zero after the second load would prove
        // nothing.
        Assert.Equal(1, run.runtime.sea.wakes.trailCount);

        run.LoadNew(_ => { });
        Assert.Same(SeaState.Flat, run.runtime.sea.state);
        Assert.Equal(0, run.runtime.sea.wakes.trailCount);
    }

    [Fact]
    public void SeaConditions_SetTheSea_WhenTheirObjectIsSwitchedOn()
    {
        var rough = new SeaState(1.5f, 45f, 20f, 0.35f);
        var run = new HeadlessRunner(frameTime: 0.02f);
        GameObject level = null!;
        run.LoadNew(scene =>
        {
            level = scene.CreateObject("Level7");
            level.AddComponent<SeaConditions>().state = rough;
            level.SetActive(false);
        });
        run.Frame();
        Assert.Same(SeaState.Flat, run.runtime.sea.state);
        // No frame runs between the switch and the check, so the state has to be applied during
        // SetActive itself.
        level.SetActive(true);
        Assert.Same(rough, run.runtime.sea.state);
    }
}
