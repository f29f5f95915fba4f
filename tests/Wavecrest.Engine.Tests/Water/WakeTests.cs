using System.Numerics;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Water;

namespace Wavecrest.Engine.Tests.Water;

public sealed class WakeTests
{
    /// <summary>Moves its object along +Z at a set speed, each physics step.</summary>
    sealed class Cruise : Component
    {
        public float speed;
        protected internal override void FixedUpdate() => transform.position += new Vector3(0f, 0f, speed * Time.fixedDeltaTime);
    }

    static (HeadlessRunner run, Cruise craft) Craft(float speed, float height = 0.2f)
    {
        var run = new HeadlessRunner(frameTime: 0.02f);
        Cruise craft = null!;
        run.LoadNew(scene =>
        {
            var go = scene.CreateObject("craft");
            go.transform.position = new Vector3(0f, Sea.restLevel + 0.3f, 0f);
            craft = go.AddComponent<Cruise>();
            craft.speed = speed;
            var wake = go.AddComponent<WakeMaker>();
            wake.height = height;
            wake.fullSpeed = 10f;
        });
        return (run, craft);
    }

    // The largest rise of the water across the path, z metres behind the craft.
    static float HighestAcross(Sea sea, float z)
    {
        float top = 0f;
        for (float x = -12f; x <= 12f; x += 0.05f) top = MathF.Max(top, sea.HeightAt(x, z) - sea.level);
        return top;
    }

    [Fact]
    public void Wake_RaisesTheWaterBehindAMovingCraft_AndIsGoneAfterItsFadeTime()
    {
        var (run, craft) = Craft(speed: 15f);
        run.Seconds(2f);
        var sea = run.runtime.sea;
        float z = craft.transform.position.Z;

        // Ridges behind, spreading out to the sides; nothing ahead of the bow.
        Assert.True(HighestAcross(sea, z - 10f) > 0.1f, $"ridge 10 m behind: {HighestAcross(sea, z - 10f)}");
        Assert.True(HighestAcross(sea, z - 25f) > 0.03f, $"ridge 25 m behind: {HighestAcross(sea, z - 25f)}");
        Assert.Equal(0f, HighestAcross(sea, z + 3f));

        craft.speed = 0f;
        run.Seconds(WakeField.fadeTime + 0.1f);
        for (float back = 0f; back <= 40f; back += 1f)
            Assert.Equal(0f, HighestAcross(sea, z - back));
    }

    [Fact]
    public void Wake_ThatPassesAPoint_MovesOutwardsAndFades()
    {
        var (run, craft) = Craft(speed: 15f);
        run.Seconds(1f);
        var sea = run.runtime.sea;
        // Where a ridge stands at the same spot behind the path, it lies farther out the older the water is.
        float RidgeOut(float z)
        {
            float best = 0f, at = 0f;
            for (float x = 0.2f; x <= 12f; x += 0.05f)
            {
                float h = sea.HeightAt(x, z) - sea.level;
                if (h > best) { best = h; at = x; }
            }
            return at;
        }
        float z0 = craft.transform.position.Z;
        Assert.True(RidgeOut(z0 - 12f) > RidgeOut(z0 - 3f) + 1f);
    }

    [Fact]
    public void CraftAtRest_LeavesNoWake()
    {
        var (run, _) = Craft(speed: 0f);
        run.Seconds(1f);
        Assert.Equal(0f, HighestAcross(run.runtime.sea, 0f));
        Assert.Equal(0f, HighestAcross(run.runtime.sea, -2f));
    }

    [Fact]
    public void ACraftsOwnWake_IsLeftOutOfTheWaterUnderIt_AndAnotherCraftsIsNot()
    {
        var run = new HeadlessRunner(frameTime: 0.02f);
        WakeMaker mine = null!, theirs = null!;
        run.LoadNew(scene =>
        {
            WakeMaker Make(float x)
            {
                var go = scene.CreateObject("craft");
                go.transform.position = new Vector3(x, Sea.restLevel + 0.3f, 0f);
                go.AddComponent<Cruise>().speed = 15f;
                var wake = go.AddComponent<WakeMaker>();
                wake.fullSpeed = 10f;
                return wake;
            }
            mine = Make(0f);
            theirs = Make(40f);
        });
        run.Seconds(1.5f);
        var sea = run.runtime.sea;
        float z = mine.transform.position.Z - 8f;
        float Top(float x0, WakeMaker? own)
        {
            float top = 0f;
            for (float x = x0 - 8f; x <= x0 + 8f; x += 0.05f) top = MathF.Max(top, sea.HeightAt(x, z, own) - sea.level);
            return top;
        }
        Assert.True(Top(0f, null) > 0.1f);
        Assert.Equal(0f, Top(0f, mine));
        Assert.Equal(Top(40f, null), Top(40f, mine));
        Assert.True(Top(40f, mine) > 0.1f);
    }
}
