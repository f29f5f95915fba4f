/*
 * Checks how coroutines start, wait, nest and stop. Steps and Deep log a line at each stage of
 * their bodies, so the log shows how far a routine has come after a given number of frames or
 * seconds. Each test runs one frame first to bring the component to life, then starts the routine
 * itself and compares the log.
 */
using System.Collections;
using Wavecrest.Engine.Timing;

namespace Wavecrest.Engine.Tests.Timing;

public class RoutineTests
{
    sealed class Steps : Component
    {
        public List<string> log = new();
        /// <summary>
        /// Waits in turn for a frame, for 0.5 s, and for a nested body that itself waits 0.1 s;
        /// "end" can only follow "nested-done".
        /// </summary>
        public IEnumerator Body()
        {
            log.Add("begin");
            yield return null;
            log.Add("frame");
            yield return new WaitForSeconds(0.5f);
            log.Add("half");
            yield return Nested();
            log.Add("end");
        }
        IEnumerator Nested()
        {
            log.Add("nested");
            yield return new WaitForSeconds(0.1f);
            log.Add("nested-done");
        }
    }

    [Fact]
    public void Routine_RunsToFirstWaitAtOnce_ThenResumesInSteps()
    {
        var run = Build.Runner(out var scene);
        var s = scene.Create<Steps>("s");
        run.Frame();
        var r = s.StartCoroutine(s.Body());
        // StartCoroutine runs the body up to its first yield before it returns, so "begin" is
        // there without a frame.
        Assert.Equal(new[] { "begin" }, s.log);
        run.Frame();
        Assert.Equal(new[] { "begin", "frame" }, s.log);
        // 0.45 s falls short of the 0.5 s wait; the 0.1 s after it brings the total to 0.55 s and
        // passes it.
        run.Seconds(0.45f);
        Assert.Equal(2, s.log.Count);
        run.Seconds(0.1f);
        Assert.Equal(new[] { "begin", "frame", "half", "nested" }, s.log);
        run.Seconds(0.2f);
        Assert.Equal("end", s.log[^1]);
        Assert.True(r!.isDone);
        Assert.Equal(0, run.runtime.runningRoutines);
    }

    sealed class Deep : Component
    {
        public List<string> log = new();
        /// <summary>
        /// Calls itself down to depth 3, where the only real wait is, a single frame.
        /// </summary>
        public IEnumerator Level(int depth)
        {
            log.Add("in " + depth);
            if (depth < 3) yield return Level(depth + 1);
            else yield return null;
            log.Add("out " + depth);
        }
    }

    // Each nested body resumes the one that yielded it, however deep, and a routine started afterwards
    // begins clean.
    [Fact]
    public void NestedRoutines_UnwindInOrder_AndTheNextRoutineStartsClean()
    {
        var run = Build.Runner(out var scene);
        var d = scene.Create<Deep>("d");
        run.Frame();
        var first = d.StartCoroutine(d.Level(1));
        // Two frames must be enough for the whole way down and back up; a frame spent on each
        // level would leave lines missing.
        run.Frames(2);
        Assert.Equal(new[] { "in 1", "in 2", "in 3", "out 3", "out 2", "out 1" }, d.log);
        Assert.True(first!.isDone);
        d.log.Clear();
        // Starts at the deepest level, so nothing encloses it. An "out 2" here would mean that a
        // body left from the first routine had been resumed.
        d.StartCoroutine(d.Level(3));
        run.Frames(2);
        Assert.Equal(new[] { "in 3", "out 3" }, d.log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stopAll")]
    public void Routine_StopsForGood_WhenItsObjectGoes(string how)
    {
        var run = Build.Runner(out var scene);
        var s = scene.Create<Steps>("s");
        run.Frame();
        var r = s.StartCoroutine(s.Body());
        // All three happen while the routine is waiting at its first yield, with only "begin"
        // logged.
        switch (how)
        {
            case "deactivate": s.gameObject.SetActive(false); break;
            case "destroy": s.Destroy(s.gameObject); break;
            case "stopAll": s.StopAllCoroutines(); break;
        }
        run.Frame();
        if (how == "deactivate") s.gameObject.SetActive(true); // coming back does not revive it
        // Longer than the 0.6 s of waits in the body, so a routine that had survived would have
        // logged more by now.
        run.Seconds(2f);
        // A destroy takes effect at the frame's end, so the routine still had that frame.
        Assert.Equal(how == "destroy" ? new[] { "begin", "frame" } : new[] { "begin" }, s.log);
        // A stopped routine counts as done too, not only one that ran to its end.
        Assert.True(r!.isDone);
    }

    [Fact]
    public void StartCoroutine_OnInactiveObject_DoesNotRun()
    {
        var run = Build.Runner(out var scene);
        var s = scene.Create<Steps>("s");
        run.Frame();
        s.gameObject.SetActive(false);
        // On an active object "begin" would be logged at once; here the body is not even entered
        // and no handle is returned.
        Assert.Null(s.StartCoroutine(s.Body()));
        Assert.Empty(s.log);
    }
}
