/*
 * Checks how game time drives physics steps, delayed calls and coroutine waits. The tests set the
 * frame length or time scale, run frames or seconds, and count what the components did. The first
 * frame brings components to life, so calls are mostly scheduled after it. Delays in the tests are
 * kept clear of the moments checked, or a range is allowed, because sums of frame times do not
 * land exactly on a due time.
 */
namespace Wavecrest.Engine.Tests.Timing;

public class TimeAndDelayedCallTests
{
    [Fact]
    public void PhysicsSteps_FollowScaledTime_AndAreCappedPerFrame()
    {
        var run = Build.Runner(out var scene);
        var p = scene.Probe("p");
        run.frameTime = 0.1f;
        run.Frame(); // awake + start; 0.1 s owes five steps
        Assert.Equal(5, p.calls.Count(c => c == "p.FixedUpdate"));

        // The 0.1 s frame gives 0.05 s of game time, which holds two steps of 0.02 s and leaves
        // 0.01 s for the next frame.
        p.Time.timeScale = 0.5f;
        run.Frame();
        Assert.Equal(5 + 2, p.calls.Count(c => c == "p.FixedUpdate")); // 0.05 s: two steps, 0.01 carried

        p.Time.timeScale = 1f;
        // With the 0.01 s carried over, 0.31 s is owed, or 15 whole steps, but one frame runs at
        // most eight.
        run.frameTime = 0.3f;
        run.Frame();
        Assert.Equal(7 + 8, p.calls.Count(c => c == "p.FixedUpdate")); // 15 owed, 8 allowed, rest dropped
        Assert.Equal(0.02f, p.Time.fixedDeltaTime);
    }

    [Fact]
    public void TimeScaleZero_StallsStepsDelayedCallsAndScaledWaits_ButNotFrameCalls()
    {
        var run = Build.Runner(out var scene);
        var p = scene.Probe("p");
        var w = scene.Create<Waiter>("w");
        // Lets Waiter.Start begin its three waits while time still runs at its normal scale.
        run.Frame();
        p.Invoke(nameof(Probe.Tick), 0.1f);
        p.Time.timeScale = 0f;
        // Cleared after the scale is set to zero, so what is found below was called during the
        // stall.
        p.calls.Clear();

        // Seconds goes by frame time rather than scaled time, so it still ends with the scale at
        // zero.
        run.Seconds(2f);

        Assert.Equal(0f, p.Time.deltaTime);
        Assert.DoesNotContain("p.FixedUpdate", p.calls);
        Assert.DoesNotContain("p.Tick", p.calls);
        Assert.Contains("p.Update", p.calls);
        Assert.Contains("p.LateUpdate", p.calls);
        Assert.False(w.scaledDone);
        // More than 100 resumptions in 2 s means that the default frame is shorter than 0.02 s.
        Assert.True(w.framesWaited > 100); // a frame wait still resumes
        Assert.True(w.realtimeDone);

        p.Time.timeScale = 1f;
        run.Seconds(0.2f);
        Assert.Contains("p.Tick", p.calls);
        Assert.False(w.scaledDone); // game time has moved only 0.2 s of the wait's 1 s
        // Brings game time to about 1.05 s since the stall, just past the 1 s wait.
        run.Seconds(0.85f);
        Assert.True(w.scaledDone);
    }

    /// <summary>
    /// Runs three waits side by side in separate routines, so that one stalled wait cannot hold up
    /// the others. The frame counter never ends by itself.
    /// </summary>
    sealed class Waiter : Component
    {
        public bool scaledDone, realtimeDone;
        public int framesWaited;
        protected internal override void Start()
        {
            StartCoroutine(Scaled());
            StartCoroutine(Realtime());
            StartCoroutine(Frames());
        }
        System.Collections.IEnumerator Scaled() { yield return new Engine.Timing.WaitForSeconds(1f); scaledDone = true; }
        System.Collections.IEnumerator Realtime() { yield return new Engine.Timing.WaitForSecondsRealtime(1f); realtimeDone = true; }
        System.Collections.IEnumerator Frames() { while (true) { yield return null; framesWaited++; } }
    }

    [Fact]
    public void Invoke_RunsOnceAfterDelay_Repeating_RunsOnPeriod()
    {
        var run = Build.Runner(out var scene);
        var once = scene.Probe("once");
        var rep = scene.Probe("rep");
        run.Frame();
        once.Invoke("Tick", 0.5f);
        rep.InvokeRepeating("Tick", 0.5f, 0.25f);
        Assert.True(once.IsInvoking("Tick"));

        // 0.45 s is just short of the 0.5 s delay, and the 0.1 s that follows takes it past.
        run.Seconds(0.45f);
        Assert.Equal(0, once.counter);
        run.Seconds(0.1f);
        Assert.Equal(1, once.counter);
        Assert.False(once.IsInvoking("Tick"));
        run.Seconds(1f); // rep due at 0.5, 0.75, 1.0, 1.25, 1.5 from scheduling
        Assert.Equal(1, once.counter);
        Assert.Equal(5, rep.counter);

        rep.CancelInvoke("Tick");
        // Without a name IsInvoking asks about every operation of the component, so nothing at all
        // may be left waiting.
        Assert.False(rep.IsInvoking());
        // Enough time for about four more ticks at 0.25 s, had the cancel not worked.
        run.Seconds(1f);
        Assert.Equal(5, rep.counter);
    }

    [Fact]
    public void Invoke_FindsPrivateOperations_AndRunsDueCallsEarliestFirst()
    {
        var run = Build.Runner(out var scene);
        var p = scene.Probe("p");
        run.Frame();
        run.frameTime = 0.05f;
        p.calls.Clear();
        // Scheduled in the reverse of their due times, and both fall due within the one 0.05 s
        // frame. Running them in the order they were scheduled would put "p.Hidden" first.
        p.Invoke("Hidden", 0.02f);
        p.Invoke("Tick", 0.01f);
        run.Frame();
        Assert.Equal(new[] { "p.Tick", "p.Hidden" }, p.calls.Where(c => c is "p.Tick" or "p.Hidden"));
    }

    [Fact]
    public void DelayedCalls_SurviveDeactivation_ButNotDestruction()
    {
        var run = Build.Runner(out var scene);
        var a = scene.Probe("a");
        var b = scene.Probe("b");
        run.Frame();
        a.Invoke("Tick", 0.2f);
        b.InvokeRepeating("Tick", 0.2f, 0.2f);
        a.gameObject.SetActive(false);
        // The destroy takes effect at the end of the next frame, before the first tick at 0.2 s is
        // due, so b must never tick.
        b.Destroy(b.gameObject);
        run.Seconds(1f);
        Assert.Equal(1, a.counter);
        Assert.Equal(0, b.counter);
        Assert.False(b.IsInvoking("Tick"));
    }

    // A call delayed by 0.2 s every frame, as a craft's turn release is: spent calls linger until they are
    // cleared in bulk, but never run again nor count as pending.
    [Fact]
    public void InvokeEveryFrame_RunsEachCallOnce_AndCountsOnlyTheWaitingOnes()
    {
        var run = Build.Runner(out var scene);
        run.frameTime = 0.05f;
        var caller = scene.Create<EveryFrame>("caller");
        var other = scene.Probe("other");
        // The caller schedules its first call here. On the first pass of the loop it has two
        // waiting, and the repeating call makes three, the lower bound below.
        run.Frame();
        other.InvokeRepeating("Tick", 0.1f, 0.1f);
        for (int i = 0; i < 300; i++)
        {
            run.Frame();
            // Four or five of the caller's (a 0.2 s delay over 0.05 s frames rounds either way) and the repeating one.
            Assert.InRange(run.runtime.pendingDelayedCalls, 3, 6);
            // The early frames are left out because no call is due yet: with two scheduled and
            // none run, the upper limit would be -1.
            if (i > 10) Assert.InRange(caller.ran, caller.scheduled - 5, caller.scheduled - 3);
        }
        // 300 frames of 0.05 s make 15 s, or about 150 ticks at 0.1 s; the range allows for
        // rounding.
        Assert.InRange(other.counter, 148, 151);
        other.CancelInvoke("Tick");
        run.Frames(20);
        Assert.InRange(caller.ran, caller.scheduled - 5, caller.scheduled - 3);
        // The repeating call is gone, so the upper bound is one lower than in the loop.
        Assert.InRange(run.runtime.pendingDelayedCalls, 3, 5);
    }

    sealed class EveryFrame : Component
    {
        /// <summary>
        /// The difference between the two is the number of calls still waiting, which the test
        /// compares with the delay.
        /// </summary>
        public int scheduled, ran;

        protected internal override void Update()
        {
            scheduled++;
            Invoke(nameof(Release), 0.2f);
        }

        void Release() => ran++;
    }

    [Fact]
    public void Invoke_UnknownOperation_LogsTypeAndName_AndDoesNotThrow()
    {
        var run = Build.Runner(out var scene);
        var p = scene.Probe("p");
        run.Frame();
        p.Invoke("NoSuchThing", 0.1f);
        // Runs well past the 0.1 s delay, so a call that was queued in spite of its unknown name
        // would have come due and shown itself.
        run.Seconds(0.5f);
        Assert.Contains("Invoke: Probe has no operation named 'NoSuchThing' without arguments", run.runtime.log.Texts(Engine.Services.LogLevel.Error));
        // An unknown name is reported as a logged error and must not be counted as an exception.
        Assert.Equal(0, run.runtime.exceptionCount);
    }
}
