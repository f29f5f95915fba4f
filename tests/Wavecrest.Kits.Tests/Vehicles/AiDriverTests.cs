/*
 * Checks that an AiDriver steers a craft along a line of points, through the CarController on the
 * same object. Rival builds such a craft, and the tests run frames and judge it by where it goes.
 * Distances to the line and to its points are taken with height removed by Build.Flat, so bobbing
 * on the water does not count as straying.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Kits.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Kits.Tests.Vehicles;

public sealed class AiDriverTests
{
    // A loop round an island: a square of 80 m sides centred on the origin, driven clockwise from above.
    static readonly Vector3[] Square =
    {
        new(-40f, 232f, -40f), new(-40f, 232f, 40f), new(40f, 232f, 40f), new(40f, 232f, -40f),
    };

    static AiDriver Rival(Scene scene, Vector3 start, IEnumerable<Vector3> line, bool loop, string name = "rival")
    {
        var craft = scene.Craft(start, name);
        // The CarController goes on before the AiDriver that drives through it.
        craft.AddComponent<CarController>();
        var ai = craft.AddComponent<AiDriver>();
        ai.points.AddRange(line);
        ai.loop = loop;
        return ai;
    }

    /// <summary>
    /// Takes the nearest distance over all legs, with a loop having one more leg, from the last
    /// point back to the first. For p at (-38, 0) in X and Z, the first leg of Square gives t = 40
    /// * 80 / 6400 = 0.5 and a distance of 2 m. Clamping t keeps the nearest point on the leg.
    /// Neighbouring points must differ, or the division is by zero.
    /// </summary>
    static float DistanceToLine(Vector3 p, IReadOnlyList<Vector3> line, bool loop)
    {
        float best = float.MaxValue;
        int legs = loop ? line.Count : line.Count - 1;
        for (int i = 0; i < legs; i++)
        {
            Vector3 a = Build.Flat(line[i]), b = Build.Flat(line[(i + 1) % line.Count]), q = Build.Flat(p);
            float t = Math.Clamp(Vector3.Dot(q - a, b - a) / Vector3.DistanceSquared(a, b), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(q, a + (b - a) * t));
        }
        return best;
    }

    [Fact]
    public void Loop_GoesRoundEveryCornerInOrder_WithoutLeavingTheLine()
    {
        var run = Build.Runner(out var scene);
        var ai = Rival(scene, Square[0], Square, loop: true);
        var visits = new List<int>();
        float worst = 0f;

        for (int frame = 0; frame < 60 * 60; frame++)
        {
            run.Frame();
            Vector3 p = ai.transform.position;
            worst = MathF.Max(worst, DistanceToLine(p, Square, true));
            // A corner counts once the craft is within 8 m, and is noted only when it differs from
            // the last one noted, so lingering there adds nothing. With corners 80 m apart, no two
            // can count at once.
            for (int c = 0; c < Square.Length; c++)
                if (Vector3.Distance(Build.Flat(p), Build.Flat(Square[c])) < 8f && (visits.Count == 0 || visits[^1] != c)) visits.Add(c);
        }

        // The craft starts at corner 0, so nine visits in order are two whole laps, 640 m within
        // the minute.
        Assert.True(visits.Count >= 9, $"visited {string.Join(",", visits)}");
        for (int i = 1; i < visits.Count; i++) Assert.Equal((visits[i - 1] + 1) % 4, visits[i]);
        Assert.True(worst < 5f, $"strayed {worst} m from the line");
    }

    [Fact]
    public void OpenLine_EndsAtItsLastPoint_AndCoastsToRest()
    {
        var run = Build.Runner(out var scene);
        var line = new[] { new Vector3(0f, 232f, 0f), new Vector3(0f, 232f, 60f), new Vector3(40f, 232f, 100f) };
        var ai = Rival(scene, line[0], line, loop: false);

        // The line is about 117 m long, so 30 s leaves time to reach the end and lose all speed.
        // The 25 m allowed below is for coasting on past the last point.
        run.Seconds(30f);

        Assert.True(ai.finished);
        Assert.True(Vector3.Distance(Build.Flat(ai.transform.position), Build.Flat(line[^1])) < 25f);
        Assert.InRange(ai.GetComponent<CarController>()!.forwardSpeed, -0.01f, 0.01f);
    }

    [Fact]
    public void Rivals_DrawTheirOwnTopSpeed_WithinTheVariety()
    {
        var run = Build.Runner(out var scene, seed: 7);
        var rivals = Enumerable.Range(0, 5).Select(i => Rival(scene, new Vector3(i * 6f, 232f, 0f), Square, true, $"rival{i}")).ToArray();

        // The top speeds are read after a frame has run on the new craft.
        run.Frame();

        var speeds = rivals.Select(r => r.ownTopSpeed).ToArray();
        // 8 % either side of 15 gives 13.8 to 16.2.
        Assert.All(speeds, s => Assert.InRange(s, 15f * 0.92f, 15f * 1.08f));
        Assert.True(speeds.Distinct().Count() > 1);
    }

    [Fact]
    public void HeldBack_UntilTheCarMayDrive_ThenSetsOff()
    {
        var run = Build.Runner(out var scene);
        var ai = Rival(scene, Square[0], Square, loop: true);
        var car = ai.GetComponent<CarController>()!;
        car.canControl = false;

        run.Seconds(3f);
        Vector3 held = ai.transform.position;
        car.canControl = true;
        run.Seconds(3f);

        // Both halves matter: it must stay put while held, then set off without any new order to
        // the driver.
        Assert.True(Vector3.Distance(Build.Flat(held), Build.Flat(Square[0])) < 0.05f);
        Assert.True(Vector3.Distance(held, ai.transform.position) > 10f);
    }
}
