namespace Wavecrest.Engine;

// Tag searches look only at the objects that carry the tag: a level holds thousands of objects and a
// handful of enemies. Results come in the order a walk over the scenes' objects gives (the active scene's,
// then the persistent one's, each by its place in the scene).
public sealed partial class Runtime
{
    const string untagged = "Untagged";

    readonly Dictionary<string, List<GameObject>> tagged = new();
    readonly List<GameObject> tagMatches = new(32);
    static readonly Comparison<GameObject> bySceneIndex = static (a, b) => a.sceneIndex.CompareTo(b.sceneIndex);

    internal void Retag(GameObject go, string? from, string? to)
    {
        if (from is not null && from != untagged && tagged.TryGetValue(from, out var old)) old.Remove(go);
        if (to is null || to == untagged || go.isDestroyed) return;
        if (!tagged.TryGetValue(to, out var list)) tagged[to] = list = new List<GameObject>(8);
        list.Add(go);
    }

    void Untag(GameObject go) => Retag(go, go.tag, null);

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!Tagged(tag, out var list)) return ScanForTag(tag);
        GameObject? best = FirstIn(list, activeScene, tag);
        return best ?? FirstIn(list, persistentScene, tag);
    }

    /// <summary>Every active object with the tag, in scene order.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        FindGameObjectsWithTag(tag, tagMatches);
        if (tagMatches.Count == 0) return [];
        var found = tagMatches.ToArray();
        tagMatches.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object with the tag, in
    /// scene order, without making anything: for callers that search every frame.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!Tagged(tag, out var list))
        {
            ScanForTag(tag, results);
            return;
        }
        AddFrom(list, activeScene, tag, results);
        AddFrom(list, persistentScene, tag, results);
    }

    // A null or "Untagged" search has no index: it walks the objects as before.
    bool Tagged(string tag, out List<GameObject> list)
    {
        list = null!;
        if (tag is null || tag == untagged) return false;
        if (tagged.TryGetValue(tag, out var found)) list = found;
        else list = noneTagged;
        return true;
    }

    static readonly List<GameObject> noneTagged = new();

    static bool Holds(Scene scene, GameObject go, string tag)
    {
        int i = go.sceneIndex;
        return go.scene == scene && i >= 0 && i < scene.objects.Count && ReferenceEquals(scene.objects[i], go)
            && go.tag == tag && go.activeInHierarchy;
    }

    static GameObject? FirstIn(List<GameObject> list, Scene scene, string tag)
    {
        GameObject? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (Holds(scene, go, tag) && (best is null || go.sceneIndex < best.sceneIndex)) best = go;
        }
        return best;
    }

    static void AddFrom(List<GameObject> list, Scene scene, string tag, List<GameObject> results)
    {
        int start = results.Count;
        for (int i = 0; i < list.Count; i++)
            if (Holds(scene, list[i], tag)) results.Add(list[i]);
        int n = results.Count - start;
        if (n > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results).Slice(start, n).Sort(bySceneIndex);
    }

    GameObject? ScanForTag(string tag)
    {
        foreach (var go in activeScene.objects)
            if (go.tag == tag && go.activeInHierarchy) return go;
        foreach (var go in persistentScene.objects)
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    void ScanForTag(string tag, List<GameObject> results)
    {
        foreach (var go in activeScene.objects)
            if (go.tag == tag && go.activeInHierarchy) results.Add(go);
        foreach (var go in persistentScene.objects)
            if (go.tag == tag && go.activeInHierarchy) results.Add(go);
    }
}
