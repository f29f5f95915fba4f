/*
 * Drives scene changes on a headless runner and checks when the old scene goes and the new one
 * comes. TwoScenes registers two scenes, "A" and "B", each built with one probe, and loads "A".
 * The probes write their calls into one shared list, so the order of entries across both scenes
 * can be compared. A test asks for a load, then runs a frame, because the swap happens only once
 * that frame is over. Loader does the same through a coroutine that holds an asynchronous load
 * back.
 */
using System.Collections;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Scenes;

namespace Wavecrest.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    static HeadlessRunner TwoScenes(List<string> calls)
    {
        var run = new HeadlessRunner();
        run.Register("A", s => s.Probe("a", calls));
        run.Register("B", s => s.Probe("b", calls));
        run.Load("A");
        return run;
    }

    [Fact]
    public void LoadScene_TakesEffectAfterTheFrame_DestroyingTheOldScene()
    {
        var calls = new List<string>();
        var run = TwoScenes(calls);
        run.Frame();
        // Kept before the load, since run.scene gives the new scene afterwards and the old object
        // could no longer be reached through it.
        var a = run.scene.allObjects[0];
        a.GetComponent<Probe>()!.SceneManager.LoadScene("B");
        Assert.Equal("A", run.scene.name); // not yet
        run.Frame();

        Assert.Equal("B", run.scene.name);
        Assert.False(a);
        int destroyAt = calls.IndexOf("a.OnDestroy");
        // IndexOf gives -1 for a missing entry, which would pass the comparison alone, hence the
        // check for zero or more.
        Assert.True(destroyAt >= 0 && destroyAt < calls.IndexOf("b.Awake"));
        Assert.Equal("a.Update", calls[calls.IndexOf("a.OnDisable") - 2]); // the frame ran to its end first
    }

    [Fact]
    public void LoadScene_UnknownName_LogsAndStays()
    {
        var calls = new List<string>();
        var run = TwoScenes(calls);
        Assert.False(run.runtime.scenes.LoadScene("Nowhere"));
        run.Frame();
        Assert.Equal("A", run.scene.name);
        Assert.Contains("LoadScene: no scene named 'Nowhere' is registered; staying in 'A'", run.runtime.log.Texts(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void ReloadingTheActiveScene_BuildsAFreshCopy()
    {
        var calls = new List<string>();
        var run = TwoScenes(calls);
        var first = run.scene.allObjects[0];
        run.runtime.scenes.LoadScene(run.runtime.scenes.activeSceneName);
        run.Frame();
        Assert.Equal("A", run.scene.name);
        Assert.False(first);
        Assert.Single(run.scene.allObjects);
        // One Awake for each build of the scene: the first load and the reload.
        Assert.Equal(2, calls.Count(c => c == "a.Awake"));
    }

    [Fact]
    public void DelayedCallsAndRoutinesOfTheOldScene_DoNotOutliveIt()
    {
        var calls = new List<string>();
        var run = TwoScenes(calls);
        run.Frame();
        var a = run.scene.allObjects[0].GetComponent<Probe>()!;
        a.InvokeRepeating("Tick", 0.1f, 0.1f);
        run.runtime.scenes.LoadScene("B");
        run.Frame();
        // Checked straight after the swap, before the 0.1 s delay could matter: the call must be
        // dropped with its scene, not merely skipped once due.
        Assert.Equal(0, run.runtime.pendingDelayedCalls);
        run.Seconds(1f);
        Assert.DoesNotContain("a.Tick", calls);
    }

    [Fact]
    public void DontDestroyOnLoad_KeepsTheObjectAcrossLoads()
    {
        var calls = new List<string>();
        var run = TwoScenes(calls);
        var keeper = run.scene.Probe("keeper", calls);
        keeper.DontDestroyOnLoad(keeper.gameObject);
        run.runtime.scenes.LoadScene("B");
        run.Frame();
        // Counted after the swap, so the two further frames must add exactly two updates in "B".
        int updates = calls.Count(c => c == "keeper.Update");
        run.Frames(2);
        Assert.Equal("B", run.scene.name);
        Assert.True(keeper);
        Assert.Equal(updates + 2, calls.Count(c => c == "keeper.Update"));
    }

    sealed class Loader : Component
    {
        public SceneLoadOperation? op;
        public List<float> seen = new();
        public bool allow;
        protected internal override void Start() => StartCoroutine(Load());
        /// <summary>
        /// Records progress once a frame and passes on the permission when allow is set. While
        /// allow is false the loop cannot end, because the load waits for activation.
        /// </summary>
        IEnumerator Load()
        {
            op = SceneManager.LoadSceneAsync("B");
            // Has to be cleared before the routine first yields, or the load could activate in the
            // meantime.
            op.allowSceneActivation = false;
            while (!op.isDone)
            {
                seen.Add(op.progress);
                if (allow) op.allowSceneActivation = true;
                yield return null;
            }
        }
    }

    [Fact]
    public void AsyncLoad_HoldsAtPointNine_UntilActivationIsAllowed()
    {
        var calls = new List<string>();
        var run = TwoScenes(calls);
        var loader = run.scene.Create<Loader>("loader");
        run.Frames(30);
        Assert.Equal("A", run.scene.name);
        Assert.Equal(0.9f, loader.op!.progress);
        Assert.False(loader.op.isDone);
        Assert.All(loader.seen, p => Assert.InRange(p, 0f, 0.9f));

        loader.allow = true;
        // The routine sees allow only when it next resumes, so the swap needs a few frames. The
        // loader goes with scene "A", yet its op field can still be read below.
        run.Frames(3);
        Assert.Equal("B", run.scene.name);
        Assert.True(loader.op.isDone);
        Assert.Equal(1f, loader.op.progress);
    }
}
