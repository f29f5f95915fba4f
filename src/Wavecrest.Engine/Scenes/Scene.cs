using Wavecrest.Engine.Physics;

namespace Wavecrest.Engine;

/// <summary>A loaded scene: its objects and its physics world. Objects made here are committed
/// (Awake, OnEnable) at the start of the next frame, or right after a scene build.</summary>
public sealed partial class Scene
{
    internal readonly List<GameObject> objects = new(256);

    internal Scene(Runtime runtime, string name)
    {
        this.runtime = runtime;
        this.name = name;
        physics = new PhysicsWorld(this);
    }

    public string name { get; }
    public Runtime runtime { get; }
    public PhysicsWorld physics { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool isLoaded { get; internal set; } = true;

    public int objectCount => objects.Count;

    /// <summary>Makes an empty object, optionally under a parent (at the parent's origin).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name, this);
        go.sceneIndex = objects.Count;
        objects.Add(go);
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Makes an object and adds one component to it.</summary>
    public T Create<T>(string name, Transform? parent = null) where T : Component, new()
        => CreateObject(name, parent).AddComponent<T>();

    public IEnumerable<GameObject> GetRootGameObjects()
    {
        foreach (var o in objects)
            if (o.transform.parent == null) yield return o;
    }

    public IReadOnlyList<GameObject> allObjects => objects;

    public GameObject? Find(string objectName)
    {
        foreach (var o in objects)
            if (o.name == objectName && o.activeInHierarchy) return o;
        return null;
    }

    internal void RemoveObject(GameObject go)
    {
        int i = go.sceneIndex;
        if (i < 0 || i >= objects.Count || objects[i] != (object)go) return;
        int last = objects.Count - 1;
        objects[i] = objects[last];
        objects[i].sceneIndex = i;
        objects.RemoveAt(last);
        go.sceneIndex = -1;
    }

    internal void AddObject(GameObject go)
    {
        go.scene = this;
        go.sceneIndex = objects.Count;
        objects.Add(go);
    }

    public override string ToString() => $"Scene {name}";
}
