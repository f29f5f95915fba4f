/*
 * Checks tag lookup against a plain scan of the scenes. Walk builds the expected list by brute
 * force, and AssertSameAsWalk compares it, order included, with the array, list and single-object
 * forms of the search. The first test repeats that comparison after each batch of changes
 * (retagging, deactivation, reparenting, destruction, scene load), so a stale index shows up right
 * after the step that caused it. The second measures what the list form allocates.
 */
using Wavecrest.Engine.Hosting;

namespace Wavecrest.Engine.Tests.Core;

// Tag searches keep an index of tagged objects; what they return must stay what a walk over the active
// scene's objects, then the persistent scene's, gives.
public class TagSearchTests
{
    static List<GameObject> Walk(Runtime runtime, string tag)
    {
        var found = new List<GameObject>();
        foreach (var scene in new[] { runtime.activeScene, runtime.persistentScene })
            foreach (var go in scene.allObjects)
                if (go.tag == tag && go.activeInHierarchy) found.Add(go);
        return found;
    }

    static void AssertSameAsWalk(Runtime runtime, params string[] tags)
    {
        // Starts with a stale null entry, so the list form passes only if it clears what the
        // caller's list held before filling it.
        var into = new List<GameObject> { null! };
        foreach (var tag in tags)
        {
            var expected = Walk(runtime, tag);
            Assert.Equal(expected, runtime.FindGameObjectsWithTag(tag));
            runtime.FindGameObjectsWithTag(tag, into);
            Assert.Equal(expected, into);
            Assert.Same(expected.FirstOrDefault(), runtime.FindWithTag(tag));
        }
    }

    [Fact]
    public void FindGameObjectsWithTag_FollowsRetagsDestroysDeactivationAndScenes()
    {
        var run = new HeadlessRunner();
        run.Register("Next", s => s.CreateObject("fresh").tag = "Enemy");
        var scene = run.LoadNew(_ => { });
        var runtime = run.runtime;
        var made = new List<GameObject>();
        for (int i = 0; i < 12; i++)
        {
            var go = scene.CreateObject("o" + i, i % 4 == 3 ? made[i - 1].transform : null);
            go.tag = i % 3 == 0 ? "Enemy" : "Player";
            made.Add(go);
        }
        run.Frame();
        AssertSameAsWalk(runtime, "Enemy", "Player", "Untagged", "Nobody");

        made[0].tag = "Player";
        made[4].tag = "Enemy";
        made[4].tag = "Enemy";
        // A tag made at run time is the same tag as the literal.
        made[5].tag = new string("Enemy".ToCharArray());
        made[1].SetActive(false);
        // made[1] is inactive, so made[2] and its child made[3] drop out of the results though
        // neither was deactivated itself.
        made[2].transform.SetParent(made[1].transform);
        AssertSameAsWalk(runtime, "Enemy", "Player", "Untagged");

        // Destroying swaps the last object into the hole: the order of a walk changes.
        var killer = scene.Create<Idle>("killer");
        killer.Destroy(made[3]);
        killer.Destroy(made[6]);
        run.Frame();
        AssertSameAsWalk(runtime, "Enemy", "Player");

        made[9].AddComponent<Idle>().DontDestroyOnLoad(made[9]);
        made[7].tag = "Untagged";
        made[8].tag = null!;
        AssertSameAsWalk(runtime, "Enemy", "Player", "Untagged");

        run.Load("Next");
        // Two are expected: "fresh", made by Next, and made[9], which kept its Enemy tag and was
        // carried over the load.
        Assert.Equal(2, runtime.FindGameObjectsWithTag("Enemy").Length);
        AssertSameAsWalk(runtime, "Enemy", "Player");
    }

    [Fact]
    public void FindGameObjectsWithTag_IntoList_MakesNothing()
    {
        var run = Build.Runner(out var scene);
        for (int i = 0; i < 40; i++) scene.CreateObject("o" + i).tag = i % 2 == 0 ? "Enemy" : "Player";
        run.Frame();
        var into = new List<GameObject>(64);
        run.runtime.FindGameObjectsWithTag("Enemy", into);
        // The call above has already run once, so first-call costs stay out of the count; capacity
        // 64 exceeds the 20 matches, so the list need not grow.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) run.runtime.FindGameObjectsWithTag("Enemy", into);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, into.Count);
    }
}
