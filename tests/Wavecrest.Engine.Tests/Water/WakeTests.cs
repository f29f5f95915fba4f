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

    // A trail's height the plain way: its box, then every stretch of its path for the nearest.
    static float NearestStretch(WakeTrail trail, float x, float z, float t)
    {
        int n = trail.pointCount;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var q = trail.Point(i);
            minX = MathF.Min(minX, q.x); maxX = MathF.Max(maxX, q.x);
            minZ = MathF.Min(minZ, q.z); maxZ = MathF.Max(maxZ, q.z);
        }
        if (x < minX - WakeField.reach || x > maxX + WakeField.reach || z < minZ - WakeField.reach || z > maxZ + WakeField.reach || n < 2) return 0f;
        var p = new Vector2(x, z);
        float best = float.MaxValue, bestAge = 0f, bestHeight = 0f;
        for (int i = 1; i < n; i++)
        {
            var (a, b) = (trail.Point(i - 1), trail.Point(i));
            var pa = new Vector2(a.x, a.z);
            var ab = new Vector2(b.x - a.x, b.z - a.z);
            float l2 = ab.LengthSquared();
            float u = l2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - pa, ab) / l2, 0f, 1f);
            float d2 = Vector2.DistanceSquared(pa + ab * u, p);
            if (d2 < best) (best, bestAge, bestHeight) = (d2, t - (a.time + (b.time - a.time) * u), a.height + (b.height - a.height) * u);
        }
        return WakeField.Profile(MathF.Sqrt(best), bestAge, bestHeight);
    }

    // A crowd's wake, asked for through the field's grid and each trail's chunks of path, is bit for bit the
    // plain sum of every trail's nearest stretch, in order: trails across several words of slots, one fast enough to be listed everywhere, trails closed on
    // the way (the slots laid again), a trail left out, points near and far.
    [Fact]
    public void CrowdWakes_SumTheSameThroughTheGrid_AsOverEveryTrail()
    {
        var field = new WakeField();
        var random = new Random(7);
        var owners = Enumerable.Range(0, 150).Select(_ => new WakeMaker()).ToList();
        var trails = owners.Select(field.Open).ToList();
        var heading = trails.Select(_ => random.NextSingle() * MathF.Tau).ToArray();
        var at = trails.Select(_ => new Vector2(random.NextSingle() * 400f - 200f, random.NextSingle() * 400f - 200f)).ToArray();
        int nonZero = 0, asked = 0;
        for (int step = 0; step < 200; step++)
        {
            float t = step * 0.02f;
            for (int i = 0; i < trails.Count; i++)
            {
                heading[i] += (random.NextSingle() - 0.5f) * 0.2f;
                // The first rides at 300 m a second: its reach covers far more squares than any other.
                float speed = i == 0 ? 300f : 5f + 20f * (i % 7) / 6f;
                at[i] += new Vector2(MathF.Sin(heading[i]), MathF.Cos(heading[i])) * speed * 0.02f;
                trails[i].Follow(new WakePoint(at[i].X, at[i].Y, t, i % 5 == 4 ? 0f : 0.2f));
            }
            if (step is 60 or 120)
                foreach (int gone in new[] { 140, 70, 3 })
                {
                    field.Close(trails[gone]);
                    trails.RemoveAt(gone);
                    owners.RemoveAt(gone);
                }
            if (step % 20 != 19) continue;
            for (int q = 0; q < 400; q++)
            {
                // Points just beside a craft, beside the fast one's path, and anywhere (mostly open water).
                var fast = field.Trail(0).Point(random.Next(field.Trail(0).pointCount));
                var near = q % 4 == 1 ? new Vector2(fast.x, fast.z) : at[random.Next(at.Length)];
                var p = q % 4 != 3 ? near + new Vector2(random.NextSingle() * 30f - 15f, random.NextSingle() * 30f - 15f)
                    : new Vector2(random.NextSingle() * 3000f - 1500f, random.NextSingle() * 3000f - 1500f);
                var except = q % 3 == 0 ? owners[random.Next(owners.Count)] : null;
                float plain = 0f;
                for (int i = 0; i < field.trailCount; i++)
                    if (!ReferenceEquals(field.Trail(i).owner, except)) plain += NearestStretch(field.Trail(i), p.X, p.Y, t);
                float grid = field.HeightAt(p.X, p.Y, t, except);
                Assert.Equal(BitConverter.SingleToInt32Bits(plain), BitConverter.SingleToInt32Bits(grid));
                asked++;
                if (plain != 0f) nonZero++;
            }
        }
        Assert.True(nonZero > asked / 10, $"only {nonZero} of {asked} points had any wake: the case shows nothing");
    }
}
