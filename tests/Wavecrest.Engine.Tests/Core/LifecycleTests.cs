/*
 * Pins down when components receive their lifecycle hooks and when objects come into being and go
 * away. Most tests make a scene on a headless runner, add a Probe, which logs each hook as
 * "name.Hook", step frames and compare the log. Objects added to a running scene wait for the next
 * frame to be committed, while those made in a LoadNew builder are awakened before LoadNew
 * returns. Activation and enabling act at once, but destruction waits for the end of the frame.
 */
namespace Wavecrest.Engine.Tests.Core;

/// <summary>
/// The exact order of the logged calls is the contract here, so a change to the frame loop that
/// moves a hook shows up as a differing list.
/// </summary>
public class LifecycleTests
{
    [Fact]
    public void Frame_CallsHooksInFrameOrder_FromCreationOnward()
    {
        var run = Build.Runner(out var scene);
        run.frameTime = 0.02f; // exactly one physics step per frame
        var p = scene.Probe("p");
        Assert.Empty(p.calls); // nothing runs until the next frame commits the object

        run.Frames(2);

        // Awake, OnEnable and Start come once, in the first frame and ahead of its physics step;
        // the second frame repeats only the three frame hooks.
        Assert.Equal(new[]
        {
            "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate",
            "p.FixedUpdate", "p.Update", "p.LateUpdate",
        }, p.calls);
    }

    [Fact]
    public void SceneBuild_AwakensObjectsAtOnce_StartWaitsForFirstFrame()
    {
        var run = new Hosting.HeadlessRunner();
        var calls = new List<string>();
        // Both probes of order share one list, so the log can be read without keeping the
        // component.
        run.LoadNew(s => s.Probe("a", calls));
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, calls);
        run.Frame();
        Assert.Equal("a.Start", calls[2]);
    }

    sealed class Warmed : Component, IWarmUp
    {
        /// <summary>
        /// Assigned after AddComponent returns, which works because Awake is held back until the
        /// builder has finished.
        /// </summary>
        public List<string> calls = null!;
        public void WarmUp() => calls.Add($"{name}.WarmUp");
        protected internal override void Awake() => calls.Add($"{name}.Awake");
    }

    // Warm-ups run once as the scene is built, for switched-off objects too, before any frame; a component
    // made in play is not warmed.
    [Fact]
    public void SceneBuild_WarmsEveryWarmUp_SwitchedOffOrNot_OnceBeforeTheFirstFrame()
    {
        var run = new Hosting.HeadlessRunner();
        var calls = new List<string>();
        Scene built = null!;
        run.LoadNew(s =>
        {
            built = s;
            s.CreateObject("on").AddComponent<Warmed>().calls = calls;
            var off = s.CreateObject("off");
            off.AddComponent<Warmed>().calls = calls;
            off.SetActive(false);
        });
        // The switched-off object is warmed without being awakened, and its warm-up comes after
        // the active object's Awake.
        Assert.Equal(new[] { "on.Awake", "on.WarmUp", "off.WarmUp" }, calls);

        // Made after the build, so it is awakened by the next frame but gets no WarmUp.
        built.CreateObject("later").AddComponent<Warmed>().calls = calls;
        run.Frames(3);

        Assert.Equal(new[] { "on.Awake", "on.WarmUp", "off.WarmUp", "later.Awake" }, calls);
    }

    [Fact]
    public void InactiveObject_GetsNothing_UntilActivated_ThenAwakeAndEnableAtOnce()
    {
        var run = Build.Runner(out var scene);
        var p = scene.Probe("p");
        // Switched off before any frame has committed it, so even Awake is withheld.
        p.gameObject.SetActive(false);
        run.Frames(3);
        Assert.Empty(p.calls);

        p.gameObject.SetActive(true);
        // No frame is needed for these two; Start still waits for the next one.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.calls);
        run.Frame();
        Assert.Contains("p.Start", p.calls);
        Assert.Contains("p.Update", p.calls);
    }

    [Fact]
    public void DeactivatingParent_DisablesChildren_AndStopsTheirFrameCalls()
    {
        var run = Build.Runner(out var scene);
        var parent = scene.CreateObject("parent");
        var child = scene.Probe("c");
        child.transform.SetParent(parent.transform);
        run.Frame();

        parent.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        // The child's own flag is untouched; only activeInHierarchy takes the parent into account.
        // That is why switching the parent on again brings the child back.
        Assert.True(child.gameObject.activeSelf);
        Assert.Equal("c.OnDisable", child.calls[^1]);
        int before = child.calls.Count;
        run.Frames(3);
        Assert.Equal(before, child.calls.Count);

        parent.SetActive(true);
        Assert.Equal("c.OnEnable", child.calls[^1]);
        // Start belongs to the component's first run, so switching the parent on again does not
        // add another.
        Assert.Single(child.calls, "c.Start");
    }

    [Fact]
    public void DisabledComponent_KeepsObjectAlive_ButGetsNoFrameCalls()
    {
        var run = Build.Runner(out var scene);
        var p = scene.Probe("p");
        run.Frame();
        p.enabled = false;
        run.Frames(2);
        // OnDisable is still the last entry after two more frames, so no frame hook followed it.
        Assert.Equal("p.OnDisable", p.calls[^1]);
        Assert.False(p.isActiveAndEnabled);
    }

    [Fact]
    public void Destroy_TakesEffectAtFrameEnd_WithDisableThenDestroy_AndReadsAsNull()
    {
        var run = Build.Runner(out var scene);
        var p = scene.Probe("p");
        // The child writes to the parent's list, which makes the order between the two visible.
        var child = scene.Probe("child", p.calls);
        child.transform.SetParent(p.transform);
        run.Frame();
        p.calls.Clear();

        p.Destroy(p.gameObject);
        Assert.True(p.gameObject); // still alive until the frame ends
        run.Frame();

        // The frame runs in full first. Then the whole tree is disabled, parent before child, and
        // only after that do the OnDestroy calls begin.
        Assert.Equal(new[] { "p.LateUpdate", "child.LateUpdate", "p.OnDisable", "child.OnDisable", "p.OnDestroy", "child.OnDestroy" },
            p.calls.TakeLast(6));
        // A destroyed object compares equal to null although the C# reference still points at it.
        Assert.True(p.gameObject == null);
        Assert.True(child == null);
        Assert.Equal(0, scene.objectCount);
    }

    [Fact]
    public void DelayedDestroy_WaitsScaledTime()
    {
        var run = Build.Runner(out var scene);
        var p = scene.Probe("p");
        run.Frame();
        p.Destroy(p.gameObject, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s passes it.
        run.Seconds(0.4f);
        Assert.True(p.gameObject);
        run.Seconds(0.2f);
        Assert.False(p.gameObject);
    }

    [Fact]
    public void ComponentThatOverridesNothing_IsNeverCalled_AndCostsNoListSlot()
    {
        var run = Build.Runner(out var scene);
        var idle = scene.Create<Idle>("idle");
        run.Frames(2);
        Assert.True(idle.isActiveAndEnabled);
        // A slot of -1 means the component is in no hook's call list, so the frame loop does not
        // visit it.
        Assert.All(idle.hookSlots, s => Assert.Equal(-1, s));
    }

    [Fact]
    public void ExceptionInHook_IsLogged_AndOtherComponentsStillRun()
    {
        var run = Build.Runner(out var scene);
        scene.Create<Thrower>("bad");
        var p = scene.Probe("p");
        run.Frames(2);
        Assert.Contains("p.Update", p.calls);
        // One throw in each of the two frames: a component that throws is still called in the next
        // frame.
        Assert.True(run.runtime.exceptionCount >= 2);
        Assert.Contains(run.runtime.log.Texts(Engine.Services.LogLevel.Error), t => t.StartsWith("Thrower.Update threw InvalidOperationException: boom"));
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ObjectMadeDuringUpdate_StartsNextFrame()
    {
        var run = Build.Runner(out var scene);
        var maker = scene.Create<Maker>("maker");
        run.Frames(2);
        Assert.NotNull(maker.made);
        // Made during the second frame's Update, the probe has had no hook by the end of that
        // frame, not even Awake.
        Assert.Empty(maker.made!.calls);
        run.Frame();
        Assert.Equal(new[] { "made.Awake", "made.OnEnable", "made.Start" }, maker.made.calls.Take(3));
    }

    sealed class Maker : Component
    {
        public Probe? made;
        protected internal override void Update()
        {
            // The null test keeps it to one probe. Waiting for frame 2 means the probe is made in
            // the last frame the test runs before checking that its log is empty.
            if (made == null && Time.frameCount >= 2) made = scene.Probe("made");
        }
    }

    [Fact]
    public void Quit_CallsOnApplicationQuit_AndSavesPreferences()
    {
        var run = Build.Runner(out var scene);
        var p = scene.Probe("p");
        run.Frame();
        // Only asks to quit; the test runs one more frame before expecting the hook, the flag and
        // the save.
        p.Application.Quit();
        run.Frame();
        Assert.True(run.runtime.hasQuit);
        Assert.Contains("p.OnApplicationQuit", p.calls);
        // The preferences are written once, not once per quit step.
        Assert.Equal(1, ((Engine.Storage.MemoryPreferenceStore)run.runtime.prefs).saveCount);
    }

    [Fact]
    public void Lookups_FindComponentsOnChildrenParentsAndByTag()
    {
        // The tree is root/mid/leaf, with a switched-off "hidden" directly under root.
        var run = Build.Runner(out var scene);
        var root = scene.CreateObject("root");
        var mid = scene.CreateObject("mid", root.transform);
        var leaf = scene.Probe("leaf");
        leaf.transform.SetParent(mid.transform);
        leaf.tag = "Player";
        var hidden = scene.Probe("hidden");
        hidden.transform.SetParent(root.transform);
        hidden.gameObject.SetActive(false);
        run.Frame();

        Assert.Same(leaf, root.GetComponentInChildren<Probe>());
        // Inactive objects are left out unless asked for, so "hidden" counts only in the next
        // check.
        Assert.Single(root.GetComponentsInChildren<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Length);
        Assert.Null(leaf.GetComponentInParent<Idle>());
        // The upward search finds the new component at once, two levels from where it started
        // looking and with no frame in between.
        mid.AddComponent<Idle>();
        Assert.NotNull(leaf.GetComponentInParent<Idle>());
        Assert.Same(leaf.gameObject, leaf.FindWithTag("Player"));
        // Find follows a path from the transform, while FindDeep needs only the name and searches
        // below the direct children.
        Assert.Same(leaf.transform, root.transform.Find("mid/leaf"));
        Assert.Same(leaf.transform, root.transform.FindDeep("leaf"));
    }
}
