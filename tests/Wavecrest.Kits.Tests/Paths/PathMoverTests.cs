/*
 * Checks how a PathMover carries its object along a Path: open or looped, straight or smoothed,
 * paused, stopped, and joined part-way. PathOf builds the path and Moving sets a mover going on it
 * at 10 m/s, so a test can work out from the elapsed time where the object should be. The expected
 * lengths and positions are worked out from Corners, so moving a corner means working them out
 * again.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Kits.Paths;
using Wavecrest.Kits.Tests.Support;
using Path = Wavecrest.Kits.Paths.Path;

namespace Wavecrest.Kits.Tests.Paths;

public sealed class PathMoverTests
{
    /// <summary>
    /// Three 20 m legs in a U: the open path is 60 m long, and the closing leg back to the first
    /// corner makes the loop 80 m.
    /// </summary>
    static readonly Vector3[] Corners = { new(0f, 232f, 0f), new(0f, 232f, 20f), new(20f, 232f, 20f), new(20f, 232f, 0f) };

    /// <summary>
    /// The corners go in either as child objects or as entries in points, made in path order; the
    /// open path test expects the same result from both.
    /// </summary>
    static Path PathOf(Scene scene, bool loop, bool smooth, bool asChildren = true)
    {
        var path = scene.Create<Path>("path");
        path.loop = loop;
        path.smooth = smooth;
        if (!asChildren) path.points.AddRange(Corners);
        else
            for (int i = 0; i < Corners.Length; i++) scene.CreateObject($"p{i}", path.transform).transform.position = Corners[i];
        return path;
    }

    static (HeadlessRunner run, Path path, PathMover mover) Moving(bool loop, bool smooth = false, bool asChildren = true)
    {
        var run = Build.Runner(out var scene);
        var path = PathOf(scene, loop, smooth, asChildren);
        var mover = scene.At<PathMover>(Corners[0], "boat");
        mover.speed = 10f;
        mover.SetPath(path);
        run.Frame();
        return (run, path, mover);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OpenPath_IsFollowedToItsLastPoint_ThenTheMoveEnds(bool asChildren)
    {
        var (run, path, mover) = Moving(loop: false, asChildren: asChildren);
        Assert.Equal(60f, path.length, 3);

        // About 35 m on: the whole first leg and 15 m of the second, which leaves 5 m to
        // Corners[2].
        run.Seconds(3.5f);
        Assert.True(mover.isMoving);
        Assert.True(Vector3.Distance(mover.transform.position, Corners[2]) < 6f);

        // 6.5 s would cover 65 m of a 60 m path, so the mover has to stop on the last corner
        // without overshooting.
        run.Seconds(3f);
        Assert.False(mover.isMoving);
        Assert.True(mover.reachedEnd);
        Assert.True(Vector3.Distance(mover.transform.position, Corners[3]) < 1e-3f);
    }

    [Fact]
    public void LoopedPath_GoesRoundAgain()
    {
        var (run, path, mover) = Moving(loop: true);
        Assert.Equal(80f, path.length, 3);

        // 85 m on an 80 m loop is one lap and 5 m up the first leg.
        run.Seconds(8.5f);

        Assert.True(mover.isMoving);
        Assert.True(Vector3.Distance(mover.transform.position, Corners[0] + new Vector3(0f, 0f, 5f)) < 1f, $"at {mover.transform.position}");
    }

    [Fact]
    public void Stop_HaltsWhereItIs_AndSwitchingOffPausesTheMove()
    {
        var (run, _, mover) = Moving(loop: true);
        run.Seconds(1f);
        mover.enabled = false;
        Vector3 paused = mover.transform.position;
        run.Seconds(1f);
        Assert.Equal(paused, mover.transform.position);

        mover.enabled = true;
        // Half a second at 10 m/s is 5 m, still on the straight first leg, so the distance between
        // the two positions equals the distance travelled.
        run.Seconds(0.5f);
        Assert.True(Vector3.Distance(paused, mover.transform.position) > 4f);

        mover.Stop();
        Vector3 stopped = mover.transform.position;
        run.Seconds(1f);
        Assert.False(mover.isMoving);
        Assert.Equal(stopped, mover.transform.position);
    }

    [Fact]
    public void SetPath_StartsFromThePointOfThePathNearestTheObject()
    {
        var run = Build.Runner(out var scene);
        var path = PathOf(scene, loop: false, smooth: false);
        var mover = scene.At<PathMover>(new Vector3(22f, 232f, 10f), "boat");
        // At zero speed the frame only places the object, so the position and distance show the
        // starting point itself: 20 + 20 + 10 = 50 m, halfway down the third leg.
        mover.speed = 0f;

        mover.SetPath(path);
        run.Frame();

        Assert.True(Vector3.Distance(mover.transform.position, new Vector3(20f, 232f, 10f)) < 1e-3f);
        Assert.Equal(50f, mover.distance, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SmoothPath_PassesThroughEveryPoint_AndFacesTheWayItGoes(bool loop)
    {
        var run = Build.Runner(out var scene);
        var path = PathOf(scene, loop, smooth: true);
        var mover = scene.At<PathMover>(Corners[0], "boat");
        mover.speed = 5f;
        mover.SetPath(path);
        var nearest = new float[Corners.Length];
        Array.Fill(nearest, float.MaxValue);
        float worstFacing = 1f;

        // A loop never ends its move, so the count of 1200 frames, or 20 s, stops the test; an
        // open path leaves as soon as the move is over.
        for (int f = 0; f < 60 * 20 && (loop || mover.isMoving); f++)
        {
            Vector3 before = mover.transform.position;
            run.Frame();
            Vector3 step = mover.transform.position - before;
            for (int i = 0; i < Corners.Length; i++) nearest[i] = MathF.Min(nearest[i], Vector3.Distance(mover.transform.position, Corners[i]));
            // The first half second is left out while the facing settles, and a near-zero step has
            // no direction to normalize.
            if (f > 30 && step.LengthSquared() > 1e-6f) worstFacing = MathF.Min(worstFacing, Vector3.Dot(mover.transform.forward, Vector3.Normalize(step)));
        }

        Assert.All(nearest, d => Assert.True(d < 0.15f, $"missed a point by {d}"));
        Assert.True(path.length > 60f);
        Assert.True(worstFacing > 0.9f, $"facing {worstFacing}");
    }
}
