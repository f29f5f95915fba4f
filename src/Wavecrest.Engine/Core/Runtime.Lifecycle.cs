/*
 * Takes components from creation to destruction and replaces the active scene. New components
 * queue until CommitCreated wakes and enables them; a second queue holds them for RunStarts, and
 * after Start they join the hook lists that the frame loop walks. Destroy also only queues, and
 * ApplyDestroys tears the targets down late in the frame, just before ApplySceneLoad. Flags on
 * each component (committed, awoken, enabledCalled, startQueued, started, isDestroyed) record how
 * far it has come, so a step already taken is skipped. Hooks run through Guard, so one that throws
 * is reported and the sequence goes on.
 */
namespace Wavecrest.Engine;

public sealed partial class Runtime
{
    internal void OnComponentAdded(Component c) => pendingCommit.Add(c);

    /// <summary>Awake and OnEnable for everything made since the last commit (objects made during
    /// these calls wait for the next commit).</summary>
    internal void CommitCreated()
    {
        int n = pendingCommit.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pendingCommit[i];
            if (c.isDestroyed || c.committed) continue;
            // Marked even when the object is inactive: its Awake then waits for OnActiveChanged,
            // which skips uncommitted components.
            c.committed = true;
            if (c.gameObject.activeInHierarchy && !c.gameObject.isDestroyed)
            {
                if (c.enabled) EnableComponent(c);
                else Awaken(c);
            }
        }
        // Hooks may have appended to the list during the loop, so just the first n entries go and
        // the newer ones stay queued.
        pendingCommit.RemoveRange(0, n);
    }

    void Awaken(Component c)
    {
        if (c.awoken) return;
        // Set before the call, so a nested EnableComponent cannot run Awake again, and an Awake
        // that throws is not retried.
        c.awoken = true;
        if ((c.hooks & Hooks.Awake) != 0) Guard(c, static x => x.Awake(), "Awake");
    }

    internal void EnableComponent(Component c)
    {
        Awaken(c);
        // Awake may have disabled or destroyed it.
        if (c.enabledCalled || !c.enabled || c.isDestroyed || !c.gameObject.activeInHierarchy) return;
        c.enabledCalled = true;
        structureVersion++;
        if ((c.hooks & Hooks.OnEnable) != 0) Guard(c, static x => x.OnEnable(), "OnEnable");
        // OnEnable may have led to DisableComponent, which clears the flag; registering now would
        // leave a disabled component in the update lists.
        if (!c.enabledCalled) return;
        // A component that has started goes straight back into the lists. A new one waits for
        // RunStarts, so its Update cannot come before its Start, and startQueued keeps it from
        // being queued twice if it is switched off and on in between.
        if (c.started) Register(c);
        else if (!c.startQueued) { c.startQueued = true; pendingStart.Add(c); }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        structureVersion++;
        Unregister(c);
        if ((c.hooks & Hooks.OnDisable) != 0) Guard(c, static x => x.OnDisable(), "OnDisable");
    }

    void Register(Component c)
    {
        if ((c.hooks & Hooks.FixedUpdate) != 0) fixedList.Add(c);
        if ((c.hooks & Hooks.Update) != 0) updateList.Add(c);
        if ((c.hooks & Hooks.LateUpdate) != 0) lateList.Add(c);
    }

    void Unregister(Component c)
    {
        fixedList.Remove(c);
        updateList.Remove(c);
        lateList.Remove(c);
    }

    void RunStarts()
    {
        int n = pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            // Cleared before the checks: a component skipped here leaves the queue unstarted, and
            // its next EnableComponent can queue it again.
            c.startQueued = false;
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            if ((c.hooks & Hooks.Start) != 0) Guard(c, static x => x.Start(), "Start");
            // If Start switched the component off, registration is left to a later
            // EnableComponent, which finds started already true.
            if (c.isActiveAndEnabled) Register(c);
        }
        pendingStart.RemoveRange(0, n);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.committed || c.isDestroyed) continue;
            if (active)
            {
                if (c.enabled) EnableComponent(c);
                else Awaken(c);
            }
            else
            {
                // The epoch moves here and on destruction but not in DisableComponent, so
                // disabling just the component leaves it unchanged.
                c.routineEpoch++;
                DisableComponent(c);
            }
        }
    }

    internal void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.isDestroyed) return;
        // With the time at 10 and a delay of 2.5 the target is due at 12.5. Zero, negative, NaN
        // and infinite delays all go to the immediate list.
        if (delay > 0f && float.IsFinite(delay)) delayedDestroys.Add((target, time.timeAsDouble + delay));
        else destroyNow.Add(target);
    }

    void ApplyDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = time.timeAsDouble;
            for (int i = 0; i < delayedDestroys.Count; i++)
            {
                var (target, due) = delayedDestroys[i];
                if (due <= now || target.isDestroyed)
                {
                    if (!target.isDestroyed) destroyNow.Add(target);
                    delayedDestroys.RemoveAt(i);
                    // RemoveAt moved the next entry into this slot, so step back or it would be
                    // skipped.
                    i--;
                }
            }
        }
        // OnDestroy may ask for more destroys; they take effect in this same pass.
        for (int i = 0; i < destroyNow.Count; i++)
        {
            switch (destroyNow[i])
            {
                case GameObject go: DestroyObject(go); break;
                case Component c: DestroyComponent(c); break;
            }
        }
        destroyNow.Clear();
    }

    void DestroyObject(GameObject go)
    {
        if (go.isDestroyed) return;
        structureVersion++;
        var subtree = new List<GameObject>();
        Collect(go, subtree);
        // The whole subtree is disabled before the first OnDestroy, so no OnDestroy runs while a
        // sibling or child is still enabled.
        foreach (var o in subtree)
            foreach (var c in o.components)
            {
                c.routineEpoch++;
                DisableComponent(c);
            }
        // OnDestroy is kept for components that had their Awake. The objects are flagged only in
        // the last loop, so during these hooks they do not yet count as destroyed.
        foreach (var o in subtree)
            foreach (var c in o.components.ToArray())
            {
                if (c.awoken && (c.hooks & Hooks.OnDestroy) != 0) Guard(c, static x => x.OnDestroy(), "OnDestroy");
                c.isDestroyed = true;
            }
        // Only the top object is unlinked from its parent; links inside the subtree stay as they
        // are.
        go.transform.parent?.children.Remove(go.transform);
        foreach (var o in subtree)
        {
            o.isDestroyed = true;
            o.scene.RemoveObject(o);
            Untag(o);
        }
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children) Collect(child.gameObject, into);
    }

    void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        c.routineEpoch++;
        DisableComponent(c);
        if (c.awoken && (c.hooks & Hooks.OnDestroy) != 0) Guard(c, static x => x.OnDestroy(), "OnDestroy");
        c.isDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    internal void DontDestroyOnLoad(GameObject go)
    {
        // The whole tree moves, whichever of its objects was passed in.
        var root = go.transform.root.gameObject;
        if (root.scene == persistentScene) return;
        MoveToScene(root, persistentScene);
    }

    internal void MoveToScene(GameObject go, Scene target)
    {
        // Stops the recursion too, which relies on children being in the same scene as their
        // parent.
        if (go.scene == target) return;
        go.scene.RemoveObject(go);
        target.AddObject(go);
        foreach (var child in go.transform.children) MoveToScene(child.gameObject, target);
    }

    void ApplySceneLoad()
    {
        // A name from AdvanceAsync wins over the pending one, which is cleared either way.
        string? next = scenes.AdvanceAsync() ?? scenes.pending;
        scenes.pending = null;
        if (next == null) return;
        var builder = scenes.registry.Get(next);
        if (builder == null) return;

        UnloadActiveScene();
        sea.Reset();
        var scene = new Scene(this, next);
        activeScene = scene;
        time.sceneStart = time.timeAsDouble;
        try { builder(scene); }
        catch (Exception ex) { ReportException(ex, $"building scene '{next}'"); }
        // Awake and OnEnable run within the load, even for what a throwing builder had made so
        // far; Start waits for the next RunStarts.
        CommitCreated();
        WarmUp(scene);
        foreach (var s in systems) s.SceneLoaded(scene);
    }

    void WarmUp(Scene scene)
    {
        // By index over what the builder made: a warm-up may add objects of its own.
        var objects = scene.allObjects;
        for (int i = 0, n = objects.Count; i < n; i++)
        {
            var list = objects[i].components;
            for (int j = 0; j < list.Count; j++)
                if (list[j] is IWarmUp && !list[j].isDestroyed) Guard(list[j], static c => ((IWarmUp)c).WarmUp(), "WarmUp");
        }
    }

    void UnloadActiveScene()
    {
        var old = activeScene;
        // Roots are enough, since DestroyObject takes the subtree. The copy is needed because it
        // also removes objects from the scene.
        foreach (var go in old.objects.ToArray())
            if (!go.isDestroyed && go.transform.parent == null) DestroyObject(go);
        // Comes after the objects, whose OnDisable and OnDestroy may still use the physics world.
        old.physics.Dispose();
        old.isLoaded = false;
        scheduler.PurgeDestroyed();
        delayedDestroys.RemoveAll(d => d.target.isDestroyed);
        pendingCommit.RemoveAll(c => c.isDestroyed);
    }

    /// <summary>Loads a scene at once (outside a frame), as the program does at start-up.</summary>
    public bool LoadSceneNow(string name)
    {
        if (!scenes.LoadScene(name)) return false;
        ApplySceneLoad();
        // Also reached when the builder threw: that is reported, and the partly built scene stays
        // active.
        return true;
    }

    /// <summary>
    /// Returns the first enabled match on an active object; T may be an interface.
    /// </summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in Scenes())
            foreach (var go in scene.objects)
            {
                if (!go.activeInHierarchy) continue;
                foreach (var c in go.components)
                    if (c is T t && c.enabled) return t;
            }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes())
            foreach (var go in scene.objects)
            {
                if (!go.activeInHierarchy) continue;
                foreach (var c in go.components)
                    if (c is T t && c.enabled) list.Add(t);
            }
        return list.ToArray();
    }

    /// <summary>
    /// The active scene comes first, so its objects win in FindObjectOfType and lead the array in
    /// FindObjectsOfType.
    /// </summary>
    IEnumerable<Scene> Scenes()
    {
        yield return activeScene;
        yield return persistentScene;
    }
}
